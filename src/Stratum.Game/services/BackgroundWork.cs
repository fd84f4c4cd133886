using Stratum.Engine;

namespace Stratum.Game;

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

            dispatcher.Post(() => onDone(value));
        });
    }
}
