/*
 * Hit-tests a circle in world space; Bounds and OverlapPoint both take their centre and radius
 * from World, so they agree.
 */
using System.Numerics;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Pointers;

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
            // Row lengths give each axis's scale whatever the rotation: scales 2 and 3 with radius
            // 0.5 make a world radius of 1.5.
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
