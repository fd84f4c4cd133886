using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.MainScreen;

public sealed class GameFlowPromptTests
{
    private static StartupRig StartGame(int completed) => GameSceneStart.Start(1, data =>
    {
        foreach (var id in GameCollectionDialog.FixedOrder(false).Take(completed))
        {
            foreach (var part in FossilMaster.Load(id)!.PartList)
            {
                data.Collection.AddPartCnt(id, part.Id, true);
            }
        }

        data.Collection.UpdateCollectionCnt(false);

        // The museum's own dialog-closed hook would raise the prompts too; the tests call them directly.
        var seams = HudSeams.Of();
        seams.ShowReview = seams.ShowCloudSaveGuide = seams.ShowEnding = static _ => false;
    });

    private static void CloseDialogs()
    {
        while (GameDialog.BackBtnHide(false))
        {
        }

        GameDialog.ClearBackBtnList();
    }

    [Theory]
    // completed fossils, whether the review, then the guide, is offered the first time
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(9, true, false)]
    [InlineData(10, true, true)]
    public void Review_and_cloud_guide_are_offered_after_enough_completions_and_only_once(int completed, bool review, bool guide)
    {
        using var rig = StartGame(completed);
        var ui = GameReference.Instance!.UI!;
        var game = DataManager.Instance.Game;
        CloseDialogs();
        Assert.Equal(review, GameUI.ShowReviewPrompt(ui));
        Assert.Equal(review, game.IsRated.Value);
        CloseDialogs();
        Assert.False(GameUI.ShowReviewPrompt(ui));

        CloseDialogs();
        Assert.Equal(guide && game.IsCloudSaveEnable, GameUI.ShowCloudSaveGuidePrompt(ui));
        CloseDialogs();
        Assert.False(GameUI.ShowCloudSaveGuidePrompt(ui));
    }

    [Fact]
    public void Prompts_wait_while_a_dialog_is_open_or_cloud_saving_is_on()
    {
        using var rig = StartGame(10);
        var ui = GameReference.Instance!.UI!;
        var game = DataManager.Instance.Game;
        CloseDialogs();
        GameReference.Instance.GetCaptureDialog(true)!.Show(false);
        Assert.False(GameUI.ShowReviewPrompt(ui));
        Assert.False(GameUI.ShowEndingPrompt(ui));
        Assert.False(game.IsRated.Value);
        CloseDialogs();
        game.IsCloudSave.Value = true;
        Assert.False(GameUI.ShowCloudSaveGuidePrompt(ui));
        Assert.False(game.IsCloudSaveGuide.Value);
    }

    [Fact]
    public void The_offline_payout_credits_and_saves_before_the_pot_is_cleared()
    {
        using var rig = StartGame(0);
        var data = DataManager.Instance;
        data.Game.CloseReward.Value = 5000;
        long before = data.GoldAmount.Amount;
        GameReference.Instance!.UI!.OnTapRewardClose(null);
        Assert.Equal(0, data.Game.CloseReward.Value);
        Assert.Equal(before + 5000, data.GoldAmount.Amount);

        // What is stored already holds the coins and the empty pot.
        data.Load(DataType.BASE);
        Assert.Equal(before + 5000, data.GoldAmount.Amount);
        Assert.Equal(0, data.Game.CloseReward.Value);
    }

    [Fact]
    public void The_cheat_operations_exist_only_in_debug_builds()
    {
        var cheats = typeof(GameUI).GetMethods().Where(m => m.Name.StartsWith("OnTest", StringComparison.Ordinal)).ToList();
#if DEBUG
        Assert.NotEmpty(cheats);
#else
        Assert.Empty(cheats);
#endif
    }
}

public sealed class TabButtonTests
{
    [Theory]
    [InlineData("status", typeof(GameMuseumStatusDialog))]
    [InlineData("item", typeof(GameShopDialog))]
    [InlineData("setting", typeof(GameConfigDialog))]
    [InlineData("report", typeof(ReportDialog))]
    [InlineData("visitor offer", typeof(GameRewardDialog))]
    [InlineData("roulette offer", typeof(GameRewardDialog))]
    [InlineData("dig items", typeof(GameShopDialog))]
    public void A_tab_button_opens_its_screen_and_puts_the_tab_bar_away(string button, Type screen)
    {
        using var rig = GameSceneStart.Start(7);
        var ui = GameReference.Instance!.UI!;
        Assert.True(ui.IsTab);
        Action tap = button switch
        {
            "status" => ui.OnTapStatus,
            "item" => ui.OnTapItemInMuseum,
            "setting" => ui.OnTapSettring,
            "visitor offer" => ui.OnTapReward,
            "roulette offer" => ui.OnTapRoulette,
            "dig items" => ui.OnTapItemInDig,
            _ => ui.OnTapReport,
        };
        tap();
        Assert.False(ui.IsTab);
        Assert.Contains(GameDialog.BackBtnList, d => d.GetType() == screen);
        Assert.Equal(button == "status" ? 8 : 7, DataManager.Instance.Game.TutorialId.Value);
    }
}
