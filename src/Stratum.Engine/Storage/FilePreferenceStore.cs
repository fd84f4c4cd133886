using System.Text;
using System.Text.Json;

namespace Stratum.Engine.Storage;

/// <summary>
/// Persists as one UTF-8 JSON object of entry key to entry value. A flush writes a temporary file
/// and then replaces the old one, so a crash mid-write leaves the last good file in place.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly string _path;

    public FilePreferenceStore(string folder, ILog? log = null)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        Load(log);
    }

    public string FilePath => _path;

    /// <summary>True from a load of a damaged file until the next flush writes a whole one.</summary>
    public override bool WasDamaged => _wasDamaged;

    private bool _wasDamaged;

    private void Load(ILog? log)
    {
        if (!File.Exists(_path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (IOException e)
        {
            log?.Error($"FilePreferenceStore: {FileName} could not be read ({e.GetType().Name}); starting empty.");
            return;
        }

        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, string>>(bytes);
            if (map != null)
            {
                foreach (var kv in map)
                {
                    Entries[kv.Key] = kv.Value ?? "";
                }
            }
        }
        catch (JsonException e)
        {
            // A cut or damaged file: keep every complete entry before the damage, and keep the
            // file itself aside, since the next flush replaces it.
            Entries.Clear();
            _wasDamaged = true;
            int salvaged = Salvage(bytes, Entries);
            string aside = _path + ".broken";
            try
            {
                File.Copy(_path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }

            log?.Error($"FilePreferenceStore: {FileName} is damaged ({e.GetType().Name}); {salvaged} entries recovered, copy kept as {Path.GetFileName(aside)}.");
        }
    }

    /// <summary>Reads "key": "value" pairs of a flat JSON object until the first damage.</summary>
    internal static int Salvage(byte[] bytes, Dictionary<string, string> into)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true });
        int count = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return 0;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString() ?? "";
                if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                {
                    break;
                }

                into[key] = reader.GetString() ?? "";
                count++;
            }
        }
        catch (JsonException)
        {
        }
        catch (InvalidOperationException)
        {
        }

        return count;
    }

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        // Entry texts are Base64: keep "+", "/" and "=" literal.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public override void Flush()
    {
        string temp = _path + ".tmp";
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(Entries, WriteOptions);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }

        WriteHook?.Invoke();
        File.Move(temp, _path, overwrite: true);
        _wasDamaged = false;
    }

    /// <summary>Runs between the temporary write and the replace; tests use it to simulate a crash there.</summary>
    internal Action? WriteHook { get; set; }

    internal static Encoding Utf8 => new UTF8Encoding(false);
}
