namespace Stratum.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine's log. Game code writes through it; hosts decide where it goes.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);

    /// <summary>Logs a failure of game code run by the engine; the caller goes on.</summary>
    public static void ReportException(this ILog log, string where, Exception e) =>
        log.Error($"GameEngine: {where} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}

/// <summary>Keeps every line so tests can read them back; optionally forwards to another log.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<LogEntry> _entries = new();
    private readonly ILog? _next;

    public RecordingLog(ILog? next = null) => _next = next;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(LogLevel level, string message)
    {
        _entries.Add(new LogEntry(level, message));
        _next?.Write(level, message);
    }

    public bool Contains(string text) => _entries.Exists(e => e.Message.Contains(text, StringComparison.Ordinal));

    public IEnumerable<string> Lines(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Clear() => _entries.Clear();
}

/// <summary>Prints to the console; warnings and errors go to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(message);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("[warn] " + message);
                break;
            default:
                Console.Error.WriteLine("[error] " + message);
                break;
        }
    }
}
