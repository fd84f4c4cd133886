/*
 * Builds a bitmap font from a JSON description and answers glyph, kerning and width queries on it.
 * Load reads the text from the asset library and hands Parse a function that finds the page image;
 * Parse then makes the page texture, creates the font and fills its two tables through AddGlyph
 * and AddKerning. Characters are Unicode code points throughout, so one outside the 16-bit range
 * counts as a single glyph.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Stratum.Engine.Content;

namespace Stratum.Engine.Rendering;

/// <summary>
/// A bitmap font read from Fonts/{name}.json with its PNG page. Offsets are font pixels: xOffset from the
/// pen, yOffset from the line's top down to the glyph's top; <see cref="PixelsPerUnit"/> turns them into world units.
/// </summary>
public sealed class BitmapFont
{
    public const string Folder = "Fonts";

    private readonly Dictionary<int, Glyph> _glyphs = new();
    /// <summary>
    /// Keyed by the ordered pair: (A, V) and (V, A) are separate entries, and a missing pair kerns
    /// by 0.
    /// </summary>
    private readonly Dictionary<(int, int), float> _kerning = new();

    public BitmapFont(string name, Texture page, float pixelsPerUnit, float size, float lineHeight, float baseline)
    {
        Name = name;
        Page = page;
        PixelsPerUnit = pixelsPerUnit;
        Size = size;
        LineHeight = lineHeight;
        Baseline = baseline;
    }

    public string Name { get; }
    public Texture Page { get; }
    public float PixelsPerUnit { get; }
    public float Size { get; }
    public float LineHeight { get; }
    public float Baseline { get; }
    public int GlyphCount => _glyphs.Count;

    public void AddGlyph(Glyph g) => _glyphs[g.Code] = g;

    public void AddKerning(int first, int second, float amount) => _kerning[(first, second)] = amount;

    public bool TryGetGlyph(int code, out Glyph glyph) => _glyphs.TryGetValue(code, out glyph);

    public float Kerning(int first, int second) => _kerning.TryGetValue((first, second), out var k) ? k : 0f;

    /// <summary>Width of a line of text in font pixels; characters without a glyph take no room.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text)
    {
        // Each glyph adds its advance plus the kerning with the glyph before it: advances 8 and 7
        // with kerning -1 give 14. A character without a glyph leaves prev alone, so its
        // neighbours are kerned as if adjacent.
        float w = 0;
        int prev = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (_glyphs.TryGetValue(c, out var g))
            {
                w += g.Advance + (prev >= 0 ? Kerning(prev, c) : 0f);
                prev = c;
            }
        }

        return w;
    }

    public static BitmapFont? Load(AssetLibrary assets, string name)
    {
        var text = assets.LoadText(Folder + "/" + name);
        // No text means no font, returned as null. The page's own directory and extension are
        // dropped, so the image is looked up as a .png in the Fonts folder.
        return text == null ? null : Parse(text, name, page => assets.FilePath(Folder + "/" + Path.GetFileNameWithoutExtension(page), ".png"));
    }

    public static BitmapFont Parse(string json, string name, Func<string, string?> pageFile)
    {
        var doc = JsonSerializer.Deserialize<FontDocument>(json) ?? throw new InvalidDataException("empty font " + name);
        var file = doc.Page == null ? null : pageFile(doc.Page);
        var (w, h) = Png.ReadSize(file);

        var page = new Texture(Folder + "/" + Path.GetFileNameWithoutExtension(doc.Page ?? name), w, h, file);
        // A missing or non-positive scale falls back to 16 pixels per unit.
        var font = new BitmapFont(doc.Name ?? name, page, doc.PixelsPerUnit > 0 ? doc.PixelsPerUnit : 16, doc.Size, doc.LineHeight, doc.Baseline);
        foreach (var g in doc.Glyphs ?? [])
        {
            // A glyph's character is either a code point or a string of which the first character
            // counts, so 65 and "A" both give 65. Other kinds and an empty string become -1, and
            // the glyph is skipped.
            int code = g.C.ValueKind switch
            {
                JsonValueKind.Number => g.C.GetInt32(),
                JsonValueKind.String when g.C.GetString() is { Length: > 0 } s => char.ConvertToUtf32(s, 0),
                _ => -1,
            };
            if (code >= 0)
            {
                font.AddGlyph(new Glyph(code, new TexRect(g.X, g.Y, g.W, g.H), g.XOffset, g.YOffset, g.Advance));
            }
        }

        foreach (var k in doc.Kerning ?? [])
        {
            // Pairs come as [first, second, amount] or as an object with those names; other shapes
            // are passed over.
            if (k.ValueKind == JsonValueKind.Array && k.GetArrayLength() == 3)
            {
                font.AddKerning(CodeOf(k[0]), CodeOf(k[1]), (float)k[2].GetDouble());
            }
            else if (k.ValueKind == JsonValueKind.Object && k.TryGetProperty("first", out var a) && k.TryGetProperty("second", out var b) && k.TryGetProperty("amount", out var n))
            {
                font.AddKerning(CodeOf(a), CodeOf(b), (float)n.GetDouble());
            }
        }

        return font;
    }

    /// <summary>
    /// Null or an empty string gives -1, which MeasureWidth never looks up, so such a pair has no
    /// effect on widths.
    /// </summary>
    private static int CodeOf(JsonElement e) => e.ValueKind == JsonValueKind.Number ? e.GetInt32() : e.GetString() is { Length: > 0 } s ? char.ConvertToUtf32(s, 0) : -1;

    private sealed class FontDocument
    {
        [JsonPropertyName("name")] public string? Name { get; set; }
        [JsonPropertyName("pixelsPerUnit")] public float PixelsPerUnit { get; set; }
        [JsonPropertyName("size")] public float Size { get; set; }
        [JsonPropertyName("lineHeight")] public float LineHeight { get; set; }
        [JsonPropertyName("baseline")] public float Baseline { get; set; }
        [JsonPropertyName("page")] public string? Page { get; set; }
        [JsonPropertyName("glyphs")] public List<FontGlyph>? Glyphs { get; set; }
        [JsonPropertyName("kerning")] public List<JsonElement>? Kerning { get; set; }
    }

    private sealed class FontGlyph
    {
        /// <summary>
        /// Kept as a raw element because it may be a number or a string; when absent its kind is
        /// Undefined, and Parse skips the glyph.
        /// </summary>
        [JsonPropertyName("c")] public JsonElement C { get; set; }
        [JsonPropertyName("x")] public float X { get; set; }
        [JsonPropertyName("y")] public float Y { get; set; }
        [JsonPropertyName("w")] public float W { get; set; }
        [JsonPropertyName("h")] public float H { get; set; }
        [JsonPropertyName("xOffset")] public float XOffset { get; set; }
        [JsonPropertyName("yOffset")] public float YOffset { get; set; }
        [JsonPropertyName("advance")] public float Advance { get; set; }
    }
}
