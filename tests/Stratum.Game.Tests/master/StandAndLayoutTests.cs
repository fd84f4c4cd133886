/*
 * Checks the tile footprints that StandMaster computes for display stands and the default display
 * rows that DisplayLayoutMaster gives each room. Runs and Layout first turn the results into short
 * strings, so one theory row can hold a whole expected shape. Order counts in both strings: the
 * same tiles or rows in another order fail.
 */
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class StandAndLayoutTests : MasterFixture
{
    /// <summary>Tiles as runs "dy:x1..x2" in order, merging neighbours in one row.</summary>
    private static string Runs(List<GridPoint> tiles)
    {
        var runs = new List<(int Dy, int X1, int X2)>();
        foreach (var t in tiles)
        {
            // A run grows only when the tile lies directly right of the previous one in the same
            // row. In row -4, the tiles -2..2 followed by -3 and 3 therefore give "-4:-2..2
            // -4:-3..-3 -4:3..3".
            if (runs.Count > 0 && runs[^1].Dy == t.Y && runs[^1].X2 + 1 == t.X)
            {
                runs[^1] = (t.Y, runs[^1].X1, t.X);
            }
            else
            {
                runs.Add((t.Y, t.X, t.X));
            }
        }

        return string.Join(" ", runs.Select(r => $"{r.Dy}:{r.X1}..{r.X2}"));
    }

    /// <summary>
    /// Odd stands are symmetric about dx 0 (-4..4), even ones reach one tile further left (-4..3).
    /// The two TYPE_3 rows differ only in status: COMPLETE keeps the walls and adds the outer tiles
    /// of row -4 and the row -5.
    /// </summary>
    [Theory]
    [InlineData(StandType.TYPE_1, StandStatus.MADE, false, "1:-4..3 0:-4..3 -1:-4..3 -2:-4..3 -3:-2..1", "-3:-4..3 -4:-3..2")]
    [InlineData(StandType.TYPE_2, StandStatus.COMPLETE, true, "1:-3..3 0:-3..3 -1:-3..3 -2:-3..3 -3:-1..1", "-3:-3..3 -4:-2..2 -4:-3..-3 -4:3..3 -5:-2..2")]
    [InlineData(StandType.TYPE_3, StandStatus.MADE, true, "1:-4..4 0:-4..4 -1:-4..4 -2:-4..4 -3:-1..1", "-3:-4..4 -4:-2..2")]
    [InlineData(StandType.TYPE_3, StandStatus.COMPLETE, true, "1:-4..4 0:-4..4 -1:-4..4 -2:-4..4 -3:-1..1", "-3:-4..4 -4:-2..2 -4:-4..-3 -4:3..4 -5:-3..3")]
    [InlineData(StandType.TYPE_4, StandStatus.COMPLETE, false, "2:-7..6 1:-7..6 0:-7..6 -1:-7..6 -2:-7..6 -3:-2..1", "-3:-6..5 -4:-3..2 -4:-6..-4 -4:3..5 -5:-5..4")]
    [InlineData(StandType.TYPE_5, StandStatus.COMPLETE, true, "7:-6..6 6:-6..6 5:-6..6 4:-6..6 3:-6..6 2:-6..6 1:-6..6 0:-6..6 -1:-6..6 -2:-6..6 -3:-6..6 -4:-6..6 -5:-6..6 -6:-6..6 -7:-6..6 -8:-6..6 -9:-1..1", "-9:-6..6 -10:-3..3 -10:-6..-4 -10:4..6 -11:-5..5")]
    [InlineData(StandType.TYPE_4, StandStatus.INIT, false, "", "")]
    public void Stand_footprints(StandType type, StandStatus status, bool odd, string walls, string relays)
    {
        // Both lists start with a tile far outside the footprints, so the old content must be gone
        // afterwards, even for INIT, which expects empty lists.
        var wall = new List<GridPoint> { new(99, 99) };
        var relay = new List<GridPoint> { new(99, 99) };
        StandMaster.SetTileList(type, status, odd, ref wall, ref relay);
        Assert.Equal(walls, Runs(wall));
        Assert.Equal(relays, Runs(relay));
    }

    [Fact]
    public void A_stand_of_no_type_leaves_the_lists_in_place()
    {
        var wall = new List<GridPoint> { new(1, 1) };
        // The three variables refer to one list. If a call put a new list into just one of its ref
        // arguments, that variable would no longer match the others.
        var relay = wall;
        var cleaner = wall;
        StandMaster.SetTileList(StandType.NONE, StandStatus.MADE, false, ref wall, ref relay);
        StandMaster.SetCleanerTileList(StandType.TYPE_ALL, false, ref cleaner);
        Assert.Same(wall, relay);
        Assert.Same(wall, cleaner);
    }

    [Theory]
    [InlineData(StandType.TYPE_1, false, -4, -4, 3, -4)]
    [InlineData(StandType.TYPE_3, true, -4, -4, 4, -4)]
    [InlineData(StandType.TYPE_4, false, -6, -4, 5, -4)]
    [InlineData(StandType.TYPE_5, true, -6, -10, 6, -10)]
    public void Cleaner_tiles_left_first(StandType type, bool odd, int x1, int y1, int x2, int y2)
    {
        var tiles = new List<GridPoint>();
        StandMaster.SetCleanerTileList(type, odd, ref tiles);
        Assert.Equal([new GridPoint(x1, y1), new GridPoint(x2, y2)], tiles);
    }

    private static string Layout(int room) => string.Join(" | ", DisplayLayoutMaster.GetDefaultRows(room).Select(r =>
        $"{r.Display1.Number}/{(int)r.Display1.Type}/{r.Display1.PositionType}" + (r.Display2 is { } d ? $" {d.Number}/{(int)d.Type}/{d.PositionType}" : "")));

    [Theory]
    [InlineData(1, "1/2/RIGHT 2/2/LEFT | 3/2/RIGHT 4/2/LEFT | 5/3/RIGHT | 6/3/LEFT")]
    [InlineData(2, "5/3/CENTER | 4/2/RIGHT 3/2/LEFT | 2/2/RIGHT 1/2/LEFT | 6/4/CENTER")]
    [InlineData(7, "1/5/CENTER")]
    [InlineData(8, "4/3/RIGHT | 3/3/LEFT | 2/1/RIGHT 1/2/LEFT | 5/4/CENTER")]
    [InlineData(13, "5/4/CENTER | 4/3/RIGHT | 3/3/LEFT | 1/2/RIGHT 2/2/LEFT")]
    [InlineData(15, "4/4/CENTER | 3/3/CENTER | 1/2/RIGHT 2/2/LEFT | 5/4/CENTER")]
    public void Default_layouts(int room, string rows)
    {
        Assert.Equal(rows, Layout(room));
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(0)]
    public void A_room_without_a_layout_logs_and_gets_one_slot(int room)
    {
        Assert.Equal("1/2/CENTER", Layout(room));
        // One call leaves exactly one error entry. The expected text names GetCreateEtList,
        // although the rows come from GetDefaultRows.
        Assert.Equal([$"DisplayLayoutMaster.GetCreateEtList: roomId({room})は設定されていません。"], Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Every_room_holds_five_displays_but_the_first_two_and_the_hall_of_giants()
    {
        // A row counts as two displays when Display2 is set, so room 1 with rows of 2, 2, 1 and 1
        // holds 6. Index 0 is room 1, which puts room 7 at index 6.
        var counts = Enumerable.Range(1, 15).Select(r => DisplayLayoutMaster.GetDefaultRows(r).Sum(row => row.Display2 == null ? 1 : 2)).ToArray();
        Assert.Equal([6, 6, 5, 5, 5, 5, 1, 5, 5, 5, 5, 5, 5, 5, 5], counts);
    }
}
