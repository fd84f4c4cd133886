/*
 * Assembles ready-to-use widgets as game objects, taking sprites from atlases that are looked up
 * once in the constructor. Each build method holds the engine's creation hooks back with
 * DeferHooks while it adds components and assigns their fields, so the hooks see a complete widget
 * when the scope closes. The button, switch, volume and gauge methods compose their parts from
 * Picture, while Text and Score share one generic method that finishes its work after the hooks
 * have run. Orders passed in are base values, and parts are stacked on small offsets from them.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>
/// Builds the widgets from the widget atlas the way an object template does: every part and field is
/// set before the creation hooks run. Each builder returns its widget initialised.
/// </summary>
public sealed class WidgetBuilder
{
    public const float LABEL_SCALE = 1f;

    private readonly GameEngine _engine;

    public WidgetBuilder(GameEngine engine)
    {
        _engine = engine;
        // A missing atlas leaves the property null; Sprite then returns null and the pictures are
        // still created, just without an image.
        Atlas = WidgetSprites.Atlas(engine);
        FontAtlas = engine.Sprites.GetAtlas(WorldText.STANDARD_ATLAS);
        ScoreAtlas = engine.Sprites.GetAtlas(ScoreText.ScoreAtlasNames[0]);
    }

    public SpriteAtlas? Atlas { get; }

    public SpriteAtlas? FontAtlas { get; }

    public SpriteAtlas? ScoreAtlas { get; }

    /// <summary>
    /// Read at the moment each picture or text is built, so a change reaches later widgets and
    /// leaves the existing ones on their old layer.
    /// </summary>
    public SortingLayerName Layer { get; set; } = SortingLayerName.Default;

    public Sprite? Sprite(string name) => Atlas?.GetSprite(name);

    /// <summary>A picture from the atlas; with a size it is drawn sliced.</summary>
    public ObjectRenderer Picture(Transform? parent, string sprite, Vector2 at, int order, Vector2? size = null, string? name = null) =>
        Picture(parent, Sprite(sprite), name ?? sprite, at, order, size);

    /// <summary>A picture of any atlas on this builder's layer; with a size it is drawn sliced.</summary>
    public ObjectRenderer Picture(Transform? parent, Sprite? sprite, string name, Vector2 at, int order, Vector2? size = null)
    {
        // The scope lasts to the end of the method, including the return expression, so
        // ObjectRenderer is added before the hooks run and its hook can find a SpriteRenderer that
        // is already set up.
        using var _ = _engine.DeferHooks();
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerId = (int)Layer;
        r.SortingOrder = order;
        // Without a size the draw mode and size stay at the renderer's defaults, which suits icons
        // and knobs that should not be stretched.
        if (size is { } s)
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = s;
        }

        return obj.AddComponent<ObjectRenderer>();
    }

    public WorldText Text(Transform? parent, string text, Vector2 at, int order, Color? color = null, Vector2? anchor = null) =>
        Text<WorldText>(parent, text, at, order, FontAtlas, color, anchor);

    /// <summary>
    /// Passes null as the text so the generic method leaves it alone, then writes the number
    /// through UpdateView as the last step, once layer, order, colour and anchor are in place.
    /// </summary>
    public ScoreText Score(Transform? parent, float value, Vector2 at, int order, Color? color = null, Vector2? anchor = null) =>
        Text<ScoreText>(parent, null, at, order, ScoreAtlas, color, anchor, t => t.UpdateView(value, false));

    public T Text<T>(Transform? parent, string? text, Vector2 at, int order, SpriteAtlas? atlas, Color? color = null, Vector2? anchor = null, Action<T>? then = null)
        where T : WorldText, new()
    {
        T t;
        // Only the font atlas and the anchor are set under the deferred hooks. The block ends
        // before the layer, colour and text are assigned, so those setters act on a component
        // whose hooks have already run, unless the caller holds a wider scope.
        using (_engine.DeferHooks())
        {
            var obj = new GameObject(typeof(T).Name, parent);
            obj.Transform.LocalPosition = new Vector3(at, 0f);
            t = obj.AddComponent<T>();
            t.FontAtlas = atlas;
            if (anchor is { } a)
            {
                t.Anchor = a;
            }
        }

        t.SortingLayer = Layer;
        t.OrderInLayer = order;
        if (color is { } c)
        {
            t.Color = c;
        }

        // Null means leave the text untouched; an empty string is still assigned.
        if (text != null)
        {
            t.Text = text;
        }

        then?.Invoke(t);
        return t;
    }

    /// <summary>A button with sliced faces of a colour, a collider of its size and an optional text label.</summary>
    public T Button<T>(Transform? parent, ButtonColor color, Vector2 size, Vector2 at, int order, string? label = null)
        where T : WorldButton, new()
    {
        T b;
        using (_engine.DeferHooks())
        {
            var obj = new GameObject(typeof(T).Name, parent);
            obj.Transform.LocalPosition = new Vector3(at, 0f);
            obj.AddComponent<BoxCollider2D>().Size = size;
            b = obj.AddComponent<T>();
            // The three faces are stacked at the same place, order and size, so which one is seen
            // depends on the button's state and not on draw order.
            var (up, down) = Faces(color);
            b._up = Picture(obj.Transform, up, Vector2.Zero, order, size, "Up");
            b._down = Picture(obj.Transform, down, Vector2.Zero, order, size, "Down");
            b._disable = Picture(obj.Transform, WidgetSprites.BUTTON_DISABLE, Vector2.Zero, order, size, "Disable");
            // The badge sits just inside the top right corner: for a 64 x 22 button that is (28,
            // 10). Its order of +3 keeps it above the label, which uses +2.
            b._newInfoRdr = Picture(obj.Transform, WidgetSprites.BADGE_NEW, new Vector2(size.X * 0.5f - 4f, size.Y * 0.5f - 1f), order + 3, name: "New");
        }

        // The label is added after the scope has closed, as a child of the finished button, so
        // code that needs it looks it up among the button's children.
        if (label != null)
        {
            Text(b.Transform, label, new Vector2(0f, 1f), order + 2);
        }

        return b;
    }

    public WorldButton Button(Transform? parent, ButtonColor color, Vector2 size, Vector2 at, int order, string? label = null) =>
        Button<WorldButton>(parent, color, size, at, order, label);

    public GameSwitch Switch(Transform? parent, Vector2 at, int order)
    {
        using var _ = _engine.DeferHooks();
        var obj = new GameObject("Switch", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(26f, 14f);
        var s = obj.AddComponent<GameSwitch>();
        Picture(obj.Transform, WidgetSprites.SWITCH_BASE, Vector2.Zero, order, new Vector2(30f, 14f), "Base");
        s._onRdr = Picture(obj.Transform, WidgetSprites.SWITCH_ON, Vector2.Zero, order + 1, new Vector2(30f, 14f), "On");
        // The knob starts at x = -8, the same value as _barOffPosX below, so a new switch is drawn
        // in its off position. Change the two together.
        s._barRdr = Picture(obj.Transform, WidgetSprites.SWITCH_KNOB, new Vector2(-8f, 0f), order + 2, name: "Knob");
        s._errorRdr = Picture(obj.Transform, WidgetSprites.SWITCH_ERROR, new Vector2(16f, 6f), order + 3, name: "Error");
        s._barOffPosX = -8f;
        s._barOnPosX = 8f;
        return s;
    }

    /// <summary>
    /// The position is the left end of the track, and the object returned is the knob, not a root
    /// that holds both parts.
    /// </summary>
    public GameVolume Volume(Transform? parent, Vector2 at, float length, int order)
    {
        using var _ = _engine.DeferHooks();
        // The track is a child of the parent and a sibling of the knob, so moving the knob leaves
        // it in place, and destroying the returned widget does not remove it. With length 52 it is
        // 60 wide and centred 26 to the right, which gives 4 units beyond each end of the travel.
        Picture(parent, WidgetSprites.VOLUME_TRACK, at + new Vector2(length * 0.5f, 0f), order, new Vector2(length + 8f, 5f), "Track");
        var obj = new GameObject("Volume", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(12f, 14f);
        var v = obj.AddComponent<GameVolume>();
        v.Length = length;
        Picture(obj.Transform, WidgetSprites.VOLUME_KNOB, Vector2.Zero, order + 1, name: "Knob");
        return v;
    }

    /// <summary>A meter of a width with its number on it.</summary>
    public GameGauge Gauge(Transform? parent, Vector2 at, float width, int order)
    {
        using var _ = _engine.DeferHooks();
        var obj = new GameObject("Gauge", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var g = obj.AddComponent<GameGauge>();
        g.BgRdr = Picture(obj.Transform, WidgetSprites.METER_FRAME, Vector2.Zero, order, new Vector2(width + 6f, 9f), "Frame").Renderer;
        // The fill is placed at the left end of the inner width: for width 76 that is x = -38. The
        // frame is 82 wide, leaving a border of 3 on each side.
        var fill = Picture(obj.Transform, WidgetSprites.METER_FILL, new Vector2(-width * 0.5f, 0f), order + 1, new Vector2(width, 5f), "Fill").Renderer!;
        g.MeterRdr = fill;
        g.MeterWidth = width;
        // The number is not made here; the caller builds a score text and assigns it to Text
        // before updating the value.
        return g;
    }

    /// <summary>
    /// Blue is also the fallback, so a colour without a case of its own gets the blue faces instead
    /// of an error.
    /// </summary>
    public static (string Up, string Down) Faces(ButtonColor color) => color switch
    {
        ButtonColor.ORANGE => (WidgetSprites.BUTTON_ORANGE_UP, WidgetSprites.BUTTON_ORANGE_DOWN),
        ButtonColor.GREEN => (WidgetSprites.BUTTON_GREEN_UP, WidgetSprites.BUTTON_GREEN_DOWN),
        _ => (WidgetSprites.BUTTON_BLUE_UP, WidgetSprites.BUTTON_BLUE_DOWN),
    };
}
