/*
 * Checks the seeded generators by their statistics, their empty ranges and their repeatability,
 * with fixed seeds so that each run of the tests sees the same draws.
 */
namespace Stratum.Engine.Tests.Core;

public class SeededRandomTests
{
    [Fact]
    public void Neighbouring_seeds_give_spread_first_draws()
    {
        // The game reseeds with counters that differ by one; the first coin flips must not all agree.
        var draws = Enumerable.Range(1000, 64).Select(seed => new SeededRandom(seed).Range(0, 2)).ToArray();
        // Range(0, 2) gives 0 or 1, so this counts one face of the coin; seeds that all agreed
        // would give 0 or 64.
        int ones = draws.Count(d => d == 1);
        Assert.InRange(ones, 20, 44);

        // A run is a stretch of equal draws. Strict alternation passes the count above with 32
        // ones but makes 64 runs, so it fails here.
        int runs = 1;
        for (int i = 1; i < draws.Length; i++)
        {
            runs += draws[i] != draws[i - 1] ? 1 : 0;
        }

        Assert.InRange(runs, 20, 44);
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(7, 3, 7)]
    public void Empty_range_gives_its_minimum(int min, int max, int expected) =>
        Assert.Equal(expected, new SeededRandom(1).Range(min, max));

    [Fact]
    public void Reseeding_repeats_the_sequence_and_draws_stay_in_bounds()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(1);
        // InitState must fully replace seed 1. From here both sources have to make the same calls
        // in the same order, or their sequences part.
        b.InitState(42);
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(-3, 4);
            Assert.Equal(x, b.Range(-3, 4));
            Assert.InRange(x, -3, 3);
            float v = a.Value;
            Assert.Equal(v, b.Value);
            // The upper bound is the largest float below 1, so Value must not reach 1.
            Assert.InRange(v, 0f, 0.99999994f);
        }
    }
}
