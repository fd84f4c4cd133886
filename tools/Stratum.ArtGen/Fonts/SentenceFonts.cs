using System.Text.Json;
using SkiaSharp;
using Stratum.ArtGen.Core;

namespace Stratum.ArtGen.Fonts;

/// <summary>
/// A font for whole sentences in some languages: every character of their localisation files, plus printable
/// ASCII for the numbers, codes and dates filled into them. Latin and Cyrillic come from DejaVu, the rest from
/// the region's Noto Sans CJK face. A character no face holds fails the run, so no sentence can lose a glyph.
/// </summary>
public abstract class SentenceFontBase : IFontDefinition
{
    public abstract string Name { get; }

    /// <summary>The localisation codes whose texts this font draws.</summary>
    public abstract IReadOnlyList<string> Languages { get; }

    /// <summary>The Noto Sans CJK family for the characters DejaVu lacks; none for Latin and Cyrillic only.</summary>
    protected virtual string? CjkFamily => null;

    public string FontFile => GlyphCells.Latin;

    public int Size => 32;

    public int Outline => 0;

    public bool RequireEveryCharacter => true;

    public SKTypeface? MetricsFace => CjkFamily == null ? GlyphCells.Face(GlyphCells.Latin) : GlyphCells.Face(GlyphCells.Cjk, CjkFamily);

    public SKTypeface? FaceFor(int codePoint)
    {
        var latin = GlyphCells.Face(GlyphCells.Latin);
        return CjkFamily == null || (codePoint < 0x2E80 && latin.ContainsGlyph(codePoint)) ? latin : GlyphCells.Face(GlyphCells.Cjk, CjkFamily);
    }

    public IEnumerable<int> CodePoints
    {
        get
        {
            var dir = Path.Combine(GeneratorRun.FindAssets() ?? throw new DirectoryNotFoundException("assets folder not found"), "Localization");
            var codes = new SortedSet<int>(Enumerable.Range(32, 95));
            foreach (var lang in Languages)
            {
                var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(dir, lang + ".json")))
                    ?? throw new InvalidDataException("empty localisation file " + lang);
                foreach (var text in table.Values)
                {
                    foreach (var rune in text.EnumerateRunes())
                    {
                        codes.Add(rune.Value);
                    }
                }
            }

            return codes;
        }
    }
}

public sealed class SentenceFont : SentenceFontBase
{
    public override string Name => "SentenceFont";

    public override IReadOnlyList<string> Languages => ["en", "ru", "fr", "de-de", "pt-br", "pt-pt", "es-es", "es-mx"];
}

public sealed class SentenceFontJa : SentenceFontBase
{
    public override string Name => "SentenceFontJa";

    public override IReadOnlyList<string> Languages => ["ja"];

    protected override string CjkFamily => "Noto Sans CJK JP";
}

public sealed class SentenceFontKo : SentenceFontBase
{
    public override string Name => "SentenceFontKo";

    public override IReadOnlyList<string> Languages => ["ko"];

    protected override string CjkFamily => "Noto Sans CJK KR";
}

public sealed class SentenceFontZhCn : SentenceFontBase
{
    public override string Name => "SentenceFontZhCn";

    public override IReadOnlyList<string> Languages => ["zh-cn"];

    protected override string CjkFamily => "Noto Sans CJK SC";
}

public sealed class SentenceFontZhTw : SentenceFontBase
{
    public override string Name => "SentenceFontZhTw";

    public override IReadOnlyList<string> Languages => ["zh-tw"];

    protected override string CjkFamily => "Noto Sans CJK TC";
}
