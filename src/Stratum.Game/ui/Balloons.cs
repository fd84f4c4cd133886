/*
 * Runs the UI balloons on looping tweens and repeating delayed calls. Two of them share one helper
 * that builds an endless out-and-back movement around the rest position read in Init, one on Y and
 * one on X. The score balloon instead steps a counter towards a target, reporting each value and
 * then calling a completion callback. Tween handles are kept in fields and cleared before a
 * restart and in OnDestroy, so an old loop does not keep driving the object. The ending's balloon
 * holds no tween here and only turns animation event names into sounds or tagged events.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

internal static class BalloonMotion
{
    /// <summary>Out by <paramref name="offset"/> and back twice, linear, then a wait; for ever.</summary>
    public static Tween Loop(Transform t, Func<float, Tween> move, float rest, float offset, float wait)
    {
        var seq = t.Engine.Tweens.Sequence();
        for (int i = 0; i < 2; i++)
        {
            // Both targets are absolute, so each cycle ends exactly at rest and repeats do not
            // drift. With rest 10 and offset -2 the path is 10, 8, 10, 8, 10.
            seq.Append(move(rest + offset).SetEase(Ease.Linear));
            seq.Append(move(rest).SetEase(Ease.Linear));
        }

        // The wait belongs to the looped sequence, so it follows every pair of bobs. With 0.3 s
        // moves and a 5 s wait, one cycle lasts 4 × 0.3 + 5 = 6.2 s.
        seq.AppendInterval(wait);
        return seq.SetLoops(-1);
    }
}

/// <summary>The item row's level-up balloon: bobs up and down while shown.</summary>
public class GameItemLevelupBalloon : ObjectBase
{
    public const float BOB = 2f;
    public const float STEP_SEC = 0.3f;
    public const float WAIT_SEC = 5f;

    private Vector3 _baseLocalPos;
    private Tween _moveTw;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Read once, before any movement starts; RunMove returns to this height, so a Y set on the
        // transform later is overwritten at the next Show.
        _baseLocalPos = Transform.LocalPosition;
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        RunMove();
    }

    public override void Hide(bool isAnim)
    {
        DOTweenEx.Clear(_moveTw);
        base.Hide(isAnim);
    }

    public void RunMove()
    {
        DOTweenEx.Clear(_moveTw);
        // Clearing a loop can leave the balloon partway through a bob, so it is put back at rest
        // before the new loop's first move.
        Transform.LocalPositionY(_baseLocalPos.Y);
        _moveTw = BalloonMotion.Loop(Transform, v => Transform.DOLocalMoveY(v, STEP_SEC), _baseLocalPos.Y, -BOB, WAIT_SEC);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_moveTw);
        base.OnDestroy();
    }
}

/// <summary>A reward balloon authored into templates: swings sideways for ever and blinks its rare mark.</summary>
public class GameRewardBalloon : ObjectBase
{
    public const float SWING = 4f;
    public const float STEP_SEC = 0.3f;
    public const float WAIT_SEC = 2f;
    public const float TOGGLE_SEC = 2f;

    public ObjectRenderer? _frameRdr;
    public ObjectRenderer? _iconRdr;
    public ObjectRenderer? _rareRdr;

    private Vector3 _baseLocalPos;
    private bool _isToggle;
    private Tween _toggleTw;
    private Tween _moveTw;

    public bool IsToggle => _isToggle;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _baseLocalPos = Transform.LocalPosition;
        // Blink and swing both start here rather than in Show, and hiding has no override that
        // stops them.
        UpdateView();
        RunMove();
        return true;
    }

    /// <summary>Restarts the 2 s blink of the rare mark; nothing without one.</summary>
    public void UpdateView()
    {
        // Cleared before the null check, so a call made once the mark is gone still ends the old
        // blink.
        DOTweenEx.Clear(_toggleTw);
        if (_rareRdr == null)
        {
            return;
        }

        // The lambda reads _isToggle each time it fires, so the mark alternates; a ToggleView call
        // from elsewhere changes what the next tick shows. Unscaled time keeps it blinking while
        // the game's time scale is zero.
        _toggleTw = Engine.Tweens.DelayedCall(TOGGLE_SEC, () => ToggleView(!_isToggle), ignoreTimeScale: true).SetLoops(-1);
    }

    public void RunMove()
    {
        DOTweenEx.Clear(_moveTw);
        Transform.LocalPositionX(_baseLocalPos.X);
        _moveTw = BalloonMotion.Loop(Transform, v => Transform.DOLocalMoveX(v, STEP_SEC), _baseLocalPos.X, -SWING, WAIT_SEC);
    }

    public void ToggleView(bool isToggle)
    {
        if (_rareRdr == null)
        {
            return;
        }

        _isToggle = isToggle;
        _rareRdr.SetVisible(isToggle, false);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_toggleTw);
        DOTweenEx.Clear(_moveTw);
        base.OnDestroy();
    }
}

/// <summary>The stamina display's "+N": counts down to nothing while reporting the rising value.</summary>
public class GameScoreBalloon : ObjectBase
{
    public const float START_SEC = 0.2f;
    public const float STEP_SEC = 0.1f;

    public event Action<int>? OnUpdate;

    public ObjectRenderer? _balloonRdr;

    public ScoreText? _addTxt;

    private int _value;
    private Tween _stepTw;
    /// <summary>
    /// Emptied before it is invoked, so a completion runs at most once.
    /// </summary>
    private Action? _onComplete;

    public int Value => _value;

    /// <summary>
    /// Without a text object, reading gives an empty string and writing is dropped.
    /// </summary>
    public string Text
    {
        get => _addTxt?.Text ?? "";
        set
        {
            if (_addTxt != null)
            {
                _addTxt.Text = value;
            }
        }
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Hide(false);
        return true;
    }

    /// <summary>
    /// Counts from <paramref name="from"/> up to <paramref name="to"/>, one every 0.1 s after 0.2 s. A new
    /// run replaces a running one, whose completion then runs at once: its owner may be waiting on it.
    /// </summary>
    public void RunShow(int from, int to, Action? onComplete)
    {
        DOTweenEx.Clear(_stepTw);
        // Taken out and cleared before the call, so the old completion has run before any of the
        // new run's state is set.
        var previous = _onComplete;
        _onComplete = null;
        previous?.Invoke();

        _onComplete = onComplete;
        _value = from;
        Show(true);
        UpdateText(to);
        OnUpdate?.Invoke(_value);
        // The start delay replaces itself in _stepTw with the repeating step, so one Clear stops
        // whichever is active. From 3 to 5 shows "+2" at once, "+1" after about 0.3 s, and
        // finishes at about 0.4 s; OnUpdate receives 3, 4, 5.
        _stepTw = Engine.Tweens.DelayedCall(START_SEC, () => _stepTw = Engine.Tweens.DelayedCall(STEP_SEC, () => Step(to)).SetLoops(-1));
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_stepTw);
        base.OnDestroy();
    }

    private void Step(int to)
    {
        _value++;
        if (_value < to)
        {
            UpdateText(to);
        }
        else
        {
            // Clamps runs that start at or past the target: from 5 to 5 steps to 6 and is set back
            // to 5. The text is not refreshed here, so a normal run hides still reading "+1".
            _value = to;
            Hide(true);
            // The step loops without end, so it has to be stopped before the completion runs; a
            // completion that starts a new run then keeps its fresh tween.
            DOTweenEx.Clear(_stepTw);
            var done = _onComplete;
            _onComplete = null;
            done?.Invoke();
        }

        OnUpdate?.Invoke(_value);
    }

    /// <summary>
    /// The remainder is shown, not the value; zero or less gives an empty text.
    /// </summary>
    private void UpdateText(int to) => Text = to - _value > 0 ? "+" + (to - _value).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
}

/// <summary>The ending's balloon: its animation clips play sounds and raise tagged events through these hooks.</summary>
public class GameOpenningBalloon : ObjectAnimator, IAnimationEventReceiver
{
    public event Action<int>? OnEvent;

    public void PlaySoundResearchDig() => UIServices.PlaySound(SoundType.ResearchDig);

    public void PlaySoundFossilGet() => UIServices.PlaySound(SoundType.FossilGet);

    public void PlaySoundFossilMove() => UIServices.PlaySound(SoundType.FossilMove);

    public void PlaySoundFossilComplete() => UIServices.PlaySound(SoundType.FossilCompleteEff);

    public void PlaySoundCleanDust() => UIServices.PlaySound(SoundType.CleanDust);

    public void PlaySoundOpenningLive() => UIServices.PlaySound(SoundType.OpenningLive);

    public void RunEvent(int tag) => OnEvent?.Invoke(tag);

    /// <summary>The clip events by name; "RunEvent:3" raises the tag 3.</summary>
    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        // Cases are built from the method names, so renaming a method also changes the event name
        // the clips must send.
        switch (name)
        {
            case nameof(PlaySoundResearchDig): PlaySoundResearchDig(); break;
            case nameof(PlaySoundFossilGet): PlaySoundFossilGet(); break;
            case nameof(PlaySoundFossilMove): PlaySoundFossilMove(); break;
            case nameof(PlaySoundFossilComplete): PlaySoundFossilComplete(); break;
            case nameof(PlaySoundCleanDust): PlaySoundCleanDust(); break;
            case nameof(PlaySoundOpenningLive): PlaySoundOpenningLive(); break;
            case EVENT_ANIM_ENDED: AnimEnded(); break;
            default:
                // Skips the prefix and its colon, so "RunEvent:3" parses "3". A missing or
                // non-numeric tag is ignored, as is an unknown name.
                if (name.StartsWith(nameof(RunEvent) + ":", StringComparison.Ordinal) && int.TryParse(name.AsSpan(nameof(RunEvent).Length + 1), out int tag))
                {
                    RunEvent(tag);
                }

                break;
        }
    }
}
