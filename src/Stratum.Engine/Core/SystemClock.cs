/*
 * Reads the system's UTC time afresh on each access, holding no state.
 */
namespace Stratum.Engine;

public sealed class SystemClock : IUtcClock
{
    public static readonly SystemClock Instance = new();
    public DateTime UtcNow => DateTime.UtcNow;
}
