namespace Stratum.Engine;

/// <summary>The platform's global generator, which game code may re-initialise from a seed.</summary>
public interface IRandomSource : IRandomGenerator
{
    void InitState(int seed);

    /// <summary>A fresh generator of its own, seeded per call.</summary>
    IRandomGenerator Create(int seed);
}
