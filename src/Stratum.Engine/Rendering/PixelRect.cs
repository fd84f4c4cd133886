using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>A rectangle in pixels, origin bottom-left, y up.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
