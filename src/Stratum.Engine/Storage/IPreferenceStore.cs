namespace Stratum.Engine.Storage;

/// <summary>The engine's key/value preference store of strings.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every change so far durable. A failure is logged, never thrown; the previous file stays.</summary>
    void Flush();

    int Count { get; }

    /// <summary>Every entry key held.</summary>
    IEnumerable<string> Keys => [];

    /// <summary>True when the store was read from a damaged file that lost entries, and has not been written whole since.</summary>
    bool WasDamaged => false;

    /// <summary>Why the store could not be read at all (one line); while set, nothing is written over the file.</summary>
    string? LoadError => null;

    /// <summary>Whether the last flush failed (and logged why).</summary>
    bool LastFlushFailed => false;

    /// <summary>From now on no flush writes the file: what it holds must not be replaced.</summary>
    void Hold(string reason)
    {
    }
}
