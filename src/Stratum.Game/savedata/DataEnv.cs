using Stratum.Engine;

namespace Stratum.Game;

/// <summary>The engine services the records use, read from the running game at the moment of use.</summary>
internal static class DataEnv
{
    public static GameEngine Engine => GameEngine.Current;

    public static ILog Log => GameEngine.Current.Log;

    public static DateTime UtcNow => GameEngine.Current.Clock.UtcNow;

    /// <summary>Whole seconds of a tick span, rounded towards minus infinity.</summary>
    public static long TicksToSec(long ticks) => ticks >= 0 ? ticks / TimeSpan.TicksPerSecond : -((-ticks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond);
}
