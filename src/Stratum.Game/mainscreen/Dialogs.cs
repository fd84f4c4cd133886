using Stratum.Engine;

namespace Stratum.Game;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

/// <summary>The ending.</summary>
public class GameEnding2Dialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "Ending2Dialog";

    public static GameEnding2Dialog Create(Transform? parent) => Create<GameEnding2Dialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveEnding2Dialog());
}
