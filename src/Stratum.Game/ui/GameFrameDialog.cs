using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>A dialog whose frame slides up from below the screen when it opens and back down when it closes.</summary>
public class GameFrameDialog : GameDialog
{
    /// <summary>The frame's local y when closed: below the bottom edge of every screen shape.</summary>
    public const float FRAME_HIDE_POS_Y = -640f;

    public ObjectBase? _frame;

    /// <summary>The frame's local y when open.</summary>
    public float _frameFadeinPosY;

    protected Tween _frameTw;

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        if (_frame == null)
        {
            return;
        }

        DOTweenEx.Clear(_frameTw);
        var t = _frame.Transform;
        if (isAnim)
        {
            t.LocalPositionY(FRAME_HIDE_POS_Y);
            _frameTw = t.DOLocalMoveY(_frameFadeinPosY, ShowDuration);
        }
        else
        {
            t.LocalPositionY(_frameFadeinPosY);
        }
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        base.Hide(isAnim, onComplete);
        if (_frame == null || _frame.IsDestroyed)
        {
            return;
        }

        DOTweenEx.Clear(_frameTw);
        if (isAnim)
        {
            _frameTw = _frame.Transform.DOLocalMoveY(FRAME_HIDE_POS_Y, HideDuration);
        }
        else
        {
            _frame.Transform.LocalPositionY(FRAME_HIDE_POS_Y);
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_frameTw);
        base.OnDestroy();
    }
}
