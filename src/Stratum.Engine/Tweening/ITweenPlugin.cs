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
