using System.Globalization;
using Stratum.Game.Foundation;

namespace Stratum.Game.SaveData;

/// <summary>
/// A saved stopwatch: seconds banked at the last save plus those since "LastTime", with an optional
/// limit whose end is marked in "IsEnd" and announced once through <see cref="Data.OnUpdate"/>.
/// </summary>
public sealed class TimeData : Data, IDataRecord, ISecurityData
{
    private readonly IntValue _securityId;
    private readonly LongValue _sec;
    private readonly DatetimeValue _lastTime;
    private readonly BoolValue _enable;
    private readonly BoolValue _isEnd;
    private long _secLeftLimit;
    private Action? _killSchedule;

    private TimeData(int id)
    {
        InitData("time", LegacyPassword, id);
        _securityId = IntValue.CreateData(0, DataValueController.KEY_SECURITY_ID, _dtCtl);
        _sec = LongValue.CreateData(0, "Sec", _dtCtl);
        _lastTime = DatetimeValue.CreateData(DataEnv.UtcNow, "LastTime", _dtCtl);
        _enable = BoolValue.CreateData(true, "Enable", _dtCtl);
        _isEnd = BoolValue.CreateData(false, "IsEnd", _dtCtl);
    }

    public IntValue SecurityId => _securityId;

    public DatetimeValue LastTime => _lastTime;

    /// <summary>A flag kept for the owner; the timer never reads it.</summary>
    public BoolValue Enable => _enable;

    public BoolValue IsEnd => _isEnd;

    /// <summary>A free counter for the owner; not stored.</summary>
    public int Count { get; set; }

    /// <summary>The limit in seconds, 0 for none; not stored, so owners set it after every start.</summary>
    public long SecLeftLimit
    {
        get => _secLeftLimit;
        set
        {
            _secLeftLimit = value;
            if (value > Sec())
            {
                _isEnd.Value = false;
                UpdateSchedule();
            }
        }
    }

    public static TimeData Create(int id, long secLeft)
    {
        var t = new TimeData(id);
        if (secLeft > 0)
        {
            t.SecLeftLimit = secLeft;
        }

        return t;
    }

    /// <summary>Banked seconds plus the whole seconds since "LastTime"; less than banked when the clock went back.</summary>
    public long Sec() => _sec.Value + Utils.GetNsecToSec(DataEnv.UtcNow.Ticks - _lastTime.Value.Ticks);

    public long SecRaw() => _sec.Value;

    public long SecLeft()
    {
        long left = _secLeftLimit - Sec();
        return left > 0 ? left : 0;
    }

    public bool HasSecLeft() => _secLeftLimit > Sec();

    public void Clear()
    {
        _sec.Value = 0;
        _lastTime.Value = DataEnv.UtcNow;
        _isEnd.Value = false;
        OnUpdate(this);
        UpdateSchedule();
    }

    /// <summary>Counts from now on; unbanked seconds are dropped.</summary>
    public void UpdateLastTime() => _lastTime.Value = DataEnv.UtcNow;

    /// <summary>Schedules the end mark one second after the limit is reached, ignoring the time scale.</summary>
    public void UpdateSchedule()
    {
        KillSchedule();
        if (_isEnd.Value)
        {
            return;
        }

        long left = _secLeftLimit - Sec();
        if (left <= 0)
        {
            _isEnd.Value = true;
            return;
        }

        _killSchedule = DataSchedule.After((float)left + 1f, OnScheduleEnd);
    }

    /// <summary>The end of the scheduled wait: marks the end and announces it once.</summary>
    private void OnScheduleEnd()
    {
        _killSchedule = null;
        if (_isEnd.Value)
        {
            return;
        }

        _isEnd.Value = true;
        OnUpdate(this);
    }

    public void Load()
    {
        if (LoadValues())
        {
            UpdateSchedule();
        }
    }

    public void Save()
    {
        _sec.Value = Sec();
        _lastTime.Value = DataEnv.UtcNow;
        SaveValues();
    }

    /// <summary>Kills the pending delayed call; the timer is then left unscheduled.</summary>
    public void Destroy() => KillSchedule();

    public static string GetMinSecString(long sec) =>
        string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}", sec / 60, sec % 60);

    public static string GetHoursString(long sec) =>
        string.Format(CultureInfo.CurrentCulture, "{0:0}:{1:00}:{2:00}", sec / 3600, sec % 3600 / 60, sec % 60);

    private void KillSchedule()
    {
        var kill = _killSchedule;
        _killSchedule = null;
        kill?.Invoke();
    }
}
