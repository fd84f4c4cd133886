using Stratum.Engine.Composition;
using Stratum.Game.Foundation;

namespace Stratum.Game.Services;

/// <summary>
/// Work that runs off the game's thread and hands its outcome back through the engine's dispatcher,
/// which runs at the start of every frame: neither the time scale nor paused tweens hold it, so a
/// locked game still hears the back end's answer.
/// </summary>
public static class BackgroundWork
{
    /// <summary>Queues an action for the next frame of the current game.</summary>
    public static void Post(Action action) => GameEngine.Current.Dispatcher.Post(action);

    /// <summary>Runs a task in the background and hands its outcome to <paramref name="onDone"/> on the game's thread.</summary>
    public static void Run<T>(Func<Task<T>> work, Action<T> onDone, Func<Exception, T> onFault)
    {
        var dispatcher = GameEngine.Current.Dispatcher;
        var state = GameContext.Current.State<BackgroundWorkState>();
        state.Started();
        _ = Task.Run(async () =>
        {
            try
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

                dispatcher.Post(() => onDone(value));
            }
            finally
            {
                state.Finished();
            }
        });
    }
}

/// <summary>The count of one game's background work in flight, so whoever tears the game down can wait for its files.</summary>
internal sealed class BackgroundWorkState
{
    private int _running;

    public int Running => Volatile.Read(ref _running);

    public void Started() => Interlocked.Increment(ref _running);

    public void Finished() => Interlocked.Decrement(ref _running);
}
