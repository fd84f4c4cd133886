namespace Stratum.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every loop starts again from the start.</summary>
    Restart,

    /// <summary>Odd loops run backwards.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last ended (value tweens; sequences treat it as Restart).</summary>
    Incremental,
}

internal enum RenderMode
{
    /// <summary>A frame: every callback runs.</summary>
    Update,

    /// <summary>A jump (Goto, Complete, Restart, loop rewinds): values move, callbacks stay silent.</summary>
    Goto,
}

/// <summary>
/// The pooled body of a tween. Its timeline is one number, <see cref="Time"/>: seconds since it began,
/// delay included. Every position (loop, place in the loop, children of a sequence) is derived from it,
/// so no rounding accumulates over long sequences or many loops.
/// </summary>
internal abstract class TweenCore
{
    internal TweenManager Manager = null!;

    /// <summary>Bumped when the body goes back to the pool, so old handles stop reaching it.</summary>
    internal int Version;

    internal bool InPool;
    internal bool Alive;
    internal bool Playing;
    internal bool Completed;

    /// <summary>Start values have been captured (once per life).</summary>
    internal bool Initialized;

    /// <summary>OnStart has run (again after Restart).</summary>
    internal bool Started;

    /// <summary>The next forward render enters the first loop anew, running what sits at time 0.</summary>
    internal bool Fresh = true;

    internal SequenceCore? Parent;

    /// <summary>Root only: bumped by every jump and by Kill, so a render interrupted by its own callback stops.</summary>
    internal int Stamp;

    internal double Time;

    internal object? Id;
    internal object? Target;
    internal float Delay;

    /// <summary>One loop, in seconds; double so a long sequence's layout does not round.</summary>
    internal double Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool IgnoreTimeScale;
    internal bool AutoKill = true;
    internal bool Relative;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    internal abstract bool IsSequence { get; }

    internal TweenCore Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    internal bool TargetDestroyed => Target is IDestroyable { IsDestroyed: true };

    /// <summary>Back to a blank body; subclasses drop their references too.</summary>
    internal virtual void Clear()
    {
        Alive = Playing = Completed = Initialized = Started = Relative = IgnoreTimeScale = false;
        Fresh = AutoKill = true;
        Parent = null;
        Time = 0;
        Id = Target = null;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = null;
    }

    /// <summary>Captures start values when the tween first plays.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>
    /// Shows place <paramref name="local"/> (seconds into one loop, after yoyo) of loop <paramref name="loop"/>.
    /// With <paramref name="jump"/> the loop is being entered at <paramref name="entry"/> and whatever sits there runs.
    /// Returns false when the render must stop (the tween was killed or moved by a callback).
    /// </summary>
    protected abstract bool RenderCycle(int loop, bool jump, double entry, double local, RenderMode mode);

    /// <summary>Runs at the end of each loop, before OnStepComplete.</summary>
    protected virtual bool CycleCompleted(RenderMode mode) => true;

    /// <summary>Runs a callback; false when it killed or moved the tween being rendered.</summary>
    protected static bool Fire(Action? callback, TweenCore root, int stamp)
    {
        if (callback == null)
        {
            return true;
        }

        callback();
        return root.Alive && root.Stamp == stamp;
    }

    /// <summary>Moves the timeline to <paramref name="time"/> (delay included) and shows it.</summary>
    internal bool RenderTo(double time, RenderMode mode)
    {
        var root = Root;
        int stamp = root.Stamp;
        if (Loops < 0 && Duration <= 0)
        {
            return RenderZeroLengthLoop(time, mode, root, stamp);
        }

        double full = FullDuration;
        time = Math.Clamp(time, 0, full);
        double prev = Time;
        if (Initialized && time == prev && !Fresh)
        {
            return true;
        }

        Time = time;
        bool forward = time >= prev;
        double t = time - Delay;
        double pt = prev - Delay;
        if (t < 0 || (t == 0 && !forward))
        {
            // Back into the delay: put the values back as they were at the start.
            if (Initialized && pt > 0 && !Span(pt, 0, false, mode, root, stamp))
            {
                return false;
            }

            Completed = false;
            if (mode == RenderMode.Goto)
            {
                Fresh = true;
            }

            return true;
        }

        bool fresh = Fresh || pt < 0;
        if (!Begin(mode, root, stamp))
        {
            return false;
        }

        if (!Span(fresh ? 0 : Math.Max(pt, 0), t, fresh, mode, root, stamp))
        {
            return false;
        }

        // Jumped to the very start: what sits at time 0 still runs on the next frame.
        Fresh = mode == RenderMode.Goto && t <= 0;
        if (mode == RenderMode.Update && !Fire(UpdateCallback, root, stamp))
        {
            return false;
        }

        if (forward && time >= full)
        {
            if (!Completed)
            {
                Completed = true;
                if (Parent != null && mode == RenderMode.Update && !Fire(CompleteCallback, root, stamp))
                {
                    return false;
                }
            }
        }
        else
        {
            Completed = false;
        }

        return true;
    }

    /// <summary>Captures the start values once and runs OnStart on the first frame past the delay.</summary>
    private bool Begin(RenderMode mode, TweenCore root, int stamp)
    {
        if (!Initialized)
        {
            Initialized = true;
            Initialize();
        }

        if (Started || mode != RenderMode.Update)
        {
            return true;
        }

        Started = true;
        return Fire(StartCallback, root, stamp);
    }

    /// <summary>An endless loop of no length advances one loop per render rather than spinning forever.</summary>
    private bool RenderZeroLengthLoop(double time, RenderMode mode, TweenCore root, int stamp)
    {
        Time = Math.Max(time, 0);
        if (Time < Delay)
        {
            return true;
        }

        if (!Begin(mode, root, stamp))
        {
            return false;
        }

        Fresh = false;
        return RenderCycle(0, true, 0, 0, mode)
            && StepCompleted(mode, root, stamp)
            && (mode != RenderMode.Update || Fire(UpdateCallback, root, stamp));
    }

    private bool StepCompleted(RenderMode mode, TweenCore root, int stamp) =>
        CycleCompleted(mode) && root.Alive && root.Stamp == stamp
        && (mode != RenderMode.Update || Fire(StepCompleteCallback, root, stamp));

    /// <summary>Where time t (after the delay) falls: the loop and the seconds into it.</summary>
    private (int loop, double pos) Locate(double t)
    {
        double d = Duration;
        if (Loops > 0 && t >= d * Loops)
        {
            return (Loops - 1, d);
        }

        if (d <= 0)
        {
            return (0, 0);
        }

        double n = Math.Floor(t / d);
        int loop = n >= int.MaxValue ? int.MaxValue - 1 : (int)n;
        return (loop, Math.Min(t - loop * d, d));
    }

    private double Local(int loop, double pos) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - pos : pos;

    /// <summary>Walks loop by loop from one time to another, so every loop's end and start get their due.</summary>
    private bool Span(double from, double to, bool fresh, RenderMode mode, TweenCore root, int stamp)
    {
        double d = Duration;
        var (fl, fp) = fresh ? (0, 0.0) : Locate(from);
        var (tl, tp) = Locate(to);
        bool reachesEnd = Loops > 0 && to >= d * Loops;
        bool yoyo = LoopType == LoopType.Yoyo;
        if (to >= from)
        {
            for (int loop = fl; loop <= tl; loop++)
            {
                bool jump = loop == fl ? fresh : !yoyo;
                double target = Local(loop, loop == tl ? tp : d);
                if (!RenderCycle(loop, jump, Local(loop, 0), target, mode))
                {
                    return false;
                }

                if ((loop < tl || reachesEnd) && !StepCompleted(mode, root, stamp))
                {
                    return false;
                }
            }

            return true;
        }

        for (int loop = fl; loop >= tl; loop--)
        {
            bool jump = loop != fl && !yoyo;
            double target = Local(loop, loop == tl ? tp : 0);
            if (!RenderCycle(loop, jump, Local(loop, d), target, mode))
            {
                return false;
            }
        }

        return true;
    }

    // Root control. Nested tweens belong to their sequence and ignore these.

    internal void Advance(double dt)
    {
        int stamp = Stamp;
        bool wasCompleted = Completed;
        if (RenderTo(Time + dt, RenderMode.Update) && Completed && !wasCompleted)
        {
            Finish(stamp);
        }
    }

    private void Finish(int stamp)
    {
        Playing = false;
        if (Fire(CompleteCallback, this, stamp) && AutoKill)
        {
            Manager.KillCore(this);
        }
    }

    internal void Goto(float to, bool andPlay)
    {
        if (!Alive || Parent != null)
        {
            return;
        }

        int stamp = ++Stamp;
        bool wasCompleted = Completed;
        double target = Delay + Math.Max(0, float.IsNaN(to) ? 0 : to);
        if (!RenderTo(target, RenderMode.Goto))
        {
            return;
        }

        Playing = andPlay && !Completed;
        if (Completed && !wasCompleted)
        {
            Finish(stamp);
        }
    }

    internal void Complete()
    {
        if (!Alive || Parent != null || Loops < 0 || Completed)
        {
            return;
        }

        int stamp = ++Stamp;
        if (!RenderTo(FullDuration, RenderMode.Goto))
        {
            return;
        }

        // A jump runs no callbacks on the way; the tween's own last step still counts.
        if (!CycleCompleted(RenderMode.Update) || !Alive || Stamp != stamp || !Fire(StepCompleteCallback, this, stamp))
        {
            return;
        }

        Finish(stamp);
    }

    internal void Restart()
    {
        if (!Alive || Parent != null)
        {
            return;
        }

        ++Stamp;
        if (Initialized && !RenderTo(0, RenderMode.Goto))
        {
            return;
        }

        Time = 0;
        Fresh = true;
        Completed = false;
        Started = false;
        Playing = true;
    }

    internal float Elapsed(bool includeLoops)
    {
        double t = Math.Max(0, Time - Delay);
        if (includeLoops || Duration <= 0)
        {
            return (float)t;
        }

        return (float)Locate(t).pos;
    }
}
