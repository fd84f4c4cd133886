using System.Diagnostics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.TryIt;

namespace Stratum.Benchmarks;

/// <summary>
/// The largest dig board (13 x 17, four layers) built and then tapped cell after cell until the dig
/// ends, headless. One step is a tap and the frames until its delayed hits and its event have run.
/// </summary>
public sealed class DigBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    // A step's last delayed call lands within 0.2 s of its last hit; the hits of one pass lie within 0.4 s.
    private const int FramesPerStep = 40;

    public string Name => "dig";

    public void Run(BenchmarkReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "stratum-dig-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = BenchEngine.OpenStore(folder);
            var m = DataManager.Instance;
            m.Load(DataType.BASE);
            m.SaveEnable = true;
            DataManager.Status = DataManagerStatus.SUCCESS;
            GameScenes.RegisterTemplates(engine);
            var board = new GameObject("Board").AddComponent<GameBlockGroup>();
            board.Services = new StandInDigNeighbours(StandIns.Install(engine));

            // Warm-up dig: every code path jitted once.
            Dig(engine, board, 1, out _, out _, out _);

            var (steps, ms, bytes) = (0, 0.0, 0L);
            var buildMs = new List<double>();
            for (int round = 0; round < 3; round++)
            {
                var sw = Stopwatch.StartNew();
                Dig(engine, board, 2 + round, out int n, out double stepMs, out long stepBytes);
                buildMs.Add(sw.Elapsed.TotalMilliseconds - stepMs);
                steps += n;
                ms += stepMs;
                bytes += stepBytes;
            }

            report.Line($"board 13 x 17 x 4: {board.BlockList.Count} cells, {board.PartList.Count} buried objects left, status {board.Status}");
            report.Line($"build + entry + end (per dig, besides the steps): {buildMs.Average():0.0} ms");
            report.Line($"dig step with its delayed events ({FramesPerStep} frames): {ms / steps:0.000} ms/step, {(double)bytes / steps:0} B allocated/step ({steps} steps)");
        }
        finally
        {
            DataManager.RemoveInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Frames(GameEngine engine, int n)
    {
        for (int i = 0; i < n; i++)
        {
            engine.Frame(Dt);
        }
    }

    /// <summary>Builds, buries, plays to the end; answers the steps and their summed time and allocations.</summary>
    private static void Dig(GameEngine engine, GameBlockGroup board, int seed, out int steps, out double ms, out long bytes)
    {
        var stage = StageEntity.Create(100, 13, 17, 4, 100);
        for (int l = 0; l < 4; l++)
        {
            stage.B3(l, 20, 5).R2(l, 10, 4).R4(l, 4, 2);
        }

        engine.Random.InitState(seed);
        board.Init(1104, stage, 100000, true, null);
        var fossil = FossilData.Create(1104)!;
        foreach (var part in fossil.PartList.Take(3))
        {
            board.AddFossil(part, 3, false);
        }

        for (int i = 0; i < 8; i++)
        {
            board.AddMoney(10, i % 4);
        }

        Frames(engine, 180);
        board.StartGame();

        steps = 0;
        ms = 0;
        bytes = 0;
        var top = board.GetBlockArr(0)!;
        int cols = top.GetLength(0), rows = top.GetLength(1);
        for (int k = 0; board.Status == ResearchStatus.PLAYING && steps < 3000; k++)
        {
            var cell = top[k % cols, k / cols % rows];
            if (cell == null)
            {
                continue;
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            board.TapCell(cell.x, cell.y);
            Frames(engine, FramesPerStep);
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            ms += sw.Elapsed.TotalMilliseconds;
            steps++;
        }

        Frames(engine, 240);
    }
}
