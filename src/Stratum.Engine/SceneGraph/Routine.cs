using System.Collections;
using Stratum.Engine.Composition;

namespace Stratum.Engine.SceneGraph;

/// <summary>
/// A running stepped routine. Yield null for one frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, any <see cref="IRoutineWait"/> (a routine handle or a scene load
/// among them), or a nested IEnumerator, which runs at once and hands back to its parent when it ends.
/// </summary>
public sealed class Routine : IRoutineWait
{
    // Time comparisons allow for float steps such as 1/60 not summing exactly.
    private const double TimeEpsilon = 1e-6;

    private enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        Custom,
        EndOfFrame,
    }

    private readonly GameEngine _engine;
    private readonly List<IEnumerator> _stack = new(2);
    private WaitKind _wait;
    private double _until;
    private IRoutineWait? _custom;

    internal Routine(GameEngine engine, Behaviour? owner, IEnumerator body)
    {
        _engine = engine;
        Owner = owner;
        _stack.Add(body);
    }

    public Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    internal int LastStepFrame;

    /// <summary>The frame whose end this routine last resumed at, so a second end-of-frame wait takes the next frame.</summary>
    private int _lastEndStepFrame = -1;

    internal bool WaitsForEndOfFrame => _wait == WaitKind.EndOfFrame && !IsDone;

    bool IRoutineWait.KeepWaiting => !IsDone;

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _custom = null;
    }

    internal static Routine Finished(GameEngine engine)
    {
        var r = new Routine(engine, null, Array.Empty<object>().GetEnumerator());
        r.Stop();
        return r;
    }

    internal bool Ready()
    {
        switch (_wait)
        {
            case WaitKind.Frame:
                return true;
            case WaitKind.GameTime:
                return _engine.Time.TimeAsDouble + TimeEpsilon >= _until;
            case WaitKind.RealTime:
                return _engine.Time.UnscaledTimeAsDouble + TimeEpsilon >= _until;
            case WaitKind.EndOfFrame:
                return false;
            default:
                try
                {
                    return !_custom!.KeepWaiting;
                }
                catch (Exception e)
                {
                    _engine.ReportException("a routine's wait condition", e);
                    Stop();
                    return false;
                }
        }
    }

    /// <summary>Resumes a routine waiting for this frame's end; false when it is not.</summary>
    internal bool StepAtEndOfFrame()
    {
        int frame = _engine.Time.FrameCount;
        if (!WaitsForEndOfFrame || _lastEndStepFrame == frame)
        {
            return false;
        }

        _lastEndStepFrame = frame;
        Step();
        return true;
    }

    /// <summary>Runs the routine up to its next yield.</summary>
    internal void Step()
    {
        LastStepFrame = _engine.Time.FrameCount;
        while (!IsDone)
        {
            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _engine.ReportException($"routine of {Owner?.GetType().Name ?? "engine"}", e);
                Stop();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    _wait = WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    _wait = WaitKind.GameTime;
                    _until = _engine.Time.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    _wait = WaitKind.RealTime;
                    _until = _engine.Time.UnscaledTimeAsDouble + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    _wait = WaitKind.EndOfFrame;
                    return;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                case IRoutineWait custom:
                    _wait = WaitKind.Custom;
                    _custom = custom;
                    return;
                default:
                    // Any other value waits one frame.
                    _wait = WaitKind.Frame;
                    return;
            }
        }
    }
}
