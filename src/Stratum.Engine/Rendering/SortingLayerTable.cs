namespace Stratum.Engine.Rendering;

/// <summary>
/// The sorting layers an engine draws with, given when it is built: ids are the stored values, the list
/// order is the draw order (back to front). Layer id 0 is where unknown ids and names fall back to.
/// </summary>
public sealed class SortingLayerTable
{
    private readonly SortingLayer[] _all;
    private readonly SortingLayer?[] _byId;
    private readonly int[] _orderById;
    private readonly Dictionary<string, SortingLayer> _byName = new(StringComparer.Ordinal);

    /// <param name="backToFront">Each layer's id and name, from the back of the picture to the front.</param>
    public SortingLayerTable(IReadOnlyList<(int Id, string Name)> backToFront)
    {
        ArgumentNullException.ThrowIfNull(backToFront);
        int maxId = -1;
        foreach (var (id, name) in backToFront)
        {
            if (id < 0 || string.IsNullOrEmpty(name))
            {
                throw new ArgumentException($"A sorting layer needs an id of 0 or more and a name (\"{name}\", {id}).", nameof(backToFront));
            }

            maxId = Math.Max(maxId, id);
        }

        _byId = new SortingLayer?[maxId + 1];
        _orderById = new int[maxId + 1];
        _all = new SortingLayer[backToFront.Count];
        for (int order = 0; order < backToFront.Count; order++)
        {
            var (id, name) = backToFront[order];
            var layer = new SortingLayer(name, id, order);
            if (_byId[id] != null || !_byName.TryAdd(name, layer))
            {
                throw new ArgumentException($"Sorting layer \"{name}\" ({id}) is listed twice.", nameof(backToFront));
            }

            _byId[id] = layer;
            _orderById[id] = order;
            _all[order] = layer;
        }

        if (_byId.Length == 0 || _byId[0] == null)
        {
            throw new ArgumentException("The sorting layers need a layer with id 0 to fall back to.", nameof(backToFront));
        }

        Fallback = _byId[0]!.Value;
    }

    /// <summary>One layer, "Default": the table of engine tests and of games that draw on one layer.</summary>
    public static SortingLayerTable Default { get; } = new([(0, "Default")]);

    /// <summary>Every layer, back to front.</summary>
    public IReadOnlyList<SortingLayer> All => _all;

    public int Count => _all.Length;

    /// <summary>Where unknown ids and names land: the layer with id 0.</summary>
    public SortingLayer Fallback { get; }

    public bool IsValidId(int id) => id >= 0 && id < _byId.Length && _byId[id] != null;

    /// <summary>Layer by id; an unknown id is the fallback layer.</summary>
    public SortingLayer FromId(int id) => IsValidId(id) ? _byId[id]!.Value : Fallback;

    /// <summary>Layer by name; an unknown name is the fallback layer.</summary>
    public SortingLayer FromName(string? name) => name != null && _byName.TryGetValue(name, out var l) ? l : Fallback;

    public bool TryGetByName(string name, out SortingLayer layer) => _byName.TryGetValue(name, out layer);

    public int IdOf(string name) => FromName(name).Id;

    public string NameOf(int id) => FromId(id).Name;

    /// <summary>Position in the draw order, 0 at the back.</summary>
    public int OrderOf(int id) => IsValidId(id) ? _orderById[id] : Fallback.Order;
}
