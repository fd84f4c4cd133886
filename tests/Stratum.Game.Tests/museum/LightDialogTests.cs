/*
 * Runs the light colour dialog inside a started game scene. Each test builds a MuseumEditorRig
 * from (display id, fossil id, finished) tuples, gets the dialog with GetLightDialog(true) and
 * shows it without animation. The tests then call the button and room handlers directly instead of
 * clicking, and step frames only where a movement or the closing has to play out. Results are read
 * from the buttons, the room's lights and the save data.
 */
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Museum;

public class LightDialogTests
{
    [Fact]
    public void Only_finished_displays_get_a_button_placed_and_ordered_by_their_index_in_the_room()
    {
        using var rig = new MuseumEditorRig((101, 1214, false), (103, 1203, true), (104, 1220, true));
        var dialog = rig.Reference.GetLightDialog(true)!;
        dialog.Show(false);

        // Display 101 holds an unfinished fossil, so it gets no entry, and 103 becomes entry 0
        // although it is not the room's first display.
        Assert.Equal([103, 104], dialog.Entries.Select(e => e.Display.DisplayId));
        var first = dialog.Entries[0];
        Assert.Equal((6200, 6300), (first.Button!.Mask!.BackSortingOrder, first.Button.Mask.FrontSortingOrder));
        Assert.Equal((first.Display.LocalPosition.X, first.Display.LocalPosition.Y, 0f), (first.Button.Transform.LocalPosition.X, first.Button.Transform.LocalPosition.Y, first.Button.Transform.LocalPosition.Z));
        Assert.Same(first.Display, first.Button.Target);
        // The room's lights are lifted to the dialog's sorting layer while it is open; the closing
        // test below checks that they return to the room's own layer.
        Assert.All(rig.Room.LightList, l => Assert.Equal(SortingLayerName.Dialog2, l.Sorting.SortingLayer));
        Assert.NotNull(dialog.RoomButton);
        // The sprite name is passed as the failure message, so a missing sprite is reported by
        // name.
        Assert.All(MuseumEditorTemplates.Sprites, s => Assert.True(MuseumArt.Get(s) != null, s));
        Assert.All(MuseumEditorTemplates.WidgetSpriteNames, s => Assert.True(rig.Rig.Engine.Sprites.Get(WidgetSprites.ATLAS, s) != null, s));
        Assert.NotNull(EconomySprites.Get(MuseumEditorTemplates.LightItemIcon));
    }

    [Fact]
    public void A_room_without_a_finished_display_opens_with_the_room_button_only()
    {
        using var rig = new MuseumEditorRig((101, 1214, false));
        var dialog = rig.Reference.GetLightDialog(true)!;
        dialog.Show(false);
        Assert.Empty(dialog.Entries);
        Assert.True(dialog.RoomButton!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Stored 8 wraps to 0. Stored 12 and -3 both end at 2, just where a stored 1 ends, so an id
    /// out of range counts as 1 and is neither clamped nor wrapped.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(8, 0)]
    [InlineData(0, 1)]
    [InlineData(12, 2)]
    [InlineData(-3, 2)]
    public void A_tap_moves_to_the_next_chip_wrapping_and_colours_the_display(int stored, int next)
    {
        using var rig = new MuseumEditorRig((102, 1203, true));
        var disp = rig.Room.GetDisplay(102)!;
        // Written before the dialog is fetched, so that the button's first colour comes from this
        // value.
        disp.Data!.ColorId.Value = stored;
        var dialog = rig.Reference.GetLightDialog(true)!;
        dialog.Show(false);
        var btn = dialog.Entries.Single().Button!;
        Assert.Equal(GameBaseLight.NormalizeColorId(stored), btn.ColorId);

        btn.OnSelect();
        // The colour is checked together with the selected part's slide to SELECT_Y, which needs
        // these frames to finish.
        rig.Steps(20);

        Assert.Equal(next, btn.ColorId);
        Assert.Equal(next, disp.Data.ColorId.Value);
        Assert.Equal(GameLightButtonPart.SELECT_Y, btn.SelectedPart!.Transform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void A_disabled_button_keeps_its_colour()
    {
        using var rig = new MuseumEditorRig((102, 1203, true));
        var dialog = rig.Reference.GetLightDialog(true)!;
        dialog.Show(false);
        var btn = dialog.Entries.Single().Button!;
        btn.BtnEnable = false;
        btn.OnSelect();
        // 1 is the colour the display starts with; neither the button nor the stored value may
        // move from it.
        Assert.Equal(1, btn.ColorId);
        Assert.Equal(1, rig.Room.GetDisplay(102)!.Data!.ColorId.Value);
    }

    [Fact]
    public void The_room_colour_is_stored_and_closing_saves_once_and_returns_the_lights()
    {
        using var rig = new MuseumEditorRig((102, 1203, true));
        var room = rig.Room;
        var dialog = rig.Reference.GetLightDialog(true)!;
        dialog.Show(false);
        dialog.OnRoomUpdateColor();
        dialog.OnRoomUpdateColor();
        Assert.Equal(3, room.Data!.ColorId.Value);
        // Counted after both colour changes, so the one extra save expected below belongs to the
        // closing alone.
        int saves = rig.Saves;

        dialog.OnClose();
        rig.Steps(60);

        Assert.True(saves + 1 == rig.Saves, string.Join("\n", rig.Rig.Log.Entries.Select(e => e.Message).TakeLast(8)));
        // Passing false asks for the dialog without making one, so null means the closed dialog is
        // really gone.
        Assert.Null(rig.Reference.GetLightDialog(false));
        Assert.All(room.LightList, l => Assert.Equal(room.BaseLayerName, l.Sorting.SortingLayer));
        // Loading again replaces the values in memory, so the 3 read next must have come from the
        // written save.
        DataManager.Instance.Load(DataType.BASE);
        Assert.Equal(3, DataManager.Instance.Museum.Current!.GetFloor(room.Id)!.ColorId.Value);
    }
}
