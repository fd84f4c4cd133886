using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Frame;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Services;

/// <summary>
/// The desktop's native dialogs, toasts and busy indicator, drawn by the game itself above every
/// sorting layer (over an advert too). An open alert or the busy indicator swallows every press and
/// the back key, which answers an alert NO; it is never one of the game's dialogs, so it neither
/// enters nor changes the open-dialog list. Alerts asked for while one is open wait their turn.
/// </summary>
public sealed class NativeDialogLayer : INativeDialogs, INativeIndicators
{
    public const SortingLayerName LAYER = SortingLayerName.PauseDialog;

    /// <summary>Above the advert overlay's order, so a message can stand over an advert.</summary>
    public const int ORDER = 31000;

    public const float TOAST_SEC = 2.5f;

    private static readonly Vector2 PanelSize = new(210f, 120f);
    private static readonly Vector2 ButtonSize = new(84f, 26f);
    private static readonly Color Ink = SystemLabels.Ink;

    private readonly GameEngine _engine;
    private readonly Queue<Alert> _waiting = new();
    private Alert? _shown;
    private GameObject? _root;
    private GameObject? _alertView;
    private GameObject? _preloaderView;
    private GameObject? _toastView;
    private Engine.Tweening.Tween _toastTw;

    private NativeDialogLayer(GameEngine engine)
    {
        _engine = engine;
        engine.Loop.Add(FramePhase.Input, TakeBackKey);
        engine.Loop.Add(FramePhase.LateUpdate, Follow);
    }

    /// <summary>Whether an alert or the busy indicator holds the screen.</summary>
    public bool IsBlocking => _shown != null || _preloaderView != null;

    /// <summary>The alert on screen: its message, or none.</summary>
    public string? ShownMessage => _shown?.Message;

    /// <summary>Makes the engine's layer and gives it to the OS facade of that game.</summary>
    public static NativeDialogLayer Install(GameEngine engine)
    {
        var layer = new NativeDialogLayer(engine);
        var previous = GameEngine.CurrentOrNull;
        engine.MakeCurrent();
        OSManager.NativeDialogs = layer;
        previous?.MakeCurrent();
        return layer;
    }

    public void ShowDialog(string title, string message, string yes, string no, Action<OSManager.DialogResult> answer) =>
        Enqueue(new Alert(title, message, [(no, OSManager.DialogResult.NO), (yes, OSManager.DialogResult.YES)], answer));

    public void ShowMessage(string title, string message, string ok, Action answer) =>
        Enqueue(new Alert(title, message, [(ok, OSManager.DialogResult.NO)], _ => answer()));

    /// <summary>Answers the alert on screen as if its button of that result were pressed.</summary>
    public void Answer(OSManager.DialogResult result)
    {
        var alert = _shown;
        if (alert == null)
        {
            return;
        }

        _shown = null;
        GameObject.Destroy(_alertView);
        _alertView = null;
        alert.Answer(result);
        ShowNext();
    }

    public void ShowToast(string text)
    {
        DOTweenEx.Clear(_toastTw);
        GameObject.Destroy(_toastView);
        var view = new GameObject("Toast", Root.Transform);
        view.Transform.LocalPosition = new Vector3(0f, -170f, 0f);
        var label = Label(view.Transform, text, Vector2.Zero, 3, Color.White, 200f);
        var size = label.Size;
        var plate = Picture(view.Transform, WidgetSprites.COVER, Vector2.Zero, 2, new Vector2(size.X + 16f, size.Y + 8f));
        plate.Color = new Color(0.05f, 0.07f, 0.1f, 0.85f);
        _toastView = view;
        _toastTw = _engine.Tweens.DelayedCall(TOAST_SEC, () =>
        {
            GameObject.Destroy(view);
            if (ReferenceEquals(_toastView, view))
            {
                _toastView = null;
            }
        }, ignoreTimeScale: true);
    }

    public void SetPreloader(bool shown)
    {
        if (!shown)
        {
            GameObject.Destroy(_preloaderView);
            _preloaderView = null;
            return;
        }

        if (_preloaderView != null)
        {
            return;
        }

        _preloaderView = new GameObject("Preloader", Root.Transform);
        Dim(_preloaderView.Transform, 0.45f, 0);
        Label(_preloaderView.Transform, "...", Vector2.Zero, 2, Color.White, 0f).FontSize = 16f;
    }

    private GameObject Root
    {
        get
        {
            if (_root == null || _root.IsDestroyed)
            {
                _root = new GameObject("NativeDialogLayer");
                GameObject.DontDestroyOnLoad(_root);
                Follow();
            }

            return _root;
        }
    }

    private void Enqueue(Alert alert)
    {
        _waiting.Enqueue(alert);
        if (_shown == null)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (_shown != null || !_waiting.TryDequeue(out var alert))
        {
            return;
        }

        _shown = alert;
        _alertView = BuildAlert(alert);
    }

    private GameObject BuildAlert(Alert alert)
    {
        var view = new GameObject("Alert", Root.Transform);
        var t = view.Transform;
        t.LocalPosition = new Vector3(0f, 0f, 0f);
        Dim(t, 0.55f, 10);
        Picture(t, WidgetSprites.FRAME, Vector2.Zero, 11, PanelSize);
        float top = PanelSize.Y * 0.5f - 14f;
        if (alert.Title.Length > 0)
        {
            Label(t, alert.Title, new Vector2(0f, top), 13, Ink, PanelSize.X - 24f);
            top -= 14f;
        }

        var message = Label(t, alert.Message, new Vector2(0f, top), 13, Ink, PanelSize.X - 24f);
        message.Anchor = new Vector2(0.5f, 1f);

        int n = alert.Buttons.Count;
        for (int i = 0; i < n; i++)
        {
            var (text, result) = alert.Buttons[i];
            float x = n == 1 ? 0f : (i - (n - 1) * 0.5f) * (ButtonSize.X + 12f);
            var (up, down) = WidgetBuilder.Faces(result == OSManager.DialogResult.YES || n == 1 ? ButtonColor.GREEN : ButtonColor.BLUE);
            var obj = new GameObject("Button" + i, t);
            obj.Transform.LocalPosition = new Vector3(x, -PanelSize.Y * 0.5f + 22f, 0f);
            obj.AddComponent<BoxCollider2D>().Size = ButtonSize;
            var btn = obj.AddComponent<AlertButton>();
            btn.Up = Picture(obj.Transform, up, Vector2.Zero, 14, ButtonSize);
            btn.Down = Picture(obj.Transform, down, Vector2.Zero, 14, ButtonSize);
            btn.Down.Enabled = false;
            btn.OnClick = () => Answer(result);
            Label(obj.Transform, text, new Vector2(0f, 1f), 16, Color.White, ButtonSize.X - 8f);
        }

        return view;
    }

    private void Dim(Transform parent, float alpha, int order)
    {
        var dim = Picture(parent, WidgetSprites.COVER, Vector2.Zero, order, new Vector2(2000f, 2000f));
        dim.Color = new Color(0.02f, 0.03f, 0.05f, alpha);
        dim.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(2000f, 2000f);
        dim.GameObject.AddComponent<PressSink>();
    }

    private SpriteRenderer Picture(Transform parent, string sprite, Vector2 at, int order, Vector2 size)
    {
        var obj = new GameObject(sprite, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = WidgetSprites.Get(_engine, sprite);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = size;
        r.SortingLayerId = (int)LAYER;
        r.SortingOrder = ORDER + order;
        return r;
    }

    private static SentenceText Label(Transform parent, string text, Vector2 at, int order, Color color, float width) =>
        SystemLabels.Plain(parent, text, at, LAYER, ORDER + order, color, SystemLabels.BODY_SIZE, width: width);

    /// <summary>Only the back key: an alert answers NO; the busy indicator keeps it from the game.</summary>
    private void TakeBackKey()
    {
        if (!IsBlocking || !_engine.Input.TakeBack())
        {
            return;
        }

        Answer(OSManager.DialogResult.NO);
    }

    /// <summary>The layer stands on the camera and scales with its zoom, in the interface's units.</summary>
    private void Follow()
    {
        if (_root == null || _root.IsDestroyed)
        {
            return;
        }

        var camera = _engine.Graphics.MainCamera;
        float scale = camera.OrthographicSize / WorldScale.CAMERA_HALF_HEIGHT;
        _root.Transform.LocalPosition = new Vector3(camera.Position, 0f);
        _root.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private sealed record Alert(string Title, string Message, IReadOnlyList<(string Text, OSManager.DialogResult Result)> Buttons, Action<OSManager.DialogResult> Answer);

    /// <summary>An alert's button: its down face while pressed, its answer on a click.</summary>
    private sealed class AlertButton : Behaviour, IPointerRank, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public SpriteRenderer? Up { get; set; }

        public SpriteRenderer? Down { get; set; }

        public Action? OnClick { get; set; }

        // Drawn by its faces, above the dim: presses must rank the same, or the dim's collider takes them.
        public Renderer? RankRenderer => Up is { Enabled: true } ? Up : Down;

        public void OnPointerDown(PointerEventData eventData) => Press(true);

        public void OnPointerUp(PointerEventData eventData) => Press(false);

        public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();

        private void Press(bool down)
        {
            Transform.LocalScale = down ? new Vector3(WorldButton.PRESS_SCALE, WorldButton.PRESS_SCALE, 1f) : Vector3.One;
            if (Up != null && Down != null)
            {
                Up.Enabled = !down;
                Down.Enabled = down;
            }
        }
    }

    /// <summary>Takes presses that land beside the alert's buttons, so nothing under the layer hears them.</summary>
    private sealed class PressSink : Behaviour, IPointerDownHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData eventData)
        {
        }

        public void OnPointerClick(PointerEventData eventData)
        {
        }
    }
}
