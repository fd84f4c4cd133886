namespace Stratum.Engine.Tweening;

/// <summary>Implemented by <see cref="Tween"/> and <see cref="Sequence"/> so one set of fluent settings serves both.</summary>
public interface ITweenHandle
{
    Tween AsTween { get; }
}
