using Stratum.Engine;

namespace Stratum.Game;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

/// <summary>The room layout editor.</summary>
public class GameLayoutDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "LayoutDialog";

    public static GameLayoutDialog Create(Transform? parent) => Create<GameLayoutDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveLayoutDialog());
}
