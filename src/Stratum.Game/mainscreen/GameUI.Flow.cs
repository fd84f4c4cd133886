using System.Globalization;
using Stratum.Engine;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

public sealed partial class GameUI
{
    public const string LOG_CLOSE_REWARD = "バックグラウンド報酬(受取)：{0}";
    public const int REVIEW_COMP_CNT = 3;
    public const int CLOUD_GUIDE_COMP_CNT = 9;

    /// <summary>
    /// Pays the offline reward. The coins are credited and saved before the pot is cleared, so closing the
    /// game while the bag is still flying loses nothing.
    /// </summary>
    public void OnTapRewardClose(WorldButton? btn)
    {
        var manager = DataManager.Instance;
        long reward = manager.Game.CloseReward.Value;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, LOG_CLOSE_REWARD, reward));
        if (reward > 0)
        {
            manager.GoldAmount.Add(reward);
        }

        manager.Game.ClearCloseReward();
        manager.Save(DataType.BASE);
        if (btn != null)
        {
            var at = btn.Transform.Position;
            CatchMoney(reward, new System.Numerics.Vector2(at.X, at.Y));
            btn.BtnControllable = false;
        }

        HideRewardClose(true);
    }

    private bool IsPromptFree(bool needAuto) =>
        !IsAnyDialog && Museum is { } m && (needAuto ? m.MoveType == MuseumMoveType.AUTO : m.MoveType != MuseumMoveType.RUNNING);

    /// <summary>The ending prompt: at a free screen while the museum is not running a scene.</summary>
    public static bool ShowEndingPrompt(GameUI ui)
    {
        if (!ui.IsPromptFree(false) || GameReference.Instance?.GetEnding2Dialog(true) is not { } dialog)
        {
            return false;
        }

        dialog.Show(true);
        ui.HideTab(true);
        return true;
    }

    /// <summary>The review prompt, offered once in the life of a save after more than three completions.</summary>
    public static bool ShowReviewPrompt(GameUI ui)
    {
        var game = DataManager.Instance.Game;
        if (!ui.IsPromptFree(true) || DataManager.Instance.Collection.CollectionCnt <= REVIEW_COMP_CNT || game.IsRated.Value)
        {
            return false;
        }

        GameReference.Instance?.GetReviewDialog(true)?.Show(true);
        game.IsRated.Value = true;
        return true;
    }

    /// <summary>The cloud-save guide, offered once after more than nine completions while cloud saving is off.</summary>
    public static bool ShowCloudSaveGuidePrompt(GameUI ui)
    {
        var game = DataManager.Instance.Game;
        if (!game.IsCloudSaveEnable || game.IsCloudSave.Value || !ui.IsPromptFree(true)
            || DataManager.Instance.Collection.CollectionCnt <= CLOUD_GUIDE_COMP_CNT || game.IsCloudSaveGuide.Value)
        {
            return false;
        }

        GameReference.Instance?.GetCloudSaveGuideDialog(true)?.Show(true);
        game.IsCloudSaveGuide.Value = true;
        return true;
    }

#if DEBUG
    // Cheats for trying screens by hand; never part of a release build.
    public void OnTestMoney() => DataManager.Instance.GoldAmount.Add(100000);

    public void OnTestGem() => DataManager.Instance.GemAmount.Add(10);

    public void OnTestReview() => GameReference.Instance?.GetReviewDialog(true)?.Show(true);

    public void OnTestShowIDFA() => GameReference.Instance?.GetIDFADialog(true)?.Show(true);
#endif
}

public sealed partial class GameUI
{
    private bool _isTogglePause;

    /// <summary>Opens a screen from the tab bar; the bar goes away while it is open.</summary>
    private void OpenFromTab(GameDialog? dialog, Action<GameDialog>? show = null)
    {
        if (dialog == null)
        {
            return;
        }

        if (show != null)
        {
            show(dialog);
        }
        else
        {
            dialog.Show(true);
        }

        HideTab(true);
    }

    public void OnTapEdit()
    {
        Seams.Tutorial.UpdateTutorial(2, static () => { });
        Museum?.UpdateCenterPosition(true, 1f, null, false);
        OpenFromTab(GameReference.Instance?.GetSelectDialog(true));
    }

    public void OnTapStatus()
    {
        Seams.Tutorial.UpdateTutorial(7, static () => { });
        OpenFromTab(GameReference.Instance?.GetMuseumStatusDialog(true));
    }

    public void OnTapItemInMuseum() =>
        OpenFromTab(GameReference.Instance?.GetShopDialog(true), static d => ((GameShopDialog)d).Show(ItemUseType.MUSEUM, true));

    public void OnTapSettring() => OpenFromTab(GameReference.Instance?.GetConfigDialog(true));

    public void OnTapCollection() => OpenFromTab(GameReference.Instance?.CollectionDialog);

    public void OnTapReport() => OpenFromTab(GameReference.Instance?.GetReportDialog(true));

    public void OnTapItemInDig() =>
        OpenFromTab(GameReference.Instance?.GetShopDialog(true), static d => ((GameShopDialog)d).Show(ItemUseType.DIG, true));

    /// <summary>The visitor offer: as many visitors as a bus ticket brings.</summary>
    public void OnTapReward() =>
        OpenFromTab(GameReference.Instance?.GetRewardDialog(true), static d =>
            ((GameRewardDialog)d).ShowVisitor(DataManager.Instance.Player.GetItem(ItemId.BUS)?.Value ?? 0, false, true));

    public void OnTapRoulette() =>
        OpenFromTab(GameReference.Instance?.GetRewardDialog(true), static d => ((GameRewardDialog)d).ShowRoulette(true));

    /// <summary>The world map of the second stand type; the tab bar stays.</summary>
    public void OnTapMap() => GameReference.Instance?.GetMapDialog(true)?.Show(StandType.TYPE_2, 1, true, false, false, true);

    /// <summary>The cloud-save dialog; the tab bar stays.</summary>
    public void OnTapCloudSave() => GameReference.Instance?.GetCloudSaveDialog(true)?.Show(true);

    public void OnTogglePause()
    {
        bool wasPaused = _isTogglePause;
        _isTogglePause = !wasPaused;
        if (wasPaused)
        {
            EconomyLinks.Of(Engine).Rooms.ResumeMuseum();
        }
        else
        {
            EconomyLinks.Of(Engine).Rooms.PauseMuseum(false);
        }
    }
}
