using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>
/// A dialog opened like a shutter: two bars slide in from the sides, then part vertically while a
/// mask between them reveals the content. It stays listed and visible until its bars are gone.
/// </summary>
public class GameHorizonDialog : GameDialog
{
    /// <summary>Where the bars wait off screen: the upper bar on the left, the lower on the right.</summary>
    public const float BAR_START_X = 360f;

    /// <summary>The gap between a bar's centre and the mask's edge.</summary>
    public const float BAR_MARGIN = 7f;

    public const float BAR_IN_SEC = 0.2f;
    public const float BAR_OPEN_SEC = 0.5f;
    public const float BAR_CLOSE_SEC = 0.25f;
    public const float BAR_OUT_SEC = 0.1f;

    /// <summary>The mask sprite's height at scale 1.</summary>
    public const float MASK_SPRITE_SIZE = 100f;

    public Transform? _frameTopTf;
    public Transform? _frameBottomTf;
    public SpriteMask? _mask;

    /// <summary>The open height of the mask at y scale 1.</summary>
    public float _maskSizeRate = MASK_SPRITE_SIZE;

    /// <summary>The mask's y scale when open; taken from the template at the first set-up.</summary>
    public float _fadeinScale = 1f;

    // Kept so that the next show or hide stops a running one: an old close must not deactivate a reopened dialog.
    private Sequence _barTw;
    private bool _isClosing;
    private Action? _pendingComplete;

    public float FadeinScale
    {
        get => _fadeinScale;
        set => _fadeinScale = value;
    }

    public override bool Init()
    {
        if (!IsInit && _mask != null)
        {
            _fadeinScale = _mask.Transform.LocalScale.Y;
        }

        return base.Init();
    }

    public override void Show(bool isAnim)
    {
        StopBars();
        base.Show(false);
        float h = _fadeinScale * _maskSizeRate * 0.5f;
        if (!isAnim)
        {
            SetMaskScale(_fadeinScale);
            SetBar(_frameTopTf, 0f, h + BAR_MARGIN);
            SetBar(_frameBottomTf, 0f, -BAR_MARGIN - h);
            return;
        }

        SetMaskScale(0f);
        SetBar(_frameTopTf, -BAR_START_X, 0f);
        SetBar(_frameBottomTf, BAR_START_X, 0f);
        var seq = Engine.Tweens.Sequence();
        AddMove(seq, _frameTopTf, x: 0f, BAR_IN_SEC, join: false);
        AddMove(seq, _frameBottomTf, x: 0f, BAR_IN_SEC, join: true);
        AddMoveY(seq, _frameTopTf, h + BAR_MARGIN, BAR_OPEN_SEC, join: false);
        AddMoveY(seq, _frameBottomTf, -BAR_MARGIN - h, BAR_OPEN_SEC, join: true);
        seq.OnUpdate(() => SetMaskScale(MathF.Max(BarY(_frameTopTf) - BAR_MARGIN - (BarY(_frameBottomTf) + BAR_MARGIN), 0f) * 0.01f));
        _barTw = seq;
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        // A second close while the bars run (the back key) joins the running one instead of starting again.
        if (isAnim && _isClosing && _barTw.IsActive())
        {
            _pendingComplete += onComplete;
            return;
        }

        StopBars();
        if (!isAnim)
        {
            SetMaskScale(0f);
            SetBarY(_frameTopTf, 0f);
            SetBarY(_frameBottomTf, 0f);
            base.Hide(false, onComplete);
            return;
        }

        SetMaskScale(_fadeinScale);
        _isClosing = true;
        _pendingComplete = onComplete;
        var seq = Engine.Tweens.Sequence();
        AddMoveY(seq, _frameTopTf, 0f, BAR_CLOSE_SEC, join: false);
        AddMoveY(seq, _frameBottomTf, 0f, BAR_CLOSE_SEC, join: true);
        AddMove(seq, _frameTopTf, x: -BAR_START_X, BAR_OUT_SEC, join: false);
        AddMove(seq, _frameBottomTf, x: BAR_START_X, BAR_OUT_SEC, join: true);
        seq.OnUpdate(() => SetMaskScale(MathF.Abs(BarY(_frameTopTf) - BarY(_frameBottomTf)) * 0.01f));
        seq.OnComplete(() =>
        {
            _isClosing = false;
            var done = _pendingComplete;
            _pendingComplete = null;
            base.Hide(false, done);
        });
        _barTw = seq;
    }

    protected override void OnDestroy()
    {
        StopBars();
        base.OnDestroy();
    }

    private void StopBars()
    {
        DOTweenEx.Clear(_barTw);
        _barTw = default;
        _isClosing = false;
        _pendingComplete = null;
    }

    private void SetMaskScale(float y)
    {
        if (_mask != null && !_mask.IsDestroyed)
        {
            _mask.Transform.ScaleY(y);
        }
    }

    private static float BarY(Transform? t) => t?.LocalPosition.Y ?? 0f;

    private static void SetBar(Transform? t, float x, float y)
    {
        if (t != null)
        {
            t.LocalPosition = new Vector3(x, y, 0f);
        }
    }

    private static void SetBarY(Transform? t, float y) => t?.LocalPositionY(y);

    private static void AddMove(Sequence seq, Transform? t, float x, float duration, bool join) =>
        Add(seq, t is null ? null : () => t.DOLocalMoveX(x, duration), duration, join);

    private static void AddMoveY(Sequence seq, Transform? t, float y, float duration, bool join) =>
        Add(seq, t is null ? null : () => t.DOLocalMoveY(y, duration), duration, join);

    // A missing bar still takes its time, so the other bar's moves keep their places in the sequence.
    private static void Add(Sequence seq, Func<Tween>? move, float duration, bool join)
    {
        if (move == null)
        {
            seq.AppendInterval(join ? 0f : duration);
            return;
        }

        _ = join ? seq.Join(move()) : seq.Append(move());
    }
}
