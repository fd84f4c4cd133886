using Stratum.Engine.Content;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Benchmarks;

/// <summary>
/// The logic of a full museum per frame on the headless host: 15 open rooms with every stand built and
/// a fossil on it, about 100 people walking, a cleaner in every room, coins dropped and swept.
/// </summary>
public sealed class VisitorBenchmark : IBenchmark
{
    private const int People = 100;
    private const float Frame = 1f / 60f;

    public string Name => "visitors";

    public void Run(BenchmarkReport report)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { AssetRoot = AssetLibrary.FindRoot() });
        host.Engine.MakeCurrent();
        try
        {
            var m = DataManager.Instance;
            m.Load(DataType.BASE);
            LateGame.Make(m);
            m.Game.TutorialId.Value = 3;
            foreach (var cleaner in m.Museum.Current!.CleanerList)
            {
                cleaner.Level.Value = 1 + cleaner.Id % 3;
                cleaner.IsOn.Value = true;
            }

            var museum = MuseumModel.Create();
            for (int id = 1; id <= 15; id++)
            {
                var node = new GameObject("room" + id).Transform;
                var room = museum.AddRoom(id, node, new GameObject("displays", node).Transform, new GameObject("money", node).Transform);
                room.UpdateDisplayLayout();
                room.UpdateCleaner(false);
            }

            museum.StartVisitors(PersonMakeEntity.Create(PersonType.MAIN, 1, museum.Root!.Node));
            int Count()
            {
                int n = 0;
                foreach (var r in museum.RoomList)
                {
                    n += r.PersonEtList.Count;
                }

                return n;
            }
            int roomIdx = 0;

            void Step()
            {
                // Keeps the crowd near its size: a visitor already inside a room for each one that left.
                if (museum.PersonCnt == 0 && Count() < People)
                {
                    var room = museum.RoomList[roomIdx++ % museum.RoomList.Count];
                    museum.CreatePerson(room, EntranceType.WAY, false);
                }

                museum.UpdateArrival();
                host.Step(Frame);
            }

            for (int i = 0; i < 60 * 180; i++)
            {
                Step();
            }

            report.Line($"steady state: {Count()} people in 15 rooms, {museum.RoomList.Count(r => r.IsCleaner)} cleaners, {museum.RoomList.Sum(r => r.MoneyEtList.Count)} coins lying, {host.Engine.Tweens.TotalActive} tweens");
            report.Measure("museum logic, one 1/60 s frame", 60 * 60, Step, warmup: 600);
            report.Line($"after: {Count()} people, {m.Museum.Current!.VisitorCnt.Value} visits counted");

            // The same crowd with nobody arriving: what walking, viewing, dropping and sweeping cost alone.
            m.Game.TutorialId.Value = 0;
            report.Measure("museum logic, one 1/60 s frame, no arrivals", 60 * 20, () => host.Step(Frame), warmup: 60);
            report.Line($"after: {Count()} people");
            museum.StopVisitors();
        }
        finally
        {
            DataManager.RemoveInstance();
        }
    }
}
