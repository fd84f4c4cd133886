namespace Stratum.Engine;

/// <summary>
/// One running game: every engine service lives here rather than in statics, so tests can run
/// several games side by side. <see cref="Current"/> is the game whose frame is running on this thread.
/// </summary>
public sealed partial class GameEngine
{
    [ThreadStatic]
    private static GameEngine? _current;

    public GameEngine(EngineOptions options)
    {
        Log = options.Log ?? new ConsoleLog();
        Settings = options.Settings ?? Settings.Isolated();
        Clock = options.Clock ?? SystemClock.Instance;
        Random = options.Random ?? new RandomSource();
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Assets = options.Assets;
        Localization = new Localization(options.Assets);
        DataFolderPath = options.DataFolder;
        InitCore();
        InitServices(options);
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

    partial void InitServices(EngineOptions options);
}

public sealed class EngineOptions
{
    public ILog? Log { get; init; }
    public Settings? Settings { get; init; }
    public IUtcClock? Clock { get; init; }
    public IRandomSource? Random { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public AssetLibrary? Assets { get; init; }
    public string? DataFolder { get; init; }
}
