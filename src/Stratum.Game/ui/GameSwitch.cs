/*
 * Turns taps into an on/off value and draws it with a sliding knob, a fading on-picture and an
 * error marker. A press arms the click, a drag that its scroller takes over disarms it, and a
 * click that is still armed flips the value through UpdateValue, or shakes the switch when it is
 * disabled. UpdateValue stores the value before it raises OnUpdate, so listeners such as
 * GameSwitchIcon read the new state from the switch. Init must run before use, because it records
 * the rest position for the shake and draws the off state.
 */
using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>An on/off toggle with a sliding knob, a disabled look and an optional error marker shown while on.</summary>
public class GameSwitch : ObjectBase, IScrollerCollider, IPointerRank, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public const float MOVE_SEC = 0.2f;
    public const float DISABLE_ALPHA = 0.5f;

    public ObjectRenderer? _onRdr;
    public ObjectRenderer? _barRdr;
    public ObjectRenderer? _errorRdr;

    public float _barOffPosX = -10f;
    public float _barOnPosX = 10f;

    /// <summary>Its knob, so the switch takes presses where it is drawn (above its dialog's cover).</summary>
    public Renderer? RankRenderer => WorldButton.FaceOf(_barRdr, _onRdr);

    private WorldScroller? _colliderScroller;
    private BoxCollider2D? _col;
    private bool _enable = true;
    private bool _isError;

    public Action<GameSwitch>? OnUpdate;

    /// <summary>
    /// Setting this directly neither redraws the switch nor raises OnUpdate; UpdateValue does the
    /// drawing and, on request, the event.
    /// </summary>
    public bool Value { get; set; }

    /// <summary>
    /// The local position at Init; the shake is centred on its x.
    /// </summary>
    private Vector3 _basePos;
    private readonly List<Tween> _twList = new();
    /// <summary>
    /// False from the moment a drag becomes a scroll until the next press or click, so that the
    /// release does not toggle the switch.
    /// </summary>
    private bool _isClick = true;
    private Tween _errorTw;

    // What the marker shows now; kept apart from the flag so the marker follows its real state.
    private bool _errorShown;

    public bool IsError => _isError;

    public bool Enable
    {
        get => _enable;
        set
        {
            _enable = value;
            float a = value ? 1f : DISABLE_ALPHA;
            // Inactive children are included, and the on-picture is among the sprites this can
            // touch, so its own alpha has to be set after the loop.
            foreach (var r in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                r.Alpha = a;
            }

            // The on-picture's alpha is its value: off stays hidden whatever the enable look.
            if (_onRdr?.Renderer is { } on)
            {
                on.Alpha = Value ? a : 0f;
            }
        }
    }

    public BoxCollider2D? Collider
    {
        get
        {
            // Looked up on first use and again once the cached collider has been destroyed; null
            // when the object has none.
            if (_col == null || _col.IsDestroyed)
            {
                _col = GetComponent<BoxCollider2D>();
            }

            return _col;
        }
    }

    public Transform ColliderTransform => Transform;

    public WorldScroller? ColliderScroller
    {
        get => _colliderScroller;
        set => _colliderScroller = value;
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Forced, because _errorShown already starts false and an unforced call would return
        // before hiding the marker.
        AnimError(false, false, true);
        _basePos = Transform.LocalPosition;
        UpdateValue(false, false, false);
        return true;
    }

    /// <summary>
    /// Draws the value at once or over MOVE_SEC. isAnim also brings the sound and the feedback,
    /// while isUpdate alone decides whether OnUpdate is raised, so Init can set the off state
    /// silently.
    /// </summary>
    public void UpdateValue(bool value, bool isAnim, bool isUpdate)
    {
        Value = value;
        float x = value ? _barOnPosX : _barOffPosX;
        // The on-picture carries both states: on and enabled gives 1, on and disabled 0.5, off 0.
        float a = value ? (_enable ? 1f : DISABLE_ALPHA) : 0f;
        // The knob slide, the picture fade and the shake share this list, so a quick second tap
        // stops the first tap's moves before adding its own.
        DOTweenEx.Clear(_twList);
        if (isAnim)
        {
            if (_barRdr != null)
            {
                _twList.Add(_barRdr.Transform.DOLocalMoveX(x, MOVE_SEC));
            }

            if (_onRdr?.Renderer is { } on)
            {
                _twList.Add(on.DOFade(a, MOVE_SEC));
            }

            UIServices.PlaySound(value ? SoundType.Select : SoundType.Cancel);
            UIServices.RunFeedback(UIServices.FEEDBACK_LIGHT);
        }
        else
        {
            _barRdr?.Transform.LocalPositionX(x);
            if (_onRdr?.Renderer is { } on)
            {
                on.Alpha = a;
            }
        }

        // Switching off hides the marker but keeps _isError, so switching on again brings the
        // marker back.
        AnimError(Value && _isError, isAnim, false);
        if (isUpdate)
        {
            OnUpdate?.Invoke(this);
        }
    }

    /// <summary>Flags an error; the marker shows only while the switch is on.</summary>
    public void SetError(bool isError, bool isAnim)
    {
        _isError = isError;
        AnimError(Value && isError, isAnim, false);
    }

    /// <summary>
    /// Shows or hides the marker, doing nothing when it already has the wanted state unless isForce
    /// is set.
    /// </summary>
    public void AnimError(bool isError, bool isAnim, bool isForce)
    {
        if (_errorRdr == null || (!isForce && isError == _errorShown))
        {
            return;
        }

        // Recorded before the fade ends, so an opposite request during the fade is still seen as a
        // change. Clearing the old tween then keeps a fade-out from hiding a marker that has just
        // been shown again.
        _errorShown = isError;
        DOTweenEx.Clear(_errorTw);
        var r = _errorRdr.Renderer;
        if (isError)
        {
            _errorRdr.Show(false);
            if (r == null)
            {
                return;
            }

            if (isAnim)
            {
                r.Alpha = 0f;
                _errorTw = r.DOFade(1f, MOVE_SEC);
            }
            else
            {
                r.Alpha = 1f;
            }
        }
        else if (isAnim && r != null)
        {
            // Hidden only after the fade, since hiding first would cut it off.
            _errorTw = r.DOFade(0f, MOVE_SEC).OnComplete(() => _errorRdr?.Hide(false));
        }
        else
        {
            _errorRdr.Hide(false);
        }
    }

    /// <summary>The disabled-tap shake: ±5 units and back in 0.3 s.</summary>
    public void RunShake()
    {
        DOTweenEx.Clear(_twList);
        // The recorded x is passed rather than the current one, so a tap in the middle of a shake
        // does not move its centre.
        _twList.Add(WorldButton.Shake(Transform, _basePos.X));
    }

    public virtual void OnPointerDown(PointerEventData? eventData)
    {
        Transform.LocalScale = new Vector3(WorldButton.PRESS_SCALE, WorldButton.PRESS_SCALE, 0f);
        _isClick = true;
        ColliderScroller?.ColliderPointerDown();
    }

    public virtual void OnPointerUp(PointerEventData? eventData)
    {
        Transform.LocalScale = new Vector3(1f, 1f, 0f);
        ColliderScroller?.ColliderPointerUp();
    }

    public virtual void OnPointerClick(PointerEventData? eventData)
    {
        if (_isClick)
        {
            if (_enable)
            {
                UpdateValue(!Value, true, true);
            }
            else
            {
                RunShake();
                UIServices.RunFeedback(UIServices.FEEDBACK_LIGHT);
                UIServices.PlaySound(SoundType.Beep);
            }
        }

        _isClick = true;
    }

    /// <summary>
    /// Hands the gesture to the scroller once that reports a scroll; without a scroller, dragging
    /// leaves the click armed.
    /// </summary>
    public virtual void OnDrag(PointerEventData? eventData)
    {
        var scroller = ColliderScroller;
        if (scroller == null || !scroller.IsColliderScroll())
        {
            return;
        }

        // Restores the scale and reports the release to the scroller before the scroll starts, as
        // the press now belongs to the scroller.
        OnPointerUp(eventData);
        _isClick = false;
        scroller.ColliderScrollDown();
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_twList);
        DOTweenEx.Clear(_errorTw);
        base.OnDestroy();
    }
}

/// <summary>Shows one of two pictures by a switch's value, following the switch's update event.</summary>
public class GameSwitchIcon : ObjectBase
{
    public GameSwitch? _target;
    public ObjectRenderer? _onRdr;
    public ObjectRenderer? _offRdr;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_target != null)
        {
            // The switch's own Init raises no event, so the icon also draws itself once here.
            // _target has to be set before Init for the subscription to happen.
            _target.OnUpdate += OnSwitchUpdate;
            UpdateView(false);
        }

        return true;
    }

    public void OnSwitchUpdate(GameSwitch sw) => UpdateView(false);

    public void UpdateView(bool isAnim)
    {
        if (_target == null)
        {
            return;
        }

        _onRdr?.SetVisible(_target.Value, isAnim);
        _offRdr?.SetVisible(!_target.Value, isAnim);
    }

    protected override void OnDestroy()
    {
        if (_target != null)
        {
            // Otherwise the switch would go on calling a destroyed icon.
            _target.OnUpdate -= OnSwitchUpdate;
        }

        base.OnDestroy();
    }
}
