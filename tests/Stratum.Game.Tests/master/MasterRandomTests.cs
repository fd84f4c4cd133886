/*
 * Checks MasterRandom's weighted pick and its shuffle, with the decisive draw queued through
 * Script before the call, except in the long shuffle, which runs on the engine's own generator.
 */
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class MasterRandomTests : MasterFixture
{
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 1, 2)]
    [InlineData(new[] { 0, 5, 0 }, 5, 1)]
    [InlineData(new[] { 3, 1 }, 3, 0)]
    [InlineData(new[] { 3, 1 }, 4, 1)]
    [InlineData(new int[0], 0, 0)]
    public void Weighted_index_is_the_first_whose_running_total_reaches_the_draw(int[] weights, int draw, int expected)
    {
        if (weights.Length > 0)
        {
            Script(draw);
        }

        // Weights 3 and 1 give running totals 3 and 4, so a draw of 3 picks index 0 and a draw of
        // 4 picks index 1. With all weights zero no total reaches 1, and the last index is
        // returned.
        Assert.Equal(expected, MasterRandom.GetRandomIdx(weights));
    }

    [Fact]
    public void Shuffle_moves_every_item_of_a_long_list()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var list = Enumerable.Range(0, 6).ToList();
            MasterRandom.Shuffle(list);
            Assert.All(Enumerable.Range(0, 6), i => Assert.NotEqual(i, list[i]));
            ((Stratum.Engine.ManualClock)Engine.Clock).Advance(TimeSpan.FromTicks(1));
        }
    }

    [Theory]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(1, new[] { 1, 0 })]
    public void A_short_list_is_left_alone_on_an_even_draw(int draw, int[] expected)
    {
        Script(draw);
        var list = new List<int> { 0, 1 };
        MasterRandom.Shuffle(list);
        Assert.Equal(expected, list);
    }
}
