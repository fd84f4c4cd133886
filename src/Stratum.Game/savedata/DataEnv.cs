using Stratum.Engine;

namespace Stratum.Game;

/// <summary>The engine services the records use, read from the running game at the moment of use.</summary>
internal static class DataEnv
{
    public static GameEngine Engine => GameEngine.Current;

    public static ILog Log => GameEngine.Current.Log;

    public static DateTime UtcNow => GameEngine.Current.Clock.UtcNow;
}
