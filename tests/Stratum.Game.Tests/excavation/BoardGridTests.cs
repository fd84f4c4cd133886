/*
 * Checks the layout and building of the excavation board: numbering and links on a staggered grid,
 * clamping of a stage, placing of cell kinds, the entry animation, draw order and pictures. Static
 * helpers of GameBlock and GameBlockGroup are tested with plain values, while the other tests
 * build a board through BoardRig and read its cells. Build has to come before a lookup of cells,
 * and Step then advances the manual clock in frames of 1/60 second. xUnit creates the class anew
 * for each test case, so each has its own rig, released by Dispose.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Excavation;

public class BoardGridTests : IDisposable
{
    private readonly BoardRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// At width 5 an even row has 3 cells and an odd row 2. For (2, 4) the four rows below hold 3 +
    /// 2 + 3 + 2 = 10, and x adds 2, giving 12. A place with no cell, such as (2, 1), gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(0, 1, 3)]
    [InlineData(1, 1, 4)]
    [InlineData(2, 1, -1)]
    [InlineData(0, 2, 5)]
    [InlineData(2, 4, 12)]
    [InlineData(3, 0, -1)]
    [InlineData(0, 5, -1)]
    [InlineData(-1, 0, -1)]
    [InlineData(0, -1, -1)]
    public void Cells_are_numbered_row_by_row_with_short_odd_rows(int x, int y, int index) =>
        Assert.Equal(index, GameBlock.PositionToIndex(new GridPoint(x, y), new GridPoint(5, 5)));

    /// <summary>
    /// T and B move two rows, the diagonals one. From an even row the right diagonals keep x and
    /// the left ones take x - 1; from an odd row the right ones take x + 1 and the left ones keep
    /// x. In C# -1 % 2 is -1, so the negative rows check that parity ignores the sign. An unknown
    /// link returns the position itself.
    /// </summary>
    [Theory]
    // position, link, neighbour: even and odd rows shift the diagonals; rows judged by |y|
    [InlineData(2, 4, "T", 2, 6)]
    [InlineData(2, 4, "B", 2, 2)]
    [InlineData(2, 4, "TR", 2, 5)]
    [InlineData(2, 4, "BL", 1, 3)]
    [InlineData(2, 3, "TR", 3, 4)]
    [InlineData(2, 3, "TL", 2, 4)]
    [InlineData(2, 3, "BR", 3, 2)]
    [InlineData(2, 3, "BL", 2, 2)]
    [InlineData(0, -1, "BR", 1, -2)]
    [InlineData(0, -2, "TL", -1, -1)]
    [InlineData(1, 1, "X", 1, 1)]
    public void Neighbour_positions_follow_the_staggered_grid(int x, int y, string link, int nx, int ny) =>
        Assert.Equal(new GridPoint(nx, ny), _rig.Board.GetBlockIdx(link, new GridPoint(x, y)));

    [Fact]
    public void Links_and_lookups_skip_the_empty_last_place_of_odd_rows_and_missing_layers()
    {
        _rig.Build(BoardRig.Stage(5, 5, 1));

        var edge = _rig.Cell(2, 2);
        // Row 2 reaches x = 2 but rows 1 and 3 stop at x = 1, so both right links of this edge
        // cell are null.
        Assert.Equal("(2, 2): T:2,4 B:2,0 TR:null BR:null TL:1,3 BL:1,1", edge.ToString());
        Assert.Null(_rig.Board.GetBlock(2, 1, 0));
        Assert.Null(_rig.Board.GetBlock(0, 0, 1));
        Assert.Null(_rig.Board.GetBlock(0, 0, 4));
        Assert.Null(_rig.Board.GetBlock(0, 0, -1));
        Assert.Null(_rig.Board.GetBlockArr(1));
    }

    /// <summary>
    /// An even length goes up to the next odd one (6 to 7) within a cap of 13 by 17, and layers
    /// stay within 1 to 4. Cells per layer add up the long and short rows: 9 by 7 gives 4 * 5 + 3 *
    /// 4 = 32. The extents fit 16x + 8 by 9y + 13, so 5 by 5 is 88 by 58.
    /// </summary>
    [Theory]
    // authored X, Y, L -> X, Y, L, cells per layer, extent
    [InlineData(6, 4, 0, 7, 5, 1, 18, 120, 58)]
    [InlineData(5, 5, 1, 5, 5, 1, 13, 88, 58)]
    [InlineData(14, 20, 6, 13, 17, 4, 111, 216, 166)]
    [InlineData(9, 7, 3, 9, 7, 3, 32, 152, 76)]
    public void A_stage_is_clamped_and_laid_out(int ax, int ay, int al, int x, int y, int l, int cells, float w, float h)
    {
        var stage = BoardRig.Stage(ax, ay, al);
        Assert.Equal((x, y, l), GameBlockGroup.ClampLength(stage));

        _rig.Build(stage);

        Assert.Equal(new GridPoint(x, y), _rig.Board.Length);
        Assert.Equal(cells * l, _rig.Board.BlockList.Count);
        Assert.Equal(new Vector2(w, h), _rig.Board.GroupSize);
        // Moving the container back by half the extent centres the board on its group.
        Assert.Equal(new Vector3(-w / 2, -h / 2, 0), _rig.Board.Container.LocalPosition);
        for (int i = 0; i < l; i++)
        {
            Assert.Equal(cells, _rig.Board.BlockList.Count(b => b.LayerIdx == i));
        }
    }

    [Theory]
    [InlineData(5, 5, 1, 1.02f)]
    [InlineData(13, 17, 4, 2.09f)]
    public void The_entry_completes_after_the_last_cell_and_shows_buried_objects_half_a_second_later(int x, int y, int l, float complete)
    {
        // BoardRig adds to Time after the engine's frame, so a callback reads a time one frame
        // (about 0.017) early; the tolerance of 0.02 below allows for that.
        float? done = null;
        _rig.Build(BoardRig.Stage(x, y, l), onComplete: () => done = (float)_rig.Time);
        Assert.True(_rig.Board.AddMoney(10, 0));
        var coin = (PlainResearchPart)_rig.Board.PartList[0];

        // The two steps bracket the moment: not complete 0.05 seconds before it, complete about
        // 0.05 after it.
        _rig.Step(complete - 0.05f);
        Assert.Null(done);
        _rig.Step(0.1f);
        Assert.NotNull(done);
        Assert.InRange(done!.Value, complete - 0.02f, complete + 0.02f);
        Assert.False(coin.GameObject.ActiveSelf);
        _rig.Step(0.5f);
        Assert.True(coin.GameObject.ActiveSelf);
        Assert.All(_rig.Board.BlockList, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_deepest_layer_falls_in_first_and_walls_stand_at_once()
    {
        var stage = BoardRig.Stage(5, 5, 2).W(0, 0, 1, 1);
        _rig.Build(stage);

        // Checked before any frame has run: the wall does not wait for the entry. At 0.75 seconds
        // the cell in layer 1 is in while the one above it in layer 0 is not; by 1.05 seconds both
        // are.
        Assert.True(_rig.Cell(0, 0).GameObject.ActiveSelf);
        _rig.Step(0.7f + 0.05f);
        Assert.True(_rig.Cell(1, 0, 1).GameObject.ActiveSelf);
        Assert.False(_rig.Cell(1, 0, 0).GameObject.ActiveSelf);
        _rig.Step(0.3f);
        Assert.True(_rig.Cell(1, 0, 0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Fixed_cells_take_the_first_kind_in_precedence_and_bad_positions_are_logged()
    {
        var stage = BoardRig.Stage(5, 5, 1).W(0, 0, 1, 1);
        var layer = stage.GetLayer(0)!;
        // The lists overlap on purpose. (0, 0) is also a wall and stays one, and (2, 0) is in both
        // Rock1List and Block2List and becomes rock. (2, 1) has no cell, so it is logged with
        // index -1 and the rest are still placed. (1, 1) is in no list and gets ID_1.
        layer.Rock3List = [new GridPoint(0, 0), new GridPoint(1, 0)];
        layer.Rock1List = [new GridPoint(2, 0)];
        layer.Block2List = [new GridPoint(2, 0), new GridPoint(0, 1), new GridPoint(2, 1)];

        _rig.Build(stage);

        Assert.Equal(BlockId.WALL, _rig.Cell(0, 0).Id);
        Assert.Equal(BlockId.ID_ROCK_3, _rig.Cell(1, 0).Id);
        Assert.Equal(BlockId.ID_ROCK_1, _rig.Cell(2, 0).Id);
        Assert.Equal(BlockId.ID_2, _rig.Cell(0, 1).Id);
        Assert.Equal(BlockId.ID_1, _rig.Cell(1, 1).Id);
        Assert.Contains("【error】位置指定: (2, 1) -> -1", _rig.Engine.Log().Lines(LogLevel.Error));
    }

    [Fact]
    public void Counted_cells_are_drawn_once_each_from_the_free_pool_and_cut_when_it_runs_out()
    {
        // Of 13 cells the wall takes 1 and leaves 12 free. The 5 cells of ID_6 fit, so the 20
        // asked for ID_ROCK_5 are cut to the remaining 7 and no plain ID_1 is left.
        var stage = BoardRig.Stage(5, 5, 1).W(0, 0, 1, 1).B6(0, 5, 0).R5(0, 20, 0);

        _rig.Build(stage);

        var kinds = _rig.Board.BlockList.GroupBy(b => b.Id).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(1, kinds[BlockId.WALL]);
        Assert.Equal(5, kinds[BlockId.ID_6]);
        Assert.Equal(7, kinds[BlockId.ID_ROCK_5]);
        Assert.False(kinds.ContainsKey(BlockId.ID_1));
    }

    [Fact]
    public void Cells_and_side_pieces_draw_in_the_dig_order_inside_the_mask()
    {
        _rig.Build(BoardRig.Stage(5, 5, 2));

        foreach (var b in _rig.Board.BlockList)
        {
            // Lower rows draw in front of higher ones, and layers do not mix: with 5 rows layer 1
            // spans 1305 to 1325, below the 1405 at which layer 0 starts.
            Assert.Equal(1400 - 100 * b.LayerIdx + 5 * (5 - b.y), b.Renderer!.SortingOrder);
            Assert.Equal((int)SortingLayerName.ResearchDialog, b.Renderer.SortingLayerId);
            Assert.Equal(MaskInteraction.VisibleInsideMask, b.Renderer.MaskInteraction);
            Assert.Equal(9f * b.y + 11f - 4f * b.LayerIdx, b.Transform.LocalPosition.Y);
            Assert.Equal(1f - 0.1f * b.LayerIdx, b.Renderer.Color.R, 4);
        }

        var layer1 = _rig.Board.Container.Find("Layer_1")!;
        var sideR = layer1.Find("Side_3_R")!;
        // The side piece belongs to row 3: 9 * 3 + 11 = 38, less 4 for layer 1. Its order 1300 +
        // 10 equals that of the cells in that row, and the right side is the picture mirrored by a
        // negative X scale.
        Assert.Equal(new Vector3(86, 38 - 4, 0), sideR.LocalPosition);
        Assert.Equal(-1f, sideR.LocalScale.X);
        var sideRdr = sideR.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1300 + 10, sideRdr.SortingOrder);
        Assert.Equal((int)SortingLayerName.ResearchDialog, sideRdr.SortingLayerId);
        Assert.Equal(MaskInteraction.VisibleInsideMask, sideRdr.MaskInteraction);
        Assert.NotNull(layer1.Find("Side_1_L"));
    }

    /// <summary>
    /// Fewer lives left give a higher stage: ID_1 has 5 lives, so 5 and 4 show stage 0, 3 shows
    /// stage 1 and 1 shows stage 2. For rock the layer counts too: 21 lives give stage 2 with the
    /// suffix _top in layer 0, but stage 1 without it in layer 1.
    /// </summary>
    [Theory]
    // kind, layer, life -> stage and suffix
    [InlineData(BlockId.ID_ROCK_3, 0, 21, "rock_23_dig_2_{v}_top")]
    [InlineData(BlockId.ID_ROCK_3, 1, 21, "rock_23_dig_1_{v}")]
    [InlineData(BlockId.ID_ROCK_3, 0, 45, "rock_23_dig_0_{v}_top")]
    [InlineData(BlockId.ID_ROCK_3, 0, 9, "rock_23_dig_4_{v}_top")]
    [InlineData(BlockId.ID_ROCK_1, 0, 3, "rock_21_dig_2_{v}_top")]
    [InlineData(BlockId.ID_1, 0, 5, "rock_11_dig_0_{v}")]
    [InlineData(BlockId.ID_1, 0, 4, "rock_11_dig_0_{v}")]
    [InlineData(BlockId.ID_1, 0, 3, "rock_11_dig_1_{v}")]
    [InlineData(BlockId.ID_1, 0, 1, "rock_11_dig_2_{v}")]
    public void A_cell_picture_follows_its_share_of_lives(BlockId id, int layer, int life, string name)
    {
        var (stage, suffix) = GameBlock.GetStage(id, layer, life, GameBlock.GetLife(id));
        Assert.Equal(name.Replace("{v}", "0"), GameBlock.GetSpriteName(id, stage, 0, suffix));
    }

    [Theory]
    [InlineData(BlockId.ID_1, 5)]
    [InlineData(BlockId.ID_2, 15)]
    [InlineData(BlockId.ID_6, 65)]
    [InlineData(BlockId.ID_ROCK_1, 10)]
    [InlineData(BlockId.ID_ROCK_5, 95)]
    [InlineData(BlockId.WALL, 5)]
    public void Lives_by_kind(BlockId id, int lives) => Assert.Equal(lives, GameBlock.GetLife(id));

    [Fact]
    public void A_missing_picture_is_logged_and_the_cell_drawn_without_one()
    {
        _rig.Build(BoardRig.Stage(5, 5, 1));
        var cell = _rig.Cell(0, 0);
        // With LifeMax at 0 the cell still resolves to stage 2, and pattern 7 then makes a name
        // that has no picture. The cell must log that name and go on with a null sprite rather
        // than throw.
        cell.LifeMax = 0;
        cell._patternId = 7;

        cell.UpdateTexture(1);

        Assert.Null(cell.Renderer!.Sprite);
        Assert.Contains("rock_11_dig_2_7 が存在していません。", _rig.Engine.Log().Lines(LogLevel.Error));
    }
}
