using Stratum.Game.Excavation;
using Stratum.Game.MainScreen;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.TryIt;

namespace Stratum.Game.Tests.Progression;

/// <summary>The video offers: what each type grants, the timers it moves, the cover and the dialog's end.</summary>
public class RewardDialogTests
{
    private static (long Limit, bool Enable) Offer(DataManager m) => (m.RewardAdsTime.SecLeftLimit, m.RewardAdsTime.Enable.Value);

    /// <summary>
    /// The timers start at values the reward has to move, so an untouched one shows up. DIG alone
    /// keeps the offer as it was, (240, true); the other three types push it to (360, false). The
    /// `IntersAdsTime` count drops from 3 to 0 for all four.
    /// </summary>
    [Theory]
    [InlineData(RewardType.VISITOR)]
    [InlineData(RewardType.DIG)]
    [InlineData(RewardType.ROULETTE)]
    [InlineData(RewardType.ALL_ITEM)]
    public void A_watched_video_grants_its_type_and_resets_the_timers(RewardType type)
    {
        using var rig = new RewardRig();
        var m = rig.Manager;
        m.IntersAdsTime.Count = 3;
        m.RewardAdsTime.SecLeftLimit = GameRewardDialog.REWARD_VISITOR_RUN_SEC;
        m.RewardAdsTime.Enable.Value = true;
        m.Game.AllItemCnt.Value = 0;
        var dialog = rig.Reference.GetRewardDialog(true)!;
        dialog.Type = type;

        dialog.RunReward(null);
        Assert.True(rig.Reference.GetAdDialog(false)!.Visible);
        // The wait adds up the delay before the video, the video's own length and one second of
        // slack for the dialogs to close.
        rig.Run(GameRewardDialog.VIDEO_DELAY_SEC + PcVideoAdsController.SHOW_SECONDS + 1f);

        Assert.Equal(0, m.IntersAdsTime.Count);
        Assert.Equal(type == RewardType.DIG ? (240L, true) : (360L, false), Offer(m));
        Assert.Equal(type == RewardType.ALL_ITEM ? 1 : 0, m.Game.AllItemCnt.Value);
        var roulette = rig.Reference.GetRouletteDialog(false);
        Assert.Equal(type == RewardType.ROULETTE, roulette is { Visible: true });
        if (type == RewardType.ROULETTE)
        {
            Assert.Equal(3600, m.Game.Roulette.GetSecLeft());
        }

        // The all-item timer is 43200 s, or 12 hours, against 3600 s for the wheel; each is
        // checked only for the type that starts it.
        if (type == RewardType.ALL_ITEM)
        {
            Assert.Equal(43200, m.Game.AllItem.GetSecLeft());
        }

        Assert.True(dialog.IsDestroyed);
        Assert.Null(rig.Reference.GetAdDialog(false));
        Assert.Equal(1, rig.Log.Entries.Count(e => e.Message == GameRewardDialog.LOG_START));
        Assert.Equal(1, rig.Log.Entries.Count(e => e.Message == GameRewardDialog.LOG_END));
    }

    [Fact]
    public void The_shops_roulette_button_plays_the_video_and_spins_the_wheel_then_waits_an_hour()
    {
        using var rig = new RewardRig();
        var shop = rig.Reference.GetShopDialog(true)!;
        shop.Show(ItemUseType.MUSEUM, false);
        rig.Run(1f);
        var offer = shop._timeAdsGroup!;
        Assert.True(offer.AdsButton!.BtnEnable);
        Assert.False(offer.TimeGroup!.ActiveSelf);

        offer.AdsButton.OnClick!();
        Assert.True(rig.Reference.GetAdDialog(false)!.Visible);
        rig.Run(GameRewardDialog.VIDEO_DELAY_SEC + PcVideoAdsController.SHOW_SECONDS + 1f);
        Assert.True(rig.Reference.GetRouletteDialog(false) is { Visible: true });
        Assert.Equal(3600, rig.Manager.Game.Roulette.GetSecLeft());
        Assert.False(offer.AdsButton.BtnEnable);
        Assert.True(offer.TimeGroup.ActiveSelf);
    }

    /// <summary>
    /// A refused video has no length to wait for, so the run covers just the delay and a second.
    /// Count 3 and (240, true) are the values set before the start, and the tab bar is called back
    /// once although nothing was granted.
    /// </summary>
    [Fact]
    public void A_video_not_watched_changes_no_timer_and_still_closes()
    {
        using var rig = new RewardRig();
        rig.RefuseVideos();
        var m = rig.Manager;
        m.IntersAdsTime.Count = 3;
        m.RewardAdsTime.SecLeftLimit = GameRewardDialog.REWARD_VISITOR_RUN_SEC;
        m.RewardAdsTime.Enable.Value = true;
        var dialog = rig.Reference.GetRewardDialog(true)!;
        dialog.ShowVisitor(50, false, false);

        dialog.OnReward();
        rig.Run(GameRewardDialog.VIDEO_DELAY_SEC + 1f);

        Assert.Equal(3, m.IntersAdsTime.Count);
        Assert.Equal((240L, true), Offer(m));
        Assert.Equal(1, rig.TabShown);
        Assert.True(dialog.IsDestroyed);
        Assert.Null(rig.Reference.GetAdDialog(false));
    }

    [Fact]
    public void The_visitor_offer_reads_its_count_and_a_double_tap_gives_one_video()
    {
        using var rig = new RewardRig();
        var dialog = rig.Reference.GetRewardDialog(true)!;
        dialog.ShowVisitor(50, false, false);
        Assert.Equal("+50", dialog.RewardText);
        int done = 0;

        // Three starts follow one another: the direct call, a tap on the OK button and the handler
        // itself. Only the first may count, so the callback and the start line each occur once.
        dialog.RunReward(_ => done++);
        EconomyRig.Tap(dialog._okBtn!);
        dialog.OnReward();
        rig.Run(GameRewardDialog.VIDEO_DELAY_SEC + PcVideoAdsController.SHOW_SECONDS + 1f);

        Assert.Equal(1, done);
        Assert.Equal(1, rig.Log.Entries.Count(e => e.Message == GameRewardDialog.LOG_START));

        // The visitors come by bus: the tab bar is back once it has come and gone (8 s).
        Assert.True(rig.Rooms.Model.IsBus);
        Assert.Equal(0, rig.TabShown);
        rig.Run(8.5f);
        Assert.Equal(1, rig.TabShown);
    }

    [Fact]
    public void The_plain_show_is_refused_with_its_log_line()
    {
        using var rig = new RewardRig();
        var dialog = rig.Reference.GetRewardDialog(true)!;

        dialog.Show(true);

        Assert.False(dialog.Visible);
        Assert.Contains(rig.Log.Entries, e => e.Message == GameRewardDialog.LOG_REFUSED);
    }

    [Fact]
    public void The_cover_pauses_the_museum_until_it_closes()
    {
        using var rig = new RewardRig();
        int Count(string call) => rig.Rooms.Calls.Count(c => c == call);
        var cover = rig.Reference.GetAdDialog(true)!;

        // The second show must not pause again: one pause and one resume are expected for two
        // shows and one close.
        cover.Show(true);
        cover.Show(true);
        rig.Run(0.5f);
        Assert.True(cover._adObj!.GameObject.ActiveSelf);
        cover.OnClose();
        rig.Run(0.5f);

        Assert.Equal((1, 1), (Count(nameof(StandInRooms.PauseMuseum)), Count(nameof(StandInRooms.ResumeMuseum))));
        Assert.Null(rig.Reference.GetAdDialog(false));
    }
}
