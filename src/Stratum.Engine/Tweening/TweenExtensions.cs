namespace Stratum.Engine.Tweening;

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
