/*
 * Creates the scene objects of three dialogs and stores them in the dialogs' own fields, which is
 * how the dialogs reach their pictures, texts and buttons afterwards. Each Build method starts
 * with a cover at order -10, then stacks its pictures above it by sorting order; Picture and
 * IconButton make the single pieces, and BuildPart and BuildRare the roulette's compound ones.
 * Buttons are wired straight to the dialog's handlers. FlyToGauge stands apart: it needs no dialog
 * and animates a loose picture to the money gauge.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// Builds the video offer, the ad cover and the roulette from the widget and reward atlases, the way
/// their object templates would. Sizes are world units.
/// </summary>
public static class RewardViews
{
    public const float WHEEL_RADIUS = 64f;
    /// <summary>
    /// Distance from the wheel's centre to the middle of a slice's picture.
    /// </summary>
    public const float SLICE_RADIUS = 44f;
    /// <summary>
    /// Added to 106, half the roulette frame's height of 212, so the prize sits at y 128, which is
    /// 22 units above the frame's top edge.
    /// </summary>
    public const float PRIZE_GAP = 22f;

    /// <summary>
    /// Gives null when the atlas is not there, so callers must accept a missing picture.
    /// </summary>
    public static Sprite? Sprite(GameEngine engine, string name) => engine.Sprites.GetAtlas(RewardSprites.ATLAS)?.GetSprite(name);

    /// <summary>
    /// Makes a child object with a sprite and returns the ObjectRenderer put on the same object.
    /// Hooks stay deferred until the method returns, so by then the sprite, layer and order are
    /// set. Without a name the object takes the sprite's.
    /// </summary>
    public static ObjectRenderer Picture(GameEngine engine, Transform parent, string sprite, Vector2 at, int order, string? name = null, SortingLayerName layer = SortingLayerName.AdDialog)
    {
        using var _ = engine.DeferHooks();
        var obj = new GameObject(name ?? sprite, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite(engine, sprite);
        r.SortingLayerId = (int)layer;
        r.SortingOrder = order;
        return obj.AddComponent<ObjectRenderer>();
    }

    /// <summary>
    /// Uses the same layer as Picture's default, so the sorting orders of widget parts and reward
    /// pictures compare directly.
    /// </summary>
    private static ServiceDialogLayout Layout(GameEngine engine) => new(engine, SortingLayerName.AdDialog);

    /// <summary>
    /// A widget button whose label is a picture instead of text. The icon's order 12 keeps it above
    /// the button, built at order 10.
    /// </summary>
    private static WorldButton IconButton(GameEngine engine, ServiceDialogLayout ui, Transform parent, ButtonColor color, Vector2 size, Vector2 at, string icon, Action onClick)
    {
        var b = ui.Build.Button(parent, color, size, at, 10);
        b._labelRdr = Picture(engine, b.Transform, icon, new Vector2(0f, 1f), 12, "Label");
        b.OnClick = onClick;
        return b;
    }

    /// <summary>
    /// Fills a video offer. The customer picture and the video caption are only the starting
    /// sprites; the dialog keeps the renderers in order to change them.
    /// </summary>
    public static void BuildReward(GameRewardDialog d)
    {
        var engine = d.Engine;
        var ui = Layout(engine);
        ui.Cover(d.Transform, "Cover", -10, ServiceDialogLayout.COVER_ALPHA);
        var frame = ui.Build.Picture(d.Transform, WidgetSprites.FRAME, Vector2.Zero, 0, GameRewardDialog.FrameSize, "Frame");
        d._frame = frame;
        // The same object as _frame, so moving or tinting through one field shows through the
        // other.
        d._frameRdr = frame;
        d._frameFadeinPosY = 0f;
        var t = frame.Transform;
        ui.Build.Picture(t, WidgetSprites.PANEL, new Vector2(0f, 34f), 1, new Vector2(118f, 92f), "Panel");
        d._unitRdr = Picture(engine, t, RewardSprites.UNIT_CUSTOMER, new Vector2(0f, 44f), 3, "Unit");
        d._rewardTxt = ui.Build.Score(t, 0f, new Vector2(0f, 4f), 4, Color.White);
        d._expRdr = Picture(engine, t, RewardSprites.EXPLANATION, new Vector2(0f, -26f), 3, "Explanation");
        // Only the OK button hangs in this group. The close button is a child of the frame, so
        // hiding the group leaves it in place.
        var contents = ui.Group(t, "BtnContents");
        d._btnContents = contents;
        d._videoSpr = Sprite(engine, RewardSprites.VIDEO_CAPTION);
        d._okBtn = IconButton(engine, ui, contents.Transform, ButtonColor.GREEN, new Vector2(96f, 28f), new Vector2(0f, -56f), RewardSprites.VIDEO_CAPTION, d.OnReward);
        // This is the OK button's own label, so a sprite set through _lblRdr changes the button's
        // caption.
        d._lblRdr = d._okBtn._labelRdr;
        d._closeBtn = IconButton(engine, ui, t, ButtonColor.BLUE, new Vector2(24f, 24f), new Vector2(58f, 78f), RewardSprites.CLOSE_MARK, d.OnClose);
    }

    /// <summary>
    /// Nests the picture in Mask and Mask in Players, so moving or hiding _adObj carries the whole
    /// ad picture while the cover stays.
    /// </summary>
    public static void BuildAd(GameAdDialog d)
    {
        var engine = d.Engine;
        var ui = Layout(engine);
        ui.Cover(d.Transform, "Cover", -10, 0.75f);
        var players = ui.Group(d.Transform, "Players");
        d._adObj = players;
        var mask = ui.Group(players.Transform, "Mask");
        d._mask = mask;
        Picture(engine, mask.Transform, RewardSprites.AD_PLAYERS, Vector2.Zero, 2, "Picture");
    }

    /// <summary>
    /// Lays out the wheel, its slices, two rare frames, the prize line and the buttons. Positions
    /// are relative to the frame, with the wheel's centre at y 24.
    /// </summary>
    public static void BuildRoulette(GameRouletteDialog d)
    {
        var engine = d.Engine;
        var ui = Layout(engine);
        ui.Cover(d.Transform, "Cover", -10, ServiceDialogLayout.COVER_ALPHA);
        var frame = ui.Build.Picture(d.Transform, WidgetSprites.FRAME, Vector2.Zero, 0, new Vector2(160f, 212f), "Frame");
        d._frame = frame;
        d._frameFadeinPosY = 0f;
        var t = frame.Transform;
        var title = ui.Group(t, "Title");
        d._title = title;
        var wheelAt = new Vector2(0f, 24f);
        Picture(engine, t, RewardSprites.ROULETTE_WHEEL, wheelAt, 1, "Wheel");
        for (int i = 0; i < GameRouletteDialog.SLICE_COUNT; i++)
        {
            // Slice i covers [45 i, 45 (i + 1)) degrees clockwise from the top.
            float mid = (i + 0.5f) * 45f * MathF.PI / 180f;
            // Sine goes to x and cosine to y because the angle runs clockwise from the top. Slice
            // 0 has its middle at 22.5 degrees, which gives about (16.8, 40.7) from the wheel's
            // centre and (16.8, 64.7) in the frame.
            var at = wheelAt + new Vector2(MathF.Sin(mid), MathF.Cos(mid)) * SLICE_RADIUS;
            // Parts are added in slice order, so the index in the list is the slice number.
            d._partList.Add(BuildPart(engine, ui, t, at, i));
        }

        d._rare0 = BuildRare(engine, t, "Rare0");
        d._rare1 = BuildRare(engine, t, "Rare1");
        // What was won, above the frame once it is paid.
        var prize = ui.Group(t, "Prize");
        prize.Transform.LocalPosition = new Vector3(0f, 106f + PRIZE_GAP, 0f);
        d._prize = prize;
        d._prizeIconRdr = Picture(engine, prize.Transform, RewardSprites.ROULETTE_BAG, new Vector2(-10f, 0f), 3, "Icon");
        // Anchored at its left edge, so a longer amount grows to the right, away from the icon.
        d._prizeTxt = ui.Build.Text<ScoreText>(prize.Transform, null, new Vector2(4f, 0f), 6, ui.Build.ScoreAtlas, anchor: new Vector2(0f, 0.5f));
        d._prizeTxt.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // Stop and close take the same place and size, so the dialog has to show one of them at a
        // time.
        d._stopBtn = IconButton(engine, ui, t, ButtonColor.ORANGE, new Vector2(96f, 28f), new Vector2(0f, -76f), RewardSprites.ROULETTE_STOP, d.OnStop);
        d._closeBtn = IconButton(engine, ui, t, ButtonColor.BLUE, new Vector2(96f, 28f), new Vector2(0f, -76f), RewardSprites.CLOSE_MARK, d.OnClose);
    }

    /// <summary>
    /// Builds one slice around the position of its middle. Orders rise from background 2 through
    /// icon 3 and highlight 5 to text 6, so a lit highlight covers the icon but not the amount.
    /// </summary>
    private static GameRoulettePart BuildPart(GameEngine engine, ServiceDialogLayout ui, Transform parent, Vector2 at, int i)
    {
        GameRoulettePart part;
        // The block ends once the three renderers are stored. The text is made after it, so code
        // that runs as the block closes cannot count on _infoTxt.
        using (engine.DeferHooks())
        {
            var obj = new GameObject("Part" + i, parent);
            obj.Transform.LocalPosition = new Vector3(at, 0f);
            part = obj.AddComponent<GameRoulettePart>();
            part._bgRdr = Picture(engine, obj.Transform, RewardSprites.ROULETTE_SLICE, Vector2.Zero, 2, "Bg");
            part._iconRdr = Picture(engine, obj.Transform, RewardSprites.ROULETTE_BAG, new Vector2(0f, 3f), 3, "Icon");
            part._highlightRdr = Picture(engine, obj.Transform, RewardSprites.ROULETTE_HIGHLIGHT, Vector2.Zero, 5, "Highlight");
        }

        part._infoTxt = ui.Build.Text<ScoreText>(part.Transform, null, new Vector2(0f, -9f), 6, ui.Build.ScoreAtlas);
        part._infoTxt.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        return part;
    }

    /// <summary>
    /// Orders 6 and 7 put the frame and its number above a slice's highlight at 5. Deferral lasts
    /// to the return, when both renderers are stored.
    /// </summary>
    private static GameRouletteRare BuildRare(GameEngine engine, Transform parent, string name)
    {
        using var _ = engine.DeferHooks();
        var obj = new GameObject(name, parent);
        var rare = obj.AddComponent<GameRouletteRare>();
        rare._frameRdr = Picture(engine, obj.Transform, RewardSprites.ROULETTE_RARE_FRAME, Vector2.Zero, 6, "Frame");
        rare._numRdr = Picture(engine, obj.Transform, RewardSprites.ROULETTE_RARE_NUM, new Vector2(0f, 12f), 7, "Num");
        return rare;
    }

    /// <summary>A prize picture rises 12 units, flies to the gauge's catch point on a layer above the dialogs, then arrives.</summary>
    public static void FlyToGauge(GameEngine engine, Vector3 from, string sprite, SortingLayerName layer, Action? onArrive)
    {
        // Has no parent, so the flight does not depend on the dialog that started it staying open.
        var view = new GameObject("Prize");
        view.Transform.Position = from;
        var r = view.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite(engine, sprite);
        r.SortingLayerId = (int)layer;
        r.SortingOrder = 100;
        // Read once before the start; a gauge that moves during the flight is not followed.
        var target = RewardLinks.Of(engine).GetCatchPosition();
        engine.Tweens.Sequence()
            .Append(view.Transform.DOMoveY(from.Y + GameRoulettePart.RISE, RewardLinks.RISE_SEC))
            .Append(view.Transform.DOMove(target, RewardLinks.FLY_SEC))
            .AppendCallback(() =>
            {
                // Called 1.1 seconds after the start, 0.5 for the rise and 0.6 for the flight,
                // while the picture still exists.
                onArrive?.Invoke();
                GameObject.Destroy(view);
            });
    }
}
