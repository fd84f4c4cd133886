/*
 * Keeps string entries in a dictionary that a derived store can fill and write out; the editing
 * methods raise IsChanged only on a real difference, so a flush can skip needless writes.
 */
namespace Stratum.Engine.Storage;

/// <summary>Kept in memory only; for tests.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, string> Entries = new(StringComparer.Ordinal);

    /// <summary>Set by every change of an entry; cleared by a flush that wrote them.</summary>
    protected bool IsChanged { get; set; }

    public string GetString(string key, string defaultValue = "") => Entries.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        if (!Entries.TryGetValue(key, out var old) || old != value)
        {
            Entries[key] = value;
            IsChanged = true;
        }
    }

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public void DeleteKey(string key) => IsChanged |= Entries.Remove(key);

    public void DeleteAll()
    {
        // Must come before Clear, which zeroes the count; the |= keeps an earlier unflushed change
        // when the store is already empty.
        IsChanged |= Entries.Count > 0;
        Entries.Clear();
    }

    public virtual void Flush()
    {
    }

    public int Count => Entries.Count;

    public IEnumerable<string> Keys => Entries.Keys;

    public virtual bool WasDamaged => false;

    /// <summary>
    /// A separate copy, so later edits do not show in it, whereas Keys is a live view.
    /// </summary>
    public IReadOnlyDictionary<string, string> Snapshot() => new Dictionary<string, string>(Entries, StringComparer.Ordinal);
}
