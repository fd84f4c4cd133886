/*
 * Checks that each language's sentence font has glyphs for the characters in its text file, and
 * that a sentence component takes its words, font and line breaks from its key, language and
 * width. The component tests create a SentenceText, change Localization.CurrentLanguage on the
 * engine, then read the component again without touching it in between. That only works because
 * the component follows the engine's localisation by itself. Dispose puts the fallback language
 * back after each case.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>The committed sentence fonts against the texts, and the sentence component over the real assets.</summary>
public sealed class SentenceTextTests : IDisposable
{
    private readonly GameEngine _engine = TestEngine.Create();

    public void Dispose() => _engine.Localization.CurrentLanguage = Localization.FallbackLanguage;

    [Theory]
    [MemberData(nameof(TextKeyTests.Languages), MemberType = typeof(TextKeyTests))]
    public void The_committed_sentence_font_holds_every_character_of_its_language(string code)
    {
        var font = _engine.Fonts.Get(SentenceText.FontNameFor(code));
        Assert.NotNull(font);
        // Runes are whole code points, so a character stored as a surrogate pair is looked up
        // once. Control characters below U+0020, such as a line feed, need no glyph and are passed
        // over.
        var lacking = TextKeyTests.FileOf(code).Values
            .SelectMany(v => v.EnumerateRunes())
            .Where(r => r.Value >= ' ' && !font.TryGetGlyph(r.Value, out _))
            .Distinct()
            .Select(r => $"'{r}' U+{r.Value:X4}")
            .ToList();

        Assert.True(lacking.Count == 0, font.Name + " lacks " + string.Join(", ", lacking));
    }

    [Theory]
    [InlineData("en", "Settings", SentenceText.FONT_LATIN)]
    [InlineData("ru", "Настройки", SentenceText.FONT_LATIN)]
    [InlineData("ja", "設定", SentenceText.FONT_JA)]
    [InlineData("ko", "설정", SentenceText.FONT_KO)]
    [InlineData("zh-cn", "设置", SentenceText.FONT_ZHCN)]
    [InlineData("zh-tw", "設定", SentenceText.FONT_ZHTW)]
    [InlineData("xx", "Settings", SentenceText.FONT_LATIN)]
    public void A_keyed_sentence_follows_a_language_change_in_text_and_font(string code, string expected, string font)
    {
        // The key is set while English is current, so the later asserts prove that a living
        // component is resolved again. The code "xx" ends with the English words and the Latin
        // font.
        var text = SentenceText.Create(null);
        text.SetKey("config_title");
        Assert.Equal("Settings", text.Text);

        _engine.Localization.CurrentLanguage = code;

        Assert.Equal(expected, text.Text);
        Assert.Equal(font, text.Renderer.Font?.Name);
    }

    [Fact]
    public void A_fixed_language_or_a_plain_text_keeps_its_words_when_the_language_changes()
    {
        var name = SentenceText.Create(null);
        // With its own language fixed to "ja", the component takes both words and font from
        // Japanese while the engine goes to Russian.
        name.Language = "ja";
        name.SetKey(TextKeys.LanguageNameKey);
        var plain = SentenceText.Create(null);
        plain.SetText("Stratum 1.0");

        _engine.Localization.CurrentLanguage = "ru";

        Assert.Equal("日本語", name.Text);
        Assert.Equal(SentenceText.FONT_JA, name.Renderer.Font?.Name);
        Assert.Equal("Stratum 1.0", plain.Text);
    }

    [Fact]
    public void Arguments_fill_the_text_and_a_broken_format_is_shown_as_it_is_and_logged()
    {
        // "{0 of" never closes its brace, which .NET composite formatting rejects; the component
        // must then show the raw text and name the key in the log.
        _engine.Localization.SetTable("en", new Dictionary<string, string> { ["ok"] = "{0} of {1}", ["bad"] = "{0 of" });
        var text = SentenceText.Create(null);

        text.SetKey("ok", 3, 12);
        Assert.Equal("3 of 12", text.Text);

        text.SetKey("bad", 3);
        Assert.Equal("{0 of", text.Text);
        Assert.Contains(_engine.Log().Entries, e => e.Message.Contains("bad", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("en", "review_page2")]
    [InlineData("ja", "T_UNLOCK_DATA_MIGRATION_LIMIT")]
    [InlineData("zh-cn", "T_CLOUD_LOAD_SUCCESS")]
    [InlineData("ru", "T_CLOUD_LOAD_WARNING_OS")]
    public void A_long_sentence_wraps_within_its_width_at_the_given_size(string code, string key)
    {
        _engine.Localization.CurrentLanguage = code;
        var text = SentenceText.Create(null);
        text.FontSize = 1.5f;
        text.SetKey(key);
        // Measured before a width is set, as the yardstick for the wrapped height. The lower bound
        // of 20 below catches lines broken far too early.
        float oneLine = text.Size.Y;

        text.Width = 30f;

        Assert.InRange(text.Size.X, 20f, 30f);
        Assert.True(text.Size.Y >= 2 * oneLine - 0.01f, $"{text.Size.Y} for one line of {oneLine}");
        Assert.Equal(new Vector2(0.5f, 0.5f), text.Anchor);
    }
}
