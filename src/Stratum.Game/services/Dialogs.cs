using Stratum.Engine;

namespace Stratum.Game;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

/// <summary>The screenshot framing dialog.</summary>
public class CaptureDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "CaptureDialog";

    public static CaptureDialog Create(Transform? parent) => Create<CaptureDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveCaptureDialog());
}

/// <summary>The review prompt.</summary>
public class GameReviewDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ReviewDialog";

    public static GameReviewDialog Create(Transform? parent) => Create<GameReviewDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveReviewDialog());
}

/// <summary>The backup and restore of the save data.</summary>
public class GameDataTransferDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "DataTransferDialog";

    public static GameDataTransferDialog Create(Transform? parent) => Create<GameDataTransferDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveDataTransferDialog());
}

/// <summary>The transfer-id input.</summary>
public class GameDataTransferIdDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "DataTransferIdDialog";

    public static GameDataTransferIdDialog Create(Transform? parent) => Create<GameDataTransferIdDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveDataTransferIdDialog());
}

/// <summary>The cloud save.</summary>
public class CloudSaveDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "CloudSaveDialog";

    public static CloudSaveDialog Create(Transform? parent) => Create<CloudSaveDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveCloudSaveDialog());
}

/// <summary>The cloud-save guide.</summary>
public class CloudSaveGuideDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "CloudSaveGuideDialog";

    public static CloudSaveGuideDialog Create(Transform? parent) => Create<CloudSaveGuideDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveCloudSaveGuideDialog());
}

/// <summary>The tracking consent.</summary>
public class GameIDFADialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "IDFADialog";

    public static GameIDFADialog Create(Transform? parent) => Create<GameIDFADialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveIDFADialog());
}
