namespace Stratum.Engine.Rendering;

/// <summary>The sorting layers by id; the ids are the game's stored values, not the draw order.</summary>
public enum SortingLayerName
{
    Default = 0,
    Dialog = 1,
    DisplayStatusDialog = 2,
    MapDialog = 3,
    DigDialog = 4,
    ResearchDialog = 5,
    RewardStaminaDialog = 6,
    ResultDialog = 7,
    Overlay = 8,
    UI = 9,
    ReviewDialog = 10,
    AdDialog = 11,
    StudyDialog = 12,
    CollectionDialog = 13,
    ShopDialog = 14,
    DataTransferDialog = 15,
    PauseDialog = 16,
    DataTransfer2Dialog = 17,
    Dialog2 = 18,
    Default1 = 19,
    Default2 = 20,
    ShopDetailDialog = 21,
    Default3 = 22,
    Default4 = 23,

    /// <summary>Keep the current layer.</summary>
    _Parent = 99,
}

public enum MaskInteraction
{
    None = 0,
    VisibleInsideMask = 1,
    VisibleOutsideMask = 2,

    /// <summary>Keep the current setting.</summary>
    _Parent = 99,
}

public readonly record struct SortingLayer(string Name, int Id, int Order);

/// <summary>
/// The one table of sorting layers and their draw order (back to front).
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
public static class SortingLayers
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

    private static readonly SortingLayer[] ById = Build();
    private static readonly Dictionary<string, SortingLayer> ByName = ById.ToDictionary(l => l.Name, StringComparer.Ordinal);

    private static SortingLayer[] Build()
    {
        var byId = new SortingLayer[DrawOrder.Length];
        for (int order = 0; order < DrawOrder.Length; order++)
        {
            var id = (int)DrawOrder[order];
            byId[id] = new SortingLayer(DrawOrder[order].ToString(), id, order);
        }

        return byId;
    }

    /// <summary>Every layer, back to front.</summary>
    public static IReadOnlyList<SortingLayer> All { get; } = ById.OrderBy(l => l.Order).ToArray();

    public static int Count => ById.Length;

    public static bool IsValidId(int id) => id >= 0 && id < ById.Length;

    /// <summary>Layer by id; an unknown id is the Default layer.</summary>
    public static SortingLayer FromId(int id) => IsValidId(id) ? ById[id] : ById[0];

    /// <summary>Layer by name; an unknown name is the Default layer.</summary>
    public static SortingLayer FromName(string? name) => name != null && ByName.TryGetValue(name, out var l) ? l : ById[0];

    public static bool TryGetByName(string name, out SortingLayer layer) => ByName.TryGetValue(name, out layer);

    public static int IdOf(string name) => FromName(name).Id;

    public static string NameOf(int id) => FromId(id).Name;

    /// <summary>Position in the draw order, 0 at the back.</summary>
    public static int OrderOf(int id) => FromId(id).Order;

    public static int OrderOf(SortingLayerName layer) => FromId((int)layer).Order;
}
