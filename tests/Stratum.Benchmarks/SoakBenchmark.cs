using System.Diagnostics;
using Stratum.Engine.Content;
using Stratum.Engine.Hosting;
using Stratum.Engine.Storage;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Benchmarks;

/// <summary>
/// An unattended museum with a late-game save, headless, started as the executable starts (loading scene,
/// then the game scene): the live heap after a full collection every two game hours over 24 game hours.
/// The UTC clock stands still, as it nearly does for a headless run whose frames go as fast as they can.
/// The first two hours fill the rooms with visitors and coins; after that a leak shows as a climb, and
/// flat within 2 MB is the goal.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    public const int GameHours = 24;
    public const int EveryHours = 2;

    // Longer frames than the game's own 1/60 s, so a day passes in minutes; still within what the host allows.
    public const float FrameSeconds = 1f / 20f;

    public string Name => "soak";

    public void Run(BenchmarkReport report)
    {
        string folder = LateSave.Write();
        try
        {
            var host = new HeadlessHost(new HeadlessHostOptions
            {
                AssetRoot = AssetLibrary.FindRoot(),
                Preferences = new FilePreferenceStore(folder),
                SortingLayers = GameSortingLayers.Table,
                // As in the executable's headless run, where the frames outrun the wall clock by far.
                AdvanceClockWithFrames = false,
            });
            var engine = host.Engine;
            GameHost.RegisterScenes(engine);
            engine.Scenes.Load(GameScenes.LoadScene);
            host.RunUntil(() => GameReference.Instance?.Museum is { IsInit: true }, 30f, FrameSeconds);

            var wall = Stopwatch.StartNew();
            long first = 0, low = long.MaxValue, high = 0, rise = 0;
            int frames = (int)(EveryHours * 3600 / FrameSeconds);
            for (int hour = 0; hour <= GameHours; hour += EveryHours)
            {
                if (hour > 0)
                {
                    for (int i = 0; i < frames; i++)
                    {
                        host.Step(FrameSeconds);
                    }
                }

                // The headless host keeps every log line for tests; a player's log goes to the console.
                int lines = host.Log.Entries.Count;
                host.Log.Clear();

                long live = GC.GetTotalMemory(forceFullCollection: true);
                first = hour == 0 ? live : first;
                if (hour >= EveryHours)
                {
                    low = Math.Min(low, live);
                    high = Math.Max(high, live);
                    // A leak climbs: the largest rise from any reading to a later one. The heap may drop as the start's objects go.
                    rise = Math.Max(rise, live - low);
                }

                int objects = engine.Scenes.ActiveScene.RootCount;
                report.Line($"soak: game hour {hour,2}: live heap {live / 1048576.0:0.00} MB, {objects} scene roots, {lines} log lines, {wall.Elapsed.TotalSeconds:0} s wall");
            }

            report.Line($"soak: live heap {first / 1048576.0:0.00} MB at the museum's start; from game hour {EveryHours} to {GameHours} between {low / 1048576.0:0.00} and {high / 1048576.0:0.00} MB, the largest rise {rise / 1048576.0:0.00} MB (goal: within 2 MB)");
        }
        finally
        {
            DataManager.RemoveInstance();
            Directory.Delete(folder, recursive: true);
        }
    }
}
