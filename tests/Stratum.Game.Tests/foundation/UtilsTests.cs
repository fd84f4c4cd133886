/*
 * Checks the game's own helpers: weighted and plain random draws, score and unit texts, tick
 * conversion, localization and hashing. Tests of the draws create a test engine first, because
 * each draw reseeds from the engine's clock and a counter. They repeat a draw many times and
 * compare the set of results or their share with wide bounds. The text tests compare exact
 * strings, with the culture set by hand where it matters.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Game.Foundation;

namespace Stratum.Game.Tests.Foundation;

public class UtilsTests
{
    /// <summary>
    /// With all weights zero the last index is returned, so three zeros give 2, and an empty list
    /// gives 0. For weights 3, 0, 2 the 300 draws must yield both 0 and 2 and never 1, since the
    /// sets are compared for equality.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, new[] { 2 })]
    [InlineData(new[] { 0, 5, 0 }, new[] { 1 })]
    [InlineData(new int[0], new[] { 0 })]
    [InlineData(new[] { 7 }, new[] { 0 })]
    [InlineData(new[] { 3, 0, 2 }, new[] { 0, 2 })]
    public void GetRandomIdx_never_picks_a_zero_weight_unless_all_are_zero(int[] weights, int[] allowed)
    {
        TestEngine.Create();
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            seen.Add(Utils.GetRandomIdx(weights));
        }

        Assert.Equal(allowed.OrderBy(x => x), seen.OrderBy(x => x));
    }

    [Fact]
    public void GetRandomIdx_follows_the_weights()
    {
        var clock = new ManualClock(TestEngine.DefaultUtc);
        TestEngine.Create(clock: clock);
        int zeros = 0;
        const int n = 4000;
        for (int i = 0; i < n; i++)
        {
            // Moving the clock by a few ticks varies the seed by time as well as by the counter.
            clock.Advance(TimeSpan.FromTicks(7));
            if (Utils.GetRandomIdx(new[] { 3, 1 }) == 0)
            {
                zeros++;
            }
        }

        // Weight 3 of a total of 4 gives an expected share of 0.75. Over 4000 independent draws
        // the spread is about 0.007, so the bounds leave ample room for chance.
        Assert.InRange(zeros / (double)n, 0.70, 0.80);
    }

    [Fact]
    public void Back_to_back_draws_on_a_standing_clock_are_well_spread()
    {
        // Each call reseeds with the same clock ticks plus a counter one higher: neighbouring seeds.
        TestEngine.Create();
        var draws = Enumerable.Range(0, 2000).Select(_ => Utils.GetRandom(0, 1)).ToArray();

        // An even split of 2000 draws gives 1000 ones with a spread of about 22.
        Assert.InRange(draws.Count(d => d == 1), 900, 1100);
        int longestRun = 1, run = 1;
        for (int i = 1; i < draws.Length; i++)
        {
            run = draws[i] == draws[i - 1] ? run + 1 : 1;
            longestRun = Math.Max(longestRun, run);
        }

        // About 11 equal draws in a row is usual for 2000 fair draws, so a run above 16 points to
        // neighbouring seeds giving related results.
        Assert.InRange(longestRun, 1, 16);
        // A strict 0, 1, 0, 1 pattern would pass both checks above but change 1999 times, where
        // about 1000 changes are expected.
        int changes = Enumerable.Range(1, draws.Length - 1).Count(i => draws[i] != draws[i - 1]);
        Assert.InRange(changes, 850, 1150);
    }

    [Fact]
    public void GetRandom_includes_both_bounds_and_the_counter_wraps_after_1000()
    {
        TestEngine.Create();
        Assert.Equal(5, Utils.GetRandom(5, 5));
        // With 3000 draws over 100 values, the chance of missing a given bound is negligible (0.99
        // to the power 3000).
        var hundred = Enumerable.Range(0, 3000).Select(_ => Utils.GetRandom(1, 100)).ToHashSet();
        Assert.Contains(100, hundred);
        Assert.Contains(1, hundred);
        Assert.DoesNotContain(0, hundred);
        Assert.DoesNotContain(101, hundred);

        // The counter takes the values 0 to 1000 inclusive: 999 goes to 1000, and only the step
        // after that returns to 0.
        Utils.RandomSeedCounter = 999;
        Utils.UpdateRandomSeed();
        Assert.Equal(1000, Utils.RandomSeedCounter);
        Utils.UpdateRandomSeed();
        Assert.Equal(0, Utils.RandomSeedCounter);
        Utils.UpdateRandomSeed();
        Assert.Equal(1, Utils.RandomSeedCounter);
    }

    /// <summary>
    /// With isLimit the digits are cut, so 1239 shows 1.23K, and without it they are rounded to
    /// 1.24K. The shift limit caps the unit: 1234567 stays at 1234K with limit 1 and becomes 1.23M
    /// with limit 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, "0", "0")]
    [InlineData(999, 1, true, "999", "999")]
    [InlineData(999.9, 1, true, "999", "999")]
    [InlineData(1000, 1, true, "1.00K", "1,00K")]
    [InlineData(1239, 1, true, "1.23K", "1,23K")]
    [InlineData(1239, 1, false, "1.24K", "1,24K")]
    [InlineData(9999, 1, true, "9.99K", "9,99K")]
    [InlineData(12399, 1, true, "12.3K", "12,3K")]
    [InlineData(99999, 1, true, "99.9K", "99,9K")]
    [InlineData(123456, 1, true, "123K", "123K")]
    [InlineData(999999, 1, true, "999K", "999K")]
    [InlineData(1234567, 1, true, "1234K", "1234K")]
    [InlineData(1234567, 2, true, "1.23M", "1,23M")]
    [InlineData(99999999, 2, true, "99M", "99M")]
    [InlineData(1.5e15, 5, true, "1.50P", "1,50P")]
    [InlineData(999, 1, false, "999.00", "999,00")]
    public void GetScoreString_cuts_to_the_shown_digits_in_the_current_culture(double score, int shiftLimit, bool isLimit, string english, string german)
    {
        // The culture belongs to the thread, so it is put back even after a failed assertion and
        // later tests do not inherit German separators.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal(english, Utils.GetScoreString(score, shiftLimit, isLimit));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(german, Utils.GetScoreString(score, shiftLimit, isLimit));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Each shift is three powers of ten, so 3 stands for 10^9. Shifts without a letter fall back
    /// to an exponent of three times the shift, and a negative one keeps its sign after the plus:
    /// -1 gives "E+-3".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "G")]
    [InlineData(6, "E+18")]
    [InlineData(-1, "E+-3")]
    public void GetShiftString_names_powers_of_1000(int shift, string expected) => Assert.Equal(expected, Utils.GetShiftString(shift));

    /// <summary>
    /// A second has 10,000,000 ticks. The case of -1 tick tells flooring from plain integer
    /// division, which would give 0 and not -1.
    /// </summary>
    [Theory]
    [InlineData(19_999_999L, 1L)]
    [InlineData(-1L, -1L)]
    [InlineData(0L, 0L)]
    [InlineData(-10_000_000L, -1L)]
    public void GetNsecToSec_floors_ticks_to_seconds(long ticks, long seconds) => Assert.Equal(seconds, Utils.GetNsecToSec(ticks));

    [Fact]
    public void Localize_of_a_missing_key_is_empty_and_hashes_are_lower_case_sha1()
    {
        var engine = TestEngine.Create();
        engine.Localization.SetTable("en", new Dictionary<string, string> { ["T_OK"] = "OK" });
        Assert.Equal("OK", Utils.Localize("T_OK"));
        Assert.Equal("", Utils.Localize("T_NOPE"));
        // The comparison is case-sensitive, so upper-case hex digits would fail.
        Assert.Equal("a9993e364706816aba3e25717850c26c9cd0d89d", Utils.GetShaHash("abc"));
    }
}
