using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.Services;

/// <summary>
/// A desktop advert on screen: the game's own poster over a dim that swallows every press, a countdown
/// and a Skip button. It draws on the top layer at an order no game object uses, follows the camera and
/// reports exactly once: finished when the countdown ends, skipped from the button, failed when it is
/// destroyed before either.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string ATLAS = "Ads";
    public const string FONT = "StatusFont";

    /// <summary>Above every game layer: the top layer at an order far past anything the game sets.</summary>
    public const SortingLayerName LAYER = SortingLayerName.PauseDialog;
    public const int ORDER = 30000;

    // Layout in world units of the reference camera; scaled with the camera's height.
    private static readonly Vector2 PosterAt = new(0f, 4f);
    private static readonly Vector2 BadgeAt = new(-18.5f, 38.5f);
    private static readonly Vector2 CountdownAt = new(4f, 38.5f);
    private static readonly Vector2 SkipAt = new(0f, -32f);
    private static readonly Vector2 SkipSize = new(14f, 5f);

    private Action<AdVideoResult>? _onClosed;
    private TextRenderer? _countdown;
    private bool _isVideo;
    private int _shownSeconds = -1;

    /// <summary>Seconds until the advert counts as watched.</summary>
    public float Remaining { get; private set; }

    public bool IsVideo => _isVideo;

    public static AdOverlay Open(GameEngine engine, bool isVideo, float seconds, Action<AdVideoResult> onClosed)
    {
        var root = new GameObject("AdOverlay");
        GameObject.DontDestroyOnLoad(root);
        var overlay = root.AddComponent<AdOverlay>();
        overlay._isVideo = isVideo;
        overlay._onClosed = onClosed;
        overlay.Remaining = Math.Max(0f, seconds);
        overlay.Build(engine);
        overlay.Follow();
        overlay.ShowCountdown();
        engine.Log.Info(isVideo ? "DesktopAdNetwork: video shown" : "DesktopAdNetwork: interstitial shown");
        return overlay;
    }

    /// <summary>The Skip button: a video skipped earns nothing; an interstitial simply closes.</summary>
    public void Skip() => Close(_isVideo ? AdVideoResult.Skipped : AdVideoResult.Finished);

    protected override void LateUpdate()
    {
        Follow();
        Remaining -= Engine.Time.UnscaledDeltaTime;
        if (Remaining <= 0f)
        {
            Close(AdVideoResult.Finished);
            return;
        }

        ShowCountdown();
    }

    protected override void OnDestroy() => Report(AdVideoResult.Failed);

    private void Close(AdVideoResult result)
    {
        Report(result);
        GameObject.Destroy(GameObject);
    }

    private void Report(AdVideoResult result)
    {
        var callback = _onClosed;
        _onClosed = null;
        if (callback == null)
        {
            return;
        }

        Engine.Log.Info("DesktopAdNetwork: closed with " + result);
        callback(result);
    }

    private void Follow()
    {
        var camera = Engine.Graphics.MainCamera;
        float scale = camera.OrthographicSize / Camera.ReferenceOrthographicSize;
        Transform.LocalPosition = new Vector3(camera.Position, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(Math.Max(0f, Remaining));
        if (_countdown == null || seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        string format = _isVideo ? "REWARD IN {0}" : "CLOSES IN {0}";
        _countdown.Text = string.Format(CultureInfo.InvariantCulture, format, seconds);
    }

    private void Build(GameEngine engine)
    {
        var atlas = engine.Sprites.GetAtlas(ATLAS);
        var font = engine.Fonts.Get(FONT);

        var dim = Picture("Dim", atlas?.GetSprite("ad_white"), Vector2.Zero, 0);
        dim.Transform.LocalScale = new Vector3(400f, 400f, 1f);
        dim.Color = new Color(0.03f, 0.05f, 0.08f, 0.94f);
        dim.GameObject.AddComponent<BoxCollider2D>().Size = Vector2.One;

        Picture("Poster", atlas?.GetSprite("ad_poster"), PosterAt, 1);
        Picture("Badge", atlas?.GetSprite("ad_badge"), BadgeAt, 2);
        _countdown = Label("Countdown", font, "", CountdownAt, 0.55f, 2);

        var skip = Picture("Skip", atlas?.GetSprite("ad_button"), SkipAt, 3);
        skip.DrawMode = SpriteDrawMode.Sliced;
        skip.Size = SkipSize;
        skip.GameObject.AddComponent<BoxCollider2D>().Size = SkipSize;
        skip.GameObject.AddComponent<AdOverlaySkip>().Overlay = this;
        Label("SkipLabel", font, "SKIP", SkipAt + new Vector2(0f, 0.2f), 0.6f, 4);
    }

    private SpriteRenderer Picture(string name, Sprite? sprite, Vector2 at, int order)
    {
        var obj = new GameObject(name, Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerId = (int)LAYER;
        r.SortingOrder = ORDER + order;
        return r;
    }

    private TextRenderer Label(string name, BitmapFont? font, string text, Vector2 at, float scale, int order)
    {
        var obj = new GameObject(name, Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var t = obj.AddComponent<TextRenderer>();
        t.Font = font;
        t.Text = text;
        t.Scale = scale;
        t.Color = Color.White;
        t.SortingLayerId = (int)LAYER;
        t.SortingOrder = ORDER + order;
        return t;
    }
}
