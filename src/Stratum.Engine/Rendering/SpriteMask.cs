using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Rendering;

/// <summary>
/// Clips masked sprites to its sprite's shape (texels above the alpha cut-off). With a custom range it acts
/// only on sprites sorted after its back point and up to its front point; without one, on every masked sprite.
/// </summary>
public sealed class SpriteMask : Component
{
    private readonly SortingLayerProperty _frontLayer, _backLayer;

    public SpriteMask()
    {
        _frontLayer = new SortingLayerProperty(this);
        _backLayer = new SortingLayerProperty(this);
    }

    public long Serial { get; private set; }

    // Counted per engine, so a game's ties break the same way whatever other games run beside it.
    private protected override void OnAttached() => Serial = Engine.NextSerial();
    public bool Enabled { get; set; } = true;
    public Sprite? Sprite { get; set; }
    public float AlphaCutoff { get; set; } = 0.2f;
    public bool IsCustomRangeActive { get; set; }

    public int FrontSortingLayerId
    {
        get => _frontLayer.Id;
        set => _frontLayer.Id = value;
    }

    public int FrontSortingOrder { get; set; }

    public int BackSortingLayerId
    {
        get => _backLayer.Id;
        set => _backLayer.Id = value;
    }

    public int BackSortingOrder { get; set; }

    public SortPoint Back => IsCustomRangeActive ? new SortPoint(_backLayer.Order, BackSortingOrder) : SortPoint.Min;
    public SortPoint Front => IsCustomRangeActive ? new SortPoint(_frontLayer.Order, FrontSortingOrder) : SortPoint.Max;

    internal void Collect(DrawList list)
    {
        if (Sprite is { IsDestroyed: false } s && !s.Texture.IsDestroyed)
        {
            list.AddMask(DrawList.MakeMask(s, Transform.WorldMatrix, AlphaCutoff, Back, Front, Serial));
        }
    }
}
