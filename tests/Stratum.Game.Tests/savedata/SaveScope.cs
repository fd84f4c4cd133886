using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Storage;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.TryIt;

namespace Stratum.Game.Tests.SaveData;

/// <summary>
/// One test's game: an engine on a manual clock over a real prefs.json in a temp folder, a fresh data
/// manager, and a hand-driven scheduler installed in each engine's game context. Restores the culture when disposed.
/// </summary>
public sealed class SaveScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stratum-save-" + Guid.NewGuid().ToString("N"));
    private readonly List<GameEngine> _engines = new();

    public SaveScope(int seed = 12345, Settings? settings = null, string culture = "en-US")
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Clock = new ManualClock(TestEngine.DefaultUtc);
        Scheduler = new ManualScheduler(Clock);
        Settings = settings ?? Settings.Isolated();
        Open(seed);
    }

    public GameEngine Engine { get; private set; } = null!;

    public ManualClock Clock { get; }

    public ManualScheduler Scheduler { get; }

    public Settings Settings { get; private set; }

    public double GameTime { get; set; }

    public FilePreferenceStore Prefs => (FilePreferenceStore)Engine.Preferences;

    public RecordingLog Log => Engine.Log();

    public DataManager Manager => DataManager.Instance;

    public string PrefsPath => Path.Combine(_folder, FilePreferenceStore.FileName);

    /// <summary>As after a restart: a new engine reading prefs.json again, and a new data manager.</summary>
    public void Reopen(int seed = 777, Settings? settings = null)
    {
        Settings = settings ?? Settings;
        DataManager.Instance.Dispose();
        Open(seed);
    }

    /// <summary>A manager allowed to save, as after a successful start-up load.</summary>
    public DataManager Loaded()
    {
        var m = DataManager.Instance;
        m.Load(DataType.BASE);
        m.SaveEnable = true;
        return m;
    }

    /// <summary>The decrypted entries of prefs.json as written to disk.</summary>
    public Dictionary<string, string> DecryptedFile()
    {
        var reopened = new FilePreferenceStore(_folder);
        return reopened.Snapshot().ToDictionary(kv => EncPlayerPrefs.Enc.DecryptString(kv.Key), kv => EncPlayerPrefs.Enc.DecryptString(kv.Value));
    }

    /// <summary>Writes an entry exactly as given, bypassing encryption of the value.</summary>
    public void PutRaw(string keyText, string storedValue) => Engine.Preferences.SetString(EncPlayerPrefs.Enc.EncryptString(keyText), storedValue);

    public void PutText(string keyText, string valueText) => PutRaw(keyText, EncPlayerPrefs.Enc.EncryptString(valueText));

    /// <summary>The data folder: prefs.json, and the legacy files under "0".</summary>
    public string Folder => _folder;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;

        // Background work (a cloud save to the folder store) may still be writing into the folder.
        if (!SpinWait.SpinUntil(() => _engines.All(e => GameContext.Of(e).State<BackgroundWorkState>().Running == 0), TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException("SaveScope: background work still running after 10 s.");
        }

        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private void Open(int seed)
    {
        var log = new RecordingLog();
        Engine = new GameEngine(new EngineOptions
        {
            Log = log,
            Clock = Clock,
            Random = new RandomSource(seed),
            Preferences = new FilePreferenceStore(_folder, log),
            Settings = Settings,
            Assets = new AssetLibrary(AssetLibrary.FindRoot()),
            SortingLayers = GameSortingLayers.Table,
            DataFolder = _folder,
        });
        _engines.Add(Engine);
        Engine.MakeCurrent();
        DataSchedule.DelayedCall = Scheduler.After;
        DataSchedule.GameTime = () => GameTime;
        StandIns.Install(Engine);
    }
}

/// <summary>Delayed calls on the manual UTC clock, fired by <see cref="RunDue"/>.</summary>
public sealed class ManualScheduler
{
    private readonly ManualClock _clock;
    private readonly List<(DateTime due, Action call, int id)> _pending = new();
    private int _nextId;

    public ManualScheduler(ManualClock clock) => _clock = clock;

    public int PendingCount => _pending.Count;

    public IReadOnlyList<float> Delays { get; } = new List<float>();

    public Action After(float seconds, Action call)
    {
        int id = _nextId++;
        ((List<float>)Delays).Add(seconds);
        _pending.Add((_clock.UtcNow.AddSeconds(seconds), call, id));
        return () => _pending.RemoveAll(p => p.id == id);
    }

    /// <summary>Moves the clock on and fires every call that fell due, in order.</summary>
    public void Advance(double seconds)
    {
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        RunDue();
    }

    public void RunDue()
    {
        while (true)
        {
            int i = _pending.FindIndex(p => p.due <= _clock.UtcNow);
            if (i < 0)
            {
                return;
            }

            var call = _pending[i].call;
            _pending.RemoveAt(i);
            call();
        }
    }
}
