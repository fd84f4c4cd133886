using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>Small 2D geometry helpers.</summary>
public static class Geometry
{
    /// <summary>Axis-aligned bounds of a local rectangle through a transform.</summary>
    public static (Vector2 min, Vector2 max) TransformedBounds(in Matrix3x2 m, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
