/*
 * Checks the selection mode, in which the museum's slots are picked, built and equipped. The first
 * class tests the dialog and the fossil chooser over `RewardRig`; the second runs the dialog
 * inside a `MuseumEditorRig` scene, where slots open other dialogs and the edit button leads in
 * and out; the last follows finished fossils into the book. Tests usually set progress through the
 * save manager before showing the dialog, because buttons and footer are worked out from what is
 * there on showing. With an animated show the slot buttons come in over several frames, so time
 * must pass before they are counted in full.
 */
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Museum;
using Stratum.Game.Tests.SaveData;
using Stratum.Game.TryIt;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

/// <summary>The selection mode's slot buttons and footer, and the fossil chooser.</summary>
public class SelectModeTests
{
    /// <summary>
    /// A slot is offered when it is built or when it is the next unbuilt one, but 102 waits for
    /// fossil 1201. With nothing done only 101 shows; completing 1201 adds 102; building 102 shows
    /// 101 and 102 plus 103 as the next offer, with or without 1201.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 3)]
    public void Unbuilt_slots_are_offered_one_at_a_time_and_the_second_waits_for_fossil_1201(bool done1201, bool build102, int shown)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        var slots = museum.GetFloor(1)!.DisplayList;
        Assert.Equal(101, slots[0].Id);
        Assert.All(slots.Skip(1), d => Assert.Equal(StandStatus.INIT, d.StandStatus));
        if (done1201)
        {
            rig.Manager.Collection.AddCompCnt(1201, false);
        }

        if (build102)
        {
            museum.GetDisplay(102)!.MakeStand();
        }

        var dialog = rig.Reference.GetSelectDialog(true)!;
        dialog.Show(false);
        rig.Run(0.5f);
        Assert.All(dialog.Buttons.Where(b => b.Visible), b => Assert.Equal(b.Data!.StandStatus == StandStatus.INIT ? SelectButtonType.ADD : SelectButtonType.SELECT, b.Type));
        Assert.Equal(slots.Take(shown).Select(d => d.Id), dialog.ShownDisplayIds);
    }

    [Theory]
    [InlineData(2, new[] { 201 })]
    [InlineData(4, new[] { 401 })]
    public void A_new_room_without_a_built_stand_offers_only_its_first_slot(int roomId, int[] shown)
    {
        using var rig = new RewardRig();
        rig.Rooms.CurrentRoomId = roomId;
        var dialog = rig.Reference.GetSelectDialog(true)!;
        dialog.Show(true);
        // Checked right after the animated show, when buttons may still be on their way in:
        // nothing but the expected slot may be listed even then. The exact list is compared only
        // after a second.
        Assert.DoesNotContain(dialog.ShownDisplayIds, id => !shown.Contains(id));
        rig.Run(1f);
        Assert.Equal(shown, dialog.ShownDisplayIds);
        var first = dialog.Buttons[0];
        Assert.Equal(SelectButtonType.ADD, first.Type);
        Assert.True(first.StandPicture!.GameObject.ActiveSelf);
        // Alpha is held between two bounds, so a range is checked, with 0.01 to spare, and not one
        // fixed value.
        Assert.InRange(first.StandPicture.Alpha, GameSelectButton.STAND_LOW - 0.01f, GameSelectButton.STAND_HIGH + 0.01f);
    }

    [Fact]
    public void The_slot_buttons_drop_in_one_after_another()
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        rig.Manager.Collection.AddCompCnt(1201, false);
        museum.GetDisplay(102)!.MakeStand();
        var dialog = rig.Reference.GetSelectDialog(true)!;
        // One frame after the animated show just the first button is out, and each further 0.05 s
        // brings one more. Fossil 1201 and the built 102 are needed to have three slots to watch.
        dialog.Show(true);
        rig.Host.Step();
        Assert.Equal([101], dialog.Buttons.Where(b => b.Visible).Select(b => b.Data!.Id));
        rig.Run(0.05f);
        Assert.Equal([101, 102], dialog.Buttons.Where(b => b.Visible).Select(b => b.Data!.Id));
        rig.Run(0.05f);
        Assert.Equal([101, 102, 103], dialog.Buttons.Where(b => b.Visible).Select(b => b.Data!.Id));
    }

    /// <summary>
    /// Each expected string has seven places: four for the buttons seen (M, Y, L, S) and three for
    /// layout enabled, light enabled and layout busy, with a dash for no. For example, "M-L-" +
    /// "-E-" means map and light are seen and light can be used.
    /// </summary>
    public static TheoryData<bool, int[], bool, bool, string> FooterCases => new()
    {
        // completion, rooms completed, light item in room 1, pieces held, expected "map layout light study layoutOn lightOn busy"
        { false, [], false, false, "----" + "---" },
        { true, [], false, false, "M---" + "---" },
        { true, [1, 2, 3], false, false, "M-L-" + "-E-" },
        { true, [2, 3, 4, 5, 6], false, false, "MYL-" + "---" },
        { true, [1, 2, 3, 4, 5, 6], false, true, "MYLS" + "EE-" },
        { true, [1, 2, 3, 4, 5, 6], true, false, "MYL-" + "-EB" },
    };

    [Theory]
    [MemberData(nameof(FooterCases))]
    public void The_footer_follows_completions_released_features_and_the_current_room(bool comp, int[] rooms, bool lightItem, bool pieces, string expected)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        // The loaded save may already hold completions, which would show the map even in the row
        // that expects none, so they are set to zero before the row's own progress goes in.
        foreach (var id in rig.Manager.Collection.List.Where(c => c.Target != null).Select(c => c.Target!))
        {
            id.CompCnt.Value = 0;
        }

        if (comp)
        {
            rig.Manager.Collection.AddCompCnt(1201, false);
        }

        foreach (var room in rooms)
        {
            museum.CompleteRoom(room);
        }

        if (lightItem)
        {
            // The 60 s outlast the 4.1 s run at the end, so the light does not run out while the
            // blinking marker is being watched.
            rig.Manager.Player.LightSecLeft.Value = 60f;
            rig.Manager.Player.LightDispId.Value = 102;
        }

        if (pieces)
        {
            rig.Manager.Collection.AddPieceCnt(1402, 1401, true);
        }

        var dialog = rig.Reference.GetSelectDialog(true)!;
        dialog.Show(false);
        string got = string.Concat(
            dialog.MapVisible ? "M" : "-", dialog.LayoutVisible ? "Y" : "-", dialog.LightVisible ? "L" : "-", dialog.StudyVisible ? "S" : "-",
            dialog.LayoutVisible && dialog.LayoutEnabled ? "E" : "-", dialog.LightVisible && dialog.LightEnabled ? "E" : "-", dialog.IsLayoutBusy ? "B" : "-");
        Assert.Equal(expected, got);
        if (lightItem)
        {
            // The busy marker blinks every 2 s for as long as the mode is open.
            rig.Run(2.1f);
            Assert.False(dialog.IsLayoutBusy);
            rig.Run(2f);
            Assert.True(dialog.IsLayoutBusy);
        }
    }

    [Fact]
    public void Without_a_completion_the_map_layout_and_light_buttons_stay_hidden()
    {
        using var rig = new RewardRig();
        var dialog = rig.Reference.GetSelectDialog(true)!;
        dialog.Show(false);
        // Whether the loaded save has completions is asked, not assumed. After one is added,
        // `UpdateMenuContents` has to work out the footer anew, since the dialog is already open.
        bool any = rig.Manager.Collection.GetCompCntAll() > 0;
        Assert.Equal(any, dialog.MapVisible);
        rig.Manager.Collection.AddCompCnt(1201, false);
        dialog.UpdateMenuContents(false);
        Assert.True(dialog.MapVisible);
    }

    [Fact]
    public void Leaving_the_selection_mode_keeps_other_open_dialogs_listed()
    {
        using var rig = new RewardRig();
        var select = rig.Reference.GetSelectDialog(true)!;
        select.Show(false);
        var make = rig.Reference.GetMakeDialog(true)!;
        make.Show(rig.Manager.Museum.Current!.GetDisplay(102)!, false);
        // `BackBtnList` is static and shared by the open dialogs. The mode has to take out only
        // itself, leaving the building dialog to answer the back key.
        select.Hide(false, false, false, null);
        Assert.Equal([make], GameDialog.BackBtnList);
    }

    /// <summary>
    /// Suppose one fossil fits to begin with: three are added, so `ListCount` is 4 whatever the
    /// filter. The new ones take numbers 2, 3 and 4, and the favourite is the middle one, number 3
    /// (before + 2). Filtered, the list is the empty new card and that favourite; unfiltered, it is
    /// the new card and four fossils, five entries.
    /// </summary>
    [Theory]
    [InlineData(SelectFilter.NONE)]
    [InlineData(SelectFilter.FAVORITE)]
    public void The_chooser_counts_every_fitting_fossil_and_numbers_favourites_before_filtering(SelectFilter filter)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        var dt = museum.GetDisplay(101)!;
        int fossilId = dt.Own!.Target!.Id;
        int before = museum.Fossil.List.Count(o => dt.CanEquip(o) && o.Target != null);
        // Old favourites are cleared, so the filtered list can hold only the one marked further
        // down.
        foreach (var o in museum.Fossil.List.Where(o => o.Target != null))
        {
            o.Target!.IsFavorite.Value = false;
        }

        var added = Enumerable.Range(0, 3).Select(_ => museum.AddFossil(fossilId, false)).ToList();
        added[1].Target!.IsFavorite.Value = true;
        var control = new GameObject("Chooser").AddComponent<GameSelectControl>();
        control.Show(dt, filter, false);

        Assert.Equal(before + 3, control.ListCount);
        Assert.Null(control.List[0].Data);
        if (filter == SelectFilter.FAVORITE)
        {
            Assert.Equal(2, control.List.Count);
            Assert.Equal(before + 2, control.List[1].Id);
            Assert.Same(control.List[1], control.SelectedEntity);
        }
        else
        {
            Assert.Equal(before + 4, control.List.Count);
            Assert.Same(control.List[0], control.SelectedEntity);
            Assert.False(control.Perv(false));
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(10, false)]
    public void The_new_card_takes_ok_only_below_the_museums_limit(int extra, bool enabled)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        var dt = museum.GetDisplay(101)!;
        // `ToList` takes a copy to walk over, because removing from a list while enumerating it
        // can break the loop. Only the stand's own fossil stays, so there is 1 with no extras and
        // 11 with ten.
        foreach (var o in museum.Fossil.List.Where(o => !ReferenceEquals(o, dt.Own)).ToList())
        {
            museum.Fossil.Remove(o, false);
        }

        for (int i = 0; i < extra; i++)
        {
            museum.AddFossil(dt.Own!.Target!.Id, false);
        }

        var control = new GameObject("Chooser").AddComponent<GameSelectControl>();
        control.Show(dt, SelectFilter.NONE, false);
        Assert.True(museum.GetFossilLengthMax(dt.StandType) >= 5);
        Assert.Equal(enabled, control.IsOkEnabled);
    }

    [Fact]
    public void Every_sprite_the_mode_and_the_edit_button_ask_for_is_in_the_atlas()
    {
        var engine = TestEngine.Create();
        Assert.DoesNotContain(SelectArt.SpriteNames(), n => engine.Sprites.Get(SelectArt.ATLAS, n) == null);
        Assert.Equal("game_stand_1_2", SelectArt.StandSprite(StandType.TYPE_ALL));
        Assert.Equal("game_stand_1_5", SelectArt.StandSprite(StandType.TYPE_5));
    }
}

/// <summary>The selection mode in the game scene: floor buttons, the dialogs its slots open, the edit button.</summary>
public class SelectModeSceneTests
{
    /// <summary>
    /// Finds the passage by the room it leads to, so it has to be looked up before its
    /// `TargetFloorId` is changed, as the missing-room case does.
    /// </summary>
    private static GamePartitionFloor Passage(MuseumEditorRig rig, int toRoom) =>
        rig.Room.PartitionList.OfType<GamePartitionFloor>().First(p => p.TargetFloorId == toRoom);

    /// <summary>
    /// Three things decide: room 1 must be finished, room 2 must have no stand, and the target must
    /// exist. Target 99 matches no room, so the button stays visible but disabled and the update
    /// marker comes up with it. Marker and buttons go when the mode is hidden.
    /// </summary>
    [Theory]
    [InlineData("room 1 unfinished", "hidden")]
    [InlineData("room 1 finished", "shown")]
    [InlineData("room 2 open", "hidden")]
    [InlineData("room missing", "disabled")]
    public void A_floor_button_shows_only_for_a_finished_stand_whose_room_is_still_closed(string state, string expected)
    {
        using var rig = new MuseumEditorRig();
        var museum = DataManager.Instance.Museum.Current!;
        var passage = Passage(rig, 2);
        if (state != "room 1 unfinished")
        {
            museum.CompleteRoom(1);
        }

        if (state == "room 2 open")
        {
            museum.GetDisplay(201)!.MakeStand();
        }

        if (state == "room missing")
        {
            passage.TargetFloorId = 99;
        }

        var dialog = rig.Reference.GetSelectDialog(true)!;
        dialog.Show(false);
        var btn = dialog.FloorButtons.Single(b => ReferenceEquals(b.Partition, passage));
        string got = !btn.Visible ? "hidden" : btn.BtnEnable ? "shown" : "disabled";
        Assert.Equal(expected, got);
        Assert.Equal(expected == "disabled", dialog.IsUpdateMarkerShown);
        Assert.Equal(passage.Transform.LocalPosition + passage.OffsetSelectPos, btn.Transform.LocalPosition);

        dialog.Hide(false);
        Assert.False(dialog.IsUpdateMarkerShown);
        Assert.Empty(dialog.AllButtons);
    }

    /// <summary>
    /// The stand is drawn on the Dialog layer while the mode is up, leaves it while another dialog
    /// is open, and returns to it when that one closes. The id 0 in the book and passage cases is
    /// not used, as those are opened from buttons not tied to a slot.
    /// </summary>
    [Theory]
    [InlineData(101, "status")]
    [InlineData(102, "make")]
    [InlineData(0, "book")]
    [InlineData(0, "passage")]
    public void A_built_slot_opens_its_status_and_an_unbuilt_one_the_building_dialog_and_closing_returns_to_the_mode(int dispId, string opens)
    {
        using var rig = new MuseumEditorRig();
        DataManager.Instance.Collection.AddCompCnt(1201, false);
        if (opens == "passage")
        {
            DataManager.Instance.Museum.Current!.CompleteRoom(1);
        }

        var dialog = rig.Reference.GetSelectDialog(true)!;
        dialog.Show(false);
        rig.Steps(30);
        var view = (GameDisplay)rig.Room.GetDisplay(101)!.Target!;
        Assert.Equal((int)SortingLayerName.Dialog, view.Stand!._stand!.SortingLayerId);

        if (opens == "book")
        {
            dialog.OnTapCollection();
        }
        else if (opens == "passage")
        {
            dialog.FloorButtons.Single(b => b.Visible).OnClick!();
        }
        else
        {
            dialog.Buttons.Single(b => b.Data!.Id == dispId).OnSelect();
        }

        rig.Steps(30);
        GameDialog opened = opens switch
        {
            "status" => rig.Reference.GetDisplayStatusDialog(false)!,
            "make" or "passage" => rig.Reference.GetMakeDialog(false)!,
            _ => rig.Reference.CollectionDialog!,
        };
        Assert.True(opened.Visible);
        Assert.Same(opened, GameDialog.BackBtnList[^1]);
        Assert.DoesNotContain(dialog.Buttons, b => b.Visible);
        Assert.NotEqual((int)SortingLayerName.Dialog, view.Stand._stand.SortingLayerId);

        opened.Hide(true);
        rig.Steps(60);
        Assert.True(dialog.Visible);
        // Completing room 1 builds its six slots, so all are shown; otherwise 101 is built and 102
        // is on offer because 1201 is done.
        Assert.Equal(opens == "passage" ? [101, 102, 103, 104, 105, 106] : [101, 102], dialog.ShownDisplayIds);
        Assert.Equal((int)SortingLayerName.Dialog, view.Stand._stand.SortingLayerId);
    }

    [Fact]
    public void The_edit_button_enters_the_mode_and_closing_it_brings_the_tab_bar_back()
    {
        using var rig = new MuseumEditorRig();
        var ui = rig.Reference.UI!;
        rig.Steps(60);
        Assert.True(ui.IsTab);
        var before = rig.Rig.Engine.Screen.Capture();

        ui._editBtn!.OnClick!();
        rig.Steps(60);
        var dialog = rig.Reference.GetSelectDialog(false)!;
        Assert.True(dialog.Visible);
        Assert.False(ui.IsTab);
        var shot = rig.Rig.Engine.Screen.Capture();
        // Pictures are written only when `STRATUM_SHOTS` names a folder; it has to exist already,
        // as `WriteAllBytes` does not create it.
        if (Environment.GetEnvironmentVariable("STRATUM_SHOTS") is { Length: > 0 } dir)
        {
            File.WriteAllBytes(Path.Combine(dir, "select-mode.png"), Png.Encode(shot, false));
            File.WriteAllBytes(Path.Combine(dir, "select-before.png"), Png.Encode(before, false));
        }

        Assert.NotEqual(before.GetBytes(shot.Width / 2, shot.Height / 2), shot.GetBytes(shot.Width / 2, shot.Height / 2));

        dialog.OnClose();
        rig.Steps(90);
        Assert.Null(rig.Reference.GetSelectDialog(false));
        Assert.True(ui.IsTab);
        Assert.Empty(GameDialog.BackBtnList);
    }

    [Fact]
    public void Clicks_run_the_road_from_the_edit_button_to_the_building_dialog_and_out_again()
    {
        using var rig = new MuseumEditorRig();
        DataManager.Instance.Collection.AddCompCnt(1201, false);
        var engine = rig.Rig.Engine;
        var ui = rig.Reference.UI!;
        rig.Steps(60);
        // Goes through the pointer at the button's screen position, so a misplaced button fails
        // here, unlike with a direct `OnClick`. The 90 steps let the opened or closed dialog
        // settle before the next click.
        void Click(Transform t)
        {
            rig.Rig.Host.Click(engine.Pointer.WorldToScreen(new System.Numerics.Vector2(t.Position.X, t.Position.Y)));
            rig.Steps(90);
        }

        Click(ui._editBtn!.Transform);
        var dialog = rig.Reference.GetSelectDialog(false)!;
        Assert.True(dialog.Visible);
        Click(dialog.Buttons.Single(b => b.Data!.Id == 102).Transform);
        var make = rig.Reference.GetMakeDialog(false)!;
        Assert.True(make.Visible);
        make.OnClose();
        rig.Steps(60);
        Assert.Equal([101, 102], dialog.ShownDisplayIds);
        Click(dialog._closeBtn!.Transform);
        Assert.Null(rig.Reference.GetSelectDialog(false));
        Assert.True(ui.IsTab);
    }
}

/// <summary>The selection-mode try-it scene's progress, as the book shows it.</summary>
public class SelectSceneProgressTests
{
    /// <summary>
    /// The progress is handed to the rig's constructor, and the book is then reached by clicks. A
    /// booked fossil has at least 100 percent owned and one completion. Its page is found by id in
    /// `ActiveEtList`, where an index of -1 means no page, and must show a name other than the
    /// default text.
    /// </summary>
    [Fact]
    public void The_fossils_it_finishes_are_booked_into_the_collection_and_their_book_pages_name_them()
    {
        using var rig = new MuseumEditorRig(m =>
        {
            SelectScene.MakeProgress(m, 1);
            MuseumEditorRig.PresentSeen(m);
        });
        rig.Click(rig.Reference.UI!._editBtn!.Transform, 90);
        rig.Click(rig.Reference.GetSelectDialog(false)!._collectionBtn!.Transform, 90);
        var book = rig.Reference.CollectionDialog!;
        Assert.True(book.Visible);
        foreach (var (_, fossilId) in SelectScene.Room1Fossils)
        {
            var record = DataManager.Instance.Collection.GetById(fossilId)!.Target!;
            Assert.True(record.OwnPercent.Value >= 100, $"{fossilId}: {record.OwnPercent.Value} %");
            Assert.Equal(1, record.CompCnt.Value);

            int idx = book.ActiveEtList.ToList().FindIndex(e => e.FossilIdRaw == fossilId);
            Assert.True(idx >= 0, $"{fossilId} has no page");
            book.RunUpdatePage(book.Type, idx);
            rig.Steps(90);
            Assert.Equal(fossilId, book.Current!.FossilIdRaw);
            Assert.NotEqual(WorldText.STR_DEFAULT, book.Info!.NameText);
        }
    }
}
