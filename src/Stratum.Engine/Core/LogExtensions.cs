namespace Stratum.Engine;

public static class LogExtensions
{
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);

    /// <summary>Logs a failure of game code run by the engine; the caller goes on.</summary>
    public static void ReportException(this ILog log, string where, Exception e) =>
        log.Error($"GameEngine: {where} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
