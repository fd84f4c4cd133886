/*
 * Gives value and jump tweens component-wise Vector3 arithmetic; Evaluate accepts t beyond 1,
 * which incremental loops and overshooting eases need.
 */
using System.Numerics;

namespace Stratum.Engine.Tweening;

public sealed class Vector3Plugin : ITweenPlugin<Vector3>
{
    public static readonly Vector3Plugin Instance = new();

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public Vector3 Evaluate(Vector3 start, Vector3 change, float t) => start + change * t;
}
