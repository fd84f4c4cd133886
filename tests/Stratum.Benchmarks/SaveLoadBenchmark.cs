/*
 * Times saving, creating and loading the game's data manager against a late-game save in a
 * temporary folder. LateSave.Make fills the folder and leaves its manager current, which the save
 * measurement uses before the later steps drop it. Loading is measured twice through the same
 * local function, with a shared asset library whose tables are already read and then with none
 * passed in.
 */
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Storage;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Benchmarks;

/// <summary>A full base save and a full base load of a late-game save: every floor released, every fossil owned.</summary>
public sealed class SaveLoadBenchmark : IBenchmark
{
    public string Name => "saveload";

    public void Run(BenchmarkReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "stratum-saveload-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var m = LateSave.Make(folder);
            long bytes = new FileInfo(Path.Combine(folder, FilePreferenceStore.FileName)).Length;
            int entries = GameEngine.Current.Preferences.Count;
            report.Line($"late-game save: {entries} entries, prefs.json {bytes / 1024.0:0.0} KiB, {m.Museum.Current!.Fossil.List.Count} owned fossils");

            report.Measure("full base save (encrypt every value + flush)", 20, () => m.Save(DataType.BASE), warmup: 3);

            report.Measure("new manager with default records", 20, () =>
            {
                DataManager.RemoveInstance();
                _ = DataManager.Instance;
            }, warmup: 3);

            int wrong = 0;
            void Reload(AssetLibrary? assets)
            {
                // The old manager goes before the store is reopened, so the next use of Instance
                // makes a new one and Load has to fill it.
                DataManager.RemoveInstance();
                BenchEngine.OpenStore(folder, assets);
                var back = DataManager.Instance;
                back.Load(DataType.BASE);
                // A complete load holds one fossil more than there are ids: 40 ids would need 41.
                // Failures are only counted here and reported after the timing.
                if (back.Museum.Current!.Fossil.List.Count != FossilIds.All.Count + 1)
                {
                    wrong++;
                }
            }

            // The game reads its tables ahead from the start of the process; a restart finds them read.
            var shared = new AssetLibrary(AssetLibrary.FindRoot());
            // Waiting here keeps the table reading out of the measured loads.
            MasterReadAhead.Start(shared).Wait();
            report.Measure("reopen prefs.json, new manager and full base load (tables read ahead)", 20, () => Reload(shared), warmup: 3);
            report.Measure("the same, every table read again", 20, () => Reload(null), warmup: 3);

            if (wrong != 0)
            {
                report.Line($"ERROR: {wrong} loads came back without the owned fossils");
            }
        }
        finally
        {
            DataManager.RemoveInstance();
            Directory.Delete(folder, recursive: true);
        }
    }
}
