using Stratum.Engine.Rendering;
namespace Stratum.Game.Foundation;

/// <summary>
/// The game's sorting layers and their draw order (back to front), given to every engine the game runs on.
///
/// Order and why:
///   Default, Default1..Default4  the museum world: floor 0, then the floors' rooms (each floor has its own layer).
///   UI                           the heads-up display over the museum; dialogs and their covers go above it.
///   DisplayStatusDialog          a display's status, opened from the museum;
///   MapDialog, DigDialog         opened from the status dialog (the world map, then the dig start);
///   ResearchDialog               the dig screen, opened from the dig start;
///   RewardStaminaDialog          stamina offer, opened over the dig;
///   ResultDialog, StudyDialog    the dig's result, then the study it may open;
///   CollectionDialog             the collection book;
///   ShopDialog, ShopDetailDialog the shop (also opened from the dig) and its detail over it;
///   Dialog, Dialog2              general dialogs that may open over any screen; Dialog2 lifts one thing above them;
///   Overlay                      pickups that must fly above any dialog;
///   AdDialog                     video offers and the roulette, whose pickups go here to stay above it;
///   ReviewDialog                 the review prompt;
///   DataTransferDialog, DataTransfer2Dialog  the transfer screens and their second step;
///   PauseDialog                  the idle screen, over everything.
/// </summary>
public static class GameSortingLayers
{
    private static readonly SortingLayerName[] DrawOrder =
    [
        SortingLayerName.Default,
        SortingLayerName.Default1,
        SortingLayerName.Default2,
        SortingLayerName.Default3,
        SortingLayerName.Default4,
        SortingLayerName.UI,
        SortingLayerName.DisplayStatusDialog,
        SortingLayerName.MapDialog,
        SortingLayerName.DigDialog,
        SortingLayerName.ResearchDialog,
        SortingLayerName.RewardStaminaDialog,
        SortingLayerName.ResultDialog,
        SortingLayerName.StudyDialog,
        SortingLayerName.CollectionDialog,
        SortingLayerName.ShopDialog,
        SortingLayerName.ShopDetailDialog,
        SortingLayerName.Dialog,
        SortingLayerName.Dialog2,
        SortingLayerName.Overlay,
        SortingLayerName.AdDialog,
        SortingLayerName.ReviewDialog,
        SortingLayerName.DataTransferDialog,
        SortingLayerName.DataTransfer2Dialog,
        SortingLayerName.PauseDialog,
    ];

    public static SortingLayerTable Table { get; } = new(DrawOrder.Select(l => ((int)l, l.ToString())).ToArray());

    /// <summary>Position in the draw order, 0 at the back.</summary>
    public static int OrderOf(SortingLayerName layer) => Table.OrderOf((int)layer);
}
