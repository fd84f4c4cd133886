using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Master;

namespace Stratum.Game.Museum;

public enum PathfindingContent
{
    Empty = 0,
    Start = 1,
    Goal = 2,
    Wall = 3,
}

/// <summary>One tile as a search sees it: its grid index, wall flag, owner's tag and the moves from the start.</summary>
public class PathfindingCell
{
    public const int DEFAULT_STEPS = 10000;

    private bool _isWall;

    public int x;
    public int y;

    public PathfindingContent ContentCode { get; set; }

    public int Steps { get; set; } = DEFAULT_STEPS;

    public bool IsPath { get; set; }

    public bool IsWall
    {
        get => _isWall;
        set
        {
            _isWall = value;
            ContentCode = value ? PathfindingContent.Wall : PathfindingContent.Empty;
        }
    }

    public int Tag { get; set; }

    public static PathfindingCell Create(int x, int y, bool isWall, int tag) => new() { x = x, y = y, IsWall = isWall, Tag = tag };
}

/// <summary>
/// The route planner of every walker. It keeps its own copy of a grid's walls and tags and answers the
/// shortest route inside a window around start and goal, ties broken by the move order. The search is a
/// breadth-first wave over flat arrays sized once per copy; a search allocates only the cell objects of
/// a route through cells it has not handed out yet.
/// </summary>
public sealed class Pathfinding
{
    public enum Direction
    {
        C = 0,
        N = 1,
        E = 2,
        W = 3,
        S = 4,
    }

    public enum CellArea
    {
        Limit = 1,
        Expand = 2,
    }

    /// <summary>A window whose bottom lies above this row is pulled down to it.</summary>
    public const int WINDOW_BOTTOM_MAX = 56;

    /// <summary>Cell objects a finder keeps between searches before it lets them go.</summary>
    public const int CELLS_KEPT = 256;

    public const string NOT_INIT_LOG = "Pathfinding: 初期化が行われていません。Init関数を実行してください。";

    private static readonly Direction[] DefaultPriorities = [Direction.N, Direction.S, Direction.W, Direction.E];

    private readonly List<GridPoint> _movements = new();
    private readonly List<PathfindingCell> _route = new();

    // The template, flat: index = x * rows + y, as the grid's [x, y] order. A cell object is made only
    // for a cell someone asks for: every walker keeps a copy of the grid, and a route touches few cells.
    private readonly Dictionary<int, PathfindingCell> _cells = new();
    private bool[] _walls = [];
    private int[] _tags = [];
    private int[] _steps = [];
    private int[] _stamp = [];
    private int[] _pathStamp = [];
    private int[] _queue = [];
    private int _search;
    private int _head;
    private int _tail;
    private bool _isWaveDone = true;
    private int[] _dx = new int[4];
    private int[] _dy = new int[4];
    private bool _isInit;
    private GridPoint _lo;
    private GridPoint _start;
    private GridPoint _goal;
    private bool _isForce;
    private GridPoint _startCellPos = new(-1, -1);
    private GridPoint _goalCellPos = new(-1, -1);

    private Pathfinding()
    {
    }

    public GridPoint TempleteSize { get; private set; }

    /// <summary>Columns and rows of the last search window.</summary>
    public GridPoint Size { get; private set; }

    public IReadOnlyList<GridPoint> Movements => _movements;

    /// <summary>The route of the last search: start, start, then one cell per move up to the goal.</summary>
    public IReadOnlyList<PathfindingCell> Route => _route;

    public GridPoint StartCellPos => _startCellPos;

    public GridPoint GoalCellPos => _goalCellPos;

    public static Pathfinding Create()
    {
        var finder = new Pathfinding();
        finder.InitMovements();
        return finder.SetMovingPriorities(DefaultPriorities);
    }

    /// <summary>Takes a copy of a grid's walls and tags; later changes of the grid are not seen until the next Init.</summary>
    public Pathfinding Init(PathfindingCell[,] cells)
    {
        InitTempleteCells(cells);
        return this;
    }

    public Pathfinding SetMovingPriorities(IReadOnlyList<Direction> directions)
    {
        bool isHorizontalFirst = directions.Count > 0 && directions[0] is Direction.E or Direction.W;
        var order = new List<Direction>();
        foreach (var d in directions)
        {
            if ((d is Direction.N or Direction.S) == isHorizontalFirst)
            {
                order.Add(d);
            }
        }

        foreach (var d in directions)
        {
            if ((d is Direction.N or Direction.S) != isHorizontalFirst)
            {
                order.Add(d);
            }
        }

        for (int k = 0; k < order.Count; k++)
        {
            _movements.Insert(Math.Min(k, _movements.Count), ToMove(order[k]));
        }

        var seen = new HashSet<GridPoint>();
        _movements.RemoveAll(m => !seen.Add(m));
        _dx = _movements.Select(m => m.X).ToArray();
        _dy = _movements.Select(m => m.Y).ToArray();
        return this;
    }

    private static GridPoint ToMove(Direction d) => d switch
    {
        Direction.N => new GridPoint(0, -1),
        Direction.E => new GridPoint(1, 0),
        Direction.W => new GridPoint(-1, 0),
        Direction.S => new GridPoint(0, 1),
        _ => new GridPoint(0, 0),
    };

    private void InitMovements()
    {
        _movements.Clear();
        _movements.AddRange([new GridPoint(0, -1), new GridPoint(1, 0), new GridPoint(0, 1), new GridPoint(-1, 0)]);
    }

    private void InitTempleteCells(PathfindingCell[,] cells)
    {
        int cols = cells.GetLength(0);
        int rows = cells.GetLength(1);
        int n = cols * rows;
        TempleteSize = new GridPoint(cols, rows);
        if (_walls.Length != n)
        {
            _cells.Clear();
            _walls = new bool[n];
            _tags = new int[n];
            _steps = new int[n];
            _stamp = new int[n];
            _pathStamp = new int[n];
            _queue = new int[n];
        }

        for (int x = 0; x < cols; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                var src = cells[x, y];
                int i = x * rows + y;
                _walls[i] = src?.IsWall ?? false;
                _tags[i] = src?.Tag ?? 0;
            }
        }

        // A new template of the same size refills the cells it already has.
        foreach (var (i, cell) in _cells)
        {
            cell.x = i / rows;
            cell.y = i % rows;
            cell.IsWall = _walls[i];
            cell.Tag = _tags[i];
            cell.Steps = PathfindingCell.DEFAULT_STEPS;
            cell.IsPath = false;
        }

        _route.Clear();
        _isInit |= cols > 0 && rows > 0;
    }

    /// <summary>The template tile of a grid index, or none outside the template.</summary>
    public PathfindingCell? GetTempleteCell(int x, int y) =>
        x >= 0 && y >= 0 && x < TempleteSize.X && y < TempleteSize.Y ? CellAt(x * TempleteSize.Y + y) : null;

    private PathfindingCell CellAt(int idx)
    {
        if (!_cells.TryGetValue(idx, out var cell))
        {
            int rows = TempleteSize.Y;
            cell = PathfindingCell.Create(idx / rows, idx % rows, _walls[idx], _tags[idx]);
            _cells.Add(idx, cell);
        }

        return cell;
    }

    /// <summary>A cell of the last search window by its place in the window, with its search state; none outside it.</summary>
    public PathfindingCell? GetCell(int i, int j)
    {
        if (!ValidCoordinates(i, j))
        {
            return null;
        }

        if (!_isWaveDone)
        {
            Wave(false);
        }

        return Sync(Index(i, j));
    }

    /// <summary>Searches from start to goal (grid indices); on true <see cref="Route"/> holds the route.</summary>
    public bool StartFinding(GridPoint start, GridPoint goal, CellArea area, bool isForce)
    {
        if (!IsReady())
        {
            return false;
        }

        if (!InitCells(start, goal, area) || _startCellPos.X < 0)
        {
            return false;
        }

        _isForce = isForce;
        StartWave();
        HighlightPath();
        return _route.Count > 0 && IsAt(_route[0], start) && IsAt(_route[^1], goal);
    }

    public bool StartFinding(int startX, int startY, int goalX, int goalY, CellArea area, bool isForce) =>
        StartFinding(new GridPoint(startX, startY), new GridPoint(goalX, goalY), area, isForce);

    /// <summary>The nearest tile of the row that is not a wall; a tie goes to the right.</summary>
    public GridPoint GetNonWallTile(GridPoint tile)
    {
        if (!IsReady())
        {
            return tile;
        }

        int cols = TempleteSize.X;
        int rows = TempleteSize.Y;
        if (tile.Y < 0 || tile.Y >= rows)
        {
            return tile;
        }

        int right = tile.X;
        for (int x = Math.Max(tile.X, 0); x < cols; x++)
        {
            if (!_walls[x * rows + tile.Y])
            {
                right = x;
                break;
            }
        }

        int left = tile.X;
        for (int x = Math.Min(tile.X, cols - 1); x >= 0; x--)
        {
            if (!_walls[x * rows + tile.Y])
            {
                left = x;
                break;
            }
        }

        return new GridPoint(Math.Abs(tile.X - left) < Math.Abs(right - tile.X) ? left : right, tile.Y);
    }

    private bool IsReady()
    {
        if (!_isInit)
        {
            GameEngine.Current.Log.Error(NOT_INIT_LOG);
        }

        return _isInit;
    }

    /// <summary>Builds the search window; false when the goal is a wall or the window is empty.</summary>
    private bool InitCells(GridPoint start, GridPoint goal, CellArea area)
    {
        ClearLastSearch();
        int cols = TempleteSize.X;
        int rows = TempleteSize.Y;
        int loX = Math.Max(Math.Min(start.X, goal.X) - 1, 0);
        int loY = Math.Max(Math.Min(start.Y, goal.Y) - 1, 0);
        int hiX = Math.Min(Math.Max(start.X, goal.X) + 1, cols - 1);
        int hiY = Math.Min(Math.Max(start.Y, goal.Y) + 1, rows - 1);
        if (cols - hiX < loX)
        {
            hiX = cols - 1;
        }
        else
        {
            loX = 0;
        }

        loY = Math.Min(loY, WINDOW_BOTTOM_MAX);
        if (area == CellArea.Expand)
        {
            hiY = rows - 1;
        }

        _lo = new GridPoint(loX, loY);
        _start = start;
        _goal = goal;

        // Start and goal far outside the grid leave no window at all.
        if (hiX < loX || hiY < loY)
        {
            Size = new GridPoint(0, 0);
            return false;
        }

        Size = new GridPoint(hiX - loX + 1, hiY - loY + 1);
        _search++;
        if (InWindow(start))
        {
            _startCellPos = new GridPoint(start.X - loX, start.Y - loY);
        }

        if (InWindow(goal) && goal != start)
        {
            if (_walls[goal.X * rows + goal.Y])
            {
                return false;
            }

            _goalCellPos = new GridPoint(goal.X - loX, goal.Y - loY);
        }

        return true;
    }

    private void ClearLastSearch()
    {
        // The last route's cells are done with; a walker that went far would otherwise keep one per cell it passed.
        if (_cells.Count > CELLS_KEPT)
        {
            _cells.Clear();
        }

        _route.Clear();
        _head = _tail = 0;
        _isWaveDone = true;
        _startCellPos = new GridPoint(-1, -1);
        _goalCellPos = new GridPoint(-1, -1);
    }

    private bool InWindow(GridPoint p) =>
        p.X >= _lo.X && p.Y >= _lo.Y && p.X < _lo.X + Size.X && p.Y < _lo.Y + Size.Y;

    /// <summary>
    /// The wave from the start: the fewest moves to every open cell of the window it reaches. It pauses
    /// once the goal is reached, when every cell the walk back can read is final, and runs on when a
    /// window cell is asked for.
    /// </summary>
    private void Wave(bool stopAtGoal)
    {
        var stamp = _stamp;
        var steps = _steps;
        var walls = _walls;
        var queue = _queue;
        var dx = _dx;
        var dy = _dy;
        int search = _search;
        bool force = _isForce;
        int rows = TempleteSize.Y;
        int loX = _lo.X, loY = _lo.Y, w = Size.X, h = Size.Y;
        int goal = stopAtGoal && _goalCellPos.X >= 0 ? _goal.X * rows + _goal.Y : -1;
        int head = _head, tail = _tail;
        while (head < tail)
        {
            int packed = queue[head++];
            int cx = packed >> 16;
            int cy = packed & 0xFFFF;
            int next = steps[cx * rows + cy] + 1;
            for (int m = 0; m < dx.Length; m++)
            {
                int nx = cx + dx[m];
                int ny = cy + dy[m];
                if ((uint)(nx - loX) >= (uint)w || (uint)(ny - loY) >= (uint)h)
                {
                    continue;
                }

                int n = nx * rows + ny;
                if (stamp[n] == search || (!force && walls[n]))
                {
                    continue;
                }

                stamp[n] = search;
                steps[n] = next;
                queue[tail++] = (nx << 16) | ny;
                if (n == goal)
                {
                    // This cell's other neighbours are still to come.
                    _head = head - 1;
                    _tail = tail;
                    return;
                }
            }
        }

        _head = head;
        _tail = tail;
        _isWaveDone = true;
    }

    private void StartWave()
    {
        int rows = TempleteSize.Y;
        int startIdx = _start.X * rows + _start.Y;
        _steps[startIdx] = 0;
        _stamp[startIdx] = _search;
        _queue[0] = (_start.X << 16) | _start.Y;
        _head = 0;
        _tail = 1;
        _isWaveDone = false;
        Wave(true);
    }

    /// <summary>Walks back from the goal to the neighbour of fewest moves, ties to the earlier move.</summary>
    private void HighlightPath()
    {
        if (_goalCellPos.X < 0)
        {
            return;
        }

        int rows = TempleteSize.Y;
        int cur = _goal.X * rows + _goal.Y;
        int startIdx = _start.X * rows + _start.Y;
        AddToRoute(cur);
        int loX = _lo.X, loY = _lo.Y, hiX = _lo.X + Size.X, hiY = _lo.Y + Size.Y;
        while (true)
        {
            int cx = cur / rows;
            int cy = cur - cx * rows;
            int best = -1;
            int bestSteps = PathfindingCell.DEFAULT_STEPS;
            for (int m = 0; m < _dx.Length; m++)
            {
                int nx = cx + _dx[m];
                int ny = cy + _dy[m];
                if (nx < loX || ny < loY || nx >= hiX || ny >= hiY)
                {
                    continue;
                }

                int n = nx * rows + ny;
                if (!_isForce && _walls[n] && n != startIdx)
                {
                    continue;
                }

                int s = StepsOf(n);
                if (best < 0 || s < bestSteps)
                {
                    best = n;
                    bestSteps = s;
                }
            }

            if (best < 0 || bestSteps >= PathfindingCell.DEFAULT_STEPS)
            {
                _route.Reverse();
                return;
            }

            AddToRoute(best);
            cur = best;
            if (cur == startIdx)
            {
                _route.Add(_route[^1]);
                _route.Reverse();
                return;
            }
        }
    }

    private int StepsOf(int idx) => _stamp[idx] == _search ? _steps[idx] : PathfindingCell.DEFAULT_STEPS;

    private void AddToRoute(int idx)
    {
        _pathStamp[idx] = _search;
        _route.Add(Sync(idx));
    }

    /// <summary>Writes the last search's state of one cell into its cell object.</summary>
    private PathfindingCell Sync(int idx)
    {
        var cell = CellAt(idx);
        int rows = TempleteSize.Y;
        var p = new GridPoint(idx / rows, idx % rows);
        bool inSearch = _search > 0;
        cell.IsWall = _walls[idx];
        if (inSearch && _startCellPos.X >= 0 && p == _start)
        {
            cell.ContentCode = PathfindingContent.Start;
        }
        else if (inSearch && _goalCellPos.X >= 0 && p == _goal)
        {
            cell.ContentCode = PathfindingContent.Goal;
        }

        cell.Steps = StepsOf(idx);
        cell.IsPath = inSearch && _pathStamp[idx] == _search;
        return cell;
    }

    private int Index(int i, int j) => (_lo.X + i) * TempleteSize.Y + _lo.Y + j;

    public bool ValidCoordinates(int x, int y) => x >= 0 && y >= 0 && x < Size.X && y < Size.Y;

    private static bool IsAt(PathfindingCell cell, GridPoint p) => cell.x == p.X && cell.y == p.Y;
}
