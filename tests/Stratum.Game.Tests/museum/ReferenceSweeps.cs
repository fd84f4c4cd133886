/*
 * Computes a route between two tiles together with the step count of each tile in the searched
 * window, so that both can be compared with another search. Find first cuts the window, then marks
 * walls, start and goal, spreads step counts outward from the start and finally follows falling
 * counts back from the goal. The result depends on details that must stay as they are: the window
 * limits, the order of the moves and the doubled start tile.
 */
using Stratum.Game.Master;
using Stratum.Game.Museum;

namespace Stratum.Game.Tests.Museum;

/// <summary>
/// The path search written the slow, literal way: a copied window, whole sweeps until nothing changes,
/// then the walk back from the goal. The finder must give exactly its answers.
/// </summary>
internal static class ReferenceSweeps
{
    private sealed class Cell
    {
        public int X, Y, Steps = PathfindingCell.DEFAULT_STEPS;
        public PathfindingContent Content;
    }

    /// <summary>
    /// The order settles ties on the way back: left, right, lower y, higher y. Changing it can
    /// yield another route of equal length.
    /// </summary>
    private static readonly GridPoint[] Moves = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    public static (bool Ok, List<GridPoint> Route, Dictionary<GridPoint, int> Steps) Find(bool[,] walls, GridPoint start, GridPoint goal, bool expand, bool isForce)
    {
        var route = new List<GridPoint>();
        var steps = new Dictionary<GridPoint, int>();
        int cols = walls.GetLength(0), rows = walls.GetLength(1);
        int loX = Math.Max(Math.Min(start.X, goal.X) - 1, 0), loY = Math.Max(Math.Min(start.Y, goal.Y) - 1, 0);
        int hiX = Math.Min(Math.Max(start.X, goal.X) + 1, cols - 1), hiY = Math.Min(Math.Max(start.Y, goal.Y) + 1, rows - 1);
        // Stretches the window to one side edge. With 32 columns, x 20 to 25 gives 19 to 26, and
        // as 32 - 26 = 6 is below 19 it grows to 19..31; x 5 to 9 gives 4 to 10 and becomes 0..10.
        if (cols - hiX < loX)
        {
            hiX = cols - 1;
        }
        else
        {
            loX = 0;
        }

        if (loY > 56)
        {
            loY = 56;
        }

        if (expand)
        {
            hiY = rows - 1;
        }

        int w = hiX - loX + 1, h = hiY - loY + 1;
        var cells = new Cell[w, h];
        Cell? s = null, g = null;
        for (int i = 0; i < w; i++)
        {
            for (int j = 0; j < h; j++)
            {
                var c = new Cell { X = loX + i, Y = loY + j, Content = walls[loX + i, loY + j] ? PathfindingContent.Wall : PathfindingContent.Empty };
                cells[i, j] = c;
                // The start is tested first, so it is open even on a wall. If start and goal
                // coincide, no goal cell is set and the search reports failure, though with its
                // step counts filled in.
                if (c.X == start.X && c.Y == start.Y)
                {
                    c.Content = PathfindingContent.Start;
                    s = c;
                }
                else if (c.X == goal.X && c.Y == goal.Y)
                {
                    // A goal on a wall fails even when isForce is set, and the step map is
                    // returned empty.
                    if (c.Content == PathfindingContent.Wall)
                    {
                        return (false, route, steps);
                    }

                    c.Content = PathfindingContent.Goal;
                    g = c;
                }
            }
        }

        if (s == null)
        {
            return (false, route, steps);
        }

        s.Steps = 0;
        bool Open(Cell c) => isForce || c.Content != PathfindingContent.Wall;
        IEnumerable<Cell> Valid(Cell c)
        {
            foreach (var m in Moves)
            {
                int i = c.X - loX + m.X, j = c.Y - loY + m.Y;
                if (i >= 0 && j >= 0 && i < w && j < h && Open(cells[i, j]))
                {
                    yield return cells[i, j];
                }
            }
        }

        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int i = 0; i < w; i++)
            {
                for (int j = 0; j < h; j++)
                {
                    var c = cells[i, j];
                    if (!Open(c))
                    {
                        continue;
                    }

                    int st = c.Steps;
                    foreach (var n in Valid(c))
                    {
                        // Counts can only fall, so the sweeps end. Changes take effect at once:
                        // one sweep can carry counts far towards higher x, but towards lower x
                        // only one column per sweep.
                        if (n.Steps > st + 1)
                        {
                            n.Steps = st + 1;
                            changed = true;
                        }
                    }
                }
            }
        }

        foreach (var c in cells)
        {
            steps[new GridPoint(c.X, c.Y)] = c.Steps;
        }

        if (g == null)
        {
            return (false, route, steps);
        }

        var cur = g;
        route.Add(new GridPoint(cur.X, cur.Y));
        while (true)
        {
            Cell? best = null;
            int min = PathfindingCell.DEFAULT_STEPS;
            foreach (var n in Valid(cur))
            {
                // The strict comparison keeps the first of several equal neighbours.
                if (best == null || n.Steps < min)
                {
                    best = n;
                    min = n.Steps;
                }
            }

            if (best == null || min == PathfindingCell.DEFAULT_STEPS)
            {
                route.Reverse();
                break;
            }

            route.Add(new GridPoint(best.X, best.Y));
            cur = best;
            if (cur.Content == PathfindingContent.Start)
            {
                // The start is added a second time on purpose of the expected result: from (0, 0)
                // to (2, 0) in the open, the route is (0, 0), (0, 0), (1, 0), (2, 0).
                route.Add(new GridPoint(best.X, best.Y));
                route.Reverse();
                break;
            }
        }

        // An unreachable goal leaves just the goal in the route, so the first element differs from
        // the start and ok is false.
        bool ok = route.Count > 0 && route[0] == start && route[^1] == goal;
        return (ok, route, steps);
    }
}
