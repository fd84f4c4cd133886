/*
 * Draws the four sprites of the advert screen with Skia. Define registers each name with its size
 * and painter, and the painters work in texels with Y pointing down, laying later shapes over
 * earlier ones. Poster and Badge share Lettering for their text.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>The desktop advert stand-in: the game's own poster, a dim, a button and the "AD" badge.</summary>
public sealed class AdsAtlas : IAtlasDefinition
{
    /// <summary>
    /// Letter shapes and widths come from this font file, so the generated pixels depend on it.
    /// </summary>
    private const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public string Name => "Ads";

    public int PixelsPerUnit => 16;

    public void Define(SpriteList s)
    {
        s.Add("ad_white", 8, 8, c => c.Clear(SKColors.White));
        s.Add("ad_poster", 560, 760, Poster);
        // The borders leave 24 of 64 texels to stretch across and 4 of 40 down; the corners,
        // radius 14 from an inset of 3, end at 17 and stay inside.
        s.Add("ad_button", 64, 40, Button, border: [20, 18, 20, 18]);
        s.Add("ad_badge", 72, 40, Badge);
    }

    private static void Poster(SKCanvas c)
    {
        // These repeat the size registered in Define, and the two must change together.
        const float w = 560, h = 760;
        using (var frame = RoundRect(4, 4, w - 8, h - 8, 28))
        using (var paper = Vertical(0, h, P.Navy, P.Blue, P.Mix(P.Blue, P.Teal, 0.6f)))
        {
            FillOutlined(c, frame, paper, 8);
        }

        // The corners are at least 433 texels from the centre, beyond the radius of 300, so the
        // full-canvas rectangle adds nothing there.
        using (var glow = Radial(new SKPoint(w / 2, 330), 300, [P.WithAlpha(P.TealLight, 0.35f), P.WithAlpha(P.TealLight, 0)]))
        {
            c.DrawRect(0, 0, w, h, glow);
        }

        // The fixed seed makes each run draw the same motes. Alpha, X, Y and radius are drawn in
        // that order, so an added or moved call shifts the motes that follow.
        var rng = new Rng(4117);
        for (var i = 0; i < 40; i++)
        {
            using var mote = Fill(P.WithAlpha(P.Ivory, rng.Range(0.1f, 0.4f)));
            c.DrawCircle(rng.Range(30, w - 30), rng.Range(30, 520), rng.Range(1f, 2.8f), mote);
        }

        // The cleaned skull of the loading screen, as the poster's hero.
        c.Save();
        c.Translate(100, 150);
        DigPicture.Draw(c, 6);
        c.Restore();

        Lettering(c, "THE FOSSIL HALL", w / 2, 110, 52, P.GoldLight);
        Lettering(c, "NEW FINDS EVERY DAY", w / 2, 600, 34, P.Ivory);
        Lettering(c, "OPEN NOW", w / 2, 670, 44, P.Gold);
    }

    private static void Lettering(SKCanvas c, string text, float cx, float baseline, float size, SKColor colour, bool outlined = true)
    {
        using var typeface = SKTypeface.FromFile(BoldFont);
        using var font = new SKFont(typeface, size);
        float width = font.MeasureText(text);
        using var path = font.GetTextPath(text, new SKPoint(cx - width / 2, baseline));
        if (outlined)
        {
            // The outline goes under the fill, which covers its inner half: at size 52 it is 11.44
            // wide and shows 5.72 around the letters.
            using var outline = Stroke(P.Outline, size * 0.22f);
            outline.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(path, outline);
        }

        using var fill = Fill(colour);
        c.DrawPath(path, fill);
    }

    private static void Button(SKCanvas c)
    {
        using var body = RoundRect(3, 3, 58, 34, 14);
        using var face = Vertical(3, 37, P.TealLight, P.Teal);
        FillOutlined(c, body, face, 4);
        using var shine = Fill(P.WithAlpha(SKColors.White, 0.25f));
        // The shine lies within the top border of 18, so stretching widens it but does not thicken
        // it.
        c.DrawRoundRect(10, 8, 44, 8, 4, 4, shine);
    }

    private static void Badge(SKCanvas c)
    {
        using var body = RoundRect(3, 3, 66, 34, 10);
        using var face = Fill(P.Gold);
        FillOutlined(c, body, face, 4);
        // The letters already have the outline's colour, so a stroke would only thicken them.
        Lettering(c, "AD", 36, 31, 26, P.Outline, outlined: false);
    }
}
