using System.Diagnostics;
using Stratum.Engine.Content;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Benchmarks;

/// <summary>
/// The museum on screen on the headless host: the scene built by code with six rooms open and filled,
/// 100 people in the entrance room; the time to build and start it, one frame of its logic, one
/// frame drawn by the software renderer, and the memory it holds.
/// </summary>
public sealed class MuseumSceneBenchmark : IBenchmark
{
    private const int People = 100;
    private const float Frame = 1f / 60f;

    public string Name => "museum";

    public void Run(BenchmarkReport report)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { AssetRoot = AssetLibrary.FindRoot() });
        host.Engine.MakeCurrent();
        try
        {
            var m = DataManager.Instance;
            m.Load(DataType.BASE);
            m.SaveEnable = false;
            Stratum.Demo.MuseumSaves.ReleaseRooms(m, 6, isSave: false);
            DataManager.Status = DataManagerStatus.SUCCESS;
            GameScenes.RegisterTemplates(host.Engine);
            ServicesComposition.Install(host.Engine);

            var clock = Stopwatch.StartNew();
            var reference = new GameObject("GameReference").AddComponent<GameReference>();
            reference.RootTf = new GameObject("Root").Transform;
            MuseumComposition.BuildScene(host.Engine, reference);
            var museum = reference.Museum!;
            host.Step(Frame);
            report.Line($"build and start: {clock.Elapsed.TotalMilliseconds:0.0} ms");

            var root = museum.Root.Model!;
            while (root.PersonEtList.Count < People)
            {
                museum.Model.CreatePerson(root, EntranceType.WAY, true);
            }

            for (int i = 0; i < 600; i++)
            {
                host.Step(Frame);
            }

            report.Line($"steady state: {museum.RoomList.Sum(r => r.Model?.PersonEtList.Count ?? 0)} people, {root.MoneyEtList.Count} coins in room 1, {host.Engine.Tweens.TotalActive} tweens");
            report.Measure("museum scene logic, one 1/60 s frame", 60 * 20, () => host.Step(Frame), warmup: 60);
            report.Measure("museum scene drawn in software, one frame", 60, () => host.Engine.Screen.Capture(), warmup: 5);
            report.Line($"resident memory: {Environment.WorkingSet / (1024 * 1024)} MB");
        }
        finally
        {
            DataManager.RemoveInstance();
        }
    }
}
