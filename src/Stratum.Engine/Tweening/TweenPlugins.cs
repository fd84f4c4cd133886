using System.Numerics;

namespace Stratum.Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs of its type. Stateless; one shared instance per type.
/// A new value type (a colour, say) is tweened by writing one of these and calling
/// <see cref="TweenManager.To{T}(ITweenPlugin{T}, Func{T}, Action{T}, T, float)"/>.
/// </summary>
public interface ITweenPlugin<T>
{
    T Add(T a, T b);

    T Subtract(T a, T b);

    /// <summary>start + change * t; t may leave [0, 1] (overshooting eases, incremental loops).</summary>
    T Evaluate(T start, T change, float t);
}

public sealed class FloatPlugin : ITweenPlugin<float>
{
    public static readonly FloatPlugin Instance = new();

    public float Add(float a, float b) => a + b;

    public float Subtract(float a, float b) => a - b;

    public float Evaluate(float start, float change, float t) => start + change * t;
}

public sealed class Vector2Plugin : ITweenPlugin<Vector2>
{
    public static readonly Vector2Plugin Instance = new();

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector2 Evaluate(Vector2 start, Vector2 change, float t) => start + change * t;
}

public sealed class Vector3Plugin : ITweenPlugin<Vector3>
{
    public static readonly Vector3Plugin Instance = new();

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public Vector3 Evaluate(Vector3 start, Vector3 change, float t) => start + change * t;
}

public sealed class Vector4Plugin : ITweenPlugin<Vector4>
{
    public static readonly Vector4Plugin Instance = new();

    public Vector4 Add(Vector4 a, Vector4 b) => a + b;

    public Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

    public Vector4 Evaluate(Vector4 start, Vector4 change, float t) => start + change * t;
}
