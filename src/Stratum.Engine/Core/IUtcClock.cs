namespace Stratum.Engine;

/// <summary>Wall clock seam, so tests can move time by hand.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }

    /// <summary>Local time of the same instant.</summary>
    DateTime Now => UtcNow.ToLocalTime();
}
