/*
 * Does the float arithmetic for value tweens; Evaluate extrapolates when t leaves [0, 1].
 */
namespace Stratum.Engine.Tweening;

public sealed class FloatPlugin : ITweenPlugin<float>
{
    public static readonly FloatPlugin Instance = new();

    public float Add(float a, float b) => a + b;

    public float Subtract(float a, float b) => a - b;

    public float Evaluate(float start, float change, float t) => start + change * t;
}
