/*
 * Checks how text is broken into lines, aligned and shrunk to a width. Font builds glyphs that
 * carry their own character code as texture x, so Lines can turn placed boxes back into strings,
 * grouped by their top edge and read from left to right. Most tests call TextLayout directly; the
 * last goes through a TextRenderer, which adds the shrinking. Widths are thought of in pixels and
 * divided by 16 to get units.
 */
using System.Numerics;
using System.Text;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.Rendering;

/// <summary>Line breaks and wrapping, on a font where every glyph is 10 px wide and its texel x is its code.</summary>
public class TextWrapTests
{
    /// <summary>
    /// The hyphen needs a glyph of its own, because a broken word gets one that Lines must read
    /// back.
    /// </summary>
    private const string Chars = "abcdefgh.日本語。「」-ь";

    private static BitmapFont Font()
    {
        var font = new BitmapFont("W", new Texture("W", 1, 1, null), 16, 16, 20, 16);
        foreach (var c in Chars)
        {
            // The same height and y offset for each character gives the glyphs of one line the
            // same Max.Y, which Lines groups by.
            font.AddGlyph(new Glyph(c, new TexRect(c, 0, 8, 16), 1, 4, 10));
        }

        font.AddGlyph(new Glyph(' ', default, 0, 0, 10));
        return font;
    }

    /// <summary>The drawn characters line by line, top first (spaces draw nothing).</summary>
    private static List<string> Lines(List<PlacedGlyph> glyphs) =>
        glyphs.GroupBy(g => g.Max.Y).OrderByDescending(l => l.Key)
            .Select(l => l.OrderBy(g => g.Min.X).Aggregate(new StringBuilder(), (b, g) => b.Append((char)g.Rect.X)).ToString())
            .ToList();

    /// <summary>
    /// With 10 px a character, "ab cd" just fills 50 px, while a broken word gives up 10 px for its
    /// hyphen: four letters and "-" fill 50. Width 0 turns wrapping off but keeps newlines. At 40
    /// px "abc-" would fit, yet the break comes after "ab", as ь may not start a line. Likewise 。
    /// takes 本 down with it, and 「 moves down with the text it opens.
    /// </summary>
    [Theory]
    [InlineData("ab cd ef", 50, "abcd|ef")]
    [InlineData("ab cd ef", 0, "abcdef")]
    [InlineData("abcdefgh", 50, "abcd-|efgh")]
    [InlineData("abcdefgh", 30, "ab-|cd-|ef-|gh")]
    [InlineData("abcьdefg", 40, "ab-|cьd-|efg")]
    [InlineData("ab abcdefgh", 50, "ab|abcd-|efgh")]
    [InlineData("ab\ncd", 0, "ab|cd")]
    [InlineData("ab   cd", 20, "ab|cd")]
    [InlineData("日本語日本語", 30, "日本語|日本語")]
    [InlineData("日本。語", 20, "日|本。|語")]
    [InlineData("ab「cd」", 40, "ab|「cd」")]
    [InlineData("ab. cd", 30, "ab.|cd")]
    public void Lines_break_at_newlines_spaces_and_between_cjk_characters_but_not_at_punctuation_and_in_a_word_with_a_hyphen(string text, int widthPx, string expected)
    {
        var glyphs = new List<PlacedGlyph>();
        var size = TextLayout.Layout(Font(), text, Vector2.Zero, 1f, widthPx / 16f, glyphs);

        var lines = Lines(glyphs);
        Assert.Equal(expected.Split('|'), lines);
        Assert.Equal(lines.Count * 20 / 16f, size.Y, 4);
        Assert.True(widthPx == 0 || size.X <= widthPx / 16f + 1e-4f, $"width {size.X * 16}");
    }

    [Fact]
    public void Lines_align_by_the_anchor_and_the_box_spans_every_line()
    {
        var glyphs = new List<PlacedGlyph>();
        var size = TextLayout.Layout(Font(), "ab cd ef", new Vector2(0.5f, 1f), 1f, 50 / 16f, glyphs);

        // Box 50 x 40 px ("ab cd" without its trailing space), hung from its top centre; "ef" centred under it.
        Assert.Equal(new Vector2(50, 40) / 16f, size);
        // The box's left edge is at -25 and the glyph's x offset adds 1.
        Assert.Equal((-25 + 1) / 16f, glyphs[0].Min.X, 4);
        Assert.Equal(-4 / 16f, glyphs[0].Max.Y, 4);
        var e = glyphs.Single(g => g.Rect.X == 'e');
        // "ef" is 20 px wide in a box of 50, so it starts (50 - 20) / 2 = 15 px in.
        Assert.Equal((-25 + 15 + 1) / 16f, e.Min.X, 4);
        // The second line's top is 20 px down, and the y offset adds 4.
        Assert.Equal(-24 / 16f, e.Max.Y, 4);
    }

    [Fact]
    public void An_empty_text_is_one_empty_line()
    {
        var glyphs = new List<PlacedGlyph>();
        var size = TextLayout.Layout(Font(), "", Vector2.Zero, 1f, 5f, glyphs);

        Assert.Empty(glyphs);
        Assert.Equal(new Vector2(0, 20 / 16f), size);
    }

    [Theory]
    [InlineData(0.5f, 0.625f, "abcdefgh")]
    [InlineData(0.7f, 0.7f, "abcdef-|gh")]
    [InlineData(1f, 1f, "abcd-|efgh")]
    public void A_word_wider_than_the_line_shrinks_the_text_as_far_as_allowed_then_breaks(float minFit, float scale, string expected)
    {
        // The host comes first, since the GameObject constructor is given no engine and relies on
        // the one the host sets up.
        _ = new Stratum.Engine.Hosting.HeadlessHost();
        var text = new GameObject("text").AddComponent<TextRenderer>();
        text.Font = Font();
        text.Text = "abcdefgh";
        text.WrapWidth = 50 / 16f;
        text.MinFitScale = minFit;
        text.Layout();

        Assert.Equal(expected.Split('|').Length * 20 * scale / 16f, text.Size.Y, 4);
        Assert.True(text.Size.X <= 50 / 16f + 1e-4f, $"width {text.Size.X * 16}");
        Assert.Equal(80 / 16f, TextLayout.WidestWord(text.Font, "ab abcdefgh ab", 1f), 4);
    }
}
