/*
 * Tests the tile grids behind the museum floor and its rooms: how they are numbered, rebuilt,
 * mapped to world positions and filled with walls and exits. Parts register with a grid and write
 * their tiles whenever it is rebuilt, which makes the registration order significant. The build
 * number comes from a static counter shared by the grids, so the numbering test sets that counter
 * itself before relying on it. The last two tests read the finished maps through the museum model.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Master;
using Stratum.Game.Museum;

namespace Stratum.Game.Tests.Museum;

public class TileControlTests
{
    private readonly GameEngine _engine = TestEngine.Create();

    /// <summary>
    /// A part that logs its id and then overwrites both wall flag and tag of one tile in row 0. Two
    /// parts aimed at the same x reveal which one wrote last.
    /// </summary>
    private sealed class Part(TileControl grid, int x, bool isWall, List<int> order, int id) : ITilePart
    {
        public bool TilePartEnable { get; set; } = true;

        public void SetTilePart()
        {
            order.Add(id);
            var tile = grid.GetTile(x, 0)!;
            tile.IsWall = isWall;
            tile.Tag = id;
        }

        public void RegisterTilePart() => grid.Register(this);

        public void UnregisterTilePart() => grid.UnRegister(this);
    }

    [Fact]
    public void A_build_draws_the_next_id_and_ids_wrap_after_9999()
    {
        TileControl.LastUpdateId = 41;
        var grid = TileControl.CreateForMuseumRoom(null);
        Assert.Equal(42, grid.UpdateId);
        Assert.Equal((32, 67), (grid.TileList!.GetLength(0), grid.TileList.GetLength(1)));
        Assert.All(grid.TileList.Cast<GameTile>(), t => Assert.False(t.IsWall || t.Tag != 0));
        Assert.False(grid.Init());

        // From 9998 the next build gets 9999 and the one after it 1, so 0 is skipped. UpdatePart
        // draws from the same counter, which takes the wrapped grid on to 2.
        TileControl.LastUpdateId = 9998;
        Assert.Equal(9999, TileControl.CreateForMuseum(null).UpdateId);
        var wrapped = TileControl.CreateForMuseum(null);
        Assert.Equal(1, wrapped.UpdateId);
        wrapped.UpdatePart();
        Assert.Equal(2, wrapped.UpdateId);
    }

    [Fact]
    public void A_rebuild_frees_every_tile_and_lets_enabled_parts_write_in_registration_order()
    {
        var grid = TileControl.Create(new Vector2(12, 12), new GridPoint(4, 2), null);
        var order = new List<int>();
        var first = new Part(grid, 1, true, order, 1);
        var second = new Part(grid, 1, false, order, 2);
        var off = new Part(grid, 3, true, order, 3) { TilePartEnable = false };
        first.RegisterTilePart();
        second.RegisterTilePart();
        off.RegisterTilePart();
        // This wall is set by hand and belongs to no part, so the rebuild must clear it and
        // nothing puts it back.
        grid.GetTile(0, 1)!.IsWall = true;

        grid.UpdatePart();
        Assert.Equal([1, 2], order);
        Assert.Equal((false, 2), (grid.GetTile(1, 0)!.IsWall, grid.GetTile(1, 0)!.Tag));
        Assert.False(grid.GetTile(0, 1)!.IsWall);
        Assert.False(grid.GetTile(3, 0)!.IsWall);
        // Valid x values are 0 to 3 here; a lookup outside the grid gives null instead of
        // throwing.
        Assert.Null(grid.GetTile(4, 0));
        Assert.Null(grid.GetTile(-1, 1));

        grid.FinalizeTiles();
        Assert.Null(grid.GetTile(0, 0));
        Assert.Empty(grid.TilePartList);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(2f, 100f, -40f)]
    public void World_positions_map_to_tiles_and_borders_belong_up_and_right(float scale, float px, float py)
    {
        var node = new GameObject("room").Transform;
        node.LocalPosition = new Vector3(px, py, 0);
        node.LocalScale = new Vector3(scale, scale, 1);
        var grid = TileControl.CreateForMuseumRoom(node);
        grid.LocalPosition = new Vector2(-192, -516);

        var tile = new GridPoint(7, 30);
        var centre = grid.TileToWorldPos(tile);
        // Tiles are 12 units wide and the centre is half a tile in. At scale 1 with no offset,
        // tile (7, 30) is centred on (-102, -150); at scale 2 with offset (100, -40) it is (-104,
        // -340).
        Assert.Equal(new Vector2(px + scale * (-192 + 7.5f * 12), py + scale * (-516 + 30.5f * 12)), centre);
        Assert.Equal(tile, grid.WorldToTilePos(centre));
        // Half a tile back from the centre is the lower left corner, which still belongs to the
        // tile; 0.01 further out is the diagonal neighbour.
        var corner = centre - new Vector2(6 * scale, 6 * scale);
        Assert.Equal(tile, grid.WorldToTilePos(corner));
        Assert.Equal(new GridPoint(6, 29), grid.WorldToTilePos(corner - new Vector2(0.01f, 0.01f)));
        // One unit outside the grid's origin must give -1 on both axes. Truncating towards zero
        // would wrongly report tile 0, so the mapping has to round down.
        Assert.Equal(new GridPoint(-1, -1), grid.WorldToTilePos(new Vector2(px - 193 * scale, py - 517 * scale)));
    }

    [Fact]
    public void The_floor_map_tags_rooms_and_walls_off_the_stair_columns()
    {
        var floor = MuseumModel.Create().FloorTile;
        Assert.Equal(new GridPoint(3, 11), floor.Length);
        string Row(int y) => string.Join(" ", Enumerable.Range(0, 3).Select(x => floor.GetTile(x, y)!).Select(t => t.IsWall ? "#" : t.Tag.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Within a row of rooms the middle column has the lowest number, the right one the next
        // and the left one the highest, as in 3, 1, 2. Row 1 leaves just the middle column open.
        Assert.Equal("103 101 102", Row(0));
        Assert.Equal("# 0 #", Row(1));
        Assert.Equal("3 1 2", Row(2));
        Assert.Equal("15 13 14", Row(10));
    }

    /// <summary>
    /// The exits agree with the floor map: 103 lies in the left column and opens only to the right,
    /// while 1 and 101 sit in the middle and open to both sides.
    /// </summary>
    [Theory]
    [InlineData(1, "(17, 66)", "", "(29, 40) (29, 41) (29, 42)", "(2, 40) (2, 41) (2, 42)")]
    [InlineData(101, "(17, 66)", "(14, 66)", "(29, 40) (29, 41) (29, 42)", "(2, 40) (2, 41) (2, 42)")]
    [InlineData(5, "", "", "", "(2, 40) (2, 41) (2, 42)")]
    [InlineData(103, "", "", "(29, 40) (29, 41) (29, 42)", "")]
    [InlineData(16, "", "", "", "")]
    public void A_room_grid_takes_its_shape_and_lists_its_exits(int roomId, string up, string down, string right, string left)
    {
        var room = MuseumModel.Create().AddRoom(roomId);
        // Sorting by x and then y makes the comparison independent of the order in which a room
        // lists its exits.
        string S(IEnumerable<GridPoint> list) => string.Join(" ", list.OrderBy(p => p.X).ThenBy(p => p.Y));
        Assert.Equal((up, down, right, left), (S(room.UpPosList), S(room.DownPosList), S(room.RightPosList), S(room.LeftPosList)));
        foreach (var p in room.UpPosList.Concat(room.DownPosList).Concat(room.RightPosList).Concat(room.LeftPosList))
        {
            Assert.False(room.Tile.GetTile(p)!.IsWall);
            Assert.InRange(room.Tile.GetTile(p)!.Tag, 6, 9);
        }

        Assert.Equal(roomId is 1 or 101, room.Tile.GetTile(0, 0)!.IsWall);
    }
}
