using System.Text.Json;
using Stratum.Engine.Content;

namespace Stratum.Engine.Rendering;

/// <summary>Named assets read from the asset library on first request; a missing or broken one is logged once and stays none.</summary>
public sealed class AssetCache<T> where T : class
{
    private readonly AssetLibrary? _assets;
    private readonly ILog _log;
    private readonly string _owner;
    private readonly Func<AssetLibrary, string, T?> _load;
    private readonly Dictionary<string, T?> _items = new(StringComparer.Ordinal);

    public AssetCache(AssetLibrary? assets, ILog log, string owner, Func<AssetLibrary, string, T?> load)
    {
        _assets = assets;
        _log = log;
        _owner = owner;
        _load = load;
    }

    /// <summary>Adds or replaces one (tests, assets built at run time).</summary>
    public void Register(string name, T item) => _items[name] = item;

    public T? Get(string name)
    {
        if (_items.TryGetValue(name, out var item))
        {
            return item;
        }

        try
        {
            item = _assets == null ? null : _load(_assets, name);
            if (item == null)
            {
                _log.Warning($"{_owner}: {name} not found.");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or NotSupportedException)
        {
            _log.Error($"{_owner}: {name} could not be read ({e.GetType().Name}).");
            item = null;
        }

        _items[name] = item;
        return item;
    }

    public IEnumerable<T> Loaded => _items.Values.OfType<T>();
}
