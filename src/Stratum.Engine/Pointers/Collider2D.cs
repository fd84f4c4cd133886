using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Pointers;

/// <summary>
/// A 2D trigger area that takes pointer events. Presses go to the topmost collider under the pointer,
/// ranked like the renderer that draws its object: its own, else the one a component of the object names
/// (<see cref="IPointerRank"/>, a button drawn by its faces), else its nearest parent's; a collider with
/// none of these ranks by its own sorting layer and order.
/// </summary>
public abstract class Collider2D : Component
{
    private readonly SortingLayerProperty _layer;

    protected Collider2D()
    {
        _layer = new SortingLayerProperty(this);
    }

    public long Serial { get; private set; }

    // Counted per engine, so a game's ties break the same way whatever other games run beside it.
    private protected override void OnAttached() => Serial = Engine.NextSerial();

    public bool Enabled { get; set; } = true;

    public Vector2 Offset { get; set; }

    /// <summary>Rank when no renderer is on this object or above it.</summary>
    public int SortingLayerId
    {
        get => _layer.Id;
        set => _layer.Id = value;
    }

    public string SortingLayerName
    {
        get => _layer.Name;
        set => _layer.Name = value;
    }

    public int SortingOrder { get; set; }

    /// <summary>Enabled, on an active object, not destroyed.</summary>
    public bool IsActive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>World-space bounding box.</summary>
    public abstract Bounds2D Bounds { get; }

    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>The draw rank that decides which collider is on top.</summary>
    public SortKey HitKey
    {
        get
        {
            if (OwnKey() is { } own)
            {
                return own;
            }

            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var comps = t.GameObject.Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is Renderer r && !r.IsDestroyed)
                    {
                        return r.Key();
                    }
                }
            }

            return new SortKey(_layer.Order, SortingOrder, long.MinValue + Serial, 0);
        }
    }

    private SortKey? OwnKey()
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && !r.IsDestroyed)
            {
                return r.Key();
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IPointerRank rank && !comps[i].IsDestroyed && rank.RankRenderer is { IsDestroyed: false } drawn)
            {
                return drawn.Key();
            }
        }

        return null;
    }
}
