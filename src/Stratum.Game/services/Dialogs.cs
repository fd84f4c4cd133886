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

/// <summary>The review prompt: up to three pages, the rate button opens the store page of the game.</summary>
public class GameReviewDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ReviewDialog";

    public GameReviewDialogContents? _contents1;
    public GameReviewDialogContents? _contents2;
    public GameReviewDialogContents? _contents3;

    private bool _isControl;
    private bool _isReview;

    public bool IsControl => _isControl;

    public bool IsReview => _isReview;

    public static GameReviewDialog Create(Transform? parent) => Create<GameReviewDialog>(PREFAB, parent);

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        _isControl = true;
        _isReview = false;
        foreach (var page in Pages)
        {
            page?.Hide(false);
        }

        UpdateContents(1);
    }

    /// <summary>Shows page 1, 2 or 3; any other id closes the dialog.</summary>
    public void UpdateContents(int contentId)
    {
        if (contentId is < 1 or > 3)
        {
            OnClose();
            return;
        }

        var pages = Pages;
        for (int i = 0; i < pages.Length; i++)
        {
            if (i + 1 == contentId)
            {
                pages[i]?.Show(true);
            }
            else if (pages[i] is { Visible: true } page)
            {
                page.Hide(true);
            }
        }
    }

    /// <summary>The rate button: the store page, then the dialog closes a moment later whatever the game's time scale.</summary>
    public void OnReview(WorldButton? btn)
    {
        Engine.Log.Info("レビュー画面を表示します。");
        _isReview = true;
        OSManager.Instance.ShowRateDialog(this);
        Engine.Tweens.DelayedCall(0.1f, OnClose, ignoreTimeScale: true);
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        foreach (var page in Pages)
        {
            if (page is { IsDestroyed: false, Visible: true })
            {
                page.Hide(isAnim);
            }
        }

        _isControl = false;
        base.Hide(isAnim, onComplete);
        _isReview = false;
    }

    public void OnClose() => Close(static r => r.RemoveReviewDialog());

    private GameReviewDialogContents?[] Pages => [_contents1, _contents2, _contents3];
}

/// <summary>One page of the review prompt; the pages lie on top of each other.</summary>
public class GameReviewDialogContents : GameFrameDialog
{
    public GameReviewDialogContents() => IsBackBtnTarget = false;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return true;
    }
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

/// <summary>The tracking-consent explanation; never shown here, the main screen's hook for it is empty.</summary>
public class GameIDFADialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "IDFADialog";

    public static GameIDFADialog Create(Transform? parent) => Create<GameIDFADialog>(PREFAB, parent);

    /// <summary>The platform's tracking-permission request; this platform has none to ask.</summary>
    public void ShowNativeIDFADialog()
    {
    }

    public void OnClose() => Close(static r => r.RemoveIDFADialog());
}
