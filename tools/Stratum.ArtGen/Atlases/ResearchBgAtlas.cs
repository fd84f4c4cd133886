/*
 * Paints the dig-site backdrops and the sky frames with Skia and registers each by name together
 * with the callback that draws it. A site callback runs Site, which layers hills, strata, pit
 * shading and a bucket and calls Detail for the landmarks; a sky callback runs Sky with a time
 * from 0 to 1. Sites take their colours from ResearchScreenAtlas.FrameColours, so a change there
 * alters backdrop and frame alike.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The dig sites seen behind the board, one per background id the fossils use (the tens are the site,
/// the ones a variant of its details), and the sky's frames from noon to nightfall. 1 texel a unit:
/// a site is 256 x 480 units with its pivot on the top edge, the sky 256 x 240 with its pivot at the bottom.
/// </summary>
public sealed class ResearchBgAtlas : IAtlasDefinition
{
    /// <summary>
    /// Site splits these digits: 23 is site 2, variant 3. A new tens digit would get the coral in
    /// Detail and the last palette in FrameColours.
    /// </summary>
    public static readonly int[] BgIds = [11, 12, 13, 21, 22, 23, 31, 32, 33, 41, 42, 43, 51, 52, 53];
    public const int SkyFrames = 8;
    public const int Width = 256;
    public const int Height = 480;

    // Where the ground begins, counted down from the top edge.
    public const int Horizon = 120;

    public string Name => "ResearchBg";

    public int PixelsPerUnit => 1;

    public void Define(SpriteList s)
    {
        foreach (var id in BgIds)
        {
            int bg = id;
            s.Add($"area_bg_{id}", Width, Height, c => Site(c, bg), 0.5f, 1f);
        }

        for (int i = 0; i < SkyFrames; i++)
        {
            // A for loop has one variable for all its passes, so the callback captures this copy;
            // with i itself, a callback run after the loop would see 8.
            int k = i;
            // Dividing by SkyFrames - 1 makes the last frame exactly 1, and frame 3 about 0.43.
            // Without the cast, integer division would give 0 for each frame before the last.
            s.Add($"sky_{i}", Width, 240, c => Sky(c, k / (float)(SkyFrames - 1)), 0.5f, 0f);
        }
    }

    /// <summary>
    /// Paints from back to front, so the order of the blocks decides what hides what. The generator
    /// is seeded from the id alone; an extra draw from it here would move the details placed
    /// afterwards.
    /// </summary>
    private static void Site(SKCanvas c, int id)
    {
        int site = id / 10, variant = id % 10;
        var rng = new Rng((ulong)(id * 31 + 7));
        var (light, mid, dark) = ResearchScreenAtlas.FrameColours(site);

        // Far hills, then the ground in layers down to the bottom.
        using (var far = WavyBand(-4, Width + 4, Horizon - 28, Horizon + 10, 10, rng))
        using (var ff = Fill(P.Mix(mid, P.Blue, 0.45f)))
        {
            c.DrawPath(far, ff);
        }

        using (var near = WavyBand(-4, Width + 4, Horizon - 10, Horizon + 20, 6, rng))
        using (var nf = Vertical(Horizon - 10, Horizon + 20, P.Mix(light, P.TealLight, site == 5 ? 0.4f : 0.1f), mid))
        {
            c.DrawPath(near, nf);
        }

        Strata(c, -4, Width + 4, [Horizon + 8, Horizon + 60, Horizon + 130, Horizon + 220, Horizon + 300], Height + 4, 5, 90, 1.5f, rng);

        // Site details: cacti and dunes, clay spires, boulders, roots, coral.
        for (int i = 0; i < 3 + variant; i++)
        {
            float x = rng.Range(8f, Width - 8f);
            float y = Horizon - 4 + rng.Range(-2f, 4f);
            Detail(c, site, x, y, rng);
        }

        // The pit the board sits in.
        using var pit = Radial(new SKPoint(Width / 2f, 234), 150, [P.WithAlpha(P.Cavity, 0.55f), P.WithAlpha(P.Cavity, 0)]);
        // Starting at the horizon keeps the shading off the hills and details above it. It fades
        // out 150 from its centre, so by y 384 straight below.
        c.DrawRect(0, Horizon, Width, Height - Horizon, pit);

        // Tools and buckets left around the site.
        using var bucket = RoundRect(14 + variant * 9, Horizon + 8, 10, 9, 2);
        using var bf = Fill(P.Mix(P.Clay, P.Rock, 0.3f));
        FillOutlined(c, bucket, bf, 1f);
    }

    /// <summary>
    /// Draws one landmark standing on (x, y) and rising towards smaller y. Only spires and boulders
    /// take a random size; the other shapes are fixed. The cases need their braces because C# does
    /// not allow a using declaration directly in a switch section.
    /// </summary>
    private static void Detail(SKCanvas c, int site, float x, float y, Rng rng)
    {
        switch (site)
        {
            case 1:
            {
                using var stem = RoundRect(x - 3, y - 22, 6, 22, 3);
                using var f = Fill(P.Mix(P.Teal, P.Sand, 0.35f));
                FillOutlined(c, stem, f, 1f);
                using var arm = RoundRect(x + 2, y - 16, 7, 4, 2);
                FillOutlined(c, arm, f, 1f);
                break;
            }

            case 2:
            {
                float h = rng.Range(20f, 36f);
                using var spire = Polygon((x - 8, y), (x - 3, y - h), (x + 3, y - h + 4), (x + 8, y));
                using var f = Vertical(y - h, y, P.Mix(P.Clay, P.Sand, 0.4f), P.ClayDark);
                FillOutlined(c, spire, f, 1f);
                break;
            }

            case 3:
            {
                float r = rng.Range(6f, 11f);
                using var rock = Smooth((x - r, y), (x - r * 0.7f, y - r), (x + r * 0.4f, y - r * 1.1f), (x + r, y - r * 0.3f), (x + r, y));
                using var f = Vertical(y - r, y, P.RockLight, P.RockDark);
                FillOutlined(c, rock, f, 1f);
                break;
            }

            case 4:
            {
                using var trunk = RoundRect(x - 2.5f, y - 26, 5, 26, 2);
                using var tf = Fill(P.ClayDark);
                FillOutlined(c, trunk, tf, 1f);
                using var crown = Circle(x, y - 30, 11);
                using var cf = Vertical(y - 41, y - 19, P.Mix(P.TealLight, P.Teal, 0.4f), P.Mix(P.Teal, P.Navy, 0.3f));
                FillOutlined(c, crown, cf, 1f);
                break;
            }

            default:
            {
                using var coral = Stroke(P.Mix(P.Clay, P.GoldLight, 0.4f), 3f);
                c.DrawLine(x, y, x, y - 16, coral);
                c.DrawLine(x, y - 8, x + 6, y - 15, coral);
                c.DrawLine(x, y - 10, x - 5, y - 18, coral);
                break;
            }
        }
    }

    private static void Sky(SKCanvas c, float t)
    {
        // Noon blue, through a warm afternoon, to dusk.
        SKColor top = t < 0.5f ? P.Mix(new SKColor(0x4A, 0x9C, 0xD8), new SKColor(0x3A, 0x6E, 0xB0), t * 2) : P.Mix(new SKColor(0x3A, 0x6E, 0xB0), P.Night, (t - 0.5f) * 2);
        // Both colours use two blends that meet at t 0.5: the first ends on the afternoon colour
        // and the second starts from it, so no jump shows between frames.
        SKColor bottom = t < 0.5f ? P.Mix(new SKColor(0xBE, 0xE6, 0xF4), new SKColor(0xF4, 0xC0, 0x7A), t * 2) : P.Mix(new SKColor(0xF4, 0xC0, 0x7A), new SKColor(0x6A, 0x4A, 0x6E), (t - 0.5f) * 2);
        using var sky = Vertical(0, 240, top, bottom);
        c.DrawRect(0, 0, Width, 240, sky);
        float sunY = 60 + t * 150;
        using var sun = Radial(new SKPoint(190, sunY), 26, [P.WithAlpha(P.GoldLight, 0.95f), P.WithAlpha(P.Gold, 0)]);
        c.DrawCircle(190, sunY, 26, sun);
        // The fixed seed, with a number of draws that does not depend on t, keeps the clouds in
        // the same places from frame to frame.
        var rng = new Rng(99);
        using var cloud = Fill(P.WithAlpha(SKColors.White, 0.55f * (1 - t * 0.6f)));
        for (int i = 0; i < 4; i++)
        {
            float x = rng.Range(10f, 240f), y = rng.Range(30f, 140f);
            c.DrawOval(x, y, rng.Range(14f, 26f), rng.Range(4f, 7f), cloud);
        }

        // Only the last three frames pass, with t about 0.71, 0.86 and 1. Star opacity grows from
        // zero at the threshold to between 0.24 and 0.72 in the last one.
        if (t > 0.6f)
        {
            for (int i = 0; i < 20; i++)
            {
                using var star = Fill(P.WithAlpha(P.Ivory, (t - 0.6f) * 2f * rng.Range(0.3f, 0.9f)));
                c.DrawCircle(rng.Range(0f, 256f), rng.Range(0f, 150f), 0.8f, star);
            }
        }
    }
}
