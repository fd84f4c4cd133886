/*
 * Plays through the lives of visitors, the doctor, animals and a cleaner in a simulated museum.
 * Most tests create a figure through the museum or a room, let the rig run for some seconds and
 * then inspect the shared lists of people and money. Where the course matters and not just the
 * end, a callback passed to Run samples or checks the state along the way. Tweens, time scale and
 * direct calls to the entities are used to stop or force a particular moment.
 */
using System.Numerics;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Museum;

public class VisitorLifeTests
{
    [Fact]
    public void At_start_every_open_room_gets_one_arriving_and_three_present_visitors()
    {
        using var rig = new VisitorRig(rooms: 3);
        rig.Museum.StartVisitors(null);
        // The twelve visitors are four per open room, but the three arriving ones all begin in
        // room 1: 3 present + 3 arriving = 6, and 3 in each of the others.
        Assert.Equal([6, 3, 3], rig.Museum.RoomList.Select(r => r.PersonEtList.Count));
    }

    [Theory]
    [InlineData(8f, false)]
    [InlineData(10f, true)]
    public void New_visitors_head_for_the_lit_display_only_while_10_s_of_light_remain(float secLeft, bool expected)
    {
        using var rig = new VisitorRig(rooms: 1);
        // The light has to fall on a display that holds a fossil. The two cases then differ only
        // in the time left: 8 s is too short to attract the visitor, 10 s is enough.
        var lit = rig.Room(1).DisplayEtList.First(d => d.Data!.Own?.Target != null);
        rig.Base.Manager.Player.LightDispId.Value = lit.DisplayId;
        rig.Base.Manager.Player.LightSecLeft.Value = secLeft;
        var et = rig.Museum.CreatePerson(rig.Room(1), EntranceType.WAY, true);
        Assert.Equal(expected, et.PriorityDispEntity?.Id == lit.DisplayId);
    }

    [Fact]
    public void Pausing_the_person_tweens_or_the_time_scale_stops_arrivals_and_walkers()
    {
        using var rig = new VisitorRig(rooms: 1);
        rig.Museum.StartVisitors(null);
        rig.Run(1);
        var walker = rig.People.First();
        // Pausing by this id must freeze both the arrivals and the walkers, hence the comparison
        // of head count and position after 20 s.
        rig.Engine.Tweens.Pause(PersonMakeEntity.ID_TWEEN);
        int people = rig.People.Count();
        var at = walker.LocalPosition;
        rig.Run(20);
        Assert.Equal((people, at), (rig.People.Count(), walker.LocalPosition));
        rig.Engine.Tweens.Play(PersonMakeEntity.ID_TWEEN);
        // The tweens are running again here, so it is the zero time scale alone that keeps the
        // walker in place.
        rig.Engine.Time.TimeScale = 0;
        rig.Run(5);
        Assert.Equal(at, walker.LocalPosition);
        rig.Engine.Time.TimeScale = 1;
        rig.Run(5);
        Assert.NotEqual(people, rig.People.Count());
    }

    [Fact]
    public void The_doctor_visits_only_badged_fossils_and_drops_one_bag_there_clearing_the_badge()
    {
        using var rig = new VisitorRig(rooms: 2);
        var badged = rig.Room(2).DisplayEtList.First(d => d.Data!.Own?.Target != null);
        var fossil = badged.Data!.Own!.Target!;
        // Clears the badges of all fossils first, so that the one set below is the doctor's only
        // possible target. It must be set before the doctor is created, because the target list is
        // checked straight afterwards.
        foreach (var f in rig.Base.Data.Fossil.List)
        {
            if (f.Target != null)
            {
                f.Target.Info.Type = InformationType.NONE;
            }
        }

        fossil.Info.Type = InformationType.UPDATE;
        var doctor = rig.Museum.CreateDoctor(false)!;
        Assert.Equal([badged.DisplayId], doctor.TargetDispEtList.Select(t => t.Id));
        // The check runs throughout the 120 s, so a loose coin that appeared in room 2 and was
        // collected again would still be noticed.
        rig.Run(120, () => Assert.DoesNotContain(rig.Room(2).MoneyEtList, m => m.Type == MoneyType.MONEY));
        Assert.Equal(InformationType.NONE, fossil.Info.Type);
        Assert.Single(rig.Museum.RoomList.SelectMany(r => r.MoneyEtList), m => m.Type == MoneyType.MONEY_BAG);
    }

    [Fact]
    public void A_cat_not_tapped_lies_down_4_s_at_its_turning_point_and_leaves_the_way_it_came()
    {
        using var rig = new VisitorRig(rooms: 1);
        var cat = rig.Museum.CreateAnimal(PersonType.CAT, 1)!;
        // The first step has begun: the cat counts as on the tile next to its start.
        var first = cat.LastTilePosition;
        Assert.Contains(first.X, new[] { 1, 30 });
        // The cat is already one tile in, so x 1 means it came from column 0 and x 30 from column
        // 31.
        var start = new GridPoint(first.X == 1 ? 0 : 31, 14);
        double rest = 0;
        double restAtTurn = 0;
        var tiles = new List<GridPoint>();
        rig.Run(60, () =>
        {
            // Sampling stops at removal, which leaves the last tile the cat stood on at the end of
            // the list.
            if (cat.IsRemove)
            {
                return;
            }

            rest += cat.Status == PersonStatus.REST ? VisitorRig.Frame : 0;
            // The turning point lies in columns 10 to 12 for a cat from the left and 19 to 21 for
            // one from the right. Rest there is counted separately from rest elsewhere.
            bool isTurn = cat.LastTilePosition.X is >= 10 and <= 12 or >= 19 and <= 21;
            restAtTurn += cat.Status == PersonStatus.REST && isTurn ? VisitorRig.Frame : 0;
            tiles.Add(cat.LastTilePosition);
        });

        Assert.True(cat.IsRemove);
        // Walks may add rest stops of their own (4 s each for a cat).
        Assert.InRange(restAtTurn, 3.9, 8.1);
        // Rest is summed frame by frame, so it is rounded before checking that it consists of
        // whole 4 s stops.
        Assert.Equal(0, Math.Round(rest) % 4);
        Assert.Equal(start, tiles[^1]);
        // The turning tile is the one farthest from the start: the largest x when coming from the
        // left, the smallest when coming from the right.
        int turn = start.X == 0 ? tiles.Max(t => t.X) : tiles.Min(t => t.X);
        Assert.InRange(turn, start.X == 0 ? 10 : 19, start.X == 0 ? 12 : 21);
        Assert.DoesNotContain(cat, rig.Room(1).PersonEtList);
    }

    [Fact]
    public void A_reserved_cat_invitation_is_carried_out_at_its_next_step_and_it_becomes_a_visitor()
    {
        using var rig = new VisitorRig(rooms: 1);
        var achievement = rig.Base.Manager.Achievement.GetById(AchievementId.ID_2101)!;
        int before = achievement.Score.Value;
        var cat = rig.Museum.CreateAnimal(PersonType.CAT, 2)!;
        rig.Run(1);
        // With its tweens cleared the cat does not go on by itself. The invitation therefore stays
        // reserved until the test triggers the next step by hand.
        cat.ClearTw();
        cat.RunInvite();
        Assert.True(cat.IsReserveInvite);
        cat.Move!.OnRunMove(false, null);
        Assert.True(cat.IsInvite);
        rig.Run(3);
        Assert.Equal(before + 1, achievement.Score.Value);
        // Targets still ahead and displays already finished are counted together, since the cat
        // may have completed a visit within the 3 s.
        Assert.NotEmpty(cat.TargetDispEtList.Concat(cat.DispIdEndList.Select(id => DispEntity.Create(id, 1, 0, 0))));
        Assert.Contains("jump", rig.PersonViews.Views.Single(v => v.Model == cat).Calls);
    }

    [Fact]
    public void An_invited_cat_jumps_into_the_entrance_from_where_it_sat_without_a_snap_before()
    {
        using var rig = new VisitorRig(rooms: 1);
        var cat = rig.Museum.CreateAnimal(PersonType.CAT, 1)!;
        rig.Run(1.3f);
        var view = rig.PersonViews.Views.Single(v => v.Model == cat);
        cat.RunInvite();
        Assert.True(cat.IsInvite);
        var sat = view.Position;
        // The cat must hold its exact position for 1.8 s; by 2.0 s the jump has begun, and it has
        // to start from that same spot.
        rig.Run(1.8f);
        Assert.Equal(sat, view.Position);
        rig.Run(0.2f);
        Assert.Equal(sat, view.JumpFrom);
        var p2 = cat.LastTilePosition;
        Assert.Equal(cat.LastEntranceType == EntranceType.LEFT ? new GridPoint(14, 13) : new GridPoint(17, 13), p2);
    }

    /// <summary>
    /// Both cases fit one gem for each started thousand: 3000 gives exactly 3, while 9001 is just
    /// over nine thousand and gives 10.
    /// </summary>
    [Theory]
    [InlineData(3000, 3)]
    [InlineData(9001, 10)]
    public void An_animal_adds_gems_by_its_coin_base_when_the_draw_says_so(int goldBase, int gems)
    {
        using var rig = new VisitorRig(rooms: 1);
        var room = rig.Room(1);
        // Whether a gem drops is left to chance, so up to 40 dogs are tried and the loop stops at
        // the first gem. Without one, the lookup below throws and the test fails.
        for (int i = 0; i < 40 && !room.MoneyEtList.Exists(m => m.Type == MoneyType.GEM); i++)
        {
            var dog = rig.Museum.CreateAnimal(PersonType.DOG, 1)!;
            dog.RunReward(goldBase, Vector3.Zero, null);
            rig.Run(0.2f);
            rig.Base.Scope.Clock.Advance(TimeSpan.FromTicks(13));
        }

        Assert.Equal(gems, room.MoneyEtList.First(m => m.Type == MoneyType.GEM).Gold);
        Assert.All(room.MoneyEtList.Where(m => m.Type != MoneyType.GEM), m => Assert.Equal((MoneyType.MONEY_BAG, 1), (m.Type, m.Tag)));
    }

    [Fact]
    public void A_cleaner_sweeps_the_coin_ahead_of_it_and_nothing_while_it_stands()
    {
        using var rig = new VisitorRig(rooms: 1);
        rig.Base.Data.UpdateCleanerRelease(true);
        rig.Base.Data.GetCleaner(1)!.Level.Value = 1;
        var room = rig.Room(1);
        var et = room.CreateCleaner(rig.Base.Data.GetCleaner(1)!);
        // Facing right makes the coin at +40 the one ahead and the coin at -40 the one behind.
        et.UpdateDirection(PersonDirection.RIGHT, PersonStatus.WALK, false, false, 1);
        var p = et.LocalPosition;
        var ahead = room.CreateGold(5, MoneyType.MONEY, p + new Vector3(40, 0, 0), false, 0);
        var behind = room.CreateGold(5, MoneyType.MONEY, p - new Vector3(40, 0, 0), false, 0);
        // The flag is switched by hand so that the same coins are tried twice: standing leaves
        // both, moving takes the one ahead out of the room's list and marks it as caught.
        et.IsMove = false;
        et.CatchMoney();
        Assert.Equal(2, room.MoneyEtList.Count);
        et.IsMove = true;
        et.CatchMoney();
        Assert.Equal([behind], room.MoneyEtList);
        Assert.Equal(MoneyStatus.CATCHED, ahead.Status);
    }
}
