/*
 * Tests how WorldText turns a string into one part per drawn character, with its glyph, place,
 * colour and visibility. Each test makes a text through TextRig, changes a property and reads the
 * result back from PartList. The expected sizes rest on the rig's atlas, where a standard glyph of
 * 64 texels at density 8 measures 8 x 8 units and neighbours stand 8 apart. The sprite cache and
 * the data status are static, so the rig sets them up before each case and clears them after it.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

public class WorldTextTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each gets its own rig, made
    /// before the constructor body runs.
    /// </summary>
    private readonly TextRig _rig = new();

    public WorldTextTests() => _rig.Language = "en";

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Hidden parts are included, so the array matches the drawn characters only while a text has
    /// no surplus parts.
    /// </summary>
    private static Color[] Colors(WorldText t) => t.PartList.Select(p => p.Renderer!.Color).ToArray();

    /// <summary>
    /// The range counts drawn characters, with the end excluded. An unclosed tag is removed but
    /// colours nothing, and of two pairs only the first colours its characters. A tag nested inside
    /// another stays as plain characters, which is why the last case runs to 1 + 6 + 1 + 7 = 15.
    /// </summary>
    [Theory]
    // text, drawn, range start, range end (-1: none), weak
    [InlineData("<strong>ABC</strong>DEF", "ABCDEF", 0, 3, false)]
    [InlineData("A<weak>B</weak>C", "ABC", 1, 2, true)]
    [InlineData("<strong>AB", "AB", 0, -1, false)]
    [InlineData("<strong>A</strong>B<strong>C</strong>", "ABC", 0, 1, false)]
    [InlineData("<strong>A<weak>B</weak></strong>", "A<weak>B</weak>", 0, 15, false)]
    public void Tags_mark_one_range_in_the_emphasis_colour_and_stay_in_the_text(string text, string drawn, int start, int end, bool weak)
    {
        var t = _rig.Text();
        t.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        t.Text = text;

        Assert.Equal(text, t.Text);
        Assert.Equal(drawn, TextRig.Drawn(t));
        var emphasis = weak ? Constants.CLR_TEXT_WEAK : Constants.CLR_TEXT_STRONG;
        // With an end of -1 no index passes the test, so the text's own colour is expected
        // throughout.
        var expected = Enumerable.Range(0, drawn.Length).Select(i => start <= i && i < end ? emphasis : t.Color).ToArray();
        Assert.Equal(expected, Colors(t));
    }

    [Fact]
    public void Emphasis_follows_the_texts_alpha()
    {
        var t = _rig.Text("<strong>ABC</strong>DEF");

        t.Alpha = 0f;

        Assert.All(Colors(t), c => Assert.Equal(0f, c.A));
        Assert.Equal(Constants.CLR_TEXT_STRONG.WithAlpha(0f), Colors(t)[0]);

        t.Alpha = 0.5f;

        // Coming back from zero shows that the emphasis colour itself was not lost while the text
        // was invisible.
        Assert.Equal(Constants.CLR_TEXT_STRONG.WithAlpha(0.5f), Colors(t)[0]);
        Assert.Equal(Color.White.WithAlpha(0.5f), Colors(t)[5]);
    }

    /// <summary>
    /// The percent sets how many characters show: 2 of 5 at 50, 1 at 20 and none at 1. The third
    /// character is the first to appear. Zero is a case of its own, giving four marks for two
    /// characters as for ten, so it hides the length too.
    /// </summary>
    [Theory]
    [InlineData("ABCDE", 50, "A?C??")]
    [InlineData("ABCDE", 20, "??C??")]
    [InlineData("ABCDE", 1, "?????")]
    [InlineData("ABCDE", 100, "ABCDE")]
    [InlineData("ABCDE", 150, "ABCDE")]
    [InlineData("ABCDEFGHIJ", 30, "??C??F??I?")]
    [InlineData("ABCDEFGHIJ", 0, "????")]
    [InlineData("AB", 0, "????")]
    public void A_release_percent_hides_characters_in_the_fixed_order(string text, int percent, string drawn)
    {
        var t = _rig.Text();

        t.UpdateText(text, percent);

        Assert.Equal(drawn, TextRig.Drawn(t));
        // The stored percent is the clamped one, so 150 reads back as 100.
        Assert.Equal(Math.Clamp(percent, 0, 100), t.ReleasePercent);
    }

    [Fact]
    public void The_percent_stays_for_later_texts_and_never_hides_beyond_thirty_characters()
    {
        var t = _rig.Text();
        t.UpdateText("ABCDE", 50);

        t.Text = "FGHIJ";

        // Setting Text keeps the 50 given earlier, so the first and third characters show again.
        Assert.Equal("F?H??", TextRig.Drawn(t));

        // Nine characters five times make 45: at 1 percent the first 30 are marks and the last 15
        // are drawn plainly.
        var longText = string.Concat(Enumerable.Repeat("ABCDEFGHI", 5));
        t.UpdateText(longText, 1);

        Assert.Equal(30, TextRig.Drawn(t).Count(c => c == '?'));
        Assert.Equal(longText[30..], TextRig.Drawn(t)[30..]);

        t.UpdateText(longText, 100);

        Assert.Equal(longText, TextRig.Drawn(t));
    }

    [Fact]
    public void Parts_are_reused_and_surplus_ones_hidden()
    {
        var t = _rig.Text("ABCDEFGH");
        var parts = t.PartList.ToList();

        t.Text = "XYZ";

        // The list keeps its eight parts after the shorter text, with five of them inactive. Code
        // that walks PartList must therefore check ActiveSelf, as Drawn does.
        Assert.Equal(parts, t.PartList);
        Assert.Equal(3, t.PartList.Count(p => p.GameObject.ActiveSelf));
        Assert.Equal("XYZ", TextRig.Drawn(t));

        t.Text = "ABCDEFGH";

        Assert.Equal(parts, t.PartList);
        Assert.Equal(8, t.PartList.Count(p => p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Init_and_refresh_rebuild_the_parts_from_nothing()
    {
        var t = _rig.Text("ABC");
        var old = t.PartList.ToList();

        t.Refresh();

        Assert.Equal(3, t.PartList.Count);
        // Unlike a new Text, Refresh replaces the parts, so a reference held to an old one no
        // longer belongs to the text.
        Assert.Empty(old.Intersect(t.PartList));
        Assert.Equal("ABC", TextRig.Drawn(t));
    }

    /// <summary>
    /// Each table has its own codes, so the same 中 is D6D0 in one and A4A4 in the other. The
    /// Japanese text takes its digit from the English glyphs, and full-width signs map to the plain
    /// English ones. The code is matched as given: "de" draws English glyphs and "de-DE" the
    /// unicode ones.
    /// </summary>
    [Theory]
    // language code, text, sprite names
    [InlineData("ja", "ア1", "font_ja4_8341 font_en4_0031")]
    [InlineData("it", "A", "font_en4_0041")]
    [InlineData("fr", "Aé", "font_unicode4_0041 font_unicode4_00E9")]
    [InlineData("de", "A", "font_en4_0041")]
    [InlineData("de-DE", "A", "font_unicode4_0041")]
    [InlineData("ko", "누", "font_ko4_3429")]
    [InlineData("ru", "а", "font_ru4_C001")]
    [InlineData("zh-CN", "中", "font_zhcn4_D6D0")]
    [InlineData("zh-TW", "中", "font_zhtw4_A4A4")]
    [InlineData("en", "！＋／", "font_en4_0021 font_en4_002B font_en4_002F")]
    public void A_standard_text_takes_the_table_of_the_current_language(string code, string text, string sprites)
    {
        _rig.Language = code;

        var t = _rig.Text(text);

        Assert.Equal(sprites, string.Join(' ', t.PartList.Select(TextRig.SpriteOf)));
        // Taking the digit from the English table is an ordinary path and must not log.
        Assert.Empty(_rig.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_score_text_always_draws_the_low_resolution_english_glyphs()
    {
        // A language with its own table makes it visible that the score text ignores the setting.
        _rig.Language = "ja";

        var t = _rig.Make<ScoreText>(_rig.Score, "12,A");

        Assert.Equal(TextType.SCORE, t.Type);
        Assert.Equal(WorldText.LANG_EN, t.Language);
        Assert.Equal("font_en_0031 font_en_0032 font_en_002C font_en_0041", string.Join(' ', t.PartList.Select(TextRig.SpriteOf)));
        // The fixture's score sprites are 9 units tall, so the height of 7 does not come from the
        // sprite.
        Assert.Equal(7, t.GetFontHeight());
        // Index 2 is the comma, which sits one unit lower.
        Assert.Equal(new Vector2(0, -1), t.PartList[2].Offset);
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("~")]
    public void A_character_without_a_glyph_leaves_a_hidden_gap_of_three(string gap)
    {
        var t = _rig.Text("1" + gap + "2");
        var part = t.PartList[1];

        Assert.False(part.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(3, 4), part.PartSize);
        Assert.Equal("", part.Text);
        // 8 wide, then the 3-wide gap, each advance less the margin of 1 and plus 1 for a sprite after the first.
        Assert.Equal(8 - 1 + 3 - 1 + 1 + 4f, t.PartList[2].Transform.LocalPosition.X);
        // A space is an expected gap and stays silent; an unknown character logs one error.
        Assert.Equal(gap == " " ? 0 : 1, _rig.Log.Lines(LogLevel.Error).Count());
    }

    [Fact]
    public void A_name_the_atlas_lacks_is_a_hidden_gap_without_a_log()
    {
        // The digit 2 is in the English table but not in this atlas, so the lookup fails at the
        // sprite and not at the character.
        var small = TextRig.Atlas("Small", 8, [("font_en4_0031", 64, 64)]);

        var t = _rig.Make<WorldText>(small, "12");

        Assert.True(t.PartList[0].GameObject.ActiveSelf);
        Assert.False(t.PartList[1].GameObject.ActiveSelf);
        Assert.Equal(new Vector2(3, 4), t.PartList[1].PartSize);
        Assert.Empty(_rig.Log.Entries);
    }

    [Fact]
    public void Regional_chinese_glyphs_measure_seven_by_seven_and_an_english_digit_its_sprite()
    {
        _rig.Language = "zh-TW";

        var t = _rig.Text("中1");

        // The fixture's regional sprites are 16 texels at density 8, so 2 x 2 units; a size of 7
        // can only come from the fixed rule.
        Assert.Equal(new Vector2(7, 7), t.PartList[0].PartSize);
        Assert.Equal(new Vector2(8, 8), t.PartList[1].PartSize);
        // Parts are placed by their centres. The smaller glyph hangs from the top of the 8-high
        // line, so its centre lies at 8 - 3.5 = 4.5.
        Assert.Equal(new Vector3(3.5f, 8 - 3.5f, 0), t.PartList[0].Transform.LocalPosition);
        Assert.Equal(new Vector2(7 - 1 + 1 + 8, 8), t.Size);
    }

    /// <summary>
    /// The anchor child moves by minus the anchor times the size: for 40 x 8 and an anchor of 0.5
    /// that is (-20, -4). With the text at (10, 20) the bounds then start at (-10, 16).
    /// </summary>
    [Theory]
    // anchor x, anchor y, expected anchor child position
    [InlineData(0.5f, 0.5f, -20f, -4f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, -40f, -8f)]
    public void The_anchor_places_the_box_and_the_bounds_follow(float ax, float ay, float x, float y)
    {
        var t = _rig.Make<WorldText>(_rig.Standard, author: w => w.Anchor = new Vector2(ax, ay));
        t.Transform.LocalPosition = new Vector3(10, 20, 0);

        t.Text = "12345";

        Assert.Equal(new Vector2(40, 8), t.Size);
        Assert.Equal(new Vector3(x, y, 0), t.AnchorTrans.LocalPosition);
        Assert.Equal(new BoundsRect(10 + x, 20 + y, 40, 8), t.LocalBounds);
    }

    [Fact]
    public void Sizes_are_in_the_texts_own_units_so_a_scaled_root_scales_the_glyphs()
    {
        var root = new GameObject("Root");
        root.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1);

        var t = _rig.Text("12345", root.Transform);

        Assert.Equal(new Vector2(40, 8), t.Size);
        // The fifth glyph's centre is 4 x 8 + 4 = 36 from the box's left edge, which lies at -20;
        // the root then scales that 16 to 40.
        var last = t.PartList[4].Transform.Position;
        Assert.Equal(2.5f * (-20 + 36), last.X, 3);
        Assert.Equal(2.5f * (-4 + 4), last.Y, 3);
    }

    [Fact]
    public void On_update_is_raised_once_per_layout_after_the_bounds()
    {
        var t = _rig.Text();
        var seen = new List<BoundsRect>();
        // The handler stores the bounds as they are when it runs, so a match with the final ones
        // proves they were set before the event. Colour and order must not raise it again.
        t.OnUpdate += w => seen.Add(w.LocalBounds);

        t.Text = "123";
        t.Color = Color.Red;
        t.OrderInLayer = 4;

        Assert.Equal([t.LocalBounds], seen);
    }

    [Fact]
    public void Draw_order_reaches_every_part_without_a_layout()
    {
        var t = _rig.Text("1234");
        var layouts = 0;
        // Counting starts after the first layout, so only the setters below could add to it.
        t.OnUpdate += _ => layouts++;

        t.SortingLayer = SortingLayerName.Dialog;
        t.OrderInLayer = 12;
        t.MaskInteraction = MaskInteraction.VisibleInsideMask;

        Assert.All(t.PartList, p => Assert.Equal(("Dialog", 12, MaskInteraction.VisibleInsideMask), (p.Renderer!.SortingLayerName, p.Renderer.SortingOrder, p.Renderer.MaskInteraction)));
        Assert.Equal(0, layouts);
    }

    [Fact]
    public void A_language_change_lays_out_every_live_text_again_on_its_atlas()
    {
        _rig.Language = "ja";
        var a = _rig.Text("A");
        var b = _rig.Text("Aア");
        var gone = _rig.Text("A");
        // The destroyed text must have left whatever the language change walks through, or the
        // change would touch a dead object.
        gone.GameObject.SetActive(false);
        GameObject.DestroyImmediate(gone.GameObject);

        // The assignment alone triggers the new layout; no text is refreshed by hand.
        _rig.Language = "fr";

        Assert.Equal("font_unicode4_0041", TextRig.SpriteOf(a.PartList[0]));
        Assert.Equal(WorldText.LANG_FR, b.Language);
        Assert.Same(_rig.Standard, b.FontAtlas);
        // Not in the French table, so English answers, and logs it.
        Assert.False(b.PartList[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void Glyph_sprites_are_fetched_once_per_atlas_and_outlive_the_parts()
    {
        var a = _rig.Text("1212");
        var sprite = a.PartList[0].Renderer!.Sprite;

        // Four parts share two distinct glyphs, so the cache holds two sprites.
        Assert.Equal(2, WorldTextPart.CachedCount(TextRig.StandardName));

        GameObject.DestroyImmediate(a.GameObject);
        var b = _rig.Text("1");

        // The cache owns the sprites, not the parts: the same instance serves a later text after
        // the first is destroyed. Only DestroyAllSprites empties it here.
        Assert.Same(sprite, b.PartList[0].Renderer!.Sprite);
        Assert.False(sprite!.IsDestroyed);
        Assert.Equal(2, WorldTextPart.CachedCount(TextRig.StandardName));

        WorldTextPart.DestroyAllSprites();

        Assert.Equal(0, WorldTextPart.CachedCount(TextRig.StandardName));
    }

    [Fact]
    public void Before_the_data_has_loaded_init_does_nothing_but_a_text_still_lays_out()
    {
        // The rig has already marked the data as loaded, so the status is set back before the text
        // is made.
        DataManager.Status = DataManagerStatus.INIT;

        var t = _rig.Text("12");

        // Drawn characters are no proof of initialisation: setting Text lays out even where Init
        // did nothing.
        Assert.False(t.IsInit);
        Assert.Equal("12", TextRig.Drawn(t));
    }
}
