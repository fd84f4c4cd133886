using Stratum.Engine;

namespace Stratum.Game;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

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
