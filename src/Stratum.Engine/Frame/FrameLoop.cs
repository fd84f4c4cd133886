namespace Stratum.Engine;

/// <summary>The fixed phases of one frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Pointer dispatch to colliders; input state is already fed by the host.</summary>
    Input,

    /// <summary>Start hooks of behaviours enabled since the last frame.</summary>
    Start,
    Update,

    /// <summary>Stepped routines whose wait is over.</summary>
    Routines,

    /// <summary>Tweens, sequences and delayed calls.</summary>
    Tweens,
    Animators,
    LateUpdate,

    /// <summary>Deferred destruction, then scene switches.</summary>
    Cleanup,
    Render,
}

/// <summary>
/// Runs the phases of a frame. Each phase does the engine's own work first, then the handlers
/// other services added with <see cref="Add"/>, in the order they were added.
/// </summary>
public sealed class FrameLoop
{
    private const int PhaseCount = (int)FramePhase.Render + 1;

    private readonly GameEngine _engine;

    // Copy-on-write, so a handler may add or remove handlers while its phase runs.
    private readonly Action[][] _handlers = new Action[PhaseCount][];

    internal FrameLoop(GameEngine engine)
    {
        _engine = engine;
        for (int i = 0; i < PhaseCount; i++)
        {
            _handlers[i] = Array.Empty<Action>();
        }
    }

    public bool InFrame { get; private set; }

    /// <summary>The phase running now; meaningful only while <see cref="InFrame"/>.</summary>
    public FramePhase CurrentPhase { get; private set; }

    public void Add(FramePhase phase, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var old = _handlers[(int)phase];
        var next = new Action[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = handler;
        _handlers[(int)phase] = next;
    }

    /// <summary>Removes one registration of the handler; returns whether there was one.</summary>
    public bool Remove(FramePhase phase, Action handler)
    {
        var old = _handlers[(int)phase];
        int at = Array.IndexOf(old, handler);
        if (at < 0)
        {
            return false;
        }

        var next = new Action[old.Length - 1];
        Array.Copy(old, 0, next, 0, at);
        Array.Copy(old, at + 1, next, at, old.Length - at - 1);
        _handlers[(int)phase] = next;
        return true;
    }

    internal void Run()
    {
        InFrame = true;
        try
        {
            for (int p = 0; p < PhaseCount; p++)
            {
                var phase = (FramePhase)p;
                CurrentPhase = phase;
                RunBuiltIn(phase);
                RunHandlers(phase);
            }

            _engine.RunEndOfFrameRoutines();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunBuiltIn(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Start:
                _engine.RunStarts();
                break;
            case FramePhase.Update:
                _engine.RunUpdates();
                break;
            case FramePhase.Routines:
                _engine.RunRoutines();
                break;
            case FramePhase.Tweens:
                _engine.Tweens.Update(_engine.Time.DeltaTime, _engine.Time.UnscaledDeltaTime);
                // Music fades run in real time, like the menus that start them.
                _engine.Audio.Update(_engine.Time.UnscaledDeltaTime);
                break;
            case FramePhase.Animators:
                _engine.RunAnimators();
                break;
            case FramePhase.LateUpdate:
                _engine.RunLateUpdates();
                break;
            case FramePhase.Cleanup:
                _engine.RunCleanup();
                break;
        }
    }

    private void RunHandlers(FramePhase phase)
    {
        var handlers = _handlers[(int)phase];
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                _engine.ReportException(phase + " handler", e);
            }
        }
    }
}
