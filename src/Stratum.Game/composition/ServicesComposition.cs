using Stratum.Engine.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Composition;

/// <summary>Registers the Services's on-demand dialogs with the game.</summary>
public static class ServicesComposition
{
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        DialogTemplate.Of<CaptureDialog>(CaptureDialog.PREFAB),
        new(GameReviewDialog.PREFAB, typeof(GameReviewDialog), ReviewDialogTemplate.Build),
        DialogTemplate.Of<GameDataTransferDialog>(GameDataTransferDialog.PREFAB),
        DialogTemplate.Of<GameDataTransferIdDialog>(GameDataTransferIdDialog.PREFAB),
        DialogTemplate.Of<CloudSaveDialog>(CloudSaveDialog.PREFAB),
        DialogTemplate.Of<CloudSaveGuideDialog>(CloudSaveGuideDialog.PREFAB),
        DialogTemplate.Of<GameIDFADialog>(GameIDFADialog.PREFAB),
    ];

    public static void Register(GameEngine engine) => DialogTemplate.RegisterAll(engine, Dialogs);

    /// <summary>
    /// The host activity's consent answer reaches the adverts manager; the system dialogs reach the
    /// services, and native alerts, toasts and the busy indicator are drawn by the game's own layer.
    /// </summary>
    public static void Install(GameEngine engine)
    {
        HostMessages.Register(engine, HostMessages.CHANGED_CONSENT_STATE, static (obj, arg) => obj.GetComponent<AdsManager>()?.changedConsentState(arg));
        GameContext.Of(engine).Set<ISystemDialogHost>(new GameSystemDialogHost());
        NativeDialogLayer.Install(engine);
    }
}
