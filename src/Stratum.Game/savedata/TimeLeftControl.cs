namespace Stratum.Game.SaveData;

/// <summary>
/// A countdown of <see cref="SecMax"/> seconds from a start date that its owner keeps, measured
/// against the network-corrected clock so that a changed device clock does not shorten it.
/// </summary>
public sealed class TimeLeftControl
{
    public Func<DateTime>? OnGetDate { get; set; }

    public Action<DateTime>? OnSetDate { get; set; }

    public int SecMax { get; set; }

    public static TimeLeftControl Create(int secMax) => new() { SecMax = secMax };

    public int GetSecLeft()
    {
        var start = OnGetDate?.Invoke() ?? DateTime.MinValue;
        var now = DataManager.Instance.Network.UtcDateNow;
        // Seconds in single precision, floored; kept in a long so a start in year 1 cannot overflow.
        long elapsed = (long)MathF.Floor((float)(now - start).TotalSeconds);
        return (int)Math.Clamp(SecMax - elapsed, 0, int.MaxValue);
    }

    public void SetDate(DateTime date) => OnSetDate?.Invoke(date);

    public bool IsReady() => GetSecLeft() <= 0;
}
