/*
 * Checks the coins and visitors a museum earns while the game is closed. GetCloseReward works out
 * the money, its upper limit, the visitor count and the visitors per display; UpdateCloseReward
 * books such a result on the pot, the museum and the fossils; UpdateRewardClose starts from the
 * closed time the screen reports. Most tests need displays that count, so ShowFiveFossils prepares
 * them before the reward is calculated.
 */
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;

namespace Stratum.Game.Tests.Museum;

public class CloseRewardTests
{
    private static readonly int[] FiveDisplays = [101, 102, 103, 104, 201];

    /// <summary>Five built TYPE_2 stands, each showing a fossil with one part.</summary>
    private static List<FossilData> ShowFiveFossils(MuseumRig rig)
    {
        var fossils = new List<FossilData>();
        for (int i = 0; i < FiveDisplays.Length; i++)
        {
            var display = rig.Data.GetDisplay(FiveDisplays[i])!;
            // Display 101 already holds a fossil in a new rig; the other four get new ones with
            // the ids 1202 to 1205.
            var own = i == 0 ? display.Own! : rig.Data.AddFossil(1201 + i, true);
            display.Own = own;
            display.MakeStand();
            own.Target!.AddPartCnt(1, true);
            fossils.Add(own.Target);
        }

        return fossils;
    }

    /// <summary>
    /// One coin per second, held between 0 and 1000; the largest long must end at the limit and not
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(3600, 1000)]
    [InlineData(0, 0)]
    [InlineData(-30, 0)]
    [InlineData(long.MaxValue, 1000)]
    public void Without_a_display_that_shows_a_fossil_the_pot_holds_1000_and_nobody_is_booked(long sec, long money)
    {
        using var rig = new MuseumRig();
        rig.Data.GetDisplay(101)!.Own = null;
        MuseumModel.GetCloseReward(sec, out long m, out long max, out int visitors, out var dispDic);
        Assert.Equal((money, 1000L, 0), (m, max, visitors));
        Assert.Empty(dispDic);
    }

    [Fact]
    public void Visitors_spread_over_the_displays_the_first_ones_taking_the_remainder()
    {
        using var rig = new MuseumRig();
        var fossils = ShowFiveFossils(rig);
        // Solves for the time that brings 13 visitors, rounded up so that it doesn't fall short of
        // the last one. With a Percent of 0 this is 130 seconds, one visitor per ten seconds.
        long sec = (long)Math.Ceiling(13000.0 / (rig.Data.VisitorNum.Percent + 100));
        // Read before both calls below, so a total of exactly 13 more also shows that
        // GetCloseReward itself books nothing.
        long museumBefore = rig.Data.VisitorCnt.Value;
        long pot = rig.Manager.Game.CloseReward.Value;

        MuseumModel.GetCloseReward(sec, out long money, out long max, out int visitors, out var dispDic);
        Assert.Equal(13, visitors);
        // 13 = 5 * 2 + 3, so the first three displays take one visitor more.
        Assert.Equal([3, 3, 3, 2, 2], FiveDisplays.Select(id => dispDic[id]));
        Assert.True(money % 13 == 0 && money >= 130 && max >= 1000);

        rig.Museum.UpdateCloseReward(sec);
        Assert.Equal([3L, 3, 3, 2, 2], fossils.Select(f => f.VistorCnt.Value));
        Assert.Equal(museumBefore + 13, rig.Data.VisitorCnt.Value);
        Assert.Equal(pot + money, rig.Manager.Game.CloseReward.Value);
        Assert.Equal(["pot"], rig.Screen.Calls);
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 24)]
    [InlineData(2, 28)]
    [InlineData(3, 32)]
    [InlineData(4, 36)]
    public void Each_display_takes_more_visitors_the_higher_the_museum_is_open(int floors, int perDisplay)
    {
        using var rig = new MuseumRig();
        rig.Manager.ReleaseFloors(floors);
        ShowFiveFossils(rig);
        // Long enough to fill every display: the limit is 20 visitors each plus 4 per released
        // floor, and the money then reaches its maximum too.
        MuseumModel.GetCloseReward(10_000_000, out long money, out long max, out int visitors, out var dispDic);
        Assert.Equal(5 * perDisplay, visitors);
        Assert.All(FiveDisplays, id => Assert.Equal(perDisplay, dispDic[id]));
        Assert.Equal(max, money);
    }

    [Fact]
    public void A_full_pot_loses_the_new_coins_but_the_visitors_are_still_booked()
    {
        using var rig = new MuseumRig();
        var fossils = ShowFiveFossils(rig);
        MuseumModel.GetCloseReward(3600, out _, out long max, out int visitors, out _);
        // The pot is filled to the limit just calculated, which leaves no room for another coin.
        rig.Manager.Game.CloseReward.Value = max;
        long museumBefore = rig.Data.VisitorCnt.Value;

        rig.Museum.UpdateCloseReward(3600);
        Assert.Equal(max, rig.Manager.Game.CloseReward.Value);
        Assert.Equal(museumBefore + visitors, rig.Data.VisitorCnt.Value);
        Assert.Equal(visitors, fossils.Sum(f => f.VistorCnt.Value));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    [InlineData(600, true)]
    public void Only_a_positive_closed_time_is_paid(long closeSec, bool isPaid)
    {
        using var rig = new MuseumRig();
        rig.Screen.CloseSec = closeSec;
        rig.Museum.UpdateRewardClose();
        Assert.Equal(isPaid, rig.Manager.Game.CloseReward.Value > 0);
        Assert.Equal(isPaid, rig.Screen.Calls.Contains("pot"));
    }
}
