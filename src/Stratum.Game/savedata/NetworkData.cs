using Stratum.Game.Foundation;
namespace Stratum.Game.SaveData;

/// <summary>
/// The last trusted UTC date from the server and the last close date, both moved forward only, and the
/// network-corrected clock made from them.
/// </summary>
public sealed class NetworkData : Data, IDataRecord, ISecurityData
{
    /// <summary>How far past the last server date the device clock is trusted.</summary>
    public const long UTC_GAP_MAX_SEC = 7200;

    private readonly IntValue _securityId;
    private readonly DatetimeValue _utcDate;
    private readonly DatetimeValue _closeUtcDate;

    public NetworkData()
    {
        InitData("network", LegacyPassword, 0);
        IsPrefixId = false;
        _securityId = IntValue.CreateData(0, DataValueController.KEY_SECURITY_ID, _dtCtl);
        _utcDate = DatetimeValue.CreateData(DateTime.MinValue, "UtcDate", _dtCtl);
        _closeUtcDate = DatetimeValue.CreateData(DateTime.MinValue, "CloseUtcDate", _dtCtl);
    }

    public IntValue SecurityId => _securityId;

    public DatetimeValue UtcDate => _utcDate;

    public DatetimeValue CloseUtcDate => _closeUtcDate;

    /// <summary>Not stored: 0, 9, or 1 for any other status.</summary>
    public int Status { get; private set; }

    /// <summary>Set by the network facade while the device clock disagrees with the server; not stored.</summary>
    public bool IsCheatDate { get; set; }

    /// <summary>A server date has been stored at least once.</summary>
    public bool IsUtcDate => _utcDate.Value > DateTime.MinValue;

    /// <summary>The last server date plus the device clock's advance since, the advance held to 0..7200 s.</summary>
    public DateTime UtcDateNow
    {
        get
        {
            var utc = _utcDate.Value;
            long gap = Math.Clamp(Utils.GetNsecToSec(DataEnv.UtcNow.Ticks - utc.Ticks), 0, UTC_GAP_MAX_SEC);
            return utc.AddSeconds(gap);
        }
    }

    public void SetStatus(int status) => Status = status is 0 or 9 ? status : 1;

    /// <summary>Moves the trusted date forward; false, and nothing changed, for an earlier or equal date.</summary>
    public bool UpdateUtcDate(DateTime date)
    {
        if (_utcDate.Value < date)
        {
            _utcDate.Value = date;
            return true;
        }

        return false;
    }

    /// <summary>Stamps the device's UTC now as the close date when that moves it forward.</summary>
    public bool UpdateCloseUtcDate()
    {
        var now = DataEnv.UtcNow;
        if (_closeUtcDate.Value < now)
        {
            _closeUtcDate.Value = now;
            return true;
        }

        return false;
    }

    public void Load() => LoadValues();

    public void Save()
    {
        UpdateCloseUtcDate();
        SaveValues();
    }
}
