/*
 * Calls the service notices and the idle screen inside a running game scene and checks what the
 * heads-up display, the museum and the saved money do in response. Each test builds a PlayedGame,
 * putting any save values it needs into the setup callback so that they are in place before play
 * begins. It then triggers one action, steps the frames and reads the UI, DataManager or the log.
 * Where a log line has to prove an action, the log is cleared just before it.
 */
using System.Globalization;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.Progression;

namespace Stratum.Game.Tests.Composition;

/// <summary>What the services and the idle screen ask of the heads-up display and the museum, in the game scene.</summary>
public sealed class ServiceRoadTests
{
    /// <summary>
    /// Compared with the whole log message, so it has to match the logged text exactly.
    /// </summary>
    private const string SAVED = "DataManager: データを保存しました。";

    [Fact]
    public void A_save_taken_by_another_device_covers_the_game_with_the_message_and_the_id()
    {
        using var game = new PlayedGame(d => d.Game.TransferId.Value = "ABCDEFGH1234");
        ServiceNotices.ShowRestoreCover();
        game.Step(0.5f);

        var ui = game.UI;
        Assert.True(ui._cover!.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, ui._cover.Renderer!.Alpha);
        Assert.True(ui._transferMsgRdr!.GameObject.ActiveInHierarchy);
        // The screen shows the id as FormatTransferId lays it out, while the log line below
        // carries it unformatted.
        Assert.Equal(GameUI.FormatTransferId("ABCDEFGH1234"), ui._transferIdTxt!.Text);
        Assert.Contains(game.Rig.Log.Entries, e => e.Message == "MigrationId: ABCDEFGH1234");
        Assert.True(game.Reference.Game!.IsPauseAll);
    }

    [Fact]
    public void A_cloud_save_shows_its_notice_while_it_runs_and_its_result_after()
    {
        using var game = new PlayedGame();
        Assert.False(game.UI.IsCloudSaveNotificationVisible);
        ServiceNotices.ShowCloudSaveSaving();
        game.Step(0.5f);
        Assert.True(game.UI.IsCloudSaveNotificationVisible);
        ServiceNotices.ShowCloudSaveResult(true);
        game.Step(10f);
        Assert.False(game.UI.IsCloudSaveNotificationVisible);
    }

    [Fact]
    public void The_settings_redraw_their_cloud_save_mark_when_the_cloud_save_screen_closes()
    {
        using var game = new PlayedGame();
        game.Click(game.UI._settingBtn!.Transform.Position, 1f);
        var config = game.Reference.GetConfigDialog(false)!;
        // The mark has to be off here, and the same dialog is read again at the end, so the later
        // change can only come from a redraw of the open settings.
        Assert.False(config._cloudSaveOn!.Visible);
        var cloud = game.Reference.GetCloudSaveDialog(true)!;
        cloud.Show(true);
        game.Step(1f);
        // Set while the cloud save screen is still open, so the flag is already true when Hide
        // lets the settings redraw.
        game.Data.Game.IsCloudSave.Value = true;
        cloud.Hide(true, null);
        game.Step(1f);
        Assert.True(config._cloudSaveOn.Visible);
    }

    [Fact]
    public void The_offline_reward_is_saved_at_once_and_its_bag_flies_to_the_gauge()
    {
        using var game = new PlayedGame(d => d.Game.CloseReward.Value = 500);
        game.UI.ShowRewardClose(false);
        // The balance is read and the log cleared before the click, so the 500 coins and the save
        // line below belong to the pay-out.
        long gold = game.Data.GoldAmount.Amount;
        game.Rig.Log.Clear();

        // Only 0.1 seconds, or 6 frames, run after the click, so the money is seen to be paid and
        // saved while the bag is still flying.
        game.Click(game.UI._rewardCloseBtn!, 0.1f);
        Assert.Equal(gold + 500, game.Data.GoldAmount.Amount);
        Assert.Equal(0, game.Data.Game.CloseReward.Value);
        Assert.Contains(game.Rig.Log.Entries, e => e.Message == string.Format(CultureInfo.InvariantCulture, GameUI.LOG_CLOSE_REWARD, 500));
        Assert.Contains(game.Rig.Log.Entries, e => e.Message == SAVED);
        var bag = Assert.Single(game.Engine.FindObjectsOfType<GameMoneyBag>(), b => !b.IsDestroyed);
        var start = bag.Transform.Position;

        game.Step(0.45f);
        Assert.True(bag.Transform.Position.Y > start.Y);
        game.Step(3f);
        Assert.True(bag.IsDestroyed);
        // The balance is checked again after the bag has gone: its arrival must not pay the 500 a
        // second time.
        Assert.Equal(gold + 500, game.Data.GoldAmount.Amount);
    }

    [Fact]
    public void The_idle_screen_stops_the_museum_and_the_light_item_and_pays_through_the_main_screen()
    {
        using var game = new PlayedGame(d =>
        {
            d.Player.LightSecLeft.Value = 60f;
            d.Game.CloseReward.Value = 400;
        });
        game.UI.ShowRewardClose(false);
        Assert.True(game.UI.IsRewardCloseVisible);
        // Read here rather than taken as 60, because the frames already played may have used some
        // of it.
        float light = game.Data.Player.LightSecLeft.Value;

        var idle = game.Reference.GetPauseDialog(true)!;
        idle.Show(true);
        game.Step(10f);
        Assert.False(game.Museum.Enabled);
        // Equal to one decimal place after ten seconds of frames; a timer still running would have
        // dropped by far more.
        Assert.Equal(light, game.Data.Player.LightSecLeft.Value, 1);
        Assert.False(game.UI.IsRewardCloseVisible);

        long gold = game.Data.GoldAmount.Amount;
        game.Rig.Log.Clear();
        idle.OnReward();
        // A lower bound: the 400 that was pending must be paid, and the amount beyond it is left
        // open. The log check below matches only the start of its line for the same reason.
        Assert.True(game.Data.GoldAmount.Amount >= gold + 400);
        Assert.Contains(game.Rig.Log.Entries, e => e.Message.StartsWith("バックグラウンド報酬(受取)：", StringComparison.Ordinal));
        Assert.Contains(game.Rig.Log.Entries, e => e.Message == SAVED);
        // Nothing closes the idle screen explicitly; OnReward alone must set the museum and the
        // light timer going again.
        game.Step(3f);
        Assert.True(game.Museum.Enabled);
        Assert.True(game.Data.Player.LightSecLeft.Value < light);
    }
}
