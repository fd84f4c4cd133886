/*
 * Checks the route search on small drawn grids, and then against ReferenceSweeps, a second search,
 * on random grids and real room shapes. Grid or Open builds the cells, Init hands them to a
 * Pathfinding, and StartFinding returns whether a route exists and leaves it in Route, with the
 * searched window in Size and GetCell. Points turns a route into coordinates, and Walls reduces
 * the cells to the flags ReferenceSweeps takes. Init must come first: without it a search fails
 * and logs an error.
 */
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using static Stratum.Game.Museum.Pathfinding;

namespace Stratum.Game.Tests.Museum;

public class PathfindingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test, so each has its own engine and
    /// log, and the counts of error lines start from zero.
    /// </summary>
    private readonly GameEngine _engine = TestEngine.Create();

    /// <summary>A grid drawn top row first: '#' a wall, anything else free.</summary>
    private static PathfindingCell[,] Grid(params string[] rows)
    {
        // The width is that of the first row, so the rows must be equally long; a shorter one
        // would throw on indexing.
        int h = rows.Length, w = rows[0].Length;
        var cells = new PathfindingCell[w, h];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                // Row 0 of the text is the top of the grid while y grows upwards, so the text is
                // read from the end: in a grid of 5 rows, y = 0 is rows[4].
                cells[x, y] = PathfindingCell.Create(x, y, rows[h - 1 - y][x] == '#', 0);
            }
        }

        return cells;
    }

    private static PathfindingCell[,] Open(int w, int h) => Grid(Enumerable.Repeat(new string('.', w), h).ToArray());

    /// <summary>
    /// Takes the wall flags in the same [x, y] order into an array of their own, which stays as it
    /// is when the search writes steps into cells.
    /// </summary>
    private static bool[,] Walls(PathfindingCell[,] cells)
    {
        var walls = new bool[cells.GetLength(0), cells.GetLength(1)];
        for (int x = 0; x < walls.GetLength(0); x++)
        {
            for (int y = 0; y < walls.GetLength(1); y++)
            {
                walls[x, y] = cells[x, y].IsWall;
            }
        }

        return walls;
    }

    private static List<GridPoint> Points(Pathfinding f) => f.Route.Select(c => new GridPoint(c.x, c.y)).ToList();

    [Fact]
    public void On_an_open_grid_the_route_prefers_left_then_down_walking_back_from_the_goal()
    {
        var f = Create().Init(Open(5, 5));
        Assert.True(f.StartFinding(new GridPoint(0, 0), new GridPoint(2, 2), CellArea.Limit, false));
        // The start is listed twice. Walking back from (2, 2), both (1, 2) and (2, 1) are 3 steps
        // from the start and left wins; from (0, 2) down is the one way that gets closer.
        Assert.Equal([new(0, 0), new(0, 0), new(0, 1), new(0, 2), new(1, 2), new(2, 2)], Points(f));
        Assert.Equal(PathfindingContent.Start, f.Route[0].ContentCode);
        Assert.Equal(PathfindingContent.Goal, f.Route[^1].ContentCode);
        Assert.All(f.Route, c => Assert.True(c.IsPath));
        Assert.Equal([0, 0, 1, 2, 3, 4], f.Route.Select(c => c.Steps));
    }

    /// <summary>
    /// Each given direction goes to the front in turn, so the last one given ends up first. E then
    /// N gives N, E and then the rest in standard order, W and S.
    /// </summary>
    [Theory]
    [InlineData(new Direction[0], "(-1, 0) (1, 0) (0, -1) (0, 1)")]
    [InlineData(new[] { Direction.E, Direction.N }, "(0, -1) (1, 0) (-1, 0) (0, 1)")]
    [InlineData(new[] { Direction.S, Direction.W }, "(-1, 0) (0, 1) (1, 0) (0, -1)")]
    public void Move_priorities_put_the_other_axis_first_on_top_of_the_standard_order(Direction[] directions, string moves)
    {
        // The standard order is W, E, N, S: left, right, then down and up on screen.
        Assert.Equal(moves, string.Join(" ", Create().SetMovingPriorities(directions).Movements));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_goal_on_a_wall_fails_even_when_forced_and_a_start_on_a_wall_does_not(bool isForce)
    {
        var f = Create().Init(Grid(
            ".....",
            "..#..",
            ".....",
            "#....",
            "....."));
        // The goal (2, 3) is the '#' in the second text row, and the start (0, 1) below is the one
        // in the fourth. The goal (3, 3) is free.
        Assert.False(f.StartFinding(new GridPoint(0, 0), new GridPoint(2, 3), CellArea.Expand, isForce));
        Assert.Empty(f.Route);
        Assert.True(f.StartFinding(new GridPoint(0, 1), new GridPoint(3, 3), CellArea.Limit, isForce));
        Assert.Equal(new GridPoint(0, 1), Points(f)[0]);
    }

    [Fact]
    public void Start_equal_to_goal_and_no_init_fail()
    {
        var f = Create();
        Assert.False(f.StartFinding(new GridPoint(1, 1), new GridPoint(2, 2), CellArea.Limit, false));
        // Exactly one error may be logged, and it is the missing Init; the later failure for an
        // equal start and goal is a plain false.
        Assert.Equal([NOT_INIT_LOG], _engine.Log().Lines(LogLevel.Error));
        f.Init(Open(4, 4));
        Assert.False(f.StartFinding(new GridPoint(1, 1), new GridPoint(1, 1), CellArea.Expand, false));
        Assert.Empty(f.Route);
    }

    /// <summary>
    /// The wall in column 4 leaves a single gap at row 6.
    /// </summary>
    [Fact]
    public void Limit_fails_where_only_a_detour_above_the_window_leads_and_expand_finds_it()
    {
        var cells = Grid(
            "..........",
            "....#.....",
            "....#.....",
            "....#.....",
            "....#.....",
            "....#.....",
            "....#.....");
        var f = Create().Init(cells);
        var start = new GridPoint(1, 1);
        var goal = new GridPoint(8, 1);
        Assert.False(f.StartFinding(start, goal, CellArea.Limit, false));
        // The limited window covers the rows of start and goal with one more on each side, here
        // rows 0 to 2, so the gap lies outside it.
        Assert.Equal(new GridPoint(10, 3), f.Size);
        Assert.True(f.StartFinding(start, goal, CellArea.Expand, false));
        Assert.Contains(new GridPoint(4, 6), Points(f));
        Assert.Equal(ReferenceSweeps.Find(Walls(cells), start, goal, true, false).Route, Points(f));
    }

    /// <summary>
    /// A window normally runs from one row below to one above: rows 40 to 42 give 39 to 43, height
    /// 5. Near the top it starts at 56 instead, so rows 60 to 62 give 56 to 63, height 8.
    /// </summary>
    [Theory]
    [InlineData(5, 60, 10, 62, 56, 8)]
    [InlineData(5, 58, 10, 66, 56, 11)]
    [InlineData(5, 57, 10, 60, 56, 6)]
    [InlineData(5, 40, 10, 42, 39, 5)]
    public void A_window_near_the_top_of_a_room_reaches_down_to_row_56(int sx, int sy, int gx, int gy, int bottom, int height)
    {
        var f = Create().Init(Open(MuseumMaster.TILE_X, MuseumMaster.TILE_Y));
        Assert.True(f.StartFinding(new GridPoint(sx, sy), new GridPoint(gx, gy), CellArea.Limit, false));
        Assert.Equal(height, f.Size.Y);
        // GetCell counts from the window's corner, while the x and y of the cell it returns are
        // grid coordinates.
        Assert.Equal(bottom, f.GetCell(0, 0)!.y);
        Assert.Equal(0, f.GetCell(0, 0)!.x);
    }

    /// <summary>
    /// The last case has a valid start and just the goal outside; the force flag must not get round
    /// the check either.
    /// </summary>
    [Theory]
    [InlineData(-8, -8, -6, -5)]
    [InlineData(40, 90, 50, 99)]
    [InlineData(2, 2, 40, 2)]
    public void Starts_and_goals_off_the_grid_fail_without_a_fault(int sx, int sy, int gx, int gy)
    {
        var f = Create().Init(Open(5, 5));
        Assert.False(f.StartFinding(new GridPoint(sx, sy), new GridPoint(gx, gy), CellArea.Expand, true));
    }

    /// <summary>
    /// In "..#.." column 2 has free tiles at equal distance and 3 wins; in "..##." the left one is
    /// nearer, so 1 wins. A free tile is its own answer, and "..###" at 3 also gives 3 back.
    /// </summary>
    [Theory]
    [InlineData("..#..", 2, 3)]
    [InlineData(".##..", 2, 3)]
    [InlineData("..##.", 2, 1)]
    [InlineData("..###", 3, 3)]
    [InlineData("#.#.#", 1, 1)]
    [InlineData(".....", 4, 4)]
    public void The_nearest_free_tile_of_a_row_ties_to_the_right(string row, int x, int expected)
    {
        // The row under test is passed last, which makes it y = 0.
        var f = Create().Init(Grid(".....", row));
        Assert.Equal(new GridPoint(expected, 0), f.GetNonWallTile(new GridPoint(x, 0)));
    }

    [Fact]
    public void The_nearest_free_tile_before_init_logs_and_keeps_the_tile()
    {
        Assert.Equal(new GridPoint(3, 4), Create().GetNonWallTile(new GridPoint(3, 4)));
        Assert.Single(_engine.Log().Lines(LogLevel.Error));
    }

    [Fact]
    public void Every_search_on_random_grids_equals_the_repeated_sweeps()
    {
        // A fixed seed makes a failing grid come up again on the next run.
        var rnd = new Random(7);
        // One finder serves all 400 grids, so state left over from a larger or earlier grid would
        // show as a mismatch.
        var f = Create();
        for (int n = 0; n < 400; n++)
        {
            // Widths run from 1 to 11 and heights from 1 to 69, which takes in single-tile grids
            // as well as the rows from 56 up where the window changes.
            int w = rnd.Next(1, 12), h = rnd.Next(1, 70);
            var cells = new PathfindingCell[w, h];
            for (int x = 0; x < w; x++)
            {
                for (int y = 0; y < h; y++)
                {
                    cells[x, y] = PathfindingCell.Create(x, y, rnd.NextDouble() < 0.3, rnd.Next(3));
                }
            }

            f.Init(cells);
            var walls = Walls(cells);

            // The copy's cells, those handed out before this template among them, are this template's.
            var (tx, ty) = (rnd.Next(w), rnd.Next(h));
            var template = f.GetTempleteCell(tx, ty)!;
            Assert.Equal((tx, ty, walls[tx, ty], cells[tx, ty].Tag, PathfindingCell.DEFAULT_STEPS), (template.x, template.y, template.IsWall, template.Tag, template.Steps));
            for (int k = 0; k < 10; k++)
            {
                var s = new GridPoint(rnd.Next(w), rnd.Next(h));
                var g = new GridPoint(rnd.Next(w), rnd.Next(h));
                bool expand = rnd.Next(2) == 0, force = rnd.Next(4) == 0;
                var (ok, route, steps) = ReferenceSweeps.Find(walls, s, g, expand, force);
                Assert.Equal(ok, f.StartFinding(s, g, expand ? CellArea.Expand : CellArea.Limit, force));
                Assert.Equal(route, Points(f));
                // Compares the step counts for every third search, and not when the reference has
                // none to compare.
                if (k % 3 == 0 && steps.Count > 0)
                {
                    var window = new Dictionary<GridPoint, int>();
                    for (int i = 0; i < f.Size.X; i++)
                    {
                        for (int j = 0; j < f.Size.Y; j++)
                        {
                            var cell = f.GetCell(i, j)!;
                            // Keyed by grid coordinates, because the window's own indexes start at
                            // its corner and the reference uses grid positions.
                            window[new GridPoint(cell.x, cell.y)] = cell.Steps;
                        }
                    }

                    // Both sides are sorted by x and then y, as a dictionary promises no order.
                    Assert.Equal(steps.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y), window.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y));
                }
            }
        }
    }

    [Fact]
    public void Routes_between_all_exits_of_every_room_shape_equal_the_repeated_sweeps()
    {
        var museum = MuseumModel.Create();
        var f = Create();
        foreach (int roomId in new[] { 1, 4, 2, 3 })
        {
            var room = museum.AddRoom(roomId);
            var exits = room.UpPosList.Concat(room.DownPosList).Concat(room.RightPosList).Concat(room.LeftPosList).ToList();
            Assert.True(exits.Count >= 3);
            f.Init(room.Tile.TileList!);
            var walls = Walls(room.Tile.TileList!);
            foreach (var s in exits)
            {
                // Equal points are left out, since a search from a tile to itself fails by rule.
                foreach (var g in exits.Where(e => e != s))
                {
                    foreach (bool expand in new[] { false, true })
                    {
                        var (ok, route, _) = ReferenceSweeps.Find(walls, s, g, expand, false);
                        Assert.Equal(ok, f.StartFinding(s, g, expand ? CellArea.Expand : CellArea.Limit, false));
                        Assert.Equal(route, Points(f));
                    }

                    // Agreement with the reference would also hold if both failed, so this demands
                    // that the exits are really connected.
                    Assert.True(f.StartFinding(s, g, CellArea.Expand, false), $"room {roomId}: {s} to {g}");
                }
            }
        }
    }
}
