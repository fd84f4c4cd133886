using System.Globalization;
using System.Text.Json;

namespace Stratum.Engine;

/// <summary>
/// Configuration values. Each caller passes the compiled-in default; a value in settings.json
/// of the data folder overrides it, and an environment variable overrides both.
/// Values are never logged: several of them are secrets.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    public const string EnvPrefix = "STRATUM_";

    private readonly Dictionary<string, string> _file = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);
    private readonly Func<string, string?> _env;

    public Settings(Func<string, string?>? environment = null) => _env = environment ?? Environment.GetEnvironmentVariable;

    /// <summary>Settings that read no environment and no file; for tests.</summary>
    public static Settings Isolated() => new(_ => null);

    /// <summary>Largest settings file read; a larger one is not ours.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>Set when settings.json exists but the file system would not give it (permissions, not a file, too large).</summary>
    public string? ReadError { get; private set; }

    /// <summary>Loads settings.json from the folder when it exists. A broken or unreadable file is reported, not thrown.</summary>
    public string? LoadFile(string folder)
    {
        string path = Path.Combine(folder, FileName);
        byte[]? bytes;
        try
        {
            bytes = StoreFile.ReadRegular(path, MaxBytes);
        }
        catch (StoreFileException e)
        {
            ReadError = $"Settings: {e.Message}; defaults are used.";
            return ReadError;
        }

        if (bytes == null)
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                _file[prop.Name] = prop.Value.ValueKind == JsonValueKind.String
                    ? prop.Value.GetString() ?? ""
                    : prop.Value.GetRawText();
            }

            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return $"Settings: {FileName} could not be read ({e.GetType().Name}); defaults are used.";
        }
    }

    /// <summary>Sets a value for this run, above file and environment (used by tests and command lines).</summary>
    public void Set(string key, string value) => _overrides[key] = value;

    public static string EnvName(string key) =>
        EnvPrefix + new string(key.Select(c => char.IsLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_').ToArray());

    public string Get(string key, string defaultValue)
    {
        if (_overrides.TryGetValue(key, out var o))
        {
            return o;
        }

        var env = _env(EnvName(key));
        if (env != null)
        {
            return env;
        }

        return _file.TryGetValue(key, out var f) ? f : defaultValue;
    }

    public int GetInt(string key, int defaultValue) =>
        int.TryParse(Get(key, defaultValue.ToString(CultureInfo.InvariantCulture)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue)
    {
        var s = Get(key, defaultValue ? "true" : "false").Trim();
        return s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1";
    }

    /// <summary>A list setting, written as a JSON array of texts or as a comma-separated text.</summary>
    public IReadOnlyList<string> GetList(string key, IReadOnlyList<string> defaultValue)
    {
        var s = Get(key, "\u0000");
        if (s == "\u0000")
        {
            return defaultValue;
        }

        s = s.Trim();
        if (s.StartsWith('['))
        {
            try
            {
                return JsonSerializer.Deserialize<List<string>>(s) ?? new List<string>(defaultValue);
            }
            catch (JsonException)
            {
                return defaultValue;
            }
        }

        return s.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
