/*
 * Covers number texts, the unit label beside a text, and the gauge with its meters. Values go in
 * through UpdateView or UpdateValue, and animated changes advance only when a test calls Tick,
 * which drives the engine's tweens by a chosen time. The tests then read the drawn parts, sizes
 * and callbacks. Both classes switch to the invariant culture so that number formatting does not
 * depend on the machine, and restore the old one in Dispose.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

public class NumberTextTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly TextRig _rig = new();

    public NumberTextTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _rig.Language = "en";
    }

    public void Dispose()
    {
        _rig.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    private ScoreText Score(string? text = null) => _rig.Make<ScoreText>(_rig.Score, text);

    /// <summary>
    /// Writes the active parts as text, with "_" after a part that pushes the next one to the
    /// right. For 1234 the part "1" carries the push, which gives "1_234".
    /// </summary>
    private static string Gaps(WorldText t) => string.Concat(t.PartList.Where(p => p.GameObject.ActiveSelf).Select(p => p.Text + (p.NextOffset.X > 0 ? "_" : "")));

    private void Tick(float seconds) => _rig.Engine.Tweens.Update(seconds, seconds);

    /// <summary>
    /// Gaps are counted from the right, and the sign is no digit: -123456 gives "-123_456", not
    /// "-_123_456". The fraction of 1234.4 is not drawn.
    /// </summary>
    [Theory]
    [InlineData(1234567f, "1_234_567")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1_000")]
    [InlineData(1234.4f, "1_234")]
    [InlineData(-1234567f, "-1_234_567")]
    [InlineData(-123456f, "-123_456")]
    [InlineData(-123f, "-123")]
    [InlineData(0f, "0")]
    public void Digit_groups_get_a_gap_and_a_sign_never_does(float value, string drawn)
    {
        var t = Score();

        t.UpdateView(value, false);

        Assert.Equal(drawn, Gaps(t));
        Assert.All(t.PartList.Where(p => p.NextOffset.X > 0), p => Assert.Equal(2f, p.NextOffset.X));
    }

    /// <summary>
    /// A letter, a decimal point, or a value one above int.MaxValue (2147483647) makes the text no
    /// int, so it stays as written.
    /// </summary>
    [Theory]
    [InlineData("12a456")]
    [InlineData("2147483648")]
    [InlineData("1234.5")]
    public void A_text_that_is_no_whole_number_is_drawn_without_gaps(string text)
    {
        var t = Score(text);

        Assert.Equal(text, Gaps(t));
    }

    /// <summary>
    /// Parts are reused between layouts, so a gap added on top of the old offset would widen the
    /// text. The width must be the same after two more updates.
    /// </summary>
    [Fact]
    public void A_gap_is_not_added_twice_when_the_same_parts_lay_out_again()
    {
        var t = Score();
        t.UpdateView(1234f, false);
        var x = t.Size.X;

        t.UpdateView();
        t.UpdateView(1234f, false);

        Assert.Equal(x, t.Size.X);
        Assert.Equal("1_234", Gaps(t));
    }

    [Fact]
    public void Counting_passes_whole_numbers_and_ends_exactly_on_the_value()
    {
        var t = Score();
        var shown = new List<string>();
        t.OnUpdate += w => shown.Add(w.Text);

        t.UpdateView(100f, true);
        // Ten ticks of 0.05 make 0.5 s, by which the count must be over.
        for (var i = 0; i < 10; i++)
        {
            Tick(0.05f);
        }

        Assert.Equal("100", t.Text);
        Assert.Equal(100f, t.ShowValue);
        Assert.False(t.IsCounting);
        // At least five different numbers show that it really counted and did not jump to the end.
        Assert.True(shown.Distinct().Count() >= 5);
        Assert.All(shown, s => Assert.True(int.TryParse(s, out _), s));
        // The sorted list equals the list itself, so the count never steps back.
        Assert.Equal(shown.Select(int.Parse).Order(), shown.Select(int.Parse));
    }

    [Fact]
    public void A_new_count_starts_from_the_number_shown()
    {
        var t = Score();
        t.UpdateView(100f, true);
        Tick(0.2f);
        var mid = t.ShowValue;
        Assert.InRange(mid, 1f, 99f);

        t.UpdateView(200f, true);
        Tick(0.01f);

        // Just 0.01 s into the second count the number must still be close to where the first was
        // cut off, while Value already holds the new target.
        Assert.InRange(t.ShowValue, mid, mid + 10f);
        Assert.Equal(200f, t.Value);
        Tick(0.5f);
        Assert.Equal("200", t.Text);
    }

    /// <summary>
    /// Only the full score atlas names give SCORE; "Score" alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("ScoreFontAtlas", TextType.SCORE)]
    [InlineData("ScoreMiniFontAtlas", TextType.SCORE)]
    [InlineData("ScoreMiniOutlineFontAtlas", TextType.SCORE)]
    [InlineData("StandardFontAtlas", TextType.STANDARD)]
    [InlineData("Score", TextType.STANDARD)]
    public void The_atlas_name_decides_a_number_texts_type(string atlas, TextType type)
    {
        var t = _rig.Make<ScoreText>(TextRig.Atlas(atlas, 1, []));

        Assert.Equal(type, t.Type);
    }

    [Fact]
    public void A_unit_keeps_to_the_left_edge_of_its_text_and_hides_while_it_is_empty()
    {
        var root = new GameObject("Row");
        var text = _rig.Text(null, root.Transform);
        text.Transform.LocalPosition = new Vector3(30, 5, 0);
        ScoreUnit unit;
        // Hooks wait until the block ends, so Target and Offset are set before the unit
        // initialises. Without a target it would not initialise, as the last test of this class
        // shows.
        using (_rig.Engine.DeferHooks())
        {
            unit = new GameObject("Unit", root.Transform).AddComponent<ScoreUnit>();
            unit.Target = text;
            unit.Offset = new Vector3(-6, 1, 0);
        }

        text.Text = "12345";

        // The text is centred at x 30 and five characters of 8 units are 40 wide, so its left edge
        // is 20 to the left. The offset of -6 is added to that. The y comes from Offset alone, not
        // from the text's 5.
        Assert.Equal(new Vector3(30 - 20 - 6, 1, 0), unit.Transform.LocalPosition);
        Assert.True(unit.GameObject.ActiveSelf);

        text.Text = "";

        Assert.False(unit.GameObject.ActiveSelf);

        text.Text = "1";

        Assert.True(unit.GameObject.ActiveSelf);
        // One character is 8 wide, so the left edge is now only 4 from the centre.
        Assert.Equal(30 - 4 - 6, unit.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_unit_without_a_target_never_initialises()
    {
        var unit = new GameObject("Unit").AddComponent<ScoreUnit>();

        Assert.False(unit.IsInit);
    }
}

/// <summary>
/// Tests GameGauge, whose full meter is 66 units wide. DataManager and SoundManager are singletons
/// that outlive a test, so both are reset before and after it.
/// </summary>
public class GaugeTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly TextRig _rig = new();

    public GaugeTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        DataManager.RemoveInstance();
        SoundManager.Instance.Dispose();
    }

    public void Dispose()
    {
        SoundManager.Instance.Dispose();
        DataManager.RemoveInstance();
        _rig.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// The second meter and the number are optional. Hooks are deferred so that the gauge finds its
    /// renderers and text already assigned when it initialises.
    /// </summary>
    private GameGauge Gauge(bool second = false, bool number = true)
    {
        GameGauge g;
        using (_rig.Engine.DeferHooks())
        {
            var obj = new GameObject("Gauge");
            g = obj.AddComponent<GameGauge>();
            g.MeterRdr = Bar("Meter", obj);
            g.Meter2Rdr = second ? Bar("Meter2", obj) : null;
            g.Text = number ? _rig.Make<ScoreText>(_rig.Score, null, obj.Transform) : null;
        }

        return g;
    }

    private static SpriteRenderer Bar(string name, GameObject parent)
    {
        var r = new GameObject(name, parent.Transform).AddComponent<SpriteRenderer>();
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(0, 6);
        return r;
    }

    private void Tick(float seconds) => _rig.Engine.Tweens.Update(seconds, seconds);

    [Fact]
    public void An_animated_fill_is_linear_raises_every_step_and_completes_once()
    {
        var g = Gauge();
        var steps = 0;
        var done = 0;
        g.OnUpdate += _ => steps++;

        g.UpdateValue(50, true, () => done++);

        // Value takes the target at once, while ShowValue follows the animation.
        Assert.Equal(50, g.Value);
        Tick(GameGauge.FILL_DURATION / 2);
        Assert.Equal(25, g.ShowValue);
        // Halfway to 50 the gauge shows 25, a quarter of 100, and a quarter of 66 is 16.5.
        Assert.Equal(16.5f, g.MeterRdr!.Size.X, 3);
        Tick(GameGauge.FILL_DURATION / 2);
        // Time after the end must raise no further step and no second completion.
        Tick(0.1f);

        Assert.Equal(33f, g.MeterRdr.Size.X, 3);
        Assert.Equal(6f, g.MeterRdr.Size.Y);
        Assert.Equal("50", g.Text!.Text);
        Assert.Equal(2, steps);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Half of 5 is 2.5 and goes to 2, while half of 3 is 1.5 and also goes to 2. Half of 7 is 3.5
    /// and goes to 4.
    /// </summary>
    [Theory]
    // target, value shown halfway (halves go to the even number)
    [InlineData(5, 2)]
    [InlineData(3, 2)]
    [InlineData(7, 4)]
    [InlineData(-5, -2)]
    public void Steps_round_half_to_even(int target, int half)
    {
        var g = Gauge();

        g.UpdateValue(target, true);
        Tick(GameGauge.FILL_DURATION / 2);

        Assert.Equal(half, g.ShowValue);
    }

    /// <summary>
    /// The first meter shows the part up to the maximum and the second what lies above it: 150 of
    /// 100 fills 66 and then half of the second, 33. Each is held between 0 and 66, and a maximum
    /// of 0 fills both. The number shows the value as given, even at 150 or -10.
    /// </summary>
    [Theory]
    // value, max, first meter, second meter
    [InlineData(150, 100, 66f, 33f)]
    [InlineData(50, 100, 33f, 0f)]
    [InlineData(250, 100, 66f, 66f)]
    [InlineData(-10, 100, 0f, 0f)]
    [InlineData(5, 0, 66f, 66f)]
    public void Meter_widths_follow_the_rate_of_each_meter(int value, int max, float first, float second)
    {
        var g = Gauge(second: true);
        g.ValueMax = max;
        var done = 0;

        g.UpdateValue(value, false, () => done++);

        Assert.Equal((first, second), (g.MeterRdr!.Size.X, g.Meter2Rdr!.Size.X));
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), g.Text!.Text);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// A new fill replaces the running one, whose completion is dropped and not run early.
    /// </summary>
    [Fact]
    public void An_interrupted_fill_still_ends_on_the_new_target_and_only_its_completion_runs()
    {
        var g = Gauge();
        int first = 0, second = 0;
        g.UpdateValue(50, true, () => first++);
        Tick(0.3f);

        g.UpdateValue(80, true, () => second++);
        Tick(1f);

        Assert.Equal((80, 80), (g.Value, g.ShowValue));
        Assert.Equal((0, 1), (first, second));
    }

    /// <summary>
    /// ClearTw ends the animation, yet the gauge must not stay at an in-between value: it shows 50,
    /// and the completion does not run.
    /// </summary>
    [Fact]
    public void A_fill_stopped_midway_shows_its_target_without_completing()
    {
        var g = Gauge();
        var done = 0;
        g.UpdateValue(50, true, () => done++);
        Tick(0.3f);

        g.ClearTw();
        Tick(1f);

        Assert.Equal(50, g.ShowValue);
        Assert.Equal(33f, g.MeterRdr!.Size.X, 3);
        Assert.Equal(0, done);
        Assert.False(g.IsFilling);
    }

    [Fact]
    public void An_animated_fill_plays_the_gauge_sound_once()
    {
        var clip = _rig.Engine.Audio.LoadClip("Sounds/Se/StatusGauge")!;
        Assert.True(SoundManager.Instance.Init([], [SoundEntity.Create(SoundType.StatusGauge, clip, 1f)]));
        var g = Gauge(number: false);
        // Playing a sound adds a player, so a rise of exactly one over the whole fill means it was
        // not started again on each step.
        var before = _rig.Engine.Audio.Players.Count;

        g.UpdateValue(30, true);
        Tick(1f);

        Assert.Equal(before + 1, _rig.Engine.Audio.Players.Count);
    }
}
