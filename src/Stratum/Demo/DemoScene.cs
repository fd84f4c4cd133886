/*
 * Builds a small showcase scene in code. Register stores Build under the scene's name, so nothing
 * is created until that scene is loaded. Build then works from the back layer to the front, using
 * Add for sprites and AddText for text, and leaves endless tweens and a DemoClickBox behind to
 * keep the scene moving. Missing atlas pictures are replaced by white squares, so the layout does
 * not depend on the atlas.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Demo;

/// <summary>
/// The start scene until the game's own scenes exist: sprites on three sorting layers, a masked group
/// that slides behind a round window, a sprite tinted through the colour-rate material, tweened movers,
/// a bitmap-text title and a box that changes colour when clicked.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";
    public const string Atlas = "Demo";
    public const string TitleFont = "StatusFont";

    public static readonly Color Background = Color.FromBytes(24, 28, 40);
    public static readonly Color BoxColor = Color.FromBytes(40, 120, 220);

    /// <summary>World point of a plain part of the clickable box (away from its label).</summary>
    public static readonly Vector2 BoxSample = new(-5f, -23.5f);

    /// <summary>
    /// Shared by the box and its label. With a size of 14 by 6 the box covers x -7 to 7 and y -25
    /// to -19, so BoxSample at (-5, -23.5) lies inside it; keep the three in step.
    /// </summary>
    public static readonly Vector2 BoxCentre = new(0f, -22f);

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static Sprite Sprite(GameEngine engine, string name) =>
        engine.Sprites.Get(Atlas, name) ?? Fallback(name);

    // Without the atlas the scene still shows its layout in flat squares.
    private static Sprite Fallback(string name)
    {
        var img = new Image(8, 8);
        img.Fill(Color.White);
        // The type name is qualified because a plain Sprite in an expression here means the method
        // above.
        return Engine.Rendering.Sprite.Create(new Texture(img, "Demo/" + name), new TexRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 2f, default, name);
    }

    /// <summary>
    /// Creates one object with a sprite renderer. The position is local, so it is relative to the
    /// parent when one is given and a world position otherwise; order ranks sprites within the same
    /// layer.
    /// </summary>
    private static SpriteRenderer Add(GameEngine engine, string name, string sprite, Vector2 at, SortingLayerName layer, int order, Transform? parent = null, float scale = 1f)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite(engine, sprite);
        r.SortingLayerId = (int)layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Runs when the scene is loaded. Positions assume the camera at the origin, which is why it is
    /// reset first.
    /// </summary>
    private static void Build(GameEngine engine)
    {
        engine.Graphics.MainCamera.BackgroundColor = Background;
        engine.Graphics.MainCamera.Position = Vector2.Zero;

        // Back layer: a framed floor with a row of soil tiles.
        var floor = Add(engine, "Floor", "panel", new Vector2(0, 20), SortingLayerName.Default, 0);
        floor.DrawMode = SpriteDrawMode.Sliced;
        // Centred on (0, 20), this spans x -21 to 21 and y 3 to 37, enough to lie behind the soil
        // and the finds.
        floor.Size = new Vector2(42, 34);
        for (int i = 0; i < 5; i++)
        {
            // Tiles stand at x -16, -8, 0, 8 and 16 with orders 1 to 5, so they draw above the
            // floor at 0 and each later tile lies over the one before.
            Add(engine, "Soil" + i, "hex_soil", new Vector2(-16 + i * 8, 10), SortingLayerName.Default, 1 + i);
        }

        // Middle layer: finds on the floor, one tinted toward amber through the colour-rate material.
        Add(engine, "Rock", "rock", new Vector2(12, 26), SortingLayerName.Default1, 0, scale: 1.5f);
        Add(engine, "Bone", "bone", new Vector2(-12, 26), SortingLayerName.Default1, 0, scale: 1.5f);
        var tinted = Add(engine, "TintedBone", "bone", new Vector2(0, 30), SortingLayerName.Default1, 1, scale: 1.5f);
        // The tinted bone gets a material of its own, so animating the rate leaves the plain bone
        // unchanged.
        var tint = new Material("DemoTint");
        tint.SetFloat(Material.ColorRateProperty, 0f);
        tint.Color = new Color(1f, 0.55f, 0.1f, 1f);
        tinted.SharedMaterial = tint;
        // The rate starts at the 0 set above, rises to 0.8 in 1.2 seconds and runs back; -1
        // repeats this without end. The tween works through two lambdas, so SetTarget is what
        // links it to the material.
        engine.Tweens.To(() => tint.GetFloat(Material.ColorRateProperty), v => tint.SetFloat(Material.ColorRateProperty, v), 0.8f, 1.2f)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(tint);

        // Front layer: a round window whose content slides from side to side, clipped by the mask.
        var window = new GameObject("Window");
        // Rim, mask and strip are children of this object, so their positions are relative to it
        // and the whole window moves as one.
        window.Transform.LocalPosition = new Vector3(0, -4, 0);
        // Order 0 puts the rim beneath the strip, and its scale of 4.4 against the mask's 4 lets
        // it show around the opening.
        Add(engine, "WindowRim", "circle", Vector2.Zero, SortingLayerName.UI, 0, window.Transform, scale: 4.4f).Color = Color.FromBytes(200, 170, 110);
        var mask = new GameObject("WindowMask", window.Transform).AddComponent<SpriteMask>();
        mask.Sprite = Sprite(engine, "mask_circle");
        mask.Transform.LocalScale = new Vector3(4f, 4f, 1);
        mask.IsCustomRangeActive = true;
        // The mask acts on UI orders 0 to 20 only. The strip's sprites at 1 and 2 fall inside that
        // range; the gem and the box do too, but they don't ask for clipping through
        // MaskInteraction.
        mask.BackSortingLayerId = mask.FrontSortingLayerId = (int)SortingLayerName.UI;
        mask.BackSortingOrder = 0;
        mask.FrontSortingOrder = 20;
        var strip = new GameObject("Strip", window.Transform);
        var stripBack = Add(engine, "StripBack", "panel", Vector2.Zero, SortingLayerName.UI, 1, strip.Transform);
        stripBack.Color = Color.FromBytes(60, 90, 70);
        stripBack.DrawMode = SpriteDrawMode.Sliced;
        // The backing reaches 22 to each side of the strip. As the strip slides between -8 and 8,
        // x -14 to 14 of the window stays covered, so a narrower backing could bare an edge.
        stripBack.Size = new Vector2(44, 16);
        stripBack.MaskInteraction = MaskInteraction.VisibleInsideMask;
        for (int i = 0; i < 7; i++)
        {
            // Seven finds at x -18 to 18 in steps of 6, coins at even indexes and gems at odd
            // ones.
            var item = Add(engine, "Find" + i, i % 2 == 0 ? "coin" : "gem", new Vector2(-18 + i * 6, 0), SortingLayerName.UI, 2, strip.Transform);
            item.MaskInteraction = MaskInteraction.VisibleInsideMask;
        }

        // Set before the tween is made, so that the slide runs from -8 to 8, two seconds each way.
        strip.Transform.LocalPosition = new Vector3(-8, 0, 0);
        strip.Transform.DOLocalMoveX(8f, 2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // A gem bobbing up and down.
        var bob = Add(engine, "Bob", "gem", new Vector2(17, -6), SortingLayerName.UI, 5);
        // Moves between the starting height of -6 and -2.
        bob.Transform.DOLocalMoveY(-2f, 0.8f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // The clickable box with its label and a confetti burst.
        var box = Add(engine, "Box", "white", BoxCentre, SortingLayerName.UI, 10);
        box.DrawMode = SpriteDrawMode.Sliced;
        box.Size = new Vector2(14, 6);
        box.Color = BoxColor;
        // Takes the size set just above, so the clickable area matches the drawn box; keep this
        // after the Size assignment.
        box.GameObject.AddComponent<BoxCollider2D>().Size = box.Size;
        var burst = new GameObject("Confetti", box.Transform).AddComponent<ParticleSystem>();
        burst.Sprite = Sprite(engine, "white");
        burst.SortingLayerId = (int)SortingLayerName.UI;
        // Above the box at 10 and its label at 11, and beyond the window mask's upper order of 20.
        burst.SortingOrder = 30;
        var s = burst.Settings;
        s.EmitCount = 40;
        s.SpeedMin = 8;
        s.SpeedMax = 20;
        s.LifetimeMin = 0.6f;
        s.LifetimeMax = 1.2f;
        s.StartSizeMin = 0.4f;
        s.StartSizeMax = 0.9f;
        s.Gravity = -30;
        s.Direction = 90;
        s.Spread = 120;
        s.StartColor = new Color(1f, 0.85f, 0.2f);
        s.StartColorAlt = new Color(0.95f, 0.3f, 0.4f);
        s.EndColor = new Color(1, 1, 1, 0);
        s.RotationSpeedMin = -360;
        s.RotationSpeedMax = 360;
        s.RandomStartRotation = true;
        box.GameObject.AddComponent<DemoClickBox>().Burst = burst;

        // May be null; the text objects are created all the same.
        var font = engine.Fonts.Get(TitleFont);
        AddText(engine, "Title", font, "STRATUM", new Vector2(0, 36), 1.2f, Color.White);
        // AddText gives order 10, the same as the box, so the label is raised to 11 to stay in
        // front. It is not a child of the box and keeps its size while the box grows.
        AddText(engine, "BoxLabel", font, "TAP ME", BoxCentre, 0.7f, Color.White).SortingOrder = 11;
    }

    private static TextRenderer AddText(GameEngine engine, string name, BitmapFont? font, string text, Vector2 at, float scale, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var t = obj.AddComponent<TextRenderer>();
        t.Font = font;
        t.Text = text;
        t.Scale = scale;
        t.Color = color;
        t.SortingLayerId = (int)SortingLayerName.UI;
        t.SortingOrder = 10;
        return t;
    }
}
