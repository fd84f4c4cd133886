namespace Stratum.Engine.Storage;

/// <summary>Kept in memory only; for tests.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, string> Entries = new(StringComparer.Ordinal);

    public string GetString(string key, string defaultValue = "") => Entries.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value) => Entries[key] = value;

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public void DeleteKey(string key) => Entries.Remove(key);

    public void DeleteAll() => Entries.Clear();

    public virtual void Flush()
    {
    }

    public int Count => Entries.Count;

    public virtual bool WasDamaged => false;

    public IReadOnlyDictionary<string, string> Snapshot() => new Dictionary<string, string>(Entries, StringComparer.Ordinal);
}
