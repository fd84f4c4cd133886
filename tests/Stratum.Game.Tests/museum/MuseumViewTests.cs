/*
 * Exercises the museum's scene views: stand animations, lights, repaired decor, draw order, the
 * stairs cover, fossil pictures, the floor map, floor buttons, partitions and the glow. Each test
 * builds its own MuseumSceneRig, takes a room or view from it, changes save data or calls the
 * view, and reads the result back. Save data and views are separate, so a data change needs an
 * UpdateView call before the view is read. Animated changes are played by Step, whose argument is
 * in seconds and is chosen a little past the expected end, or part way through it. StandOf, Finish
 * and Describe are the shared helpers.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Museum;

public class MuseumViewTests
{
    [Fact]
    public void Every_sprite_and_stand_state_the_museum_asks_for_exists()
    {
        using var rig = new MuseumSceneRig();
        var atlas = rig.Engine.Sprites.GetAtlas(MuseumArt.ATLAS);
        Assert.NotNull(atlas);
        // Collecting the missing names, instead of asserting inside a loop, makes a failure list
        // them together.
        var missing = MuseumArt.SpriteNames().Where(n => atlas!.GetSprite(n) == null).ToList();
        Assert.Empty(missing);

        var stands = MuseumAnimations.Stands();
        for (int t = 1; t <= 5; t++)
        {
            var type = (StandType)t;
            for (int v = 1; v <= 5; v++)
            {
                Assert.NotNull(stands.GetState(GameStand.StateName(type, v)));
            }

            // The animated states start at 2 because state 1 is the stand before it is built. With
            // the 25 still states above, this makes 45 lookups over the five types.
            for (int v = 2; v <= 5; v++)
            {
                Assert.NotNull(stands.GetState(GameStand.StateName(type, v, true)));
            }
        }

        var door = MuseumAnimations.Door();
        Assert.All(new[] { GameMuseum.DOOR_STATE, GameMuseum.DOOR_OPEN_STATE, GameMuseum.DOOR_KEEP_STATE }, s => Assert.NotNull(door.GetState(s)));
    }

    /// <summary>
    /// Checks that what the entrance needs lies on the leading pages of its atlases, since those
    /// are the pages decoded ahead. A sprite repacked onto a later page fails here.
    /// </summary>
    [Fact]
    public void The_entrance_hall_and_the_fossils_on_displays_are_on_the_pages_decoded_ahead()
    {
        using var rig = new MuseumSceneRig();
        var museum = rig.Engine.Sprites.GetAtlas(MuseumArt.ATLAS)!;
        string[] entrance = ["hall_middle", "street", "entrance_front", "wall_back", "door_open", "lamp", "coin", MuseumArt.SCREEN_MASK];
        // Adds the stand pictures of types 1 to 3 in each of the states listed by StandStates to
        // the eight fixed names.
        var names = entrance.Concat(Enumerable.Range(1, 3).SelectMany(t => MuseumArt.StandStates.Select(st => MuseumArt.Stand((StandType)t, st))));
        // A sprite that does not exist yields null here, which matches no page, so a missing name
        // is reported like a misplaced one.
        var offPage = names.Where(n => !museum.Pages.Take(MuseumArt.ENTRANCE_PAGES).Contains(museum.GetSprite(n)?.Texture)).ToList();

        var fossils = rig.Engine.Sprites.GetAtlas(FossilSprites.PART_ATLAS)!;
        offPage.AddRange(FossilSprites.PartNames().Where(n => !fossils.Pages.Take(FossilSprites.DISPLAY_PAGES).Contains(fossils.GetSprite(n)?.Texture)));
        Assert.Empty(offPage);

        // What they leave out is the point of decoding only these pages.
        Assert.True(museum.Pages.Count > MuseumArt.ENTRANCE_PAGES && fossils.Pages.Count > FossilSprites.DISPLAY_PAGES);
    }

    /// <summary>
    /// Assert.IsType wants exactly GameDisplay, so a display whose Target is null or a derived type
    /// fails here and not later at the cast-free access to Stand.
    /// </summary>
    private static GameStand StandOf(DisplayMakeEntity d) => Assert.IsType<GameDisplay>(d.Target).Stand!;

    [Fact]
    public void Stands_show_their_status_and_the_kind_of_the_fossil_they_carry()
    {
        // The setup writes to the save data, and the first states are read below with no
        // UpdateView call, so they show what the views take from the data when they are built.
        using var rig = new MuseumSceneRig(setup: m =>
        {
            var museum = m.Museum.Current!;
            // Pairs of display and fossil id; 0 stands for no fossil. The last number of the state
            // name follows from it: 1214 gives 5, 1220 gives 4, 1203 gives 3 and an empty built
            // stand gives 2, while the untouched 105 stays at 1.
            foreach (var (id, fossil) in new[] { (101, 1214), (102, 1220), (103, 1203), (104, 0) })
            {
                var d = museum.GetDisplay(id)!;
                d.MakeStand();
                // Clears the fossil first, so that 104 ends up built but empty whatever the rig
                // placed there.
                d.Own = null;
                if (fossil > 0)
                {
                    Finish(d, museum.AddFossil(fossil, true));
                }
            }
        });
        var room = rig.Room(1);
        string State(int id) => StandOf(room.GetDisplay(id)!).CurrentState!;
        Assert.Equal(
            ["Stand1_2_5", "Stand1_2_4", "Stand1_2_3", "Stand1_2_2", "Stand1_3_1"],
            new[] { 101, 102, 103, 104, 105 }.Select(State));

        // A stand built under a shown view plays the build, unless a building sequence holds it.
        var d105 = room.GetDisplay(105)!;
        // MakeStand changes the data alone. With Controllable false the following UpdateView
        // leaves state 1 standing; the same call with true starts the build animation of state 2.
        d105.Data!.MakeStand();
        d105.StandEt!.Controllable = false;
        ((GameDisplay)d105.Target!).UpdateView(true);
        Assert.Equal("Stand1_3_1", State(105));
        d105.StandEt.Controllable = true;
        ((GameDisplay)d105.Target!).UpdateView(true);
        Assert.Equal("Stand1_3_2_Anim", State(105));
        Assert.Equal(StandStatus.MADE, d105.AnimStatus);

        // The build's end event hands the stand back and marks the map point shown.
        d105.IsMapShown = false;
        // Both flags are set to the opposite of what the end event should leave, so the two
        // assertions after the step cannot pass by leftover values.
        d105.StandEt.Controllable = false;
        // Runs 0.1 s past the build's length, so the event at its very end has fired.
        rig.Step(MuseumAnimations.BUILD_LENGTH + 0.1f);
        Assert.True(d105.IsMapShown);
        Assert.True(d105.StandEt.Controllable);

        // A fossil taken off a finished display plays the completion backwards.
        var d103 = room.GetDisplay(103)!;
        // The animation keeps the number 3 of the fossil that was taken off, while AnimStatus
        // already reports MADE, the status of a stand without one.
        d103.Data!.Own = null;
        ((GameDisplay)d103.Target!).UpdateView(true);
        Assert.Equal("Stand1_2_3_Anim", State(103));
        Assert.Equal(StandStatus.MADE, d103.AnimStatus);
    }

    /// <summary>
    /// Completes a fossil and puts it on the display. Own is assigned last, so the display receives
    /// a fossil whose percentage already counts its parts; own.Target must not be null.
    /// </summary>
    private static void Finish(DisplayData d, OwnData<FossilData> own)
    {
        foreach (var part in own.Target!.PartList)
        {
            own.Target.AddPartCnt(part.Id, true);
        }

        // Has to follow the loop, because the percentage is brought up to date from the parts
        // added there.
        own.Target.UpdateOwnPercent();
        d.Own = own;
    }

    /// <summary>
    /// The valid ids are 0 to 8. Ids -1, 9 and 100 fall back to 1, the default look, while 0 is a
    /// look of its own and not a fallback.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(9, 1)]
    [InlineData(100, 1)]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(8, 8)]
    public void Light_colour_ids_outside_0_to_8_show_the_default_look(int colorId, int shown)
    {
        using var rig = new MuseumSceneRig();
        var room = rig.Room(1);
        foreach (var light in room.LightList)
        {
            // A duration of 0 without animation must take effect at once, as no Step comes before
            // the colours are read.
            light.UpdateView(colorId, 0f, false);
            Assert.Equal(shown, light.ColorId);
        }

        // Single also checks that the room has exactly one room light; one fixture is enough to
        // stand for the others.
        var roomLight = room.LightList.OfType<GameMuseumRoomLight>().Single();
        var fixture = room.LightList.OfType<GameMuseumLight>().First();
        float tint = roomLight.EntityList[0].Renderer!.Color.A;
        // Id 1 leaves the room untinted, with alpha 0 and white bulbs. Id 0 dims the bulbs to 0.4
        // grey. The other ids tint the room light with the master colour.
        if (shown == 1)
        {
            Assert.Equal(0f, tint);
            Assert.Equal(Color.White, fixture._bulb!.Color);
        }
        else if (shown == 0)
        {
            Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), fixture._bulb!.Color);
        }
        else
        {
            var c = MuseumMaster.GetLightColor(shown);
            // Alpha is left out of the comparison, so just red, green and blue have to match the
            // master table.
            Assert.Equal((c.R, c.G, c.B), (roomLight.EntityList[0].Renderer!.Color.R, roomLight.EntityList[0].Renderer!.Color.G, roomLight.EntityList[0].Renderer!.Color.B));
        }
    }

    /// <summary>
    /// One UpdateView call runs two fades: the entries take a fixed 0.3 s, the bulbs take the
    /// duration the caller passes.
    /// </summary>
    [Fact]
    public void A_display_light_recolours_its_entries_in_0_3_s_whatever_the_caller_asks()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 1);
        var view = (GameDisplay)rig.Room(1).GetDisplay(101)!.Target!;
        var light = view._light!;
        // Sets colour 5 without a fade first, so that the change to 3 starts from a known,
        // different colour.
        light.UpdateView(5, 0f, false);
        light.UpdateView(3, 2f, true);
        // At 0.35 s the 0.3 s fade of the entries is over, while the bulbs are still early in
        // their 2 s.
        rig.Step(0.35f);
        var c = MuseumMaster.GetLightColor(3);
        var entry = light.EntityList[0].Renderer!.Color;
        Assert.Equal(c.R, entry.R, 3);
        Assert.NotEqual(light.GetBulbColor(3), light._bulbLightList[0].Color);
        // Brings the total to 2.35 s, past the end of the bulbs' fade.
        rig.Step(2f);
        Assert.Equal(light.GetBulbColor(3), light._bulbLightList[0].Color);
    }

    /// <summary>
    /// The level is a display id, and a part turns to AFTER once the level reaches its own
    /// threshold. At 102 the first part is repaired, at 103 the second joins it, and at 105 the
    /// remaining two have followed.
    /// </summary>
    [Theory]
    [InlineData(0, "BEFORE BEFORE BEFORE BEFORE")]
    [InlineData(102, "AFTER BEFORE BEFORE BEFORE")]
    [InlineData(103, "AFTER AFTER BEFORE BEFORE")]
    [InlineData(105, "AFTER AFTER AFTER AFTER")]
    public void Broken_decor_is_repaired_up_to_the_level_of_the_newest_display(int level, string looks)
    {
        using var rig = new MuseumSceneRig();
        var group = rig.Room(1).Break!;
        group.UpdateView(level, false);
        Assert.Equal(looks, string.Join(" ", group.Parts.Select(p => p.Status)));
        // The two assertions together pin the resting state: exactly one of the two objects is
        // active, and Status says which.
        Assert.All(group.Parts, p => Assert.Equal(p.Status == MuseumBreakStatus.AFTER, p.AfterObject!.ActiveSelf));
        Assert.All(group.Parts, p => Assert.NotEqual(p.AfterObject!.ActiveSelf, p.BeforeObject!.ActiveSelf));
    }

    /// <summary>
    /// The level comes from the displays already built: 101 in a fresh museum and 106 with room 1
    /// released. A room with nothing built keeps its broken look.
    /// </summary>
    [Fact]
    public void The_room_decor_follows_its_newest_built_display_and_cross_fades_when_it_changes()
    {
        using var fresh = new MuseumSceneRig();
        Assert.Equal(101, fresh.Room(1).Break!.Level);
        Assert.All(fresh.Room(2).Break!.Parts, p => Assert.Equal(MuseumBreakStatus.BEFORE, p.Status));

        using var built = new MuseumSceneRig(releasedRooms: 1);
        Assert.Equal(106, built.Room(1).Break!.Level);
        Assert.All(built.Room(1).Break!.Parts, p => Assert.Equal(MuseumBreakStatus.AFTER, p.Status));

        var part = fresh.Room(1).Break!.Parts[0];
        // An animated change keeps both objects active while they cross-fade; the old one is
        // switched off at the end, which 2.1 s is enough to reach.
        part.UpdateView(MuseumBreakStatus.AFTER, true);
        Assert.True(part.BeforeObject!.ActiveSelf && part.AfterObject!.ActiveSelf);
        fresh.Step(2.1f);
        Assert.False(part.BeforeObject.ActiveSelf);
        Assert.True(part.AfterObject.ActiveSelf);
    }

    [Fact]
    public void Room_decor_sorts_by_its_foot_so_a_visitor_behind_a_plant_is_drawn_under_it()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 1);
        var room = rig.Room(1);
        // Inactive children are included because a part keeps one of its two objects switched off,
        // and a plain search would skip it.
        var decor = room.Break!.Parts.Select(p => p.AfterObject!.GetComponentInChildren<GameMuseumOrder>(includeInactive: true)!).ToList();
        Assert.All(decor, d => Assert.Contains(d, room.ObjectOrder!.List));
        var plant = decor[0];
        // The foot is the world height plus the part's own offset, and a greater height means
        // further back.
        float foot = plant.Transform.Position.Y + plant.orderOffsetY;
        // The cast drops the fraction, so the visitors are set 3 units off to stay clear of it. A
        // foot at 40.6 puts them at 43 and 37.
        var behind = new MuseumOrderTests.Participant("behind", (int)foot + 3, 1);
        var before = new MuseumOrderTests.Participant("before", (int)foot - 3, 2);
        room.ObjectOrder!.Register(behind);
        room.ObjectOrder.Register(before);
        // Gives the room's order list time to sort, so that the two newly registered participants
        // have their orders.
        rig.Step(0.25f);
        int order = plant.Renderer!.SortingOrder;
        // A lower sorting order is drawn first and is covered by higher ones, so the visitor
        // behind needs the smaller number.
        Assert.True(behind.Order < order && order < before.Order, $"behind {behind.Order}, plant {order}, before {before.Order}");

        // The rubble it replaces takes part too, and the repair's puff draws just in front of both.
        var part = room.Break.Parts[0];
        var rubble = part.BeforeObject!.GetComponentInChildren<GameMuseumOrder>(includeInactive: true)!;
        var puff = part.GetComponentsInChildren<GameMuseumOrder>(includeInactive: true).Single(o => o.GameObject.Name == "Puff");
        Assert.Contains(rubble, room.ObjectOrder.List);
        // A smaller OrderValue sorts nearer the front. With a plant at 40 and rubble at 38 the
        // puff takes 37, one in front of both.
        Assert.Equal(Math.Min(plant.OrderValue, rubble.OrderValue) - 1, puff.OrderValue);

        // Destroying the object must also take it off the order list, otherwise the list would go
        // on sorting a dead entry.
        GameObject.DestroyImmediate(plant.GameObject);
        Assert.DoesNotContain(plant, room.ObjectOrder.List);
    }

    /// <summary>
    /// The cover slides from 400 to -400 in both directions; the rotation tells them apart, 180 for
    /// the wipe in and 0 for the wipe out. At argument 1 a full slide takes about half a second.
    /// </summary>
    [Fact]
    public void The_stairs_cover_wipes_in_and_out_and_resumes_where_it_stands()
    {
        using var rig = new MuseumSceneRig();
        var cover = rig.Museum.StairsCover!;
        Assert.Equal(GameStairsCover.Status.FADE_OUT, cover.CurrentStatus);
        Assert.False(cover.GameObject.ActiveSelf);

        cover.FadeIn(1f, null);
        Assert.Equal((GameStairsCover.Status.FADE_IN_PLAYING, 180f, 400f), (cover.CurrentStatus, cover.Transform.LocalRotationZ, cover.Transform.LocalPosition.Y));
        rig.Step(0.25f);
        float mid = cover.Transform.LocalPosition.Y;
        // A quarter second is half of the slide, so the cover is near 0, with a margin of 10 for
        // the stepping.
        Assert.InRange(mid, -10f, 10f);

        // A second wipe in continues from where it is, in proportionally less time.
        bool done = false;
        cover.FadeIn(1f, () => done = true);
        Assert.Equal(mid, cover.Transform.LocalPosition.Y, 3);
        // Half the way is left and needs about 0.25 s. Had the second wipe taken its full half
        // second, done would still be false after 0.27 s.
        rig.Step(0.27f);
        Assert.True(done);
        Assert.Equal((GameStairsCover.Status.FADE_IN, -400f), (cover.CurrentStatus, cover.Transform.LocalPosition.Y));

        // From the fully covered state a wipe out starts again at 400, unlike the call at the end
        // of this test.
        cover.FadeOut(1f, null);
        Assert.Equal((GameStairsCover.Status.FADE_OUT_PLAYING, 0f, 400f), (cover.CurrentStatus, cover.Transform.LocalRotationZ, cover.Transform.LocalPosition.Y));
        rig.Step(0.55f);
        Assert.Equal(GameStairsCover.Status.FADE_OUT, cover.CurrentStatus);
        Assert.False(cover.GameObject.ActiveSelf);

        // Out while already out slides from where it stands, without the reset.
        cover.FadeOut(1f, null);
        Assert.Equal(-400f, cover.Transform.LocalPosition.Y);
    }

    [Theory]
    // (y, x) of a and b; expected sign of compare(a, b): negative = a further back (lower index).
    [InlineData(36f, 0f, -48f, 0f, -1)]
    [InlineData(36.2f, -54f, 35.9f, 54f, 1)]    // the same rounded height: the right one is behind
    [InlineData(36f, 54.4f, 36f, 54.2f, -1)]    // small differences still order, both ways
    [InlineData(36f, 10f, 36f, 10f, -1)]        // the same place: by id, a stable order
    public void Displays_sort_back_to_front_with_an_antisymmetric_comparison(float ay, float ax, float by, float bx, int sign)
    {
        // The two displays come from the same room and differ by id, a before b, which settles the
        // case where both stand on one spot.
        using var rig = new MuseumSceneRig();
        var room = rig.Room(1);
        var a = room.DisplayEtList[0];
        var b = room.DisplayEtList[1];
        a.LocalPosition = new Vector3(ax, ay, 0);
        b.LocalPosition = new Vector3(bx, by, 0);
        int ab = GameDisplay.CompareBackToFront(a, b);
        int ba = GameDisplay.CompareBackToFront(b, a);
        Assert.Equal(sign, Math.Sign(ab));
        // Swapping the arguments must flip the sign. A sort given a comparison that breaks this
        // can throw or return an order that depends on the input.
        Assert.Equal(-Math.Sign(ab), Math.Sign(ba));
    }

    /// <summary>
    /// Every display owns a band of ORDER_STEP sorting orders, placed by its order index, and the
    /// fossil picture sits at FOSSIL_ORDER within that band.
    /// </summary>
    [Fact]
    public void The_fossil_picture_stands_in_front_by_its_order_index_and_faces_its_display()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 1);
        var room = rig.Room(1);
        // Keeps the order of DisplayEtList, so views[0] and DisplayEtList[0] further down are the
        // same display.
        var views = room.DisplayEtList.Select(d => (GameDisplay)d.Target!).ToList();
        var indexes = views.Select(v => v.GetOrderIdx()).Order().ToList();
        // The sorted indexes must be 0, 1, 2 and so on without gap or repeat, so no two displays
        // share a band.
        Assert.Equal(Enumerable.Range(0, views.Count), indexes);
        foreach (var v in views)
        {
            var picture = Assert.IsType<FossilSilhouette>(v.Fossil);
            Assert.Equal(v.GetOrderIdx() * GameDisplay.ORDER_STEP + GameDisplay.FOSSIL_ORDER, picture.Renderer.SortingOrder);
            Assert.NotNull(picture.Renderer.Sprite);
        }

        // A fossil taken off removes the picture.
        var d = room.DisplayEtList[0];
        d.Data!.Own = null;
        // Without this call the view would not have been told that its fossil is gone.
        views[0].UpdateView(false);
        Assert.Null(views[0].Fossil);
    }

    [Fact]
    public void A_part_stand_in_a_room_shows_its_equipped_parts_on_its_slots_and_not_the_fossil_they_come_from()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 8, setup: m =>
        {
            var museum = m.Museum.Current!;
            // A display id holds its room in front of the last two digits, so 800 to 899 divided
            // by 100 gives room 8.
            var d = museum.GetAllDisplayList().First(x => x.Id / 100 == 8 && x.StandType == StandType.TYPE_1);
            d.MakeStand();
            var own = museum.AddFossil(1102, true);
            for (int i = 1; i <= 3; i++)
            {
                // The part is added to the fossil before it is fetched and placed on the stand, so
                // the stand receives a part that is already owned.
                own.Target!.AddPartCnt(i, true);
                d.AddStand1Part(own, own.Target.GetPart(i));
            }

            own.Target!.UpdateOwnPercent();
            d.Own = own;
        });
        FossilTemplates.Register(rig.Engine);
        // Room 8 has to be the current room, since the checks below use ActiveInHierarchy, which
        // is false when a parent is switched off.
        rig.Museum.MoveRoom(rig.Room(8), false);
        var entity = rig.Room(8).DisplayEtList.First(x => x.Data?.StandType == StandType.TYPE_1 && x.Data.Stand1PartList.Count > 0);
        var view = Assert.IsType<GameDisplay>(entity.Target);
        view.UpdateView(false);

        var parts = Assert.IsType<PartStandPicture>(view.Fossil1Main);
        Assert.True(parts.Transform.GameObject.ActiveInHierarchy);
        // PartList may hold inactive entries, so the active ones are picked out first; exactly the
        // three parts placed in the setup must remain.
        Assert.Equal([1, 2, 3], parts.Main.PartList.Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.Data!.Id).Order());
        Assert.All(parts.Main.PartList.Where(p => p.GameObject.ActiveInHierarchy), p => Assert.NotNull(p.Renderer!.Sprite));
        // A missing fossil picture counts as hidden, so the check accepts both no picture and an
        // inactive one.
        Assert.False(view.Fossil?.Transform.GameObject.ActiveInHierarchy ?? false);

        // Shown again (the room coming back into view), the fossil stays hidden behind its parts.
        view.Show(false);
        Assert.False(view.Fossil?.Transform.GameObject.ActiveInHierarchy ?? false);
        Assert.True(parts.Transform.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_floor_map_marks_open_rooms_and_the_current_one()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 2);
        // Builds the HUD around the rig's museum, because the map under test is part of it.
        var hud = MuseumHudStandIn.Build(rig.Museum, null);
        var map = hud.Map!;
        map.UpdateView(rig.Room(1), false);
        Assert.True(map.center0RoomRdr!.GameObject.ActiveSelf);
        Assert.False(map.center1RoomRdr!.GameObject.ActiveSelf);
        Assert.True(map.rightRoomRdr!.GameObject.ActiveSelf);   // room 2 is open
        Assert.Equal(GameMuseumMap.MARKER_ALPHA, map.rightRoomRdr.Color.A, 3);

        // Room 3 is not open, but its passage is ready once room 2 is finished.
        Assert.True(map.leftRoomRdr!.GameObject.ActiveSelf);
        Assert.Equal(GameMuseumMap.ReadyColor.WithAlpha(GameMuseumMap.READY_ALPHA), map.leftRoomRdr.Color);
        Assert.True(map.leftLockRdr!.GameObject.ActiveSelf);

        map.UpdateView(rig.Room(2), false);
        // The marker of the current room moves to 15 for room 2, the room on the right.
        Assert.Equal(15f, map.currentRdr!.Transform.LocalPosition.X);
        // Room 4 is shown on the other centre marker, so the two centre markers swap.
        map.UpdateView(rig.Room(4), false);
        Assert.False(map.center0RoomRdr.GameObject.ActiveSelf);
        Assert.True(map.center1RoomRdr.GameObject.ActiveSelf);
        // With no room to show, the whole map is switched off, not just its markers.
        map.UpdateView(null, false);
        Assert.False(map.GameObject.ActiveSelf);

        // Reachable gives null for a room that is not open, here room 4 with two rooms released,
        // and the room itself when it is open.
        Assert.Null(MuseumHudStandIn.Reachable(rig.Room(4)));
        Assert.Same(rig.Room(2), MuseumHudStandIn.Reachable(rig.Room(2)));
    }

    [Fact]
    public void A_floor_button_drops_in_with_its_shadow_and_rises_away_without_hiding()
    {
        using var rig = new MuseumSceneRig();
        var room = rig.Room(1);
        var btn = GameFloorButton.Create(room.btnContainer)!;
        btn.Partition = room.PartitionList.OfType<GamePartitionFloor>().First(p => p.TargetFloorId == 2);
        // Sets the resting place before Show, which lifts the button 32 above it and lets it drop
        // back within 0.2 s.
        btn.Transform.LocalPosition = new Vector3(100, 0, 0);
        btn.Show(true);
        Assert.Equal(new Vector3(100, 32, 0), btn.Transform.LocalPosition);
        rig.Step(0.2f);
        Assert.Equal(new Vector3(100, 0, 0), btn.Transform.LocalPosition);
        Assert.Equal(0.3f, btn.shadowRdr!.Color.A, 3);
        Assert.Equal(new Vector2(36, 36), btn.Collider!.Size);

        // Hiding rises by the same 32 and fades button and shadow to alpha 0, but the object stays
        // active, so ActiveSelf does not tell whether a button is visible.
        btn.Hide(true);
        rig.Step(0.2f);
        Assert.True(btn.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(100, 32, 0), btn.Transform.LocalPosition);
        Assert.Equal(0f, btn._up!.Renderer!.Color.A);
        Assert.Equal(0f, btn.shadowRdr.Color.A);

        // Room 2's first stand is not built: without the stand-building screen nothing opens, and nothing fails.
        btn.OnSelect();
        Assert.Empty(rig.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The partition stands on tile (15, 30). A right one walls 4 tiles to its left and 6 to its
    /// right, giving 11..21; a left one mirrors that; a vertical one walls 3 each way; a floor one
    /// walls 4 left and 3 right.
    /// </summary>
    [Theory]
    [InlineData(PartitionType.HORIZONTAL_RIGHT, true, "11..21 x 30")]
    [InlineData(PartitionType.HORIZONTAL_LEFT, true, "9..19 x 30")]
    [InlineData(PartitionType.VERTICAL, true, "15 x 27..33")]
    [InlineData(PartitionType.HORIZONTAL_FLOOR, true, "11..18 x 30")]
    [InlineData(PartitionType.HORIZONTAL_RIGHT, false, "")]
    public void A_partition_walls_its_run_of_tiles_while_shown(PartitionType type, bool isWall, string walls)
    {
        using var rig = new MuseumSceneRig();
        var room = rig.Room(2);
        rig.Museum.MoveRoom(room, false);
        var tile = room.Tile!;
        var obj = new GameObject("Partition", room.displayContainer);
        var at = tile.TileToWorldPos(new GridPoint(15, 30));
        // The position is set before Init, because it is what ties the partition to its tile.
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<SpriteRenderer>();
        var pt = obj.AddComponent<GamePartition>();
        pt.Type = type;
        pt.IsWall = isWall;
        bool before = tile.GetTile(15, 30)!.IsWall;
        Assert.False(before);
        Assert.True(pt.Init(room));
        // The tiles are read after UpdatePart, which carries the partition's change into the grid;
        // the same holds after Hide.
        tile.UpdatePart();
        Assert.Equal(walls, Describe(tile));
        // A partition that is no wall is switched off by Init as well as leaving the tiles free.
        Assert.Equal(isWall, obj.ActiveSelf);

        pt.Hide(false);
        tile.UpdatePart();
        Assert.Equal("", Describe(tile));
        // Hiding frees the tiles but keeps the partition on the order list; destroying the object
        // takes it off.
        Assert.Contains(pt, room.ObjectOrder!.List);
        GameObject.DestroyImmediate(obj);
        Assert.DoesNotContain(pt, room.ObjectOrder!.List);
    }

    /// <summary>The walls inside a stretch of room 2's hall that nothing else walls (columns 9..22, rows 27..33), as a run.</summary>
    private static string Describe(TileControl tile)
    {
        var walls = new List<GridPoint>();
        for (int x = 9; x <= 22; x++)
        {
            for (int y = 27; y <= 33; y++)
            {
                if (tile.GetTile(x, y)!.IsWall)
                {
                    walls.Add(new GridPoint(x, y));
                }
            }
        }

        if (walls.Count == 0)
        {
            return "";
        }

        var xs = walls.Select(p => p.X).Distinct().Order().ToList();
        var ys = walls.Select(p => p.Y).Distinct().Order().ToList();
        // One value prints alone and several print as first and last, so columns 11 to 21 in row
        // 30 become "11..21 x 30".
        string Run(List<int> v) => v.Count == 1 ? v[0].ToString(System.Globalization.CultureInfo.InvariantCulture) : $"{v[0]}..{v[^1]}";
        return $"{Run(xs)} x {Run(ys)}";
    }

    /// <summary>
    /// Show without animation sets the fade-in alpha at once and starts the turning. Hide fades out
    /// first, then switches the object off and stops the turning.
    /// </summary>
    [Fact]
    public void A_glow_shows_at_its_fade_in_alpha_turning_and_stops_when_hidden()
    {
        using var rig = new MuseumSceneRig();
        var glow = GameLight.Create(rig.Room(1).Transform)!;
        Assert.Equal(0f, glow.Renderer!.Color.A);
        glow.Show(false);
        Assert.Equal(glow.FadeinAlpha, glow.Renderer.Color.A);
        Assert.True(glow.IsRotating);
        rig.Step(1f);
        // The glow turns by 18 degrees a second in the negative direction; the comparison is
        // rounded to whole degrees to absorb the stepping.
        Assert.Equal(-18f, glow.Transform.LocalRotationZ, 0);

        glow.Hide(true);
        rig.Step(0.3f);
        Assert.False(glow.GameObject.ActiveSelf);
        Assert.False(glow.IsRotating);
    }
}
