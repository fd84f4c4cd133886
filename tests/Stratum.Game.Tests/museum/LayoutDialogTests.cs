/*
 * Drives the museum layout dialog through its tap handlers and checks the layout it builds, its
 * buttons, and what closing or submitting does to the room and the save. Open gives a test a shown
 * dialog with no rows, and Apply plays a comma-separated script of edits on it. Results are read
 * as layout text: rows split by a slash, slots by a comma, fields as number_type_position_facing,
 * with position 1 centre, 2 right and 3 left. Button states catch up in a later update, so tests
 * step the rig before checking them.
 */
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Museum;

public class LayoutDialogTests
{
    private static GameLayout Open(MuseumEditorRig rig)
    {
        var dialog = rig.Reference.GetLayoutDialog(true)!;
        dialog.Show(false);
        var layout = dialog.Layout!;
        // Drops whatever rows the dialog starts with, so the expected texts hold only what the
        // edits added.
        layout.OnClear();
        return layout;
    }

    // Joining a row fixes slot 1's facing as it was, so it shows in the text (last field 1 right, 2 left).
    /// <summary>Edits: 1..5 add a stand of that type, C clears all; R, L, X, A, B, D with a row index shift right, shift left, clear the row, remove slot 1, remove slot 2, turn slot 1.</summary>
    private static void Apply(GameLayout layout, string edits)
    {
        foreach (var e in edits.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // The row index is the single digit after the letter, so R0 acts on Parts[0]. It is
            // looked up just before the tap, so an earlier edit must already have made that row.
            var part = e.Length > 1 ? layout.Parts[e[1] - '0'] : null;
            Action act = e[0] switch
            {
                '1' => layout.OnAddStand1,
                '2' => layout.OnAddStand2,
                '3' => layout.OnAddStand3,
                '4' => layout.OnAddStand4,
                '5' => layout.OnAddStand5,
                'C' => layout.OnClear,
                'R' => part!.OnUpdateRight,
                'L' => part!.OnUpdateLeft,
                'X' => part!.OnUpdateClear,
                'A' => part!.OnGroup1Remove,
                'B' => part!.OnGroup2Remove,
                'D' => part!._dirBtn1!.OnTap,
                _ => throw new ArgumentException(e),
            };
            act();
        }
    }

    /// <summary>
    /// Four rows are the limit: a fifth 3 is refused, yet in 3,3,3,1,2 the 2 still joins the row of
    /// the lone 1. A 5 replaces the rows before it and then refuses a 1 or a 4. A lone small stand
    /// starts at the left (3) and R0 moves it to the centre (1); a row with two stands refuses the
    /// shift, and A0 leaves a lone stand in place.
    /// </summary>
    [Theory]
    [InlineData("2,2", "0_2_3_1,0_2_2_0")]
    [InlineData("2,R0,R0,2", "0_2_2_1,0_2_3_0")]
    [InlineData("3,3,3,3,3", "0_3_1_0/0_3_1_0/0_3_1_0/0_3_1_0")]
    [InlineData("3,3,3,3,1", "0_3_1_0/0_3_1_0/0_3_1_0/0_3_1_0")]
    [InlineData("3,3,3,1,2", "0_3_1_0/0_3_1_0/0_3_1_0/0_1_3_1,0_2_2_0")]
    [InlineData("3,3,3,5", "0_5_1_0")]
    [InlineData("5,1", "0_5_1_0")]
    [InlineData("5,4", "0_5_1_0")]
    [InlineData("1,2,1", "0_1_3_1,0_2_2_0/0_1_3_0")]
    [InlineData("1,2,A0", "0_2_1_1")]
    [InlineData("1,2,B0", "0_1_1_1")]
    [InlineData("1,A0", "0_1_3_0")]
    [InlineData("1,1,R0", "0_1_3_1,0_1_2_0")]
    [InlineData("1,R0", "0_1_1_0")]
    [InlineData("1,L0", "0_1_3_0")]
    [InlineData("4,R0", "0_4_2_0")]
    [InlineData("4,R0,L0", "0_4_1_0")]
    [InlineData("3,1,X0", "0_1_3_0")]
    [InlineData("3,D0", "0_3_1_2")]
    [InlineData("3,D0,D0", "0_3_1_1")]
    [InlineData("3,4,C", "")]
    public void Edits_follow_the_row_rules_and_refused_ones_change_nothing(string edits, string expected)
    {
        using var rig = new MuseumEditorRig();
        var layout = Open(rig);
        Apply(layout, edits);
        rig.Steps(20);

        Assert.Equal(expected, layout.CreateEntity!.GetDataString());
        // Counts active views only, so Parts may hold switched-off ones without failing the match
        // with the rows.
        Assert.Equal(layout.CreateEntity.List.Count, layout.Parts.Count(p => p.GameObject.ActiveSelf));
        // An empty layout, as after 3,4,C, must keep the OK button disabled.
        Assert.Equal(expected.Length > 0, layout._okBtn!.BtnEnable);
        // Small and wide stands follow separate rules: after 3,3,3,1 a type 2 still fits beside
        // the 1, while another type 3 would need a fifth row.
        Assert.Equal(layout.IsAddSmall, layout._standBtns[0]!.BtnEnable);
        Assert.Equal(layout.IsAddWide, layout._standBtns[2]!.BtnEnable);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("2,2")]
    [InlineData("1,2")]
    [InlineData("3,2")]
    [InlineData("2,2,2")]
    [InlineData("2,1,2,2")]
    [InlineData("2,2,A0")]
    [InlineData("2,2,B0,2")]
    [InlineData("3,4")]
    [InlineData("5")]
    public void Every_stand_that_can_turn_shows_its_facing_toggle(string edits)
    {
        using var rig = new MuseumEditorRig();
        var layout = Open(rig);
        rig.Steps(20);
        foreach (var e in edits.Split(','))
        {
            Apply(layout, e);
            // Steps after each edit, so the views settle on every in-between layout and a toggle
            // state left over from an earlier row shape would show up.
            rig.Steps(20);
        }

        for (int i = 0; i < layout.CreateEntity!.List.Count; i++)
        {
            var row = layout.CreateEntity.List[i];
            var part = layout.Parts[i];
            foreach (var (slot, btn) in new[] { (row.Display1, part._dirBtn1!), (row.Display2, part._dirBtn2!) })
            {
                // An empty slot and a type 1 stand have nothing to turn, so their toggle must be
                // hidden.
                bool turns = slot.Type is not (StandType.NONE or StandType.TYPE_1);
                Assert.True(turns == btn.GameObject.ActiveInHierarchy, $"row {i}, {slot.Type}: toggle shown {btn.GameObject.ActiveInHierarchy}");
                if (turns)
                {
                    // The toggle must hold the row's own slot object, not an equal one, or a tap
                    // would turn something else. Removing slot 1, as in 2,2,A0, moves the other
                    // stand, so the binding has to follow.
                    Assert.Same(slot, btn.TargetEntity);
                }
            }
        }
    }

    [Fact]
    public void A_tap_that_fills_the_layout_disables_the_stand_buttons_one_update_later()
    {
        using var rig = new MuseumEditorRig();
        var layout = Open(rig);
        layout.OnAddStand5();
        // Still enabled right after the tap, although a 5 leaves no room for another stand: the
        // tap changes the layout, and an update refreshes the buttons.
        Assert.True(layout._standBtns[0]!.BtnEnable);
        rig.Steps(2);
        Assert.All(layout._standBtns, b => Assert.False(b!.BtnEnable));
        Assert.Single(layout.Parts);
    }

    [Fact]
    public void Closing_without_submitting_leaves_the_room_as_it_was()
    {
        using var rig = new MuseumEditorRig();
        // Read before Open, because Open already clears the dialog's layout and that must not
        // reach the room either.
        string before = rig.Room.Data!.LayoutEntity.GetDataString();
        int count = rig.Room.DisplayEtList.Count;
        var layout = Open(rig);
        Apply(layout, "3,1,2");
        rig.Reference.GetLayoutDialog(false)!.OnClose();
        rig.Steps(60);
        Assert.Null(rig.Reference.GetLayoutDialog(false));
        Assert.Equal(before, rig.Room.Data.LayoutEntity.GetDataString());
        Assert.Equal(count, rig.Room.DisplayEtList.Count);
    }

    [Fact]
    public void Submit_stores_the_layout_rebuilds_the_room_and_saves_and_a_reload_keeps_it()
    {
        using var rig = new MuseumEditorRig((101, 1214, true));
        var room = rig.Room;
        var layout = Open(rig);
        int empty = rig.Saves;
        // Submitting with no rows is refused: nothing is saved and the dialog stays open.
        layout.OnSubmit();
        Assert.Equal(empty, rig.Saves);
        Assert.NotNull(rig.Reference.GetLayoutDialog(false));

        Apply(layout, "4,1,2");
        // Counted again after the edits, so the single extra save below belongs to the submit.
        int saves = rig.Saves;
        layout.OnSubmit();
        rig.Steps(60);

        Assert.Equal(saves + 1, rig.Saves);
        Assert.Null(rig.Reference.GetLayoutDialog(false));
        string stored = room.Data!.LayoutEntity.GetDataString();
        // Displays follow layout order: the 4 alone in the first row, then the 1 and 2 that share
        // the second.
        Assert.Equal([StandType.TYPE_4, StandType.TYPE_1, StandType.TYPE_2], room.DisplayEtList.Select(d => d.Data!.StandType));
        Assert.False(room.Data.IsDefaultLayout.Value);

        DataManager.Instance.Load(DataType.BASE);
        // Looks the floor up again after loading, so the comparison reads what was saved.
        var reloaded = DataManager.Instance.Museum.Current!.GetFloor(room.Id)!;
        Assert.Equal(stored, reloaded.LayoutEntity.GetDataString());
        // Rebuilding the room after the load must give the same stands in the same order.
        room.UpdateDisplayLayout();
        Assert.Equal([StandType.TYPE_4, StandType.TYPE_1, StandType.TYPE_2], room.DisplayEtList.Select(d => d.Data!.StandType));
    }

    [Fact]
    public void A_click_on_the_editors_buttons_reaches_them_through_the_cover()
    {
        using var rig = new MuseumEditorRig();
        var layout = Open(rig);
        rig.Steps(30);
        var engine = rig.Rig.Engine;
        var add = layout._standBtns[1]!;
        // Goes through the pointer at the button's screen position instead of calling the handler,
        // so anything that blocks input above the button fails the test.
        rig.Rig.Host.Click(engine.Pointer.WorldToScreen(new System.Numerics.Vector2(add.Transform.Position.X, add.Transform.Position.Y)));
        rig.Steps(10);
        Assert.Single(layout.Parts, p => p.Visible);
    }
}
