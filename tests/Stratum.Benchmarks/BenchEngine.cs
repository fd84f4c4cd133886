using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Storage;
using Stratum.Game.Foundation;

namespace Stratum.Benchmarks;

/// <summary>A game engine on a real preference file, as after a restart, with a fixed clock and seed; the assets read anew unless given.</summary>
internal static class BenchEngine
{
    public static GameEngine OpenStore(string folder, AssetLibrary? assets = null)
    {
        var engine = new GameEngine(new EngineOptions
        {
            Log = new RecordingLog(),
            Settings = Settings.Isolated(),
            Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Random = new RandomSource(1),
            Preferences = new FilePreferenceStore(folder),
            Assets = assets ?? new AssetLibrary(AssetLibrary.FindRoot()),
            SortingLayers = GameSortingLayers.Table,
            DataFolder = folder,
        });
        engine.MakeCurrent();
        return engine;
    }
}
