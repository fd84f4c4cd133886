/*
 * Turns pointer events on a sprite button into a press look, a click action, sound and feedback.
 * OnPointerDown notes whether the button is enabled and enlarges it, OnPointerUp undoes the press,
 * and OnPointerClick raises OnClick before it reads SoundStatus. In a scroller, OnDrag ends the
 * press once the finger has moved far enough and passes the pointer to WorldScroller. Both classes
 * share IsTapping, and the scroller ignores a press while it is set, so the button must release
 * before handing over.
 */
using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.UI;

public enum ButtonStatus
{
    UP = 0,
    DOWN = 1,
    /// <summary>
    /// The disabled look comes from BtnEnable, not from this value: on an enabled button
    /// UpdateStatus leaves the up and down faces as they are for it.
    /// </summary>
    DISABLED = 2,
}

/// <summary>What the next click does besides its event.</summary>
public enum ButtonSoundStatus
{
    NONE = 0,
    CLICK = 1,
    BEEP = 2,
}

public enum ButtonColor
{
    BLUE = 0,
    ORANGE = 1,
    GREEN = 2,
}

public enum ButtonSizeType
{
    ICON = 0,
    BUTTON = 1,
}

/// <summary>
/// The game's one button: sprites over a trigger collider. A press shows the down picture at 1.2 times
/// the size, a click raises <see cref="OnClick"/> and clicks, or shakes and beeps when the button is
/// disabled or its handler says the tap cannot act. Inside a scroller a vertical drag goes to the scroller.
/// </summary>
public class WorldButton : ObjectBase, IScrollerCollider, IPointerRank, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public const float PRESS_SCALE = 1.2f;

    /// <summary>The sliced size of a standard button face.</summary>
    public static readonly Vector2 BUTTON_SIZE = new(40f, 26f);

    public const float SHAKE_WIDTH = 5f;

    public static readonly Color DisableLabelColor = new(0.7f, 0.7f, 0.7f, 0.5f);

    public const float DISABLE_ALPHA = 0.5f;

    /// <summary>
    /// Raised only while BtnEnable is true. A handler may set SoundStatus to BEEP to refuse the tap
    /// or to NONE to keep it silent, because the status is read after the call.
    /// </summary>
    public Action? OnClick;

    public ObjectRenderer? _up;
    public ObjectRenderer? _down;
    public ObjectRenderer? _disable;
    public ObjectRenderer? _labelRdr;
    public ObjectRenderer? _newInfoRdr;
    public ObjectRenderer? _upInfoRdr;

    public SoundType ClickSoundType = SoundType.Select;

    public bool IsFeedback = true;

    private WorldScroller? _colliderScroller;
    private BoxCollider2D? _col;
    private ButtonStatus _status = ButtonStatus.UP;
    private bool _btnEnable = true;
    /// <summary>
    /// BtnEnable as it was at the press. A button that its own handler disables was still enabled
    /// here, so that click does not beep.
    /// </summary>
    private bool _isTempBtnEnable = true;
    private bool _btnControllable = true;
    private Color _color = Color.White;

    public Action<WorldButton>? OnWillClick = static _ => { };

    /// <summary>
    /// Raised by every OnPointerUp, so also when a drag becomes a scroll and no click follows.
    /// </summary>
    public Action<WorldButton>? OnClicked = static _ => { };

    /// <summary>
    /// The rest position in the parent's frame. Shakes start and end at its x, so call
    /// InitBasePosition again after moving the button, or the next shake puts it back at the old x.
    /// </summary>
    protected Vector3 _basePos;

    /// <summary>
    /// Holds for one click: OnPointerClick sets it back to CLICK when it ends.
    /// </summary>
    public ButtonSoundStatus SoundStatus = ButtonSoundStatus.CLICK;

    /// <summary>
    /// False from the moment a drag is handed to the scroller, so that the click ending the same
    /// touch does nothing; the next click or press sets it to true again.
    /// </summary>
    private bool _isClick = true;

    protected readonly List<Tween> _sizeTwList = new();

    /// <summary>True from a button's press to its release, and while a scroller is dragged.</summary>
    public static bool IsTapping
    {
        get => UIState.Current.IsTapping;
        set => UIState.Current.IsTapping = value;
    }

    public ButtonStatus Status => _status;

    public bool BtnEnable
    {
        get => _btnEnable;
        set
        {
            _btnEnable = value;
            // Repaints with the stored press state, so a button enabled again while held shows its
            // down face.
            UpdateStatus(_status);
        }
    }

    public bool BtnControllable
    {
        get => _btnControllable;
        set
        {
            _btnControllable = value;
            // Initialises first, so that the button is set up before its collider is switched.
            Init();
            var col = Collider;
            if (col != null)
            {
                // Inside a scroller this is not the last word: each view update there sets the
                // collider to visible and controllable together.
                col.Enabled = value;
            }
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            // Tints every sprite below the button, inactive ones too, so hidden faces match when
            // they appear. UpdateStatus later writes the label's colour and the disabled face's
            // alpha itself.
            foreach (var r in GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                r.Color = value;
            }
        }
    }

    public float Alpha
    {
        get => _color.A;
        set => Color = _color with { A = value };
    }

    public virtual BoxCollider2D? Collider
    {
        get
        {
            // Looks the collider up again when the cached one has been destroyed; the result is
            // null when the object has none.
            if (_col == null || _col.IsDestroyed)
            {
                _col = GetComponent<BoxCollider2D>();
            }

            return _col;
        }
    }

    public virtual Transform ColliderTransform => Transform;

    /// <summary>
    /// The face it is drawn with: the button's collider takes presses at the face's layer and order, so a
    /// button of a dialog ranks above the dialog's cover like its picture does.
    /// </summary>
    public virtual Renderer? RankRenderer => FaceOf(_up, _down, _disable);

    /// <summary>The first shown of the faces, else the first there is.</summary>
    public static Renderer? FaceOf(ObjectRenderer? a, ObjectRenderer? b = null, ObjectRenderer? c = null)
    {
        var ra = Live(a);
        var rb = Live(b);
        var rc = Live(c);
        if (ra is { IsVisible: true })
        {
            return ra;
        }

        if (rb is { IsVisible: true })
        {
            return rb;
        }

        if (rc is { IsVisible: true })
        {
            return rc;
        }

        // With no face visible the order a, b, c decides. A disabled button with its faces set has
        // up and down hidden, so the disabled face was already returned above.
        return ra ?? rb ?? rc;

        static Renderer? Live(ObjectRenderer? f) => f?.Renderer is { IsDestroyed: false } r ? r : null;
    }

    public virtual WorldScroller? ColliderScroller
    {
        get => _colliderScroller;
        set => _colliderScroller = value;
    }

    public Vector3 BasePosition => _basePos;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        InitBasePosition();
        _newInfoRdr?.Hide(false);
        _upInfoRdr?.Hide(false);
        UpdateStatus(ButtonStatus.UP);
        // UpdateInfo calls Init in turn, so base.Init must return false for that nested call, or
        // the two would recurse without end.
        UpdateInfo(InformationType.NONE);
        return true;
    }

    public void InitBasePosition() => _basePos = Transform.LocalPosition;

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        if (isAnim)
        {
            AnimShow();
        }
    }

    /// <summary>Shows after <paramref name="delay"/> seconds with the pop-in; without animation at once.</summary>
    public virtual void Show(float delay, bool isAnim)
    {
        if (!isAnim)
        {
            Show(false);
            return;
        }

        // The delay ignores the time scale, so it also runs while game time is stopped. The call
        // is not kept in _sizeTwList, hence the check for a button destroyed in the meantime.
        Engine.Tweens.DelayedCall(delay, () =>
        {
            if (!IsDestroyed)
            {
                Show(true);
            }
        }, ignoreTimeScale: true);
    }

    /// <summary>The pop-in: 0.9 to 1.1 to 1 in 0.15 s.</summary>
    public virtual void AnimShow()
    {
        Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var seq = Engine.Tweens.Sequence();
        // Calls the base version directly, so neither this class's Show nor a subclass's override
        // runs again from inside the animation.
        seq.AppendCallback(() => base.Show(false));
        seq.Append(Transform.DOScale(new Vector3(1.1f, 1.1f, 1f), 0.1f).SetEase(Ease.Linear));
        seq.Append(Transform.DOScale(new Vector3(1f, 1f, 1f), 0.05f).SetEase(Ease.Linear));
        // Kept so that ReleaseSizeTw, and with it OnDestroy, can stop the pop-in.
        _sizeTwList.Add(seq);
    }

    /// <summary>A hook for buttons that grow with their content.</summary>
    public virtual void SetSize(Vector2 addSize)
    {
    }

    /// <summary>A hook for buttons that animate their size; the base only stops the running ones.</summary>
    public virtual void AnimSize(Vector2 addSize, float duration) => ReleaseSizeTw();

    public void ReleaseSizeTw() => DOTweenEx.Clear(_sizeTwList);

    public virtual void UpdateInfo(InformationType type)
    {
        // Must come first: a first Init ends with UpdateInfo(NONE), which would hide a badge shown
        // before it.
        Init();
        _newInfoRdr?.Hide(false);
        _upInfoRdr?.Hide(false);
        if (type is InformationType.UPDATE or InformationType.NEW)
        {
            _newInfoRdr?.Show(false);
        }
    }

    public virtual void UpdateStatus(ButtonStatus status)
    {
        // Stored even while disabled, so that BtnEnable can later restore the right face.
        _status = status;
        if (_btnEnable)
        {
            _disable?.Hide(false);
            SetLabelColor(Color.White);
            switch (status)
            {
                case ButtonStatus.DOWN:
                    _up?.Hide(false);
                    _down?.Show(false);
                    break;
                case ButtonStatus.UP:
                    _up?.Show(false);
                    _down?.Hide(false);
                    break;
            }

            return;
        }

        if (_disable != null)
        {
            _disable.Show(false);
            if (_disable.Renderer != null)
            {
                _disable.Renderer.Alpha = DISABLE_ALPHA;
            }
        }

        _up?.Hide(false);
        _down?.Hide(false);
        SetLabelColor(DisableLabelColor);
    }

    /// <summary>Faces in one of the three colours from the shared button sprites, keeping the current size.</summary>
    public virtual void SetSpriteColor(ButtonColor clr)
    {
        // Read before the sprites change and written back at the end, which also puts the faces in
        // sliced mode.
        var size = _up?.Renderer?.Size ?? Vector2.Zero;
        var res = GameResource.Instance;
        (Sprite? up, Sprite? down, bool known) = clr switch
        {
            ButtonColor.BLUE => (res?.ButtonBlueUpSpr, res?.ButtonBlueDownSpr, true),
            ButtonColor.ORANGE => (res?.ButtonOrangeUpSpr, res?.ButtonOrangeDownSpr, true),
            ButtonColor.GREEN => (res?.ButtonGreenUpSpr, res?.ButtonGreenDownSpr, true),
            _ => (null, null, false),
        };
        // Tells an unknown colour from a known one whose sprites are missing, as both give null.
        // An unknown colour leaves the up and down faces alone, but the disabled face is still
        // set.
        if (known)
        {
            SetSprite(_up, up);
            SetSprite(_down, down);
        }

        SetSprite(_disable, res?.ButtonDisableSpr);
        if (_up != null)
        {
            SetSpriteSize(size);
        }
    }

    public virtual void SetSpriteSize(ButtonSizeType sizeType)
    {
        switch (sizeType)
        {
            case ButtonSizeType.BUTTON:
                SetSpriteSize(BUTTON_SIZE);
                break;
            case ButtonSizeType.ICON:
                foreach (var r in Faces())
                {
                    r.DrawMode = SpriteDrawMode.Simple;
                    r.Transform.LocalScale = Vector3.One;
                }

                break;
        }
    }

    public virtual void SetSpriteSize(Vector2 size)
    {
        foreach (var r in Faces())
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Transform.LocalScale = Vector3.One;
            r.Size = size;
        }
    }

    /// <summary>The disabled-tap shake: ±5 units and back in 0.3 s.</summary>
    public void RunShake() => Shake(Transform, _basePos.X);

    /// <summary>The shake of a tap that cannot act, from and back to a rest x, eased in and out.</summary>
    public static Sequence Shake(Transform t, float x)
    {
        // Snaps to the rest x first, so a shake begun off centre does not shift the button. With x
        // = 100 it goes to 105, 95, 105 and back to 100.
        t.LocalPositionX(x);
        var seq = t.Engine.Tweens.Sequence();
        seq.Append(t.DOLocalMoveX(x + SHAKE_WIDTH, 0.05f).SetEase(Ease.InOutQuad));
        seq.Append(t.DOLocalMoveX(x - SHAKE_WIDTH, 0.1f).SetEase(Ease.InOutQuad));
        seq.Append(t.DOLocalMoveX(x + SHAKE_WIDTH, 0.1f).SetEase(Ease.InOutQuad));
        seq.Append(t.DOLocalMoveX(x, 0.05f).SetEase(Ease.InOutQuad));
        return seq;
    }

    public virtual void OnPointerDown(PointerEventData? eventData)
    {
        IsTapping = true;
        _isClick = true;
        // Taken before OnWillClick, which may itself change BtnEnable.
        _isTempBtnEnable = _btnEnable;
        OnWillClick?.Invoke(this);
        Transform.LocalScale = new Vector3(PRESS_SCALE, PRESS_SCALE, 0f);
        UpdateStatus(ButtonStatus.DOWN);
        if (ColliderScroller != null)
        {
            ColliderScroller.ColliderPointerDown();
            // A drag leaves NONE behind when no click follows it; without this the next tap would
            // be silent.
            if (SoundStatus == ButtonSoundStatus.NONE)
            {
                SoundStatus = ButtonSoundStatus.CLICK;
            }
        }
    }

    public virtual void OnPointerUp(PointerEventData? eventData)
    {
        IsTapping = false;
        ColliderScroller?.ColliderPointerUp();
        Transform.LocalScale = new Vector3(1f, 1f, 0f);
        UpdateStatus(ButtonStatus.UP);
        OnClicked?.Invoke(this);
    }

    public void OnPointerClick(PointerEventData? eventData)
    {
        if (_isClick)
        {
            if (_btnEnable)
            {
                OnClick?.Invoke();
            }

            // Beeps only if the button was disabled at the press and still is. One enabled by
            // OnWillClick runs OnClick and clicks normally.
            if (!_isTempBtnEnable && !_btnEnable)
            {
                SoundStatus = ButtonSoundStatus.BEEP;
            }

            switch (SoundStatus)
            {
                case ButtonSoundStatus.BEEP:
                    RunShake();
                    Feedback();
                    UIServices.PlaySound(SoundType.Beep);
                    break;
                case ButtonSoundStatus.CLICK:
                    Feedback();
                    if (ClickSoundType != SoundType.None)
                    {
                        UIServices.PlaySound(ClickSoundType);
                    }

                    break;
            }
        }

        _isClick = true;
        SoundStatus = ButtonSoundStatus.CLICK;
        // Reached by swallowed and refused clicks as well; Game is touched only in the SUCCESS
        // status.
        if (DataManager.Status == DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.Game.ClearPauseTime();
        }
    }

    public virtual void OnDrag(PointerEventData? eventData)
    {
        var scroller = ColliderScroller;
        // True only after a press on this button and 10 units of vertical movement in the
        // scroller's own frame. OnPointerUp clears that start, so further drag events of the same
        // touch stop here.
        if (scroller == null || !scroller.IsColliderScroll())
        {
            return;
        }

        // Clears IsTapping, without which the scroller would ignore the OnPointerDown below.
        OnPointerUp(eventData);
        SoundStatus = ButtonSoundStatus.NONE;
        _isClick = false;
        scroller.OnPointerDown(eventData);
    }

    protected override void OnDestroy()
    {
        ReleaseSizeTw();
        base.OnDestroy();
    }

    private void Feedback()
    {
        if (IsFeedback)
        {
            UIServices.RunFeedback(UIServices.FEEDBACK_LIGHT);
        }
    }

    private void SetLabelColor(Color clr)
    {
        if (_labelRdr?.Renderer is { } r)
        {
            r.Color = clr;
        }
    }

    protected static void SetSprite(ObjectRenderer? or, Sprite? spr)
    {
        if (or?.Renderer is { } r)
        {
            r.Sprite = spr;
        }
    }

    /// <summary>
    /// Yields up, down and disabled in that order and skips those without a renderer, so callers
    /// need no null checks.
    /// </summary>
    private IEnumerable<SpriteRenderer> Faces()
    {
        foreach (var or in (ObjectRenderer?[])[_up, _down, _disable])
        {
            if (or?.Renderer is { } r)
            {
                yield return r;
            }
        }
    }
}
