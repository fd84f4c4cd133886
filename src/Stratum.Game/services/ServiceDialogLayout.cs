using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Services;

/// <summary>
/// Builds the parts of the service dialogs from the widget atlas, the way their templates would: a dim
/// cover, the sliding frame, labels by text key, buttons, the busy cover. Sizes are world units.
/// </summary>
public sealed class ServiceDialogLayout
{
    /// <summary>Above everything else in the dialog.</summary>
    public const int BUSY_ORDER = 10000;

    public const float COVER_ALPHA = 0.6f;
    public const float BUSY_ALPHA = 0.35f;

    /// <summary>Em height of a dialog's texts in world units, about the widget font's.</summary>
    public const float LABEL_SIZE = 7f;

    public static readonly Vector2 CoverSize = new(WorldScale.REFERENCE_WIDTH * 2f, WorldScale.SCREEN_HEIGHT * 2f);
    public static readonly Vector2 ButtonSize = new(112f, 26f);
    public static readonly Vector2 CloseSize = new(64f, 22f);
    public static readonly Color Ink = Color.FromBytes(43, 29, 20);
    public static readonly Color SoftInk = Color.FromBytes(96, 61, 36);
    public static readonly Color ErrorTint = Color.FromBytes(236, 120, 104);

    private readonly GameEngine _engine;

    public ServiceDialogLayout(GameEngine engine, SortingLayerName layer)
    {
        _engine = engine;
        Build = new WidgetBuilder(engine) { Layer = layer };
    }

    public WidgetBuilder Build { get; }

    /// <summary>The dim behind the dialog and its frame; the frame slides in to y 0.</summary>
    public Transform Frame(GameFrameDialog dialog, Vector2 size, string titleKey)
    {
        Cover(dialog.Transform, "Cover", -10, COVER_ALPHA);
        var frame = Build.Picture(dialog.Transform, WidgetSprites.FRAME, Vector2.Zero, 0, size, "Frame");
        dialog._frame = frame;
        dialog._frameFadeinPosY = 0f;
        Label(frame.Transform, titleKey, new Vector2(0f, size.Y * 0.5f - 16f), 5);
        return frame.Transform;
    }

    /// <summary>A cover: a dim picture that swallows presses, hidden until shown.</summary>
    public Cover Cover(Transform parent, string name, int order, float alpha)
    {
        using var _ = _engine.DeferHooks();
        var obj = new GameObject(name, parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Build.Sprite(WidgetSprites.COVER);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = CoverSize;
        r.SortingLayerId = (int)Build.Layer;
        r.SortingOrder = order;
        r.Alpha = alpha;
        obj.AddComponent<BoxCollider2D>().Size = CoverSize;
        return obj.AddComponent<Cover>();
    }

    /// <summary>The busy cover over the whole dialog, hidden.</summary>
    public Cover Busy(Transform parent)
    {
        var c = Cover(parent, "PurchaseCover", BUSY_ORDER, BUSY_ALPHA);
        c.Hide(false);
        return c;
    }

    /// <summary>A text by key in its language's sentence font, so every language's characters draw.</summary>
    public SentenceText Label(Transform parent, string key, Vector2 at, int order, Color? color = null, Vector2? anchor = null, float size = LABEL_SIZE)
    {
        var t = SentenceText.Create(parent, key);
        t.Transform.LocalPosition = new Vector3(at, 0f);
        t.FontSize = size;
        t.Anchor = anchor ?? new Vector2(0.5f, 0.5f);
        t.Color = color ?? Ink;
        t.SortingLayer = Build.Layer;
        t.OrderInLayer = order;
        t.SetKey(key);
        return t;
    }

    public WorldButton Button(Transform parent, ButtonColor color, Vector2 size, Vector2 at, string key, Action onClick)
    {
        var b = Build.Button(parent, color, size, at, 10);
        Label(b.Transform, key, new Vector2(0f, 1f), 12, Color.White);
        b.OnClick = onClick;
        return b;
    }

    /// <summary>A group that shows and hides as one.</summary>
    public ObjectBase Group(Transform parent, string name)
    {
        using var _ = _engine.DeferHooks();
        var obj = new GameObject(name, parent);
        return obj.AddComponent<ObjectBase>();
    }
}

/// <summary>Passes a tap on its collider on.</summary>
public sealed class TapArea : Behaviour, IPointerClickHandler
{
    public Action? OnTap;

    public void OnPointerClick(PointerEventData eventData) => OnTap?.Invoke();
}
