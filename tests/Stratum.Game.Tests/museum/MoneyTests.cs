/*
 * Follows coins and items from creation in a room to their credit in the player's totals. Most
 * tests use MuseumRig, where a room without a view credits a caught coin at once, while a room
 * with a FakeRoomView hands it to a FakeMoney that credits it on Arrive. Other tests cover saving
 * and restoring, the tap search through the room's quadtree, the coin limits and the shared
 * shimmer material.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Museum;

public class MoneyTests
{
    /// <summary>
    /// Makes the search shape for a tap: a circle in the room's coin tree. Radius and position are
    /// set before UpdateMorton, which needs both to place the shape in the tree.
    /// </summary>
    private static QuadTreeMover Tap(MuseumRoomModel room, float x, float y, float radius)
    {
        var mover = QuadTreeMover.Create(room.QuadTreeMoneyList);
        mover.InitWithCircle(radius);
        mover.Position = new Vector2(x, y);
        mover.UpdateMorton(false);
        return mover;
    }

    [Fact]
    public void A_coin_is_credited_once_and_an_item_of_no_kind_credits_nothing_but_counts_as_received()
    {
        using var rig = new MuseumRig();
        long gold = rig.Manager.GoldAmount.Amount, gems = rig.Manager.GemAmount.Amount;
        var coin = MoneyMakeEntity.Create(40, MoneyType.MONEY_BAG, Vector3.Zero, null);
        coin.RunReceive();
        coin.RunReceive();
        // A third attempt on the same coin, by the other route to a credit. The gem below is
        // credited by this route alone, so the route does work and it is the coin's received state
        // that stops it here.
        coin.SetStatusCatched(true);
        MoneyMakeEntity.Create(3, MoneyType.GEM, Vector3.Zero, null).SetStatusCatched(true);
        Assert.Equal((gold + 40, gems + 3), (rig.Manager.GoldAmount.Amount, rig.Manager.GemAmount.Amount));

        var drinks = rig.Manager.Player.GetItem(ItemId.DRINK)!.Number;
        long before = drinks.Amount;
        var item = ItemMakeEntity.Create(ItemId.DRINK, 2, Vector3.Zero, null);
        item.RunReceive();
        item.RunReceive();
        Assert.Equal(before + 2, drinks.Amount);
        // No item has the id 999, so there is nothing to add to, yet the entity must still end as
        // received.
        var none = ItemMakeEntity.Create((ItemId)999, 5, Vector3.Zero, null);
        none.RunReceive();
        Assert.True(none.IsReceive);
    }

    [Fact]
    public void Coins_are_saved_as_their_room_s_text_and_restored_with_their_displays()
    {
        using var rig = new MuseumRig();
        // The display needs its stand before a coin can stay joined to it; without one the coin is
        // pushed out at once, as the test with display 404 shows.
        rig.Data.GetDisplay(405)!.MakeStand();
        var room = rig.Room(4);
        var coin = room.CreateGold(120, MoneyType.MONEY, new Vector3(-5.7f, 33.2f, 0), false, 0.5f);
        room.GetDisplay(405)!.JoinGold(coin);
        room.CreateGold(40, MoneyType.MONEY_BAG, new Vector3(7.9f, -2.6f, 0), false, 0.5f).Tag = 1;
        // Installed before the save, so that the coins held by this model reach the room's text.
        rig.Museum.InstallAsMuseumView();
        rig.Manager.Save(DataType.BASE);
        // Coins are separated by a slash, each starting with amount, x, y and display id, where 0
        // means no display. Positions lose their fraction toward zero: -5.7 becomes -5, 7.9
        // becomes 7 and -2.6 becomes -2.
        Assert.Equal("120,-5,33,405,0/40,7,-2,0,1", rig.Scope.DecryptedFile()["museum_1_list_1_floor_1_list_4_GoldListStr"]);

        var again = MuseumModel.Create();
        var restored = again.AddRoom(4, null, new GameObject("d").Transform);
        // The displays must exist before the coins are restored, or the first coin could not find
        // display 405 to join.
        restored.UpdateDisplayLayout();
        restored.RestoreGolds(rig.Data.GetFloor(4)!.GetMoneyEtList());
        Assert.Equal(["120 (-5, 33) 405", "40 (7, -2) 0"], restored.MoneyEtList.Select(m => $"{m.Gold} ({m.LocalPosition.X}, {m.LocalPosition.Y}) {m.JoinedDisplay?.DisplayId ?? 0}"));
        // The tag of 1 set on the second coin is not brought back by the restore.
        Assert.Equal(0, restored.MoneyEtList[1].Tag);
        Assert.All(restored.MoneyEtList, m => Assert.InRange(m.Time, 1f, 5f));
    }

    [Fact]
    public void A_restore_that_fails_midway_keeps_the_coins_before_it_and_logs_once()
    {
        using var rig = new MuseumRig();
        var room = rig.Room(5, new FakeRoomView());
        // The factory throws for the third coin and then clears FailAt, so coins 4 and 5 could
        // have been made. Their absence shows that the restore stops at the failure and does not
        // skip over it.
        rig.Views.FailAt = 3;
        room.RestoreGolds(Enumerable.Range(1, 5).Select(i => MoneyEntity.Create(i, new Vector2(i, i), 0, MoneyType.MONEY)));
        Assert.Equal([1, 2], room.MoneyEtList.Select(m => m.Gold));
        Assert.Single(rig.Log.Lines(LogLevel.Error), l => l.StartsWith("Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_hands_over_each_coin_under_it_once_and_plays_one_sound()
    {
        using var rig = new MuseumRig();
        var room = rig.Room(5);
        var coin = room.CreateGold(10, MoneyType.MONEY, new Vector3(0, 0, 0), false, 0);
        var gem = room.CreateGold(1, MoneyType.GEM, new Vector3(4, 2, 0), false, 0);
        var far = room.CreateGold(10, MoneyType.MONEY, new Vector3(120, 200, 0), false, 0);
        var caught = new List<MoneyMakeEntity>();

        // The circle of radius 8 around (1, 1) covers the coins at (0, 0) and (4, 2) but not the
        // one at (120, 200). The callback only records what was found, so nothing is taken from
        // the room here.
        Assert.True(room.CatchMoney(Tap(room, 1, 1, 8), true, caught.Add));
        Assert.Equal(2, caught.Count);
        // The tree's search order is not part of the test, so the finds are sorted by amount
        // first.
        Assert.Equal([coin, gem], caught.OrderBy(m => m.Gold).Reverse());
        // One tap finds a coin and a gem, and the gem's sound is the one played.
        Assert.Equal([SoundType.GemGet], rig.Sounds);

        Assert.False(room.CatchMoney(Tap(room, -100, -200, 8), true, caught.Add));
        // With the room's own CatchMoney as callback the coin is really taken, so the same tap
        // further down finds nothing.
        Assert.True(room.CatchMoney(Tap(room, 120, 200, 8), true, room.CatchMoney));
        Assert.Equal([SoundType.GemGet, SoundType.MoneyGet], rig.Sounds);
        Assert.Equal(MoneyStatus.CATCHED, far.Status);
        Assert.DoesNotContain(far, room.MoneyEtList);
        Assert.False(room.CatchMoney(Tap(room, 120, 200, 8), true, caught.Add));
        // Two taps found coins, yet the tutorial and the hint each appear once.
        Assert.Equal(["tutorial 1", "hint"], rig.Screen.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_caught_coin_is_credited_at_once_without_a_view_and_on_arrival_with_one(bool onScreen)
    {
        using var rig = new MuseumRig();
        var room = rig.Room(5, onScreen ? new FakeRoomView() : null);
        long gold = rig.Manager.GoldAmount.Amount;
        var coin = room.CreateGold(25, MoneyType.MONEY, Vector3.Zero, false, 0.3f);
        var gem = room.CreateGold(2, MoneyType.GEM, new Vector3(50, 50, 0), false, 0.3f);
        room.CatchMoney(coin);
        room.CleanMoney(Vector3.Zero, gem);

        Assert.Equal(onScreen ? gold : gold + 25, rig.Manager.GoldAmount.Amount);
        Assert.Contains("gem", rig.Screen.Calls);
        // The coins leave the room's list at once in both cases, even while the credit still waits
        // for the view to arrive.
        Assert.Empty(room.MoneyEtList);
        if (onScreen)
        {
            var views = rig.Views.Monies;
            Assert.Equal(["room", "show", "catch"], views[0].Calls);
            Assert.Equal(["room+gem", "show", "clean"], views[1].Calls);
            views[0].Arrive();
            // The second arrival must add nothing: the total stays at 25 more than at the start.
            views[0].Arrive();
            Assert.Equal(gold + 25, rig.Manager.GoldAmount.Amount);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_over_a_display_s_limit_pushes_the_oldest_out_credited_only_without_a_view(bool onScreen)
    {
        using var rig = new MuseumRig();
        var room = rig.Room(4, onScreen ? new FakeRoomView() : null);
        // This display has no stand and keeps no coins, so the coin that joins is itself the
        // oldest and goes straight out.
        var unbuilt = room.GetDisplay(404)!;
        long gold = rig.Manager.GoldAmount.Amount;
        var coin = room.CreateGold(7, MoneyType.MONEY, Vector3.Zero, false, 0);
        unbuilt.JoinGold(coin);

        Assert.Empty(unbuilt.MoneyEtList);
        Assert.Empty(room.MoneyEtList);
        Assert.Equal(MoneyStatus.CATCHED, coin.Status);
        // On screen the pushed-out coin fades and its 7 gold is not credited; without a view the
        // amount is added at once.
        Assert.Equal(onScreen ? gold : gold + 7, rig.Manager.GoldAmount.Amount);
        if (onScreen)
        {
            Assert.Equal("fade", rig.Views.Monies.Single().Calls[^1]);
        }
    }

    [Fact]
    public void The_room_limit_fades_the_oldest_coin_once_per_join()
    {
        using var rig = new MuseumRig();
        rig.Data.GetDisplay(405)!.MakeStand();
        var room = rig.Room(4);
        var display = room.GetDisplay(405)!;
        // Creating coins does not trim the room: all 34 stay until the join below, which removes
        // just one, the coin with amount 0.
        for (int i = 0; i < 34; i++)
        {
            room.CreateGold(i, MoneyType.MONEY, Vector3.Zero, false, 0);
        }

        display.JoinGold(room.MoneyEtList[^1]);
        Assert.Equal(33, room.MoneyEtList.Count);
        Assert.Equal(1, room.MoneyEtList[0].Gold);
    }

    [Fact]
    public void The_room_s_coins_shimmer_through_one_material_and_a_bag_shows_who_dropped_it()
    {
        using var rig = new MuseumRig();
        var room = rig.Room(5, new FakeRoomView());
        var material = rig.Views.Material;
        // A leftover value, so that the 0 expected after the first coin proves a reset.
        material.SetFloat(MuseumRoomModel.COLOR_RATE, 0.9f);
        room.CreateGold(1, MoneyType.MONEY, Vector3.Zero, false, 0);
        Assert.Equal(0f, material.GetFloat(MuseumRoomModel.COLOR_RATE));
        var bag = MoneyMakeEntity.Create(9, MoneyType.MONEY_BAG, Vector3.Zero, null);
        // The tag is set before the room makes the view, because the bag's label is the last thing
        // sent to the view while the coin is being added.
        bag.Tag = 2;
        room.CreateGold(bag, false, 0);
        Assert.Equal("label CAT", rig.Views.Monies[1].Calls[^1]);
        Assert.Same(material, room.MoneyMaterial);

        var tweens = rig.Scope.Engine.Tweens;
        tweens.Update(1f, 1f);
        Assert.Equal(0.3f, material.GetFloat(MuseumRoomModel.COLOR_RATE), 3);
        tweens.Update(1f, 1f);
        Assert.Equal(0.6f, material.GetFloat(MuseumRoomModel.COLOR_RATE), 3);
        tweens.Update(1.5f, 1.5f);
        // The rate climbs by 0.3 a second for the first two seconds. At 3.5 seconds it is 0.15 and
        // not 1.05, so the shimmer has come back down by then.
        Assert.Equal(0.15f, material.GetFloat(MuseumRoomModel.COLOR_RATE), 3);
        // Two coins but one running tween, since they share the material; removing the room has to
        // stop it.
        Assert.Equal(1, tweens.TotalActive);
        room.Remove();
        Assert.Equal(0, tweens.TotalActive);
    }
}
