namespace Stratum.Engine.Tweening;

/// <summary>Implemented by <see cref="Tween"/> and <see cref="Sequence"/> so one set of fluent settings serves both.</summary>
public interface ITweenHandle
{
    Tween AsTween { get; }
}

/// <summary>
/// A handle to a running tween, sequence or delayed call. Tween bodies are pooled: once a tween is
/// killed its handle goes inert (every call does nothing, <c>IsActive()</c> is false) and never reaches
/// the tween that later reuses the body. <c>default</c> is the handle to nothing.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The body while this handle still owns it.</summary>
    internal TweenCore? Core => _core != null && _core.Version == _version && !_core.InPool ? _core : null;

    Tween ITweenHandle.AsTween => this;

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

/// <summary>A handle to a sequence: tweens and callbacks on one timeline, built before it first plays.</summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    public Tween AsTween => _tween;

    public static implicit operator Tween(Sequence s) => s._tween;

    /// <summary>Adds the tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Editable(tween, out var s, out var child))
        {
            s.Append(child);
        }

        return this;
    }

    /// <summary>Adds the tween at the start time of the last one added.</summary>
    public Sequence Join(Tween tween)
    {
        if (Editable(tween, out var s, out var child))
        {
            s.Join(child);
        }

        return this;
    }

    /// <summary>Adds the tween at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (Editable(tween, out var s, out var child))
        {
            s.Insert(atTime, child);
        }

        return this;
    }

    /// <summary>Adds the tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Editable(tween, out var s, out var child))
        {
            s.Prepend(child);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (EditableSelf() is { } s)
        {
            s.AppendInterval(TweenManager.NonNegative(seconds));
        }

        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (EditableSelf() is { } s)
        {
            s.InsertCallback(s.Duration, callback);
        }

        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (EditableSelf() is { } s)
        {
            s.InsertCallback(TweenManager.NonNegative(atTime), callback);
        }

        return this;
    }

    private SequenceCore? EditableSelf()
    {
        if (_tween.Core is not SequenceCore s)
        {
            return null;
        }

        if (!s.CanEdit)
        {
            s.Manager.Warn("TweenManager: a sequence that has started, is nested or was killed cannot be changed.");
            return null;
        }

        return s;
    }

    private bool Editable(Tween tween, out SequenceCore s, out TweenCore child)
    {
        s = null!;
        child = null!;
        var self = EditableSelf();
        if (self == null)
        {
            return false;
        }

        var c = tween.Core;
        if (c == null || !c.Alive || c.Parent != null || c.Initialized || c.Time > 0 || ReferenceEquals(c, self))
        {
            self.Manager.Warn("TweenManager: only a live tween that has not started and is not nested yet can join a sequence.");
            return false;
        }

        s = self;
        child = c;
        return true;
    }

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}

/// <summary>Settings, control and queries of tweens and sequences. All of them do nothing on an inert handle.</summary>
public static class TweenExtensions
{
    public static T SetId<T>(this T tween, object? id) where T : struct, ITweenHandle =>
        Set(tween, id, static (c, v) => c.Id = v);

    /// <summary>The object the tween animates; a destroyed <see cref="IDestroyable"/> target kills the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : struct, ITweenHandle =>
        Set(tween, target, static (c, v) => c.Target = v);

    /// <summary>True: the tween runs on unscaled time and keeps going while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : struct, ITweenHandle =>
        Set(tween, ignoreTimeScale, static (c, v) => c.IgnoreTimeScale = v);

    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle =>
        Set(tween, ease, static (c, v) => c.Ease = v);

    /// <summary>Plays <paramref name="loops"/> times; -1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (TimingEditable(tween.AsTween) is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = loopType;
        }

        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        if (TimingEditable(tween.AsTween) is { } c)
        {
            c.Delay = TweenManager.NonNegative(seconds);
        }

        return tween;
    }

    /// <summary>False keeps a completed tween alive (paused at its end) until it is killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : struct, ITweenHandle =>
        Set(tween, autoKill, static (c, v) => c.AutoKill = v);

    /// <summary>The end value is an offset from the value the tween starts from.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { Initialized: false } c)
        {
            c.Relative = relative;
        }

        return tween;
    }

    /// <summary>Runs when the tween first plays, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : struct, ITweenHandle =>
        Set(tween, action, static (c, v) => c.StartCallback = v);

    /// <summary>Runs after every frame that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : struct, ITweenHandle =>
        Set(tween, action, static (c, v) => c.UpdateCallback = v);

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : struct, ITweenHandle =>
        Set(tween, action, static (c, v) => c.StepCompleteCallback = v);

    public static T OnComplete<T>(this T tween, Action? action) where T : struct, ITweenHandle =>
        Set(tween, action, static (c, v) => c.CompleteCallback = v);

    public static T OnKill<T>(this T tween, Action? action) where T : struct, ITweenHandle =>
        Set(tween, action, static (c, v) => c.KillCallback = v);

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end and runs OnComplete.</summary>
    public static void Kill<T>(this T tween, bool complete = false) where T : struct, ITweenHandle
    {
        if (Root(tween.AsTween) is { } c)
        {
            c.Manager.Kill(c, complete);
        }
    }

    /// <summary>Jumps to the end and runs OnComplete; does nothing to an endless tween.</summary>
    public static void Complete<T>(this T tween) where T : struct, ITweenHandle => Root(tween.AsTween)?.Complete();

    /// <summary>Jumps to <paramref name="time"/> seconds after the delay (loops included), then plays or pauses.</summary>
    public static void Goto<T>(this T tween, float time, bool andPlay = false) where T : struct, ITweenHandle =>
        Root(tween.AsTween)?.Goto(time, andPlay);

    public static T Pause<T>(this T tween) where T : struct, ITweenHandle
    {
        if (Root(tween.AsTween) is { } c)
        {
            c.Playing = false;
        }

        return tween;
    }

    /// <summary>Resumes a paused tween; a completed one stays where it is.</summary>
    public static T Play<T>(this T tween) where T : struct, ITweenHandle
    {
        if (Root(tween.AsTween) is { Completed: false } c)
        {
            c.Playing = true;
        }

        return tween;
    }

    /// <summary>Puts the values back to their start and plays from the beginning, delay included.</summary>
    public static T Restart<T>(this T tween) where T : struct, ITweenHandle
    {
        Root(tween.AsTween)?.Restart();
        return tween;
    }

    public static bool IsActive<T>(this T tween) where T : struct, ITweenHandle => tween.AsTween.Core is { Alive: true };

    public static bool IsPlaying<T>(this T tween) where T : struct, ITweenHandle =>
        tween.AsTween.Core is { Alive: true } c && c.Root is { Playing: true, Completed: false };

    /// <summary>Seconds played since the delay; without loops, seconds into the current loop.</summary>
    public static float Elapsed<T>(this T tween, bool includeLoops = true) where T : struct, ITweenHandle =>
        tween.AsTween.Core is { } c ? c.Elapsed(includeLoops) : 0f;

    /// <summary>Length without the delay; with loops, infinity for an endless tween.</summary>
    public static float Duration<T>(this T tween, bool includeLoops = true) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is not { } c)
        {
            return 0f;
        }

        if (!includeLoops)
        {
            return (float)c.Duration;
        }

        return c.Loops < 0 ? float.PositiveInfinity : (float)(c.Duration * c.Loops);
    }

    private static T Set<T, TValue>(T tween, TValue value, Action<TweenCore, TValue> apply) where T : struct, ITweenHandle
    {
        if (tween.AsTween.Core is { } c)
        {
            apply(c, value);
        }

        return tween;
    }

    /// <summary>Control reaches root tweens only: a nested tween is driven by its sequence.</summary>
    private static TweenCore? Root(Tween tween) => tween.Core is { Alive: true, Parent: null } c ? c : null;

    private static TweenCore? TimingEditable(Tween tween)
    {
        var c = tween.Core;
        if (c is { Parent: not null })
        {
            c.Manager.Warn("TweenManager: the delay and loops of a nested tween are fixed by its sequence.");
            return null;
        }

        return c;
    }
}
