using Stratum.Engine.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Progression;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

public enum RewardType
{
    VISITOR = 1,
    DIG = 2,
    ROULETTE = 3,
    ALL_ITEM = 4,
}

/// <summary>The idle screen as the heads-up display uses it.</summary>
public interface IIdleRewardScreen
{
    bool Visible { get; }

    /// <summary>Books the idle seconds as offline reward and resets them.</summary>
    void UpdateReward();

    /// <summary>Books and pays the idle reward, then closes.</summary>
    void OnReward();

    void Hide(bool isAnim);
}

/// <summary>The opening and tutorial hints as the heads-up display uses them.</summary>
public interface IHudTutorial
{
    void ShowTutorial(int id);

    void UpdateTutorial(int id, Action onComplete);

    void OnSkipOpening();

    /// <summary>A hint's pointer, shown while its step is the current one.</summary>
    void RegisterPoint(GameTutorialPoint? point);

    void UnRegisterPoint(GameTutorialPoint? point);
}

/// <summary>
/// What the heads-up display asks of screens and services built elsewhere, per game: the tutorial is
/// given where the game is composed; the others default to the services that exist, and tests put
/// their own in.
/// </summary>
public sealed class HudSeams : NeighbourSet
{
    public static HudSeams Of() => GameContext.Current.State<HudSeams>();

    /// <summary>The idle screen when it exists.</summary>
    public Func<IIdleRewardScreen?> IdleScreen { get; set; } = static () =>
        GameReference.Instance?.GetPauseDialog(false) is { } pause ? new PauseScreen(pause) : null;

    /// <summary>The opening and the tutorial hints.</summary>
    [Neighbour]
    public IHudTutorial Tutorial
    {
        get => Need<IHudTutorial>();
        set => Give(value);
    }

    public Func<bool> IsVideoReady { get; set; } = static () => AdsManager.Instance?.Video is { Enable: true, IsReady: true };

    public Action PreCacheVideo { get; set; } = static () => AdsManager.Instance?.Video?.PreCache();

    public Action GoHome { get; set; } = static () => Vestrana.WebMediator.GoHome();

    public Func<DateTime> DeviceUtcNow { get; set; } = static () => GameEngine.Current.Clock.UtcNow;

    public Action<Action<DateTime>> GetUtcDate { get; set; } = static cb => NetworkManager.Instance.GetUtcDate(cb);

    public Action<float> ScheduleCloudSave { get; set; } = static sec => CloudSaveSchedule.ScheduleCloudSave(sec);

    public Action UnScheduleCloudSave { get; set; } = static () => CloudSaveSchedule.UnScheduleCloudSave();

    /// <summary>The first-login present.</summary>
    public Action ShowPresent { get; set; } = static () => GameReference.Instance?.GetPresentDialog(true)?.Show(InfoDialogType.FIRST, true);

    /// <summary>The prompts of the museum's dialog-closed hook; each tells whether it showed.</summary>
    public Func<GameUI, bool> ShowEnding { get; set; } = GameUI.ShowEndingPrompt;

    public Func<GameUI, bool> ShowReview { get; set; } = GameUI.ShowReviewPrompt;

    public Func<GameUI, bool> ShowCloudSaveGuide { get; set; } = GameUI.ShowCloudSaveGuidePrompt;
}

/// <summary>The idle screen of the system dialogs.</summary>
internal sealed class PauseScreen(GamePauseDialog dialog) : IIdleRewardScreen
{
    public bool Visible => dialog.Visible;

    public void UpdateReward() => dialog.UpdateReward();

    public void OnReward() => dialog.OnReward();

    public void Hide(bool isAnim) => dialog.Hide(isAnim);
}
