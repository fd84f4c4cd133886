namespace Stratum.Game.Master;

/// <summary>
/// The tiles a display stand covers on a room grid, its viewing tiles and its cleaner's two tiles, as
/// offsets (dx right, dy up) from the stand's anchor tile. isXOdd chooses the variant one tile narrower
/// on the left.
/// </summary>
public static class StandMaster
{
    /// <summary>Tiles (x1, dy) .. (x2, dy) in order.</summary>
    private readonly record struct Run(int Dy, int X1, int X2);

    private sealed record Footprint(Run[] Walls, Run[] Relays, Run[] CompleteRelays, GridPoint CleanerStart, GridPoint CleanerEnd);

    private static Run[] Block(int top, int bottom, int x1, int x2, Run front)
    {
        var runs = new List<Run>();
        for (int dy = top; dy >= bottom; dy--)
        {
            runs.Add(new Run(dy, x1, x2));
        }

        runs.Add(front);
        return runs.ToArray();
    }

    private static readonly Footprint[] Even =
    [
        new(Block(1, -2, -4, 3, new(-3, -2, 1)), [new(-3, -4, 3), new(-4, -3, 2)], [new(-4, -4, -4), new(-4, 3, 3), new(-5, -3, 2)], new(-4, -4), new(3, -4)),
        new(Block(1, -2, -5, 4, new(-3, -2, 1)), [new(-3, -5, 4), new(-4, -3, 2)], [new(-4, -5, -4), new(-4, 3, 4), new(-5, -4, 3)], new(-5, -4), new(4, -4)),
        new(Block(2, -2, -7, 6, new(-3, -2, 1)), [new(-3, -6, 5), new(-4, -3, 2)], [new(-4, -6, -4), new(-4, 3, 5), new(-5, -5, 4)], new(-6, -4), new(5, -4)),
        new(Block(7, -8, -7, 6, new(-9, -2, 1)), [new(-9, -7, 6), new(-10, -4, 3)], [new(-10, -7, -5), new(-10, 4, 6), new(-11, -6, 5)], new(-7, -10), new(6, -10)),
    ];

    private static readonly Footprint[] Odd =
    [
        new(Block(1, -2, -3, 3, new(-3, -1, 1)), [new(-3, -3, 3), new(-4, -2, 2)], [new(-4, -3, -3), new(-4, 3, 3), new(-5, -2, 2)], new(-3, -4), new(3, -4)),
        new(Block(1, -2, -4, 4, new(-3, -1, 1)), [new(-3, -4, 4), new(-4, -2, 2)], [new(-4, -4, -3), new(-4, 3, 4), new(-5, -3, 3)], new(-4, -4), new(4, -4)),
        new(Block(2, -2, -6, 6, new(-3, -1, 1)), [new(-3, -5, 5), new(-4, -2, 2)], [new(-4, -5, -3), new(-4, 3, 5), new(-5, -4, 4)], new(-5, -4), new(5, -4)),
        new(Block(7, -8, -6, 6, new(-9, -1, 1)), [new(-9, -6, 6), new(-10, -3, 3)], [new(-10, -6, -4), new(-10, 4, 6), new(-11, -5, 5)], new(-6, -10), new(6, -10)),
    ];

    /// <summary>Types 1 and 2 share a footprint; a type outside 1..5 has none.</summary>
    private static Footprint? Get(StandType type, bool isXOdd)
    {
        int idx = type switch
        {
            StandType.TYPE_1 or StandType.TYPE_2 => 0,
            StandType.TYPE_3 => 1,
            StandType.TYPE_4 => 2,
            StandType.TYPE_5 => 3,
            _ => -1,
        };
        return idx < 0 ? null : (isXOdd ? Odd : Even)[idx];
    }

    private static void Append(List<GridPoint> list, IEnumerable<Run> runs)
    {
        foreach (var run in runs)
        {
            for (int x = run.X1; x <= run.X2; x++)
            {
                list.Add(new GridPoint(x, run.Dy));
            }
        }
    }

    /// <summary>
    /// Fills the wall and viewing tiles of a built stand; a complete stand has more viewing tiles. A
    /// type outside 1..5 leaves both lists as they were.
    /// </summary>
    public static void SetTileList(StandType type, StandStatus status, bool isXOdd, ref List<GridPoint> wallTileList, ref List<GridPoint> relayTileList)
    {
        var fp = Get(type, isXOdd);
        if (fp == null)
        {
            return;
        }

        wallTileList = new List<GridPoint>();
        relayTileList = new List<GridPoint>();
        if (status == StandStatus.INIT)
        {
            return;
        }

        Append(wallTileList, fp.Walls);
        Append(relayTileList, fp.Relays);
        if (status == StandStatus.COMPLETE)
        {
            Append(relayTileList, fp.CompleteRelays);
        }
    }

    /// <summary>The two tiles the cleaner works between, the left one first.</summary>
    public static void SetCleanerTileList(StandType type, bool isXOdd, ref List<GridPoint> tileList)
    {
        var fp = Get(type, isXOdd);
        if (fp != null)
        {
            tileList = [fp.CleanerStart, fp.CleanerEnd];
        }
    }
}
