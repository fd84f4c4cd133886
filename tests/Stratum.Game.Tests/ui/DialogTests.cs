/*
 * Pins the life cycle of GameDialog and its frame and horizon variants: when a show or hide
 * completes, which events it raises, and when the dialog enters and leaves the static BackBtnList
 * that the back key works on. The constructor subscribes to the static completion events and
 * writes them to _events, so the tests can compare exact sequences. Run times are chosen just
 * before and just after an animation's end to bracket its length. DialogRegistryBackKeyTests
 * covers the same back key with a shop dialog from the game's registry, started through
 * StartupRig.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

public class DialogTests : IDisposable
{
    private readonly UIRig _rig = new();
    /// <summary>
    /// Completion callbacks in some tests add their own entries here, so one list proves the order
    /// between events and callbacks.
    /// </summary>
    private readonly List<string> _events = new();

    public DialogTests()
    {
        GameDialog.OnShowComplete += d => _events.Add("shown " + d.Name);
        GameDialog.OnHideComplete += d => _events.Add("hidden " + d.Name);
    }

    public void Dispose() => _rig.Dispose();

    private GameDialog Plain(string name, Action<GameDialog>? setup = null) => _rig.Make(setup, name: name);

    private GameHorizonDialog Horizon(float maskScale)
    {
        return _rig.Make<GameHorizonDialog>(d =>
        {
            d._frameTopTf = UIRig.Child("Top", d.Transform, new Vector3(0f, 50f, 0f));
            d._frameBottomTf = UIRig.Child("Bottom", d.Transform, new Vector3(0f, -50f, 0f));
            var mask = UIRig.Child("Mask", d.Transform);
            // The mask's y scale set here becomes the dialog's open scale. The bars then open to
            // 50 x scale + 7 from the middle: 57 for a scale of 1, 127 for 2.4.
            mask.LocalScale = new Vector3(1f, maskScale, 1f);
            d._mask = mask.GameObject.AddComponent<SpriteMask>();
        }, name: "Horizon");
    }

    [Fact]
    public void A_made_dialog_starts_hidden_centred_and_unlisted()
    {
        var parent = UIRig.Child("Root", null!, new Vector3(0f, 0f, 5f));
        var d = _rig.Make<GameDialog>(x => x.Transform.LocalPosition = new Vector3(30f, 40f, 0f), parent, "A");

        Assert.True(d.IsInit);
        Assert.False(d.GameObject.ActiveSelf);
        Assert.False(d.Visible);
        Assert.Empty(GameDialog.BackBtnList);
        // The x and y given in the setup are dropped in favour of the centre, and z becomes 5, the
        // same as the parent's, instead of the 0 that was set.
        Assert.Equal(new Vector3(0f, 0f, 5f), d.Transform.LocalPosition);
        // A new dialog ends up hidden without having been closed, so no hide event may be raised
        // for it.
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_back_key_closes_the_last_dialog_first_and_its_end_waits_for_the_game_clock(float timeScale)
    {
        var a = Plain("A");
        var b = Plain("B");
        a.Show(false);
        b.Show(false);
        Assert.Equal(new[] { a, b }, GameDialog.BackBtnList);
        // Set before the back key: with a scale of 0 the dialog still leaves the list and stops
        // being Visible at once, but its deactivation and its event stay pending.
        _rig.Engine.Time.TimeScale = timeScale;

        Assert.True(GameDialog.BackBtnHide(true));
        Assert.Equal(new[] { a }, GameDialog.BackBtnList);
        Assert.False(b.Visible);
        _rig.Run(0.25f);
        Assert.Equal(timeScale == 0f, b.GameObject.ActiveSelf);
        Assert.Equal(timeScale != 0f, _events.Contains("hidden B"));

        Assert.True(GameDialog.BackBtnHide(true));
        Assert.Empty(GameDialog.BackBtnList);
        Assert.False(GameDialog.BackBtnHide(true));

        // Restarting the clock lets the pending closes finish. Both cases must end with the same
        // sequence, B before A, whether or not B had to wait.
        _rig.Engine.Time.TimeScale = 1f;
        _rig.Run(0.25f);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(new[] { "shown A", "shown B", "hidden B", "hidden A" }, _events);
    }

    [Fact]
    public void A_last_dialog_that_refuses_the_back_key_stays_open()
    {
        var a = Plain("A", d => d.BackBtnEnable = false);
        a.Show(false);

        // The refusing dialog is last in the list and blocks the key: the call returns false and
        // the dialog keeps its place.
        Assert.False(GameDialog.BackBtnHide(true));
        Assert.True(a.Visible);
        Assert.Single(GameDialog.BackBtnList);
    }

    [Fact]
    public void An_animated_show_completes_after_its_duration_with_the_open_sound()
    {
        var a = Plain("A");
        a.Show(true);
        Assert.Equal(new[] { SoundType.DialogOpen }, _rig.Sounds);
        // The two runs bracket the opening: not complete at 0.38 s, complete at 0.43 s.
        _rig.Run(0.38f);
        Assert.Empty(_events);
        _rig.Run(0.05f);
        Assert.Equal(new[] { "shown A" }, _events);

        // Showing an open dialog again raises the event a second time but must not add a second
        // entry to the list, or the back key would have to close it twice.
        a.Show(false);
        Assert.Equal(new[] { "shown A", "shown A" }, _events);
        Assert.Single(GameDialog.BackBtnList);
    }

    [Fact]
    public void An_animated_hide_leaves_the_list_at_once_then_deactivates_raises_and_completes_in_that_order()
    {
        var a = Plain("A");
        a.Show(false);
        _events.Clear();
        // ActiveSelf is read when the callback runs, so "done False" proves that the object was
        // deactivated first.
        a.Hide(true, () => _events.Add("done " + a.GameObject.ActiveSelf));

        Assert.Empty(GameDialog.BackBtnList);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Contains(SoundType.DialogClose, _rig.Sounds);
        _rig.Run(0.18f);
        Assert.Empty(_events);
        _rig.Run(0.05f);
        Assert.Equal(new[] { "hidden A", "done False" }, _events);

        // Hidden twice: not listed, so no event, but the completion still runs.
        a.Hide(false, () => _events.Add("again"));
        Assert.Equal(new[] { "hidden A", "done False", "again" }, _events);
    }

    [Fact]
    public void A_hide_during_the_opening_drops_its_completion_and_a_show_during_the_closing_keeps_the_dialog()
    {
        var a = Plain("A");
        a.Show(true);
        _rig.Run(0.1f);
        a.Hide(true);
        // Long enough for the interrupted opening to have ended as well, so the missing "shown A"
        // means that it was cancelled, not merely late.
        _rig.Run(0.5f);
        Assert.Equal(new[] { "hidden A" }, _events);

        bool completed = false;
        a.Show(false);
        a.Hide(true, () => completed = true);
        _rig.Run(0.1f);
        // This show comes 0.1 s into the close. It must cancel the pending deactivation together
        // with its event and its callback, which the 0.5 s run would otherwise bring out.
        a.Show(false);
        _rig.Run(0.5f);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.False(completed);
        Assert.Equal(new[] { "hidden A", "shown A", "shown A" }, _events);
        Assert.Single(GameDialog.BackBtnList);
    }

    [Fact]
    public void A_dialog_destroyed_while_listed_leaves_the_list_and_the_back_key()
    {
        var a = Plain("A");
        var b = Plain("B");
        a.Show(false);
        b.Show(false);
        // Destroying stands in for closing here: the list entry goes and the hide event is raised,
        // so the next back key reaches A and not a dead object.
        GameObject.DestroyImmediate(b.GameObject);

        Assert.Equal(new[] { a }, GameDialog.BackBtnList);
        Assert.Contains("hidden B", _events);
        Assert.True(GameDialog.BackBtnHide(false));
        Assert.False(a.Visible);
    }

    [Fact]
    public void A_dialog_outside_the_back_list_neither_lists_nor_raises_its_close()
    {
        var a = Plain("A", d => d.IsBackBtnTarget = false);
        a.Show(false);
        Assert.Empty(GameDialog.BackBtnList);
        a.Hide(false);
        // The show event still comes, but the hide event depends on having been in the list, so
        // this dialog closes without one.
        Assert.Equal(new[] { "shown A" }, _events);
    }

    [Fact]
    public void A_frame_slides_from_below_to_its_open_place_and_back()
    {
        var d = _rig.Make<GameFrameDialog>(x =>
        {
            x._frame = UIRig.Child("Frame", x.Transform, new Vector3(3f, 10f, 0f)).GameObject.AddComponent<ObjectBase>();
            x._frameFadeinPosY = 156f;
        });
        var frame = d._frame!.Transform;
        // Making the dialog moves the frame to its closed height of -640 and keeps x = 3. The y of
        // 10 from the setup is not used again: the open height is _frameFadeinPosY.
        Assert.Equal(new Vector3(3f, -640f, 0f), frame.LocalPosition);

        d.Show(true);
        Assert.Equal(-640f, frame.LocalPosition.Y);
        _rig.Run(0.45f);
        Assert.Equal(156f, frame.LocalPosition.Y, 3);

        d.Hide(true);
        _rig.Run(0.25f);
        Assert.Equal(-640f, frame.LocalPosition.Y, 3);
        Assert.Equal(3f, frame.LocalPosition.X);
    }

    [Fact]
    public void A_horizon_dialog_opens_its_bars_around_the_mask_and_stays_listed_through_its_silent_close()
    {
        var d = Horizon(2.4f);
        // The scale has to be taken from the mask before it is flattened to 0 for the closed
        // state; read afterwards, the open size would be lost.
        Assert.Equal(2.4f, d.FadeinScale);
        Assert.Equal(0f, d._mask!.Transform.LocalScale.Y);

        d.Show(true);
        // No time has run yet: unlike a plain dialog, this one reports its show at the start of
        // the animation.
        Assert.Equal(new[] { "shown Horizon" }, _events);
        Assert.Equal(new Vector3(-360f, 0f, 0f), d._frameTopTf!.LocalPosition);
        _rig.Run(0.75f);
        Assert.Equal(0f, d._frameTopTf.LocalPosition.X);
        Assert.Equal(127f, d._frameTopTf.LocalPosition.Y, 3);
        Assert.Equal(-127f, d._frameBottomTf!.LocalPosition.Y, 3);
        Assert.Equal(2.4f, d._mask.Transform.LocalScale.Y, 3);

        d.Hide(true);
        // The plain dialog leaves the list as soon as its hide begins; this one stays listed and
        // Visible until the close ends, between 0.3 and 0.4 s.
        Assert.Single(GameDialog.BackBtnList);
        Assert.True(d.Visible);
        _rig.Run(0.3f);
        Assert.Single(GameDialog.BackBtnList);
        _rig.Run(0.1f);
        Assert.Empty(GameDialog.BackBtnList);
        Assert.False(d.GameObject.ActiveSelf);
        Assert.Empty(_rig.Sounds);
        // The bars leave on opposite sides, the bottom one at x = 360 and the top one at -360,
        // both back at y = 0.
        Assert.Equal(new Vector3(360f, 0f, 0f), d._frameBottomTf.LocalPosition);
    }

    [Fact]
    public void A_horizon_dialog_reopened_during_its_close_stays_open_and_a_second_back_press_joins_the_running_close()
    {
        var d = Horizon(1f);
        d.Show(false);
        d.Hide(true);
        _rig.Run(0.2f);
        // Comes 0.2 s into the close; the 0.8 s that follow cover the rest of that close and the
        // whole new opening, so a close left running would show up as an inactive dialog.
        d.Show(true);
        _rig.Run(0.8f);
        Assert.True(d.GameObject.ActiveSelf);
        Assert.True(d.Visible);
        Assert.Equal(57f, d._frameTopTf!.LocalPosition.Y, 3);

        int closes = 0;
        d.Hide(true, () => closes++);
        _rig.Run(0.2f);
        // The dialog is still listed while it closes, so the key finds it and returns true, yet
        // the callback of the first hide must survive and run exactly once.
        Assert.True(GameDialog.BackBtnHide(true));

        // A restarted close would still run for 0.35 s from the press.
        _rig.Run(0.2f);
        Assert.False(d.GameObject.ActiveSelf);
        Assert.Equal(1, closes);
        Assert.Equal(1, _events.Count(e => e == "hidden Horizon"));
    }

    [Fact]
    public void A_horizon_dialog_shown_without_animation_puts_its_bars_at_their_open_places()
    {
        var d = Horizon(1f);
        d.Show(true);
        d.Hide(true);
        // Completes a close so that the bars are parked at the sides. The instant show must then
        // set x as well as height and mask scale, since no animation will bring them in.
        _rig.Run(0.5f);
        Assert.Equal(-360f, d._frameTopTf!.LocalPosition.X);

        d.Show(false);
        Assert.Equal(new Vector3(0f, 57f, 0f), d._frameTopTf.LocalPosition);
        Assert.Equal(new Vector3(0f, -57f, 0f), d._frameBottomTf!.LocalPosition);
        Assert.Equal(1f, d._mask!.Transform.LocalScale.Y);
    }
}

public class DialogRegistryBackKeyTests : IDisposable
{
    private readonly StartupRig _rig = new();

    public DialogRegistryBackKeyTests()
    {
        // Set before the start, so that the game scene comes up with its data already marked as
        // loaded.
        DataManager.Status = DataManagerStatus.SUCCESS;
        _rig.Start(GameScenes.GameScene);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_dialog_closed_by_the_back_key_stays_in_the_registry_and_opens_again_as_the_same_object()
    {
        var reference = GameReference.Instance!;
        var shop = reference.GetShopDialog(true)!;
        shop.Show(true);
        _rig.Run(0.5f);

        Assert.True(GameDialog.BackBtnHide(true));
        _rig.Run(0.5f);
        // Closing by the key merely hides the dialog: it is not marked for removal and the
        // registry hands out the same object again.
        Assert.False(shop.IsRemove);
        Assert.Same(shop, reference.GetShopDialog(true));

        shop.Show(false);
        Assert.Equal(new GameDialog[] { shop }, GameDialog.BackBtnList);
        // OnClose, in contrast, ends with the object destroyed, its list entry gone and the
        // registry slot empty, so asking with false yields null.
        shop.OnClose();
        _rig.Run(0.5f);
        Assert.True(shop.IsDestroyed);
        Assert.Empty(GameDialog.BackBtnList);
        Assert.Null(reference.GetShopDialog(false));
    }
}
