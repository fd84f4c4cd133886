/*
 * Builds the on-demand dialogs for screenshots, the review prompt, backup and restore, and cloud
 * saves, and connects their buttons to the code that does the work. Dialogs that make their own
 * view do so in Init while no frame exists, then run the base Init and only after that subscribe
 * to events. Show loads the current values into the view, Hide stores or resets them, and OnClose
 * names the registry call that removes the dialog. Transfer and cloud rules sit in separate state
 * objects, whose results come back through callbacks and events. Dialogs reach one another through
 * GameReference, which may be missing, so lookups allow for null.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Services;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

/// <summary>The screenshot framing dialog.</summary>
public class CaptureDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "CaptureDialog";

    public const float _wideRate = 3f;

    public const string TXT_TITLE = "capture_title";

    public const string TXT_CLOSE = "T_CLOSE";

    /// <summary>
    /// Init repeats the keys that have no constant as literals, so renaming one means changing it
    /// in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> TextKeys = [TXT_TITLE, "capture_wide", "capture_ui", "capture_person", "capture_money", "capture_shot", TXT_CLOSE];

    public static readonly Vector2 FrameSize = new(220f, 150f);

    public const float PANEL_Y = -140f;

    public WorldButton? _captureBtn;
    public WorldButton? _closeBtn;
    public GameSwitch? _wideSwitch, _uiSwitch, _personSwitch, _moneySwitch;
    /// <summary>
    /// True from Show until Hide. Hide stores the switches only while it is set, so hiding a dialog
    /// that was never shown can't overwrite the saved choices with the switches' starting values.
    /// </summary>
    private bool _isControl;

    public static CaptureDialog Create(Transform? parent) => Create<CaptureDialog>(PREFAB, parent);

    public bool IsWide => _wideSwitch?.Value == true;

    public override bool Init()
    {
        // Built only while no frame is set, so a frame that is already there keeps its parts and a
        // second Init adds no duplicates.
        if (_frame == null)
        {
            var ui = new ServiceDialogLayout(Engine, SortingLayerName.Dialog);
            var frame = ui.Frame(this, FrameSize, TXT_TITLE);
            // Label and switch share one height, and the rows are 22 units apart: 38, 16, -6 and
            // -28.
            GameSwitch Row(string key, float y)
            {
                ui.Label(frame, key, new Vector2(-30f, y), 5, ServiceDialogLayout.SoftInk);
                return ui.Build.Switch(frame, new Vector2(60f, y), 6);
            }

            _wideSwitch = Row("capture_wide", 38f);
            _uiSwitch = Row("capture_ui", 16f);
            _personSwitch = Row("capture_person", -6f);
            _moneySwitch = Row("capture_money", -28f);
            // The lambda reads the field when the button is tapped, long after this assignment has
            // finished, so the null-forgiving mark holds.
            _captureBtn = ui.Button(frame, ButtonColor.ORANGE, ServiceDialogLayout.ButtonSize, new Vector2(-26f, -56f), "capture_shot", () => OnTapCapture(_captureBtn!));
            // Leaving without a picture, as the back key does.
            _closeBtn = ui.Button(frame, ButtonColor.BLUE, ServiceDialogLayout.CloseSize, new Vector2(68f, -56f), TXT_CLOSE, OnClose);
        }

        if (!base.Init())
        {
            return false;
        }

        // Reached only when the base Init succeeds; OnDestroy removes the same handlers from the
        // same list of switches.
        foreach (var sw in Switches())
        {
            sw.OnUpdate += OnSwitchUpdate;
        }

        return true;
    }

    protected override void OnDestroy()
    {
        foreach (var sw in Switches())
        {
            sw.OnUpdate -= OnSwitchUpdate;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// OfType drops null entries, so the loops also work when the view was never built.
    /// </summary>
    private IEnumerable<GameSwitch> Switches() => new[] { _wideSwitch, _personSwitch, _moneySwitch }.OfType<GameSwitch>();

    /// <summary>
    /// Looked up on each use instead of being kept, so it follows the current engine; it can be
    /// null, and callers must allow for that.
    /// </summary>
    private static CaptureControl? Control => EconomyLinks.Of(GameEngine.Current).Hud.Capture;

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        _isControl = true;
        if (_captureBtn != null)
        {
            _captureBtn.BtnControllable = true;
        }

        var game = DataManager.Instance.Game;
        // The last argument keeps the switch from raising its update, so loading the saved values
        // doesn't run OnSwitchUpdate once per switch.
        _wideSwitch?.UpdateValue(game.CaptureSize.Value == CaptureSize.Wide, false, false);
        _personSwitch?.UpdateValue(game.CapturePerson.Value, false, false);
        _moneySwitch?.UpdateValue(game.CaptureMoney.Value, false, false);
        Control?.Show(true, isAnim);
        if (Control != null)
        {
            Control.CoverAlpha = 1f;
        }

        // Below the picture, out of its way.
        Transform.LocalPosition = new Vector3(0f, PANEL_Y, 0f);
    }

    /// <summary>
    /// A missing switch counts as the default size with people and money shown, the same fallbacks
    /// that Hide stores.
    /// </summary>
    public void UpdateView(bool isAnim) =>
        Control?.UpdateCaptureView(IsWide ? CaptureSize.Wide : CaptureSize.Default, _personSwitch?.Value ?? true, _moneySwitch?.Value ?? true);

    public void OnSwitchUpdate(GameSwitch sw) => UpdateView(false);

    public void OnTapCapture(WorldButton btn)
    {
        Control?.RunCapture(IsWide ? CaptureSize.Wide : CaptureSize.Default);
        // One picture per opening: the button is switched off after the tap, and in this class
        // only Show switches it on again.
        btn.BtnControllable = false;
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_isControl)
        {
            // Written to storage with the next save.
            var game = DataManager.Instance.Game;
            game.CaptureSize.Value = IsWide ? CaptureSize.Wide : CaptureSize.Default;
            game.CapturePerson.Value = _personSwitch?.Value ?? true;
            game.CaptureMoney.Value = _moneySwitch?.Value ?? true;
            Control?.Hide(true);
        }

        base.Hide(isAnim, onComplete);
        _isControl = false;
    }

    /// <summary>
    /// Close is given the registry call for this dialog's own type; each dialog here must name its
    /// own, or another dialog would be removed.
    /// </summary>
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
    /// <summary>
    /// Set by the rate button and cleared only after the base Hide, so code that runs while the
    /// dialog is hiding can still tell that the player chose to rate.
    /// </summary>
    private bool _isReview;

    public bool IsControl => _isControl;

    public bool IsReview => _isReview;

    public static GameReviewDialog Create(Transform? parent) => Create<GameReviewDialog>(PREFAB, parent);

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        _isControl = true;
        _isReview = false;
        // Pages left visible by an earlier opening are hidden at once, before page 1 is animated
        // in.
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
            // Ids start at 1 and the array at 0: id 2 shows pages[1] and hides pages[0] and
            // pages[2], but only if they are visible, so a hidden page plays no closing animation.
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
            // Missing, destroyed and already hidden pages are skipped, because the dialog can be
            // hidden after some of its pages are gone.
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

    /// <summary>
    /// A new array on each read, in page order, because UpdateContents takes index + 1 as the page
    /// id. Entries may be null.
    /// </summary>
    private GameReviewDialogContents?[] Pages => [_contents1, _contents2, _contents3];
}

/// <summary>One page of the review prompt; the pages lie on top of each other.</summary>
public class GameReviewDialogContents : GameFrameDialog
{
    /// <summary>
    /// The pages are dialogs themselves; taking them out of the back key's targets leaves that key
    /// to the dialog that holds them.
    /// </summary>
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

/// <summary>
/// The backup and restore of the save data: a backup button that uploads the save and shows its
/// transfer id, and a restore button that opens the id input. The rules live in <see cref="DataTransfer"/>.
/// </summary>
public class GameDataTransferDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "DataTransferDialog";
    public const string FILE_NAME = DataTransfer.FILE_NAME;

    public const string TXT_TITLE = "transfer_title";
    public const string TXT_INFO = "transfer_info";
    public const string TXT_LOCAL_INFO = "transfer_local_info";
    public const string TXT_BACKUP = "transfer_backup";
    public const string TXT_RESTORE = "transfer_restore";
    public const string TXT_CLOSE = "T_CLOSE";

    public static readonly IReadOnlyList<string> TextKeys = [TXT_TITLE, TXT_INFO, TXT_LOCAL_INFO, TXT_BACKUP, TXT_RESTORE, TXT_CLOSE];

    public static readonly Vector2 FrameSize = new(220f, 192f);

    public Cover? _purchaseCover;
    public WorldButton? _backupBtn;
    public WorldButton? _restoreBtn;
    public WorldText? _dateTxt;
    public SentenceText? _localInfoTxt;

    private const float LOCAL_INFO_SIZE = 4.5f;

    /// <summary>A diagnostic switch that every backup clears before reading it.</summary>
    public bool IsDebug;

    /// <summary>
    /// Made on the first read of Transfer and then kept, so the backup button, the restore and the
    /// id dialog share one runner and one LastErrorCode.
    /// </summary>
    private DataTransfer? _transfer;

    /// <summary>The backup and restore sequences this dialog runs.</summary>
    public DataTransfer Transfer => _transfer ??= new DataTransfer { ShowId = ShowId };

    public static GameDataTransferDialog Create(Transform? parent) => Create<GameDataTransferDialog>(PREFAB, parent);

    public override bool Init()
    {
        if (_frame == null)
        {
            BuildView();
        }

        if (!base.Init())
        {
            return false;
        }

        // Reading the property makes the runner now, so the account service gets its key list when
        // the dialog is set up and not on the first tap.
        _ = Transfer;
        return true;
    }

    private void BuildView()
    {
        var ui = new ServiceDialogLayout(Engine, SortingLayerName.DataTransferDialog);
        var frame = ui.Frame(this, FrameSize, TXT_TITLE);
        ui.Label(frame, TXT_INFO, new Vector2(0f, 56f), 5, ServiceDialogLayout.SoftInk);
        _backupBtn = ui.Button(frame, ButtonColor.ORANGE, ServiceDialogLayout.ButtonSize, new Vector2(0f, 28f), TXT_BACKUP, OnSaveData);
        _restoreBtn = ui.Button(frame, ButtonColor.GREEN, ServiceDialogLayout.ButtonSize, new Vector2(0f, -4f), TXT_RESTORE, OnInputTransferId);
        // The game's own service keeps its copies on this computer; another computer cannot restore them.
        if (BackendEndpoint.IsEmbedded)
        {
            _localInfoTxt = ui.Label(frame, TXT_LOCAL_INFO, new Vector2(0f, -30f), 5, ServiceDialogLayout.SoftInk, size: LOCAL_INFO_SIZE);
            // 220 - 24 = 196 units, which leaves 12 on each side of the centred note.
            _localInfoTxt.Width = FrameSize.X - 24f;
        }

        _dateTxt = ui.Build.Text(frame, "", new Vector2(0f, -52f), 5, ServiceDialogLayout.SoftInk);
        ui.Button(frame, ButtonColor.BLUE, ServiceDialogLayout.CloseSize, new Vector2(0f, -74f), TXT_CLOSE, OnClose);
        // The busy cover hangs on the dialog itself and not on the frame, so it is separate from
        // the parts it covers.
        _purchaseCover = ui.Busy(Transform);
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        // Only logged: an unreachable service doesn't stop the dialog from opening, and the backup
        // or restore reports its own failure.
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Network: {0}", BackendEndpoint.IsReachable() ? "Reachable" : "NotReachable"));
        // Removed without animation, in case an earlier request left it up when the dialog was
        // hidden.
        _purchaseCover?.Hide(false);
    }

    public void UpdateView()
    {
    }

    /// <summary>A parked data manager goes back first, so hiding never leaves the player's data aside.</summary>
    public override void Hide(bool isAnim, Action? onComplete)
    {
        DataTransfer.OnHide();
        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveDataTransferDialog());

    /// <summary>
    /// Does nothing on a hidden dialog, so a late call can't raise the cover after closing.
    /// HidePurchaseCover has no such check, so the cover can be taken down at any time.
    /// </summary>
    public void ShowPurchaseCover()
    {
        if (Visible)
        {
            _purchaseCover?.Show(true);
        }
    }

    public void HidePurchaseCover() => _purchaseCover?.Hide(true);

    /// <summary>The backup button.</summary>
    public void OnSaveData()
    {
        // The player's own manager must be back in place before the backup reads
        // DataManager.Instance, or the copy being restored would be uploaded.
        DataTransfer.OnHide();
        // Raised before the sequence starts, because the sequence can end inside the call below,
        // for instance when no id can be made. Raised afterwards, the cover would then stay up.
        ShowPurchaseCover();
        IsDebug = false;
        // The callback runs on success, on failure and when the copy turns out to be taken, so
        // each of these ends takes the cover down.
        Transfer.OnSaveData(HidePurchaseCover);
    }

    /// <summary>The restore button: the id dialog in INPUT mode.</summary>
    public void OnInputTransferId()
    {
        var dialog = GameReference.Instance?.GetDataTransferIdDialog(true);
        if (dialog == null)
        {
            return;
        }

        // Show comes first because it hides both groups and redraws the old state; setting the
        // mode before it would let Show hide what had just been opened.
        dialog.Show(true);
        dialog.UpdateView(DataTransferIdDialogType.INPUT, "", DateTime.MinValue);
    }

    /// <summary>
    /// Goes straight to the shared runner, which shows its own failure message. Unlike the backup
    /// button, this path raises no busy cover.
    /// </summary>
    public void SaveData(int status, Action<string> onSuccess, Action<PlayfabError?> onError) => Transfer.SaveData(status, onSuccess, onError);

    public void RestoreData(string id, Action onSuccess, Action<PlayfabError?> onError) => Transfer.RestoreData(id, onSuccess, onError);

    public static string GetLocalDateString(DateTime utc) => DataTransfer.GetLocalDateString(utc);

    /// <summary>
    /// 1 on iOS, 2 on Android and 0 elsewhere. The number is stored with a backup, and a restore
    /// that finds a different one adds a warning to its question.
    /// </summary>
    public static int GetPlayfabOsId() => DataTransfer.GetPlayfabOsId();

    /// <summary>
    /// Counts from the start of 1970 in UTC, so midnight at the start of 2 January 1970 gives
    /// 86400000.
    /// </summary>
    public static double GetPlayfabMilliseconds(DateTime utc) => DataTransfer.GetPlayfabMilliseconds(utc);

    /// <summary>
    /// An empty result means that no id could be made; SaveData treats it as a failed backup.
    /// </summary>
    public static string GetCustomId() => DataTransfer.GetCustomId();

    /// <summary>
    /// Static, so it depends on no particular backup dialog: a backup that finishes after its
    /// dialog has closed can still open the id.
    /// </summary>
    private static void ShowId(string id, DateTime utcDate)
    {
        var dialog = GameReference.Instance?.GetDataTransferIdDialog(true);
        if (dialog == null)
        {
            return;
        }

        dialog.Show(true);
        dialog.UpdateView(DataTransferIdDialogType.SHOW, id, utcDate);
    }
}

/// <summary>One character cell of the transfer id.</summary>
public class IdInputPart : ObjectBase
{
    public WorldText? _txt;

    /// <summary>
    /// Kept apart from the text object, so the cell has a value even before _txt is attached.
    /// </summary>
    private string _value = "";

    /// <summary>Only the first character is kept; a digit is tinted, anything else is white.</summary>
    public string Text
    {
        get => _value;
        set
        {
            // Null counts as an empty cell. The stored value is already cut to one cell's text, so
            // reading Text can return less than was set.
            _value = TransferIdInput.CellText(value ?? "");
            if (_txt != null)
            {
                _txt.Text = _value;
                _txt.Color = TransferIdInput.CellColor(_value);
            }
        }
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Text = "";
        return true;
    }
}

/// <summary>
/// The transfer id: shown with its backup date after a backup (SHOW), or typed into twelve cells over
/// the keyboard's field for a restore (INPUT). Five failed restores in a row lock restoring for 600 s;
/// the count and the lock end with the dialog.
/// </summary>
public class GameDataTransferIdDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "DataTransferIdDialog";

    public const string TXT_TITLE = "transfer_id_title";
    public const string TXT_SHOW_INFO = "transfer_id_show_info";
    public const string TXT_INPUT_INFO = "transfer_id_input_info";
    public const string TXT_RESTORE = GameDataTransferDialog.TXT_RESTORE;
    public const string TXT_CLOSE = "T_CLOSE";

    public const float BLINK_SEC = 0.7f;
    /// <summary>
    /// Distance between cell centres; with cells 14 wide this leaves a gap of 2.5.
    /// </summary>
    public const float CELL_PITCH = 16.5f;

    public static readonly IReadOnlyList<string> TextKeys = [TXT_TITLE, TXT_SHOW_INFO, TXT_INPUT_INFO, TXT_RESTORE, TXT_CLOSE];

    public static readonly Vector2 FrameSize = new(232f, 176f);
    public static readonly Vector2 CellSize = new(14f, 20f);
    public const float CELLS_Y = 20f;

    public Cover? _purchaseCover;
    public IdInputField? _idInput;
    public ObjectBase? _publishGrp;
    public ObjectBase? _restoreGrp;
    public ObjectRenderer? _inputAreaRdr;
    public ObjectRenderer? _inputSelectorRdr;
    public WorldText? _dateTxt;
    /// <summary>
    /// The order matters: entry i shows _input.Cells[i] and stands at CellX(i).
    /// </summary>
    public List<IdInputPart> _idInputPartList = new();

    /// <summary>
    /// Holds the mode, the id, the cells and the cursor. The view only copies from it, so changes
    /// go through this object and then UpdateView.
    /// </summary>
    private readonly TransferIdInput _input = new();
    /// <summary>
    /// The cursor's blink repeats without end, so it has to be cleared whenever the field is hidden
    /// and when the dialog is destroyed.
    /// </summary>
    private Sequence _inputAreaTw;

    public DataTransferIdDialogType Type => _input.Type;

    public string PlayfabId => _input.PlayfabId;

    /// <summary>The id, mode and restore count behind the view.</summary>
    public TransferIdInput Input => _input;

    public static GameDataTransferIdDialog Create(Transform? parent) => Create<GameDataTransferIdDialog>(PREFAB, parent);

    public override bool Init()
    {
        if (_frame == null)
        {
            BuildView();
        }

        if (!base.Init())
        {
            return false;
        }

        // The field belongs to the native UI and not to this dialog, so OnDestroy must take the
        // handlers off again.
        _idInput ??= GameReference.Instance?.NativeUI?.IdInput;
        if (_idInput != null)
        {
            _idInput.OnValueChanged += OnUpdateId;
            _idInput.OnEndEdit += OnEndId;
        }

        return true;
    }

    private void BuildView()
    {
        var ui = new ServiceDialogLayout(Engine, SortingLayerName.DataTransfer2Dialog);
        var frame = ui.Frame(this, FrameSize, TXT_TITLE);
        var b = ui.Build;

        // The field strip under the cells takes the tap that opens the keyboard.
        float width = CELL_PITCH * TransferIdInput.CELL_COUNT + 6f;
        // With twelve cells the strip is 16.5 * 12 + 6 = 204 wide and 20 + 10 = 30 high. Its
        // collider has the same size, so a tap between two cells counts too.
        var strip = b.Picture(frame, WidgetSprites.METER_FRAME, new Vector2(0f, CELLS_Y), 2, new Vector2(width, CellSize.Y + 10f), "Field");
        strip.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(width, CellSize.Y + 10f);
        strip.GameObject.AddComponent<TapArea>().OnTap = OnActiveInput;

        _inputAreaRdr = b.Picture(frame, WidgetSprites.BUTTON_ORANGE_UP, new Vector2(CellX(0), CELLS_Y), 3, CellSize + new Vector2(4f, 4f), "InputArea");
        // A child of the area mark, so moving the mark to another cell takes the cursor line with
        // it.
        _inputSelectorRdr = b.Picture(_inputAreaRdr.Transform, WidgetSprites.METER_FILL, new Vector2(0f, -7f), 6, new Vector2(8f, 2f), "InputSelector");
        for (int i = 0; i < TransferIdInput.CELL_COUNT; i++)
        {
            IdInputPart part;
            using (Engine.DeferHooks())
            {
                var cell = b.Picture(frame, WidgetSprites.METER_FRAME, new Vector2(CellX(i), CELLS_Y), 4, CellSize, "Cell" + i);
                part = cell.GameObject.AddComponent<IdInputPart>();
            }

            part._txt = b.Text(part.Transform, "", new Vector2(0f, 0.5f), 7, Color.White);
            // Set once more now that _txt exists, because the setter leaves the text and colour
            // alone while it is null.
            part.Text = "";
            _idInputPartList.Add(part);
        }

        // This group and the restore group use the same part of the frame; UpdateView shows one
        // and hides the other according to the mode.
        _publishGrp = ui.Group(frame, "PublishGroup");
        ui.Label(_publishGrp.Transform, TXT_SHOW_INFO, new Vector2(0f, 46f), 5, ServiceDialogLayout.SoftInk);
        _dateTxt = b.Text(_publishGrp.Transform, "", new Vector2(0f, -8f), 5, ServiceDialogLayout.SoftInk);

        _restoreGrp = ui.Group(frame, "RestoreGroup");
        ui.Label(_restoreGrp.Transform, TXT_INPUT_INFO, new Vector2(0f, 46f), 5, ServiceDialogLayout.SoftInk);
        ui.Button(_restoreGrp.Transform, ButtonColor.GREEN, ServiceDialogLayout.ButtonSize, new Vector2(0f, -22f), TXT_RESTORE, OnRestoreData);

        // Placed on the frame and not in a group, so the dialog can be closed in both modes.
        ui.Button(frame, ButtonColor.BLUE, ServiceDialogLayout.CloseSize, new Vector2(0f, -64f), TXT_CLOSE, OnClose);
        _purchaseCover = ui.Busy(Transform);
    }

    /// <summary>
    /// Centres the row on x = 0. With twelve cells the middle index is 5.5, so cell 0 is at -90.75
    /// and cell 11 at 90.75.
    /// </summary>
    private static float CellX(int i) => (i - (TransferIdInput.CELL_COUNT - 1) * 0.5f) * CELL_PITCH;

    protected override void OnDestroy()
    {
        // Stopped first, because the blink would otherwise go on calling renderers that are being
        // destroyed.
        DOTweenEx.Clear(_inputAreaTw);
        if (_idInput != null)
        {
            _idInput.OnValueChanged -= OnUpdateId;
            _idInput.OnEndEdit -= OnEndId;
            // The handlers are already off, so an end-edit event raised by closing the field can't
            // reach this dialog.
            _idInput.DeactivateInputField();
            _idInput = null;
        }

        base.OnDestroy();
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        _purchaseCover?.Hide(false);
        _publishGrp?.Hide(false);
        _restoreGrp?.Hide(false);
        if (_restoreGrp != null)
        {
            _restoreGrp.Transform.LocalPositionX(0f);
        }

        HideInputArea();
        // Redraws the cells from the mode and id that the model holds. A caller that wants another
        // mode sets it after Show.
        UpdateView();
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        HideInputArea();
        _input.OnHide();
        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveDataTransferIdDialog());

    /// <summary>
    /// No backup date is known here, so the lowest date is passed; the date line is rewritten only
    /// when the model reports a change.
    /// </summary>
    public void UpdateView() => UpdateView(_input.Type, _input.PlayfabId, DateTime.MinValue);

    public void UpdateView(DataTransferIdDialogType type, string id, DateTime utcDate)
    {
        bool changed = _input.UpdateView(type, id, utcDate);
        // Cells and cursor are redrawn on each call, since typing moves them without a change of
        // mode.
        for (int i = 0; i < _idInputPartList.Count; i++)
        {
            _idInputPartList[i].Text = _input.Cells[i];
        }

        _inputAreaRdr?.Transform.LocalPositionX(CellX(_input.CursorIndex));
        // The groups and the keyboard are left alone unless the model reports a change; repeating
        // those steps on a plain redraw would restart the blink and activate the field again.
        if (!changed)
        {
            return;
        }

        if (type == DataTransferIdDialogType.INPUT)
        {
            ShowInputArea();
            _publishGrp?.Hide(false);
            _restoreGrp?.Show(false);
        }
        else
        {
            HideInputArea();
            _publishGrp?.Show(false);
            _restoreGrp?.Hide(false);
            if (_dateTxt != null)
            {
                _dateTxt.Text = _input.DateText;
            }
        }
    }

    public void ShowInputArea()
    {
        // Ends the running blink first; otherwise each tap on the cells would add another one.
        DOTweenEx.Clear(_inputAreaTw);
        if (_idInput != null)
        {
            _idInput.ActivateInputFieldAndSelectEnd();
            _idInput.Text = _input.PlayfabId;
        }

        _inputAreaRdr?.Show(false);
        var mark = _inputSelectorRdr;
        // Shown for 0.7 s and hidden for 0.7 s, a cycle of 1.4 s that runs until the sequence is
        // cleared.
        _inputAreaTw = Engine.Tweens.Sequence()
            .AppendCallback(() => mark?.Show(false))
            .AppendInterval(BLINK_SEC)
            .AppendCallback(() => mark?.Hide(false))
            .AppendInterval(BLINK_SEC)
            .SetLoops(-1);
    }

    public void HideInputArea()
    {
        DOTweenEx.Clear(_inputAreaTw);
        _idInput?.DeactivateInputField();
        _inputAreaRdr?.Hide(false);
    }

    /// <summary>A tap on the cells: in INPUT mode the keyboard opens on the current id.</summary>
    public void OnActiveInput()
    {
        // In SHOW mode the tap is ignored, so a published id can't be typed over.
        if (_input.Type == DataTransferIdDialogType.INPUT)
        {
            if (_idInput != null)
            {
                _idInput.Text = _input.PlayfabId;
            }

            ShowInputArea();
        }
    }

    public void OnUpdateId(string value)
    {
        // The field's current text wins; the event's value serves only when there is no field. The
        // redraw then shows what the model kept, which may differ from what was typed.
        _input.OnUpdateId(_idInput?.Text ?? value);
        UpdateView();
    }

    /// <summary>
    /// Ending the input only puts the keyboard and the mark away. The typed id stays in the model,
    /// and nothing is restored until the button is tapped.
    /// </summary>
    public void OnEndId(string value) => HideInputArea();

    /// <summary>The restore button; within 600 s of the fifth failure in a row only the lock message shows.</summary>
    public void OnRestoreData()
    {
        // The backup dialog stays open beneath and runs the restore.
        var transfer = GameReference.Instance?.GetDataTransferDialog(false)?.Transfer ?? new DataTransfer();
        // The hide callback comes before the show callback; both have the same shape, so swapping
        // them would still compile. A runner made here has no ShowId, which is enough because a
        // restore never calls it.
        _input.OnRestoreData(transfer, HidePurchaseCover, ShowPurchaseCover);
    }

    public void ShowPurchaseCover()
    {
        if (Visible)
        {
            _purchaseCover?.Show(true);
        }
    }

    public void HidePurchaseCover() => _purchaseCover?.Hide(true);
}

/// <summary>
/// The cloud save: the switch for automatic saving, the date of the stored copy and the load button.
/// Opens only where cloud saves exist. The rules live in <see cref="CloudSaveDialogState"/> and the
/// schedule in <see cref="CloudSaveSchedule"/>.
/// </summary>
public class CloudSaveDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "CloudSaveDialog";

    public const string TXT_TITLE = "cloud_title";
    public const string TXT_SAVE = "cloud_save";
    public const string TXT_DATE = "cloud_date";
    public const string TXT_LOAD = "cloud_load";
    public const string TXT_CLOSE = "T_CLOSE";

    public static readonly IReadOnlyList<string> TextKeys = [TXT_TITLE, TXT_SAVE, TXT_DATE, TXT_LOAD, TXT_CLOSE];

    public static readonly Vector2 FrameSize = new(220f, 176f);

    public Cover? _purchaseCover;
    public GameSwitch? _cloudSaveSw;
    public ObjectRenderer? _errorFrame;
    public WorldButton? _restoreBtn;
    public WorldText? _dateTxt;

    /// <summary>
    /// Exists from a successful Init until OnDestroy; the handlers check for null because they can
    /// be called outside that span.
    /// </summary>
    private CloudSaveDialogState? _state;

    /// <summary>The result of the last cloud save; false shows the error marks.</summary>
    public static bool IsSaveSuccess => CloudSaveSchedule.IsSaveSuccess;

    public CloudSaveDialogState? State => _state;

    public static CloudSaveDialog Create(Transform? parent) => Create<CloudSaveDialog>(PREFAB, parent);

    public override bool Init()
    {
        if (_frame == null)
        {
            BuildView();
        }

        if (!base.Init())
        {
            return false;
        }

        // Its constructor subscribes to the cloud manager, so it is made only after the base Init
        // succeeds and must be disposed in OnDestroy.
        _state = new CloudSaveDialogState();
        _state.Changed += OnStateChanged;
        if (_cloudSaveSw != null)
        {
            _cloudSaveSw.OnUpdate += OnSwUpdate;
        }

        _purchaseCover?.Hide(false);
        return true;
    }

    private void BuildView()
    {
        var ui = new ServiceDialogLayout(Engine, SortingLayerName.Dialog);
        var frame = ui.Frame(this, FrameSize, TXT_TITLE);
        var b = ui.Build;
        // Slightly larger than the 190 by 22 switch row on the same centre, so it shows as a
        // border 3 units wide at the sides and 2 at the top and bottom.
        _errorFrame = b.Picture(frame, WidgetSprites.PANEL, new Vector2(0f, 32f), 2, new Vector2(196f, 26f), "ErrorFrame");
        _errorFrame.Renderer!.Color = ServiceDialogLayout.ErrorTint;
        b.Picture(frame, WidgetSprites.PANEL, new Vector2(0f, 32f), 1, new Vector2(190f, 22f), "SwitchRow");
        ui.Label(frame, TXT_SAVE, new Vector2(-86f, 32f), 5, null, new Vector2(0f, 0.5f));
        _cloudSaveSw = b.Switch(frame, new Vector2(72f, 32f), 6);
        b.Picture(frame, WidgetSprites.PANEL, new Vector2(0f, 0f), 1, new Vector2(190f, 32f), "DateRow");
        ui.Label(frame, TXT_DATE, new Vector2(0f, 7f), 5, ServiceDialogLayout.SoftInk);
        _dateTxt = b.Text(frame, CloudSaveDialogState.LOADING, new Vector2(0f, -6f), 5, ServiceDialogLayout.Ink);
        _restoreBtn = ui.Button(frame, ButtonColor.ORANGE, ServiceDialogLayout.ButtonSize, new Vector2(0f, -34f), TXT_LOAD, OnRestore);
        ui.Button(frame, ButtonColor.BLUE, ServiceDialogLayout.CloseSize, new Vector2(0f, -66f), TXT_CLOSE, OnClose);
        _purchaseCover = ui.Busy(Transform);
    }

    protected override void OnDestroy()
    {
        if (_state != null)
        {
            _state.Changed -= OnStateChanged;
            // The cloud manager doesn't belong to this dialog; without this call it would keep the
            // state and go on reporting saves to it.
            _state.Dispose();
            _state = null;
        }

        if (_cloudSaveSw != null)
        {
            _cloudSaveSw.OnUpdate -= OnSwUpdate;
        }

        base.OnDestroy();
    }

    /// <summary>Outside the platforms with cloud saves the dialog stays hidden.</summary>
    public override void Show(bool isAnim)
    {
        if (!DataManager.Instance.Game.IsCloudSaveEnable || _state == null)
        {
            return;
        }

        base.Show(isAnim);
        _purchaseCover?.Hide(false);
        _errorFrame?.Hide(false);
        UpdateView(isAnim);
        // Comes last because it raises Changed at once, and again when the stored copy's date
        // arrives; both redraw this view. Its result can be ignored, as the same condition was
        // checked above.
        _state.Show();
    }

    /// <summary>An open settings dialog redraws its cloud-save mark.</summary>
    public override void Hide(bool isAnim, Action? onComplete)
    {
        // Passing false asks only for a settings dialog that already exists, so closing this one
        // doesn't create it.
        if (GameReference.Instance?.GetConfigDialog(false) is { } config)
        {
            config.UpdateView();
        }

        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveCloudSaveDialog());

    /// <summary>The switch follows the record without raising its own update.</summary>
    public void UpdateView(bool isAnim)
    {
        _cloudSaveSw?.UpdateValue(DataManager.Instance.Game.IsCloudSave.Value, isAnim, false);
        UpdateDateView(isAnim);
    }

    public void UpdateDateView(bool isAnim)
    {
        if (_dateTxt != null && _state != null)
        {
            _dateTxt.Text = _state.CloudDateStr;
        }

        // Read from the schedule and not from this dialog's state, so a failed automatic save is
        // marked here too.
        bool error = !CloudSaveSchedule.IsSaveSuccess;
        _errorFrame?.SetVisible(error, false);
        _cloudSaveSw?.SetError(error, isAnim);
    }

    public void OnSwUpdate(GameSwitch sw)
    {
        if (_state == null)
        {
            return;
        }

        // Only switching on starts a save, so only then is the cover needed. It goes up before the
        // state acts, so that an immediate answer can take it down again.
        if (sw.Value)
        {
            _purchaseCover?.Show(true);
        }

        _state.OnSwUpdate(sw.Value);
    }

    public void OnRestore()
    {
        // A failed load takes the cover down through Changed. After a successful one the state
        // stays busy, so the cover remains.
        _purchaseCover?.Show(true);
        _state?.OnRestore();
    }

    public void OnCloudSaveSaved(bool isSuccess) => UpdateDateView(true);

    private void OnStateChanged()
    {
        // Changed can also arrive in the middle of a request. If the stored date comes in while a
        // save runs, the text is redrawn but the cover stays until the state is no longer busy.
        if (_state != null && !_state.IsBusy)
        {
            _purchaseCover?.Hide(true);
        }

        // After a failed first save the state has already set the record back to off, and this
        // redraw moves the switch back with it.
        UpdateView(true);
    }

    /// <summary>
    /// This and the static calls below need no open dialog, because the schedule keeps its own
    /// state.
    /// </summary>
    public static void RunCloudSave(Action<bool, string>? callback, bool isForce) => CloudSaveSchedule.RunCloudSave(callback, isForce);

    public static void ScheduleCloudSave(float duration) => CloudSaveSchedule.ScheduleCloudSave(duration);

    public static void UnScheduleCloudSave() => CloudSaveSchedule.UnScheduleCloudSave();

    public static void CheckCloudSave() => CloudSaveSchedule.CheckCloudSave();
}

/// <summary>A one-page guide to the cloud save with one button that opens it.</summary>
public class CloudSaveGuideDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "CloudSaveGuideDialog";

    public const string TXT_TITLE = "cloud_guide_title";
    public const string TXT_INFO = "cloud_guide_info";
    public const string TXT_OPEN = "cloud_guide_open";

    public static readonly IReadOnlyList<string> TextKeys = [TXT_TITLE, TXT_INFO, TXT_OPEN];

    public static readonly Vector2 FrameSize = new(220f, 120f);

    public static CloudSaveGuideDialog Create(Transform? parent) => Create<CloudSaveGuideDialog>(PREFAB, parent);

    public override bool Init()
    {
        if (_frame == null)
        {
            var ui = new ServiceDialogLayout(Engine, SortingLayerName.Dialog);
            var frame = ui.Frame(this, FrameSize, TXT_TITLE);
            ui.Label(frame, TXT_INFO, new Vector2(0f, 10f), 5, ServiceDialogLayout.SoftInk);
            ui.Button(frame, ButtonColor.ORANGE, ServiceDialogLayout.ButtonSize, new Vector2(0f, -26f), TXT_OPEN, OnShowCloudSave);
        }

        // There are no events to subscribe to, so the base result is returned as it is.
        return base.Init();
    }

    public void OnShowCloudSave()
    {
        // The guide closes whether or not the other dialog opens; where cloud saves don't exist,
        // that dialog's Show returns without showing anything.
        GameReference.Instance?.GetCloudSaveDialog(true)?.Show(true);
        OnClose();
    }

    public void OnClose() => Close(static r => r.RemoveCloudSaveGuideDialog());
}

/// <summary>The tracking-consent explanation; never shown here, the main screen's hook for it is empty.</summary>
public class GameIDFADialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "IDFADialog";

    /// <summary>
    /// The class adds no parts of its own, so what appears comes from the template and the base
    /// class.
    /// </summary>
    public static GameIDFADialog Create(Transform? parent) => Create<GameIDFADialog>(PREFAB, parent);

    /// <summary>The platform's tracking-permission request; this platform has none to ask.</summary>
    public void ShowNativeIDFADialog()
    {
    }

    public void OnClose() => Close(static r => r.RemoveIDFADialog());
}
