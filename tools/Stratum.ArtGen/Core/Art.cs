/*
 * Builds the paints and paths that the atlas definitions draw with, plus a few larger pieces made
 * from them. Fill, Stroke, Vertical and Radial return new paints and the shape methods return new
 * paths, which the caller owns and disposes. The methods that take a canvas draw at once and
 * dispose what they create. Speckle, WavyBand and Strata advance the Rng they are given, so the
 * order and number of calls affect what is drawn later from the same generator.
 */
using SkiaSharp;

namespace Stratum.ArtGen.Core;

/// <summary>Small drawing helpers shared by the atlas definitions.</summary>
public static class Art
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// The colours are spread evenly from y0 to y1 and don't vary with x. Clamping continues the
    /// end colours beyond that range, so a shape may extend past it.
    /// </summary>
    public static SKPaint Vertical(float y0, float y1, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Without stops the colours are spaced evenly from centre to radius. When given, stops needs
    /// one entry for each colour.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A closed smooth outline through the points (Catmull-Rom turned into cubic curves).</summary>
    public static SKPath Smooth(params (float X, float Y)[] pts)
    {
        var path = new SKPath();
        var n = pts.Length;
        // Wraps an index in both directions so the curve closes on itself: with 5 points, -1
        // becomes 4 and 5 becomes 0. The modulo needs at least one point.
        SKPoint P(int i) => new(pts[(i % n + n) % n].X, pts[(i % n + n) % n].Y);
        path.MoveTo(P(0));
        for (var i = 0; i < n; i++)
        {
            SKPoint p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
            // Each control point lies a sixth of the way along the line between the neighbours on
            // either side, which gives adjoining curves the same direction where they meet.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6);
            path.CubicTo(c1, c2, p2);
        }

        path.Close();
        return path;
    }

    /// <summary>
    /// The last point is joined back to the first, so callers don't repeat it.
    /// </summary>
    public static SKPath Polygon(params (float X, float Y)[] pts)
    {
        var path = new SKPath();
        path.AddPoly(pts.Select(p => new SKPoint(p.X, p.Y)).ToArray(), true);
        return path;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    /// <summary>Fill, then an outline of the given width centred on the edge.</summary>
    public static void FillOutlined(SKCanvas c, SKPath path, SKPaint fill, float outline, SKColor? outlineColour = null)
    {
        // The stroke goes on top of the fill, half inside the edge and half outside. A width of 3
        // needs 1.5 texels free around the path or the canvas cuts it off.
        c.DrawPath(path, fill);
        using var s = Stroke(outlineColour ?? Palette.Outline, outline);
        c.DrawPath(path, s);
    }

    /// <summary>Scatters small dots of the given colours inside a clip path.</summary>
    public static void Speckle(SKCanvas c, SKPath clip, Rng rng, int count, float rMin, float rMax, params SKColor[] colours)
    {
        // Centres are picked from the bounding box and the clip removes what falls outside the
        // path, so count is the number of dots tried and fewer may show.
        var b = clip.Bounds;
        c.Save();
        c.ClipPath(clip, antialias: true);
        for (var i = 0; i < count; i++)
        {
            using var p = Fill(colours[rng.Next(colours.Length)]);
            c.DrawCircle(rng.Range(b.Left, b.Right), rng.Range(b.Top, b.Bottom), rng.Range(rMin, rMax), p);
        }

        c.Restore();
    }

    /// <summary>The top edge of a rock layer: a gentle sum of waves across [x0, x1].</summary>
    public static SKPath WavyBand(float x0, float x1, float top, float bottom, float amplitude, Rng rng, int steps = 60)
    {
        // Three random phases, each up to about a full turn, shift the waves so that bands from
        // one generator differ.
        var phases = new[] { rng.Range(0, 6.28f), rng.Range(0, 6.28f), rng.Range(0, 6.28f) };
        var path = new SKPath();
        path.MoveTo(x0, bottom);
        for (var i = 0; i <= steps; i++)
        {
            // Gives steps + 1 points, the first at x0 and the last at x1. Steps must be above zero
            // and x0 must differ from x1, as both are used in divisions.
            var x = x0 + (x1 - x0) * i / steps;
            var t = (x - x0) / (x1 - x0);
            // The weights 0.6, 0.3 and 0.1 add up to 1, so the edge stays within amplitude of top:
            // top 40 with amplitude 5 keeps it between 35 and 45.
            var y = top + amplitude * (0.6f * MathF.Sin(t * 6.28f * 1.3f + phases[0])
                                      + 0.3f * MathF.Sin(t * 6.28f * 3.1f + phases[1])
                                      + 0.1f * MathF.Sin(t * 6.28f * 7.7f + phases[2]));
            path.LineTo(x, y);
        }

        path.LineTo(x1, bottom);
        path.Close();
        return path;
    }

    /// <summary>A small sparkle: a four-pointed star.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        // The inner corners sit at 22 percent of the radius on both axes; a larger share makes the
        // star fatter.
        var w = r * 0.22f;
        using var path = Polygon((x, y - r), (x + w, y - w), (x + r, y), (x + w, y + w), (x, y + r), (x - w, y + w), (x - r, y), (x - w, y - w));
        using var p = Fill(colour);
        c.DrawPath(path, p);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    /// <summary>
    /// Rock layers, sand over clay over soil, each with a wavy top from the given list, speckled grain and
    /// a dark seam line; drawn across [x0, x1] down to `bottom`.
    /// </summary>
    public static void Strata(SKCanvas c, float x0, float x1, float[] tops, float bottom, float wave, int grains, float seam, Rng rng)
    {
        (SKColor Colour, SKColor Dark)[] layers =
        [
            (Palette.Sand, Palette.SandDark), (Palette.Clay, Palette.ClayDark), (Palette.SoilLight, Palette.Soil),
            (Palette.Soil, Palette.SoilDark), (Palette.SoilDark, Palette.Cavity),
        ];
        // Each band is filled down to bottom and the next is painted over it, so tops should run
        // from the highest layer to the lowest.
        for (var i = 0; i < tops.Length; i++)
        {
            // With more than five tops, the extra layers reuse the last colour pair.
            var (colour, dark) = layers[Math.Min(i, layers.Length - 1)];
            var top = tops[i];
            using var band = WavyBand(x0, x1, top, bottom, wave, rng);
            using var fill = Vertical(top - 10, top + 66, colour, dark);
            c.DrawPath(band, fill);
            // The grains use the generator that also shapes the next band, so a different grain
            // count changes the outlines of the layers below.
            Speckle(c, band, rng, grains, 1, 3.2f, Palette.WithAlpha(dark, 0.85f), Palette.WithAlpha(Palette.Mix(colour, SKColors.White, 0.32f), 0.75f));
            using var line = Stroke(Palette.WithAlpha(Palette.Outline, 0.42f), seam);
            c.DrawPath(band, line);
        }
    }
}
