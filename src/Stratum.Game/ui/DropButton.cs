using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>A button that drops into place when shown and rises and fades out when hidden.</summary>
public class DropButton : WorldButton
{
    public const float DROP_HEIGHT = 24f;
    public const float RISE_HEIGHT = 32f;
    public const float MOVE_SEC = 0.1f;
    public const float SHADOW_ALPHA = 0.3f;

    public SpriteRenderer? _shadowRdr;

    private bool _isHiding;

    /// <summary>
    /// Lands at its rest place, the place it has when shown. A hide puts it back there when it ends, and
    /// a show that cuts a hide short does too, so show and hide cycles never walk it upward.
    /// </summary>
    public override void AnimShow()
    {
        bool wasHiding = _isHiding;
        ReleaseSizeTw();
        _isHiding = false;
        if (wasHiding)
        {
            RestoreRest();
        }

        InitBasePosition();

        SetSize(new Vector2(6f, 6f));
        Transform.LocalPositionY(_basePos.Y + DROP_HEIGHT);
        var seq = Engine.Tweens.Sequence();
        seq.Append(Transform.DOLocalMoveY(_basePos.Y, MOVE_SEC).SetEase(Ease.Linear));
        foreach (var r in Renderers())
        {
            r.Alpha = 0f;
            seq.Join(r.DOFade(1f, MOVE_SEC).SetEase(Ease.Linear));
        }

        if (_shadowRdr != null)
        {
            _shadowRdr.Alpha = 0f;
            seq.Join(_shadowRdr.DOFade(SHADOW_ALPHA, MOVE_SEC).SetEase(Ease.Linear));
        }

        _sizeTwList.Add(seq);
    }

    public override void Hide(bool isAnim)
    {
        bool wasHiding = _isHiding;
        ReleaseSizeTw();
        _isHiding = false;
        if (!isAnim)
        {
            if (wasHiding)
            {
                RestoreRest();
            }

            base.Hide(false);
            return;
        }

        var seq = Engine.Tweens.Sequence();
        seq.Append(Transform.DOLocalMoveY(_basePos.Y + RISE_HEIGHT, MOVE_SEC).SetEase(Ease.Linear));
        foreach (var r in Renderers())
        {
            seq.Join(r.DOFade(0f, MOVE_SEC).SetEase(Ease.Linear));
        }

        if (_shadowRdr != null)
        {
            seq.Join(_shadowRdr.DOFade(0f, MOVE_SEC).SetEase(Ease.Linear));
        }

        _isHiding = true;
        seq.OnComplete(() =>
        {
            _isHiding = false;
            RestoreRest();
            base.Hide(false);
        });
        _sizeTwList.Add(seq);
    }

    private void RestoreRest() => Transform.LocalPositionY(_basePos.Y);

    /// <summary>Whether the drop-in and the rise fade this picture; a picture with its own fades says no.</summary>
    protected virtual bool IsFaded(SpriteRenderer r) => true;

    private IEnumerable<SpriteRenderer> Renderers()
    {
        foreach (var r in GetComponentsInChildren<SpriteRenderer>())
        {
            if (!ReferenceEquals(r, _shadowRdr) && IsFaded(r))
            {
                yield return r;
            }
        }
    }
}
