/*
 * Gives value tweens component-wise Vector2 arithmetic; Evaluate leaves t unclamped, so 1.5 lands
 * half a change past the end.
 */
using System.Numerics;

namespace Stratum.Engine.Tweening;

public sealed class Vector2Plugin : ITweenPlugin<Vector2>
{
    public static readonly Vector2Plugin Instance = new();

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector2 Evaluate(Vector2 start, Vector2 change, float t) => start + change * t;
}
