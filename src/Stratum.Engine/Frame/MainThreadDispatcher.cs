using System.Collections.Concurrent;

namespace Stratum.Engine.Frame;

/// <summary>
/// Hands work from any thread to the game thread: background work (HTTP, files) posts its result here and
/// the frame runs it first thing, with its engine current. Nothing posted runs off the game thread.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly ILog _log;

    public MainThreadDispatcher(ILog log) => _log = log;

    /// <summary>Actions waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    /// <summary>Queues an action for the start of the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before the drain began; what those actions post waits for the next frame.</summary>
    public void Drain()
    {
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                _log.ReportException("a posted action", e);
            }
        }
    }
}
