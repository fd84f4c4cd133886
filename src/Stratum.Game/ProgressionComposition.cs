/*
 * Lists the dialogs of this feature as template rows and registers them with the engine, so that
 * each dialog's object is built only when its path is instantiated.
 */
using Stratum.Engine;

namespace Stratum.Game;

/// <summary>Registers the Progression's on-demand dialogs with the game.</summary>
public static class ProgressionComposition
{
    /// <summary>
    /// The shop row passes its own builder, while the rows made by Of only add the dialog component
    /// to a new object. GameScenes.DialogTemplates spreads this list too, so a row added here also
    /// shows up there.
    /// </summary>
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        DialogTemplate.Of<GameMuseumStatusDialog>(GameMuseumStatusDialog.PREFAB),
        DialogTemplate.Of<GameMakeDialog>(GameMakeDialog.PREFAB),
        DialogTemplate.Of<GameSelectDialog>(GameSelectDialog.PREFAB),
        DialogTemplate.Of<GameDisplayStatusDialog>(GameDisplayStatusDialog.PREFAB),
        DialogTemplate.Of<GameSellDialog>(GameSellDialog.PREFAB),
        new(GameShopDialog.PREFAB, typeof(GameShopDialog), EconomyTemplates.Shop),
        DialogTemplate.Of<GameItemDetailDialog>(GameItemDetailDialog.PREFAB),
        DialogTemplate.Of<ReportDialog>(ReportDialog.PREFAB),
        DialogTemplate.Of<GameRouletteDialog>(GameRouletteDialog.PREFAB),
        DialogTemplate.Of<GameAdDialog>(GameAdDialog.PREFAB),
        DialogTemplate.Of<GameInfoDialog>(GameInfoDialog.PREFAB),
        DialogTemplate.Of<GameRewardDialog>(GameRewardDialog.PREFAB),
    ];

    public static void Register(GameEngine engine) => DialogTemplate.RegisterAll(engine, Dialogs);
}
