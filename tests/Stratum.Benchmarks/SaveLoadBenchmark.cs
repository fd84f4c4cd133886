using Stratum.Engine;
using Stratum.Game;
using Stratum.Game.Master;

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
            BenchEngine.OpenStore(folder);
            var m = DataManager.Instance;
            m.Load(DataType.BASE);
            m.SaveEnable = true;
            MakeLateGame(m);
            m.Save(DataType.BASE);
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
            report.Measure("reopen prefs.json, new manager and full base load", 20, () =>
            {
                DataManager.RemoveInstance();
                BenchEngine.OpenStore(folder);
                var back = DataManager.Instance;
                back.Load(DataType.BASE);
                if (back.Museum.Current!.Fossil.List.Count != FossilIds.All.Count + 1)
                {
                    wrong++;
                }
            }, warmup: 3);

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

    /// <summary>Every default stand built, every fossil owned with every part, levels and counters high.</summary>
    internal static void MakeLateGame(DataManager m)
    {
        var museum = m.Museum.Current!;
        foreach (var display in museum.DefaultDisplayControl.List)
        {
            display.MakeStand();
        }

        m.SyncData();
        museum.UpdateCleanerRelease(true);
        foreach (var cleaner in museum.CleanerList)
        {
            cleaner.Level.Value = 3;
        }

        foreach (int id in FossilIds.All)
        {
            var fossil = museum.AddFossil(id, true).Target!;
            foreach (var part in fossil.PartList)
            {
                fossil.AddPartCnt(part.Id, true);
            }

            fossil.AddCompCnt(true);
            fossil.AddPlayCnt(12, true);
            fossil.AddVisitor(340, true);
        }

        foreach (var entry in museum.Fossil.List)
        {
            var free = museum.DefaultDisplayControl.List.FirstOrDefault(d => d.Own == null && d.CanEquip(entry));
            if (free != null)
            {
                free.Own = entry;
            }
        }

        museum.Level.Value = 55;
        museum.AddVisitor(2_500_000);
        m.Player.Level.Value = 55;
        m.GoldAmount.Add(4_800_000);
        m.GemAmount.Add(3_000);
        foreach (var tool in new[] { ToolId.TOOL_201, ToolId.TOOL_202, ToolId.TOOL_301, ToolId.TOOL_401, ToolId.TOOL_501 })
        {
            m.Tool.Add((int)tool).Target!.Level.Value = 30;
        }

        m.Achievement.SyncScore();
    }
}
