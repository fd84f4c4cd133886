using SkiaSharp;

namespace Stratum.ArtGen.Core;

/// <summary>
/// Draws one glyph sprite per table entry: the key character itself, in a cell whose top is the top of the
/// text line (texts hang glyphs from the top). A glyph the game lays out with a vertical offset is drawn
/// that much higher in its cell, so it lands on the common baseline.
/// </summary>
public static class GlyphCells
{
    public const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const string Cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    private static readonly Dictionary<string, SKTypeface> Faces = new(StringComparer.Ordinal);

    /// <summary>A face of a file; for a collection the face whose family is <paramref name="family"/>.</summary>
    public static SKTypeface Face(string file, string? family = null)
    {
        var key = file + "#" + family;
        if (Faces.TryGetValue(key, out var face))
        {
            return face;
        }

        if (family == null)
        {
            face = SKTypeface.FromFile(file) ?? throw new FileNotFoundException("font not found", file);
        }
        else
        {
            for (var i = 0; i < 16 && face == null; i++)
            {
                var f = SKTypeface.FromFile(file, i);
                if (f == null)
                {
                    break;
                }

                if (f.FamilyName == family)
                {
                    face = f;
                }
                else
                {
                    f.Dispose();
                }
            }

            if (face == null)
            {
                throw new FileNotFoundException($"no face {family}", file);
            }
        }

        Faces[key] = face;
        return face;
    }

    /// <summary>The first face that holds the character.</summary>
    private static SKTypeface FaceFor(string key, SKTypeface[] faces)
    {
        foreach (var f in faces)
        {
            if (f.ContainsGlyph(char.ConvertToUtf32(key, 0)))
            {
                return f;
            }
        }

        throw new InvalidOperationException($"no font holds U+{char.ConvertToUtf32(key, 0):X4}");
    }

    /// <summary>
    /// An antialiased white glyph of em <paramref name="size"/> texels on a line of <paramref name="lineHeight"/>
    /// texels with the baseline <paramref name="baseline"/> below its top, as wide as its advance (or its ink
    /// where that reaches further); <paramref name="fixedWidth"/> gives a square cell for the regional forms.
    /// </summary>
    public static void AddSmooth(SpriteList s, string name, string key, SKTypeface[] faces, float size, int lineHeight, float baseline, float raise, int fixedWidth = 0)
    {
        var font = new SKFont(FaceFor(key, faces), size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight, Subpixel = true };
        var adv = font.MeasureText(key, out var ink);
        float left, width;
        if (fixedWidth > 0)
        {
            width = fixedWidth;
            left = -(fixedWidth - adv) / 2f;
        }
        else
        {
            left = Math.Min(0f, MathF.Floor(ink.Left));
            width = MathF.Ceiling(Math.Max(adv, ink.Right) - left);
        }

        var w = Math.Max(1, (int)width);
        s.Add(name, w, lineHeight, c =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawText(key, -left, baseline - raise, SKTextAlign.Left, font, paint);
        });
    }

    /// <summary>
    /// A one-texel-per-unit pixel glyph: hinted, unsmoothed, white; with <paramref name="outline"/> a dark
    /// ring one texel wide around it. The cell is the ink with one texel free (or the ring) on each side;
    /// the texts' default margin of −1 lets neighbours share that column, one texel between glyphs.
    /// </summary>
    public static void AddPixel(SpriteList s, string name, string key, float size, int baseline, int height, int raise, bool outline)
    {
        var font = new SKFont(Face(Latin), size) { Edging = SKFontEdging.Alias, Hinting = SKFontHinting.Full, Subpixel = false };
        var h = height;
        var scratchW = (int)MathF.Ceiling(font.MeasureText(key)) + 16;
        var scratch = new bool[scratchW * h];
        using (var bmp = new SKBitmap(new SKImageInfo(scratchW, h, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(SKColors.Transparent);
                using var paint = new SKPaint { IsAntialias = false, Color = SKColors.White };
                c.DrawText(key, 8, baseline - raise, SKTextAlign.Left, font, paint);
            }

            var px = bmp.GetPixelSpan();
            for (var i = 0; i < scratch.Length; i++)
            {
                scratch[i] = px[i * 4 + 3] >= 128;
            }
        }

        // The ink's columns, then one free column (or the ring) on each side.
        int minX = scratchW, maxX = -1;
        for (var i = 0; i < scratch.Length; i++)
        {
            if (scratch[i])
            {
                minX = Math.Min(minX, i % scratchW);
                maxX = Math.Max(maxX, i % scratchW);
            }
        }

        if (maxX < 0)
        {
            throw new InvalidOperationException($"glyph {name} has no ink at size {size}");
        }

        var w = maxX - minX + 3;
        var mask = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 1; x < w - 1; x++)
            {
                mask[y * w + x] = scratch[y * scratchW + minX + x - 1];
            }
        }

        s.Add(name, w, h, c =>
        {
            using var ring = new SKPaint { IsAntialias = false, Color = Palette.Outline };
            using var fill = new SKPaint { IsAntialias = false, Color = SKColors.White };
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    if (mask[y * w + x])
                    {
                        c.DrawRect(x, y, 1, 1, fill);
                    }
                    else if (outline && Near(mask, w, h, x, y))
                    {
                        c.DrawRect(x, y, 1, 1, ring);
                    }
                }
            }
        });
    }

    private static bool Near(bool[] mask, int w, int h, int x, int y)
    {
        // Edge neighbours only: a diagonal ring would fill the small counters.
        return At(mask, w, h, x - 1, y) || At(mask, w, h, x + 1, y) || At(mask, w, h, x, y - 1) || At(mask, w, h, x, y + 1);
    }

    private static bool At(bool[] mask, int w, int h, int x, int y) => x >= 0 && y >= 0 && x < w && y < h && mask[y * w + x];
}
