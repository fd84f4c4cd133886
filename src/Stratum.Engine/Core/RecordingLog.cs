/*
 * Appends each entry to an in-memory list before forwarding it, so a line is kept even if the next
 * log throws.
 */
namespace Stratum.Engine;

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

    /// <summary>
    /// The query is lazy: entries written or cleared after the call but before enumeration change
    /// what it yields.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Clear() => _entries.Clear();
}
