using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>
/// Lays one line of text out in a bitmap font. The anchor is a point of the text's box (0..1 each way,
/// (0.5, 0.5) the centre) placed at the local origin; the box is the line's advance wide and its line height tall.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="output"/> (cleared first) and returns the box's size in world units.</summary>
    public static Vector2 Layout(BitmapFont font, ReadOnlySpan<char> text, Vector2 anchor, float scale, List<PlacedGlyph> output)
    {
        output.Clear();
        float k = scale / font.PixelsPerUnit;
        float width = font.MeasureWidth(text);
        float height = font.LineHeight > 0 ? font.LineHeight : font.Size;
        // Box from (0, 0) at its bottom-left; the line's top is at y = height.
        float originX = -anchor.X * width;
        float originY = -anchor.Y * height;
        float pen = 0;
        int prev = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (!font.TryGetGlyph(c, out var g))
            {
                continue;
            }

            if (prev >= 0)
            {
                pen += font.Kerning(prev, c);
            }

            prev = c;
            if (g.Rect.Width > 0 && g.Rect.Height > 0)
            {
                float left = originX + pen + g.XOffset;
                float top = originY + height - g.YOffset;
                output.Add(new PlacedGlyph(g.Rect, new Vector2(left, top - g.Rect.Height) * k, new Vector2(left + g.Rect.Width, top) * k));
            }

            pen += g.Advance;
        }

        return new Vector2(width, height) * k;
    }
}
