namespace Stratum.Engine;

/// <summary>Anything that can be destroyed while others still hold it (scene objects, components).</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
