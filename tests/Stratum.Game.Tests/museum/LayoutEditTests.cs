/*
 * Checks the editable layout model without its dialog: reading and writing layout text, copying,
 * row edits and taking over what the displays show. A layout holds rows, each row points back to
 * its layout and has two slots, and a slot's text is number_type_position_facing. A fresh copy has
 * -1 for fossil and colour until SyncOwnId fills them from the museum's displays.
 */
using Stratum.Engine;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;

namespace Stratum.Game.Tests.Museum;

public class LayoutEditTests
{
    /// <summary>
    /// The bad field is a letter, a number past the int range, or a lone minus sign. In the first
    /// two cases readable slots come before it, and those must not survive either.
    /// </summary>
    [Theory]
    [InlineData("1_2_2_0,2_x_3_0/3_3_1_2")]
    [InlineData("1_2_2_0/1_2_2_99999999999")]
    [InlineData("1_2_2_-")]
    public void A_text_with_a_field_that_is_no_number_gives_the_room_s_default_layout_and_one_error_line(string text)
    {
        var engine = TestEngine.Create();
        var layout = LayoutCreateEntity.Create(4, false);
        Assert.False(layout.SetDataString(text));
        Assert.True(layout.IsDefault);
        Assert.Equal(DisplayLayoutMaster.GetDefaultEntity(4).GetDataString(), layout.GetDataString());
        Assert.All(layout.List, r => Assert.Same(layout, r.Parent));
        Assert.Single(engine.Log().Lines(LogLevel.Error));
        // Empty slots are left out and the ids sorted, so this checks that the default layout of
        // room 4 has exactly the displays 401 to 405.
        Assert.Equal([401, 402, 403, 404, 405], layout.List.SelectMany(r => r.Slots).Where(s => s.Type != StandType.NONE).Select(s => s.DispId).Order());
    }

    /// <summary>
    /// Four fields are needed. A fifth is ignored even when it is no number, and two are too few.
    /// </summary>
    [Theory]
    [InlineData("4_x_1_2", false)]
    [InlineData("4_3_1_2_y", true)]
    [InlineData("4_3", false)]
    public void A_slot_text_is_taken_whole_or_not_at_all(string text, bool isRead)
    {
        var row = LayoutPartCreateEntity.Create(LayoutCreateEntity.Create(4, false)).Add1(7, StandType.TYPE_2, StandPositionType.LEFT);
        Assert.Equal(isRead, row.Display1.SetDataString(text));
        // A refused text leaves the slot as Add1 made it: number 7, type 2, left (3), facing not
        // set (0).
        Assert.Equal(isRead ? "4_3_1_2" : "7_2_3_0", row.Display1.GetDataString());
        // The row is more lenient than the slot: the too short 4_3 fails for the slot but passes
        // for the row, and only the field that is no number makes the row fail.
        Assert.Equal(!text.Contains('x'), row.SetDataString(text));
    }

    [Fact]
    public void A_copy_carries_the_facing_the_room_shows_but_not_what_the_displays_show()
    {
        TestEngine.Create();
        var layout = LayoutCreateEntity.Create(5, false);
        layout.SetDataString("0_3_1_0/0_3_1_0/0_2_2_0,0_2_3_0");
        layout.UpdateNumber();
        // Turns each facing 0 into a real one. The two centred stands get 1 and then 2, and the
        // pair in the third row faces inwards: the right stand gets 2, the left one 1.
        layout.UpdateDirection();
        layout.List[0].Display1.OwnId = 7;
        layout.List[0].Display1.ColorId = 4;

        var copy = layout.Clone();
        Assert.Equal((5, false), (copy.RoomId, copy.IsDefault));
        Assert.Equal("1_3_1_1/2_3_1_2/3_2_2_2,4_2_3_1", copy.GetDataString());
        Assert.Equal(layout.List.SelectMany(r => r.Slots).Select(s => s.LocalPosition), copy.List.SelectMany(r => r.Slots).Select(s => s.LocalPosition));
        Assert.All(copy.List, r => Assert.Same(copy, r.Parent));
        // The 7 and 4 set on the source slot must not come along; -1 marks both as not filled in.
        Assert.Equal((-1, -1), (copy.List[0].Display1.OwnId, copy.List[0].Display1.ColorId));
        Assert.NotSame(layout.List[0], copy.List[0]);
    }

    [Fact]
    public void Row_edits_move_the_second_stand_into_the_middle_and_remove_rows()
    {
        var layout = LayoutCreateEntity.Create(5, false);
        var row = LayoutPartCreateEntity.Create(layout).Add1(1, StandType.TYPE_2, StandPositionType.RIGHT).Add2(2, StandType.TYPE_3, StandPositionType.LEFT);
        layout.Add(row);
        Assert.Same(row, row.Remove1());
        // The second stand takes over slot 1 along with its number, so number 2 becomes 1, and it
        // moves to the centre because it is now alone.
        Assert.Equal((StandType.TYPE_3, StandPositionType.CENTER, 1), (row.Display1.Type, row.Display1.PositionType, row.Display1.Number));
        Assert.Equal((StandType.NONE, StandPositionType.NONE), (row.Display2.Type, row.Display2.PositionType));

        // Removing a row that was never added leaves the list as it is.
        layout.RemovePart(LayoutPartCreateEntity.Create(layout));
        Assert.Single(layout.List);
        layout.RemovePart(row);
        Assert.Empty(layout.List);
    }

    [Fact]
    public void Taking_over_the_displays_copies_fossil_colour_and_parts_and_keeps_a_slot_without_a_record()
    {
        using var scope = new SaveScope();
        var museum = scope.Loaded().Museum.Current!;
        museum.SetLayoutEntity(GameProgress.CustomLayoutOfRoom3(), false);
        var own = museum.AddFossil(1203, true);
        var shown = museum.GetDisplay(311)!;
        shown.Own = own;
        shown.ColorId.Value = 6;

        var copy = museum.GetFloor(3)!.LayoutEntity.Clone();
        // Number 9 has no display in the save, so the sync finds no record for this slot.
        var orphan = LayoutPartCreateEntity.Create(copy).Add1(9, StandType.TYPE_2, StandPositionType.CENTER);
        orphan.Display1.ColorId = 3;
        copy.Add(orphan);
        copy.SyncOwnId();

        var slots = copy.List.SelectMany(r => r.Slots).ToList();
        Assert.Equal((own.Id, 6), (slots[0].OwnId, slots[0].ColorId));
        // A display without a fossil still sets the colour: it goes from the copy's -1 to the
        // display's 1.
        Assert.Equal((-1, 1), (slots[1].OwnId, slots[1].ColorId));
        Assert.Equal((-1, 1), (slots[3].OwnId, slots[3].ColorId));
        // With no record to copy from, the slot keeps the colour 3 it was given.
        Assert.Equal((-1, 3), (orphan.Display1.OwnId, orphan.Display1.ColorId));
    }
}
