/*
 * Checks the game record of the save data: gem prices, the offline reward, the idle timer, login
 * counting, and which values survive a save and reload. Each test opens its own SaveScope for the
 * manager, clock, log and store. Tests of plain calculations work on scope.Manager without
 * loading, while those that depend on stored or load-time values load first. The persistence tests
 * save or put raw entries into the store, then load and look at the record that comes back.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class GameDataTests
{
    /// <summary>
    /// The expected prices fit gold / (1000 * (floor + 1)), rounded up and held to 10..50. On floor
    /// 0, 10001 gives 10.001 and so 11; on floor 3 the divisor is 4000, so 120001 gives just over
    /// 30 and so 31. The negative and int.MaxValue rows pin the two ends.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(1, 0, 10)]
    [InlineData(10000, 0, 10)]
    [InlineData(10001, 0, 11)]
    [InlineData(49001, 0, 50)]
    [InlineData(int.MaxValue, 0, 50)]
    [InlineData(-500, 0, 10)]
    [InlineData(20001, 1, 11)]
    [InlineData(60000, 2, 20)]
    [InlineData(120001, 3, 31)]
    [InlineData(50001, 4, 11)]
    public void Gem_price_of_a_coin_price_by_released_floor(int gold, int floor, int gems)
    {
        using var scope = new SaveScope();
        scope.Manager.ReleaseFloors(floor);

        Assert.Equal(gems, scope.Manager.Game.GetGemFromGold(gold));
    }

    /// <summary>
    /// The limit bounds the stored total, not the added amount: 300 + 10 under a limit of 300 stays
    /// 300. Zero or a negative limit means no cap, so 100 + 50 with -1 gives 150.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 0, 500)]
    [InlineData(0, 500, 300, 300)]
    [InlineData(300, 10, 300, 300)]
    [InlineData(100, 50, -1, 150)]
    public void Offline_reward_cap_bounds_the_total(long start, long reward, long limit, long expected)
    {
        using var scope = new SaveScope();
        var g = scope.Manager.Game;
        g.CloseReward.Value = start;
        g.AddCloseReward(reward, limit);

        Assert.Equal(expected, g.CloseReward.Value);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void Offline_reward_is_offered_from_100(long reward, bool offered)
    {
        using var scope = new SaveScope();
        scope.Manager.Game.CloseReward.Value = reward;
        Assert.Equal(offered, scope.Manager.Game.IsCloseReward);
    }

    [Fact]
    public void Idle_time_starts_at_load_and_at_every_tap()
    {
        using var scope = new SaveScope();
        var g = scope.Loaded().Game;

        // The pause begins at 600 seconds. Both 599-second steps together make 1198, so the second
        // check is false only because ClearPauseTime restarted the count.
        scope.Clock.Advance(TimeSpan.FromSeconds(599));
        Assert.False(g.IsPauseTime());
        g.ClearPauseTime();
        scope.Clock.Advance(TimeSpan.FromSeconds(599));
        Assert.False(g.IsPauseTime());
        scope.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(g.IsPauseTime());
    }

    /// <summary>
    /// A gap of 0 or 1 day moves the count on by one, and 5 wraps to 1. From 2 days on it restarts
    /// at 1, whatever it was.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3)]
    [InlineData(1, 2, 3)]
    [InlineData(1, 5, 1)]
    [InlineData(2, 3, 1)]
    [InlineData(30, 4, 1)]
    public void Login_count_goes_round_and_restarts_after_a_gap(int daysSinceLogin, int count, int expected)
    {
        using var scope = new SaveScope();
        var g = scope.Manager.Game;
        g.LoginDate.Value = scope.Clock.UtcNow.AddDays(-daysSinceLogin);
        g.LoginCnt.Value = count;

        Assert.Equal(expected, g.UpdateLoginCnt());
        Assert.Contains($"差: {daysSinceLogin}", scope.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void Daily_login_compares_year_month_and_day_each_on_its_own()
    {
        using var scope = new SaveScope();
        var g = scope.Manager.Game;
        Assert.True(g.IsFirstLogin());
        g.UpdateLoginDate(scope.Clock.UtcNow);
        Assert.False(g.IsFirstLogin());
        Assert.False(g.IsDailyLogin());

        // The clock moved back into an earlier month, but to a later day of the month.
        g.LoginDate.Value = new DateTime(2026, 12, 5, 0, 0, 0, DateTimeKind.Utc);
        // Compared as whole dates the clock is now before the stored login, yet a daily login is
        // expected, because day 20 is greater than day 5.
        scope.Clock.UtcNow = new DateTime(2026, 11, 20, 0, 0, 0, DateTimeKind.Utc);
        Assert.True(g.IsDailyLogin());
        Assert.Contains("ログインチェック： 20261205 -> 20261120", scope.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void Tool_shop_offset_is_drawn_once_and_kept()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        int drawn = m.Game.ToolIdxDef.Value;
        Assert.InRange(drawn, 0, 5);

        // The marker makes the load read the store; without it the entry below would not be used.
        scope.PutText("IsPrefsSave", "1");
        scope.PutText("game_ToolIdxDef", "3");
        EncPlayerPrefs.Save();
        scope.Reopen(seed: 99);
        Assert.Equal(3, scope.Loaded().Game.ToolIdxDef.Value);
    }

    [Fact]
    public void Run_time_members_are_never_stored()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.Game.IsReserveEnding.Value = true;
        m.Game.IsSettingLoaded = true;
        m.Game.Cpm.Add(100);
        m.Save(DataType.BASE);

        var keys = scope.DecryptedFile().Keys.Where(k => k.StartsWith("game_", StringComparison.Ordinal)).ToList();
        // The exact count makes this test fail when a stored game_ key is added or removed, so
        // update it together with the key scheme.
        Assert.Equal(42, keys.Count);
        Assert.DoesNotContain(keys, k => k.Contains("Reserve", StringComparison.Ordinal) || k.Contains("Cpm", StringComparison.Ordinal) || k.Contains("SecurityId", StringComparison.Ordinal));
        scope.Reopen();
        Assert.False(scope.Loaded().Game.IsReserveEnding.Value);
    }

    [Fact]
    public void The_stored_language_becomes_the_current_language_and_culture()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.Game.LangCode.Value = "de-de";
        m.Game.SoundVol.Value = 250;
        m.Save(DataType.BASE);
        scope.Reopen();
        var back = scope.Loaded();

        Assert.Equal("de-de", scope.Engine.Localization.CurrentLanguage);
        Assert.Equal("de-DE", CultureInfo.CurrentCulture.Name);
        // The stored 250 comes back as 100, the upper bound of the volume.
        Assert.Equal(100, back.Game.SoundVol.Value);
    }

    [Fact]
    public void A_stored_language_without_culture_does_not_fail_the_load()
    {
        using var scope = new SaveScope();
        scope.PutText("IsPrefsSave", "1");
        // The control character makes this an invalid culture name, so the load falls back to the
        // invariant culture and still reads the other entries.
        scope.PutText("game_LangCode", "x\u0001");
        scope.PutText("game_IsRated", "1");

        Assert.True(scope.Manager.Load(DataType.BASE));
        Assert.True(scope.Manager.Game.IsRated.Value);
        Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
    }
}
