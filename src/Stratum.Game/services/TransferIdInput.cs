using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;

namespace Stratum.Game.Services;

public enum DataTransferIdDialogType
{
    INIT = 0,
    SHOW = 1,
    INPUT = 2,
}

/// <summary>
/// What the transfer-id dialog holds: the id shown or typed in twelve cells, its mode, and the count of
/// failed restores that locks restoring for 600 s after the fifth. Lives as long as the open dialog.
/// </summary>
public sealed class TransferIdInput
{
    public const int CELL_COUNT = PlayfabManager.ID_LENGTH;
    public const int ERROR_MAX = 5;
    public const long LOCK_SEC = 600;
    public const string T_CLOUD_LOAD_FAILD_COUNT = "T_CLOUD_LOAD_FAILD_COUNT";
    public const string T_OK = "T_OK";

    /// <summary>The colour of a digit in a cell; every other character is white.</summary>
    public static readonly Color DigitColor = new(0.7159f, 0.8355f, 0.8773f, 1f);

    private readonly string[] _cells = Enumerable.Repeat("", CELL_COUNT).ToArray();

    public DataTransferIdDialogType Type { get; private set; } = DataTransferIdDialogType.INIT;

    public string PlayfabId { get; private set; } = "";

    public int ErrorCnt { get; private set; }

    public DateTime ErrorDate { get; private set; } = DateTime.MinValue;

    public IReadOnlyList<string> Cells => _cells;

    /// <summary>The cell the cursor frame stands on: after the last character, the last cell when all are filled.</summary>
    public int CursorIndex => Math.Min(PlayfabId.Length, CELL_COUNT - 1);

    /// <summary>The backup date in SHOW mode, local time.</summary>
    public string DateText { get; private set; } = "";

    /// <summary>Stores the id and mode; true when the mode changed (the view then swaps its groups).</summary>
    public bool UpdateView(DataTransferIdDialogType type, string id, DateTime utcDate)
    {
        PlayfabId = id;
        var old = Type;
        Type = type;
        for (int i = 0; i < CELL_COUNT; i++)
        {
            _cells[i] = i < id.Length ? CellText(id[i].ToString()) : "";
        }

        if (old == type)
        {
            return false;
        }

        if (type != DataTransferIdDialogType.INPUT)
        {
            DateText = CloudManager.ToFormatDateString(utcDate.ToLocalTime());
        }

        return true;
    }

    public bool UpdateView() => UpdateView(Type, PlayfabId, DateTime.MinValue);

    /// <summary>The dialog is hidden.</summary>
    public void OnHide() => Type = DataTransferIdDialogType.INIT;

    /// <summary>The keyboard field changed: upper case, at most twelve characters.</summary>
    public void OnUpdateId(string value)
    {
        string id = value.ToUpperInvariant();
        PlayfabId = id.Length > CELL_COUNT ? id[..CELL_COUNT] : id;
        UpdateView();
    }

    public static string CellText(string value) => value.Length == 0 ? "" : value[..1];

    public static Color CellColor(string text) => text.Length == 1 && text[0] is >= '0' and <= '9' ? DigitColor : Color.White;

    /// <summary>The restore button: refused with the lock message within 600 s of the fifth failure in a row.</summary>
    public void OnRestoreData(DataTransfer transfer, Action onBusyEnd, Action? onBusyStart = null)
    {
        var now = GameEngine.Current.Clock.UtcNow;
        long elapsed = NetworkManager.GetRewardSec(now, ErrorDate);
        if (elapsed < LOCK_SEC)
        {
            OSManager.Instance.ShowMessage("", Utils.Localize(T_CLOUD_LOAD_FAILD_COUNT), Utils.Localize(T_OK), null);
            return;
        }

        onBusyStart?.Invoke();
        transfer.RestoreData(PlayfabId, () => ErrorCnt = 0, _ =>
        {
            ErrorCnt++;
            if (ErrorCnt >= ERROR_MAX)
            {
                ErrorCnt = 0;
                ErrorDate = GameEngine.Current.Clock.UtcNow;
            }

            onBusyEnd();
        });
    }
}
