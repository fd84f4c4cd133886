using Stratum.Engine;

namespace Stratum.Game;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

/// <summary>The dig-start dialog.</summary>
public class GameDigDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "DigDialog";

    public static GameDigDialog Create(Transform? parent) => Create<GameDigDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveDigDialog());
}

/// <summary>The dig result.</summary>
public class GameResultDialog : GameHorizonDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ResultDialog";

    public static GameResultDialog Create(Transform? parent) => Create<GameResultDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveResultDialog());
}
