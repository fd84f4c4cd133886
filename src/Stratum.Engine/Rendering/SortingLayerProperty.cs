using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Rendering;

/// <summary>
/// The sorting layer a renderer, mask or collider sits on: an id checked against its engine's table (an
/// unknown id or name selects the fallback layer), readable as id, name or draw position.
/// </summary>
public sealed class SortingLayerProperty
{
    private readonly Component _owner;
    private SortingLayerTable? _table;
    private int _id;

    public SortingLayerProperty(Component owner) => _owner = owner;

    // A component never changes engines; its table is looked up once it is attached.
    private SortingLayerTable Table => _table ??= _owner.Engine.SortingLayers;

    public int Id
    {
        get => _id;
        set => _id = Table.IsValidId(value) ? value : Table.Fallback.Id;
    }

    public string Name
    {
        get => Table.NameOf(_id);
        set => _id = Table.IdOf(value);
    }

    /// <summary>Position of the layer in the draw order, 0 at the back.</summary>
    public int Order => Table.OrderOf(_id);
}
