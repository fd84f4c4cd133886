/*
 * A plain value type, so the simulation works on a copy and stores it back to change one.
 */
using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>One particle's state.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float RotationSpeed;
    public Color StartColor;

    /// <summary>
    /// A lifetime of zero or less counts as fully aged.
    /// </summary>
    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
