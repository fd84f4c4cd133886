/*
 * Checks the save data's elapsed-time timers and its server-corrected clock, with time moved by
 * hand. Each case opens its own SaveScope, whose Scheduler fires delayed calls and whose Clock is
 * the device time. Scheduler.Advance is time spent playing, while Clock.Advance followed by Reopen
 * is time spent closed. Values reach a second session only when Save runs before Reopen and Loaded
 * after it.
 */
using Stratum.Game.SaveData;
namespace Stratum.Game.Tests.SaveData;

public class TimerTests
{
    [Fact]
    public void Advert_timers_count_time_closed_across_a_restart_and_play_time_does_not()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        scope.Scheduler.Advance(100);
        m.Save(DataType.BASE);

        scope.Clock.Advance(TimeSpan.FromSeconds(1000));
        scope.Reopen();
        var back = scope.Loaded();

        // 100 s played plus 1000 s closed gives 1100 for both advert timers, while play time
        // resumes at the saved 100.
        Assert.Equal(1100, back.IntersAdsTime.Sec());
        Assert.Equal(1100, back.RewardAdsTime.Sec());
        Assert.Equal(100, back.PlayTime.Sec());
        scope.Scheduler.Advance(5);
        Assert.Equal(105, back.PlayTime.Sec());
    }

    [Fact]
    public void Setting_a_limit_above_the_elapsed_time_schedules_the_end_one_second_after()
    {
        using var scope = new SaveScope();
        var t = TimeData.Create(20, 0);
        scope.Clock.Advance(TimeSpan.FromSeconds(100));
        t.IsEnd.Value = true;

        // 100 s have passed, so 200 remain of 300, and the end call lands one second later: 300 -
        // 100 + 1 = 201. Setting the limit also takes back the IsEnd set above.
        t.SecLeftLimit = 300;
        Assert.False(t.IsEnd.Value);
        Assert.Equal(201f, scope.Scheduler.Delays[^1]);

        int before = scope.Scheduler.Delays.Count;
        // A limit of 50 is already behind the 100 elapsed seconds, so no new delay is requested,
        // the earlier call stays pending, and SecLeft stops at 0 instead of going to -50.
        t.SecLeftLimit = 50;
        Assert.Equal(before, scope.Scheduler.Delays.Count);
        Assert.Equal(1, scope.Scheduler.PendingCount);
        Assert.False(t.HasSecLeft());
        Assert.Equal(0, t.SecLeft());
    }

    [Fact]
    public void After_clear_the_end_is_announced_once_at_about_301_seconds()
    {
        using var scope = new SaveScope();
        var t = TimeData.Create(20, 300);
        int updates = 0;
        t.OnUpdate += _ => updates++;

        t.Clear();
        Assert.Equal(1, updates);
        Assert.Equal(1, scope.Scheduler.PendingCount);
        scope.Scheduler.Advance(299);
        Assert.True(t.HasSecLeft());
        scope.Scheduler.Advance(1);
        // At exactly 300 s nothing is left, yet IsEnd waits for the scheduled call at 301. That
        // call raises the second update, after the first from Clear.
        Assert.False(t.HasSecLeft());
        Assert.False(t.IsEnd.Value);
        scope.Scheduler.Advance(1);
        Assert.True(t.IsEnd.Value);
        scope.Scheduler.Advance(1000);
        Assert.Equal(2, updates);
        Assert.Equal(0, scope.Scheduler.PendingCount);
    }

    [Fact]
    public void A_timer_without_limit_is_ended_by_the_load_without_an_event()
    {
        using var scope = new SaveScope();
        scope.Loaded().Save(DataType.BASE);
        scope.Reopen();
        var m = DataManager.Instance;
        int updates = 0;
        // The handler is attached before Load, so an event raised while loading would be counted.
        m.PlayTime.OnUpdate += _ => updates++;
        m.Load(DataType.BASE);

        Assert.True(m.PlayTime.IsEnd.Value);
        Assert.False(m.PlayTime.HasSecLeft());
        Assert.Equal(0, updates);
    }

    [Fact]
    public void Disposing_the_manager_kills_pending_calls()
    {
        using var scope = new SaveScope();
        var m = scope.Manager;
        // Without calls pending beforehand, the zero after Dispose would prove nothing.
        Assert.NotEqual(0, scope.Scheduler.PendingCount);

        m.Dispose();
        Assert.Equal(0, scope.Scheduler.PendingCount);
    }

    /// <summary>
    /// Minutes and hours grow without carrying over: 3725 s is 62 min 5 s or 1:02:05, and 90000 s
    /// is 25 hours, not a day and an hour.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00", "0:00:00")]
    [InlineData(59, "00:59", "0:00:59")]
    [InlineData(125, "02:05", "0:02:05")]
    [InlineData(3725, "62:05", "1:02:05")]
    [InlineData(6000, "100:00", "1:40:00")]
    [InlineData(90000, "1500:00", "25:00:00")]
    public void Time_texts(long sec, string minSec, string hours)
    {
        Assert.Equal(minSec, TimeData.GetMinSecString(sec));
        Assert.Equal(hours, TimeData.GetHoursString(sec));
    }

    /// <summary>
    /// A device one hour ahead of the server date is believed. At three hours ahead the result is
    /// capped at server plus two, which is one hour behind the device. A server date ahead of the
    /// device, or half a second behind it, is returned as it is.
    /// </summary>
    [Theory]
    [InlineData(-3600, 0)]
    [InlineData(-10800, -3600)]
    [InlineData(3600, 3600)]
    [InlineData(-0.5, -0.5)]
    public void The_corrected_clock_trusts_the_device_for_two_hours_past_the_server_date(double serverOffsetSec, double expectedOffsetSec)
    {
        using var scope = new SaveScope();
        var n = scope.Manager.Network;
        var now = scope.Clock.UtcNow;
        n.UpdateUtcDate(now.AddSeconds(serverOffsetSec));

        Assert.Equal(now.AddSeconds(expectedOffsetSec), n.UtcDateNow);
    }

    [Fact]
    public void Before_any_server_date_the_corrected_clock_is_the_minimum_plus_two_hours()
    {
        using var scope = new SaveScope();

        Assert.False(scope.Manager.Network.IsUtcDate);
        // The same two-hour cap, applied to an unset server date of DateTime.MinValue.
        Assert.Equal(DateTime.MinValue.AddHours(2), scope.Manager.Network.UtcDateNow);
    }

    [Fact]
    public void Network_dates_only_move_forward_and_survive_a_restart()
    {
        using var scope = new SaveScope();
        var n = scope.Manager.Network;
        var server = new DateTime(2026, 11, 30, 0, 0, 0, DateTimeKind.Utc);

        Assert.True(n.UpdateUtcDate(server));
        // An equal date is refused like an earlier one; an update has to be strictly later.
        Assert.False(n.UpdateUtcDate(server));
        Assert.False(n.UpdateUtcDate(server.AddDays(-1)));
        Assert.True(n.UpdateCloseUtcDate());
        scope.Clock.Advance(TimeSpan.FromHours(-1));
        Assert.False(n.UpdateCloseUtcDate());
        // Puts the device clock back, so the close date read after the restart can be compared
        // with UtcNow.
        scope.Clock.Advance(TimeSpan.FromHours(1));

        var m = scope.Loaded();
        m.Network.UpdateUtcDate(server);
        m.Save(DataType.BASE);
        scope.Reopen();
        var back = scope.Loaded().Network;
        Assert.Equal(server, back.UtcDate.Value);
        Assert.Equal(scope.Clock.UtcNow, back.CloseUtcDate.Value);
        Assert.True(back.IsUtcDate);
    }

    /// <summary>
    /// 0 and 9 are stored as given; 3 and -1 both become 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    [InlineData(3, 1)]
    [InlineData(-1, 1)]
    public void Network_status(int status, int stored)
    {
        using var scope = new SaveScope();
        scope.Manager.Network.SetStatus(status);
        Assert.Equal(stored, scope.Manager.Network.Status);
    }
}
