/*
 * Registers this feature's dialog templates and, through Install, routes the host's consent
 * message to the adverts component; GameScenes.Register runs the template step first, then
 * Install.
 */
using Stratum.Engine;

namespace Stratum.Game;

/// <summary>Registers the Services's on-demand dialogs with the game.</summary>
public static class ServicesComposition
{
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        DialogTemplate.Of<CaptureDialog>(CaptureDialog.PREFAB),
        DialogTemplate.Of<GameReviewDialog>(GameReviewDialog.PREFAB),
        DialogTemplate.Of<GameDataTransferDialog>(GameDataTransferDialog.PREFAB),
        DialogTemplate.Of<GameDataTransferIdDialog>(GameDataTransferIdDialog.PREFAB),
        DialogTemplate.Of<CloudSaveDialog>(CloudSaveDialog.PREFAB),
        DialogTemplate.Of<CloudSaveGuideDialog>(CloudSaveGuideDialog.PREFAB),
        DialogTemplate.Of<GameIDFADialog>(GameIDFADialog.PREFAB),
    ];

    /// <summary>
    /// Each template's object is named after the part of its path behind the last slash. Install's
    /// handler looks up AdsManager on the object it is handed and does nothing when that component
    /// is absent.
    /// </summary>
    public static void Register(GameEngine engine) => DialogTemplate.RegisterAll(engine, Dialogs);

    /// <summary>The host activity's consent answer reaches the adverts manager.</summary>
    public static void Install(GameEngine engine) =>
        HostMessages.Register(engine, HostMessages.CHANGED_CONSENT_STATE, static (obj, arg) => obj.GetComponent<AdsManager>()?.changedConsentState(arg));
}
