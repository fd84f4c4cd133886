/*
 * Runs the museum scene as a whole and checks how the view moves between rooms and floors, who may
 * move it, what open dialogs hide or trigger, and what survives pausing and destruction.
 * MuseumSceneRig builds the scene, with an optional setup callback that edits the save data first.
 * Time passes only through Step or Engine.Frame, so states can be checked in the middle of an
 * animation. Calls to the HUD are recorded by name in order, and tests clear that list when they
 * care only about what follows. Rooms, displays and people exist as models throughout; their views
 * are made only for what is on screen.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Museum;

public class GameMuseumTests
{
    [Theory]
    // From the free state every request is taken; AUTO always frees the lock.
    [InlineData(MuseumMoveType.AUTO, MuseumMoveLock.NONE, MuseumMoveType.MANUAL, MuseumMoveLock.NONE, true, MuseumMoveType.MANUAL, MuseumMoveLock.NONE)]
    [InlineData(MuseumMoveType.AUTO, MuseumMoveLock.NONE, MuseumMoveType.RUNNING, MuseumMoveLock.BUS, true, MuseumMoveType.RUNNING, MuseumMoveLock.BUS)]
    [InlineData(MuseumMoveType.AUTO, MuseumMoveLock.NONE, MuseumMoveType.AUTO, MuseumMoveLock.MAKE, true, MuseumMoveType.AUTO, MuseumMoveLock.NONE)]
    // A held lock refuses everyone else, the end of the sequence included.
    [InlineData(MuseumMoveType.RUNNING, MuseumMoveLock.BUS, MuseumMoveType.AUTO, MuseumMoveLock.NONE, false, MuseumMoveType.RUNNING, MuseumMoveLock.BUS)]
    [InlineData(MuseumMoveType.MANUAL, MuseumMoveLock.MAKE, MuseumMoveType.MANUAL, MuseumMoveLock.TUTORIAL, false, MuseumMoveType.MANUAL, MuseumMoveLock.MAKE)]
    // Its owner may change the type and, with AUTO, let go.
    [InlineData(MuseumMoveType.RUNNING, MuseumMoveLock.BUS, MuseumMoveType.AUTO, MuseumMoveLock.BUS, true, MuseumMoveType.AUTO, MuseumMoveLock.NONE)]
    [InlineData(MuseumMoveType.RUNNING, MuseumMoveLock.TUTORIAL, MuseumMoveType.MANUAL, MuseumMoveLock.TUTORIAL, true, MuseumMoveType.MANUAL, MuseumMoveLock.TUTORIAL)]
    public void The_move_lock_lets_only_its_owner_change_the_view(
        MuseumMoveType fromType, MuseumMoveLock fromLock, MuseumMoveType type, MuseumMoveLock lck, bool ok, MuseumMoveType endType, MuseumMoveLock endLock)
    {
        using var rig = new MuseumSceneRig();
        var m = rig.Museum;
        // The starting state is set with the method under test. This works because a new museum is
        // in the free state, where every request is taken.
        Assert.True(m.UpdateMoveType(fromType, fromLock));
        // Asked before the update, since the update may change the lock the answer depends on.
        // Only the lock matters to it, not the wanted type.
        Assert.Equal(ok, m.CanUpdateMoveType(lck));
        Assert.Equal(ok, m.UpdateMoveType(type, lck));
        Assert.Equal((endType, endLock), (m.MoveType, m.MoveLock));
    }

    [Fact]
    public void A_room_on_the_same_floor_is_reached_by_the_view_alone()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 6);
        var m = rig.Museum;
        var cover = m.StairsCover!;
        // Building the scene has left entries of its own in the list.
        rig.Hud.Calls.Clear();

        m.MoveRoom(rig.Room(2), true);
        // Both calls are made at once, before a frame has run.
        Assert.Equal(["room 2", "move"], rig.Hud.Calls);
        Assert.Equal(MuseumMoveType.RUNNING, m.MoveType);

        // Another move to the centre while this one runs is ignored, its callback never called.
        bool called = false;
        // MoveRoom has already started a move to the centre. This one is dropped, not queued, so
        // code that waits for its callback would wait forever.
        m.UpdateCenterPosition(true, 1f, () => called = true, false);
        rig.Step(1.1f);
        Assert.False(called);
        // The stairs cover takes no part in a move on the same floor.
        Assert.Equal(GameStairsCover.Status.FADE_OUT, cover.CurrentStatus);
        Assert.False(cover.GameObject.ActiveSelf);
        // The view shifts the museum, not a camera, so a room on the right is reached with a
        // negative x.
        Assert.Equal(-MuseumScene.SIDE_ROOM_X, m.ViewPosition.X, 3);
        Assert.Equal(MuseumMoveType.AUTO, m.MoveType);
        Assert.False(m.IsRunningFloor);

        // After the move only the current room and its floor's root keep their views.
        Assert.True(rig.Room(2).GameObject.ActiveSelf);
        // Room 1 is the root of its floor and has to stay active although it is no longer the
        // current room.
        Assert.True(rig.Room(1).GameObject.ActiveSelf);
        Assert.False(rig.Room(3).GameObject.ActiveSelf);
        // The floor above has kept its place, which shows that no floor change took place.
        Assert.Equal(680f, m.f1Trans!.LocalPosition.Y);
    }

    [Fact]
    public void A_room_on_another_floor_is_reached_behind_the_stairs_cover_whatever_isAnim_says()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 6);
        var m = rig.Museum;
        var cover = m.StairsCover!;
        // At the start the floors above are stacked 680 apart: 1 * 680, 2 * 680 and so on.
        Assert.Equal([680f, 1360f, 2040f, 2720f], new[] { m.f1Trans!, m.f2Trans!, m.f3Trans!, m.f4Trans! }.Select(t => t.LocalPosition.Y));

        // The false asks for no animation, but a change of floor runs the cover all the same.
        m.MoveRoom(rig.Room(4), false);
        Assert.True(m.IsRunningFloor);
        Assert.False(m.IsStartCaptureContents);
        Assert.Equal(MuseumMoveType.RUNNING, m.MoveType);
        Assert.Equal(GameStairsCover.Status.FADE_IN_PLAYING, cover.CurrentStatus);

        // The cover isn't closed yet at 0.9 seconds, so nothing behind it may have changed;
        // otherwise the player would see the floor jump.
        rig.Step(0.9f);
        Assert.Equal(680f, m.f1Trans!.LocalPosition.Y);
        Assert.DoesNotContain("mask Default1", rig.Hud.Calls);

        rig.Step(0.2f);
        // At 1.1 seconds the cover has closed and the swap is done: the target floor sits at 0
        // while the others keep their places. Mask and entrance change their sorting layer in the
        // same step, and the cover starts to open.
        Assert.Equal([0f, 1360f, 2040f, 2720f], new[] { m.f1Trans!, m.f2Trans!, m.f3Trans!, m.f4Trans! }.Select(t => t.LocalPosition.Y));
        Assert.Contains("mask Default1", rig.Hud.Calls);
        Assert.Equal((int)SortingLayerName.Default1, m.entrance!.SortingLayerId);
        Assert.Equal(GameStairsCover.Status.FADE_OUT_PLAYING, cover.CurrentStatus);

        // This brings the time to 2.2 seconds, enough for both halves of the cover's animation.
        rig.Step(1.1f);
        Assert.False(m.IsRunningFloor);
        Assert.Equal(GameStairsCover.Status.FADE_OUT, cover.CurrentStatus);
        Assert.Equal(m.GetUICenterPosition(rig.Room(4)), m.ViewPosition);
        // Room 1 keeps its view only while its own floor is shown, unlike after a move on the same
        // floor.
        Assert.False(rig.Room(1).GameObject.ActiveSelf);
        Assert.True(rig.Room(4).GameObject.ActiveSelf);
        Assert.Equal((int)SortingLayerName.Default1, rig.Room(4).SortingLayerId);
    }

    [Fact]
    public void A_room_change_during_a_floor_change_ends_the_floor_change_first()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 6);
        var m = rig.Museum;
        m.MoveRoom(rig.Room(4), true);
        // The cover is still closing at 0.3 seconds, so the first change of floor has not been
        // carried out yet.
        rig.Step(0.3f);
        m.MoveRoom(rig.Room(5), true);
        rig.Step(1.2f);
        Assert.Same(rig.Room(5), m.Current);
        // The floor has reached its final place although the first move was cut short. Without
        // that, the view would be centred on room 5 at the wrong height.
        Assert.Equal(0f, m.f1Trans!.LocalPosition.Y);
        Assert.Equal(m.GetUICenterPosition(rig.Room(5)), m.ViewPosition);
        Assert.Equal((MuseumMoveType.AUTO, false), (m.MoveType, m.IsRunningFloor));
        // The cover may still be opening when the view has arrived, so it gets more time before
        // its last state is checked.
        rig.Step(1.5f);
        Assert.Equal(GameStairsCover.Status.FADE_OUT, m.StairsCover!.CurrentStatus);
    }

    [Theory]
    [InlineData(0, 1, 216f)]    // the entrance's one stand stands low: the view looks at the street
    [InlineData(0, 2, 48f)]
    [InlineData(0, 7, 72f)]     // held at the room's yMax
    [InlineData(0, 101, 752f)]  // a basement room without displays: its own yMax
    [InlineData(7, 2, 0f)]      // a finished room: held above the room's floor
    [InlineData(7, 7, -48f)]    // a tall stand lets the view go 48 lower
    public void The_centre_of_a_room_keeps_inside_its_bounds(int releasedRooms, int roomId, float y)
    {
        // The number of released rooms matters because it moves the bounds: room 2 is centred at
        // 48 with none released and at 0 with seven.
        using var rig = new MuseumSceneRig(releasedRooms);
        var p = rig.Museum.GetUICenterPosition(rig.Room(roomId));
        Assert.Equal(y, p.Y, 3);
        // X is the room's own position with the sign turned round, as the museum moves against the
        // view.
        Assert.Equal(-rig.Room(roomId).Transform.LocalPosition.X, p.X, 3);
    }

    [Fact]
    public void Drags_move_the_view_only_outside_the_automatic_mode_and_inside_the_room()
    {
        using var rig = new MuseumSceneRig();
        var m = rig.Museum;
        var before = m.ViewPosition;
        // A new museum is in the AUTO state, where a drag has no effect.
        m.UpdatePosition(new Vector2(0, 10), false, false);
        Assert.Equal(before, m.ViewPosition);

        Assert.True(m.UpdateMoveType(MuseumMoveType.MANUAL, MuseumMoveLock.NONE));
        // Both drags go far beyond the room, so the view must stop exactly at its upper and then
        // its lower bound.
        m.UpdatePosition(new Vector2(0, 10000), false, false);
        Assert.Equal(rig.Room(1).RoomBounds.YMax, m.ViewPosition.Y);
        m.UpdatePosition(new Vector2(0, -10000), false, false);
        Assert.Equal(rig.Room(1).RoomBounds.YMin, m.ViewPosition.Y);
        // With the last argument true the bounds don't apply.
        m.UpdatePosition(new Vector2(0, 10000), false, true);
        Assert.Equal(10000f, m.ViewPosition.Y);
    }

    [Fact]
    public void Two_open_dialogs_hide_the_room_and_closing_one_shows_it_again()
    {
        using var rig = new MuseumSceneRig();
        var room = rig.Museum.Current;
        var first = rig.OpenDialog();
        // A single dialog leaves the room's contents in place; they go away with the second one.
        Assert.True(room.IsShowMoveContents);

        var second = rig.OpenDialog();
        Assert.False(room.IsShowMoveContents);
        // Hiding works on the contents only: the room object stays active and the displays keep
        // their views, so nothing has to be rebuilt when it shows again.
        Assert.True(room.GameObject.ActiveSelf);
        Assert.All(room.DisplayEtList, d => Assert.NotNull(d.Target));

        second.Hide(false);
        Assert.True(room.IsShowMoveContents);
        // One dialog is still open, which is why the review prompt must not come yet.
        Assert.Single(GameDialog.BackBtnList);
        Assert.DoesNotContain("review", rig.Hud.Calls);
    }

    [Theory]
    [InlineData("", "tab review login idfa cloud")]
    [InlineData("review", "tab review")]
    [InlineData("login", "tab review login")]
    [InlineData("idfa", "tab review login idfa")]
    public void The_last_dialog_closed_brings_the_prompts_in_order_each_only_while_none_is_open(string opens, string calls)
    {
        using var rig = new MuseumSceneRig();
        if (opens.Length > 0)
        {
            // Names the prompt that opens a dialog when it is called. The chain ends there: with
            // "login" the calls are tab, review and login, but not idfa or cloud.
            rig.Hud.Opens.Add(opens);
        }

        var dialog = rig.OpenDialog();
        // Drops what opening the dialog recorded, so only the closing counts.
        rig.Hud.Calls.Clear();
        dialog.Hide(false);
        Assert.Equal(calls, string.Join(" ", rig.Hud.Calls));
    }

    [Fact]
    public void With_100_fossils_collected_the_last_dialog_closed_starts_the_ending_and_leaves_the_room_hidden()
    {
        using var rig = new MuseumSceneRig(setup: m =>
        {
            // Gives the save 100 fossils with each of their parts, which is what IsComplete100
            // asks for further down.
            foreach (int id in AllFossilIds().Take(100))
            {
                var entry = m.Collection.Add(id, false);
                foreach (var part in entry.Target!.PartList)
                {
                    entry.Target.AddPartCnt(part.Id, false);
                }
            }

            // The count is brought up to date after the adding, before the scene is built from
            // this data.
            m.Collection.UpdateCollectionCnt(false);
            m.Game.EndingId.Value = 1;
        });
        Assert.True(rig.Manager.Collection.IsComplete100);
        var room = rig.Museum.Current;
        var dialog = rig.OpenDialog();
        // One open dialog doesn't hide the room, so the test hides it by hand. Closing the last
        // dialog would normally bring it back, and the final check shows that the ending prevents
        // this.
        room.HideMoveContents(false, false);
        rig.Hud.Calls.Clear();

        dialog.Hide(false);
        // The ending moves on from the 1 set above to 2.
        Assert.Equal(2, rig.Manager.Game.EndingId.Value);
        Assert.True(rig.Manager.Game.IsReserveEnding.Value);
        // The ending comes right after the tab, and the usual prompts still follow it.
        Assert.Equal("tab ending review login idfa cloud", string.Join(" ", rig.Hud.Calls));
        Assert.False(room.IsShowMoveContents);
    }

    /// <summary>
    /// Takes the ids from the names of the master files, so "FossilMaster_1201.json" gives 1201.
    /// They are sorted as numbers because the order of Directory.GetFiles isn't guaranteed;
    /// Take(100) thus picks the same fossils on every machine.
    /// </summary>
    private static IEnumerable<int> AllFossilIds() =>
        Directory.GetFiles(Path.Combine(AssetLibrary.FindRoot(), "Master", "Fossil"), "FossilMaster_*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["FossilMaster_".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order();

    [Fact]
    public void The_light_item_ends_once_in_the_first_long_enough_frame_and_saves_once()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 1, setup: m =>
        {
            m.Player.LightSecLeft.Value = 0.2f;
            m.Player.LightDispId.Value = 101;
        });
        var disp = rig.Museum.GetDisplay(101)!;
        Assert.True(disp.IsLightItem);
        int saves = rig.Saves;

        rig.Engine.Frame(0.1f);
        // 0.2 - 0.1 leaves 0.1 seconds: the light is still on and the countdown alone must not
        // save.
        Assert.Equal(0.1f, rig.Manager.Player.LightSecLeft.Value, 4);
        Assert.Equal(saves, rig.Saves);

        // This frame is longer than the time left. The rest isn't kept as -0.1 but set to -1,
        // which marks the light as off, and the display id is reset with it.
        rig.Engine.Frame(0.2f);
        Assert.Equal(-1f, rig.Manager.Player.LightSecLeft.Value);
        Assert.Equal(-1, rig.Manager.Player.LightDispId.Value);
        Assert.False(disp.IsLightItem);
        Assert.Equal(saves + 1, rig.Saves);

        // With the time at -1, later frames must not end the light again, or each of them would
        // save.
        rig.Step(1f);
        Assert.Equal(saves + 1, rig.Saves);
    }

    [Fact]
    public void Pausing_the_museum_stops_its_clocks_and_resuming_leaves_no_person_or_money_tween_paused()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 1, setup: m => m.Player.LightSecLeft.Value = 5f);
        var tweens = rig.Engine.Tweens;
        float x = 0;
        // One tween of each kind: a delayed call that repeats without end, a value tween and a
        // sequence. Each lasts 10 seconds, far longer than the test, so a tween that isn't playing
        // was paused and not finished.
        var person = tweens.DelayedCall(10f, () => { }).SetId(GameMuseum.PERSON_TWEEN_ID).SetLoops(-1);
        var money = tweens.To(() => x, v => x = v, 1f, 10f).SetId(GameMuseum.MONEY_TWEEN_ID);
        var seq = tweens.Sequence().AppendInterval(10f).SetId(GameMuseum.PERSON_TWEEN_ID);

        rig.Museum.Pause(false);
        Assert.False(person.IsPlaying() || money.IsPlaying() || seq.IsPlaying());
        Assert.True(rig.Room(1).IsPause);
        // Started while the museum is paused, under an id that Resume handles; it has to be
        // playing afterwards like the others.
        var during = tweens.DelayedCall(10f, () => { }).SetId(GameMuseum.PERSON_TWEEN_ID);
        rig.Step(0.5f);
        // Half a second has passed, but the light's countdown stands still with the museum.
        Assert.Equal(5f, rig.Manager.Player.LightSecLeft.Value);

        // Pauses don't add up: after two calls of Pause a single Resume must set everything going.
        rig.Museum.Pause(true);
        rig.Museum.Resume();
        Assert.True(person.IsPlaying() && money.IsPlaying() && seq.IsPlaying() && during.IsPlaying());
        Assert.False(rig.Room(1).IsPause);
        rig.Step(0.5f);
        Assert.True(rig.Manager.Player.LightSecLeft.Value < 5f);
    }

    [Fact]
    public void No_tween_of_the_museum_outlives_it()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 6);
        var m = rig.Museum;
        m.MoveRoom(rig.Room(4), true);
        rig.Step(0.2f);
        // Adds work in a room while the floor change is still under way, so the museum is
        // destroyed with animations pending.
        rig.Room(1).UpdateDisplay(101);
        GameObject.DestroyImmediate(m.GameObject);
        // Longer than the 2.2 seconds a floor change is given elsewhere, so a callback left behind
        // would run now, on destroyed objects, and could show up in the log.
        rig.Step(3f);
        Assert.Equal(0, rig.Engine.Tweens.TotalActive);
        Assert.Empty(rig.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Basement_rooms_have_no_record_and_no_displays_and_still_work()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 2);
        foreach (int id in new[] { 101, 102, 103 })
        {
            var room = rig.Room(id);
            Assert.True(room.IsInit);
            Assert.Null(room.Data);
            Assert.Empty(room.DisplayEtList);
            Assert.Null(room.NewestDisplayEt);
            Assert.Equal(0, room.GoldCntLimit);
            Assert.Equal(SortingLayerName.Default1, room.BaseLayerName);
            // The calls from here to the end of the loop have no result to compare. They must get
            // by without a record and without displays; 10101 names a display the room doesn't
            // hold.
            room.UpdateView(true);
            room.UpdateNewestDisplay();
            room.UpdateColor(3, true);
            room.ShowMoveContents(true);
            room.HideMoveContents(true, true);
            room.SkipDisplay();
            room.UpdateDisplay(10101);
        }

        // The basement rooms have no newest display, so the search must pass over their nulls and
        // end at the last display of room 2.
        Assert.Equal(206, rig.Museum.GetNewestDisplay()!.DisplayId);
        Assert.Empty(rig.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Rooms_hold_their_displays_by_id_with_a_view_only_on_screen()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 6);
        Assert.Equal([201, 202, 203, 204, 205, 206], rig.Room(2).DisplayEtList.Select(d => d.DisplayId));
        Assert.All(rig.Room(1).DisplayEtList, d => Assert.IsType<GameDisplay>(d.Target));
        // Room 5 isn't on screen, so its displays are models without a view.
        Assert.All(rig.Room(5).DisplayEtList, d => Assert.Null(d.Target));
        Assert.Equal(106, rig.Room(1).NewestDisplayEt!.DisplayId);
        // The newest display of the museum is the last one of the newest room, 605 in room 6,
        // while room 1 has its own newest in 106.
        Assert.Equal(605, rig.Museum.GetNewestDisplay()!.DisplayId);
        // Unknown room and floor ids give null and don't throw, so callers have to check the
        // result.
        Assert.Null(rig.Museum.GetRoom(16));
        Assert.Null(rig.Museum.GetFloorRoot((FloorId)7));
        Assert.Same(rig.Room(101), rig.Museum.GetFloorRoot(FloorId.ID_B1));

        // A room's display views draw in the room's own layer, on every floor.
        rig.Museum.MoveRoom(rig.Room(4), false);
        var views = rig.Room(4).DisplayEtList.Select(d => Assert.IsType<GameDisplay>(d.Target)).ToList();
        // Inactive renderers are included, since a wrong layer on a hidden part would show only
        // once it is switched on.
        Assert.All(views.SelectMany(v => v.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)), r => Assert.Equal(SortingLayerName.Default1.ToString(), r.SortingLayerName));
    }

    [Fact]
    public void The_open_museum_fills_with_people_whose_views_exist_only_on_screen_and_pause_with_it()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 6);
        var root = rig.Room(1).Model!;
        Assert.Contains(root.PersonEtList, p => p.IsPlayer);
        Assert.All(root.PersonEtList, p => Assert.NotNull(p.Target));
        for (int id = 2; id <= 6; id++)
        {
            var people = rig.Room(id).Model!.PersonEtList;
            Assert.NotEmpty(people);
            // People are present in every released room, but off screen they have no view.
            Assert.All(people, p => Assert.Null(p.Target));
        }

        rig.Step(1f);
        rig.Museum.Pause(false);
        // The same animators are checked before and after Resume, so the list is kept and not
        // looked up again.
        var animators = root.PersonEtList.Select(p => ((GamePerson)p.Target!).GetComponent<Animator>()!).ToList();
        Assert.All(animators, a => Assert.False(a.Enabled));
        rig.Museum.Resume();
        Assert.All(animators, a => Assert.True(a.Enabled));

        // Moving to room 2 gives its people views; room 3's stay models.
        rig.Museum.MoveRoom(rig.Room(2), false);
        // The views are there as soon as MoveRoom returns, before another frame has run.
        Assert.All(rig.Room(2).Model!.PersonEtList, p => Assert.NotNull(p.Target));
        Assert.All(rig.Room(3).Model!.PersonEtList, p => Assert.Null(p.Target));
        Assert.Empty(rig.Log.Lines(LogLevel.Error));
    }

    /// <summary>The screen pixel (rows from the top) of a world point seen by the game camera.</summary>
    private static Vector2 ScreenOf(GameEngine engine, Vector2 world)
    {
        var p = engine.Graphics.MainCamera.WorldToScreen(world);
        // The camera counts y from the bottom and the pointer input from the top, so y is turned
        // round.
        return new Vector2(p.X, engine.Screen.Height - p.Y);
    }

    [Fact]
    public void A_finger_drag_scrolls_the_room_and_the_room_arrows_change_rooms()
    {
        using var rig = new MuseumSceneRig(releasedRooms: 2);
        var m = rig.Museum;
        var input = rig.Engine.Input;
        float startY = m.ViewPosition.Y;
        // World units have to be converted to pixels for the pointer; without this the distance
        // dragged would depend on the screen size.
        float ppu = rig.Engine.Graphics.MainCamera.PixelsPerWorldUnit;

        // Drag the finger 40 units down the screen: the museum follows it down.
        var at = ScreenOf(rig.Engine, new Vector2(0, 60));
        input.FeedPointerDown(at);
        // The press gets a frame of its own, so that the moves after it are seen as a drag.
        rig.Engine.Frame(MuseumSceneRig.Frame);
        for (int i = 1; i <= 4; i++)
        {
            // Four steps of 10 units, one per frame. Y grows down the screen here, so the finger
            // moves down by 40 units in all.
            input.FeedPointerMove(at + new Vector2(0, 10 * i * ppu));
            rig.Engine.Frame(MuseumSceneRig.Frame);
        }

        Assert.Equal(MuseumMoveType.MANUAL, m.MoveType);
        // The finger is lifted where the last move ended, so the release adds no distance to the
        // 40 units.
        input.FeedPointerUp(at + new Vector2(0, 40 * ppu));
        rig.Engine.Frame(MuseumSceneRig.Frame);
        Assert.Equal(startY - 40f, m.ViewPosition.Y, 1);
        // Lifting the finger gives the view back to the automatic mode, from which the arrow tap
        // below can start its move.
        Assert.Equal(MuseumMoveType.AUTO, m.MoveType);

        // The right arrow leads to room 2, the left one back.
        var right = ScreenOf(rig.Engine, new Vector2(112, -30));
        input.FeedPointerDown(right);
        rig.Engine.Frame(MuseumSceneRig.Frame);
        input.FeedPointerUp(right);
        // A little longer than the move between two rooms takes, so the view has arrived when it
        // is checked.
        rig.Step(1.2f);
        Assert.Same(rig.Room(2), m.Current);
        Assert.Equal(-MuseumScene.SIDE_ROOM_X, m.ViewPosition.X, 2);
    }
}
