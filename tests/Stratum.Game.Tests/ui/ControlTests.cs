/*
 * Checks the smaller controls: tab strip, switch and its icon, drop button, power rate row and
 * volume knob. Every test builds its control with UIRig.Make, wiring the child renderers inside
 * the setup callback, then acts through pointer callbacks or public methods and reads positions,
 * alphas and active flags. Animated changes need a _rig.Run before their end state can be read,
 * whereas assertions placed straight after an action pin what must happen at once. The power rate
 * test also goes through the shared DataManager.Instance.Player, whose level and rate it sets
 * before making the button.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

public class ControlTests : IDisposable
{
    private readonly UIRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_tab_strip_starts_with_its_first_tab_in_front_and_a_release_brings_another_forward_with_its_page()
    {
        var pages = new List<GameTabContent>();
        var shown = new List<bool>();
        var tab = _rig.Make<GameTab>(t =>
        {
            // Front and back heights differ for the tabs (4 and 0) and for their labels (2 and 1),
            // so a tab's place tells which state it was laid out for.
            t.LocalPosYFront = 4f;
            t.LocalPosYBack = 0f;
            for (int i = 0; i < 3; i++)
            {
                var b = new GameObject("Tab" + i, t.Transform).AddComponent<GameTabButton>();
                b._frame = UIRig.Face("Frame", b.Transform);
                b._lbl = UIRig.Face("Label", b.Transform);
                b._lblFrontY = 2f;
                b._lblBackY = 1f;
                var page = new GameObject("Page" + i, t.Transform).AddComponent<GameTabContent>();
                page._defLocalPos = new Vector2(0f, -50f);
                // Records the flag passed to OnShow by any of the three pages, from the setup
                // onwards.
                page.OnShow = shown.Add;
                b._target = page;
                pages.Add(page);
                t._btnList.Add(b);
            }
        });
        var btns = tab.Buttons;
        Assert.Equal(new[] { TabButtonState.FRONT, TabButtonState.BACK, TabButtonState.BACK }, btns.Select(b => b.State));
        Assert.Equal(4f, btns[0].Transform.LocalPosition.Y);
        Assert.Equal(new Vector3(0f, -50f, 0f), pages[0].Transform.LocalPosition);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1f), btns[1]._frame!.Renderer!.Color);

        // Pressing just lightens the frame from 0.7 to 0.9; the change of tab waits for the
        // release below.
        btns[2].OnPointerDown(null);
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f, 1f), btns[2]._frame!.Renderer!.Color);
        btns[2].OnPointerUp(null);
        Assert.Equal(TabButtonState.FRONT, btns[2].State);
        // State turns to FRONT at once while the tab is still at its back height of 0; the rise to
        // 4 is an animation that finishes within the next 0.25 s.
        Assert.Equal(0f, btns[2].Transform.LocalPosition.Y);
        _rig.Run(0.25f);
        Assert.Equal(4f, btns[2].Transform.LocalPosition.Y, 3);
        Assert.Equal(2f, btns[2]._lbl!.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, btns[0].Transform.LocalPosition.Y, 3);
        Assert.Equal(new[] { false, false, true }, pages.Select(p => p.Visible));
        // Two true entries are expected over the whole test, although the first page has been
        // hidden again by now: hiding adds no false entry.
        Assert.Equal(new[] { true, true }, shown);
    }

    /// <summary>
    /// No knob position is given here, so the -10 (off) and 10 (on) that the tests expect come from
    /// GameSwitch itself.
    /// </summary>
    private GameSwitch Switch() => _rig.Make<GameSwitch>(s =>
    {
        s._onRdr = UIRig.Face("On", s.Transform);
        s._barRdr = UIRig.Face("Knob", s.Transform);
        s._errorRdr = UIRig.Face("Error", s.Transform);
    });

    /// <summary>
    /// Calls the callbacks in the order of a real tap but without a hit test, so it delivers the
    /// tap to a disabled switch as well.
    /// </summary>
    private static void Tap(GameSwitch s)
    {
        s.OnPointerDown(null);
        s.OnPointerUp(null);
        s.OnPointerClick(null);
    }

    [Fact]
    public void A_tapped_switch_slides_on_with_its_sound_pulse_and_event_and_a_disabled_one_only_beeps()
    {
        var s = Switch();
        int updates = 0;
        s.OnUpdate = _ => updates++;
        Assert.Equal(-10f, s._barRdr!.Transform.LocalPosition.X);
        Assert.Equal(0f, s._onRdr!.Renderer!.Alpha);

        Tap(s);
        Assert.True(s.Value);
        _rig.Run(0.25f);
        Assert.Equal(10f, s._barRdr.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, s._onRdr.Renderer.Alpha, 3);
        Assert.Equal(new[] { SoundType.Select }, _rig.Sounds);
        Assert.Single(_rig.Feedbacks);
        Assert.Equal(1, updates);

        // The refused tap leaves Value and the update count as they were. The beep is read as the
        // last sound because the list still holds Select from the first tap, and the offset after
        // 0.05 s is the shake.
        s.Enable = false;
        Tap(s);
        Assert.True(s.Value);
        Assert.Equal(1, updates);
        Assert.Equal(SoundType.Beep, _rig.Sounds[^1]);
        _rig.Run(0.05f);
        Assert.NotEqual(0f, s.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_disabled_switch_that_is_off_keeps_its_on_picture_hidden()
    {
        var s = Switch();
        s.Enable = false;
        // Disabling dims the knob to 0.5, but the on picture must stay at 0: giving it the same
        // 0.5 would make a switch that is off look half on. Enabling must likewise not raise it to
        // 1.
        Assert.Equal(0f, s._onRdr!.Renderer!.Alpha);
        Assert.Equal(0.5f, s._barRdr!.Renderer!.Alpha);
        s.Enable = true;
        Assert.Equal(0f, s._onRdr.Renderer.Alpha);
        Assert.Equal(1f, s._barRdr.Renderer.Alpha);
    }

    [Fact]
    public void The_error_marker_shows_only_while_on_and_follows_an_error_set_while_off()
    {
        var s = Switch();
        var marker = s._errorRdr!.GameObject;
        // An error set while the switch is off is remembered in IsError but not drawn; the marker
        // needs both the error and the on state.
        s.SetError(true, false);
        Assert.True(s.IsError);
        Assert.False(marker.ActiveSelf);

        s.UpdateValue(true, false, false);
        Assert.True(marker.ActiveSelf);
        s.UpdateValue(false, true, false);
        _rig.Run(0.25f);
        Assert.False(marker.ActiveSelf);
        // The error was never cleared, so turning the switch on again brings the marker back
        // without another SetError. Clearing it then hides the marker while the switch stays on.
        s.UpdateValue(true, false, false);
        Assert.True(marker.ActiveSelf);
        s.SetError(false, false);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void A_switch_icon_follows_the_switch_updates()
    {
        var s = Switch();
        var icon = _rig.Make<GameSwitchIcon>(i =>
        {
            i._target = s;
            i._onRdr = UIRig.Face("On", i.Transform);
            i._offRdr = UIRig.Face("Off", i.Transform);
        });
        Assert.False(icon._onRdr!.GameObject.ActiveSelf);
        // No time is run after the tap, so the icon has to swap its pictures when the switch
        // reports the update, not when the slide ends.
        Tap(s);
        Assert.True(icon._onRdr.GameObject.ActiveSelf);
        Assert.False(icon._offRdr!.GameObject.ActiveSelf);
    }

    private DropButton Drop() => _rig.Make<DropButton>(b =>
    {
        // y = 50 is the resting height that the drop tests measure from: a show starts at 50 + 24
        // = 74 and a hide rises 32 from there.
        b.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        b._up = UIRig.Face("Up", b.Transform);
        b._shadowRdr = new GameObject("Shadow", b.Transform).AddComponent<SpriteRenderer>();
    });

    [Fact]
    public void A_drop_button_lands_from_24_above_and_rises_32_and_fades_out_when_hidden()
    {
        var b = Drop();
        b.Show(true);
        // Read before any time has run, so Show itself must lift the button to its start and clear
        // the shadow. The shadow ends at 0.3, unlike the face, which reaches full alpha.
        Assert.Equal(74f, b.Transform.LocalPosition.Y);
        Assert.Equal(0f, b._shadowRdr!.Alpha);
        _rig.Run(0.12f);
        Assert.Equal(50f, b.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.3f, b._shadowRdr.Alpha, 3);
        Assert.Equal(1f, b._up!.Renderer!.Alpha, 3);

        b.Hide(true);
        _rig.Run(0.05f);
        // After 0.05 s the button has risen more than 10 of its 32 units; at 0.12 s it is inactive
        // and its face has faded to 0.
        Assert.True(b.Transform.LocalPosition.Y > 60f);
        _rig.Run(0.07f);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(0f, b._up.Renderer.Alpha, 3);
    }

    [Fact]
    public void A_drop_button_keeps_its_place_over_show_and_hide_cycles_and_a_show_stops_a_running_hide()
    {
        var b = Drop();
        // A hide leaves the button above its resting height. If a show took the current height as
        // home, the place would climb with every cycle and the final check for 50 would fail.
        for (int i = 0; i < 3; i++)
        {
            b.Show(true);
            _rig.Run(0.12f);
            b.Hide(true);
            _rig.Run(0.12f);
        }

        b.Show(true);
        _rig.Run(0.05f);
        b.Hide(true);
        _rig.Run(0.05f);
        // The hide is 0.05 s old here and would deactivate the button shortly after. Running 0.2 s
        // goes past that moment, which proves that the show stopped it.
        b.Show(true);
        _rig.Run(0.2f);
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal(50f, b.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, b._up!.Renderer!.Alpha, 3);
    }

    /// <summary>
    /// Levels 1, 10 and 25 show one, two and three parts, and hidden parts still get a position.
    /// The chosen part sits at y = 0.5 and the others at -2.5. The row moves 9 to the left for each
    /// visible part after the first: 0, -9, -18.
    /// </summary>
    public static readonly TheoryData<int, PowerRate, float[], bool[], float> Rates = new()
    {
        // level, rate -> part positions (x, y per part), visible parts, row x
        { 10, PowerRate.DOBULE, new[] { -1.5f, -2.5f, 12.5f, 0.5f, 20.5f, -2.5f }, new[] { true, true, false }, -9f },
        { 1, PowerRate.SINGLE, new[] { 3.5f, 0.5f, 11.5f, -2.5f, 16.5f, -2.5f }, new[] { true, false, false }, 0f },
        { 25, PowerRate.TRIPLE, new[] { -1.5f, -2.5f, 7.5f, -2.5f, 21.5f, 0.5f }, new[] { true, true, true }, -18f },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_power_rate_row_raises_the_chosen_rate_and_keeps_it_in_one_place(int level, PowerRate rate, float[] pos, bool[] visible, float rowX)
    {
        var player = DataManager.Instance.Player;
        player.Level.Value = level;
        player.DigRate.Value = rate;
        var btn = _rig.Make<PowerRateButton>(b =>
        {
            b._moveContents = UIRig.Child("Row", b.Transform);
            for (int i = 0; i < 3; i++)
            {
                var p = new GameObject("Part" + i, b._moveContents).AddComponent<PowerRatePart>();
                p._numberRdr = UIRig.Face("Digit", p.Transform);
                p._bgRdr = UIRig.Face("Plate", p.Transform);
                b._partList.Add(p);
            }
        });

        // No time is run after this call, so with false the view must take its final layout
        // immediately.
        btn.UpdateView(false);
        for (int i = 0; i < 3; i++)
        {
            var part = btn._partList[i];
            // pos is flat, two numbers per part: in the first row part 1 reads indexes 2 and 3,
            // giving (12.5, 0.5).
            Assert.Equal(new Vector3(pos[i * 2], pos[i * 2 + 1], 0f), part.Transform.LocalPosition);
            Assert.Equal(visible[i], part.GameObject.ActiveSelf);
            // Parts are counted from 0 and rates from 1, so DOBULE, with the value 2, selects the
            // part at index 1.
            bool chosen = i + 1 == (int)rate;
            Assert.Equal(chosen ? 1f : 0.3f, part._numberRdr!.Renderer!.Alpha);
            Assert.Equal(chosen ? 1f : 0f, part._bgRdr!.Renderer!.Alpha);
        }

        Assert.Equal(rowX, btn._moveContents!.LocalPosition.X);
    }

    /// <summary>
    /// The track runs from 0 to 100 and the rate is the share of it: 25 gives 0.25, while 500 and
    /// -500 are held at the ends.
    /// </summary>
    [Theory]
    [InlineData(500f, 1f, 100f)]
    [InlineData(-500f, 0f, 0f)]
    [InlineData(25f, 0.25f, 25f)]
    public void The_volume_knob_follows_the_pointer_within_its_track(float worldX, float rate, float x)
    {
        // DragTo takes a screen position, so the camera needs its game scale before a world point
        // is converted. The point is turned back into world units on the way, hence the coarse
        // precision of the comparisons.
        WorldScale.Apply(_rig.Engine.Graphics.MainCamera);
        var v = _rig.Make<GameVolume>();
        int updates = 0;
        v.OnUpdate = _ => updates++;
        v.DragTo(_rig.Engine.Pointer.WorldToScreen(new Vector2(worldX, 0f)));
        Assert.Equal(rate, v.Rate, 2);
        Assert.Equal(x, v.Transform.LocalPosition.X, 1);
        Assert.Equal(1, updates);

        // Setting the rate directly is clamped as well: 2 puts the knob at the end of the track,
        // not at 200.
        v.Rate = 2f;
        Assert.Equal(100f, v.Transform.LocalPosition.X);
    }
}
