/*
 * Holds the table of progression dialogs, among them status, shop, selling and roulette, and hands
 * it to the engine in one call. Register then lets two of the template classes used in the table
 * register with the same engine.
 */
using Stratum.Engine.Composition;
using Stratum.Game.Progression;

namespace Stratum.Game.Composition;

/// <summary>Registers the Progression's on-demand dialogs with the game.</summary>
public static class ProgressionComposition
{
    /// <summary>
    /// Entries with a third argument name the method that builds the dialog; the DialogTemplate.Of
    /// entries give only the component type and its PREFAB key.
    /// </summary>
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        new(GameMuseumStatusDialog.PREFAB, typeof(GameMuseumStatusDialog), StatusTemplates.Status),
        DialogTemplate.Of<GameMakeDialog>(GameMakeDialog.PREFAB),
        new(GameSelectDialog.PREFAB, typeof(GameSelectDialog), SelectTemplates.BuildDialog),
        new(GameDisplayStatusDialog.PREFAB, typeof(GameDisplayStatusDialog), DisplayStatusTemplates.Build),
        DialogTemplate.Of<GameSellDialog>(GameSellDialog.PREFAB),
        new(GameShopDialog.PREFAB, typeof(GameShopDialog), EconomyTemplates.Shop),
        new(GameItemDetailDialog.PREFAB, typeof(GameItemDetailDialog), ItemDialogTemplates.Detail),
        DialogTemplate.Of<ReportDialog>(ReportDialog.PREFAB),
        DialogTemplate.Of<GameRouletteDialog>(GameRouletteDialog.PREFAB),
        DialogTemplate.Of<GameAdDialog>(GameAdDialog.PREFAB),
        new(GameInfoDialog.PREFAB, typeof(GameInfoDialog), ItemDialogTemplates.Present),
        DialogTemplate.Of<GameRewardDialog>(GameRewardDialog.PREFAB),
    ];

    public static void Register(GameEngine engine)
    {
        DialogTemplate.RegisterAll(engine, Dialogs);
        // SelectTemplates and DisplayStatusTemplates have registrations of their own, which their
        // rows in the table do not replace.
        SelectTemplates.Register(engine);
        DisplayStatusTemplates.Register(engine);
    }
}
