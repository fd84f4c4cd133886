/*
 * Checks the widths of the money gauge, its closing timer, the announcement of a raised maximum,
 * and the colours and flash of its counters. Tests mostly change the amounts in the data manager
 * and let the gauge react, using RunExpand and RunExpandGem to set a starting width. Status
 * changes at once while background and mask are animated, so sizes are compared only after some
 * frames.
 */
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.MainScreen;

public sealed class MoneyGaugeTests
{
    /// <summary>
    /// EXPAND1 shows the gem row and EXPAND2 every row. A gem change widens a narrow gauge to
    /// EXPAND1 but must not shrink one that is fully open.
    /// </summary>
    [Theory]
    [InlineData(MoneyGaugeStatus.CONTRACT, MoneyGaugeStatus.EXPAND1)]
    [InlineData(MoneyGaugeStatus.EXPAND1, MoneyGaugeStatus.EXPAND1)]
    [InlineData(MoneyGaugeStatus.EXPAND2, MoneyGaugeStatus.EXPAND2)]
    public void A_gem_change_opens_the_gem_row_unless_every_row_is_shown(MoneyGaugeStatus from, MoneyGaugeStatus expected)
    {
        using var rig = new HudRig();
        var gauge = rig.UI.MoneyGauge!;
        // CONTRACT has no case because a new gauge is expected to be narrow already.
        switch (from)
        {
            case MoneyGaugeStatus.EXPAND1:
                gauge.RunExpandGem(false, false);
                break;
            case MoneyGaugeStatus.EXPAND2:
                gauge.RunExpand(false, false);
                break;
        }

        rig.Manager.GemAmount.Add(3);
        Assert.Equal(expected, gauge.Status);
        rig.Step(0.3f);
        Assert.Equal(expected == MoneyGaugeStatus.EXPAND2 ? GameMoneyGauge._bgExpand2 : GameMoneyGauge._bgExpand1, gauge.BgSize);
    }

    [Theory]
    [InlineData(true, MoneyGaugeStatus.CONTRACT)]
    [InlineData(false, MoneyGaugeStatus.EXPAND2)]
    public void A_widening_closes_after_three_and_a_half_seconds_only_when_asked_even_with_a_gem_reward_between(bool isAutoClose, MoneyGaugeStatus after)
    {
        using var rig = new HudRig();
        var gauge = rig.UI.MoneyGauge!;
        gauge.RunExpand(isAutoClose, true);
        rig.Step(1f);
        rig.Manager.GemAmount.Add(1);
        rig.Step(2.4f);
        Assert.Equal(MoneyGaugeStatus.EXPAND2, gauge.Status);
        // The gem came at 1 s; the gauge is still open at 3.4 s and closed at 3.6 s, so the reward
        // neither shortens nor restarts the 3.5 s. Without auto-close it is still open at 8.6 s.
        rig.Step(0.2f);
        Assert.Equal(after, gauge.Status);
        rig.Step(5f);
        Assert.Equal(after, gauge.Status);
        Assert.Equal(after == MoneyGaugeStatus.CONTRACT ? GameMoneyGauge._maskContract : GameMoneyGauge._maskExpand2, gauge.MaskScale, 3);
    }

    [Theory]
    [InlineData(0, 1_000_000, 2_000_000)]
    [InlineData(7, 2_000_000, 3_000_000)]
    [InlineData(10, 3_000_000, 4_000_000)]
    public void A_raised_maximum_is_announced_with_the_pair_of_the_highest_floor_and_ends_narrow(int rooms, long from, long to)
    {
        using var rig = new HudRig(releasedRooms: rooms);
        var gauge = rig.UI.MoneyGauge!;
        gauge.RunExpand(false, false);
        var gold = rig.Manager.GoldAmount;
        // The type is set before the change because the gauge reads it when the amount changes and
        // then puts it back to NONE. The single coin serves only to trigger that.
        gold.Info.Type = InformationType.UPDATE;
        gold.Add(1);

        Assert.True(gauge.IsInfo);
        Assert.Equal(InformationType.NONE, gold.Info.Type);
        gauge.RunExpand(false, true);
        Assert.Equal(MoneyGaugeStatus.EXPAND2, gauge.Status);
        Assert.False(gauge._getContents!.GameObject.ActiveSelf);

        // The old maximum is still shown at 0.9 s and the new one at 1.5 s. By 6.5 s the gauge has
        // closed itself, although neither RunExpand call asked for that.
        rig.Step(0.9f);
        Assert.Equal(from, (long)gauge._moneyMaxTxt!.Value);
        rig.Step(0.6f);
        Assert.Equal(to, (long)gauge._moneyMaxTxt.Value);
        rig.Step(5f);
        Assert.False(gauge.IsInfo);
        Assert.Equal(MoneyGaugeStatus.CONTRACT, gauge.Status);
        Assert.True(gauge._getContents.GameObject.ActiveSelf);
        Assert.False(gauge._moneyMaxTxt.GameObject.ActiveSelf);
    }

    [Fact]
    public void Counters_show_the_zero_colour_the_lightened_gem_colour_and_flash_only_on_an_animated_change()
    {
        using var rig = new HudRig();
        var gauge = rig.UI.MoneyGauge!;
        // Both counters are emptied by spending their full amount, and the second of frames lets
        // any flash from that run out.
        rig.Manager.GemAmount.Use(rig.Manager.GemAmount.Amount);
        var drink = rig.Manager.Player.GetItem(Stratum.Game.Master.ItemId.DRINK)!.Number;
        drink.Use(drink.Amount);
        rig.Step(1f);
        gauge.UpdateView(false);
        Assert.False(gauge.IsFlashing);
        Assert.Equal(GameMoneyGauge.CLR_NUMBER_ZERO, gauge._drinkTxt!.Color);
        Assert.Equal(GameMoneyGauge.CLR_NUMBER_ZERO, gauge._gemTxt!.Color);

        // An animated refresh with unchanged numbers must not flash; the added gems below do.
        gauge.UpdateView(true);
        Assert.False(gauge.IsFlashing);

        rig.Manager.GemAmount.Add(5);
        Assert.True(gauge.IsFlashing);
        // The gauge draws gems 60 percent of the way from their usual colour to white, while gold
        // keeps its constant unchanged.
        Assert.Equal(Color.Lerp(Constants.CLR_NUMBER_GEM, Color.White, 0.6f), gauge._gemTxt.Color);
        rig.Manager.GoldAmount.Add(5);
        Assert.Equal(Constants.CLR_NUMBER_GOLD, gauge._moneyTxt!.Color);
    }

    [Fact]
    public void Pickups_end_left_of_the_gauge()
    {
        using var rig = new HudRig();
        var gauge = rig.UI.MoneyGauge!;
        var p = gauge.Transform.Position;
        // Pickups fly to a point 34 units left of the gauge, at the same height and depth.
        Assert.Equal(new System.Numerics.Vector3(p.X - 34, p.Y, p.Z), rig.UI.CatchPosition);
    }
}
