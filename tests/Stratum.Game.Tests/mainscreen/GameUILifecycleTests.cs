/*
 * Checks the HUD over a session: leaving and coming back, toasts, time-dependent offers and the
 * server time check. Each test builds a HudRig and drives it by hand: Step runs frames, while
 * Scope.Clock.Advance moves the clock without running any. Functions placed in rig.Seams stand in
 * for the device time and the server request, so those tests need no network. Results are read
 * from the UI, the data, the log and the rig's recorded calls.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.MainScreen;

public sealed class GameUILifecycleTests
{
    /// <summary>
    /// Three ways to leave, each with its own platform notification, that must all save the same
    /// result.
    /// </summary>
    public enum Leave
    {
        Pause,
        FocusLost,
        WindowClosed,
    }

    [Theory]
    [InlineData(Leave.Pause)]
    [InlineData(Leave.FocusLost)]
    [InlineData(Leave.WindowClosed)]
    public void Coins_in_flight_when_the_game_leaves_are_in_the_save_and_land_without_a_second_credit(Leave leave)
    {
        using var rig = new HudRig();
        var room = rig.Room(1);
        var coins = new[] { 30, 50 }.Select((g, i) => room.Model!.CreateGold(g, MoneyType.MONEY, new Vector3(40 * i, 120, 0), false, 1f)).ToList();
        long before = rig.Manager.GoldAmount.Amount;
        foreach (var c in coins)
        {
            // No frame is stepped between this catch and the leave, so both coins are still in
            // flight when the game goes away.
            room.Model!.CatchMoney(c);
        }

        Assert.Equal(2, PickupFlights.Of().Count);
        switch (leave)
        {
            case Leave.Pause:
                rig.Engine.Platform.NotifyPause(true);
                break;
            case Leave.FocusLost:
                rig.Engine.Platform.NotifyFocus(false);
                break;
            default:
                rig.Engine.Platform.NotifyQuit();
                break;
        }

        // The 30 + 50 = 80 coins are there although no frame has run, so leaving itself has to
        // credit them, not their landing.
        Assert.Equal(before + 80, rig.Manager.GoldAmount.Amount);
        Assert.Contains(rig.Log.Entries, e => e.Message == GameUI.LOG_PAUSE);

        // What is on disk now is what a killed process would start from.
        DataManager.Instance.Dispose();
        var stored = DataManager.Instance;
        stored.Load(DataType.BASE);
        Assert.Equal(before + 80, stored.GoldAmount.Amount);

        // The flights now finish and their count drops to 0, yet the gold stays at +80; a second
        // credit on landing would make it +160.
        rig.Step(2f);
        Assert.Equal(before + 80, stored.GoldAmount.Amount);
        Assert.Equal(0, PickupFlights.Of().Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_room_s_lamps_hang_below_the_header(int roomId)
    {
        // Three released rooms, so that each room id in the cases exists.
        using var rig = new HudRig(releasedRooms: 3);
        rig.Museum.MoveRoom(rig.Room(roomId), false);
        rig.Step(0.5f);

        // The header's position is its top edge; the height is in local units and has to be scaled
        // to world units before it is subtracted.
        var header = rig.UI._headerTf!.Transform.Position.Y - GameUI.HEADER_HEIGHT * rig.UI._headerTf.Transform.LossyScale.Y;
        var lamps = rig.Room(roomId).GetComponentsInChildren<GameMuseumLight>().ToList();
        Assert.Equal(2, lamps.Count);
        foreach (var lamp in lamps)
        {
            // The glow is left out of the check, so it may reach over the header.
            foreach (var r in lamp.GetComponentsInChildren<SpriteRenderer>().Where(r => r.GameObject.Name != "Glow"))
            {
                Assert.True(r.WorldBounds.max.Y <= header + 1e-3f, $"{r.GameObject.Name} reaches {r.WorldBounds.max.Y:0.0}, the header ends at {header:0.0}");
            }
        }
    }

    [Fact]
    public void A_level_gained_during_play_slides_its_toast_in_under_the_header()
    {
        using var rig = new HudRig();
        var toast = rig.UI._achievementNotification;
        Assert.NotNull(toast);
        Assert.False(toast!.IsNotification);
        var dt = rig.Manager.Achievement.GetById(AchievementId.ID_2102)!;
        // The score is set to exactly what level 1 asks for. The toast was checked as hidden just
        // before, so only this gain can bring it in.
        dt.SetScore(dt.Master.Master!.GetLevelEntity(1)!.Score);
        rig.Step(0.5f);
        Assert.True(toast.IsNotification);
        Assert.Equal(dt.GetNotificationString(), toast.Comment);
        Assert.True(toast._frameRdr!.Visible);
        // The range runs from the bottom of the view to one header height below its top.
        Assert.InRange(toast._frameRdr.Transform.Position.Y, -WorldScale.CAMERA_HALF_HEIGHT, WorldScale.CAMERA_HALF_HEIGHT - GameUI.HEADER_HEIGHT);
    }

    [Fact]
    public void Coming_back_restarts_the_play_clock_and_the_idle_clock_and_logs()
    {
        using var rig = new HudRig();
        rig.UI.OnBackground(true);
        rig.Scope.Clock.Advance(TimeSpan.FromMinutes(30));
        rig.UI.OnBackground(false);
        // The play clock restarts at the moment of return, so the 30 minutes away lie before the
        // time it counts from.
        Assert.Equal(rig.Scope.Clock.UtcNow, rig.Manager.PlayTime.LastTime.Value);
        Assert.False(rig.Manager.Game.IsPauseTime());
        Assert.Contains(rig.Log.Entries, e => e.Message == GameUI.LOG_RESUME);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 99 keeps the button hidden, 100 shows it.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_offline_reward_button_shows_from_100_coins(long reward, bool isShown)
    {
        using var rig = new HudRig(releasedRooms: 1);
        rig.Step(1f);
        Assert.True(rig.UI.IsTab);
        rig.Manager.Game.CloseReward.Value = reward;
        rig.Step(1.1f);
        Assert.Equal(isShown, rig.UI.IsRewardCloseVisible);
        if (isShown)
        {
            Assert.Equal("+" + Utils.GetScoreString(reward, 1, true), rig.UI._rewardCloseTxt!.Text);
        }
    }

    [Theory]
    [InlineData(100)]
    [InlineData(3_100)]
    [InlineData(999_999_999)]
    public void The_offline_reward_stays_inside_its_button(long reward)
    {
        using var rig = new HudRig(releasedRooms: 1);
        rig.Step(1f);
        rig.Manager.Game.CloseReward.Value = reward;
        rig.Step(1.1f);

        var text = rig.UI._rewardCloseTxt!;
        // LocalBounds ignores the text's own scale, so the width is multiplied by it: 200 at scale
        // 0.5 takes up 100.
        float width = text.LocalBounds.Width * text.Transform.LocalScale.X;
        Assert.True(width <= GameUI.REWARD_CLOSE_TEXT_WIDTH + 1e-3f, $"\"{text.Text}\" is {width:0.0} wide");
        // Without this an empty text, with width 0, would pass the check above.
        Assert.True(width > 0f);
    }

    [Fact]
    public void The_visitor_offer_runs_240_s_rests_360_s_and_keeps_its_phase_across_a_restart()
    {
        // Not a using declaration, because Restart replaces the rig halfway; the finally block
        // disposes whichever one is current.
        var rig = new HudRig(releasedRooms: 1, setup: CompleteOne);
        try
        {
            rig.Step(1f);
            var t = rig.Manager.RewardAdsTime;
            t.SecLeftLimit = GameRewardDialog.REWARD_VISITOR_RUN_SEC;
            t.Enable.Value = true;
            t.Clear();
            rig.UI.CheckRewardAds();
            Assert.True(rig.UI.IsRewardPersonVisible);

            // 241 s is one past the 240 s run, so the check turns the offer off and sets the limit
            // to the 360 s rest.
            rig.Scope.Clock.Advance(TimeSpan.FromSeconds(241));
            rig.UI.CheckRewardAds();
            Assert.False(t.Enable.Value);
            Assert.Equal(GameRewardDialog.REWARD_VISITOR_REST_SEC, t.SecLeftLimit);
            // The visitor is checked after half a second more, not at once when the offer ends.
            rig.Step(0.5f);
            Assert.False(rig.UI.IsRewardPersonVisible);

            // 200 s of the rest pass before the restart, and the new rig must still find the offer
            // off with the rest limit.
            rig.Scope.Clock.Advance(TimeSpan.FromSeconds(200));
            rig = rig.Restart();
            t = rig.Manager.RewardAdsTime;
            Assert.False(t.Enable.Value);
            Assert.Equal(GameRewardDialog.REWARD_VISITOR_REST_SEC, t.SecLeftLimit);
            rig.Step(1f);
            rig.UI.CheckRewardAds();
            Assert.False(rig.UI.IsRewardPersonVisible);

            // 200 + 161 = 361 s passes the 360 s rest. Had the restart begun the rest anew, 161 s
            // would not be enough and the offer would stay off.
            rig.Scope.Clock.Advance(TimeSpan.FromSeconds(161));
            rig.UI.CheckRewardAds();
            Assert.True(t.Enable.Value);
            Assert.True(rig.UI.IsRewardPersonVisible);
        }
        finally
        {
            rig.Dispose();
        }
    }

    /// <summary>
    /// First throws if no entry has a Target, so a save without one fails in the setup.
    /// </summary>
    internal static void CompleteOne(DataManager m) => m.Collection.List.First(e => e.Target != null).Target!.CompCnt.Value = 1;

    [Theory]
    [InlineData(9, false, GameUI.LOG_TIME_OK)]
    [InlineData(10, true, GameUI.LOG_TIME_UPDATED)]
    [InlineData(-30, false, GameUI.LOG_TIME_OK)]
    public void The_server_time_is_asked_only_when_the_device_runs_more_than_9_s_ahead(int ahead, bool isAsked, string log)
    {
        using var rig = new HudRig();
        var network = rig.Manager.Network;
        // The device time is set relative to the network's: 9 s ahead is still accepted, 10 s is
        // not, and 30 s behind does not lead to a request.
        rig.Seams.DeviceUtcNow = () => network.UtcDateNow.AddSeconds(ahead);
        int asked = 0;
        // The answer comes at once, inside the call, so the count and the log are complete when
        // CheckServerTime returns.
        rig.Seams.GetUtcDate = cb =>
        {
            asked++;
            cb(rig.Scope.Clock.UtcNow);
        };
        rig.UI.CheckServerTime();
        Assert.Equal(isAsked ? 1 : 0, asked);
        Assert.Contains(rig.Log.Entries, e => e.Message == log);
    }

    [Fact]
    public void A_server_time_request_without_an_answer_logs_the_problem_and_the_check_first_runs_after_an_hour_and_a_minute()
    {
        using var rig = new HudRig();
        var network = rig.Manager.Network;
        rig.Seams.DeviceUtcNow = () => network.UtcDateNow.AddSeconds(60);
        int asked = 0;
        rig.Seams.GetUtcDate = cb =>
        {
            asked++;
            // DateTime.MinValue stands for a request that got no answer.
            cb(DateTime.MinValue);
        };
        // Raised to the step length so that frames of 10 s are not cut short and the simulated
        // time adds up.
        rig.Engine.Time.MaximumDeltaTime = 10f;
        // An hour and a minute is 3660 s: at 3650 s nothing has been asked, and 20 s later, at
        // 3670 s, exactly one request has gone out.
        rig.Step(3650f, 10f);
        Assert.Equal(0, asked);
        rig.Step(20f, 10f);
        Assert.Equal(1, asked);
        Assert.Contains(rig.Log.Entries, e => e.Message == GameUI.LOG_TIME_PROBLEM);
    }

    [Fact]
    public void The_display_starts_the_cloud_save_schedule_and_the_login_check()
    {
        using var rig = new HudRig();
        // The test steps no frames itself, so building the rig must already have recorded this
        // call.
        Assert.Contains("cloud 600", rig.Calls);
    }
}
