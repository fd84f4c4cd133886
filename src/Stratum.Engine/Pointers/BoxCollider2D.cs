/*
 * Hit-tests a box that follows its object's transform: Bounds gives the enclosing world box, while
 * OverlapPoint works in local space and so respects rotation.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Pointers;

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
        // A matrix flattened by zero scale has no inverse, so nothing can be hit.
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var inv))
        {
            return false;
        }

        var local = Vector2.Transform(world, inv) - Offset;
        // Abs lets a negative size hit like a positive one.
        var half = Vector2.Abs(Size) * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
