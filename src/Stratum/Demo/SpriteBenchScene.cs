/*
 * Fills the camera's view with sprites for measuring drawing cost. Build places two fixed masks,
 * then hangs the sprites under one root whose Spinner turns them all together by changing a single
 * transform. Pictures and layers are dealt out by index, while place, angle, scale, order and
 * colour come from a seeded generator.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Demo;

/// <summary>
/// A heavy drawing load for the sprite benchmark: 3,000 sprites spread over five sorting layers, a third
/// of them clipped by two sprite masks, slowly turning so the draw list changes every frame.
/// </summary>
public static class SpriteBenchScene
{
    public const string Name = "SpriteBench";
    public const int SpriteCount = 3000;

    public static readonly SortingLayerName[] Layers =
    [
        SortingLayerName.Default, SortingLayerName.Default1, SortingLayerName.UI, SortingLayerName.Dialog, SortingLayerName.Overlay,
    ];

    private static readonly string[] Pictures = ["coin", "gem", "rock", "bone", "hex_soil", "circle"];

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    public static void Build(GameEngine engine)
    {
        engine.Graphics.MainCamera.BackgroundColor = Color.FromBytes(16, 16, 24);
        // The fixed seed keeps the load the same from run to run. Adding, removing or reordering
        // the Range calls below shifts the later values and makes timings hard to compare with
        // earlier ones.
        var random = new SeededRandom(2024);
        // Looked up once and shared: each of the six pictures serves 500 sprites.
        var sprites = Pictures.Select(p => engine.Sprites.Get(DemoScene.Atlas, p) ?? Square()).ToArray();
        var half = engine.Graphics.MainCamera.WorldSize * 0.5f;

        // Two round windows: the first clips the UI layer, the second the Dialog and Overlay layers.
        var maskSprite = engine.Sprites.Get(DemoScene.Atlas, "mask_circle") ?? Square();
        // The masks are not under the spinning root, so sprites pass in and out of them as the
        // field turns.
        AddMask(maskSprite, new Vector2(-10, 15), 5f, SortingLayerName.UI, SortingLayerName.UI);
        AddMask(maskSprite, new Vector2(10, -15), 6f, SortingLayerName.Dialog, SortingLayerName.Overlay);

        var root = new GameObject("Sprites");
        root.AddComponent<Spinner>();
        for (int i = 0; i < SpriteCount; i++)
        {
            var obj = new GameObject("S" + i, root.Transform);
            obj.Transform.LocalPosition = new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), 0);
            obj.Transform.LocalRotationZ = random.Range(0f, 360f);
            obj.Transform.LocalScale = new Vector3(random.Range(0.3f, 0.8f), random.Range(0.3f, 0.8f), 1);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % sprites.Length];
            // Five layers against six pictures repeat only after 30 sprites, so each layer gets
            // each picture 100 times.
            var layer = Layers[i % Layers.Length];
            r.SortingLayerId = (int)layer;
            r.SortingOrder = random.Range(0, 100);
            r.Color = new Color(random.Range(0.5f, 1f), random.Range(0.5f, 1f), random.Range(0.5f, 1f), 1f);
            // The condition holds for the UI and Dialog layers where i is not a multiple of 3. In
            // each run of 15 that is i = 2, 7, 8 and 13, or 800 of the 3,000 sprites.
            if (layer is SortingLayerName.UI or SortingLayerName.Dialog && i % 3 != 0)
            {
                r.MaskInteraction = MaskInteraction.VisibleInsideMask;
            }
        }
    }

    private static void AddMask(Sprite sprite, Vector2 at, float scale, SortingLayerName from, SortingLayerName to)
    {
        var m = new GameObject("Mask").AddComponent<SpriteMask>();
        m.Transform.LocalPosition = new Vector3(at, 0);
        m.Transform.LocalScale = new Vector3(scale, scale, 1);
        m.Sprite = sprite;
        m.IsCustomRangeActive = true;
        m.BackSortingLayerId = (int)from;
        // Orders -1 to 1000 enclose the 0 to 100 range used for the sprites, so the order does not
        // exclude a sprite on the mask's layers.
        m.BackSortingOrder = -1;
        m.FrontSortingLayerId = (int)to;
        m.FrontSortingOrder = 1000;
    }

    private static Sprite Square()
    {
        var img = new Image(8, 8);
        img.Fill(Color.White);
        return Sprite.Create(new Texture(img, "Bench/square"), new TexRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 4f);
    }

    /// <summary>Turns the whole field slowly, so every sprite's corners change each frame.</summary>
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaled by frame time, so the speed does not depend on the frame rate: 10 degrees a
        /// second, a full turn in 36 seconds.
        /// </summary>
        protected override void Update() => Transform.LocalRotationZ += 10f * Engine.Time.DeltaTime;
    }
}
