using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Storage;
using Stratum.Game.Foundation;
using Stratum.Game.TryIt;

namespace Stratum.Game.Tests;

/// <summary>A game engine on in-memory services, a manual clock and a fixed seed, made current on this thread.</summary>
public static class TestEngine
{
    public static readonly DateTime DefaultUtc = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    public static GameEngine Create(IPreferenceStore? prefs = null, ManualClock? clock = null, int seed = 12345, Settings? settings = null)
    {
        var engine = new GameEngine(new EngineOptions
        {
            Log = new RecordingLog(),
            Clock = clock ?? new ManualClock(DefaultUtc),
            Random = new RandomSource(seed),
            Preferences = prefs ?? new MemoryPreferenceStore(),
            Settings = settings ?? Settings.Isolated(),
            Assets = new AssetLibrary(AssetLibrary.FindRoot()),
            SortingLayers = GameSortingLayers.Table,
        });
        engine.MakeCurrent();
        // Without the game scene around them, the features get the recording stand-ins of their neighbours.
        StandIns.Install(engine);
        return engine;
    }

    public static RecordingLog Log(this GameEngine engine) => (RecordingLog)engine.Log;
}
