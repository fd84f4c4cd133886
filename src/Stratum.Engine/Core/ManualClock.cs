/*
 * Holds a time that moves only on request; SpecifyKind relabels incoming values as UTC without
 * converting them.
 */
namespace Stratum.Engine;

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
