using Stratum.Engine;

namespace Stratum.Game;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

/// <summary>The stand-building dialog.</summary>
public class GameMakeDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "MakeDialog";

    public static GameMakeDialog Create(Transform? parent) => Create<GameMakeDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveMakeDialog());
}

/// <summary>The fossil selection for a display.</summary>
public class GameSelectDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "SelectDialog";

    public static GameSelectDialog Create(Transform? parent) => Create<GameSelectDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveSelectDialog());
}

/// <summary>The display status dialog.</summary>
public class GameDisplayStatusDialog : GameHorizonDialog
{
    public const string PREFAB = PREFAB_FOLDER + "DisplayStatusDialog";

    public static GameDisplayStatusDialog Create(Transform? parent) => Create<GameDisplayStatusDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveDisplayStatusDialog());
}

/// <summary>The fossil sale.</summary>
public class GameSellDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "SellDialog";

    public static GameSellDialog Create(Transform? parent) => Create<GameSellDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveSellDialog());
}

/// <summary>The achievement screen.</summary>
public class ReportDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ReportDialog";

    public static ReportDialog Create(Transform? parent) => Create<ReportDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveReportDialog());
}

/// <summary>The roulette.</summary>
public class GameRouletteDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "RouletteDialog";

    public static GameRouletteDialog Create(Transform? parent) => Create<GameRouletteDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveRouletteDialog());
}

/// <summary>The advert cover.</summary>
public class GameAdDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "AdDialog";

    public static GameAdDialog Create(Transform? parent) => Create<GameAdDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveAdDialog());
}

/// <summary>The rewarded-video offer.</summary>
public class GameRewardDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "RewardDialog";

    /// <summary>Seconds of the visitor offer's phase on, then off.</summary>
    public const long REWARD_VISITOR_RUN_SEC = 240;
    public const long REWARD_VISITOR_REST_SEC = 360;

    public static GameRewardDialog Create(Transform? parent) => Create<GameRewardDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveRewardDialog());
}
