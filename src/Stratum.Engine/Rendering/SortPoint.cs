/*
 * Compares by layer order and looks at the order within the layer only on a tie, so (1, 500) sorts
 * before (2, 0).
 */
namespace Stratum.Engine.Rendering;

/// <summary>A position in the draw order: sorting layer's order, then order in layer.</summary>
public readonly record struct SortPoint(int LayerOrder, int Order) : IComparable<SortPoint>
{
    /// <summary>
    /// The ends of the order: a mask without a custom range spans from Min to Max.
    /// </summary>
    public static readonly SortPoint Min = new(int.MinValue, int.MinValue);
    public static readonly SortPoint Max = new(int.MaxValue, int.MaxValue);

    /// <summary>
    /// Takes a layer id, which the table turns into a draw position.
    /// </summary>
    public static SortPoint Of(SortingLayerTable layers, int layerId, int order) => new(layers.OrderOf(layerId), order);

    public int CompareTo(SortPoint other)
    {
        int c = LayerOrder.CompareTo(other.LayerOrder);
        return c != 0 ? c : Order.CompareTo(other.Order);
    }

    public static bool operator <(SortPoint a, SortPoint b) => a.CompareTo(b) < 0;
    public static bool operator >(SortPoint a, SortPoint b) => a.CompareTo(b) > 0;
    public static bool operator <=(SortPoint a, SortPoint b) => a.CompareTo(b) <= 0;
    public static bool operator >=(SortPoint a, SortPoint b) => a.CompareTo(b) >= 0;
}
