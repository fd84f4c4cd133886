/*
 * Runs the game's engine without a window, so tests can play one player's device against a real
 * service. The constructor builds the engine, makes it current, hooks this object in as the game's
 * dialogs and loads the base data. After that, game time moves only when Await or Frames runs
 * frames. The dialogs and the web activity are static hooks that a second install would overwrite
 * and Dispose clears, so use one install at a time.
 */
using System.Diagnostics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Storage;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;

namespace Stratum.Backend.Tests;

/// <summary>
/// One install of the game: its own data folder and store, pointed at a back-end service, answering
/// every question YES. Shared by the service's tests and its benchmark.
/// </summary>
internal sealed class GameInstall : IDisposable, INativeDialogs
{
    private readonly List<string> _messages = new();

    public GameInstall(string folder, string backendUrl)
    {
        Folder = folder;
        var settings = Settings.Isolated();
        settings.Set(BackendEndpoint.BASE_URL_SETTING, backendUrl);
        Engine = new GameEngine(new EngineOptions
        {
            Log = new RecordingLog(),
            Settings = settings,
            Clock = SystemClock.Instance,
            Preferences = new FilePreferenceStore(folder),
            Assets = new AssetLibrary(AssetLibrary.FindRoot()),
            DataFolder = folder,
            SortingLayers = GameSortingLayers.Table,
        });
        Engine.MakeCurrent();
        Engine.Tweens.DefaultTimeScaleIndependent = true;
        Engine.Platform.QuitRequested += () => QuitRequested = true;
        Vestrana.WebMediator.Activity = new DesktopHostActivity(Engine);
        OSManager.NativeDialogs = this;
        PlayfabManager.Instance.Dispose();
        Data = DataManager.Instance;
        Data.Load(DataType.BASE);
        Data.SaveEnable = true;
    }

    public string Folder { get; }

    public GameEngine Engine { get; }

    public DataManager Data { get; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> Messages => _messages;

    /// <summary>Runs frames until the call reports; throws when it has not after 30 s.</summary>
    public T Await<T>(Action<Action<T>> start)
    {
        bool done = false;
        T value = default!;
        // The call may report before it returns; then no frame is run.
        start(v =>
        {
            value = v;
            done = true;
        });
        var clock = Stopwatch.StartNew();
        while (!done)
        {
            // The limit is real time, not game time, so a call that never reports fails the test
            // instead of hanging it.
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException("GameInstall: the call never reported.");
            }

            // Each turn moves the game by 0.05 s but sleeps only about 1 ms, so game timers run
            // much faster than real time while network answers still get time to arrive.
            Engine.Frame(0.05f);
            Thread.Sleep(1);
        }

        return value;
    }

    /// <summary>
    /// Moves the game by count steps of 0.05 s, without pauses: 20 frames are one second of game
    /// time.
    /// </summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Frame(0.05f);
        }
    }

    /// <summary>
    /// Answers before it returns, so the caller's callback runs inside its own call.
    /// </summary>
    public void ShowDialog(string title, string message, string yes, string no, Action<OSManager.DialogResult> answer) => answer(OSManager.DialogResult.YES);

    public void ShowMessage(string title, string message, string ok, Action answer)
    {
        // Stored before the answer, so the callback already finds it in Messages.
        _messages.Add(message);
        answer();
    }

    /// <summary>
    /// Undoes the static hooks only; the data folder stays, and deleting it is up to the caller.
    /// </summary>
    public void Dispose()
    {
        PlayfabManager.Instance.Dispose();
        DataTransfer.OnHide();
        OSManager.NativeDialogs = null;
        Vestrana.WebMediator.Activity = null;
    }
}
