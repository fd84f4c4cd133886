namespace Stratum.Engine.Frame;

/// <summary>
/// Runs the phases of a frame. Each phase does the engine's own work first (set once by the engine that
/// owns the loop), then the handlers other services added with <see cref="Add"/>, in the order they were added.
/// </summary>
public sealed class FrameLoop
{
    private const int PhaseCount = (int)FramePhase.Render + 1;

    private readonly ILog _log;
    private readonly IFrameWork _work;

    // Copy-on-write, so a handler may add or remove handlers while its phase runs.
    private readonly Action[][] _handlers = new Action[PhaseCount][];

    internal FrameLoop(ILog log, IFrameWork work)
    {
        _log = log;
        _work = work;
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
                CurrentPhase = (FramePhase)p;
                _work.RunPhase((FramePhase)p);
                RunHandlers((FramePhase)p);
            }

            _work.AfterPhases();
        }
        finally
        {
            InFrame = false;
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
                _log.ReportException(phase + " handler", e);
            }
        }
    }
}
