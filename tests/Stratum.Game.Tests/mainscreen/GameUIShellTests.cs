/*
 * Drives the heads-up display through direct calls and checks its tab bar, floor labels and
 * arrows, restore cover and cloud notice. A test that needs a scene builds its own HudRig, and
 * rig.Step runs the frame clock wherever a timer or a per-frame refresh has to pass before the
 * assertion. Label alphas, label heights, arrow targets and id formatting are static functions of
 * GameUI, so they are checked by their return values alone.
 */
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.MainScreen;

public sealed class GameUIShellTests
{
    /// <summary>
    /// One completion turns on the level-up, collection and report buttons together, and the second
    /// adds the item button.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void The_tab_bar_shows_its_buttons_by_the_completion_count(int completions, bool isMain, bool isItem)
    {
        // The rig runs this setup before it builds the display, so the counts are already there
        // when the bar first reads them. Entries without a target are dropped before Take, or they
        // would use up part of the wanted count.
        using var rig = new HudRig(releasedRooms: 2, setup: m =>
        {
            foreach (var e in m.Collection.List.Where(e => e.Target != null).Take(completions))
            {
                e.Target!.CompCnt.Value = 1;
            }
        });
        var tutorial = new RecordingTutorial();
        rig.Seams.Tutorial = tutorial;
        // A show is ignored while the bar is already up, so it is hidden first to make the next
        // call count.
        rig.UI.HideTab(false);
        rig.UI.ShowTab2(false);

        Assert.True(rig.UI.IsTab);
        Assert.Equal(isMain, rig.UI._levelupBtn!.GameObject.ActiveSelf);
        Assert.Equal(isMain, rig.UI._collectionBtn!.GameObject.ActiveSelf);
        Assert.Equal(isMain, rig.UI._reportBtn!.GameObject.ActiveSelf);
        Assert.Equal(isItem, rig.UI._itemBtn!.GameObject.ActiveSelf);
        Assert.Equal(isMain, tutorial.Calls.Contains("show 7"));

        // A second show does nothing; after a hide it shows again.
        tutorial.Calls.Clear();
        rig.UI.ShowTab2(false);
        Assert.Empty(tutorial.Calls);
        rig.UI.HideTab(false);
        Assert.False(rig.UI.IsTab);
        Assert.True(rig.UI._shareContents!.Visible);
        Assert.False(rig.UI._settingBtn!.Visible);
        Assert.False(rig.UI._researchCloseBtn!.Visible);
    }

    /// <summary>
    /// The six alphas run from B1 upwards: the current floor is 1, its neighbours 0.3, the rest 0.
    /// For ID_4 the height is 4 * -7 = -28, and one floor below ground gives +7.
    /// </summary>
    [Theory]
    [InlineData(FloorId.ID_0, new[] { 0.3f, 1f, 0.3f, 0f, 0f, 0f }, 0f)]
    [InlineData(FloorId.ID_4, new[] { 0f, 0f, 0f, 0f, 0.3f, 1f }, -28f)]
    [InlineData(FloorId.ID_B1, new[] { 1f, 0.3f, 0f, 0f, 0f, 0f }, 7f)]
    public void Floor_labels_fade_around_the_current_floor_and_the_block_moves_seven_units_a_floor(FloorId floor, float[] alphas, float y)
    {
        Assert.Equal(alphas, GameUI.FloorTextAlphas(floor, 1f));
        Assert.Equal(y, GameUI.FloorTextY(floor));
        Assert.Null(GameUI.FloorTextAlphas((FloorId)7, 1f));
    }

    [Fact]
    public void An_unopened_right_room_gives_no_arrow_and_an_unopened_upper_room_leads_to_its_open_floor_root()
    {
        using var rig = new HudRig(releasedRooms: 4);
        rig.Step(1f);
        var room1 = rig.Room(1);
        Assert.True(rig.UI._floorRightGrp!.Visible);
        Assert.True(rig.UI._floorUpGrp!.Visible);

        rig.Museum.MoveRoom(rig.Room(4), false);
        rig.Step(1f);
        // Room 5 (right of 4) is not open; the floor above (room 7) is not open either.
        Assert.False(rig.UI._floorRightGrp.Visible && rig.UI._floorRightBtn!.BtnControllable);
        Assert.Null(GameUI.VerticalTarget(rig.Room(4).upRoom));
        Assert.Same(room1, GameUI.VerticalTarget(rig.Room(4).downRoom));
    }

    [Fact]
    public void The_restore_cover_shows_the_id_in_three_groups_and_logs_it()
    {
        Assert.Equal("ABCD<size=48> </size>EFGH<size=48> </size>JKLM", GameUI.FormatTransferId("ABCDEFGHJKLM"));
        Assert.Equal("ABC", GameUI.FormatTransferId("ABC"));
        using var rig = new HudRig();
        rig.Manager.Game.TransferId.Value = "ABCDEFGHJKLM";
        bool done = false;
        // No frame is stepped before the assertions, so the cover must be opaque and the callback
        // run within this call.
        rig.UI.FadeinCoverByRestore(() => done = true);
        Assert.True(done);
        Assert.Equal(1f, rig.UI.Cover!.Renderer!.Alpha);
        Assert.True(rig.UI._transferMsgRdr!.GameObject.ActiveSelf);
        Assert.Contains(rig.Log.Entries, e => e.Message == "MigrationId: ABCDEFGHJKLM");
    }

    [Fact]
    public void The_cloud_notice_counts_its_dots_then_shows_the_result_in_its_colour_and_hides_after_the_hold()
    {
        using var rig = new HudRig();
        var ui = rig.UI;
        ui.ShowCloudSaveNotificationSaving(false);
        Assert.True(ui.IsCloudSaveNotificationVisible);
        var seen = new List<int>();
        // Each 0.3 s adds a dot and the count wraps after three, so the fourth step is back at
        // one.
        for (int i = 0; i < 4; i++)
        {
            rig.Step(0.3f);
            seen.Add(ui.CloudSavingDots);
        }

        Assert.Equal([1, 2, 3, 1], seen);
        Assert.EndsWith(".", ui._cloudSaveTxt!.Text);

        // A failure stays up at 2.5 s and is gone by 3.1 s, while the success below is gone by 2.1
        // s.
        ui.ShowCloudSaveNotificationResult(false, false);
        Assert.Equal(Constants.CLR_ERROR, ui._cloudSaveTxt.Color);
        Assert.True(ui._cloudSaveBtn!.GameObject.ActiveSelf);
        rig.Step(2.5f);
        Assert.True(ui.IsCloudSaveNotificationVisible);
        rig.Step(0.6f);
        Assert.False(ui.IsCloudSaveNotificationVisible);

        ui.ShowCloudSaveNotificationResult(true, false);
        Assert.Equal(Color.White, ui._cloudSaveTxt.Color);
        Assert.False(ui._cloudSaveBtn.GameObject.ActiveSelf);
        rig.Step(2.1f);
        Assert.False(ui.IsCloudSaveNotificationVisible);
    }
}
