/*
 * Drives a figure's sprite and pose with a single tween, so walking, hopping and slumping replace
 * one another. UpdateDirection resets the pose before a walk or stand; Play starts a find or
 * no-find animation from whatever pose the body has.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.Excavation;

/// <summary>A walking figure of the result: it bobs while walking, hops on a find and slumps on none.</summary>
public class ResultFigure : ObjectBase, IResultFigure
{
    public SpriteRenderer? _bodyRdr;
    public Sprite? _frontSpr;
    public Sprite? _sideSpr;

    private Tween _tw;

    public bool IsWalking { get; private set; }

    public string LastAnim { get; private set; } = "";

    public void UpdateDirection(bool isWalk)
    {
        // A running bob is not restarted, and a hop or slump still in progress is not cut short by
        // a request to stand.
        if (IsWalking == isWalk && _tw.IsActive())
        {
            return;
        }

        IsWalking = isWalk;
        DOTweenEx.Clear(_tw);
        var body = _bodyRdr?.Transform;
        if (_bodyRdr != null)
        {
            _bodyRdr.Sprite = isWalk ? _sideSpr ?? _frontSpr : _frontSpr;
        }

        if (body == null)
        {
            return;
        }

        body.LocalPositionY(0f);
        body.LocalRotationZ = 0f;
        if (isWalk)
        {
            _tw = body.DOLocalMoveY(1.5f, 0.18f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void AnimSuccess() => Play("Success", t => t.DOLocalJump(Vector3.Zero, 5f, 1, 0.45f));

    public void AnimFailure() => Play("Failure", t => t.DOLocalRotateZ(-12f, 0.4f));

    private void Play(string name, Func<Transform, Tween> anim)
    {
        LastAnim = name;
        DOTweenEx.Clear(_tw);
        // Lets a later UpdateDirection(true) pass its early return while this animation is active.
        IsWalking = false;
        if (_bodyRdr != null)
        {
            // LastAnim is recorded even when there is no body to animate.
            _bodyRdr.Sprite = _frontSpr;
            _tw = anim(_bodyRdr.Transform);
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tw);
        base.OnDestroy();
    }
}
