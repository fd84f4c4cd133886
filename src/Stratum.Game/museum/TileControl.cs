using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Master;

namespace Stratum.Game.Museum;

/// <summary>A tile of a room grid or of the floor map.</summary>
public sealed class GameTile : PathfindingCell
{
    public GridPoint Position => new(x, y);

    public static GameTile Create(int x, int y, bool isWall) => new() { x = x, y = y, IsWall = isWall };
}

/// <summary>Anything that writes walls and tags into a room's grid: the room, its displays and partitions.</summary>
public interface ITilePart
{
    bool TilePartEnable { get; set; }

    void SetTilePart();

    void RegisterTilePart();

    void UnregisterTilePart();
}

/// <summary>
/// A tile grid laid on a scene node: a room's 32 x 67 tiles or the museum's floor map. Every build
/// draws a new id, so walkers know when their copy of the grid is out of date.
/// </summary>
public sealed class TileControl
{
    public const int UPDATE_ID_MAX = 10000;

    // Per thread rather than per game: a grid is a plain model that may be built without an engine,
    // and games on different threads must not share the count.
    [ThreadStatic]
    private static TileBuilds? _builds;

    private static TileBuilds Builds => _builds ??= new TileBuilds();

    private readonly List<ITilePart> _tilePartList = new();
    private bool _isInit;

    private TileControl()
    {
    }

    /// <summary>The id of the last build by any grid on this thread; ids run 1..9999 and then start again at 1.</summary>
    internal static int LastUpdateId
    {
        get => Builds.LastId;
        set => Builds.LastId = value;
    }

    public int UpdateId { get; private set; }

    public Vector2 UnitSize { get; private set; } = Vector2.One;

    public GridPoint Length { get; private set; } = new(1, 1);

    public GameTile[,]? TileList { get; private set; }

    /// <summary>Offset of the grid's lower-left corner from the parent's origin, in the parent's units.</summary>
    public Vector2 LocalPosition { get; set; }

    /// <summary>The node the grid lies on; none lies on the world origin at scale 1.</summary>
    public Transform? Parent { get; set; }

    public IReadOnlyList<ITilePart> TilePartList => _tilePartList;

    public static TileControl Create(Vector2 unitSize, GridPoint length, Transform? parent)
    {
        var control = new TileControl { UnitSize = unitSize, Length = length, Parent = parent };
        control.Init();
        return control;
    }

    public static TileControl CreateForMuseumRoom(Transform? parent) =>
        Create(new Vector2(12, 12), new GridPoint(MuseumMaster.TILE_X, MuseumMaster.TILE_Y), parent);

    public static TileControl CreateForMuseum(Transform? parent) =>
        Create(new Vector2(12, 12), new GridPoint(MuseumMaster.FLOOR_TILE_SETTING_X, MuseumMaster.GetFloorTileSettingArr().Length / MuseumMaster.FLOOR_TILE_SETTING_X), parent);

    /// <summary>Builds a fresh grid of free tiles with a new id; false when already built.</summary>
    public bool Init()
    {
        if (_isInit)
        {
            return false;
        }

        var builds = Builds;
        builds.LastId++;
        if (builds.LastId >= UPDATE_ID_MAX)
        {
            builds.LastId = 1;
        }

        UpdateId = builds.LastId;
        var tiles = new GameTile[Length.X, Length.Y];
        for (int x = 0; x < Length.X; x++)
        {
            for (int y = 0; y < Length.Y; y++)
            {
                tiles[x, y] = GameTile.Create(x, y, false);
            }
        }

        TileList = tiles;
        _isInit = true;
        return true;
    }

    public GameTile? GetTile(GridPoint p) => GetTile(p.X, p.Y);

    public GameTile? GetTile(int x, int y)
    {
        var tiles = TileList;
        if (tiles == null || x < 0 || y < 0 || x >= tiles.GetLength(0) || y >= tiles.GetLength(1))
        {
            return null;
        }

        return tiles[x, y];
    }

    /// <summary>The tile under a world position; a position on a border belongs to the tile above and to the right.</summary>
    public GridPoint WorldToTilePos(Vector2 worldPos)
    {
        var (origin, cell) = Frame();
        return new GridPoint(
            (int)MathF.Floor((worldPos.X - origin.X + 0.00001f) / cell.X),
            (int)MathF.Floor((worldPos.Y - origin.Y + 0.00001f) / cell.Y));
    }

    public Vector2 TileToWorldPos(GridPoint tilePos)
    {
        var (origin, cell) = Frame();
        return new Vector2(cell.X * (tilePos.X + 0.5f) + origin.X, cell.Y * (tilePos.Y + 0.5f) + origin.Y);
    }

    /// <summary>The grid's world origin and tile size; the offset scales by the parent's horizontal scale only.</summary>
    private (Vector2 Origin, Vector2 Cell) Frame()
    {
        var p = Parent != null ? Parent.Position : Vector3.Zero;
        var s = Parent != null ? Parent.LossyScale : Vector3.One;
        var origin = new Vector2(p.X, p.Y) + LocalPosition * s.X;
        return (origin, new Vector2(UnitSize.X * s.X, UnitSize.Y * s.Y));
    }

    public void Register(ITilePart part) => _tilePartList.Add(part);

    public void UnRegister(ITilePart part) => _tilePartList.Remove(part);

    /// <summary>A fresh grid, then every enabled occupant writes itself again in registration order.</summary>
    public void UpdatePart()
    {
        _isInit = false;
        Init();
        foreach (var part in _tilePartList.ToArray())
        {
            if (part.TilePartEnable)
            {
                part.SetTilePart();
            }
        }
    }

    /// <summary>Drops the tiles and the occupants (the finaliser of the grid).</summary>
    public void FinalizeTiles()
    {
        TileList = null;
        _tilePartList.Clear();
    }
}

/// <summary>The build counter the grids of one thread share.</summary>
internal sealed class TileBuilds
{
    public int LastId;
}
