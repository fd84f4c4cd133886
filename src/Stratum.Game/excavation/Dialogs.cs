using Stratum.Engine;

namespace Stratum.Game;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

/// <summary>The piece-fossil study.</summary>
public class GameStudyDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "StudyDialog";

    public static GameStudyDialog Create(Transform? parent) => Create<GameStudyDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveStudyDialog());
}

/// <summary>The world map of dig sites.</summary>
public class GameMapDialog : GameHorizonDialog
{
    public const string PREFAB = PREFAB_FOLDER + "MapDialog";

    public static GameMapDialog Create(Transform? parent) => Create<GameMapDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveMapDialog());
}
