/*
 * Checks how wall blocks choose their sprites from neighbouring cells, site frame and see-through
 * state. Each test describes a stage, has the BoardRig build or play it, then reads renderers off
 * the resulting wall. FakeBg replaces the background in the frame test and logs the calls it
 * receives.
 */
using Stratum.Engine.Rendering;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Excavation;

public class WallTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every data row gets its own
    /// board, released by Dispose.
    /// </summary>
    private readonly BoardRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Layer 0 is the top one. The cast throws if the cell holds another kind of block, so a
    /// misplaced wall fails here.
    /// </summary>
    private GameBlockWall Wall(int x, int y, int layer = 0) => (GameBlockWall)_rig.Cell(x, y, layer);

    /// <summary>
    /// Flattens a piece into one comparable string. Size appears only for sliced sprites, and the
    /// final Replace closes the double space left when there is no flip.
    /// </summary>
    private static string Describe(ObjectRenderer p)
    {
        var r = p.Renderer!;
        var pos = p.Transform.LocalPosition;
        string size = r.DrawMode == SpriteDrawMode.Sliced ? $" {r.Size.X}x{r.Size.Y}" : "";
        string flip = (r.FlipX ? "x" : "") + (r.FlipY ? "y" : "");
        return $"{p.GameObject.Name} {r.Sprite?.Name} ({pos.X}, {pos.Y}){size} {flip} {r.SortingOrder}".Replace("  ", " ");
    }

    public static TheoryData<int[][], int, int, string[]> Neighbourhoods => new()
    {
        // walls (x, y) of a 5 x 5 board; the wall looked at; its pieces (order = 1400 + 5 × (5 − row) for its own renderer)
        {
            [[1, 4]], 1, 4,
            ["WallOut rock_11_wallout_w1 (0, 17) 111", "WallPart rock_11_wall_c1 (-11, 4.5) y 1406", "WallPart rock_11_wall_c1 (11, 4.5) xy 1406"]
        },
        {
            [[0, 1]], 0, 1,
            ["WallOut rock_11_wallout_w2 (0, -14) 8x17 y 1506", "WallPart rock_11_wall_c2 (2.5, -5.5) x 1507", "WallPart rock_11_wallout_border1 (4.5, -8.5) 1x4 1500",
             "WallPart rock_11_wall_c2 (-2.5, -5.5) 1507", "WallPart rock_11_wallout_border1 (-4.5, -8.5) 1x4 1500"]
        },
        {
            [[0, 0]], 0, 0,
            ["WallOut rock_11_wallout_w1 (0, -10) 24x25 y 1506", "WallPart rock_11_wall_c1 (11, 2.5) x 1507", "WallPart rock_11_wallout_border1 (12.5, 1.5) 1x4 1500",
             "WallOut rock_11_wallout_h1 (-10.5, 3.5) 1507", "WallPart rock_11_wall_c1 (-5, 11.5) x 1432"]
        },
        {
            [[1, 2], [0, 3]], 1, 2,
            ["WallPart rock_11_wall_c1 (-5, 11.5) x 1416", "WallPart rock_11_wall_c1 (-11, 4.5) y 1416"]
        },
        {
            [[2, 2], [2, 4]], 2, 2,
            ["WallPart rock_11_wall_c2 (-2.5, 12.5) 1416", "WallOut rock_11_wallout_h1 (10.5, 3.5) x 1421", "WallPart rock_11_wall_c1 (5, -4.5) y 1422"]
        },
    };

    [Theory]
    [MemberData(nameof(Neighbourhoods))]
    public void A_top_wall_takes_its_pieces_from_its_neighbours(int[][] walls, int x, int y, string[] pieces)
    {
        var stage = BoardRig.Stage(5, 5, 1);
        foreach (var w in walls)
        {
            // The data holds (x, y) but W takes the row first, then the columns: [1, 2] becomes
            // W(2, [1]).
            stage.W(w[1], [w[0]]);
        }

        _rig.Build(stage);

        // Compares as a sequence, so the order in which the wall adds its parts matters too.
        Assert.Equal(pieces, Wall(x, y).Parts.Select(Describe));
    }

    [Theory]
    // walls; looked-at wall -> side-face sprite and mirror
    [InlineData(new[] { 1, 2 }, 1, 2, "rock_11_wall_side", false)]
    [InlineData(new[] { 1, 2, 1, 0 }, 1, 2, "rock_11_wall_side111", false)]
    [InlineData(new[] { 1, 2, 0, 1 }, 1, 2, "rock_11_wall_side110", true)]
    [InlineData(new[] { 1, 2, 1, 1, 0, 1 }, 1, 2, "rock_11_wall_side010", false)]
    [InlineData(new[] { 1, 2, 1, 0, 1, 1 }, 1, 2, "rock_11_wall_side100", false)]
    [InlineData(new[] { 0, 0 }, 0, 0, null, false)]
    public void The_side_face_shows_toward_the_open_lower_neighbours(int[] walls, int x, int y, string? sprite, bool flip)
    {
        var stage = BoardRig.Stage(5, 5, 2);
        // Attribute arguments cannot be jagged arrays, so walls arrive as flat x, y pairs: 1, 2,
        // 0, 1 means walls at (1, 2) and (0, 1).
        for (int i = 0; i < walls.Length; i += 2)
        {
            stage.W(walls[i + 1], [walls[i]]);
        }

        _rig.Build(stage);

        // The stage has two layers and W fills both, so the same face is expected on each.
        foreach (var layer in new[] { 0, 1 })
        {
            var r = Wall(x, y, layer).Renderer!;
            Assert.Equal(sprite, r.Sprite?.Name);
            Assert.Equal(flip, r.FlipX);
        }
    }

    [Fact]
    public void Walls_take_the_sites_frame_on_top_and_keep_frame_11_below()
    {
        var bg = new FakeBg();
        // The background has to be in place before Build, which is when the view call is logged.
        _rig.Board.Bg = bg;
        _rig.Build(BoardRig.Stage(5, 5, 2).W(2, [1]), fossilId: 1101);

        Assert.Equal(["view 51 5"], bg.Calls);
        // The top wall's frame matches the first argument of the view call, 51, not the 5 that
        // FakeBg stores as its FrameId.
        Assert.Equal(51, Wall(1, 2).FrameId);
        Assert.Equal("rock_51_wall_base", Wall(1, 2)._baseRdr!.Renderer!.Sprite!.Name);
        Assert.Equal(11, Wall(1, 2, 1).FrameId);
        Assert.False(Wall(1, 2, 1)._baseRdr!.GameObject.ActiveSelf);
        Assert.Equal((true, true), (Wall(1, 2)._wallTRdr!.GameObject.ActiveSelf, Wall(1, 2)._wallBLRdr!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Crushing_a_deeper_block_under_a_wall_turns_the_top_wall_see_through_once_with_its_outline()
    {
        _rig.Play(BoardRig.Stage(5, 5, 2).W(2, [1]));
        _rig.Board.FossilCountTotal = 1;
        var wall = Wall(1, 2);
        Assert.All(wall.Borders, b => Assert.False(b!.GameObject.ActiveSelf));
        _rig.Pattern(BlockDirection.Create(5));

        _rig.Board.TapCell(1, 4);
        _rig.Step(0.1f);
        // One tap is not enough: the wall stays opaque until the second tap on the same cell.
        Assert.False(wall.IsTransparent);
        _rig.Board.TapCell(1, 4);
        _rig.Step(0.5f);

        Assert.True(wall.IsTransparent);
        // See-through means half alpha on the base renderer, with the outline drawn only on some
        // sides: the B border is on, while T and BR stay off.
        Assert.Equal(0.5f, wall._baseRdr!.Renderer!.Alpha, 3);
        Assert.True(wall._borderBRdr!.GameObject.ActiveSelf);
        Assert.False(wall._borderTRdr!.GameObject.ActiveSelf);
        Assert.False(wall._borderBRRdr!.GameObject.ActiveSelf);

        wall.UpdateTransparent(true, false);
        // Turning transparency off restores full alpha but leaves the outline on, so the two
        // states are independent after the first reveal.
        wall.UpdateTransparent(false, false);
        Assert.Equal(1f, wall._baseRdr.Renderer.Alpha, 3);
        Assert.True(wall._borderBRdr.GameObject.ActiveSelf);
    }
}

public sealed class FakeBg : IResearchBg
{
    public int FrameId { get; set; } = 1;

    public IResearchFrame? Frame { get; set; }

    public List<string> Calls { get; } = new();

    public void UpdateView(int bgId, int frameId)
    {
        FrameId = frameId;
        Calls.Add($"view {bgId} {frameId}");
    }

    public void StartGame() => Calls.Add("start");

    public void EndGame() => Calls.Add("end");

    public void FadeoutPlayer(Action onComplete)
    {
        Calls.Add("out");
        // Runs the callback before returning, so code waiting on the fade continues without any
        // time being stepped; FadeinPlayer does the same.
        onComplete();
    }

    public void FadeinPlayer(Action onComplete)
    {
        Calls.Add("in");
        onComplete();
    }
}
