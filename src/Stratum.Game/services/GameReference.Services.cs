/*
 * Gives each service dialog a getter and a remover, thin wrappers over the class's shared
 * GetDialog and RemoveDialog. Getters forward isCreate unchanged along with the dialog's own
 * Create. Nothing is stored here, so lookup and lifetime rest with those two shared methods.
 */
using Stratum.Game.Services;
namespace Stratum.Game.Foundation;

/// <summary>The registry's slots for the services; ServicesComposition registers the templates of its dialogs.</summary>
public sealed partial class GameReference
{
    /// <summary>
    /// Create is handed over as a delegate, not called here; the result may be null, so callers
    /// must check it before use.
    /// </summary>
    public CaptureDialog? GetCaptureDialog(bool isCreate) => GetDialog(isCreate, CaptureDialog.Create);

    public void RemoveCaptureDialog() => RemoveDialog<CaptureDialog>();

    public GameReviewDialog? GetReviewDialog(bool isCreate) => GetDialog(isCreate, GameReviewDialog.Create);

    public void RemoveReviewDialog() => RemoveDialog<GameReviewDialog>();

    public GameDataTransferDialog? GetDataTransferDialog(bool isCreate) => GetDialog(isCreate, GameDataTransferDialog.Create);

    public void RemoveDataTransferDialog() => RemoveDialog<GameDataTransferDialog>();

    public GameDataTransferIdDialog? GetDataTransferIdDialog(bool isCreate) => GetDialog(isCreate, GameDataTransferIdDialog.Create);

    public void RemoveDataTransferIdDialog() => RemoveDialog<GameDataTransferIdDialog>();

    public CloudSaveDialog? GetCloudSaveDialog(bool isCreate) => GetDialog(isCreate, CloudSaveDialog.Create);

    public void RemoveCloudSaveDialog() => RemoveDialog<CloudSaveDialog>();

    public CloudSaveGuideDialog? GetCloudSaveGuideDialog(bool isCreate) => GetDialog(isCreate, CloudSaveGuideDialog.Create);

    public void RemoveCloudSaveGuideDialog() => RemoveDialog<CloudSaveGuideDialog>();

    public GameIDFADialog? GetIDFADialog(bool isCreate) => GetDialog(isCreate, GameIDFADialog.Create);

    /// <summary>
    /// Takes no instance: the type argument alone names the dialog, so it must stay the type
    /// GetIDFADialog returns.
    /// </summary>
    public void RemoveIDFADialog() => RemoveDialog<GameIDFADialog>();
}
