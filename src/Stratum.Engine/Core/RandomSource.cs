/*
 * Forwards its draws to one shared SeededRandom, so callers advance the same sequence until
 * InitState restarts it; Create returns a separate generator that leaves that sequence untouched.
 */
namespace Stratum.Engine;

public sealed class RandomSource : IRandomSource
{
    private readonly SeededRandom _global;

    public RandomSource(int seed) => _global = new SeededRandom(seed);

    public RandomSource() : this(Environment.TickCount)
    {
    }

    public void InitState(int seed) => _global.Reseed(seed);

    public int Range(int min, int max) => _global.Range(min, max);

    public float Range(float min, float max) => _global.Range(min, max);

    public float Value => _global.Value;

    public IRandomGenerator Create(int seed) => new SeededRandom(seed);
}
