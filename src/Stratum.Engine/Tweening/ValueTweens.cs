/*
 * Computes and writes what a running tween produces each frame. Setup stores the delegates and end
 * value, Initialize later reads the start and derives the change, and RenderCycle turns the time
 * within a loop into a value for the setter. JumpCore replaces only the evaluation step, while
 * TimerCore writes no value and acts when a cycle completes. Clear drops delegates and values
 * before TweenManager pools the body for reuse.
 */
using System.Numerics;

namespace Stratum.Engine.Tweening;

/// <summary>A tween of one value through a getter and a setter.</summary>
internal class ValueCore<T> : TweenCore
{
    private ITweenPlugin<T> _plugin = null!;
    private Func<T> _getter = null!;
    private Action<T> _setter = null!;
    private T _endInput = default!;
    private T _start = default!;
    private T _end = default!;
    private T _change = default!;

    internal override bool IsSequence => false;

    internal void Setup(ITweenPlugin<T> plugin, Func<T> getter, Action<T> setter, T endValue)
    {
        _plugin = plugin;
        _getter = getter;
        _setter = setter;
        _endInput = endValue;
    }

    internal override void Clear()
    {
        base.Clear();
        _plugin = null!;
        _getter = null!;
        _setter = null!;
        _endInput = _start = _end = _change = default!;
    }

    protected ITweenPlugin<T> Plugin => _plugin;

    protected override void Initialize()
    {
        _start = _getter();
        // A relative tween starting at 3 with input 5 ends at 8; otherwise the input 5 is itself
        // the end.
        _end = Relative ? _plugin.Add(_start, _endInput) : _endInput;
        _change = _plugin.Subtract(_end, _start);
    }

    protected override bool RenderCycle(int loop, bool jump, double entry, double local, RenderMode mode)
    {
        if (TargetDestroyed)
        {
            // Kills the root, not this body, because a nested tween lives and dies with its
            // sequence.
            Manager.KillCore(Root);
            return false;
        }

        // A zero duration counts as finished, which avoids dividing by zero and writes the end
        // value.
        float p = Duration > 0 ? (float)(local / Duration) : 1f;
        int increment = LoopType == LoopType.Incremental ? loop : 0;
        T value;
        // Writes the stored end exactly, since start + change can differ from it by float
        // rounding.
        if (increment == 0 && p >= 1f)
        {
            value = _end;
        }
        else if (increment == 0 && p <= 0f)
        {
            value = _start;
        }
        else
        {
            // Incremental loops continue from the previous end: start 0, change 10, loop 2, eased
            // 0.5 gives 25.
            value = Evaluate(_start, _change, increment, Eases.Evaluate(Ease, p));
        }

        _setter(value);
        return true;
    }

    /// <summary>The value at eased progress <paramref name="eased"/> of loop <paramref name="increment"/> (0 unless incremental).</summary>
    protected virtual T Evaluate(T start, T change, int increment, float eased) => _plugin.Evaluate(start, change, increment + eased);
}

/// <summary>A move along a straight line with <see cref="Jumps"/> parabolic hops of height <see cref="Power"/> on +y.</summary>
internal sealed class JumpCore : ValueCore<Vector3>
{
    internal float Power;
    internal int Jumps;

    internal override void Clear()
    {
        base.Clear();
        Power = 0;
        Jumps = 1;
    }

    protected override Vector3 Evaluate(Vector3 start, Vector3 change, int increment, float eased)
    {
        var v = Plugin.Evaluate(start, change, increment + eased);
        float hop = eased * Jumps;
        // The fraction is the position within one hop: with 2 jumps, eased 0.25 gives 0.5, where
        // the lift peaks at Power; at eased 1 it is 0, so the move lands on the line.
        float f = hop - MathF.Floor(hop);
        v.Y += Power * 4f * f * (1f - f);
        return v;
    }
}

/// <summary>A delayed call: a tween of nothing whose every loop ends by running the action.</summary>
internal sealed class TimerCore : TweenCore
{
    internal Action? Action;

    internal override bool IsSequence => false;

    internal override void Clear()
    {
        base.Clear();
        Action = null;
    }

    protected override bool RenderCycle(int loop, bool jump, double entry, double local, RenderMode mode) => true;

    protected override bool CycleCompleted(RenderMode mode)
    {
        // Cycles completed in another mode end without running the action.
        if (mode == RenderMode.Update)
        {
            Action?.Invoke();
        }

        return true;
    }
}
