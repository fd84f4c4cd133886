using Stratum.Engine.Audio;
using Stratum.Engine.Content;
using Stratum.Engine.Frame;
using Stratum.Engine.Platform;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Storage;
using Stratum.Engine.Tweening;
namespace Stratum.Engine.Composition;

/// <summary>
/// One running game and the composition root of the engine: it builds every service once, floor by
/// floor (tweens, audio and the sprite and font registries when first asked for), and says what each
/// frame phase does (<see cref="IFrameWork.RunPhase"/>, <see cref="WirePhases"/>). Nothing lives in statics, so tests can
/// run several games side by side. <see cref="Current"/> is the game whose frame is running on this thread.
/// </summary>
public sealed partial class GameEngine : IFrameWork
{
    [ThreadStatic]
    private static GameEngine? _current;

    // Made on first use: an engine that only reads and writes saves never tweens, plays or loads
    // sprites, and the tween pools are reserved up front.
    private TweenManager? _tweens;
    private AudioSystem? _audio;
    private SpriteRegistry? _sprites;
    private FontRegistry? _fonts;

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
        Loop = new FrameLoop(Log, this);

        // Scene graph, then the services drawn and driven over it.
        Scenes = new SceneManager(this);
        Templates = new ObjectTemplates(this);
        SortingLayers = options.SortingLayers ?? SortingLayerTable.Default;
        Graphics = new Graphics();
        Scenes.SharedState = new CameraView(Graphics);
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

    /// <summary>The game's own state for this engine; the engine only keeps it, so dropping the engine drops it.</summary>
    public object? GameContext { get; set; }

    public EngineTime Time { get; }
    public Input Input { get; }

    /// <summary>Work posted from other threads, run at the start of the next frame.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    public FrameLoop Loop { get; }
    public SceneManager Scenes { get; }
    public ObjectTemplates Templates { get; }

    /// <summary>The game's tweens, sequences and delayed calls; the frame pipeline updates it.</summary>
    public TweenManager Tweens => _tweens ??= new TweenManager(Log);

    /// <summary>Music and effect players; silent until the host installs a sound device with <see cref="AudioSystem.UseBackend"/>.</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem(new NullAudioBackend(Assets), Log);

    /// <summary>The sorting layers the game draws with, given when the engine is built.</summary>
    public SortingLayerTable SortingLayers { get; }

    /// <summary>Atlases by name: <c>Sprites.Get("UI", "button_up")</c>.</summary>
    public SpriteRegistry Sprites => _sprites ??= new SpriteRegistry(Assets, Log);

    /// <summary>Bitmap fonts by name.</summary>
    public FontRegistry Fonts => _fonts ??= new FontRegistry(Assets, Log);

    public Graphics Graphics { get; }
    public Screen Screen { get; }
    public SceneRendering SceneRendering { get; }

    /// <summary>Pointer events to colliders, dispatched in the Input phase.</summary>
    public PointerInput Pointer { get; }

    public AppPlatform Platform { get; }

    /// <summary>The services' handlers of the phases; game code adds its handlers after these.</summary>
    private void WirePhases()
    {
        Loop.Add(FramePhase.Input, Pointer.Dispatch);
        Loop.Add(FramePhase.Render, SceneRendering.RenderPhase);
    }

    /// <summary>The one place that says what the engine itself does in each phase, before the phase's handlers.</summary>
    void IFrameWork.RunPhase(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Start:
                RunStarts();
                break;
            case FramePhase.Update:
                RunUpdates();
                break;
            case FramePhase.Routines:
                RunRoutines();
                break;
            case FramePhase.Tweens:
                _tweens?.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
                // Music fades run in real time, like the menus that start them.
                _audio?.Update(Time.UnscaledDeltaTime);
                break;
            case FramePhase.Animators:
                RunAnimators();
                break;
            case FramePhase.LateUpdate:
                RunLateUpdates();
                break;
            case FramePhase.Cleanup:
                RunCleanup();
                break;
        }
    }

    /// <summary>After drawing: the routines that wait for the frame's end.</summary>
    void IFrameWork.AfterPhases() => RunEndOfFrameRoutines();

    /// <summary>
    /// Runs one frame with this engine current: first what other threads posted, then every phase in
    /// order, then clears this frame's input edges. The host feeds input before the call. The engine that
    /// was current before is current again afterwards (this one stays current when none was).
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
