using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
namespace Stratum.Game.Museum;

/// <summary>A view that takes part in its room's front-to-back ordering.</summary>
public interface IMuseumOrder
{
    /// <summary>The sort key: a larger value is drawn earlier (further back).</summary>
    int OrderValue { get; }

    /// <summary>A stable id of the view; breaks ties.</summary>
    int InstanceId { get; }

    /// <summary>A disabled participant keeps its place but receives no order.</summary>
    bool OrderEnable { get; set; }

    /// <summary>Applies the order (and the following ones it needs) and returns the next free order.</summary>
    int SetOrder(int order);

    void RegisterOrderList();

    void UnregisterOrderList();
}

/// <summary>
/// The draw order of one room: its participants sorted by screen height, higher ones behind, given
/// consecutive orders from just above the room's base order.
/// </summary>
public sealed class MuseumOrder
{
    private readonly List<IMuseumOrder> _list = new();
    private Entry[] _entries = new Entry[16];

    public MuseumOrder(int baseOrder)
    {
        BaseOrder = baseOrder;
    }

    /// <summary>One participant with its keys read once, so the sort sees one consistent value per participant.</summary>
    private struct Entry
    {
        public int Value;
        public int Id;
        public IMuseumOrder Order;
    }

    public int BaseOrder { get; }

    public int RawOrder { get; private set; }

    public IReadOnlyList<IMuseumOrder> List => _list;

    public int Order => BaseOrder + RawOrder;

    public void Register(IMuseumOrder order)
    {
        if (!_list.Contains(order))
        {
            _list.Add(order);
        }
    }

    public void Unregister(IMuseumOrder order) => _list.Remove(order);

    public int NextOrder(int next)
    {
        RawOrder += next;
        return BaseOrder + RawOrder;
    }

    /// <summary>Sorts by height, largest first, ties by instance id, largest first, and hands out the orders.</summary>
    public void UpdateOrder()
    {
        RawOrder = 1;
        int n = _list.Count;
        if (_entries.Length < n)
        {
            _entries = new Entry[Math.Max(n, _entries.Length * 2)];
        }

        for (int i = 0; i < n; i++)
        {
            var p = _list[i];
            _entries[i] = new Entry { Value = p.OrderValue, Id = p.InstanceId, Order = p };
        }

        // Insertion sort on the cached keys: no allocation, and lists are short and nearly sorted frame to frame.
        for (int i = 1; i < n; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && Compare(e, _entries[j]) < 0)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }

            _entries[j + 1] = e;
        }

        for (int i = 0; i < n; i++)
        {
            _list[i] = _entries[i].Order;
            _entries[i].Order = null!;
        }

        for (int i = 0; i < _list.Count; i++)
        {
            var p = _list[i];
            if (p.OrderEnable)
            {
                RawOrder = p.SetOrder(BaseOrder + RawOrder) - BaseOrder;
            }
        }
    }

    private static int Compare(in Entry a, in Entry b)
    {
        int c = b.Value.CompareTo(a.Value);
        return c != 0 ? c : b.Id.CompareTo(a.Id);
    }
}

/// <summary>A single decoration sprite of a room that takes part in the room's draw order.</summary>
public class GameMuseumOrder : ObjectRenderer, IMuseumOrder
{
    private bool isRegistered;

    public GameMuseumRoom? JoinedRoom { get; private set; }

    /// <summary>Added to the height, so the sprite sorts by its foot rather than its middle.</summary>
    public float orderOffsetY;

    public int OrderValue => (int)MathF.Round(Transform.Position.Y + orderOffsetY);

    public int InstanceId { get; } = MuseumArt.NextInstanceId();

    public bool OrderEnable { get; set; } = true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        JoinedRoom = GetComponentInParent<GameMuseumRoom>(includeInactive: true);
        RegisterOrderList();
        return true;
    }

    public int SetOrder(int order)
    {
        if (Renderer is { } r)
        {
            r.SortingOrder = order;
        }

        return order + 1;
    }

    /// <summary>Joins the room's list; a room that has no list yet registers its decor itself once it has one.</summary>
    public void RegisterOrderList()
    {
        JoinedRoom ??= GetComponentInParent<GameMuseumRoom>(includeInactive: true);
        if (JoinedRoom?.ObjectOrder is { } order)
        {
            order.Register(this);
            isRegistered = true;
        }
    }

    public void UnregisterOrderList()
    {
        if (isRegistered)
        {
            JoinedRoom?.ObjectOrder?.Unregister(this);
            isRegistered = false;
        }
    }

    protected override void OnDestroy()
    {
        UnregisterOrderList();
        base.OnDestroy();
    }
}
