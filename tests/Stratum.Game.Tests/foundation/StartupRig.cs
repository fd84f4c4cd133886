using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Hosting;
using Stratum.Engine.Rendering;
using Stratum.Engine.Storage;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Vestrana;

namespace Stratum.Game.Tests.Foundation;

/// <summary>
/// The game's scenes on a headless host with the real assets, a manual clock and a fixed seed.
/// Everything the game keeps lives in the host's engine, so a new rig starts clean.
/// </summary>
public sealed class StartupRig : IDisposable
{
    public StartupRig(IHostActivity? host = null, IPreferenceStore? prefs = null, Settings? settings = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            AssetRoot = AssetLibrary.FindRoot(),
            Preferences = prefs,
            Settings = settings,
            SortingLayers = GameSortingLayers.Table,
        });
        GameScenes.Register(Engine, host);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public RecordingLog Log => Host.Log;

    public string SceneName => Engine.Scenes.ActiveScene.Name;

    public LoadControl? Control => Engine.FindObjectOfType<LoadControl>();

    public string StatusText => Engine.Find("Status")?.GetComponent<TextRenderer>()?.Text ?? "";

    public int Count(string line) => Log.Entries.Count(e => e.Message == line);

    public void Start(string scene = GameScenes.LoadScene) => Engine.Scenes.Load(scene);

    public void Run(float seconds) => Host.RunFor(seconds);

    // Nothing to reset: the game's state goes with the host's engine.
    public void Dispose()
    {
    }
}

/// <summary>A host activity that answers the consent question after a set delay, or never.</summary>
public sealed class ScriptedHost : IHostActivity
{
    private readonly float? _answerAfter;
    private readonly string _answer;

    public ScriptedHost(float? answerAfter, string answer = "PERSONALIZED")
    {
        _answerAfter = answerAfter;
        _answer = answer;
    }

    public List<string> Calls { get; } = new();

    public bool IsEEA { get; set; }

    public void Attach(string objectName)
    {
        Calls.Add("attach " + objectName);
        if (_answerAfter is { } delay)
        {
            GameEngine.Current.Tweens.DelayedCall(delay, () => HostMessages.Send(objectName, HostMessages.CHANGED_CONSENT_STATE, _answer), ignoreTimeScale: true);
        }
    }

    public void Call(string method, params object?[] args) => Calls.Add(method);

    public T? Call<T>(string method, params object?[] args)
    {
        Calls.Add(method);
        return method == "isEEA" ? (T)(object)IsEEA : default;
    }
}

/// <summary>A preference store whose every read fails, as a damaged store would.</summary>
public sealed class FailingStore : MemoryPreferenceStore, IPreferenceStore
{
    public new bool HasKey(string key) => throw new IOException("store unreadable");
}
