namespace Stratum.Game.SaveData;

/// <summary>
/// Coins per minute dropped by visitors: drops booked in five-second buckets of game time, one minute
/// of them summed into <see cref="Value"/>. Nothing of it is stored.
/// </summary>
public sealed class CpmControl
{
    public const int UNIT = 5;

    private const int WINDOW_SEC = 60;

    private readonly List<CpmEntity> _etList = new();
    private long _value;
    private Action? _tw;
    private bool _isDestroyed;

    private CpmControl()
    {
    }

    /// <summary>The coins of the last computed minute; reading it refreshes first.</summary>
    public long Value
    {
        get
        {
            Refresh();
            return _value;
        }
    }

    public long ValueMax { get; private set; }

    internal IReadOnlyList<CpmEntity> Buckets => _etList;

    /// <summary>An empty meter whose refresh repeats every five seconds, ignoring the time scale.</summary>
    public static CpmControl Create()
    {
        var cpm = new CpmControl();
        cpm.ScheduleRefresh();
        return cpm;
    }

    public void Add(long charge)
    {
        int t = GetTime();
        CpmEntity bucket;
        if (_etList.Count > 0 && _etList[^1].Time >= t)
        {
            bucket = _etList[^1];
        }
        else
        {
            bucket = CpmEntity.Create(t);
            _etList.Add(bucket);
        }

        bucket.Add(charge);
        CleanList();
    }

    /// <summary>The update step: drops buckets older than the window and sums the minute from the oldest kept one.</summary>
    public void Refresh()
    {
        if (_etList.Count == 0)
        {
            return;
        }

        CleanList();
        if (_etList.Count == 0)
        {
            _value = 0;
            return;
        }

        int s0 = _etList[0].Time;
        long sum = 0;
        for (int i = 0; i < _etList.Count && i < WINDOW_SEC / UNIT; i++)
        {
            if (_etList[i].Time >= s0 + WINDOW_SEC)
            {
                break;
            }

            sum += _etList[i].ChargeTotal;
        }

        _value = sum;
        ValueMax = Math.Max(ValueMax, _value);
    }

    /// <summary>Kills the repeating refresh.</summary>
    public void Destroy()
    {
        _isDestroyed = true;
        var kill = _tw;
        _tw = null;
        kill?.Invoke();
    }

    private void ScheduleRefresh()
    {
        if (_isDestroyed)
        {
            return;
        }

        _tw = DataSchedule.After(UNIT, () =>
        {
            Refresh();
            ScheduleRefresh();
        });
    }

    private static int GetTime() => (int)(Math.Floor(DataSchedule.Now / UNIT) * UNIT);

    private void CleanList()
    {
        int t = GetTime();
        while (_etList.Count > 0 && _etList[0].Time <= t - UNIT - WINDOW_SEC)
        {
            _etList.RemoveAt(0);
        }
    }
}

/// <summary>One five-second bucket of the coins-per-minute meter.</summary>
public sealed class CpmEntity
{
    private CpmEntity(int time) => Time = time;

    /// <summary>The bucket's start in whole seconds of game time, a multiple of the bucket width.</summary>
    public int Time { get; }

    public List<long> ChargeList { get; } = new();

    public long ChargeTotal { get; private set; }

    public int Count { get; private set; }

    public static CpmEntity Create(int time) => new(time);

    public void Add(long charge)
    {
        ChargeList.Add(charge);
        ChargeTotal += charge;
        Count = ChargeList.Count;
    }
}
