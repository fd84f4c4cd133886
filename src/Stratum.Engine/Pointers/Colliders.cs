using System.Numerics;

namespace Stratum.Engine.Pointers;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => Size * 0.5f;

    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Intersects(Bounds2D other) => Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;
}

/// <summary>
/// A 2D trigger area that takes pointer events. Presses go to the topmost collider under the pointer,
/// ranked like the renderer that draws its object (its own or its nearest parent's); a collider with no
/// renderer above it ranks by its own sorting layer and order.
/// </summary>
public abstract class Collider2D : Component
{
    private static long _nextSerial;
    private readonly SortingLayerProperty _layer;

    protected Collider2D()
    {
        Serial = Interlocked.Increment(ref _nextSerial);
        _layer = new SortingLayerProperty(this);
    }

    public long Serial { get; }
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
            for (var t = Transform; t != null; t = t.Parent)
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
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds2D Bounds
    {
        get
        {
            var half = Size * 0.5f;
            var (min, max) = Geometry.TransformedBounds(Transform.WorldMatrix, Offset - half, Offset + half);
            return new Bounds2D(min, max);
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var inv))
        {
            return false;
        }

        var local = Vector2.Transform(world, inv) - Offset;
        var half = Vector2.Abs(Size) * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}

/// <summary>A circle; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    private (Vector2 centre, float radius) World
    {
        get
        {
            var m = Transform.WorldMatrix;
            var centre = Vector2.Transform(Offset, m);
            float sx = new Vector2(m.M11, m.M12).Length();
            float sy = new Vector2(m.M21, m.M22).Length();
            return (centre, MathF.Abs(Radius) * MathF.Max(sx, sy));
        }
    }

    public override Bounds2D Bounds
    {
        get
        {
            var (c, r) = World;
            return new Bounds2D(c - new Vector2(r), c + new Vector2(r));
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        var (c, r) = World;
        return Vector2.DistanceSquared(c, world) <= r * r;
    }
}
