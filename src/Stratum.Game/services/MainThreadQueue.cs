using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Stratum.Engine;

namespace Stratum.Game;

/// <summary>
/// Hands work that finished on a background thread back to the game's own thread: posted actions run
/// in the next frame's update phase. Not held by the time scale or paused tweens, so a locked game
/// still hears the back end's answer.
/// </summary>
public sealed class MainThreadQueue
{
    private static readonly ConditionalWeakTable<GameEngine, MainThreadQueue> Queues = new();

    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly GameEngine _engine;

    private MainThreadQueue(GameEngine engine)
    {
        _engine = engine;
        engine.Loop.Add(FramePhase.Update, Drain);
    }

    /// <summary>The queue of the current game, made on first use.</summary>
    public static MainThreadQueue Current => For(GameEngine.Current);

    public static MainThreadQueue For(GameEngine engine) => Queues.GetValue(engine, static e => new MainThreadQueue(e));

    /// <summary>Actions waiting for the next frame.</summary>
    public int Count => _pending.Count;

    /// <summary>Queues an action from any thread.</summary>
    public void Post(Action action) => _pending.Enqueue(action);

    /// <summary>Runs a task in the background and hands its outcome to <paramref name="onDone"/> on the game's thread.</summary>
    public void Run<T>(Func<Task<T>> work, Action<T> onDone, Func<Exception, T> onFault)
    {
        _ = Task.Run(async () =>
        {
            T value;
            try
            {
                value = await work().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                value = onFault(e);
            }

            Post(() => onDone(value));
        });
    }

    private void Drain()
    {
        // Only what was queued before this frame: an action that posts again runs next frame.
        for (int n = _pending.Count; n > 0 && _pending.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                _engine.Log.Error("Exception: " + e);
            }
        }
    }
}
