/*
 * Renders a font definition's characters into one page image and a JSON table of positions and
 * metrics. Build picks a face for each code point, has RenderGlyph draw it into an image of its
 * own, packs the images and writes both outputs. Fonts are created on demand, one per typeface,
 * and must live until the last glyph is drawn. Glyphs and placements are tied together by list
 * index, so the glyph list must not be reordered after packing.
 */
using SkiaSharp;

namespace Stratum.ArtGen.Core;

/// <summary>Rasterises a font's glyphs in white (optionally with a dark outline) and writes {Font}.json and {Font}.png.</summary>
public static class BitmapFontBuilder
{
    /// <summary>
    /// Empty texels on each side of a glyph, which puts neighbouring glyphs at least 4 apart.
    /// </summary>
    private const int Pad = 2;

    /// <summary>
    /// Left and Top lead from the pen position on the baseline to the image's corner, so Top is
    /// usually negative. A blank glyph has W and H of 0 although its Image is 1 x 1.
    /// </summary>
    private sealed record Glyph(int CodePoint, int Left, int Top, int W, int H, int Advance, Rgba Image);

    public static IReadOnlyList<string> Build(IFontDefinition def, string dir)
    {
        // Opens a typeface only if the definition brings none, so the using disposes just what was
        // opened here and leaves a supplied face alone.
        using var own = def.MetricsFace == null ? SKTypeface.FromFile(def.FontFile) ?? throw new FileNotFoundException("font not found", def.FontFile) : null;
        var typeface = def.MetricsFace ?? own!;
        var fonts = new Dictionary<SKTypeface, SKFont>();
        SKFont FontOf(SKTypeface face)
        {
            if (!fonts.TryGetValue(face, out var f))
            {
                fonts[face] = f = new SKFont(face, def.Size) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight, Subpixel = false };
            }

            return f;
        }

        var font = FontOf(typeface);
        var metrics = font.Metrics;
        // Skia gives the ascent as a negative number, hence the sign change. Rounding up makes an
        // ascent of -14.3 a baseline of 15. The line height is rounded once, after summing: 14.3 +
        // 3.9 + 0 gives 19.
        var baseline = (int)Math.Ceiling(-metrics.Ascent);
        var lineHeight = (int)Math.Ceiling(-metrics.Ascent + metrics.Descent + metrics.Leading);

        var glyphs = new List<Glyph>();
        var lacking = new List<int>();
        // Drops control characters and duplicates and sorts by code point, so the order in the
        // definition doesn't matter.
        foreach (var cp in def.CodePoints.Where(c => c >= ' ').Distinct().Order())
        {
            var face = def.FaceFor(cp) ?? typeface;
            // A space skips the check since only its advance is needed.
            if (cp != ' ' && !face.ContainsGlyph(cp))
            {
                Console.WriteLine($"font {def.Name}: U+{cp:X4} not in {face.FamilyName}, left out");
                lacking.Add(cp);
                continue;
            }

            glyphs.Add(RenderGlyph(FontOf(face), cp, def.Outline));
        }

        foreach (var f in fonts.Values)
        {
            f.Dispose();
        }

        // Checked after the loop so that the error can name all the missing characters at once,
        // and before anything is written.
        if (def.RequireEveryCharacter && lacking.Count > 0)
        {
            throw new InvalidOperationException($"font {def.Name} has no glyph for " + string.Join(" ", lacking.Select(c => $"U+{c:X4}")));
        }

        var (placements, pages) = Packer.Pack(glyphs.Select(g => (g.W + 2 * Pad, g.H + 2 * Pad)).ToList());
        // The JSON has room for a single page name, so a set of glyphs that overflows one page is
        // refused.
        if (pages.Count != 1)
        {
            throw new InvalidOperationException($"font {def.Name} needs more than one page");
        }

        var page = new Rgba(pages[0].W, pages[0].H);
        foreach (var p in placements)
        {
            page.Blit(glyphs[p.Index].Image, p.X + Pad, p.Y + Pad, 0);
        }

        if (def.Outline == 0)
        {
            // Pure white everywhere: only alpha carries the shape, so tinting and filtering stay clean.
            for (var i = 0; i < page.Pixels.Length; i += 4)
            {
                page.Pixels[i] = page.Pixels[i + 1] = page.Pixels[i + 2] = 255;
            }
        }
        else
        {
            // Outlined glyphs contain two colours and can't be flattened to white as above.
            page.BleedColour(Pad);
        }

        var pngName = def.Name + ".png";
        page.WritePng(Path.Combine(dir, pngName));
        JsonOut.Write(Path.Combine(dir, def.Name + ".json"), w =>
        {
            w.WriteString("name", def.Name);
            w.WriteNumber("pixelsPerUnit", 16);
            w.WriteNumber("size", def.Size);
            w.WriteNumber("lineHeight", lineHeight);
            w.WriteNumber("baseline", baseline);
            w.WriteString("page", pngName);
            w.WriteStartArray("glyphs");
            foreach (var p in placements)
            {
                var g = glyphs[p.Index];
                w.WriteStartObject();
                w.WriteNumber("c", g.CodePoint);
                w.WriteNumber("x", p.X + Pad);
                w.WriteNumber("y", p.Y + Pad);
                w.WriteNumber("w", g.W);
                w.WriteNumber("h", g.H);
                w.WriteNumber("xOffset", g.Left);
                // Converts an offset from the baseline into one from the top of the line: baseline
                // 15 and Top -12 give 3.
                w.WriteNumber("yOffset", baseline + g.Top);
                w.WriteNumber("advance", g.Advance);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("kerning");
            w.WriteEndArray();
        });
        Console.WriteLine($"font {def.Name}: {glyphs.Count} glyphs, page {pages[0].W}x{pages[0].H}, line {lineHeight}, baseline {baseline}");
        return [pngName, def.Name + ".json"];
    }

    private static Glyph RenderGlyph(SKFont font, int cp, int outline)
    {
        var text = char.ConvertFromUtf32(cp);
        var ids = font.GetGlyphs(text);
        var widths = new float[ids.Length];
        var bounds = new SKRect[ids.Length];
        font.GetGlyphWidths(ids, widths, bounds);
        // The advance is rounded to whole texels and doesn't include the outline.
        var advance = (int)Math.Round(widths.Sum());
        var b = bounds[0];
        // A character without ink, such as a space, keeps its advance and gets a 1 x 1 image, so
        // the later steps need no special case.
        if (b.IsEmpty)
        {
            return new Glyph(cp, 0, 0, 0, 0, advance, new Rgba(1, 1));
        }

        // Rounds the bounds outward and adds the outline plus one spare texel on each side. With
        // outline 1, bounds from 0.6 to 8.2 give left -2 and a right edge of 11, so w is 13.
        var left = (int)Math.Floor(b.Left) - outline - 1;
        var top = (int)Math.Floor(b.Top) - outline - 1;
        var w = (int)Math.Ceiling(b.Right) + outline + 1 - left;
        var h = (int)Math.Ceiling(b.Bottom) + outline + 1 - top;
        var img = Rgba.Render(w, h, canvas =>
        {
            if (outline > 0)
            {
                // The stroke is centred on the glyph's edge, so it is twice the outline's width;
                // the white fill drawn next covers the inner half.
                using var stroke = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = outline * 2,
                    StrokeJoin = SKStrokeJoin.Round,
                    Color = Palette.Outline,
                };
                canvas.DrawText(text, -left, -top, font, stroke);
            }

            using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
            // Shifting by -left and -top puts the corner of the measured box at (0, 0). Stroke and
            // fill need the same shift to line up.
            canvas.DrawText(text, -left, -top, font, fill);
        });
        return new Glyph(cp, left, top, w, h, advance, img);
    }
}
