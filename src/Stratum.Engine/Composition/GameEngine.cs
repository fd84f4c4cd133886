namespace Stratum.Engine.Composition;

/// <summary>
/// One running game and the composition root of the engine: it builds every service once, floor by
/// floor, and wires each frame phase in <see cref="WirePhases"/>. Nothing lives in statics, so tests can
/// run several games side by side. <see cref="Current"/> is the game whose frame is running on this thread.
/// </summary>
public sealed partial class GameEngine
{
    [ThreadStatic]
    private static GameEngine? _current;

    public GameEngine(EngineOptions options)
    {
        // Core, storage and content.
        Log = options.Log ?? new ConsoleLog();
        Settings = options.Settings ?? Settings.Isolated();
        Clock = options.Clock ?? SystemClock.Instance;
        Random = options.Random ?? new RandomSource();
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Assets = options.Assets;
        Localization = new Localization(options.Assets);
        DataFolderPath = options.DataFolder;

        // Frame.
        Time = new EngineTime();
        Input = new Input();
        Dispatcher = new MainThreadDispatcher(Log);
        Loop = new FrameLoop(Log);

        // Scene graph, then the services drawn and driven over it.
        Scenes = new SceneManager(this);
        Templates = new ObjectTemplates(this);
        Tweens = new TweenManager(Log);
        Audio = new AudioSystem(new NullAudioBackend(Assets), Log);
        SortingLayers = options.SortingLayers ?? SortingLayerTable.Default;
        Sprites = new SpriteRegistry(Assets, Log);
        Fonts = new FontRegistry(Assets, Log);
        Graphics = new Graphics();
        Screen = new Screen(Graphics);
        SceneRendering = new SceneRendering(this);
        Pointer = new PointerInput(this);
        Platform = new AppPlatform(this);

        WirePhases();
    }

    /// <summary>The game whose frame runs on this thread; set by the host.</summary>
    public static GameEngine Current => _current ?? throw new InvalidOperationException("No game engine is active on this thread.");

    public static GameEngine? CurrentOrNull => _current;

    /// <summary>Makes this engine the current one on this thread.</summary>
    public void MakeCurrent() => _current = this;

    public ILog Log { get; }
    public Settings Settings { get; }
    public IUtcClock Clock { get; }
    public IRandomSource Random { get; }
    public IPreferenceStore Preferences { get; }
    public AssetLibrary? Assets { get; }
    public Localization Localization { get; }

    /// <summary>The game's data folder, or none for an in-memory game.</summary>
    public string? DataFolderPath { get; }

    public EngineTime Time { get; }
    public Input Input { get; }

    /// <summary>Work posted from other threads, run at the start of the next frame.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    public FrameLoop Loop { get; }
    public SceneManager Scenes { get; }
    public ObjectTemplates Templates { get; }

    /// <summary>The game's tweens, sequences and delayed calls; the frame pipeline updates it.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Music and effect players; silent until the host installs a sound device with <see cref="AudioSystem.UseBackend"/>.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The sorting layers the game draws with, given when the engine is built.</summary>
    public SortingLayerTable SortingLayers { get; }

    /// <summary>Atlases by name: <c>Sprites.Get("UI", "button_up")</c>.</summary>
    public SpriteRegistry Sprites { get; }

    /// <summary>Bitmap fonts by name.</summary>
    public FontRegistry Fonts { get; }

    public Graphics Graphics { get; }
    public Screen Screen { get; }
    public SceneRendering SceneRendering { get; }

    /// <summary>Pointer events to colliders, dispatched in the Input phase.</summary>
    public PointerInput Pointer { get; }

    public AppPlatform Platform { get; }

    /// <summary>
    /// The one place that says what each phase does: the engine's own work first, then the services'
    /// handlers; game code adds its handlers after these.
    /// </summary>
    private void WirePhases()
    {
        Loop.SetWork(FramePhase.Start, RunStarts);
        Loop.SetWork(FramePhase.Update, RunUpdates);
        Loop.SetWork(FramePhase.Routines, RunRoutines);
        Loop.SetWork(FramePhase.Tweens, () =>
        {
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            // Music fades run in real time, like the menus that start them.
            Audio.Update(Time.UnscaledDeltaTime);
        });
        Loop.SetWork(FramePhase.Animators, RunAnimators);
        Loop.SetWork(FramePhase.LateUpdate, RunLateUpdates);
        Loop.SetWork(FramePhase.Cleanup, RunCleanup);
        Loop.SetAfterPhases(RunEndOfFrameRoutines);
        Loop.Add(FramePhase.Input, Pointer.Dispatch);
        Loop.Add(FramePhase.Render, SceneRendering.RenderPhase);
    }

    /// <summary>
    /// Runs one frame with this engine current: first what other threads posted, then every phase in
    /// order, then clears this frame's input edges. The host feeds input before the call. The engine that
    /// was current before is current again afterwards.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        if (Loop.InFrame)
        {
            throw new InvalidOperationException("GameEngine.Frame must not be called from inside a frame.");
        }

        var previous = _current;
        MakeCurrent();
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            Dispatcher.Drain();
            Loop.Run();
        }
        finally
        {
            Input.EndFrame();
            _current = previous ?? this;
        }
    }

    /// <summary>Logs a failure of game code run by the engine; the frame goes on, as the platform's engine does.</summary>
    internal void ReportException(string where, Exception e) => Log.ReportException(where, e);
}
