/*
 * Checks the charge-per-minute counter, which groups drops into five-second buckets and sums one
 * minute of them. It runs on two clocks: GameTime ages the buckets, while the scheduler drives the
 * repeating refresh that records the peak. DropAt moves the first clock before adding, because the
 * bucket comes from the time at that moment.
 */
using Stratum.Game.SaveData;
namespace Stratum.Game.Tests.SaveData;

public class CpmTests
{
    private static void DropAt(SaveScope scope, CpmControl cpm, double time, long charge)
    {
        scope.GameTime = time;
        cpm.Add(charge);
    }

    [Fact]
    public void Drops_fall_into_five_second_buckets_and_one_minute_is_summed()
    {
        using var scope = new SaveScope();
        var cpm = CpmControl.Create();
        DropAt(scope, cpm, 0.0, 10);
        DropAt(scope, cpm, 4.9, 10);
        DropAt(scope, cpm, 5.0, 20);

        scope.GameTime = 6;
        Assert.Equal(40, cpm.Value);
        // 4.9 s still belongs to the bucket starting at 0, while 5.0 s opens the next one.
        Assert.Equal(new[] { (0, 20L, 2), (5, 20L, 1) }, cpm.Buckets.Select(b => (b.Time, b.ChargeTotal, b.Count)));
    }

    [Fact]
    public void Buckets_older_than_65_seconds_are_dropped_and_the_peak_is_kept()
    {
        using var scope = new SaveScope();
        var cpm = CpmControl.Create();
        DropAt(scope, cpm, 0, 30);
        DropAt(scope, cpm, 20, 50);
        scope.GameTime = 21;
        Assert.Equal(80, cpm.Value);

        // The window is the minute from the oldest kept bucket: the drop at 62 s is outside it.
        DropAt(scope, cpm, 62, 5);
        scope.GameTime = 64;
        Assert.Equal(80, cpm.Value);

        scope.GameTime = 65;
        // Bucket 0 is now 65 seconds old and gone, so the minute starts at 20 and takes in the
        // late drop: 50 + 5.
        Assert.Equal(55, cpm.Value);

        scope.GameTime = 132;
        Assert.Equal(0, cpm.Value);
        Assert.Empty(cpm.Buckets);
        Assert.Equal(80, cpm.ValueMax);
    }

    [Fact]
    public void The_refresh_repeats_every_five_seconds_also_while_game_time_stands_still()
    {
        using var scope = new SaveScope();
        var cpm = CpmControl.Create();
        DropAt(scope, cpm, 1, 7);

        scope.Scheduler.Advance(5);
        Assert.Equal(7, cpm.ValueMax);
        scope.Scheduler.Advance(100);
        DropAt(scope, cpm, 1, 3);
        scope.Scheduler.Advance(5);
        Assert.Equal(10, cpm.ValueMax);
        Assert.Single(cpm.Buckets);

        int before = scope.Scheduler.PendingCount;
        cpm.Destroy();
        Assert.Equal(before - 1, scope.Scheduler.PendingCount);
        // With the refresh cancelled, adding a charge does not raise the peak.
        DropAt(scope, cpm, 1, 5);
        scope.Scheduler.Advance(10);
        Assert.Equal(10, cpm.ValueMax);
    }
}
