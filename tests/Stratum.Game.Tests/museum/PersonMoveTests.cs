/*
 * Checks how visitors walk and look around, what they pay, and how the cleaner goes round the
 * stands. The tests work on a VisitorRig, start an action on a person or cleaner, and play time
 * with Run, whose argument is in seconds; walks report success or failure through a callback.
 * Walker, TimeWalk and Hire prepare the common situations. Expected times follow from a pace of
 * half a second per tile at speed rate 1.
 */
using System.Numerics;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Museum;

public class PersonMoveTests
{
    /// <summary>
    /// Puts an adult on tile (5, 9) of a room. The person joins the room before the tile is set,
    /// and the speed rate is fixed at 1 so that the walking times can be foretold; rest and lost
    /// choose which kinds of stop may cost time.
    /// </summary>
    private static PersonMakeEntity Walker(VisitorRig rig, bool rest, bool lost, int roomId = 1)
    {
        var room = rig.Room(roomId);
        var et = PersonMakeEntity.Create(PersonType.ADULT, 3, room.Node);
        room.JoinPerson(et);
        (et.RestEnable, et.LostEnable, et.SpeedRate) = (rest, lost, 1f);
        et.UpdateTilePos(new GridPoint(5, 9));
        return et;
    }

    /// <summary>Seconds until the walk reports, stepping frames; the rest stop drawn or not as asked.</summary>
    private static double TimeWalk(VisitorRig rig, PersonMakeEntity et, GridPoint goal, bool wantStop)
    {
        // Whether a stop is drawn is left to chance, so the walk is started again until the draw
        // is the wanted one, at most 50 times.
        for (int tries = 0; tries < 50; tries++)
        {
            bool? ok = null;
            // Cancels the walk of the previous try before the person is put back on the starting
            // tile.
            et.ClearTw();
            et.UpdateTilePos(new GridPoint(5, 9));
            et.RunMove(goal, false, r => ok = r);
            // RestIdx is negative when no stop was drawn, otherwise it is the place of the stop on
            // the route.
            if ((et.Move!.RestIdx >= 0) != wantStop)
            {
                // Moves the clock by 300 nanoseconds so that the next try can draw differently;
                // this is far too little to affect the measured time, which starts later.
                rig.Base.Scope.Clock.Advance(TimeSpan.FromTicks(3));
                continue;
            }

            double t = 0;
            while (ok == null && t < 30)
            {
                rig.Run(VisitorRig.Frame);
                t += VisitorRig.Frame;
            }

            // Fails on null too, so a walk that never reports within 30 s does not count as
            // finished.
            Assert.True(ok);
            return t;
        }

        throw new InvalidOperationException("no draw");
    }

    /// <summary>
    /// Ten tiles at 0.5 s make 5 s. A rest adds 1 s and a look around adds 2 s, but a drawn stop
    /// costs nothing when neither is enabled.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 5.0)]
    [InlineData(true, false, false, 5.0)]
    [InlineData(true, false, true, 6.0)]
    [InlineData(false, true, true, 7.0)]
    [InlineData(false, false, true, 5.0)]
    public void Ten_moves_take_ten_steps_plus_the_stop(bool rest, bool lost, bool stop, double seconds)
    {
        using var rig = new VisitorRig(rooms: 1);
        var et = Walker(rig, rest, lost);
        Assert.Equal(0.5f, et.Move!.GetSpeed(false));
        Assert.Equal(1f / 3f, et.Move.GetSpeed(true), 5);
        // Compared to one decimal, because the time is counted in whole frames.
        Assert.Equal(seconds, TimeWalk(rig, et, new GridPoint(15, 9), stop), 1);
        Assert.Equal(new GridPoint(15, 9), et.LastTilePosition);
    }

    /// <summary>
    /// The first turn comes after 0.2 s and the next ones every 0.5 s, left and right in turn. The
    /// sixth falls on 2.7 s, together with the end.
    /// </summary>
    [Fact]
    public void Looking_around_for_2_7_s_turns_at_the_given_beats()
    {
        using var rig = new VisitorRig(rooms: 1);
        var et = Walker(rig, false, false);
        var turns = new List<(double, PersonDirection)>();
        bool done = false;
        double t = 0;
        et.RunLost(2.7f, () => done = true);
        var last = et.Direction;
        while (!done && t < 5)
        {
            rig.Run(VisitorRig.Frame);
            t += VisitorRig.Frame;
            // Records changes of direction alone, so a turn to the side already faced would not
            // appear in the list.
            if (et.Direction != last)
            {
                // Rounded to tenths, since a turn is noticed at the end of the frame it happens
                // in.
                turns.Add((Math.Round(t, 1), et.Direction));
                last = et.Direction;
            }
        }

        const PersonDirection L = PersonDirection.LEFT, R = PersonDirection.RIGHT;
        Assert.Equal([(0.2, L), (0.7, R), (1.2, L), (1.7, R), (2.2, L), (2.7, R)], turns);
        Assert.Equal(2.7, t, 1);
    }

    [Fact]
    public void A_goal_outside_the_grid_is_clamped_and_a_wall_goal_fails_at_once()
    {
        using var rig = new VisitorRig(rooms: 1);
        var et = Walker(rig, false, false);
        bool? ok = null;
        et.RunMove(new GridPoint(40, 9), false, r => ok = r);
        // Column 40 is cut to 31 and the row is kept. The 26 tiles from column 5 take 13 s, so 20
        // s leaves room to spare.
        rig.Run(20);
        Assert.Equal((true, new GridPoint(31, 9)), (ok, et.LastTilePosition));
        var wall = rig.Room(1).Tile.TileList!.Cast<GameTile>().First(t => t.IsWall).Position;
        ok = null;
        et.RunMove(wall, false, r => ok = r);
        // There is no Run before this check, so the callback must have been called with false
        // before RunMove returned.
        Assert.False(ok);
    }

    [Fact]
    public void From_room_2_to_room_5_the_walk_passes_rooms_1_and_4_and_plans_again_after_a_rebuild()
    {
        using var rig = new VisitorRig(rooms: 5);
        var et = Walker(rig, false, false, roomId: 2);
        et.UpdateTilePos(new GridPoint(16, 30));
        var rooms = new List<int> { 2 };
        bool? ok = null;
        bool? self = null;
        // Asking for the room the person is already in reports false and leaves the person free
        // for the second call, which starts the real walk.
        et.RunMoveRoom(2, false, r => self = r);
        et.RunMoveRoom(5, false, r => ok = r);
        bool rebuilt = false;
        rig.Run(120, () =>
        {
            int id = et.JoinedRoom!.RoomId;
            if (rooms[^1] != id)
            {
                // Notes a room when it differs from the last one noted, so the list holds the
                // rooms in the order they were entered.
                rooms.Add(id);
                if (id == 4 && !rebuilt)
                {
                    // The flag keeps the rebuild to a single one, made at the moment room 4 is
                    // entered. The layout change marks the walk for a new plan.
                    rebuilt = true;
                    rig.Room(4).UpdateDisplayLayout();
                    Assert.True(et.Move!.IsReserveRetry);
                }
            }
        });

        Assert.False(self);
        Assert.True(ok);
        Assert.Equal([2, 1, 4, 5], rooms);
        // The mark must be gone again, which shows that the new plan was made and not just asked
        // for.
        Assert.False(et.Move!.IsReserveRetry);
        Assert.Single(rig.Room(5).PersonEtList);
    }
}

public class PersonRewardTests
{
    /// <summary>
    /// 179 still gives EXCITE and 180 gives SURPRISE, so the lower bound is part of its step. Zero
    /// and below give NONE.
    /// </summary>
    [Theory]
    [InlineData(180, EmoteType.SURPRISE)]
    [InlineData(150, EmoteType.EXCITE)]
    [InlineData(179, EmoteType.EXCITE)]
    [InlineData(100, EmoteType.GOOD)]
    [InlineData(80, EmoteType.SMILE)]
    [InlineData(50, EmoteType.NORMAL)]
    [InlineData(0, EmoteType.NONE)]
    [InlineData(-5, EmoteType.NONE)]
    public void Emotions_follow_the_liking_thresholds(int percent, EmoteType expected)
    {
        using var rig = new VisitorRig(rooms: 1);
        Assert.Equal(expected, PersonEmoteControl.GetEmoteType(percent));
        // A low liking above zero gives one of three emotions, so the check accepts whichever
        // comes.
        Assert.Contains(PersonEmoteControl.GetEmoteType(1), new[] { EmoteType.QUESTION, EmoteType.REGRET, EmoteType.CRY });
    }

    /// <summary>
    /// The reward is the base times the percent, laid out in coins of at most the base: 250% of 100
    /// gives 100, 100 and 50. An invited visitor pays half as much again, 15 for 10. At 150% of 1
    /// the leftover half is dropped. The dog leaves one bag of the plain base, whatever the
    /// percent.
    /// </summary>
    [Theory]
    [InlineData(PersonType.ADULT, EntranceType.SIDE, false, 150, 10, new[] { 10, 5 }, 15)]
    [InlineData(PersonType.ADULT, EntranceType.SIDE, false, 250, 100, new[] { 100, 100, 50 }, 250)]
    [InlineData(PersonType.ADULT, EntranceType.SIDE, true, 100, 10, new[] { 15 }, 15)]
    [InlineData(PersonType.CHILD, EntranceType.BUS, false, 100, 10, new[] { 10 }, 0)]
    [InlineData(PersonType.ADULT, EntranceType.SIDE, false, 150, 1, new[] { 1 }, 1)]
    [InlineData(PersonType.DOG, EntranceType.SIDE, false, 250, 100, new[] { 100 }, 0)]
    public void Coins_split_the_reward_percent_and_only_walk_in_visitors_feed_the_meter(
        PersonType type, EntranceType entrance, bool invited, int percent, int goldBase, int[] coins, int cpm)
    {
        using var rig = new VisitorRig(rooms: 1);
        var room = rig.Room(1);
        var disp = room.DisplayEtList.First(d => d.Data!.Own?.Target != null);
        // The light item holds the bonus above 100, so 150% needs a value of 50. At 100% there is
        // no bonus and the light is not run.
        rig.Base.Manager.Player.GetItem(ItemId.LIGHT)!.Value = percent - 100;
        if (percent > 100)
        {
            disp.RunLightItem(false);
        }

        Assert.Equal(percent, disp.RewardPercent);
        var et = rig.Museum.CreatePerson(room, entrance, false);
        // CreatePerson is not told a type, so when it made another kind, an entity of the wanted
        // type takes over in the same room.
        if (type != et.Type)
        {
            et = type == PersonType.DOG ? AnimalMakeEntity.Create(type, 1, room.Node) : PersonMakeEntity.Create(type, 1, room.Node);
            room.JoinPerson(et);
        }

        // Stops whatever movement the creation started, so that nothing else happens to the person
        // during the check.
        et.ClearTw();
        if (invited)
        {
            typeof(PersonMakeEntity).GetProperty(nameof(PersonMakeEntity.IsInvite))!.SetValue(et, true);
        }

        long before = rig.Base.Manager.Game.Cpm.Value;
        // Coins that are already on the floor are counted and skipped below, so just the new ones
        // are compared.
        int lying = room.MoneyEtList.Count;
        et.RunRewardGold(goldBase, Vector3.Zero, disp);
        Assert.Equal(coins, room.MoneyEtList.Skip(lying).Select(m => m.Gold));
        Assert.Equal(before + cpm, rig.Base.Manager.Game.Cpm.Value);
        Assert.All(room.MoneyEtList.Skip(lying), m => Assert.Equal(type == PersonType.DOG ? MoneyType.MONEY_BAG : MoneyType.MONEY, m.Type));
    }

    /// <summary>
    /// The amount is clamped to 1 to 10 and comes as one pickup, however large: 99 gives a single
    /// gem pickup worth 10.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    [InlineData(99, 10)]
    public void Gems_come_in_one_pickup_of_one_to_ten(int gemBase, int gems)
    {
        using var rig = new VisitorRig(rooms: 1);
        var et = rig.Museum.CreatePerson(rig.Room(1), EntranceType.WAY, true);
        et.RunRewardGem(gemBase, Vector3.Zero, null);
        Assert.Equal((MoneyType.GEM, gems), (rig.Room(1).MoneyEtList[^1].Type, rig.Room(1).MoneyEtList[^1].Gold));
    }
}

public class CleanerTests
{
    /// <summary>
    /// Releases the cleaner, then sets level and switch in the save data, and lets the room update
    /// last, because that is when the entity is created from those values.
    /// </summary>
    private static CleanerMakeEntity Hire(VisitorRig rig, int level)
    {
        rig.Base.Data.UpdateCleanerRelease(true);
        var data = rig.Base.Data.GetCleaner(1)!;
        data.Level.Value = level;
        data.IsOn.Value = true;
        rig.Room(1).UpdateCleaner(false);
        return rig.Room(1).CleanerEt!;
    }

    /// <summary>
    /// Walking gets faster and checking shorter with the level. Level 2 is the one with rests
    /// enabled, and level 3 has -1 as its number of stops.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0.6f, 6, false)]
    [InlineData(2, 0.7f, 0.3f, 9, true)]
    [InlineData(3, 1f, 0.1f, -1, false)]
    public void Each_level_walks_checks_and_stops_at_its_own_pace(int level, float speed, float check, int stops, bool rest)
    {
        using var rig = new VisitorRig(rooms: 1);
        var et = Hire(rig, level);
        Assert.Equal((level, speed, check, stops, rest, false), (et.Level, et.SpeedRate, et.CleanDur, et.RestCntMax, et.RestEnable, et.IsReturn));
        Assert.True(et.DispEtList.Count >= 2);
    }

    [Fact]
    public void Level_two_goes_from_the_highest_stand_down_keeping_the_room_order_on_a_tie()
    {
        using var rig = new VisitorRig(rooms: 1);
        var et = Hire(rig, 2);
        var ys = et.DispEtList.Select(d => d.Position.Y).ToList();
        // Compares heights alone, so stands of equal height could be swapped without notice; the
        // loop below checks those by id.
        Assert.Equal(ys.OrderByDescending(y => y), ys);
        var ties = rig.Room(1).DisplayEtList.Where(d => d.Data!.IsRelease).GroupBy(d => d.Position.Y).Where(g => g.Count() > 1);
        foreach (var g in ties)
        {
            Assert.Equal(g.Select(d => d.DisplayId), et.DispEtList.Where(d => d.Position.Y == g.Key).Select(d => d.DisplayId));
        }
    }

    [Fact]
    public void Level_three_heads_for_the_stand_with_the_most_coins_and_sweeps_them_while_walking()
    {
        using var rig = new VisitorRig(rooms: 1);
        var room = rig.Room(1);
        // Picks the last released stand, so that the room's own order would not put it first by
        // itself.
        var rich = room.DisplayEtList.Where(d => d.Data!.IsRelease).Last();
        for (int i = 0; i < 3; i++)
        {
            var coin = room.CreateGold(5, MoneyType.MONEY, rich.LocalPosition, false, 0);
            // Ties the coin to the stand; the cleaner's choice goes by the coins a stand holds.
            rich.JoinGold(coin);
        }

        // The cleaner is hired after the coins are laid, because the order of the stands is read
        // right after hiring.
        var et = Hire(rig, 3);
        Assert.Same(rich, et.DispEtList[0]);
        long gold = rig.Base.Manager.GoldAmount.Amount;
        rig.Run(60);
        Assert.Empty(rich.MoneyEtList);
        // The three coins of 5 make 15. The total may be unchanged or up by the full 15, but a
        // part of the sum fails.
        Assert.Contains(rig.Base.Manager.GoldAmount.Amount, new[] { gold, gold + 15 });
    }

    [Fact]
    public void Raising_the_level_during_a_walk_restarts_the_circuit_with_the_new_values()
    {
        using var rig = new VisitorRig(rooms: 1);
        var et = Hire(rig, 1);
        rig.Run(3);
        // Changes the save data and nothing else. The cleaner has to notice the new level during
        // its own run, within the 1.5 s that follow.
        rig.Base.Data.GetCleaner(1)!.Level.Value = 3;
        rig.Run(1.5f);
        Assert.Equal((3, 1f, 0.1f), (et.Level, et.SpeedRate, et.CleanDur));
    }
}
