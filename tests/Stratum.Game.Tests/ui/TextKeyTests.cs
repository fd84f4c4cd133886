/*
 * Holds the language files, the key registry, the label glyph tables and the game's source against
 * each other, so that a text cannot be missing, unregistered or undrawable unnoticed. The tests
 * per language run over TextKeys.Languages and load their file through FileOf, which other test
 * classes use too. The source test collects keys from the .cs files with the patterns at the end
 * of the class and looks them up in the registry. It expects the src folder to lie beside the
 * assets folder.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Stratum.Engine.Content;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>The localisation files against the key registry, the glyph tables and the game's source.</summary>
public sealed partial class TextKeyTests
{
    public static TheoryData<string> Languages() => new(TextKeys.Languages);

    /// <summary>A count of every plural category of the twelve languages.</summary>
    private static readonly long[] PluralCounts = [0, 1, 2, 5, 1_000_000];

    internal static string AssetsRoot => AssetLibrary.FindRoot() ?? throw new DirectoryNotFoundException("assets");

    /// <summary>
    /// Read afresh on each call. The file must be one flat object of strings, as a number or nested
    /// object as a value makes the deserialiser throw.
    /// </summary>
    internal static Dictionary<string, string> FileOf(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AssetsRoot, Localization.Folder, code + ".json")))!;

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_holds_exactly_the_registered_keys_with_text(string code)
    {
        var file = FileOf(code);

        // Offenders are gathered into lists first, so a failure names all keys of its kind and not
        // just the first.
        var missing = TextKeys.All.Keys.Where(k => !file.ContainsKey(k)).ToList();
        var stray = file.Keys.Where(k => !TextKeys.IsKnown(k)).ToList();
        var empty = file.Where(kv => string.IsNullOrWhiteSpace(kv.Value)).Select(kv => kv.Key).ToList();
        Assert.True(missing.Count == 0, code + " lacks " + string.Join(", ", missing));
        Assert.True(stray.Count == 0, code + " has keys no code asks for: " + string.Join(", ", stray));
        Assert.True(empty.Count == 0, code + " has empty texts: " + string.Join(", ", empty));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_keeps_the_placeholders_of_the_english_one(string code)
    {
        // English is the reference. Placeholders are compared as sets, so a translation may
        // reorder or repeat {0} but not drop it or bring in {1}. Keys absent from English are
        // passed over here.
        var en = FileOf("en");
        // Texts with plural forms are compared form by form, as each count shows them.
        var wrong = FileOf(code)
            .Where(kv => en.TryGetValue(kv.Key, out var e)
                && PluralCounts.Any(n => !Placeholders(PluralRules.Resolve(e, "en", n)).SetEquals(Placeholders(PluralRules.Resolve(kv.Value, code, n)))))
            .Select(kv => kv.Key + ": " + kv.Value)
            .ToList();

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_draws_each_character_from_its_languages_glyph_table(string code)
    {
        int lang = WorldText.GetLanguage(code);
        var file = FileOf(code);
        var lost = new List<string>();
        foreach (var (key, kind) in TextKeys.All)
        {
            // Only labels are drawn from the glyph tables, so texts of other kinds are skipped. A
            // registered label missing from the file makes the lookup below throw.
            if (kind != TextKind.Label)
            {
                continue;
            }

            // As WorldText draws it: each plural form, placeholders filled, tags taken out, full-width marks folded.
            var shown = string.Concat(PluralCounts.Select(n => WorldText.Normalize(WorldText.UpdateTag(
                PluralRules.Resolve(file[key], code, n).Replace("{0}", "<strong>1</strong>", StringComparison.Ordinal), out _, out _, out _))));
            foreach (var c in shown.Where(c => !WorldTextPart.HasGlyph(lang, c.ToString())).Distinct())
            {
                lost.Add($"{key} '{c}' (U+{(int)c:X4})");
            }
        }

        Assert.True(lost.Count == 0, code + " labels lose: " + string.Join(", ", lost));
    }

    /// <summary>
    /// Guards the label test: if HasGlyph said yes to everything, that test would pass without
    /// checking anything.
    /// </summary>
    [Fact]
    public void The_glyph_check_catches_a_character_outside_the_table()
    {
        // A kanji the Japanese table lacks, a letter every table has through English.
        Assert.False(WorldTextPart.HasGlyph(WorldText.LANG_JA, "図"));
        Assert.False(WorldTextPart.HasGlyph(WorldText.LANG_ES, "¡"));
        Assert.True(WorldTextPart.HasGlyph(WorldText.LANG_JA, "A"));
        Assert.True(WorldTextPart.HasGlyph(WorldText.LANG_RU, "Ж"));
    }

    [Fact]
    public void Every_key_the_game_source_asks_for_is_registered()
    {
        var src = Path.Combine(Path.GetDirectoryName(AssetsRoot)!, "src", "Stratum.Game");
        var literal = new List<string>();
        var patterns = new List<string>();
        var named = new List<string>();
        var constants = new Dictionary<string, string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            literal.AddRange(LiteralKey().Matches(text).Select(m => m.Groups[1].Value));
            patterns.AddRange(FormattedKey().Matches(text).Select(m => m.Groups[1].Value));
            named.AddRange(NamedKey().Matches(text).Select(m => m.Groups[1].Value));
            foreach (Match m in Constant().Matches(text))
            {
                // Constants are collected by bare name across all files, and the first value found
                // for a name is kept.
                constants.TryAdd(m.Groups[1].Value, m.Groups[2].Value);
            }
        }

        // Keys held in constants: Localize(T_OK), or a local helper Text(T_OK) that localises.
        Assert.NotEmpty(named);
        // A name without a collected constant becomes "constant NAME", which is no registered key,
        // so it turns up in the failure message instead of vanishing.
        literal.AddRange(named.Select(n => constants.TryGetValue(n, out var v) ? v : "constant " + n));

        var known = TextKeys.Patterns.Select(p => p.Format).ToHashSet();
        // An empty list would mean that the pattern no longer matches the source, and the test
        // would then pass with nothing compared.
        Assert.NotEmpty(patterns);
        var unknown = literal.Where(k => !TextKeys.IsKnown(k)).Concat(patterns.Where(p => !known.Contains(p) && !KnownSuffixed(p, known))).ToList();
        Assert.True(unknown.Count == 0, "not registered: " + string.Join(", ", unknown));
    }

    [Fact]
    public void The_first_notices_match_the_achievement_assets()
    {
        var flagged = Directory.EnumerateFiles(Path.Combine(AssetsRoot, "Master", "Achievement"), "*.json")
            .Select(f => JsonDocument.Parse(File.ReadAllText(f)).RootElement)
            .Where(e => e.GetProperty("IsNotificationFirst").GetBoolean())
            .Select(e => e.GetProperty("Id").GetInt32())
            .Order();

        // Both sides are sorted, because the order in which files are enumerated is not guaranteed
        // and the comparison goes element by element.
        Assert.Equal(TextKeys.FirstNoticeAchievements.Order(), flagged);
    }

    private static HashSet<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).ToHashSet();

    // "achievement_{0}_notification{1}" asks for both the plain and the "_1" pattern.
    private static bool KnownSuffixed(string format, HashSet<string> known) =>
        format.EndsWith("{1}", StringComparison.Ordinal) && known.Contains(format[..^3]) && known.Contains(format[..^3] + "_1");

    /// <summary>
    /// The literal must be followed by a comma or a closing bracket, so a key joined from pieces
    /// with + is not picked up.
    /// </summary>
    [GeneratedRegex("""(?:Localize|GetText|SetKey)\(\s*"([^"]+)"\s*[,)]""")]
    private static partial Regex LiteralKey();

    /// <summary>
    /// Takes the second argument of string.Format, after one without commas such as a culture, when
    /// the result goes to Localize or is assigned to key.
    /// </summary>
    [GeneratedRegex("""(?:Localize\(|\bkey\s*=\s*)string\.Format\([^,]+,\s*"([^"]+)"\s*,""")]
    private static partial Regex FormattedKey();

    /// <summary>
    /// Matches only a call whose single argument is an upper-case name; with further arguments it
    /// does not match.
    /// </summary>
    [GeneratedRegex(@"\b(?:Localize|Text)\(\s*([A-Z][A-Z0-9_]*)\s*\)")]
    private static partial Regex NamedKey();

    [GeneratedRegex("""const string ([A-Z][A-Z0-9_]*) = "([^"]*)";""")]
    private static partial Regex Constant();

    /// <summary>
    /// Counts bare {0} only; a placeholder with a format, such as {0:N0}, is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
