using SkiaSharp;
using Stratum.ArtGen.Core;
using Stratum.Game.UI;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// Every standard glyph of every table in one atlas, so a text keeps its atlas when the language changes;
/// each table on pages of its own.
/// Eight texels a unit: a line is 8 units, a regional glyph 7 by 7.
/// </summary>
public sealed class StandardFontAtlas : IAtlasDefinition
{
    private const int Ppu = 8;
    private const int Line = 8 * Ppu;
    private const float LatinBaseline = 6 * Ppu;
    private const float LatinEm = 6 * Ppu;
    private const int CjkCell = 7 * Ppu;

    public string Name => "StandardFontAtlas";

    public int PixelsPerUnit => Ppu;

    public void Define(SpriteList s)
    {
        SKTypeface[] latin = [GlyphCells.Face(GlyphCells.Latin)];
        foreach (var table in GlyphTables.All)
        {
            // A language's glyphs on pages of their own: a screen loads only the pages of the language it shows.
            s.Group = table.Name;
            var isEnglish = ReferenceEquals(table, GlyphTables.En);
            var kind = isEnglish ? table.Kind + GlyphTables.HighResolutionSuffix : table.Kind;
            var cjk = Regional(table);
            for (var i = 0; i < table.Count; i++)
            {
                var key = table.Keys[i];
                var name = GlyphTables.SpriteName(kind, table.Codes[i]);
                if (cjk != null)
                {
                    // The ideographic em box fills the cell, 0.88 of it above the baseline.
                    GlyphCells.AddSmooth(s, name, key, cjk, CjkCell, CjkCell, CjkCell * 0.88f, 0f, fixedWidth: CjkCell);
                    continue;
                }

                GlyphTables.GetOffsets(key, isEnglish, true, out var offset, out _);
                var raise = table.HasOffsets ? -offset.Y * Ppu : 0f;
                GlyphCells.AddSmooth(s, name, key, latin, LatinEm, Line, LatinBaseline, raise);
            }
        }
    }

    private static SKTypeface[]? Regional(GlyphTable table) => table.Name switch
    {
        "Ja" => Cjk("Noto Sans CJK JP"),
        "Ko" => Cjk("Noto Sans CJK KR"),
        "ZhCn" => Cjk("Noto Sans CJK SC"),
        "ZhTw" => Cjk("Noto Sans CJK TC", "Noto Sans CJK HK"),
        _ => null,
    };

    private static SKTypeface[] Cjk(params string[] families) => families.Select(f => GlyphCells.Face(GlyphCells.Cjk, f)).ToArray();
}

/// <summary>The score glyphs: the English table's low-resolution names at one texel a unit, on a 7-unit line.</summary>
public abstract class ScoreAtlasBase : IAtlasDefinition
{
    public abstract string Name { get; }

    public int PixelsPerUnit => 1;

    protected abstract float Size { get; }

    /// <summary>Texels from the cell's top to the baseline.</summary>
    protected abstract int Baseline { get; }

    protected abstract int Height { get; }

    protected virtual bool Outline => false;

    public void Define(SpriteList s)
    {
        var table = GlyphTables.En;
        for (var i = 0; i < table.Count; i++)
        {
            var key = table.Keys[i];
            GlyphTables.GetOffsets(key, true, false, out var offset, out _);
            GlyphCells.AddPixel(s, GlyphTables.SpriteName(table.Kind, table.Codes[i]), key, Size, Baseline, Height, (int)MathF.Round(-offset.Y), Outline);
        }
    }
}

/// <summary>Digits seven texels high: the line's full height.</summary>
public sealed class ScoreFontAtlas : ScoreAtlasBase
{
    public override string Name => "ScoreFontAtlas";

    protected override float Size => 10f;

    protected override int Baseline => 7;

    protected override int Height => 9;
}

/// <summary>Small digits, six texels high, one texel below the line's top.</summary>
public class ScoreMiniFontAtlas : ScoreAtlasBase
{
    public override string Name => "ScoreMiniFontAtlas";

    protected override float Size => 8f;

    protected override int Baseline => 7;

    protected override int Height => 9;
}

/// <summary>The small digits ringed in the outline colour, for numbers over busy pictures.</summary>
public sealed class ScoreMiniOutlineFontAtlas : ScoreMiniFontAtlas
{
    public override string Name => "ScoreMiniOutlineFontAtlas";

    protected override bool Outline => true;
}
