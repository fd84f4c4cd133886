using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Audio;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Frame;
using Stratum.Engine.Hosting;
using Stratum.Engine.Platform;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Storage;
using Stratum.Engine.Tweening;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.TryIt;
using Stratum.Game.UI;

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
