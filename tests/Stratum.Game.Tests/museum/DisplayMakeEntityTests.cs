/*
 * Checks the model of a single display inside a museum room: the tiles its stand blocks, the tiles
 * visitors and the cleaner stand on, the coin limit, the light item and the colour. Built prepares
 * room 4 with one finished stand, and the tests then read both the display's own lists and the
 * room's tile map, which have to agree. The stand has to be made before the room model is created.
 * The caller owns the returned rig and must dispose it.
 */
using System.Numerics;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Museum;

public class DisplayMakeEntityTests
{
    // Room 4's first row holds display 405, a TYPE_3 stand on the left half at (-42, -132) with the
    // row's tile offset (0, 4): anchor (-42, -128), anchor tile (12, 32), the odd footprint variant.
    private static (MuseumRig Rig, MuseumRoomModel Room, DisplayMakeEntity Display) Built(FakeRoomView? view = null)
    {
        var rig = new MuseumRig();
        rig.Data.GetDisplay(405)!.MakeStand();
        var room = rig.Room(4, view);
        return (rig, room, room.GetDisplay(405)!);
    }

    [Fact]
    public void A_built_stand_writes_its_footprint_viewing_tiles_and_cleaner_tiles()
    {
        var (rig, room, d) = Built();
        // Deconstruction can't declare a using variable, so the rig gets a second name that
        // disposes it at the end.
        using var scope = rig;
        Assert.Equal([401, 402, 403, 404, 405], room.DisplayEtList.Select(e => e.DisplayId));
        Assert.Equal(new Vector2(0, 4), d.TileOffsetPos);

        // Walls dy 1..-2 over dx -4..4, then the front run -1..1 at dy -3.
        var walls = new List<GridPoint>();
        for (int x = 0; x < 32; x++)
        {
            for (int y = 26; y < 40; y++)
            {
                // The footprint spans x 8 to 16; the window of 6 to 25 keeps walls nearer the
                // room's sides out of the comparison.
                if (room.Tile.GetTile(x, y)!.IsWall && x is >= 6 and <= 25)
                {
                    walls.Add(new GridPoint(x, y));
                }
            }
        }

        // Anchor tile (12, 32) plus dx -4..4 and dy -2..1 gives x 8..16 and y 30..33, 36 tiles;
        // the front run adds three at y 29.
        var expected = Enumerable.Range(8, 9).SelectMany(x => Enumerable.Range(30, 4).Select(y => new GridPoint(x, y)))
            .Concat([new GridPoint(11, 29), new GridPoint(12, 29), new GridPoint(13, 29)]);
        // Both sides are sorted because the scan meets the three front tiles within their columns,
        // while the expected list has them at its end.
        Assert.Equal(expected.OrderBy(p => p.X).ThenBy(p => p.Y), walls.OrderBy(p => p.X).ThenBy(p => p.Y));

        // Viewing tiles: dy -3 over -4..4 less the front wall, then dy -4 over -2..2.
        Assert.Equal(
            "(8, 29)L (9, 29)L (10, 29)L (14, 29)R (15, 29)R (16, 29)R (10, 28)L (11, 28)L (12, 28)R (13, 28)R (14, 28)R",
            string.Join(" ", d.RelayEtList.Select(r => $"{r.CellPosition}{(r.Direction == RelayDirection.LEFT ? "L" : "R")}")));
        Assert.All(d.RelayEtList, r => Assert.Equal((1, 405), (room.Tile.GetTile(r.CellPosition)!.Tag, r.DispId)));
        Assert.Equal([new GridPoint(8, 28), new GridPoint(16, 28)], d.CleanerTileList);
        Assert.All(d.CleanerTileList, p => Assert.Equal(2, room.Tile.GetTile(p)!.Tag));
        // There are 6 + 5 = 11 viewing tiles, and 33 is three times that. The room's limit is the
        // same, as its other displays add nothing.
        Assert.Equal(33, d.GoldCntLimit);
        Assert.Equal(33, room.GoldCntLimit);

        // The cleaner starts at the end nearer to the given tile: from x 15 that is 16, one column
        // away, not 8. From x 12 both ends are 4 away and the left one wins.
        d.GetCleanerTilePos(new GridPoint(15, 20), out var start, out var end);
        Assert.Equal((new GridPoint(16, 28), new GridPoint(8, 28)), (start, end));
        d.GetCleanerTilePos(new GridPoint(12, 28), out start, out _);
        Assert.Equal(new GridPoint(8, 28), start);
    }

    [Fact]
    public void Visitors_take_the_highest_free_tile_facing_their_way_and_bus_visitors_any()
    {
        var (rig, room, d) = Built();
        using var scope = rig;
        var right = d.GetRelayEtEmpty(RelayDirection.RIGHT, false)!;
        Assert.Equal((29, RelayDirection.RIGHT), (right.y, right.Direction));

        // Leaves only the three right-facing tiles at y 28 free, so a visitor who wants LEFT has
        // to accept the other direction.
        foreach (var r in d.RelayEtList.Where(r => r.y == 29 || r.Direction == RelayDirection.LEFT))
        {
            r.IsPerson = true;
        }

        var fallback = d.GetRelayEtEmpty(RelayDirection.LEFT, false)!;
        Assert.Equal((28, RelayDirection.RIGHT), (fallback.y, fallback.Direction));

        d.RelayEtList.ForEach(r => r.IsPerson = true);
        // With every tile taken an ordinary visitor gets null, while the flag for bus visitors
        // ignores who is standing there.
        Assert.Null(d.GetRelayEtEmpty(RelayDirection.RIGHT, false));
        Assert.Contains(d.GetRelayEtEmpty(RelayDirection.RIGHT, true)!, d.RelayEtList);

        // Updating the tile map brings back the same number of viewing tiles, and who stood on
        // them is forgotten.
        room.Tile.UpdatePart();
        Assert.Equal(11, d.RelayEtList.Count);
        Assert.All(d.RelayEtList, r => Assert.False(r.IsPerson));
    }

    [Fact]
    public void An_unbuilt_stand_has_no_tiles_and_no_room_for_coins()
    {
        var (rig, room, _) = Built();
        using var __ = rig;
        var unbuilt = room.GetDisplay(404)!;
        Assert.Empty(unbuilt.RelayEtList);
        Assert.Equal(0, unbuilt.GoldCntLimit);
        // Even the bus flag can't help here, as there is no tile to share.
        Assert.Null(unbuilt.GetRelayEtEmpty(RelayDirection.LEFT, true));
    }

    [Fact]
    public void The_light_item_raises_the_reward_and_a_colour_sticks_only_to_a_display_with_a_fossil()
    {
        var (rig, _, d) = Built();
        using var __ = rig;
        int light = rig.Manager.Player.GetItem(ItemId.LIGHT)!.Value;
        d.RunLightItem(false);
        Assert.Equal(100 + light, d.RewardPercent);
        d.EndLightItem();
        Assert.Equal(100, d.RewardPercent);

        d.UpdateColor(5, false);
        // Display 405 has no fossil yet, so the colour stays at 1.
        Assert.Equal(1, d.Data!.ColorId.Value);
        var own = rig.Data.AddFossil(1301, true);
        d.Data.Own = own;
        d.UpdateColor(5, false);
        Assert.Equal(5, d.Data.ColorId.Value);

        d.Remove();
        Assert.Null(d.Data.Own);
        // Removing clears both ends of the link, the display's fossil and the display id kept by
        // the fossil.
        Assert.Equal(0, own.Target!.EquipedDispId);
    }

    [Fact]
    public void A_basement_room_has_no_record_and_its_models_still_work()
    {
        using var rig = new MuseumRig();
        var room = rig.Room(101, new FakeRoomView());
        Assert.Null(room.Data);
        Assert.Empty(room.DisplayEtList);
        var coin = room.CreateGold(5, MoneyType.MONEY, new Vector3(1, 2, 0), false, 0.2f);
        Assert.Same(coin, room.MoneyEtList.Single());
        room.FadeoutRoomMoney();
        Assert.Empty(room.MoneyEtList);
        // Display id 10199 has no record either; the model must cope with null Data and simply
        // have no tiles.
        var lonely = DisplayMakeEntity.CreateInMuseum(10199, Vector3.Zero, room.DisplayContainer, room);
        Assert.Null(lonely.Data);
        Assert.Empty(lonely.RelayEtList);
    }
}
