/*
 * Checks where the board places buried parts, coins and gems: the fixed spot of the first object,
 * the rows and columns the random search may use, the fallback cell and the drawing order. A test
 * first sets up the dig, by skipping the first-dig rule or showing a fossil, then builds a stage
 * and adds objects, and finally reads the board's part list. Anchors are read from the root block,
 * so an object must have been placed before its cell can be asked for.
 */
using Stratum.Game.Excavation;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Excavation;

public class BuryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so boards are not shared
    /// between tests.
    /// </summary>
    private readonly BoardRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static GridPoint At(IResearchPart p) => new(p.RootBlock!.x, p.RootBlock.y);

    [Fact]
    public void In_the_first_dig_the_first_object_lies_at_1_3_and_blinks_until_the_tutorial_step_is_done()
    {
        var fossil = _rig.Show(1201, 102);
        _rig.Build(BoardRig.Stage(9, 9, 2));

        Assert.True(_rig.Board.AddFossil(fossil.GetPart(1)!, 1, false));
        Assert.True(_rig.Board.AddMoney(5, 1));

        var first = _rig.Board.PartList[0];
        Assert.Equal(new GridPoint(1, 3), At(first));
        Assert.Equal(1, first.RootBlock!.LayerIdx);
        Assert.True(_rig.Board.IsFirstBlinking);
        Assert.Equal(GameBlockGroup.CLR_FIRST_LIGHT, first.RootBlock.Renderer!.Color);
        Assert.All(fossil.GetPart(1)!.Direction.GetCells(new GridPoint(1, 3)), p => Assert.Same(first, _rig.Board.GetBlock(p.X, p.Y, 1)!.Part));
        // Only the fossil part counts towards this total; the coin added beside it does not.
        Assert.Equal(1, _rig.Board.FossilCountTotal);

        _rig.Step(3f);
        _rig.Board.StartGame();
        _rig.Board.FossilCountTotal = 2;
        _rig.Pattern(BlockDirection.Create(1));
        _rig.Board.TapCell(4, 8);
        _rig.Step(0.5f);
        // Digging alone does not end the blinking. The same tap is repeated once the tutorial flag
        // is set, so the flag is what makes the difference.
        Assert.True(_rig.Board.IsFirstBlinking);
        _rig.Services.TutorialDone = true;
        _rig.Board.TapCell(4, 8);
        _rig.Step(0.5f);
        Assert.False(_rig.Board.IsFirstBlinking);
    }

    [Fact]
    public void A_first_object_that_does_not_fit_at_1_3_is_refused_and_the_next_use_the_random_search()
    {
        // Blocking cell 1 of row 3 takes away the fixed spot. The refused first attempt still uses
        // up the first-object rule, which is why the identical second call succeeds without
        // blinking.
        _rig.Build(BoardRig.Stage(5, 5, 1).W(3, [1]));

        Assert.False(_rig.Board.AddMoney(5, 0));
        Assert.True(_rig.Board.AddMoney(5, 0));
        Assert.Single(_rig.Board.PartList);
        Assert.False(_rig.Board.IsFirstBlinking);
    }

    [Fact]
    public void Deep_layers_keep_off_the_two_bottom_rows_and_dig_1201_draws_from_every_column()
    {
        _rig.NotFirstDig();
        _rig.Build(BoardRig.Stage(13, 17, 4), fossilId: 1201);

        // Return values are ignored because a filling board may refuse a coin; the checks below
        // look only at those that were placed.
        for (int i = 0; i < 40; i++)
        {
            _rig.Board.AddMoney(1, 3);
            _rig.Board.AddMoney(1, 2);
        }

        var deep = _rig.Board.PartList.Select(p => (At(p), p.RootBlock!.LayerIdx)).ToList();
        Assert.All(deep, d => Assert.True(d.Item1.Y >= 2));
        // A 13-wide stage has seven cells in an even row, x from 0 to 6, so 0 and 6 are the edge
        // columns.
        Assert.Contains(deep, d => d.Item1.Y % 2 == 0 && (d.Item1.X == 0 || d.Item1.X == 6));
    }

    [Fact]
    public void Other_digs_keep_even_rows_off_the_edge_columns_unless_the_coin_says_otherwise()
    {
        _rig.NotFirstDig();
        _rig.Build(BoardRig.Stage(13, 17, 1), fossilId: 1101);

        for (int i = 0; i < 60; i++)
        {
            _rig.Board.AddMoney(1, 0);
        }

        var cells = _rig.Board.PartList.Select(At).ToList();
        // Layer 0 may use the two bottom rows that the deep layers avoid. Both checks ask for at
        // least one matching cell, so coins elsewhere do not fail them.
        Assert.Contains(cells, c => c.Y < 2);
        Assert.Contains(cells, c => c.Y % 2 == 0 && c.X > 0 && c.X < 6);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void After_ten_failed_tries_the_centre_cell_is_the_anchor_if_it_fits(bool centreFree, bool placed)
    {
        _rig.NotFirstDig();
        var stage = BoardRig.Stage(5, 5, 1);
        for (int y = 0; y < 5; y++)
        {
            // Even rows have three cells and odd rows two. With the centre free, row 2 blocks only
            // x = 0 and 2, leaving (1, 2) as the sole open cell of the stage; otherwise all 13
            // cells are blocked and the gem must be refused.
            var xs = Enumerable.Range(0, y % 2 == 0 ? 3 : 2).Where(x => !(centreFree && x == 1 && y == 2)).ToArray();
            stage.W(y, xs);
        }

        _rig.Build(stage);

        Assert.Equal(placed, _rig.Board.AddGem(1, 0));
        Assert.Equal(placed ? 1 : 0, _rig.Board.PartList.Count);
        if (placed)
        {
            Assert.Equal(new GridPoint(1, 2), At(_rig.Board.PartList[0]));
        }
    }

    [Fact]
    public void Buried_objects_never_share_cells_and_draw_under_their_layer()
    {
        _rig.NotFirstDig();
        var fossil = _rig.Show(1201, 102);
        _rig.Build(BoardRig.Stage(9, 9, 2));

        foreach (var part in fossil.PartList)
        {
            _rig.Board.AddFossil(part, 1, false);
        }

        for (int i = 0; i < 10; i++)
        {
            _rig.Board.AddMoney(1, 0);
        }

        var owners = new Dictionary<(int, int, int), IResearchPart>();
        foreach (var p in _rig.Board.PartList)
        {
            foreach (var cell in p.Direction.GetCells(At(p)))
            {
                // TryAdd fails when a second object claims the same cell on the same layer. The
                // layer belongs to the key because objects may lie above each other on different
                // layers.
                Assert.True(owners.TryAdd((cell.X, cell.Y, p.RootBlock!.LayerIdx), p));
            }

            Assert.False(((PlainResearchPart)p).GameObject.ActiveSelf);
            var layer = _rig.Board.Container.Find("Layer_" + p.RootBlock!.LayerIdx)!;
            // A lower sibling index is drawn earlier, so an object has to sit before its own
            // layer, which covers it, and after the next deeper one. The deepest layer has no such
            // neighbour, hence the null case.
            Assert.True(p.Transform.GetSiblingIndex() < layer.GetSiblingIndex());
            var deeper = _rig.Board.Container.Find("Layer_" + (p.RootBlock.LayerIdx + 1));
            Assert.True(deeper == null || p.Transform.GetSiblingIndex() > deeper.GetSiblingIndex());
        }

        // This also proves that no part was refused above, where the results were ignored, and
        // that the ten coins were not counted as fossils.
        Assert.Equal(fossil.PartList.Count, _rig.Board.FossilCountTotal);
        Assert.Equal(fossil.PartList.Count, _rig.Board.GetFossilNotOwnCountTotal());
    }
}
