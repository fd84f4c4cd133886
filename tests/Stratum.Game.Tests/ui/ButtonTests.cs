/*
 * Drives WorldButton through the three pointer callbacks of a tap (down, up, click), called
 * directly with a null event, and checks its event, sound, feedback pulse, faces and motion. xUnit
 * builds a new instance of the class for every test, so each one starts with its own UIRig and
 * disposes it at the end. Button makes the button under test with its face renderers already
 * assigned; the rig then records sounds and feedbacks, and _rig.Run moves timed effects forward
 * between assertions.
 */
using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

public class ButtonTests : IDisposable
{
    private readonly UIRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private WorldButton Button(Transform? parent = null, Vector3 at = default) => _rig.Make<WorldButton>(b =>
    {
        b.Transform.LocalPosition = at;
        b.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 26f);
        b._up = UIRig.Face("Up", b.Transform);
        b._down = UIRig.Face("Down", b.Transform);
        b._disable = UIRig.Face("Disable", b.Transform);
        b._labelRdr = UIRig.Face("Label", b.Transform);
        b._newInfoRdr = UIRig.Face("New", b.Transform);
    }, parent);

    /// <summary>
    /// A null third value means the handler leaves SoundStatus alone, and a null sound means
    /// silence is expected. The two last rows separate press from release: disabled then enabled
    /// still raises OnClick, while enabled then disabled raises nothing yet plays Select without a
    /// shake. Without a handler's say, Beep and the shake come just in the rows where the button is
    /// disabled at both moments.
    /// </summary>
    public static readonly TheoryData<bool, bool, ButtonSoundStatus?, bool, SoundType, bool, SoundType?, int, bool> Clicks = new()
    {
        // enabled at press, at release, handler sets, feedback, click sound -> OnClick, sound, pulses, shakes
        { true, true, null, true, SoundType.Select, true, SoundType.Select, 1, false },
        { true, true, null, false, SoundType.Select, true, SoundType.Select, 0, false },
        { true, true, null, true, SoundType.None, true, null, 1, false },
        { true, true, ButtonSoundStatus.BEEP, true, SoundType.Select, true, SoundType.Beep, 1, true },
        { true, true, ButtonSoundStatus.NONE, true, SoundType.Select, true, null, 0, false },
        { false, false, null, true, SoundType.Select, false, SoundType.Beep, 1, true },
        { false, false, null, false, SoundType.MoneyUse, false, SoundType.Beep, 0, true },
        { false, true, null, true, SoundType.MoneyUse, true, SoundType.MoneyUse, 1, false },
        { true, false, null, true, SoundType.Select, false, SoundType.Select, 1, false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_raises_its_event_and_chooses_its_feedback(bool enabledAtPress, bool enabledAtRelease, ButtonSoundStatus? handlerSets,
        bool feedback, SoundType clickSound, bool raised, SoundType? sound, int pulses, bool shakes)
    {
        // Starting at x = 20 rather than 0 lets the last assertion prove that a shaken button
        // returns to its own place, not to the parent's origin.
        var b = Button(at: new Vector3(20f, 5f, 0f));
        b.IsFeedback = feedback;
        b.ClickSoundType = clickSound;
        b.BtnEnable = enabledAtPress;
        int clicks = 0;
        b.OnClick = () =>
        {
            clicks++;
            if (handlerSets is { } s)
            {
                // This runs inside the click, before the sound is chosen, so the handler can still
                // change the outcome: BEEP turns an enabled click into a beep with a shake, NONE
                // drops both sound and pulse.
                b.SoundStatus = s;
            }
        };

        b.OnPointerDown(null);
        Assert.True(WorldButton.IsTapping);
        b.BtnEnable = enabledAtRelease;
        b.OnPointerUp(null);
        Assert.False(WorldButton.IsTapping);
        b.OnPointerClick(null);

        Assert.Equal(raised ? 1 : 0, clicks);
        // A null sound turns into an empty array, so the comparison fails on an extra sound as
        // well as on a missing or wrong one.
        Assert.Equal(sound is { } snd ? new[] { snd } : Array.Empty<SoundType>(), _rig.Sounds);
        Assert.Equal(pulses, _rig.Feedbacks.Count);
        // The status is back at CLICK even after a handler set BEEP or NONE, so such a choice
        // lasts for one click and does not leak into the next.
        Assert.Equal(ButtonSoundStatus.CLICK, b.SoundStatus);
        // The shake is sampled twice: after 0.05 s the button must be more than 1 unit away from x
        // = 20 if the row expects a shake, and after 0.3 s in total it must be at 20 again.
        _rig.Run(0.05f);
        Assert.Equal(shakes, MathF.Abs(b.Transform.LocalPosition.X - 20f) > 1f);
        _rig.Run(0.25f);
        Assert.Equal(20f, b.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_press_enlarges_and_shows_the_down_face_and_a_disabled_button_greys_whatever_its_state()
    {
        var b = Button();
        b.OnPointerDown(null);
        // Vector3 equality compares z too, so the z scale of 0 is part of the expected result,
        // both pressed and released.
        Assert.Equal(new Vector3(1.2f, 1.2f, 0f), b.Transform.LocalScale);
        Assert.False(b._up!.GameObject.ActiveSelf);
        Assert.True(b._down!.GameObject.ActiveSelf);
        b.OnPointerUp(null);
        Assert.Equal(new Vector3(1f, 1f, 0f), b.Transform.LocalScale);
        Assert.True(b._up.GameObject.ActiveSelf);

        b.BtnEnable = false;
        // The disabled face replaces both the up and the down face at half alpha, and the label is
        // tinted grey as well; enabling must undo the tint, not just swap the faces back.
        Assert.True(b._disable!.GameObject.ActiveSelf);
        Assert.Equal(0.5f, b._disable.Renderer!.Alpha);
        Assert.False(b._up.GameObject.ActiveSelf);
        Assert.False(b._down.GameObject.ActiveSelf);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 0.5f), b._labelRdr!.Renderer!.Color);
        b.BtnEnable = true;
        Assert.Equal(Color.White, b._labelRdr.Renderer.Color);
        Assert.False(b._disable.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(InformationType.NONE, false)]
    [InlineData(InformationType.UPDATE, true)]
    [InlineData(InformationType.NEW, true)]
    [InlineData(InformationType.ERROR, false)]
    public void Only_update_and_new_show_the_new_badge(InformationType type, bool shown)
    {
        var b = Button();
        b.UpdateInfo(type);
        Assert.Equal(shown, b._newInfoRdr!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_colour_keeps_the_sliced_size_and_an_uncontrollable_button_takes_no_press()
    {
        var b = Button();
        b.SetSpriteSize(new Vector2(60f, 30f));
        // The order matters: the size is set first, so that the colour change has a sliced 60 x 30
        // size it could lose. The named size afterwards replaces the custom one, on the hidden
        // disabled face too.
        b.SetSpriteColor(ButtonColor.GREEN);
        Assert.Equal(SpriteDrawMode.Sliced, b._up!.Renderer!.DrawMode);
        Assert.Equal(new Vector2(60f, 30f), b._down!.Renderer!.Size);
        b.SetSpriteSize(ButtonSizeType.BUTTON);
        Assert.Equal(new Vector2(40f, 26f), b._disable!.Renderer!.Size);

        // Control is taken away by switching the collider off. BtnEnable = false differs: such a
        // button still answers a click, with a beep.
        b.BtnControllable = false;
        Assert.False(b.Collider!.Enabled);
    }

    [Fact]
    public void A_delayed_show_pops_in_after_its_delay()
    {
        var b = Button();
        // Hiding first gives the delay something to reveal. The button is inactive at 0.45 s,
        // active and larger than 1.05 at 0.6 s, about 0.1 s into its pop, and settled at scale 1
        // by 0.8 s.
        b.Hide(false);
        b.Show(0.5f, true);
        _rig.Run(0.45f);
        Assert.False(b.GameObject.ActiveSelf);
        _rig.Run(0.15f);
        Assert.True(b.GameObject.ActiveSelf);
        Assert.True(b.Transform.LocalScale.X > 1.05f);
        _rig.Run(0.2f);
        Assert.Equal(1f, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Every_click_resets_the_idle_clock()
    {
        var game = DataManager.Instance.Game;
        // 700 s without input is enough for IsPauseTime to hold, which the next line confirms so
        // that the final assertion shows a real change.
        _rig.Host.Clock.Advance(TimeSpan.FromSeconds(700));
        Assert.True(game.IsPauseTime());
        var b = Button();
        // A disabled button raises no OnClick here, so the reset of the idle clock cannot depend
        // on the click being accepted.
        b.BtnEnable = false;
        b.OnPointerDown(null);
        b.OnPointerUp(null);
        b.OnPointerClick(null);
        Assert.False(game.IsPauseTime());
    }
}
