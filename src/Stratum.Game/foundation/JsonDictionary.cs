using System.Text.Json.Serialization;

namespace Stratum.Game.Foundation;

/// <summary>
/// A dictionary that serialises as two parallel arrays "keys" and "vals" (and nothing else), so the
/// JSON form stays a plain object. The dictionary is the working form; the lists exist for the JSON text.
/// Deliberately not an <see cref="IEnumerable{T}"/>: the serialiser would then write it as a collection.
/// </summary>
public sealed class JsonDictionary<K, V> : IJsonOnSerializing, IJsonOnDeserialized
    where K : notnull
{
    private readonly Dictionary<K, V> _dict = new();

    [JsonPropertyName("keys")]
    [JsonPropertyOrder(0)]
    public List<K>? KeyList { get; set; } = new();

    [JsonPropertyName("vals")]
    [JsonPropertyOrder(1)]
    public List<V>? ValList { get; set; } = new();

    [JsonIgnore]
    public int Count => _dict.Count;

    [JsonIgnore]
    public IEnumerable<K> Keys => _dict.Keys;

    [JsonIgnore]
    public IEnumerable<V> Values => _dict.Values;

    public V this[K key]
    {
        get => _dict[key];
        set => _dict[key] = value;
    }

    public bool ContainsKey(K key) => _dict.ContainsKey(key);

    public bool TryGetValue(K key, out V value) => _dict.TryGetValue(key, out value!);

    public bool Remove(K key) => _dict.Remove(key);

    public void Clear() => _dict.Clear();

    public Dictionary<K, V>.Enumerator GetEnumerator() => _dict.GetEnumerator();

    /// <summary>Fills the two lists from the dictionary, in its enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        var keys = KeyList ??= new List<K>();
        var vals = ValList ??= new List<V>();
        keys.Clear();
        vals.Clear();
        foreach (var kv in _dict)
        {
            keys.Add(kv.Key);
            vals.Add(kv.Value);
        }
    }

    /// <summary>
    /// Rebuilds the dictionary from the lists: pairs up to the shorter list, a repeated key keeps its
    /// later value. The lists are read text, so a missing array or a null key is skipped, not thrown.
    /// </summary>
    public void OnAfterDeserialize()
    {
        _dict.Clear();
        if (KeyList == null || ValList == null)
        {
            return;
        }

        int n = Math.Min(KeyList.Count, ValList.Count);
        for (int i = 0; i < n; i++)
        {
            var key = KeyList[i];
            if (key is null)
            {
                continue;
            }

            _dict[key] = ValList[i];
        }
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
