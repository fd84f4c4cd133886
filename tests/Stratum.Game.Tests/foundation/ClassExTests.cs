/*
 * Checks what Shuffle promises for each list size and how GetLength counts the handlers of a
 * delegate. The shuffle tests create an engine on a ManualClock and move it a few ticks before
 * each run, so that the runs do not all see the same time.
 */
using Stratum.Engine;
using Stratum.Game.Foundation;

namespace Stratum.Game.Tests.Foundation;

public class ClassExTests
{
    [Fact]
    public void Shuffle_of_four_or_more_moves_every_item()
    {
        var clock = new ManualClock(TestEngine.DefaultUtc);
        TestEngine.Create(clock: clock);
        for (int run = 0; run < 200; run++)
        {
            clock.Advance(TimeSpan.FromTicks(13));
            var list = Enumerable.Range(0, 4 + run % 5).ToList();
            list.Shuffle();
            // Each value starts at the index equal to it, so a match here would be an item left in
            // place.
            Assert.All(list.Select((v, i) => (v, i)), p => Assert.NotEqual(p.i, p.v));
            Assert.Equal(Enumerable.Range(0, list.Count), list.OrderBy(x => x));
        }
    }

    [Fact]
    public void Shuffle_of_two_reverses_or_leaves_it_and_tiny_lists_stay()
    {
        var clock = new ManualClock(TestEngine.DefaultUtc);
        TestEngine.Create(clock: clock);
        int reversed = 0;
        for (int run = 0; run < 400; run++)
        {
            clock.Advance(TimeSpan.FromTicks(3));
            var pair = new List<string> { "a", "b" };
            pair.Shuffle();
            Assert.True(pair.SequenceEqual(new[] { "a", "b" }) || pair.SequenceEqual(new[] { "b", "a" }));
            reversed += pair[0] == "b" ? 1 : 0;

            var one = new List<int> { 7 };
            one.Shuffle();
            Assert.Equal(new[] { 7 }, one);
            var none = new List<int>();
            none.Shuffle();
            Assert.Empty(none);
        }

        // Even odds give about 200 reversals in 400 runs; the margin of 60 either way allows for
        // chance but catches a shuffle that favours one order.
        Assert.InRange(reversed, 140, 260);
    }

    [Fact]
    public void GetLength_counts_handlers()
    {
        Action? a = null;
        // The call works on a null delegate because GetLength is an extension method.
        Assert.Equal(0, a.GetLength());
        a += () => { };
        a += () => { };
        Assert.Equal(2, a.GetLength());
    }
}
