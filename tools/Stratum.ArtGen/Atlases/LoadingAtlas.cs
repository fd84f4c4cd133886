/*
 * Paints the loading screen in code: a night-to-teal backdrop over rock layers, the title
 * lettering, seven stages of a dig and the two parts of a progress bar. Define gives the sprite
 * list a name, a size and a drawing callback for each picture, and the callbacks paint in texels
 * from the top left corner. Later strokes cover earlier ones, so the order inside a method is its
 * layering. Scattered details come from generators with fixed seeds, which keeps a picture the
 * same from run to run.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>The loading screen: background, title logo, seven dig-progress pictures and a progress bar.</summary>
public sealed class LoadingAtlas : IAtlasDefinition
{
    public const int Frames = 7;
    private const int Pic = 360;

    public string Name => "Loading";

    public int PixelsPerUnit => 16;

    public void Define(SpriteList s)
    {
        s.Add("background", 750, 1334, Background);
        s.Add("logo", 620, 220, Logo);
        for (var i = 0; i < Frames; i++)
        {
            // A for loop has one i that its lambdas would share; a callback run after the loop
            // would see 7. The copy gives each picture its own stage, 0 to 6.
            var stage = i;
            s.Add($"load_{i}", Pic, Pic, c => DigPicture.Draw(c, stage));
        }

        // The borders equal where the round ends stop: 2 + 16 = 18 here and 1 + 9 = 10 for the
        // fill. Stretching only the texels between them keeps the ends round.
        s.Add("bar_frame", 64, 36, BarFrame, border: [18, 18, 18, 18]);
        s.Add("bar_fill", 32, 20, BarFill, border: [10, 10, 10, 10]);
    }

    private static void Background(SKCanvas c)
    {
        const float w = 750, h = 1334;
        using (var sky = Vertical(0, 1080, P.Night, P.Navy, P.Blue, P.Mix(P.Blue, P.Teal, 0.5f)))
        {
            c.DrawRect(0, 0, w, h, sky);
        }

        // A soft light from above, as in a gallery.
        using (var glow = Radial(new SKPoint(375, 560), 520, [P.WithAlpha(P.TealLight, 0.22f), P.WithAlpha(P.TealLight, 0)]))
        {
            c.DrawRect(0, 0, w, h, glow);
        }

        // One generator serves the motes and then the strata. Each mote takes four numbers (alpha,
        // x, y, radius), so a changed mote count also changes what the strata receive.
        var rng = new Rng(2024);
        for (var i = 0; i < 70; i++)
        {
            using var mote = Fill(P.WithAlpha(P.Ivory, rng.Range(0.08f, 0.35f)));
            c.DrawCircle(rng.Range(0, w), rng.Range(0, 1000), rng.Range(0.8f, 2.6f), mote);
        }

        Strata(c, -4, w + 4, [1070, 1120, 1180, 1240, 1295], h + 4, 10, 160, 3, rng);

        // Small fossils resting in the layers.
        using (var boneFill = Fill(P.WithAlpha(P.Bone, 0.75f)))
        {
            using var b1 = DemoAtlas.BonePath(90, 1210, 60, 16);
            c.DrawPath(b1, boneFill);
            using var b2 = DemoAtlas.BonePath(560, 1268, 48, 13);
            c.DrawPath(b2, boneFill);
        }

        Ammonite(c, 610, 1150, 18);
        Ammonite(c, 300, 1300, 14);

        // Clear out to 0.6 * 900 = 540 texels from the centre, then darker; the bottom corners,
        // about 824 away, reach an alpha near 0.43.
        using var vignette = Radial(new SKPoint(375, 600), 900, [P.WithAlpha(P.Night, 0), P.WithAlpha(P.Night, 0), P.WithAlpha(P.Night, 0.55f)], [0, 0.6f, 1]);
        c.DrawRect(0, 0, w, h, vignette);
    }

    private static void Ammonite(SKCanvas c, float x, float y, float r)
    {
        using var shell = Fill(P.WithAlpha(P.Bone, 0.7f));
        c.DrawCircle(x, y, r, shell);
        using var spiral = new SKPath();
        for (var i = 0; i <= 50; i++)
        {
            var a = i / 50f * MathF.PI * 4;
            var rr = r * (0.1f + 0.8f * i / 50f);
            var pt = new SKPoint(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
            if (i == 0)
            {
                spiral.MoveTo(pt);
            }
            else
            {
                spiral.LineTo(pt);
            }
        }

        using var line = Stroke(P.WithAlpha(P.BoneDark, 0.9f), 2);
        c.DrawPath(spiral, line);
    }

    private static void Logo(SKCanvas c)
    {
        using var typeface = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        using var font = new SKFont(typeface, 140);
        const string title = "Stratum";
        font.MeasureText(title, out var bounds);
        // The smaller ratio fits the title into 560 by 150 without distorting it; the matrix below
        // then moves its middle to (310, 95).
        var scale = Math.Min(560 / bounds.Width, 150 / bounds.Height);
        using var raw = font.GetTextPath(title, new SKPoint(0, 0));
        using var text = new SKPath(raw);
        var m = SKMatrix.CreateScaleTranslation(scale, scale, 310 - bounds.MidX * scale, 95 - bounds.MidY * scale);
        text.Transform(m);
        var tb = text.Bounds;

        using (var shadow = Fill(P.WithAlpha(SKColors.Black, 0.45f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.Save();
            c.Translate(0, 10);
            using var thick = Stroke(shadow.Color, 22);
            thick.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawPath(text, thick);
            c.Restore();
        }

        // Half of a stroke lies outside the letters: 12 texels of teal here, 7 of dark over it,
        // leaving a 5-texel teal rim. The layers below cover the inner halves.
        using (var outer = Stroke(P.TealLight, 24))
        {
            c.DrawPath(text, outer);
        }

        using (var dark = Stroke(P.Outline, 14))
        {
            c.DrawPath(text, dark);
        }

        // Lettering filled with rock layers: sand, clay and soil from top to bottom.
        c.Save();
        c.ClipPath(text, antialias: true);
        var layers = new[] { P.BoneLight, P.Sand, P.Clay, P.Soil };
        var rng = new Rng(77);
        for (var i = 0; i < layers.Length; i++)
        {
            // Bands run from their own top down past the lettering's end, so a later layer covers
            // the rest of the earlier one. For a height of 100 the tops lie at -4, 21, 46 and 71
            // from the letters' top.
            var top = tb.Top + tb.Height * i / layers.Length - 4;
            using var band = WavyBand(tb.Left - 10, tb.Right + 10, top, tb.Bottom + 10, 5, rng);
            using var fill = Fill(layers[i]);
            c.DrawPath(band, fill);
            using var line = Stroke(P.WithAlpha(P.Outline, 0.35f), 2);
            c.DrawPath(band, line);
        }

        using (var shine = Vertical(tb.Top, tb.MidY, P.WithAlpha(SKColors.White, 0.45f), P.WithAlpha(SKColors.White, 0)))
        {
            c.DrawRect(tb, shine);
        }

        c.Restore();

        using var bone = DemoAtlas.BonePath(170, 200, 280, 20);
        using var bf = Vertical(188, 212, P.BoneLight, P.BoneShade);
        FillOutlined(c, bone, bf, 4);
    }

    private static void BarFrame(SKCanvas c)
    {
        using var outer = RoundRect(2, 2, 60, 32, 16);
        using var fill = Fill(P.Ivory);
        FillOutlined(c, outer, fill, 3);
        using var well = RoundRect(7, 7, 50, 22, 11);
        using var wf = Vertical(7, 29, P.Night, P.Navy);
        c.DrawPath(well, wf);
    }

    private static void BarFill(SKCanvas c)
    {
        using var body = RoundRect(1, 1, 30, 18, 9);
        using var fill = Vertical(1, 19, P.TealLight, P.Teal);
        c.DrawPath(body, fill);
        using var hl = RoundRect(5, 3, 22, 5, 2.5f);
        using var hf = Fill(P.WithAlpha(SKColors.White, 0.45f));
        c.DrawPath(hl, hf);
    }
}
