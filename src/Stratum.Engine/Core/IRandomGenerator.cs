namespace Stratum.Engine;

/// <summary>A uniform generator: integers in half-open ranges and floats in [0, 1).</summary>
public interface IRandomGenerator
{
    /// <summary>Uniform integer in [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>Uniform float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>Uniform float in [0, 1).</summary>
    float Value { get; }
}
