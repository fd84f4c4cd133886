/*
 * Measures two museum algorithms: finding a route between tiles, and refreshing the draw order.
 * Both draw their input from fixed seeds, warm up for 1.5 seconds by the clock and then pass
 * warmup: 0 to the report, since the warming is already done. The route benchmark also times each
 * search itself, because its percentiles need single samples and not just an average. Its local
 * function shares the counter, hit count and tick array with the loop around it.
 */
using System.Diagnostics;
using Stratum.Game.Museum;

namespace Stratum.Benchmarks;

/// <summary>Routes between random free tiles of each room shape, Limit first and Expand when that fails, as walkers plan.</summary>
public sealed class RouteBenchmark : IBenchmark
{
    private const int Pairs = 4000;

    public string Name => "route";

    public void Run(BenchmarkReport report)
    {
        var museum = MuseumModel.Create();
        foreach (var (roomId, shape) in new[] { (1, "A"), (4, "B"), (2, "C"), (3, "D") })
        {
            var tiles = museum.AddRoom(roomId).Tile.TileList!;
            var free = tiles.Cast<GameTile>().Where(t => !t.IsWall).Select(t => t.Position).ToArray();
            // Seeding with the room id gives the same pairs on every run. The two ends are drawn
            // independently, so they may be the same tile.
            var rnd = new Random(roomId);
            var pairs = Enumerable.Range(0, Pairs).Select(_ => (free[rnd.Next(free.Length)], free[rnd.Next(free.Length)])).ToArray();
            var finder = Pathfinding.Create().Init(tiles);
            int i = 0, found = 0;
            var ticks = new long[Pairs];
            var sw = new Stopwatch();

            void Route()
            {
                var (s, g) = pairs[i % Pairs];
                sw.Restart();
                // The second search runs only when the first fails, and the sample then holds the
                // time of both.
                bool ok = finder.StartFinding(s, g, Pathfinding.CellArea.Limit, false)
                    || finder.StartFinding(s, g, Pathfinding.CellArea.Expand, false);
                sw.Stop();
                ticks[i % Pairs] = sw.ElapsedTicks;
                found += ok ? 1 : 0;
                i++;
            }

            // Long enough for the runtime to finish optimising the search before it is measured.
            var warm = Stopwatch.StartNew();
            while (warm.ElapsedMilliseconds < 1500)
            {
                Route();
            }

            // The warm-up has moved the counter and the hits. From zero, the 4,000 measured calls
            // fill each slot of ticks once, and found can be divided by Pairs.
            i = 0;
            found = 0;
            report.Measure($"room shape {shape} ({free.Length} free tiles), one route", Pairs, Route, warmup: 0);
            Array.Sort(ticks);
            double Us(long t) => t * 1e6 / Stopwatch.Frequency;
            // Needs the sorted array: the median is slot 2000, the 99th percentile slot 3960 and
            // the worst slot 3999.
            report.Line($"  per route: median {Us(ticks[Pairs / 2]):0.0} us, 99th percentile {Us(ticks[Pairs * 99 / 100]):0.0} us, worst {Us(ticks[^1]):0.0} us; {found * 100.0 / Pairs:0.#} % of the pairs connected");
        }
    }
}

/// <summary>One draw-order refresh of a room with 100 participants that move a little between refreshes.</summary>
public sealed class OrderBenchmark : IBenchmark
{
    private sealed class Participant(int value, int id) : IMuseumOrder
    {
        public int OrderValue { get; set; } = value;

        public int InstanceId { get; } = id;

        public bool OrderEnable { get; set; } = true;

        public int SetOrder(int order) => order + 1;

        public void RegisterOrderList()
        {
        }

        public void UnregisterOrderList()
        {
        }
    }

    public string Name => "order";

    public void Run(BenchmarkReport report)
    {
        var rnd = new Random(5);
        var order = new MuseumOrder(3);
        var all = Enumerable.Range(0, 100).Select(i => new Participant(rnd.Next(-400, 400), i)).ToArray();
        foreach (var p in all)
        {
            order.Register(p);
        }

        int k = 0;
        void Step()
        {
            var p = all[k++ % all.Length];
            // The increment comes before the parity test, so call 0 moves participant 0 by -3 and
            // call 1 moves participant 1 by +3. With 100 participants the direction of each stays
            // the same on every round.
            p.OrderValue += (k & 1) == 0 ? 3 : -3;
            order.UpdateOrder();
        }

        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500)
        {
            Step();
        }

        report.Measure("UpdateOrder, 100 participants", 20000, Step, warmup: 0);
    }
}
