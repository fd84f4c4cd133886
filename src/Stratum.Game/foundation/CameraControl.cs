using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;

namespace Stratum.Game.Foundation;

public enum CameraState
{
    NONE = 0,
    DEFAULT = 1,
    MOVING = 2,
    UP = 3,
}

/// <summary>
/// Sizes the camera of its object to a view 10 world units wide and moves it between a default and an
/// up position 2 units lower, with a short shake. Its moves are for wiring in a scene.
/// </summary>
public sealed class CameraControl : Behaviour
{
    public const float POS_Y_DEFAULT = 0f;
    public const float POS_Y_UP = -2f;
    public const float MOVE_SEC = 0.2f;

    private float _offsetposY;
    private SceneCamera? _camera;
    private CameraState _state;
    private Tween _tw;

    public Action<float, float> OnUpdatePos { get; set; } = static (_, _) => { };

    public float OffsetPosY
    {
        get => _offsetposY;
        set => _offsetposY = value;
    }

    public CameraState State => _state;

    protected override void Awake()
    {
        _camera = GetComponent<SceneCamera>();
        if (_camera != null && Engine.Screen.Width > 0)
        {
            _camera.OrthographicSize = (float)Engine.Screen.Height / Engine.Screen.Width * 5f;
        }
    }

    public void RunUpPos(bool isAnim)
    {
        if (_state == CameraState.UP)
        {
            return;
        }

        MoveTo(_offsetposY + POS_Y_UP, CameraState.UP, isAnim);
    }

    public void RunDefPos(bool isAnim) => MoveTo(_offsetposY + POS_Y_DEFAULT, CameraState.DEFAULT, isAnim);

    private void MoveTo(float y, CameraState end, bool isAnim)
    {
        ClearTween();
        if (isAnim)
        {
            _state = CameraState.MOVING;
            _tw = Transform.DOLocalMoveY(y, MOVE_SEC).OnComplete(() => _state = end);
        }
        else
        {
            Transform.LocalPositionY(y);
            _state = end;
        }

        OnUpdatePos(y, isAnim ? MOVE_SEC : 0f);
    }

    /// <summary>A short vertical shake that ends where it began; the state stays.</summary>
    public void AnimCritical()
    {
        if (_state == CameraState.MOVING)
        {
            return;
        }

        ClearTween();
        Transform.LocalPositionY(_offsetposY + (_state == CameraState.DEFAULT ? POS_Y_DEFAULT : POS_Y_UP));
        _tw = Engine.Tweens.Sequence()
            .Append(Transform.DOLocalMoveY(Utils.DotToUnit(4f), 0.04f).SetRelative())
            .Append(Transform.DOLocalMoveY(Utils.DotToUnit(-6f), 0.08f).SetRelative())
            .Append(Transform.DOLocalMoveY(Utils.DotToUnit(2f), 0.03f).SetRelative());
    }

    public void ClearTween()
    {
        DOTweenEx.Clear(_tw);
        _tw = default;
    }

    protected override void OnDestroy() => ClearTween();
}
