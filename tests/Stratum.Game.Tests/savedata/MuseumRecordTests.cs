/*
 * Exercises the museum part of a save: stands, room layouts, coins, cleaners and the fossil list.
 * Tests that need a game open their own SaveScope and take a manager from Loaded(), which loads
 * the store and allows saving. Damaged or older data is simulated by saving, overwriting entries
 * with PutText, flushing, and reopening the scope so that a new manager reads the changed text.
 * Coins also depend on the static FloorData.MuseumView delegate, which a test sets before it
 * saves. The layout, id and coin parsers are pure text conversions and run without a scope.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class MuseumRecordTests
{
    /// <summary>
    /// The starting state comes from loading an empty store, so these numbers pin what a player has
    /// before any save exists.
    /// </summary>
    [Fact]
    public void A_new_game_has_the_default_museum()
    {
        using var scope = new SaveScope();
        var museum = scope.Loaded().Museum.Current!;

        Assert.Equal(15, museum.Floor.List.Count);
        Assert.Equal(73, museum.DefaultDisplayControl.List.Count);
        Assert.Equal([101, 102, 103, 104, 105, 106], museum.GetFloor(1)!.DisplayList.Select(d => d.Id));
        Assert.Equal(15, museum.CleanerList.Count);
        Assert.Empty(museum.CustomDisplayControl.List);
        var first = museum.GetDisplay(101)!;
        // The first stand starts out built and holding fossil 1201, so new players have something
        // on show at once.
        Assert.Equal((1201, StandStatus.MADE), (first.Own!.Target!.Id, first.StandStatus));
        Assert.Equal([1], museum.Floor.List.Where(r => r.IsRelease).Select(r => r.Id));
        Assert.Equal(1000, museum.GetGoldUnit());
        // An id that decodes to no stand yields null rather than an exception: 100 is room 1 with
        // number 0, and numbers start at 1.
        Assert.Null(museum.GetDisplay(0));
        Assert.Null(museum.GetDisplay(100));
        Assert.False(museum.IsFloorB1Release);
    }

    /// <summary>
    /// An id is the room times 100 plus the stand number, with 10 more for a stand of a custom
    /// layout. So 1213 is custom stand 3 of room 12, while 1510 is still default stand 10 of room
    /// 15. An id below 100 is read as belonging to room 1.
    /// </summary>
    [Theory]
    [InlineData(1203, 12, 3, true)]
    [InlineData(1213, 12, 3, false)]
    [InlineData(5, 1, 5, true)]
    [InlineData(100, 1, 0, true)]
    [InlineData(1510, 15, 10, true)]
    public void Display_ids_name_room_number_and_layout(int dispId, int roomId, int number, bool isDefault)
    {
        DisplayData.GetDispIdDetail(dispId, out int r, out int n, out bool d);
        Assert.Equal((roomId, number, isDefault), (r, n, d));
        // Short ids do not survive the way back: 5 decodes to room 1, number 5, the same triple as
        // 105. Only ids above 100 are therefore rebuilt and compared.
        if (dispId > 100)
        {
            Assert.Equal(dispId, DisplayData.CreateDispId(roomId, number, isDefault));
        }
    }

    [Fact]
    public void A_stand_reads_its_status_and_charge_from_what_it_shows()
    {
        using var scope = new SaveScope();
        var museum = scope.Loaded().Museum.Current!;
        var stand2 = museum.GetDisplay(102)!;
        var complete = museum.AddFossil(1202, true);
        // Counting each part once makes the fossil complete, which the status check further down
        // depends on.
        foreach (var part in complete.Target!.PartList)
        {
            complete.Target.AddPartCnt(part.Id, false);
        }

        stand2.Own = complete;
        // Placing a fossil does not build the stand. The status stays INIT until MakeStand, and
        // only then does it reflect the complete fossil.
        Assert.Equal(StandStatus.INIT, stand2.StandStatus);
        stand2.MakeStand();
        Assert.Equal(StandStatus.COMPLETE, stand2.StandStatus);
        Assert.Equal(complete.Target.ChargeBase, stand2.GetCharge());

        var other = museum.AddFossil(1301, true);
        var stand4 = museum.GetDisplay(104)!;
        stand4.Own = other;
        // The setter refuses an unsuitable fossil without throwing. Both sides must stay unlinked:
        // the stand shows nothing, and the fossil keeps 0 as its stand id. The empty stand still
        // reports a charge of 10.
        Assert.Null(stand4.Own);
        Assert.Equal((0, 10), (other.Target!.EquipedDispId, stand4.GetCharge()));
        Assert.False(stand4.CanEquip(other));
        Assert.False(stand4.CanEquip(complete));

        var stand1 = museum.GetDisplay(202)!;
        stand1.MakeStand();
        stand1.Direction = DisplayDirection.LEFT;
        // This stand ignores the assigned direction and keeps facing RIGHT.
        Assert.Equal(DisplayDirection.RIGHT, stand1.Direction);
        var parts = museum.AddFossil(1101, true);
        stand1.Own = parts;
        // Here the fossil alone earns nothing; the charge comes from the parts added one by one
        // with AddStand1Part.
        Assert.Equal(0, stand1.GetCharge());
        // Five of the six parts are owned and placed, which leaves the stand one short of
        // complete.
        for (int id = 1; id <= 5; id++)
        {
            parts.Target!.AddPartCnt(id, false);
            stand1.AddStand1Part(parts, parts.Target.GetPart(id));
        }

        Assert.Equal((StandStatus.MADE, false), (stand1.StandStatus, stand1.GetIsComplete()));
        // The sixth part is placed before it is owned. That separates two checks: GetIsComplete is
        // already true from the placement, but the status stays MADE until AddPartCnt gives the
        // fossil its last part.
        stand1.AddStand1Part(parts, parts.Target!.GetPart(6));
        Assert.Equal((StandStatus.MADE, true), (stand1.StandStatus, stand1.GetIsComplete()));
        parts.Target.AddPartCnt(6, false);
        Assert.Equal(StandStatus.COMPLETE, stand1.StandStatus);
        Assert.Equal(parts.Target.PartList.Sum(p => p.Stand1Charge), stand1.GetCharge());
        // Each entry is a fossil id and a part id joined by an underscore. Fossil 1101 was the
        // third one added after the starting fossil, so its id is 3.
        Assert.Equal("3_1/3_2/3_3/3_4/3_5/3_6", stand1.GetStand1PartListString());

        // Clearing from the fossil's side must empty the stand's list and reset each part's back
        // reference; otherwise the two would disagree about where a part is.
        parts.Target.ClearAllEquip();
        Assert.Empty(stand1.Stand1PartList);
        Assert.All(parts.Target.PartList, p => Assert.Equal(0, p.EquipedStand1DispId));
    }

    /// <summary>
    /// The limit starts at 5 with one built stand, grows to 6 with two, and reaches 50 at 17. The
    /// row with 40 shows that it goes no higher.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 6)]
    [InlineData(17, 50)]
    [InlineData(40, 50)]
    public void Fossils_of_a_stand_type_are_limited_by_its_built_stands(int built, int max)
    {
        using var scope = new SaveScope();
        var museum = scope.Loaded().Museum.Current!;
        var type3 = museum.DefaultDisplayControl.List.Where(d => d.StandType == StandType.TYPE_3).ToList();
        // Take returns fewer items without complaint when the list is short, so this guard makes
        // sure that the row for 17 really builds 17 stands.
        Assert.True(type3.Count >= 17);
        foreach (var d in type3.Take(built))
        {
            d.MakeStand();
        }

        Assert.Equal(max, museum.GetFossilLengthMax(StandType.TYPE_3));
    }

    /// <summary>
    /// A slash separates rows, a comma separates slots and an underscore separates the four fields
    /// of a slot. Unreadable or empty rows become empty slots, so "a//b" still gives three rows. A
    /// missing fourth field reads as 0, a fifth field and a third slot are dropped, and an empty
    /// second slot is not written back.
    /// </summary>
    [Theory]
    [InlineData("1_2_2_0,2_2_3_0/3_3_1_2", "1_2_2_0,2_2_3_0/3_3_1_2", 2)]
    [InlineData("", "0_0_0_0", 1)]
    [InlineData("a//b", "0_0_0_0/0_0_0_0/0_0_0_0", 3)]
    [InlineData("1_2_2,2_2_3,3_3_1", "1_2_2_0,2_2_3_0", 1)]
    [InlineData("1_2_1_0,0_0_0_0", "1_2_1_0", 1)]
    [InlineData("4_3_1_2_9", "4_3_1_2", 1)]
    public void A_layout_text_reads_and_writes_back(string text, string written, int rows)
    {
        var layout = LayoutCreateEntity.Create(4, false);
        // Even "a//b" and the empty text count as accepted here; what was lost shows only in the
        // written text.
        Assert.True(layout.SetDataString(text));
        Assert.Equal(rows, layout.List.Count);
        Assert.Equal(written, layout.GetDataString());
    }

    [Fact]
    public void A_layout_places_and_faces_its_stands()
    {
        var layout = LayoutCreateEntity.Create(4, false);
        // All numbers in the text are 0, so the ids checked below can come only from UpdateNumber.
        layout.SetDataString("0_4_1_0/0_2_2_0,0_2_3_0/0_3_1_0");
        layout.UpdateNumber();
        layout.UpdateDirection();

        var slots = layout.List.SelectMany(r => r.Slots).Where(s => s.Type != StandType.NONE).ToList();
        // Numbers are given row by row from the first slot, and ids add 10 for a custom layout, so
        // the four stands of room 4 become 411 to 414.
        Assert.Equal([411, 412, 413, 414], slots.Select(s => s.DispId));
        // Stands alone in their row sit at x 0, and the pair sits at 54 and -54.
        Assert.Equal([new Vector2(0, -78), new Vector2(54, 12), new Vector2(-54, 12), new Vector2(0, 96)], slots.Select(s => s.LocalPosition));
        // The two stands of a pair face each other: the one at x 54 looks LEFT and the one at -54
        // looks RIGHT.
        Assert.Equal([DisplayDirection.RIGHT, DisplayDirection.LEFT, DisplayDirection.RIGHT, DisplayDirection.RIGHT], slots.Select(s => s.Direction));

        var singles = LayoutCreateEntity.Create(5, false);
        singles.SetDataString("0_3_1_0/0_3_1_0/0_3_1_1");
        singles.UpdateDirection();
        // Rows with a single stand alternate their default direction, starting with RIGHT.
        Assert.Equal([DisplayDirection.RIGHT, DisplayDirection.LEFT, DisplayDirection.RIGHT], singles.List.Select(r => r.Display1.DirectionDef));
        Assert.Equal(DisplayDirection.RIGHT, singles.List[2].Display1.Direction);
    }

    /// <summary>
    /// The custom text counts only when the flag says the room is not on its default layout. Empty
    /// text, a letter in a field, and 99999999999, which exceeds an int, each send the room back to
    /// its default stands. With the flag set, even readable text is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, "", true)]
    [InlineData(false, "1_2_2_x", true)]
    [InlineData(false, "1_2_2_99999999999", true)]
    [InlineData(false, "1_2_1_0", false)]
    [InlineData(true, "1_2_1_0", true)]
    public void A_room_loads_its_custom_layout_only_from_a_readable_text(bool isDefault, string text, bool loadsDefault)
    {
        using var scope = new SaveScope();
        // Saving first gives the store a full set of entries, so the two replaced below are the
        // only ones that differ from a normal save.
        scope.Loaded().Save(DataType.BASE);
        scope.PutText("museum_1_list_1_floor_1_list_4_IsDefaultLayout", isDefault ? "1" : "0");
        scope.PutText("museum_1_list_1_floor_1_list_4_LayoutStr", text);
        scope.Prefs.Flush();
        scope.Reopen();

        var room = scope.Loaded().Museum.Current!.GetFloor(4)!;
        Assert.Equal(loadsDefault, room.IsDefaultLayout.Value);
        Assert.Equal(loadsDefault ? [401, 402, 403, 404, 405] : [411], room.DisplayList.Select(d => d.Id));
        // An error line is expected only for text that is present, wanted and unreadable. An empty
        // text falls back to the default layout without one.
        bool isUnreadable = !isDefault && text.Length > 0 && loadsDefault;
        Assert.Equal(isUnreadable, scope.Log.Lines(LogLevel.Error).Any(l => l.Contains("LayoutStr", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Both directions of the switch are covered: fossils leave the default stands when a custom
    /// layout comes in, and leave the custom stands when the default returns.
    /// </summary>
    [Fact]
    public void Going_back_to_the_default_layout_drops_the_custom_stands_and_takes_every_fossil_off()
    {
        using var scope = new SaveScope();
        var museum = scope.Loaded().Museum.Current!;
        var fixedOwn = museum.AddFossil(1202, true);
        museum.GetDisplay(301)!.Own = fixedOwn;
        museum.SetLayoutEntity(GameProgress.CustomLayoutOfRoom3(), false);
        Assert.Null(museum.GetDisplay(301)!.Own);
        Assert.Equal(3, museum.CustomDisplayControl.List.Count);
        var customOwn = museum.AddFossil(1203, true);
        museum.GetDisplay(311)!.Own = customOwn;

        museum.SetLayoutEntity(LayoutCreateEntity.Create(3, true), false);

        var room = museum.GetFloor(3)!;
        Assert.True(room.IsDefaultLayout.Value);
        Assert.Empty(room.CustomDisplayList);
        Assert.Empty(museum.CustomDisplayControl.List);
        Assert.Null(museum.GetDisplay(311));
        // The fossils must be released as well as the stands. A fossil still holding 311 would
        // point at a stand that no longer exists.
        Assert.Equal((0, 0), (fixedOwn.Target!.EquipedDispId, customOwn.Target!.EquipedDispId));
        Assert.All(room.DisplayList, d => Assert.Null(d.Own));
    }

    /// <summary>
    /// A null view and an empty view mean different things on saving. Without a view the room keeps
    /// the coin text it has; with one, the view's list replaces it, even when that list is empty.
    /// </summary>
    [Fact]
    public void Without_the_museum_view_a_save_keeps_the_rooms_coins_and_with_it_writes_the_view_s()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var view = new FakeMuseumView();
        view.Rooms[2] = [MoneyEntity.Create(8, 3.9f, -4.2f, 201, MoneyType.MONEY)];
        FloorData.MuseumView = () => view;
        m.Save(DataType.BASE);

        FloorData.MuseumView = () => null;
        m.Save(DataType.BASE);
        // Positions are cut toward zero, so 3.9 becomes 3 and -4.2 becomes -4. The text is the one
        // from the earlier save, since no view is present now.
        Assert.Equal("8,3,-4,201,0", scope.DecryptedFile()["museum_1_list_1_floor_1_list_2_GoldListStr"]);

        view.Rooms[2].Clear();
        FloorData.MuseumView = () => view;
        m.Save(DataType.BASE);
        Assert.Equal("", scope.DecryptedFile()["museum_1_list_1_floor_1_list_2_GoldListStr"]);
    }

    /// <summary>
    /// The first save after a cloud load must pass the loaded room texts through unchanged, even
    /// though layout objects and a view with coins exist by then. Only the second save builds them
    /// from the live state.
    /// </summary>
    [Fact]
    public void The_save_after_a_cloud_load_writes_the_room_texts_as_loaded_and_the_next_one_rebuilds_them()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.Museum.Current!.SetLayoutEntity(GameProgress.CustomLayoutOfRoom3(), false);
        m.Save(DataType.CLOUD);
        var payload = m.GetCloudJson();
        var loaded = EncPlayerPrefs.Enc.EncryptString("museum_1_list_1_floor_1_list_3_LayoutStr");
        var doc = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, List<string>>>(payload)!;
        // The payload holds parallel lists of encrypted keys and values, so a value is found
        // through its key's position. Stand numbers 7, 9 and 8 are ones the game would not write
        // itself, which lets the asserts tell a passed-through text from a rebuilt one.
        doc["vals"][doc["keys"].IndexOf(loaded)] = EncPlayerPrefs.Enc.EncryptString("7_2_2_0,9_2_3_0/8_3_1_2");
        m.SetCloudJson(System.Text.Json.JsonSerializer.Serialize(doc));
        m.Load(DataType.CLOUD);
        var view = new FakeMuseumView();
        view.Rooms[3] = [MoneyEntity.Create(1, 0, 0, 0, MoneyType.MONEY)];
        FloorData.MuseumView = () => view;

        m.SaveEnable = true;
        m.Save(DataType.BASE);
        var first = scope.DecryptedFile();
        Assert.Equal("7_2_2_0,9_2_3_0/8_3_1_2", first["museum_1_list_1_floor_1_list_3_LayoutStr"]);
        // The view already has a coin for room 3, yet the loaded empty text wins in this save.
        Assert.Equal("", first["museum_1_list_1_floor_1_list_3_GoldListStr"]);

        m.Save(DataType.BASE);
        var second = scope.DecryptedFile();
        // Rebuilding numbers the stands 1, 2 and 3 again, and the coin from the view appears.
        Assert.Equal("1_2_2_0,2_2_3_0/3_3_1_2", second["museum_1_list_1_floor_1_list_3_LayoutStr"]);
        Assert.Equal("1,0,0,0,0", second["museum_1_list_1_floor_1_list_3_GoldListStr"]);
    }

    /// <summary>
    /// Coins are separated by slashes and have five comma-separated fields. An entry with a letter
    /// in a number field is dropped, empty entries are skipped, and fractions are cut toward zero:
    /// 1.5 becomes 1 and -2.5 becomes -2. In the second row, entries with four and six fields yield
    /// one coin between them.
    /// </summary>
    [Theory]
    [InlineData("120,-5,33,312,0/40,7,-2,0,1", "120,-5,33,312,0/40,7,-2,0,1")]
    [InlineData("5,1,2,3/5,1,2,3,0,9", "5,1,2,3,0")]
    [InlineData("5,x,2,3,0//7,1.5,-2.5,0,5/", "7,1,-2,0,5")]
    [InlineData("", "")]
    public void Coins_of_a_room_read_from_their_text(string text, string written)
    {
        Assert.Equal(written, MoneyEntity.JoinList(MoneyEntity.ParseList(text)));
    }

    [Fact]
    public void A_cleaner_opens_with_its_complete_room_and_keeps_its_level_price_before()
    {
        using var scope = new SaveScope();
        scope.Loaded().Save(DataType.BASE);
        scope.PutText("museum_1_list_1_cleaner_2_Level", "2");
        scope.Prefs.Flush();
        scope.Reopen();
        var museum = scope.Loaded().Museum.Current!;

        var cleaner = museum.GetCleaner(2)!;
        // A stored level of 2 reads as 0 while the room is incomplete, because the maximum is
        // still 0. The price is still available.
        Assert.Equal((0, 0), (cleaner.Level.Max, cleaner.Level.Value));
        Assert.Equal(CleanerMaster.GetGold(2, CleanerMaster.GetRate(2)), cleaner.TargetAmount.Amount);

        museum.CompleteRoom(2);
        cleaner.UpdateRelease(true);
        // Completing the room raises the maximum to 3, and the stored level 2 shows again, so the
        // earlier 0 was a limit on reading and not a loss.
        Assert.Equal((3, 2, InformationType.NEW), (cleaner.Level.Max, cleaner.Level.Value, cleaner.Info.Type));
        cleaner.Info.Type = InformationType.NONE;
        // A second call finds the cleaner already released and must not bring back a badge the
        // player has seen.
        cleaner.UpdateRelease(true);
        Assert.Equal(InformationType.NONE, cleaner.Info.Type);
        Assert.Equal(InformationType.NONE, museum.GetCleaner(3)!.Info.Type);
    }
}

/// <summary>
/// Fossils are stored under their list position, so a list that shrinks leaves old entries past its
/// new end. These tests separate a real sale, where the entries must go, from a damaged count,
/// where they must stay.
/// </summary>
public class ShrinkingListTests
{
    private const string FOSSILS = "museum_1_list_1_fossil_1_list_";

    /// <summary>
    /// The underscore after the index matters: without it, index 1 would also match the keys of
    /// indexes 10 to 19.
    /// </summary>
    private static int Entries(SaveScope scope, int index) =>
        scope.DecryptedFile().Keys.Count(k => k.StartsWith(FOSSILS + index + "_", StringComparison.Ordinal));

    [Theory]
    [InlineData(new[] { 1 })] // one sold from the middle
    [InlineData(new[] { 3, 0 })] // the last, then the first
    public void Selling_fossils_leaves_nothing_of_them_in_the_store_and_the_next_start_finds_the_save_whole(int[] sold)
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var museum = m.Museum.Current!;
        foreach (int id in new[] { 1202, 1203, 1204 })
        {
            museum.AddFossil(id, true);
        }

        m.Save(DataType.BASE);
        var fossils = museum.Fossil;
        int count = fossils.List.Count;
        // Proves that the last position has entries before the sale, so that finding none later
        // means something.
        Assert.True(Entries(scope, count - 1) > 0);
        // Positions are taken from the list as it stands after the previous sale, and saving after
        // each one checks the cleanup step by step.
        foreach (int i in sold)
        {
            Assert.True(fossils.List[i].Sell());
            m.Save(DataType.BASE);
        }

        // The remaining fossils move down, so the freed positions are at the end whichever fossil
        // was sold. With four fossils and two sales, positions 2 and 3 must be empty.
        for (int i = count - sold.Length; i < count; i++)
        {
            Assert.Equal(0, Entries(scope, i));
        }

        // The ids are taken before reopening, since the old manager is disposed there.
        var kept = fossils.List.Select(o => o.Target!.Id).ToList();
        scope.Reopen();
        var back = scope.Loaded();
        // The first message reports sound data and the second possible missing data; leftover
        // entries would be the sort of thing to bring up the second.
        Assert.Contains("□データは正常です。", scope.Log.Lines(LogLevel.Info));
        Assert.DoesNotContain("■欠損データがある可能性があります。", scope.Log.Lines(LogLevel.Info));
        Assert.Equal(kept, back.Museum.Current!.Fossil.List.Select(o => o.Target!.Id));
    }

    [Fact]
    public void Entries_past_a_count_read_short_stay_whole_through_the_next_save()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        m.Museum.Current!.AddFossil(1202, true);
        m.Save(DataType.BASE);
        var fossils = m.Museum.Current.Fossil;
        int count = fossils.List.Count;
        // Holds the last fossil's entries before the count is lowered, to compare them after the
        // damaged game has saved.
        var last = scope.DecryptedFile().Where(kv => kv.Key.StartsWith(FOSSILS + (count - 1) + "_", StringComparison.Ordinal)).ToList();

        // A damaged count cannot be told from a list that shrank: the entry past it is kept for a repair.
        scope.PutText("museum_1_list_1_fossil_1_ListCnt", (count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        scope.Prefs.Flush();
        scope.Reopen();
        var damaged = scope.Loaded();
        Assert.Contains("■欠損データがある可能性があります。", scope.Log.Lines(LogLevel.Info));
        damaged.Save(DataType.BASE);
        // Without this check, two empty lists would compare as equal and the test would prove
        // nothing.
        Assert.NotEmpty(last);
        Assert.Equal(last, scope.DecryptedFile().Where(kv => kv.Key.StartsWith(FOSSILS + (count - 1) + "_", StringComparison.Ordinal)).ToList());
    }
}
