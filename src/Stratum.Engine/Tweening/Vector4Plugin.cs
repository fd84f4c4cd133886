/*
 * Gives value tweens component-wise Vector4 arithmetic; it holds no state, so tweens can share the
 * one Instance.
 */
using System.Numerics;

namespace Stratum.Engine.Tweening;

public sealed class Vector4Plugin : ITweenPlugin<Vector4>
{
    public static readonly Vector4Plugin Instance = new();

    public Vector4 Add(Vector4 a, Vector4 b) => a + b;

    public Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

    public Vector4 Evaluate(Vector4 start, Vector4 change, float t) => start + change * t;
}
