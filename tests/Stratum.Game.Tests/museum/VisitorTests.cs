/*
 * Checks how visitors arrive and what they do once inside, in small museums stepped by VisitorRig.
 * The first class covers the arrival queue, the animal timer, the bus and the doctor; the second
 * covers the choice of displays, invitations and removal. Tests in the second class mostly create
 * a person directly, call ClearTw and then start a single step themselves, so that the result
 * comes from that step. Results are read from the person, from the room lists and from what the
 * fakes recorded.
 */
using System.Numerics;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Museum;

public class VisitorArrivalTests
{
    [Theory]
    [InlineData(1, 2.727)]
    [InlineData(10, 1.5)]
    public void Arrivals_come_twice_the_interval_apart_and_at_most_one_waits(int level, double c)
    {
        using var rig = new VisitorRig(rooms: 1);
        rig.Base.Data.VisitorNum.Percent = level * 10;
        Assert.Equal(c, MuseumModel.GetArrivalInterval(rig.Base.Data), 3);
        // The first update brings a visitor at once. Since it stays queued, the 60 s that follow
        // must not add a second one.
        rig.Museum.UpdateArrival();
        Assert.Equal(1, rig.Museum.PersonCnt);
        rig.Run(60);
        Assert.Equal(1, rig.Museum.PersonCnt);

        // Emptied by hand, the next one comes 2c after the last.
        var times = new List<double>();
        double t = 0;
        for (int i = 0; i < 3; i++)
        {
            // Adding the negative count empties the queue, so the loop below measures the wait for
            // the next arrival.
            rig.Museum.AddPerson(EntranceType.SIDE, -rig.Museum.PersonCnt);
            while (rig.Museum.PersonCnt == 0)
            {
                rig.Run(VisitorRig.Frame);
                t += VisitorRig.Frame;
            }

            times.Add(t);
        }

        // The first wait starts at an unknown point of the interval, so only the gap between the
        // second and third arrival is compared. At level 10 it is 2 * 1.5 = 3 s, rounded to one
        // decimal because time moves in steps of a thirtieth.
        Assert.Equal(2 * c, times[2] - times[1], 1);
    }

    [Fact]
    public void The_opening_stops_the_timers_and_bus_children_get_off_before_queued_visitors()
    {
        using var rig = new VisitorRig(rooms: 1, opened: false);
        rig.Museum.StartVisitors(null);
        rig.Museum.AddPerson(EntranceType.SIDE, 1);
        // Longer than the 300 s between animals, so this shows that neither the queue nor the
        // animal timer works before the opening.
        rig.Run(400);
        Assert.Empty(rig.People);

        rig.Base.Manager.Game.TutorialId.Value = 3;
        // The bus pair is queued after the side visitor, yet it has to be the first to come in.
        rig.Museum.AddPerson(EntranceType.BUS, 2);
        rig.Run(0.25f);
        Assert.Equal(2, rig.People.Count(p => p.IsBus));
        Assert.All(rig.People, p => Assert.Equal(PersonType.CHILD, p.Type));
        rig.Run(0.1f);
        Assert.Contains(rig.People, p => !p.IsBus);
    }

    [Fact]
    public void Every_sixth_animal_tick_is_a_cat()
    {
        using var rig = new VisitorRig(rooms: 1);
        rig.Museum.StartVisitors(null);
        var seen = new List<PersonType>();
        var known = new HashSet<PersonMakeEntity>();
        // Twelve ticks of 300 s, and one second more so that the last animal is in the room before
        // the run ends.
        rig.Run(12 * 300 + 1, () =>
        {
            foreach (var p in rig.Room(1).PersonEtList)
            {
                // An animal is met in many frames; Add returns false after the first, so each is
                // recorded once and in order of arrival.
                if (p.IsAnimal && known.Add(p))
                {
                    seen.Add(p.Type);
                }
            }
        });

        var dog = PersonType.DOG;
        Assert.Equal([dog, dog, dog, dog, dog, PersonType.CAT, dog, dog, dog, dog, dog, PersonType.CAT], seen);
    }

    [Fact]
    public void A_busload_of_five_gets_off_in_half_a_second_and_the_bus_leaves_after_the_last()
    {
        using var rig = new VisitorRig(rooms: 1);
        rig.Museum.StartVisitors(null);
        rig.Museum.RunFadeinBus(5, null);
        Assert.True(rig.Museum.IsBus);
        rig.Run(0.55f);
        // Copied into a list, because rig.People is a live query and the loop below removes its
        // people.
        var children = rig.People.Where(p => p.IsBus).ToList();
        Assert.Equal(5, children.Count);
        for (int i = 0; i < 4; i++)
        {
            children[i].Remove();
        }

        // Four of five gone leaves PersonBusCntEnd at 1, and only the fifth removal sends the bus
        // off.
        Assert.DoesNotContain("out", rig.Bus.Calls);
        Assert.Equal(1, rig.Museum.PersonBusCntEnd);
        children[4].Remove();
        Assert.Equal(["in", "out"], rig.Bus.Calls);
        Assert.False(rig.Museum.IsBus);

        // The view pans up and back; skipping after the pan back began does nothing.
        rig.Run(7.2f);
        rig.Museum.OnSkipBus();
        // The lock is still BUS, so the skip has not cut the pan short; 0.6 s later the pan ends
        // by itself and AUTO frees the lock.
        Assert.Equal(MuseumMoveLock.BUS, rig.Scene.MoveLock);
        rig.Run(0.6f);
        Assert.Equal((MuseumMoveType.AUTO, MuseumMoveLock.NONE), (rig.Scene.MoveType, rig.Scene.MoveLock));
        Assert.Equal(Vector2.Zero, rig.Scene.ViewPosition);
    }

    [Fact]
    public void The_doctor_comes_once()
    {
        using var rig = new VisitorRig(rooms: 1);
        Assert.NotNull(rig.Museum.CreateDoctor(true));
        Assert.Null(rig.Museum.CreateDoctor(false));
        Assert.Single(rig.People);
    }
}

public class VisitorDisplayTests
{
    [Fact]
    public void An_elder_keeps_two_to_five_of_six_liked_displays()
    {
        using var rig = new VisitorRig(rooms: 3);
        var counts = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            rig.Base.Scope.Clock.Advance(TimeSpan.FromTicks(7));
            var et = PersonMakeEntity.Create(PersonType.OLD, 1 + i % 6, null);
            et.UpdateDispDtList();
            counts.Add(et.TargetDispEtList.Count);
        }

        // Makes sure at least six filled displays exist, so an upper count of 5 comes from the
        // choice and not from a lack of displays.
        Assert.True(rig.Base.Data.GetAllDisplayList().Count(d => d.IsRelease && d.Own?.Target != null) >= 6);
        // The expected superset comes first: a count outside 2 to 5 fails, but not every one of
        // the four has to occur.
        Assert.Subset(new HashSet<int> { 2, 3, 4, 5 }, counts);
        Assert.Contains(2, counts);
    }

    [Fact]
    public void A_viewed_display_is_never_the_priority_again_and_a_bus_child_claims_no_viewing_tile()
    {
        using var rig = new VisitorRig(rooms: 1);
        var disp = rig.Room(1).DisplayEtList.First(d => d.Data!.Own?.Target != null);
        var et = rig.Museum.CreatePerson(rig.Room(1), EntranceType.WAY, true);
        et.ClearTw();
        et.SetPriorityDispEntity(disp.Data!);
        Assert.Equal(disp.DisplayId, et.GetDispEntity()!.Id);
        bool viewed = false;
        // The event is static, so the handler is removed in the finally block; left in place it
        // would reach into other tests.
        PersonMakeEntity.OnDisplay += Seen;
        try
        {
            et.RunMoveDisplay(false, null);
            // Starting the move uses the priority up, before the person has reached the display.
            Assert.Null(et.PriorityDispEntity);
            // Checked in each frame and kept with |=, so it does not matter whether the id is
            // still listed when the 40 s are over.
            rig.Run(40, () => viewed |= et.DispIdEndList.Contains(disp.DisplayId));
        }
        finally
        {
            PersonMakeEntity.OnDisplay -= Seen;
        }

        Assert.True(viewed);
        // The id was on the list of viewed displays, so this second request is ignored and the
        // priority stays null.
        et.SetPriorityDispEntity(disp.Data!);
        Assert.Null(et.PriorityDispEntity);

        var bus = rig.Museum.CreatePerson(rig.Room(1), EntranceType.BUS, false);
        bus.ClearTw();
        bus.RunMoveDisplay(true, null);
        Assert.DoesNotContain(rig.Room(1).DisplayEtList.SelectMany(d => d.RelayEtList), r => r.IsPerson && ReferenceEquals(r, bus.LastStandEntity));

        void Seen(PersonMakeEntity p, DisplayData d)
        {
        }
    }

    [Fact]
    public void A_passer_by_tapped_between_timers_is_invited_at_its_next_step_and_counts_once()
    {
        using var rig = new VisitorRig(rooms: 1);
        var achievement = rig.Base.Manager.Achievement.GetById(AchievementId.ID_2101)!;
        int before = achievement.Score.Value;
        var et = rig.Museum.CreatePerson(rig.Room(1), EntranceType.SIDE, true);
        et.ClearTw();
        et.RunInvite();
        // A tap while no timer runs is only reserved; the next step the person takes turns it into
        // the invitation.
        Assert.True(et.IsReserveInvite);
        Assert.False(et.CanTap);
        // The reserved invitation takes the place of this walk, so its callback must not run.
        et.RunMove(new GridPoint(16, 9), false, _ => Assert.Fail("the walk starts no more"));
        Assert.True(et.IsInvite);
        Assert.False(et.IsReserveInvite);
        et.RunInvite();
        // RunInvite has been called twice by now, but the score may rise by one only.
        Assert.Equal(before + 1, achievement.Score.Value);
        Assert.Contains("invite", rig.PersonViews.Views.Single(v => v.Model == et).Calls);
    }

    [Fact]
    public void A_person_whose_floor_route_has_no_exit_is_removed_with_its_tile_and_view()
    {
        using var rig = new VisitorRig(rooms: 2);
        var room = rig.Room(1);
        var et = rig.Museum.CreatePerson(room, EntranceType.WAY, true);
        et.ClearTw();
        et.SetPriorityDispEntity(room.DisplayEtList.First(d => d.Data!.Own?.Target != null).Data!);
        et.RunMoveDisplay(false, null);
        // Kept in a local before the removal, so the tile itself can be checked for release
        // afterwards.
        var relay = et.LastStandEntity!;
        Assert.True(relay.IsPerson);

        // Room 4 is missing: the floor route to room 5 passes it, but there is no exit into it.
        var blocked = rig.Museum.CreatePerson(room, EntranceType.WAY, true);
        blocked.ClearTw();
        // Three states: null means the callback was never called, which is what a removed person
        // must leave behind.
        bool? result = null;
        blocked.RunMoveRoom(5, false, ok => result = ok);
        rig.Run(2);
        Assert.True(blocked.IsRemove);
        Assert.Null(result);
        Assert.DoesNotContain(blocked, room.PersonEtList);
        Assert.True(rig.PersonViews.Views.Single(v => v.Model == blocked).IsRemoved);
        Assert.True(rig.Base.Log.Contains(PersonMakeEntity.NO_GOAL_LOG));

        et.Remove();
        Assert.False(relay.IsPerson);
        Assert.True(rig.PersonViews.Views.Single(v => v.Model == et).IsRemoved);
    }
}
