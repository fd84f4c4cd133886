/*
 * Covers two small helpers: a cycling id counter and a countdown that reads its start date through
 * delegates. The countdown takes the time from the network data held by the DataManager singleton,
 * so those tests drop that instance before and after and set the server date first.
 */
using Stratum.Engine;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Foundation;

public class SmallTypesTests
{
    /// <summary>
    /// After the maximum the next id is the minimum again. An id forced out of range, above or
    /// below, also restarts at 1.
    /// </summary>
    [Fact]
    public void IdControl_hands_out_min_to_max_and_round_again()
    {
        var ids = IdControl.Create(1, 3);
        Assert.Equal(new short[] { 1, 2, 3, 1, 2 }, Enumerable.Range(0, 5).Select(_ => ids.GetNextId()));
        ids.Id = 9;
        Assert.Equal(1, ids.GetNextId());
        ids.Id = -4;
        Assert.Equal(1, ids.GetNextId());
    }

    /// <summary>
    /// Time left is 3600 minus the seconds passed, rounded up and never below 0: 3599.5 leaves 0.5
    /// and counts as 1. A start 100 s in the future gives 3700, so the upper end is not capped.
    /// </summary>
    [Theory]
    [InlineData(3599.5, 1)]
    [InlineData(3600, 0)]
    [InlineData(5000, 0)]
    [InlineData(0, 3600)]
    [InlineData(-100, 3700)]
    public void TimeLeftControl_counts_down_on_the_network_corrected_clock(double secondsAgo, int expected)
    {
        var clock = new ManualClock(TestEngine.DefaultUtc);
        TestEngine.Create(clock: clock);
        DataManager.RemoveInstance();
        try
        {
            var network = DataManager.Instance.Network;
            network.UpdateUtcDate(TestEngine.DefaultUtc);
            // The device clock runs 10 s ahead of the last server date; both advance together.
            clock.Advance(TimeSpan.FromSeconds(10));
            var now = TestEngine.DefaultUtc.AddSeconds(10);
            var start = now.AddSeconds(-secondsAgo);

            var stored = DateTime.MinValue;
            var control = TimeLeftControl.Create(3600);
            control.OnGetDate = () => start;
            control.OnSetDate = d => stored = d;

            Assert.Equal(expected, control.GetSecLeft());
            // Ready means that no whole or partial second is left.
            Assert.Equal(expected <= 0, control.IsReady());
            control.SetDate(now);
            Assert.Equal(now, stored);
        }
        finally
        {
            DataManager.RemoveInstance();
        }
    }

    [Fact]
    public void TimeLeftControl_without_a_start_date_is_ready_and_setting_a_date_without_a_setter_does_nothing()
    {
        TestEngine.Create();
        DataManager.RemoveInstance();
        try
        {
            DataManager.Instance.Network.UpdateUtcDate(TestEngine.DefaultUtc);
            var control = TimeLeftControl.Create(43200);
            // With no OnGetDate the full 43200 seconds are not counted; the result is 0, which
            // means ready.
            Assert.Equal(0, control.GetSecLeft());
            control.SetDate(TestEngine.DefaultUtc);
            Assert.True(control.IsReady());
        }
        finally
        {
            DataManager.RemoveInstance();
        }
    }
}
