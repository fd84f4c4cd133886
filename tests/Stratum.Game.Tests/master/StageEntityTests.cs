/*
 * Checks how a stage is built up and how it makes its random choices. Create sets the board, empty
 * layers and a shuffled bag of ten, and the chained builder calls then fill in block ranges, fixed
 * cells, walls and coins on the same object. Counts are stored as ranges and drawn when read,
 * while the choice for the second slot comes from the bag. Tests that need a certain draw queue it
 * just before the read.
 */
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class StageEntityTests : MasterFixture
{
    /// <summary>
    /// Taken from the enum itself, so a newly added kind is checked without a change here.
    /// </summary>
    private static readonly StageBlockKind[] Kinds = Enum.GetValues<StageBlockKind>();

    [Fact]
    public void Create_makes_empty_layers_no_coins_and_a_bag_of_ten()
    {
        var st = StageEntity.Create(100, 7, 5, 1, 80);

        var layer = Assert.Single(st.Layers);
        Assert.Equal(0, layer.Idx);
        Assert.All(Kinds, k => Assert.Equal((0, 0), (layer.Range(k).Min, layer.Range(k).Max)));
        Assert.Equal(0, st.Gold);
        Assert.Equal(0, st.GoldCnt);
        // 80 percent is 30 points above fifty, and 30 / 5 = 6 true entries of the ten.
        Assert.Equal(6, st.NotOwnBag.Count(b => b));
        Assert.Equal(10, st.NotOwnBag.Count);
    }

    /// <summary>
    /// Values of 50 and below give no true entry; the count must not go negative for 0.
    /// </summary>
    [Theory]
    [InlineData(100, 10)]
    [InlineData(95, 9)]
    [InlineData(80, 6)]
    [InlineData(70, 4)]
    [InlineData(55, 1)]
    [InlineData(50, 0)]
    [InlineData(0, 0)]
    public void Not_owned_bag_holds_one_true_per_five_points_above_fifty(int percent, int trues) =>
        Assert.Equal(trues, StageEntity.Create(100, 7, 5, 1, percent).NotOwnBag.Count(b => b));

    [Fact]
    public void Ten_draws_empty_the_bag_and_the_eleventh_reads_a_reshuffled_first_entry()
    {
        var st = StageEntity.Create(100, 7, 5, 1, 70);
        // Copied before drawing, because the bag is reshuffled later and the original order would
        // be gone.
        var first = st.NotOwnBag.ToList();

        var draws = Enumerable.Range(0, 10).Select(_ => st.SecondNotOwn()).ToList();
        Assert.Equal(first, draws);

        bool eleventh = st.SecondNotOwn();
        Assert.Equal(st.NotOwnBag[0], eleventh);
        // Drawing reads entries without removing them, so after the reshuffle the bag still holds
        // (70 - 50) / 5 = 4 true ones.
        Assert.Equal(4, st.NotOwnBag.Count(b => b));
    }

    [Fact]
    public void Builders_touch_only_existing_layers_and_given_kinds()
    {
        // The stage has layers 0 and 1, so the call naming layer 3 must be skipped without an
        // exception. A written number becomes the lower bound, and the upper one lies 2 above it.
        var st = StageEntity.Create(100, 11, 15, 2, 80)
            .R1(3, 5, 2)
            .R1(0, 5, 2)
            .L0(41, 0, 0, 0, 0)
            .L1(10, 20, 0, 0, 0)
            .L1(30, 0, 7, 0, 0);

        var l0 = st.GetLayer(0)!;
        Assert.Equal((5, 7), (l0.Range(StageBlockKind.Rock1).Min, l0.Range(StageBlockKind.Rock1).Max));
        Assert.Equal((41, 43), (l0.Range(StageBlockKind.Block2).Min, l0.Range(StageBlockKind.Block2).Max));
        Assert.Equal((0, 0), (l0.Range(StageBlockKind.Block3).Min, l0.Range(StageBlockKind.Block3).Max));
        var l1 = st.GetLayer(1)!;
        // Layer 1 is written twice. The later 30 replaces 10, whereas the later 0 leaves the 20 of
        // the next kind in place, so zero means not given and cannot be used to clear a range.
        Assert.Equal((30, 32), (l1.Range(StageBlockKind.Block2).Min, l1.Range(StageBlockKind.Block2).Max));
        Assert.Equal((20, 22), (l1.Range(StageBlockKind.Block3).Min, l1.Range(StageBlockKind.Block3).Max));
        Assert.Equal((7, 9), (l1.Range(StageBlockKind.Block4).Min, l1.Range(StageBlockKind.Block4).Max));
        Assert.Null(st.GetLayer(3));
    }

    /// <summary>
    /// Horizontal positions count half columns. One lands only if it is odd or even like its row,
    /// and its cell is the half of it rounded down. For 0,0,3,3, row 0 takes 0 and 2 as cells 0 and
    /// 1, row 1 takes only 1 as cell 0, and row 2 repeats row 0. A single half column 1 in row 0
    /// gives nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 3, "0,0 1,0 0,1 0,2 1,2")]
    [InlineData(4, 0, 5, 3, "2,0 3,0 4,0 2,1 3,1 2,2 3,2 4,2")]
    [InlineData(1, 0, 1, 1, "")]
    [InlineData(0, 0, 1, 1, "0,0")]
    public void Rectangles_land_on_cells_whose_half_column_matches_the_row(int x, int y, int lx, int ly, string cells)
    {
        var st = StageEntity.Create(100, 13, 13, 1, 80).W(x, y, lx, ly);
        var expected = cells.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => c.Split(',')).Select(p => new GridPoint(int.Parse(p[0]), int.Parse(p[1])));
        Assert.Equal(expected, st.WallList);
    }

    [Fact]
    public void Fixed_rectangles_and_listed_walls_append_in_order_with_repeats()
    {
        var st = StageEntity.Create(100, 13, 13, 2, 80)
            .B5_O(1, 0, 0, 1, 1)
            .B5_O(1, 0, 0, 1, 1)
            .B5_O(4, 0, 0, 1, 1)
            .W(3, [2, 0]);
        // The same rectangle given twice is stored twice, so a list's count can exceed its number
        // of distinct cells. The call for layer 4 is dropped on this two-layer stage.
        Assert.Equal([new GridPoint(0, 0), new GridPoint(0, 0)], st.GetLayer(1)!.Block5List);
        Assert.Empty(st.GetLayer(0)!.Block5List);
        // Listed columns are whole cells, not halves, and keep the order in which they were given.
        Assert.Equal([new GridPoint(2, 3), new GridPoint(0, 3)], st.WallList);
    }

    /// <summary>
    /// Even rows have one cell more than odd ones: 11 by 15 has 8 rows of 6 and 7 rows of 5, which
    /// is 83 cells, and three layers make 249. The gem chance is 5 without coin value and reaches
    /// 60 in the richest row.
    /// </summary>
    [Theory]
    [InlineData(11, 15, 3, 0, 249, 5)]
    [InlineData(11, 15, 3, 150, 249, 42)]
    [InlineData(13, 17, 4, 300, 444, 60)]
    [InlineData(7, 5, 1, 10, 18, 5)]
    public void BlockCnt_and_gem_chance_grow_with_board_and_coin_value(int x, int y, int layers, int gold, int blocks, int gem)
    {
        var st = StageEntity.Create(100, x, y, layers, 80).G(gold, 1, 0);
        Assert.Equal(blocks, st.BlockCnt);
        Assert.Equal(gem, st.GemPercent);
    }

    [Fact]
    public void Counts_draw_anew_within_their_range_at_every_read()
    {
        var st = StageEntity.Create(100, 7, 5, 1, 80).G(10, 4, 1).B3(0, 2, 2);
        // Each of the three reads uses up one value, so code that needs a count twice must keep
        // the first result and not read the property again.
        Script(5, 4, 3);
        Assert.Equal(5, st.GoldCnt);
        Assert.Equal(4, st.GoldCnt);
        Assert.Equal(3, st.GetLayer(0)!.Block3Cnt);
    }

    /// <summary>
    /// The chance is inclusive: at 70 percent a draw of 70 still wins and 71 loses.
    /// </summary>
    [Theory]
    [InlineData(70, 70, true)]
    [InlineData(70, 71, false)]
    public void Later_slots_take_a_part_not_owned_by_the_stage_chance(int percent, int draw, bool expected)
    {
        var st = StageEntity.Create(100, 7, 5, 1, percent);
        Script(draw);
        Assert.Equal(expected, st.OtherNotOwn());
        // The single queued value is spent by now, so the first slot has to be decided without a
        // draw.
        Assert.True(st.FirstNotOwn());
    }
}
