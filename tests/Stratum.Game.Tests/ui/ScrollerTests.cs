/*
 * Drives a WorldScroller with simulated pointer input, frame by frame, and checks dragging,
 * spring-back, flinging, the scroll bar and how taps on rows are told from scrolls. Scroller
 * builds a view from y 0 down to -100 over content of a chosen height, and Drag presses, moves and
 * releases through the host. World y points up, so a content y of 0 shows the top, and larger
 * values show rows further down. The scroller moves on host steps, so a test has to run frames
 * before it reads a result.
 */
using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

public class ScrollerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly UIRig _rig = new();

    public ScrollerTests() => WorldScale.Apply(_rig.Engine.Graphics.MainCamera);

    public void Dispose() => _rig.Dispose();

    /// <summary>A 100 x 100 view whose top is at y 0, over content of the given height.</summary>
    private WorldScroller Scroller(float contentHeight, Action<Transform>? rows = null)
    {
        var s = _rig.Make<WorldScroller>(x =>
        {
            x.GameObject.AddComponent<BoxCollider2D>();
            x._maskBounds = Bounds2D.FromCenter(new Vector2(0f, -50f), new Vector2(100f, 100f));
            x._content = UIRig.Child("Content", x.Transform);
            x._bar = UIRig.Child("Bar", x.Transform).GameObject.AddComponent<SpriteRenderer>();
            x._bar.Size = new Vector2(3f, 10f);
            rows?.Invoke(x._content);
        });
        // The bounds come first, because the position and the bar depend on the content's height.
        s.UpdateContentBounds(new Vector2(100f, contentHeight));
        s.UpdateContentsPositionY(0f);
        return s;
    }

    private static WorldButton Row(Transform content, float y)
    {
        var obj = new GameObject("Row", content);
        obj.Transform.LocalPosition = new Vector3(0f, y, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(80f, 20f);
        return obj.AddComponent<WorldButton>();
    }

    private Vector2 Screen(float x, float y) => _rig.Engine.Pointer.WorldToScreen(new Vector2(x, y));

    /// <summary>A press at (0, y0), then one move of dy per frame, then the release.</summary>
    private void Drag(float y0, float dyPerFrame, int frames, bool release = true)
    {
        // Steps follow the press, each move and the release, so each is handled in a frame of its
        // own.
        _rig.Host.PointerDown(Screen(0f, y0));
        _rig.Host.Step(Dt);
        for (int i = 1; i <= frames; i++)
        {
            _rig.Host.PointerMove(Screen(0f, y0 + dyPerFrame * i));
            _rig.Host.Step(Dt);
        }

        if (release)
        {
            _rig.Host.PointerUp(Screen(0f, y0 + dyPerFrame * frames));
            _rig.Host.Step(Dt);
        }
    }

    private static float Top(WorldScroller s) => s._content!.LocalPosition.Y;

    /// <summary>
    /// The content is shorter than the view, so it has only one resting place, y 0. The pointer
    /// pulls it 30 down, and 0.42 s is just over the time the return may take.
    /// </summary>
    [Fact]
    public void A_short_content_pulled_down_springs_back_to_the_top_in_0_4_s()
    {
        var s = Scroller(50f);
        Drag(-20f, -3f, 10);
        Assert.True(Top(s) < -20f);
        Assert.False(WorldButton.IsTapping);
        _rig.Run(0.42f);
        Assert.Equal(0f, Top(s), 2);
        Assert.Equal(WorldScroller.ScrollerStatus.KEEP, s.Status);
    }

    /// <summary>
    /// With 300 units of content in a view of 100, the bottom meets the mask at y 200. The drag of
    /// 300 goes well past that.
    /// </summary>
    [Fact]
    public void A_long_content_pulled_past_its_end_springs_back_so_its_bottom_meets_the_mask()
    {
        var s = Scroller(300f);
        Drag(-80f, 10f, 30);
        Assert.True(Top(s) > 200f);
        _rig.Run(0.42f);
        Assert.Equal(200f, Top(s), 2);
    }

    [Fact]
    public void A_fling_keeps_moving_with_a_speed_falling_by_its_frame_factor_and_stops_at_an_end()
    {
        var s = Scroller(1000f);
        Drag(-90f, 2f, 20);
        float v0 = s.Speed;
        // The pointer moved 2 units a frame, which is 120 a second, and a fling starts with half
        // of that: 60.
        Assert.Equal(2f / Dt * 0.5f, v0, 1);
        float y = Top(s);
        _rig.Host.Step(Dt);
        // At 60 frames a second the factor is 1 - 10/60, so 60 falls to 50. The move in this frame
        // uses the speed after that fall.
        Assert.Equal(v0 * (1f - 10f * Dt), s.Speed, 2);
        Assert.Equal(y + s.Speed * Dt * WorldScroller.FLING_STEP, Top(s), 2);

        _rig.Run(2f);
        Assert.Equal(0f, s.Speed);
        Assert.True(Top(s) > y);
        // The last position is 1000 - 100 = 900.
        Assert.InRange(Top(s), 0f, 900f);
    }

    /// <summary>
    /// With a step of 0.5 s the frame factor 1 - 10 * 0.5 would be -4 and turn the fling round. The
    /// speed must stay at or above 0, and the content must move less than one view height.
    /// </summary>
    [Fact]
    public void A_frame_hitch_during_a_fling_neither_reverses_nor_throws_it()
    {
        var s = Scroller(1000f);
        Drag(-90f, 2f, 20);
        float y = Top(s);
        _rig.Host.Step(0.5f);
        Assert.True(s.Speed >= 0f);
        Assert.True(Top(s) >= y);
        Assert.True(Top(s) - y < 100f);
    }

    public static readonly TheoryData<float[], float[], float> FlingSamples = new()
    {
        // newest first: y moved, seconds
        { new[] { 2f, 2f, 2f }, new[] { Dt, Dt, Dt }, 60f },
        { new[] { 0f, 0f, 0f, 30f }, new[] { 0.02f, 0.02f, 0.02f, 0.02f }, 0f },
        { new[] { 5f, 5f }, new[] { 0f, 0f }, 0f },
        { new[] { 1f, 1f, 1f, 1f, 100f }, new[] { 0.01f, 0.01f, 0.1f, 0.1f, 0.1f }, 4f / 0.22f * 0.5f },
        { Array.Empty<float>(), Array.Empty<float>(), 0f },
    };

    /// <summary>
    /// Three frames of 2 units give a mean of 120 and a speed of 60. Three still samples give 0
    /// although an older one moved 30, so a pause before release stops the fling. Samples without
    /// time give 0, not a division by zero. In the fourth case the oldest sample, with its 100
    /// units, is left out: 4 units over 0.22 s, halved.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlingSamples))]
    public void The_fling_speed_is_half_the_recent_mean_and_zero_without_time_or_recent_movement(float[] y, float[] dt, float speed)
    {
        var samples = y.Select((v, i) => new WorldScroller.PositionEntity(new Vector2(0f, v), dt[i])).ToList();
        Assert.Equal(speed, WorldScroller.FlingSpeed(samples), 3);
    }

    /// <summary>
    /// A content of 200 shows half of itself, so the bar is 50 long and, at the end position 100,
    /// sits 50 lower. A content no taller than the view gives a full bar at 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 100f, -0f)]
    [InlineData(100f, 0f, 100f, -0f)]
    [InlineData(200f, 0f, 50f, -0f)]
    [InlineData(200f, 100f, 50f, -50f)]
    public void The_bar_shows_the_visible_share_and_place_and_is_full_for_a_short_content(float height, float top, float barLength, float barY)
    {
        var s = Scroller(height);
        s.UpdateContentsPositionY(top);
        Assert.Equal(barLength, s._bar!.Size.Y, 3);
        Assert.Equal(barY, s._bar.Transform.LocalPosition.Y, 3);
        // At a height of exactly 100 there is no distance to scroll, and dividing by it would give
        // NaN.
        Assert.False(float.IsNaN(s._bar.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Rows_outside_the_view_take_no_taps_including_rows_added_later_and_rows_made_uncontrollable()
    {
        WorldButton? inside = null, below = null;
        var s = Scroller(400f, c =>
        {
            inside = Row(c, -30f);
            below = Row(c, -250f);
        });
        var late = Row(s._content!, -300f);
        var off = Row(s._content!, -60f);
        off.BtnControllable = false;
        // The last two rows were added after the scroller was built, so an update is needed before
        // it takes them in.
        s.UpdateView();

        Assert.True(inside!.Collider!.Enabled);
        Assert.False(below!.Collider!.Enabled);
        Assert.False(late.Collider!.Enabled);
        Assert.Same(s, late.ColliderScroller);

        // At 260 the late row stands at -300 + 260 = -40, inside the view, while the first is at
        // 230, far above it.
        s.UpdateContentsPositionY(260f);
        Assert.False(inside.Collider.Enabled);
        Assert.True(late.Collider.Enabled);

        s.UpdateContentsPositionY(0f);
        s.Refresh();
        // This row is in view at -60, but being in view must not switch an uncontrollable row back
        // on.
        Assert.False(off.Collider!.Enabled);
    }

    /// <summary>
    /// At 9 units the row stays pressed and the release clicks it. At 10.5 the scroller takes over:
    /// the row is let go at once through OnClicked, and the release gives neither click nor sound.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10.5f, true)]
    public void A_press_on_a_row_turns_into_a_scroll_after_10_vertical_units(float moved, bool scrolls)
    {
        WorldButton? row = null;
        var s = Scroller(400f, c => row = Row(c, -40f));
        int clicks = 0, released = 0;
        row!.OnClick = () => clicks++;
        row.OnClicked = _ => released++;

        // The pointer stays down, so the state can be read before the release decides about the
        // click.
        Drag(-40f, moved / 3f, 3, release: false);
        Assert.Equal(scrolls ? ButtonStatus.UP : ButtonStatus.DOWN, row.Status);
        Assert.Equal(scrolls ? 1 : 0, released);
        Assert.Equal(scrolls ? WorldScroller.ScrollerStatus.DRAG : WorldScroller.ScrollerStatus.INIT, s.Status);
        Assert.True(WorldButton.IsTapping);

        _rig.Host.PointerUp(Screen(0f, -40f + moved));
        _rig.Host.Step(Dt);
        Assert.Equal(scrolls ? 0 : 1, clicks);
        Assert.Equal(scrolls ? Array.Empty<SoundType>() : new[] { SoundType.Select }, _rig.Sounds);
        Assert.False(WorldButton.IsTapping);
    }
}
