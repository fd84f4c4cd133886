/*
 * Checks how the display turns a pointer into coin catches, scrolling or invitations, and how the
 * back key and the skip button pick what to act on. Pointer tests set the press with Hold and
 * Release and then step at least one frame, because the display reads the pointer only while a
 * frame runs. The kind of drag is fixed when the press starts and lasts until release, so the
 * first held point decides each outcome. Back-key tests put recording doubles into the seams and
 * read afterwards which one was reached.
 */
using System.Numerics;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.MainScreen;

/// <summary>A passer-by that counts its invitations.</summary>
internal sealed class InviteProbe : PersonMakeEntity
{
    public int Invites { get; private set; }

    /// <summary>
    /// The base method is not called, so an invitation leaves no trace but the count.
    /// </summary>
    public override void RunInvite() => Invites++;
}

/// <summary>
/// Writes each call down as text, so a test can look for one call by its name and id or check that
/// none came.
/// </summary>
internal sealed class RecordingTutorial : IHudTutorial
{
    public List<string> Calls { get; } = new();

    public void ShowTutorial(int id) => Calls.Add("show " + id);

    public void UpdateTutorial(int id, Action onComplete)
    {
        // The call is recorded before the callback runs, and the callback runs at once, so a
        // caller that waits for the tutorial goes on within the same call.
        Calls.Add("update " + id);
        onComplete();
    }

    public void OnSkipOpening() => Calls.Add("skip");

    public void RegisterPoint(GameTutorialPoint? point) => Calls.Add("point");

    public void UnRegisterPoint(GameTutorialPoint? point) => Calls.Add("unpoint");
}

internal sealed class FakeIdle : IIdleRewardScreen
{
    /// <summary>
    /// None of the methods changes this, so the screen stays visible after a reward or a hide
    /// unless the test sets it.
    /// </summary>
    public bool Visible { get; set; } = true;

    public List<string> Calls { get; } = new();

    public void UpdateReward() => Calls.Add("book");

    public void OnReward() => Calls.Add("reward");

    public void Hide(bool isAnim) => Calls.Add("hide");
}

public sealed class GameUIInputTests
{
    /// <summary>
    /// Places the coin by the same local coordinates that WorldOf takes, so a test can aim the
    /// pointer at it with the same numbers.
    /// </summary>
    private static MoneyMakeEntity Coin(HudRig rig, GameMuseumRoom room, Vector2 local, int gold = 10)
    {
        var et = room.Model!.CreateGold(gold, MoneyType.MONEY, new Vector3(local, 0), false, 1f);
        return et;
    }

    [Fact]
    public void A_press_that_starts_on_a_coin_catches_along_its_path_and_never_scrolls()
    {
        using var rig = new HudRig();
        var room = rig.Room(1);
        var a = Coin(rig, room, new Vector2(40, 200));
        var b = Coin(rig, room, new Vector2(40, 100));
        var view = rig.Museum.ViewPosition;

        // The press starts on coin a, which makes the whole press a MONEY drag. Moving on to coin
        // b, 100 units lower, therefore catches it and leaves the view where it was.
        rig.Hold(rig.WorldOf(room, new Vector2(40, 200)));
        rig.Step(HudRig.Frame);
        Assert.Equal(GameUI.DragType.MONEY, rig.UI.CurrentDragType);
        rig.Hold(rig.WorldOf(room, new Vector2(40, 100)));
        rig.Step(HudRig.Frame);

        Assert.Equal(MoneyStatus.CATCHED, a.Status);
        Assert.Equal(MoneyStatus.CATCHED, b.Status);
        Assert.Equal(view, rig.Museum.ViewPosition);
        rig.Release();
        // A catch changes only the status at first; receipt is checked after 1.5 s more.
        rig.Step(1.5f);
        Assert.True(a.IsReceive && b.IsReceive);
    }

    [Fact]
    public void A_quick_click_of_the_real_pointer_over_a_coin_catches_it()
    {
        using var rig = new HudRig();
        // Without the rig's source the display falls back to the engine's own pointer, which this
        // test feeds directly.
        rig.UI.PressSource = null;
        var room = rig.Room(1);
        var coin = Coin(rig, room, new Vector2(40, 200));
        var bottomUp = rig.Engine.Graphics.MainCamera.WorldToScreen(rig.WorldOf(room, new Vector2(40, 200)));
        // WorldToScreen counts y from the bottom while the fed pointer counts it from the top,
        // hence the flip by the screen height.
        var pixel = new Vector2(bottomUp.X, rig.Engine.Screen.Height - bottomUp.Y);

        // Down and up both arrive before a single frame runs, so the click has to be noticed
        // although the pointer is no longer held.
        rig.Engine.Input.FeedPointerDown(pixel);
        rig.Engine.Input.FeedPointerUp(pixel);
        rig.Step(HudRig.Frame);

        Assert.Equal(MoneyStatus.CATCHED, coin.Status);
    }

    [Fact]
    public void A_press_that_starts_in_the_bottom_band_on_no_coin_neither_scrolls_nor_catches_later()
    {
        using var rig = new HudRig();
        var room = rig.Room(1);
        var coin = Coin(rig, room, new Vector2(40, 100));
        var view = rig.Museum.ViewPosition;

        // One unit below ScreenSafeBottom is inside the band, and the world point is away from the
        // coin, so the press gets the type NONE.
        rig.Hold(rig.WorldOf(room, new Vector2(-60, 300)), screenY: rig.UI.ScreenSafeBottom - 1);
        rig.Step(HudRig.Frame);
        Assert.Equal(GameUI.DragType.NONE, rig.UI.CurrentDragType);
        // Still the same press, now over the coin and above the band. The type is not chosen anew,
        // so the coin stays in INIT.
        rig.Hold(rig.WorldOf(room, new Vector2(40, 100)), screenY: 600);
        rig.Step(HudRig.Frame * 3);

        Assert.Equal(MoneyStatus.INIT, coin.Status);
        Assert.Equal(view, rig.Museum.ViewPosition);
    }

    [Fact]
    public void A_press_above_the_band_on_no_coin_scrolls_the_museum_vertically_only()
    {
        using var rig = new HudRig();
        var room = rig.Room(1);
        var start = new Vector2(0, 60);
        rig.Hold(start);
        rig.Step(HudRig.Frame);
        Assert.Equal(GameUI.DragType.MOVE, rig.UI.CurrentDragType);
        var view = rig.Museum.ViewPosition;
        rig.Hold(start + new Vector2(25, -30));
        rig.Step(HudRig.Frame);

        Assert.Equal(view.X, rig.Museum.ViewPosition.X);
        // The view follows the 30 units down, limited to the room, and ignores the 25 sideways.
        // Math.Max covers a room whose YMax lies below YMin, because Math.Clamp throws when the
        // lower limit exceeds the upper one.
        Assert.Equal(Math.Clamp(view.Y - 30, room.RoomBounds.YMin, Math.Max(room.RoomBounds.YMin, room.RoomBounds.YMax)), rig.Museum.ViewPosition.Y, 3);
        rig.Release();
        rig.Step(HudRig.Frame);
        Assert.Equal(MuseumMoveType.AUTO, rig.Museum.MoveType);
    }

    [Fact]
    public void While_the_game_moves_the_view_a_press_only_catches()
    {
        using var rig = new HudRig();
        var room = rig.Room(1);
        var coin = Coin(rig, room, new Vector2(40, 100));
        rig.Museum.UpdateMoveType(MuseumMoveType.RUNNING, MuseumMoveLock.NONE);
        var view = rig.Museum.ViewPosition;

        // This point holds no coin and lies above the band, where a press would normally scroll.
        // Under RUNNING it becomes a MONEY drag instead, and the release leaves RUNNING in place
        // rather than setting AUTO.
        rig.Hold(rig.WorldOf(room, new Vector2(-80, 300)));
        rig.Step(HudRig.Frame);
        Assert.Equal(GameUI.DragType.MONEY, rig.UI.CurrentDragType);
        rig.Hold(rig.WorldOf(room, new Vector2(40, 100)));
        rig.Step(HudRig.Frame);

        Assert.Equal(MoneyStatus.CATCHED, coin.Status);
        Assert.Equal(view, rig.Museum.ViewPosition);
        rig.Release();
        rig.Step(HudRig.Frame);
        Assert.Equal(MuseumMoveType.RUNNING, rig.Museum.MoveType);
    }

    /// <summary>
    /// The reach includes 36 itself and ends before 37. The last row taps right on the person, so
    /// only the room can be what refuses it.
    /// </summary>
    [Theory]
    [InlineData(1, 30f, 1)]
    [InlineData(1, 36f, 1)]
    [InlineData(1, 37f, 0)]
    [InlineData(2, 0f, 0)]
    public void A_tap_invites_a_passer_by_within_36_units_in_room_1_only(int roomId, float distance, int invites)
    {
        using var rig = new HudRig(releasedRooms: 2);
        var room = rig.Room(roomId);
        // Room 2 has to be the current room before it is tapped, and the second of frames lets the
        // move finish.
        if (roomId != 1)
        {
            rig.Museum.MoveRoom(room, false);
            rig.Step(1f);
        }

        // Person and tap share the height 150, so the distance of the row is purely horizontal.
        var person = new InviteProbe { CanTap = true, LocalPosition = new Vector3(0, 150, 0) };
        room.Model!.PersonEtList.Add(person);
        rig.Hold(rig.WorldOf(room, new Vector2(distance, 150)));
        rig.Step(HudRig.Frame);

        Assert.Equal(invites, person.Invites);
    }

    [Fact]
    public void A_held_button_or_an_open_dialog_releases_the_press_and_the_tab_bar_comes_back_only_without_a_dialog()
    {
        using var rig = new HudRig();
        rig.Step(1f);
        rig.UI.HideTab(false);
        var dialog = rig.OpenDialog();
        // This point would start a scroll if no dialog were open; the open dialog keeps IsDrag
        // false and the tab bar hidden.
        rig.Hold(new Vector2(0, 60));
        rig.Step(HudRig.Frame);
        Assert.False(rig.UI.IsDrag);
        Assert.False(rig.UI.IsTab);

        dialog.Hide(false);
        rig.Release();
        rig.Step(HudRig.Frame);
        Assert.True(rig.UI.IsTab);
    }
}

public sealed class GameUIBackKeyTests
{
    /// <summary>
    /// Refuses means that a dialog is open but has BackBtnEnable off.
    /// </summary>
    public enum Dialog
    {
        None,
        Allows,
        Refuses,
    }

    /// <summary>
    /// The rows walk down the order of priority. A dialog that refuses the key does not swallow it:
    /// the key goes on to the idle reward, then the skip, then home.
    /// </summary>
    [Theory]
    [InlineData(Dialog.Allows, true, SkipStatus.OPENING, "closed")]
    [InlineData(Dialog.None, true, SkipStatus.OPENING, "reward")]
    [InlineData(Dialog.Refuses, true, SkipStatus.OPENING, "reward")]
    [InlineData(Dialog.Refuses, false, SkipStatus.OPENING, "skip")]
    [InlineData(Dialog.None, false, SkipStatus.NONE, "home")]
    [InlineData(Dialog.Refuses, false, SkipStatus.NONE, "home")]
    public void The_back_key_closes_the_last_dialog_then_pays_the_idle_reward_then_skips_then_goes_home(Dialog dialog, bool isIdle, SkipStatus skip, string expected)
    {
        using var rig = new HudRig();
        var tutorial = new RecordingTutorial();
        var idle = new FakeIdle { Visible = isIdle };
        rig.Seams.Tutorial = tutorial;
        rig.Seams.IdleScreen = () => idle;
        if (skip == SkipStatus.OPENING)
        {
            // Showing the tutorial button is what makes the opening skippable; in the NONE rows it
            // is left out.
            rig.UI.ShowTutorialBtn(false);
        }

        GameDialog? open = dialog == Dialog.None ? null : rig.OpenDialog(backEnable: dialog == Dialog.Allows);
        rig.UI.OnClickBackBtn();

        // The first effect found in order of priority names the result. Going home is also counted
        // on its own below, so a key that did its job and went home as well would fail.
        string actual = open != null && !open.Visible ? "closed"
            : idle.Calls.Contains("reward") ? "reward"
            : tutorial.Calls.Contains("skip") ? "skip"
            : rig.Calls.Contains("home") ? "home"
            : "nothing";
        Assert.Equal(expected, actual);
        Assert.Equal(expected == "home" ? 1 : 0, rig.Calls.Count(c => c == "home"));
    }

    [Fact]
    public void The_stand_building_skip_waits_for_room_2()
    {
        using var rig = new HudRig();
        // Without released rooms the stand counts as being made, yet Skip stays NONE and RunSkip
        // refuses. With two rooms the same call gives DISPLAY, and running the skip ends the
        // making.
        rig.UI.ShowDispSkipBtn(false);
        Assert.True(rig.UI.IsMakingDisp);
        Assert.Equal(SkipStatus.NONE, rig.UI.Skip);
        Assert.False(rig.UI.RunSkip());

        using var open = new HudRig(releasedRooms: 2);
        open.UI.ShowDispSkipBtn(false);
        Assert.Equal(SkipStatus.DISPLAY, open.UI.Skip);
        Assert.True(open.UI.RunSkip());
        Assert.False(open.UI.IsMakingDisp);
    }
}
