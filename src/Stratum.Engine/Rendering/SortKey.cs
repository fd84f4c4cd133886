namespace Stratum.Engine.Rendering;

/// <summary>
/// Full draw order of one quad: layer order, order in layer, then the renderer's creation serial and the
/// quad's index within its renderer, so equal orders draw the same way every frame.
/// </summary>
public readonly record struct SortKey(int LayerOrder, int Order, long Serial, int Sub) : IComparable<SortKey>
{
    public SortPoint Point => new(LayerOrder, Order);

    public int CompareTo(SortKey other)
    {
        int c = LayerOrder.CompareTo(other.LayerOrder);
        if (c != 0)
        {
            return c;
        }

        c = Order.CompareTo(other.Order);
        if (c != 0)
        {
            return c;
        }

        c = Serial.CompareTo(other.Serial);
        return c != 0 ? c : Sub.CompareTo(other.Sub);
    }
}
