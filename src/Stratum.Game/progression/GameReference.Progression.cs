/*
 * Gives each progression dialog a typed pair of accessors over the registry's generic GetDialog
 * and RemoveDialog. A getter passes on the caller's isCreate flag together with the dialog's own
 * Create factory, and the matching remove method is what a dialog's OnClose names when it closes
 * itself. Both halves of a pair must use the same dialog type, because the type argument is what
 * identifies the dialog to remove.
 */
using Stratum.Game.Progression;
namespace Stratum.Game.Foundation;

/// <summary>The registry's slots for the progression; ProgressionComposition registers the templates of its dialogs.</summary>
public sealed partial class GameReference
{
    /// <summary>
    /// The result can be null, so callers check it before use, whichever flag they pass.
    /// </summary>
    public GameMuseumStatusDialog? GetMuseumStatusDialog(bool isCreate) => GetDialog(isCreate, GameMuseumStatusDialog.Create);

    public void RemoveMuseumStatusDialog() => RemoveDialog<GameMuseumStatusDialog>();

    public GameMakeDialog? GetMakeDialog(bool isCreate) => GetDialog(isCreate, GameMakeDialog.Create);

    public void RemoveMakeDialog() => RemoveDialog<GameMakeDialog>();

    public GameSelectDialog? GetSelectDialog(bool isCreate) => GetDialog(isCreate, GameSelectDialog.Create);

    public void RemoveSelectDialog() => RemoveDialog<GameSelectDialog>();

    public GameDisplayStatusDialog? GetDisplayStatusDialog(bool isCreate) => GetDialog(isCreate, GameDisplayStatusDialog.Create);

    public void RemoveDisplayStatusDialog() => RemoveDialog<GameDisplayStatusDialog>();

    public GameSellDialog? GetSellDialog(bool isCreate) => GetDialog(isCreate, GameSellDialog.Create);

    public void RemoveSellDialog() => RemoveDialog<GameSellDialog>();

    public GameShopDialog? GetShopDialog(bool isCreate) => GetDialog(isCreate, GameShopDialog.Create);

    public void RemoveShopDialog() => RemoveDialog<GameShopDialog>();

    public GameItemDetailDialog? GetItemDetailDialog(bool isCreate) => GetDialog(isCreate, GameItemDetailDialog.Create);

    public void RemoveItemDetailDialog() => RemoveDialog<GameItemDetailDialog>();

    public ReportDialog? GetReportDialog(bool isCreate) => GetDialog(isCreate, ReportDialog.Create);

    public void RemoveReportDialog() => RemoveDialog<ReportDialog>();

    public GameRouletteDialog? GetRouletteDialog(bool isCreate) => GetDialog(isCreate, GameRouletteDialog.Create);

    public void RemoveRouletteDialog() => RemoveDialog<GameRouletteDialog>();

    /// <summary>
    /// GameRewardDialog passes true to raise the cover before a video and false afterwards, when it
    /// only wants to close a cover that is already there.
    /// </summary>
    public GameAdDialog? GetAdDialog(bool isCreate) => GetDialog(isCreate, GameAdDialog.Create);

    public void RemoveAdDialog() => RemoveDialog<GameAdDialog>();

    /// <summary>
    /// The present slot holds a GameInfoDialog, so the accessor's name and the type differ;
    /// RemovePresentDialog has to name that same type.
    /// </summary>
    public GameInfoDialog? GetPresentDialog(bool isCreate) => GetDialog(isCreate, GameInfoDialog.Create);

    public void RemovePresentDialog() => RemoveDialog<GameInfoDialog>();

    public GameRewardDialog? GetRewardDialog(bool isCreate) => GetDialog(isCreate, GameRewardDialog.Create);

    public void RemoveRewardDialog() => RemoveDialog<GameRewardDialog>();
}
