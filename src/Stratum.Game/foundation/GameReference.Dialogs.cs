/*
 * Gives each on-demand dialog one slot in this object, with a Get method that finds or creates it
 * and a Remove method that lets it go. The public methods are thin: each passes its own field by
 * reference to the shared GetDialog or RemoveDialog, and Get adds the dialog's Create function.
 * Separately, the static DialogTemplates table pairs each template path with its class and a
 * function that adds the dialog to an object, so that templates can be registered without an
 * instance of this class.
 */
using Stratum.Engine;

namespace Stratum.Game;

public sealed partial class GameReference
{
    /// <summary>The template path and dialog class of every on-demand dialog, for registering their templates.</summary>
    public static readonly IReadOnlyList<DialogTemplate> DialogTemplates = new[]
    {
        Dialog<CaptureDialog>(CaptureDialog.PREFAB),
        Dialog<GameConfigDialog>(GameConfigDialog.PREFAB),
        Dialog<GameLanguageDialog>(GameLanguageDialog.PREFAB),
        Dialog<GameMuseumStatusDialog>(GameMuseumStatusDialog.PREFAB),
        Dialog<GameMakeDialog>(GameMakeDialog.PREFAB),
        Dialog<GameDigDialog>(GameDigDialog.PREFAB),
        Dialog<GameSelectDialog>(GameSelectDialog.PREFAB),
        Dialog<GameDisplayStatusDialog>(GameDisplayStatusDialog.PREFAB),
        Dialog<GameResultDialog>(GameResultDialog.PREFAB),
        Dialog<GameStudyDialog>(GameStudyDialog.PREFAB),
        Dialog<GameLayoutDialog>(GameLayoutDialog.PREFAB),
        Dialog<GameReviewDialog>(GameReviewDialog.PREFAB),
        Dialog<GameSellDialog>(GameSellDialog.PREFAB),
        Dialog<GameDataTransferDialog>(GameDataTransferDialog.PREFAB),
        Dialog<GameDataTransferIdDialog>(GameDataTransferIdDialog.PREFAB),
        Dialog<CloudSaveDialog>(CloudSaveDialog.PREFAB),
        Dialog<CloudSaveGuideDialog>(CloudSaveGuideDialog.PREFAB),
        Dialog<GameShopDialog>(GameShopDialog.PREFAB),
        Dialog<GameMapDialog>(GameMapDialog.PREFAB),
        Dialog<GameItemDetailDialog>(GameItemDetailDialog.PREFAB),
        Dialog<ReportDialog>(ReportDialog.PREFAB),
        Dialog<GameRouletteDialog>(GameRouletteDialog.PREFAB),
        Dialog<GameTitleDialog>(GameTitleDialog.PREFAB),
        Dialog<GameEnding2Dialog>(GameEnding2Dialog.PREFAB),
        Dialog<GameAdDialog>(GameAdDialog.PREFAB),
        Dialog<GamePauseDialog>(GamePauseDialog.PREFAB),
        Dialog<GameInfoDialog>(GameInfoDialog.PREFAB),
        Dialog<GameRewardDialog>(GameRewardDialog.PREFAB),
        Dialog<GameLightDialog>(GameLightDialog.PREFAB),
        Dialog<GameLightItemDialog>(GameLightItemDialog.PREFAB),
        Dialog<GameIDFADialog>(GameIDFADialog.PREFAB),
    };

    /// <summary>
    /// These fields are the slots, one per dialog, in the same order as the DialogTemplates rows.
    /// They start null and belong to the instance, whereas the table is shared by all instances.
    /// They have to remain fields, since C# does not let a property be passed by ref as the methods
    /// below do.
    /// </summary>
    private CaptureDialog? _captureDialog;
    private GameConfigDialog? _configDialog;
    private GameLanguageDialog? _languageDialog;
    private GameMuseumStatusDialog? _museumStatusDialog;
    private GameMakeDialog? _makeDialog;
    private GameDigDialog? _digDialog;
    private GameSelectDialog? _selectDialog;
    private GameDisplayStatusDialog? _displayStatusDialog;
    private GameResultDialog? _resultDialog;
    private GameStudyDialog? _studyDialog;
    private GameLayoutDialog? _layoutDialog;
    private GameReviewDialog? _reviewDialog;
    private GameSellDialog? _sellDialog;
    private GameDataTransferDialog? _dataTransferDialog;
    /// <summary>
    /// A slot apart from _dataTransferDialog, so both dialogs can be held at the same time and
    /// removed one by one.
    /// </summary>
    private GameDataTransferIdDialog? _dataTransferIdDialog;
    private CloudSaveDialog? _cloudSaveDialog;
    private CloudSaveGuideDialog? _cloudSaveGuideDialog;
    private GameShopDialog? _shopDialog;
    private GameMapDialog? _mapDialog;
    private GameItemDetailDialog? _itemDetailDialog;
    private ReportDialog? _reportDialog;
    private GameRouletteDialog? _rouletteDialog;
    private GameTitleDialog? _titleDialog;
    private GameEnding2Dialog? _ending2Dialog;
    private GameAdDialog? _adDialog;
    private GamePauseDialog? _pauseDialog;
    /// <summary>
    /// The field and its two methods say Present, but the dialog class is GameInfoDialog, whose row
    /// in the table uses GameInfoDialog.PREFAB.
    /// </summary>
    private GameInfoDialog? _presentDialog;
    private GameRewardDialog? _rewardDialog;
    private GameLightDialog? _lightDialog;
    private GameLightItemDialog? _lightItemDialog;
    private GameIDFADialog? _idfaDialog;

    /// <summary>
    /// The ref argument lets GetDialog store a new dialog in the field, so that later calls can
    /// find it. Create is handed over as a function and not called here, which leaves the decision
    /// to GetDialog and isCreate. The result is nullable: a caller passing false, to reach a dialog
    /// only if it is there, must be ready for null. The other Get methods follow the same pattern.
    /// </summary>
    public CaptureDialog? GetCaptureDialog(bool isCreate) => GetDialog(ref _captureDialog, isCreate, CaptureDialog.Create);

    /// <summary>
    /// Passing the field by ref lets RemoveDialog change the slot itself and not just a copy of the
    /// reference. A reference that a caller saved from an earlier Get is a separate variable and is
    /// not reset by this call.
    /// </summary>
    public void RemoveCaptureDialog() => RemoveDialog(ref _captureDialog);

    /// <summary>
    /// A further dialog needs a field, a Get and Remove pair like this one, and a row in
    /// DialogTemplates. The compiler does not notice a forgotten row, because nothing here refers
    /// to the table.
    /// </summary>
    public GameConfigDialog? GetConfigDialog(bool isCreate) => GetDialog(ref _configDialog, isCreate, GameConfigDialog.Create);

    public void RemoveConfigDialog() => RemoveDialog(ref _configDialog);

    public GameLanguageDialog? GetLanguageDialog(bool isCreate) => GetDialog(ref _languageDialog, isCreate, GameLanguageDialog.Create);

    public void RemoveLanguageDialog() => RemoveDialog(ref _languageDialog);

    public GameMuseumStatusDialog? GetMuseumStatusDialog(bool isCreate) => GetDialog(ref _museumStatusDialog, isCreate, GameMuseumStatusDialog.Create);

    public void RemoveMuseumStatusDialog() => RemoveDialog(ref _museumStatusDialog);

    public GameMakeDialog? GetMakeDialog(bool isCreate) => GetDialog(ref _makeDialog, isCreate, GameMakeDialog.Create);

    /// <summary>
    /// The field name alone ties a Remove method to its dialog. After copying a pair, check it:
    /// naming another dialog's slot would still compile and would act on that dialog.
    /// </summary>
    public void RemoveMakeDialog() => RemoveDialog(ref _makeDialog);

    public GameDigDialog? GetDigDialog(bool isCreate) => GetDialog(ref _digDialog, isCreate, GameDigDialog.Create);

    public void RemoveDigDialog() => RemoveDialog(ref _digDialog);

    public GameSelectDialog? GetSelectDialog(bool isCreate) => GetDialog(ref _selectDialog, isCreate, GameSelectDialog.Create);

    public void RemoveSelectDialog() => RemoveDialog(ref _selectDialog);

    public GameDisplayStatusDialog? GetDisplayStatusDialog(bool isCreate) => GetDialog(ref _displayStatusDialog, isCreate, GameDisplayStatusDialog.Create);

    public void RemoveDisplayStatusDialog() => RemoveDialog(ref _displayStatusDialog);

    public GameResultDialog? GetResultDialog(bool isCreate) => GetDialog(ref _resultDialog, isCreate, GameResultDialog.Create);

    public void RemoveResultDialog() => RemoveDialog(ref _resultDialog);

    public GameStudyDialog? GetStudyDialog(bool isCreate) => GetDialog(ref _studyDialog, isCreate, GameStudyDialog.Create);

    public void RemoveStudyDialog() => RemoveDialog(ref _studyDialog);

    public GameLayoutDialog? GetLayoutDialog(bool isCreate) => GetDialog(ref _layoutDialog, isCreate, GameLayoutDialog.Create);

    public void RemoveLayoutDialog() => RemoveDialog(ref _layoutDialog);

    public GameReviewDialog? GetReviewDialog(bool isCreate) => GetDialog(ref _reviewDialog, isCreate, GameReviewDialog.Create);

    public void RemoveReviewDialog() => RemoveDialog(ref _reviewDialog);

    public GameSellDialog? GetSellDialog(bool isCreate) => GetDialog(ref _sellDialog, isCreate, GameSellDialog.Create);

    public void RemoveSellDialog() => RemoveDialog(ref _sellDialog);

    public GameDataTransferDialog? GetDataTransferDialog(bool isCreate) => GetDialog(ref _dataTransferDialog, isCreate, GameDataTransferDialog.Create);

    public void RemoveDataTransferDialog() => RemoveDialog(ref _dataTransferDialog);

    /// <summary>
    /// Works on the id dialog's own slot; GetDataTransferDialog neither fills nor reads it.
    /// </summary>
    public GameDataTransferIdDialog? GetDataTransferIdDialog(bool isCreate) => GetDialog(ref _dataTransferIdDialog, isCreate, GameDataTransferIdDialog.Create);

    public void RemoveDataTransferIdDialog() => RemoveDialog(ref _dataTransferIdDialog);

    public CloudSaveDialog? GetCloudSaveDialog(bool isCreate) => GetDialog(ref _cloudSaveDialog, isCreate, CloudSaveDialog.Create);

    public void RemoveCloudSaveDialog() => RemoveDialog(ref _cloudSaveDialog);

    public CloudSaveGuideDialog? GetCloudSaveGuideDialog(bool isCreate) => GetDialog(ref _cloudSaveGuideDialog, isCreate, CloudSaveGuideDialog.Create);

    /// <summary>
    /// Leaves the slot of CloudSaveDialog alone; closing down both takes a call to each Remove
    /// method.
    /// </summary>
    public void RemoveCloudSaveGuideDialog() => RemoveDialog(ref _cloudSaveGuideDialog);

    public GameShopDialog? GetShopDialog(bool isCreate) => GetDialog(ref _shopDialog, isCreate, GameShopDialog.Create);

    public void RemoveShopDialog() => RemoveDialog(ref _shopDialog);

    public GameMapDialog? GetMapDialog(bool isCreate) => GetDialog(ref _mapDialog, isCreate, GameMapDialog.Create);

    public void RemoveMapDialog() => RemoveDialog(ref _mapDialog);

    public GameItemDetailDialog? GetItemDetailDialog(bool isCreate) => GetDialog(ref _itemDetailDialog, isCreate, GameItemDetailDialog.Create);

    public void RemoveItemDetailDialog() => RemoveDialog(ref _itemDetailDialog);

    public ReportDialog? GetReportDialog(bool isCreate) => GetDialog(ref _reportDialog, isCreate, ReportDialog.Create);

    public void RemoveReportDialog() => RemoveDialog(ref _reportDialog);

    public GameRouletteDialog? GetRouletteDialog(bool isCreate) => GetDialog(ref _rouletteDialog, isCreate, GameRouletteDialog.Create);

    public void RemoveRouletteDialog() => RemoveDialog(ref _rouletteDialog);

    public GameTitleDialog? GetTitleDialog(bool isCreate) => GetDialog(ref _titleDialog, isCreate, GameTitleDialog.Create);

    public void RemoveTitleDialog() => RemoveDialog(ref _titleDialog);

    public GameEnding2Dialog? GetEnding2Dialog(bool isCreate) => GetDialog(ref _ending2Dialog, isCreate, GameEnding2Dialog.Create);

    public void RemoveEnding2Dialog() => RemoveDialog(ref _ending2Dialog);

    public GameAdDialog? GetAdDialog(bool isCreate) => GetDialog(ref _adDialog, isCreate, GameAdDialog.Create);

    public void RemoveAdDialog() => RemoveDialog(ref _adDialog);

    public GamePauseDialog? GetPauseDialog(bool isCreate) => GetDialog(ref _pauseDialog, isCreate, GamePauseDialog.Create);

    public void RemovePauseDialog() => RemoveDialog(ref _pauseDialog);

    /// <summary>
    /// The way to reach GameInfoDialog; a search for a Get method named after the class finds
    /// nothing.
    /// </summary>
    public GameInfoDialog? GetPresentDialog(bool isCreate) => GetDialog(ref _presentDialog, isCreate, GameInfoDialog.Create);

    public void RemovePresentDialog() => RemoveDialog(ref _presentDialog);

    public GameRewardDialog? GetRewardDialog(bool isCreate) => GetDialog(ref _rewardDialog, isCreate, GameRewardDialog.Create);

    public void RemoveRewardDialog() => RemoveDialog(ref _rewardDialog);

    public GameLightDialog? GetLightDialog(bool isCreate) => GetDialog(ref _lightDialog, isCreate, GameLightDialog.Create);

    public void RemoveLightDialog() => RemoveDialog(ref _lightDialog);

    /// <summary>
    /// Independent of GetLightDialog: asking for the item dialog does not create the light dialog,
    /// and the reverse holds too.
    /// </summary>
    public GameLightItemDialog? GetLightItemDialog(bool isCreate) => GetDialog(ref _lightItemDialog, isCreate, GameLightItemDialog.Create);

    public void RemoveLightItemDialog() => RemoveDialog(ref _lightItemDialog);

    public GameIDFADialog? GetIDFADialog(bool isCreate) => GetDialog(ref _idfaDialog, isCreate, GameIDFADialog.Create);

    public void RemoveIDFADialog() => RemoveDialog(ref _idfaDialog);

    /// <summary>
    /// Builds one table row. The class and the adding function both come from T, so they cannot
    /// disagree, but the path is a plain string, and a row given another dialog's PREFAB would
    /// still compile. The lambda only runs when AddDialog is invoked, so filling the table creates
    /// no dialogs. Being static, it captures nothing and depends only on the object passed in.
    /// </summary>
    private static DialogTemplate Dialog<T>(string path)
        where T : GameDialog, new() => new(path, typeof(T), static obj => obj.AddComponent<T>());
}

/// <summary>An on-demand dialog's template path and the way to put its dialog on a new object.</summary>
public sealed record DialogTemplate(string Path, Type DialogType, Func<GameObject, GameDialog> AddDialog);
