/*
 * Runs a full museum for half an hour of game time and then checks that its bookkeeping still
 * agrees. Cleaners are switched on in the rooms and visitors started, and a per-frame callback
 * sends buses and measures how long each person stays on one tile. Afterwards the room lists,
 * person views and viewing tiles are compared with each other. The two seeds repeat the run with
 * different random courses.
 */
using Stratum.Game.Master;
using Stratum.Game.Museum;

namespace Stratum.Game.Tests.Museum;

public class VisitorSoakTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(2024)]
    public void Fifteen_open_rooms_run_half_an_hour_with_nobody_stuck_and_the_lists_consistent(int seed)
    {
        using var rig = new VisitorRig(rooms: 15, seed: seed);
        rig.Base.Data.UpdateCleanerRelease(true);
        for (int id = 1; id <= 15; id++)
        {
            var cleaner = rig.Base.Data.GetCleaner(id);
            if (cleaner != null)
            {
                // Spreads the cleaner levels over 1 to 3: rooms 1, 2 and 3 get levels 2, 3 and 1.
                cleaner.Level.Value = 1 + id % 3;
                cleaner.IsOn.Value = true;
                rig.Room(id).UpdateCleaner(false);
            }
        }

        rig.Museum.StartVisitors(PersonMakeEntity.Create(Stratum.Game.Master.PersonType.MAIN, 1, rig.Room(1).Node));
        var lastSeen = new Dictionary<PersonMakeEntity, (GridPoint Tile, double Time)>();
        double time = 0;
        double worst = 0;
        int frame = 0;
        int busAt = 0;
        rig.Run(30 * 60, () =>
        {
            time += VisitorRig.Frame;
            // Samples once per 30 frames, which is one second of game time.
            if (++frame % 30 != 0)
            {
                return;
            }

            // busAt counts sampled seconds, so a bus of five comes every 400 s, four times in 1800
            // s.
            if (++busAt % 400 == 0)
            {
                rig.Museum.RunFadeinBus(5, null);
            }

            foreach (var et in rig.People)
            {
                if (!lastSeen.TryGetValue(et, out var seen) || seen.Tile != et.LastTilePosition)
                {
                    lastSeen[et] = (et.LastTilePosition, time);
                }
                else
                {
                    // The stored time is that of the last tile change, so the difference grows
                    // while a person stands, and worst keeps the longest stay.
                    worst = Math.Max(worst, time - seen.Time);
                }
            }
        });

        Assert.True(rig.Base.Data.VisitorCnt.Value > 250, "visitors entered");
        Assert.Contains("out", rig.Bus.Calls);
        Assert.Equal(15, rig.Museum.RoomList.Count(r => r.IsCleaner));
        // Cleaners are not among rig.People, so they are added by hand; otherwise their views
        // would look like leftovers of removed persons.
        var live = rig.People.Concat(rig.Museum.RoomList.Select(r => (PersonMakeEntity?)r.CleanerEt).OfType<PersonMakeEntity>()).ToHashSet();
        Assert.All(rig.PersonViews.Views.Where(v => !v.IsRemoved), v => Assert.Contains(v.Model, live));
        Assert.True(worst <= 60, $"a person stood still {worst:0.0} s");
        Assert.True(rig.Museum.RoomList.Sum(r => r.PersonEtList.Count) > 10);
        foreach (var room in rig.Museum.RoomList)
        {
            Assert.All(room.PersonEtList, p => Assert.Same(room, p.JoinedRoom));
            Assert.All(room.PersonEtList, p => Assert.False(p.IsRemove));
            var claimed = room.PersonEtList.Where(p => p.LastStandEntity is { IsPerson: true }).Select(p => p.LastStandEntity).ToList();
            var occupied = room.DisplayEtList.SelectMany(d => d.RelayEtList).Where(r => r.IsPerson).ToList();
            Assert.Equal(occupied.Count, occupied.Distinct().Count());
            // A tile still marked as taken must belong to somebody in this room; a person who left
            // without freeing it would fail here.
            Assert.All(occupied, r => Assert.Contains(r, claimed));
        }

        Assert.DoesNotContain(rig.Base.Log.Entries, e => e.Level == Stratum.Engine.LogLevel.Error);
    }
}
