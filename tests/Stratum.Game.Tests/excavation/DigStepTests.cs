/*
 * Tests one tap of the dig: how a damage pattern spreads from the tapped cell, what it costs and
 * when its event follows. BoardRig supplies the board, the pattern and a list of events; Play
 * starts a dig, Pattern sets the damage and TapCell applies it. Damage is counted in two stages,
 * and many checks depend on the difference: LifeRaw changes within the tap, while Life follows
 * once the hit has been shown, so the clock must be stepped first. The last tests cover picking
 * cells, the power rate, tools and the meter.
 */
using Stratum.Game.Excavation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Excavation;

/// <summary>The dig step on a two-layer 5 x 5 board of plain soil (5 lives a cell).</summary>
public class DigStepTests : IDisposable
{
    private readonly BoardRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static BlockDirection Node(int damage) => BlockDirection.Create(damage);

    /// <summary>
    /// The saved rate is set before the board is built and started, so that the dig begins with it.
    /// </summary>
    private void Play(StageEntity? stage = null, int stamina = 100, PowerRate rate = PowerRate.SINGLE)
    {
        _rig.Data.Player.DigRate.Value = rate;
        _rig.Play(stage ?? BoardRig.Stage(5, 5, 2), stamina);

        // A part still to find keeps the dig open.
        _rig.Board.FossilCountTotal = 1;
    }

    [Fact]
    public void A_cell_reached_twice_in_a_pass_takes_the_first_arrival_only()
    {
        Play();
        // Both routes lead from (0, 2) to (1, 2). The first deals 2 and leaves 5 - 2 = 3; adding
        // the second would leave 0, and taking it instead would leave 2.
        _rig.Pattern(Node(0).Set("TR.BR", 2).Set("BR.TR", 3));

        _rig.Board.TapCell(0, 2);

        Assert.Equal(3, _rig.Cell(1, 2).LifeRaw);
        // Only LifeRaw has changed so far; Life catches up once the 0.1 s step below has shown the
        // hit.
        Assert.Equal(5, _rig.Cell(1, 2).Life);
        Assert.Equal(5, _rig.Cell(0, 2).LifeRaw);
        _rig.Step(0.1f);
        Assert.Equal(3, _rig.Cell(1, 2).Life);
    }

    [Fact]
    public void A_wall_stops_an_ordinary_pattern_and_the_machine_crosses_it_without_damaging_it()
    {
        Play(BoardRig.Stage(5, 5, 2).W(2, [1]));
        // The route zigzags (0, 2), (0, 1), (1, 2), (1, 1), (2, 2) and the wall is its third cell,
        // so the first two lose a life and the cells behind the wall keep all 5.
        _rig.Pattern(Node(1).Set("BR", 1).Set("BR.TR", 1).Set("BR.TR.BR", 1).Set("BR.TR.BR.TR", 1));

        _rig.Board.TapCell(0, 2);
        Assert.Equal([4, 4, 5, 5, 5], new[] { _rig.Cell(0, 2), _rig.Cell(0, 1), _rig.Cell(1, 2), _rig.Cell(1, 1), _rig.Cell(2, 2) }.Select(b => b.LifeRaw));

        _rig.Data.Player.GetItem(ItemId.OIL)!.Level.Value = 1;
        // Triple rate would allow three passes, which makes the single pass of this machine
        // visible in the checks below.
        _rig.Data.Player.DigRate.Value = PowerRate.TRIPLE;
        _rig.Board.Rate = PowerRate.TRIPLE;
        _rig.Board.ToolType = OwnToolType.MACHINE_1;
        int countBefore = _rig.Board.Count;
        _rig.Board.TapCell(2, 2);

        Assert.Equal(5, _rig.Cell(1, 2).LifeRaw);
        Assert.True(_rig.Cell(0, 2).LifeRaw < 0);
        Assert.True(_rig.Cell(2, 2).LifeRaw < 0);
        // The machine's tap is free and uses the machine up: the count stays and the tool returns
        // to DEFAULT.
        Assert.Equal(countBefore, _rig.Board.Count);
        Assert.Equal(OwnToolType.DEFAULT, _rig.Board.ToolType);
        // One pass only: a second pass would have met the crushed cells and reached the layer below at once.
        Assert.Equal(5, _rig.Cell(2, 2, 1).LifeRaw);
    }

    [Fact]
    public void Damage_on_a_crushed_top_cell_goes_down_at_once_and_excess_follows_when_the_hit_is_shown()
    {
        Play();
        _rig.Pattern(Node(8));

        _rig.Board.TapCell(1, 2);
        // 5 - 8 leaves -3, and the 3 in excess is held back: the cell below keeps 5 until the hit
        // is shown, then drops to 2.
        Assert.Equal(-3, _rig.Cell(1, 2).LifeRaw);
        Assert.Equal(5, _rig.Cell(1, 2, 1).LifeRaw);

        _rig.Step(0.05f);
        Assert.Equal(0, _rig.Cell(1, 2).Life);
        Assert.Equal(2, _rig.Cell(1, 2, 1).LifeRaw);

        _rig.Pattern(Node(4));
        _rig.Step(0.5f);
        // The top cell is already crushed, so this 4 reaches the lower cell within the tap: 2 - 4
        // = -2.
        _rig.Board.TapCell(1, 2);
        Assert.Equal(-2, _rig.Cell(1, 2, 1).LifeRaw);
        _rig.Step(0.5f);
        Assert.Equal(0, _rig.Cell(1, 2, 1).Life);

        // Nothing lies below the deepest layer: the step hits nothing and costs nothing.
        int count = _rig.Board.Count;
        _rig.Events.Clear();
        _rig.Board.TapCell(1, 2);
        Assert.Equal(count, _rig.Board.Count);
        Assert.Equal(["research null"], _rig.Events);
    }

    [Fact]
    public void A_node_of_zero_damage_still_hits_and_the_event_follows_the_last_hit_by_0_2_s()
    {
        Play();
        // The tap at (1, 0) passes (1, 2) and ends at (1, 4), two moves away. The zeros take no
        // life but still count as hits and carry the pattern on to the last node.
        _rig.Pattern(Node(0).Set("T", 0).Set("T.T", 1));

        _rig.Board.TapCell(1, 0);

        Assert.Equal(1, _rig.Board.Count);
        Assert.True(_rig.Board.IsStart);
        // The last hit comes 0.04 s after the tap and the event 0.2 s later, at 0.24 s; the two
        // steps stop at 0.22 s and 0.26 s, just either side of it.
        _rig.Step(0.04f + 0.2f - 0.02f);
        Assert.Empty(_rig.Events);
        _rig.Step(0.04f);
        Assert.Equal(["research 1,0"], _rig.Events);
        Assert.Equal(4, _rig.Cell(1, 4).LifeRaw);
    }

    [Theory]
    // rate, stamina, passes that run, stamina used
    [InlineData(PowerRate.SINGLE, 10, 1, 1)]
    [InlineData(PowerRate.DOBULE, 10, 2, 2)]
    [InlineData(PowerRate.TRIPLE, 10, 3, 3)]
    [InlineData(PowerRate.TRIPLE, 2, 2, 2)]
    [InlineData(PowerRate.TRIPLE, 1, 1, 1)]
    public void The_power_rate_repeats_the_pass_while_stamina_lasts_and_the_charge_is_capped(PowerRate rate, int stamina, int passes, int used)
    {
        // The cell starts with 65 lives, so no pass crushes it and each one takes exactly 1:
        // triple rate with 2 stamina runs two passes and leaves 63.
        Play(BoardRig.Stage(5, 5, 1).B6(0, 13, 0), stamina, rate);
        _rig.Pattern(Node(1));

        _rig.Board.TapCell(1, 2);

        Assert.Equal(65 - passes, _rig.Cell(1, 2).LifeRaw);
        Assert.Equal(used, _rig.Board.Count);
    }

    [Fact]
    public void A_tap_without_stamina_or_on_a_wall_charges_nothing()
    {
        Play(BoardRig.Stage(5, 5, 1).W(2, [1]), stamina: 1);
        _rig.Pattern(Node(1));

        // A wall tap reports an event with no cell at once, and neither charges stamina nor marks
        // the dig as started.
        _rig.Board.TapCell(1, 2);
        Assert.Equal((0, false), (_rig.Board.Count, _rig.Board.IsStart));
        Assert.Equal(["research null"], _rig.Events);

        // This tap spends the only stamina. Once the step's event has come, the board goes to
        // RESULT although a part is still to be found.
        _rig.Board.TapCell(0, 0);
        _rig.Step(0.3f);
        _rig.Events.Clear();
        Assert.Equal(1, _rig.Board.Count);
        Assert.Equal(ResearchStatus.RESULT, _rig.Board.Status);
    }

    [Fact]
    public void The_second_machine_costs_nothing_and_keeps_the_power_rate_passes()
    {
        Play(BoardRig.Stage(5, 5, 1).B6(0, 13, 0), 10, PowerRate.DOBULE);
        _rig.Board.OnUseMachine2();

        _rig.Board.TapCell(1, 2);

        Assert.Equal(0, _rig.Board.Count);
        // Two passes run at double rate, each taking 18 from the tapped cell and 15 from (1, 4):
        // 65 - 36 = 29 and 65 - 30 = 35. The first machine makes one pass whatever the rate.
        Assert.Equal(65 - 18 * 2, _rig.Cell(1, 2).LifeRaw);
        Assert.Equal(65 - 15 * 2, _rig.Cell(1, 4).LifeRaw);
        Assert.Equal(OwnToolType.DEFAULT, _rig.Board.ToolType);
        Assert.Null(_rig.Board.MachineItem);
    }

    [Fact]
    public void Pass_ids_run_to_9999_and_start_again_at_1()
    {
        // The counter is static and shared by all boards, so it is set directly here; after 9999
        // it goes to 1 and does not hand out 0.
        GameBlock._damageId = 9998;
        Assert.Equal([9999, 1, 2], new[] { GameBlock.GetNewDamageId(), GameBlock.GetNewDamageId(), GameBlock.GetNewDamageId() }.Select(i => (int)i));
    }

    [Fact]
    public void Taps_wait_for_play_and_for_running_items_and_pick_the_nearest_top_cell()
    {
        _rig.Build(BoardRig.Stage(5, 5, 1));
        _rig.Pattern(Node(1));
        // A built board refuses taps until StartGame has been called, and refuses them again while
        // the count of running items is above zero.
        Assert.Null(_rig.Board.TapCell(1, 2));
        _rig.Step(2f);
        _rig.Board.StartGame();

        _rig.Board.ItemRuningCnt = 1;
        Assert.Null(_rig.Board.TapCell(1, 2));
        _rig.Board.ItemRuningCnt = 0;

        var centre = _rig.Cell(1, 2).GetQuadTreePosition();
        Assert.Same(_rig.Cell(1, 2), _rig.Board.PickBlock(centre + new System.Numerics.Vector2(3, 2)));
        // An offset of (13, 8) is nearer to the neighbour (1, 3) than to the starting cell, while
        // one of 400 lies off the board and picks nothing.
        Assert.Same(_rig.Cell(1, 3), _rig.Board.PickBlock(centre + new System.Numerics.Vector2(13, 8)));
        Assert.Null(_rig.Board.PickBlock(centre + new System.Numerics.Vector2(400, 0)));
    }

    [Theory]
    [InlineData(PowerRate.SINGLE, 1, PowerRate.SINGLE)]
    [InlineData(PowerRate.SINGLE, 10, PowerRate.DOBULE)]
    [InlineData(PowerRate.DOBULE, 19, PowerRate.SINGLE)]
    [InlineData(PowerRate.DOBULE, 20, PowerRate.TRIPLE)]
    [InlineData(PowerRate.TRIPLE, 30, PowerRate.SINGLE)]
    public void The_power_rate_button_moves_the_board_and_the_saved_rate_together(PowerRate from, int level, PowerRate to)
    {
        _rig.Data.Player.Level.Value = level;
        _rig.Data.Player.DigRate.Value = from;
        _rig.Data.Player.DigRateInfoType.Value = InformationType.NEW;
        _rig.Build(BoardRig.Stage(5, 5, 1));

        // Each press moves to the next rate the level allows and otherwise wraps to single: from
        // double, level 19 goes back to single while level 20 goes on to triple. It also clears
        // the NEW mark.
        _rig.Board.OnUpdateDamageRate();

        Assert.Equal((to, to), (_rig.Board.Rate, _rig.Data.Player.DigRate.Value));
        Assert.Equal(InformationType.NONE, _rig.Data.Player.DigRateInfoType.Value);
    }

    [Fact]
    public void Changing_tool_equips_only_an_owned_one()
    {
        _rig.Build(BoardRig.Stage(5, 5, 1));
        var before = _rig.Board.OwnToolData;

        _rig.Board.OnChangeTool(999);
        Assert.Same(before, _rig.Board.OwnToolData);

        // The argument is not the id GetById takes: 1 equips the tool stored under 101, and a
        // number with no owned tool leaves the current one in place.
        _rig.Board.OnChangeTool(1);
        Assert.Same(_rig.Data.Tool.GetById(101), _rig.Board.OwnToolData);
    }

    [Theory]
    [InlineData(31, 100, false)]
    [InlineData(30, 100, true)]
    [InlineData(1, 3, false)]
    public void The_stamina_meter_turns_low_at_30_percent(int value, int max, bool low)
    {
        _rig.Build(BoardRig.Stage(5, 5, 1));
        var gauge = new FakeGauge { ValueMax = max };
        // The board has to hold the gauge before the value changes, since the blinking and the
        // colour checked below are its reaction to that change.
        _rig.Board.Gauge = gauge;

        gauge.UpdateValue(value, false, null);
        _rig.Step(0.3f);

        // The limit is inclusive: 30 of 100 is low and 31 is not, and 1 of 3 is about 33 percent,
        // so it is not low either.
        Assert.Equal(low, _rig.Board.IsGaugeBlinking);
        Assert.Equal(low ? GameBlockGroup.CLR_GAUGE_BG_LOW : Stratum.Engine.Rendering.Color.White, gauge.BgRenderer!.Color);
    }
}
