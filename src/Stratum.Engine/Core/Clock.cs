namespace Stratum.Engine;

/// <summary>Wall clock seam, so tests can move time by hand.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }

    /// <summary>Local time of the same instant.</summary>
    DateTime Now => UtcNow.ToLocalTime();
}

public sealed class SystemClock : IUtcClock
{
    public static readonly SystemClock Instance = new();
    public DateTime UtcNow => DateTime.UtcNow;
}

public sealed class ManualClock : IUtcClock
{
    private DateTime _utc;

    public ManualClock(DateTime utcNow) => _utc = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public DateTime UtcNow
    {
        get => _utc;
        set => _utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => _utc += by;
}
