using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Services;

/// <summary>
/// Analytics events as JSON Lines in the data folder, one object a line (UTC time, event, parameters).
/// The file is made on the first event, so a player with analytics off never gets one; past
/// <see cref="MaxBytes"/> it moves to "analytics.1.jsonl", replacing the older one. A write that fails
/// is logged once and the file is left alone from then on.
/// </summary>
public sealed partial class AnalyticsFile : IAnalyticsSink
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string ROTATED_NAME = "analytics.1.jsonl";
    public const long DEFAULT_MAX_BYTES = 1024 * 1024;
    public const string REDACTED = "[redacted]";

    private readonly IUtcClock _clock;
    private readonly ILog _log;
    private bool _isBroken;

    public AnalyticsFile(string folder, IUtcClock clock, ILog log, long maxBytes = DEFAULT_MAX_BYTES)
    {
        Path = System.IO.Path.Combine(folder, FILE_NAME);
        RotatedPath = System.IO.Path.Combine(folder, ROTATED_NAME);
        _clock = clock;
        _log = log;
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    public string RotatedPath { get; }

    public long MaxBytes { get; }

    /// <summary>The engine's file, or none for a game without a data folder.</summary>
    public static AnalyticsFile? ForEngine(GameEngine engine) =>
        engine.DataFolderPath is { } folder ? new AnalyticsFile(folder, engine.Clock, engine.Log) : null;

    /// <summary>
    /// Text parameters never carry an account's secrets: a transfer id, or anything long enough to be
    /// a token or a save value, is written as "[redacted]".
    /// </summary>
    public static string Scrub(string value) =>
        value.Length > 32 || TransferIdLike().IsMatch(value) ? REDACTED : value;

    public void Write(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (_isBroken)
        {
            return;
        }

        byte[] line = Encode(eventName, parameters);
        try
        {
            var info = new FileInfo(Path);
            if (info.Exists && info.Length + line.Length > MaxBytes)
            {
                File.Move(Path, RotatedPath, overwrite: true);
            }

            using var stream = StoreFile.OpenPrivate(Path, FileMode.Append, FileShare.Read);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _isBroken = true;
            _log.Error("AnalyticsFile: events are no longer written: " + e.Message);
        }
    }

    private byte[] Encode(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("utc", _clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                if (value is int number)
                {
                    json.WriteNumber(key, number);
                }
                else
                {
                    json.WriteString(key, Scrub(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    [GeneratedRegex("^[1-9A-NP-Z]{12}$")]
    private static partial Regex TransferIdLike();
}
