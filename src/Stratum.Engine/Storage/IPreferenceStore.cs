namespace Stratum.Engine.Storage;

/// <summary>The engine's key/value preference store of strings.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every change so far durable.</summary>
    void Flush();

    int Count { get; }

    /// <summary>True when the store was read from a damaged file and has not been written whole since.</summary>
    bool WasDamaged => false;
}
