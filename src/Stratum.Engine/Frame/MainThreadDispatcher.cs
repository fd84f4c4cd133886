using System.Collections.Concurrent;

namespace Stratum.Engine.Frame;

/// <summary>
/// Hands work from any thread to the game thread: background work (HTTP, files) posts its result here and
/// the frame runs it first thing, with its engine current. Nothing posted runs off the game thread.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ILog _log;

    // Made by the first post: most engines never receive one.
    private ConcurrentQueue<Action>? _queue;

    public MainThreadDispatcher(ILog log) => _log = log;

    /// <summary>Actions waiting for the next frame.</summary>
    public int Pending => Volatile.Read(ref _queue)?.Count ?? 0;

    /// <summary>Queues an action for the start of the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var queue = Volatile.Read(ref _queue);
        if (queue == null)
        {
            queue = Interlocked.CompareExchange(ref _queue, new ConcurrentQueue<Action>(), null) ?? _queue!;
        }

        queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before the drain began; what those actions post waits for the next frame.</summary>
    public void Drain()
    {
        var queue = Volatile.Read(ref _queue);
        if (queue == null)
        {
            return;
        }

        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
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
