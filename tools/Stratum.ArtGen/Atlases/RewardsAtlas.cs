/*
 * Paints every sprite on the reward, roulette and achievement screens from shapes, with no source
 * images. Define registers each sprite under a name with a pixel size and a painter, and the
 * painter draws on a canvas of that size with x to the right and y downwards. Parts are painted
 * back to front, so the order of calls inside a painter decides what hides what. The painters
 * share nothing but the colour constants, so one can be changed without touching another.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The video offers, the ad cover, the roulette and the achievement rows and toast: bonus icons, the
/// wheel, slice discs (tinted by the game), prize icons, rare frames, trophies. 3 texels a world unit.
/// </summary>
public sealed class RewardsAtlas : IAtlasDefinition
{
    /// <summary>
    /// Leaf and LeafDark hold the same values as the constants of those names in SelectAtlas, so a
    /// change of green must be made in both places to keep the screens matching.
    /// </summary>
    private static readonly SKColor Leaf = new(0x6C, 0xB8, 0x4E);
    private static readonly SKColor LeafDark = new(0x3E, 0x7E, 0x2E);
    private static readonly SKColor Ember = new(0xF0, 0x8A, 0x3C);
    private static readonly SKColor Berry = new(0x8A, 0x6C, 0xD8);

    public string Name => "Rewards";

    public int PixelsPerUnit => 3;

    /// <summary>
    /// Sizes are in pixels, three to a world unit, so a 96 pixel icon is 32 units wide. Most
    /// painters use fixed coordinates that assume the size given here, so changing a size means
    /// redrawing its painter too.
    /// </summary>
    public void Define(SpriteList s)
    {
        s.Add("reward_unit_customer", 96, 96, Visitors);
        // At a scale of 1.6 the bottle runs from 50 - 22 * 1.6 = 14.8 down to 50 + 24 * 1.6 =
        // 88.4, which leaves room for the outline inside 96 pixels.
        s.Add("reward_unit_dig", 96, 96, c => Drink(c, 48, 50, 1.6f));
        s.Add("reward_unit_roulette", 96, 96, c => MiniWheel(c, 48, 48, 42));
        s.Add("reward_video_caption", 66, 42, c => Play(c, 33, 21, 15));
        s.Add("reward_explanation", 150, 36, Film);
        s.Add("reward_close", 36, 36, Cross);
        s.Add("ad_players", 420, 260, Players);
        s.Add("roulette_wheel", 420, 420, Wheel);
        s.Add("roulette_slice", 84, 84, c => Disc(c, 42, 40, SKColors.White, P.Mix(SKColors.White, P.Rock, 0.35f)));
        s.Add("roulette_highlight", 96, 96, Highlight);
        s.Add("roulette_rare_frame", 102, 102, RareFrame);
        s.Add("roulette_rare_num", 54, 36, RareMark);
        s.Add("roulette_stop", 42, 42, c =>
        {
            using var sq = RoundRect(8, 8, 26, 26, 5);
            FillOutlined(c, sq, Fill(P.Ivory), 3);
        });
        s.Add("gem", 48, 48, Gem);
        s.Add("game_roulette_item_dollar_bag", 54, 54, Bag);
        // The number in the sprite name and the one handed to ItemIcons must agree, and 54 repeats
        // the sprite's own size, so change them together.
        s.Add("game_roulette_item_101", 54, 54, c => ItemIcons.Draw(c, 101, 0, 0, 54));
        s.Add("game_roulette_item_102", 54, 54, c => ItemIcons.Draw(c, 102, 0, 0, 54));
        s.Add("game_roulette_item_201", 54, 54, c => ItemIcons.Draw(c, 201, 0, 0, 54));
        s.Add("game_roulette_item_202", 54, 54, c => ItemIcons.Draw(c, 202, 0, 0, 54));
        s.Add("game_roulette_item_203", 54, 54, c => ItemIcons.Draw(c, 203, 0, 0, 54));
        s.Add("game_roulette_item_204", 54, 54, c => ItemIcons.Draw(c, 204, 0, 0, 54));
        s.Add("stand_build", 150, 150, StandBuild);
        s.Add("achievement_trophy", 60, 60, Trophy);
        s.Add("achievement_receive", 36, 36, c => Arrow(c, true));
        s.Add("achievement_next", 36, 36, c => Arrow(c, false));
        // The body's corners end at 3 + 20 = 23 pixels and the gold line's at 9 + 15 = 24, so both
        // curves stay inside the 24 pixel border and only straight edges are stretched.
        s.Add("achievement_toast", 72, 72, Toast, border: [24, 24, 24, 24]);
    }

    /// <summary>
    /// cx serves as both x and y, so the disc suits square sprites only. The light sits 0.3 r up
    /// and to the left: for the slice (cx 42, r 40) it starts at (30, 30) and spreads 56 pixels,
    /// just beyond the far rim about 54 away, so the rim nearly reaches the dark colour.
    /// </summary>
    private static void Disc(SKCanvas c, float cx, float r, SKColor light, SKColor dark)
    {
        using var path = Circle(cx, cx, r - 3);
        using var fill = Radial(new SKPoint(cx - r * 0.3f, cx - r * 0.3f), r * 1.4f, [light, dark]);
        FillOutlined(c, path, fill, 3);
    }

    private static void Visitors(SKCanvas c)
    {
        SKColor[] shirts = [P.Teal, Ember, Berry];
        // The figures stand 24 pixels apart but are 26 wide, so each later one overlaps its left
        // neighbour by 2 pixels. The middle one is 8 pixels higher.
        for (int i = 0; i < 3; i++)
        {
            float x = 24 + i * 24, y = i == 1 ? 40 : 48;
            using var body = RoundRect(x - 13, y + 10, 26, 34, 11);
            FillOutlined(c, body, Fill(shirts[i]), 3);
            using var head = Circle(x, y, 11);
            FillOutlined(c, head, Fill(P.Sand), 3);
        }
    }

    /// <summary>
    /// Every offset is multiplied by k around (cx, cy), while the outlines stay 3 pixels wide at
    /// any scale. The neck ends at cy - 9k, one k below the bottle's top, and is painted later so
    /// that it covers the joint.
    /// </summary>
    private static void Drink(SKCanvas c, float cx, float cy, float k)
    {
        using var bottle = RoundRect(cx - 12 * k, cy - 10 * k, 24 * k, 34 * k, 6 * k);
        FillOutlined(c, bottle, Vertical(cy - 10 * k, cy + 24 * k, P.Mix(Leaf, SKColors.White, 0.3f), LeafDark), 3);
        using var neck = RoundRect(cx - 6 * k, cy - 22 * k, 12 * k, 13 * k, 3 * k);
        FillOutlined(c, neck, Fill(P.Ivory), 3);
        using var label = RoundRect(cx - 9 * k, cy, 18 * k, 11 * k, 3 * k);
        c.DrawPath(label, Fill(P.Ivory));
        Sparkle(c, cx - 6 * k, cy - 4 * k, 4 * k, SKColors.White);
    }

    private static void MiniWheel(SKCanvas c, float cx, float cy, float r)
    {
        SKColor[] cols = [P.Gold, P.Gem, Ember, Leaf, P.Clay, Berry, P.TealLight, P.RockLight];
        var rect = new SKRect(cx - r + 3, cy - r + 3, cx + r - 3, cy + r - 3);
        // Skia's angles grow clockwise from three o'clock, so -90 puts the first wedge's edge at
        // the top and wedge 2 starts at 0 degrees, on the right. Eight wedges of 45 degrees close
        // the circle, and cols needs one colour for each.
        for (int i = 0; i < 8; i++)
        {
            using var p = new SKPath();
            p.MoveTo(cx, cy);
            // With false, ArcTo joins the centre to the start of the arc by a straight line, and
            // Close draws the other side. With true the wedge would lose its point at the centre.
            p.ArcTo(rect, -90 + i * 45, 45, false);
            p.Close();
            c.DrawPath(p, Fill(cols[i]));
        }

        using var rim = Stroke(P.Outline, 4);
        c.DrawCircle(cx, cy, r - 3, rim);
        using var hub = Circle(cx, cy, r * 0.2f);
        FillOutlined(c, hub, Fill(P.GoldLight), 3);
    }

    private static void Play(SKCanvas c, float cx, float cy, float r)
    {
        using var box = RoundRect(cx - r * 2, cy - r * 1.25f, r * 4, r * 2.5f, 6);
        FillOutlined(c, box, Fill(P.Ivory), 3);
        using var tri = Polygon((cx - r * 0.5f, cy - r * 0.8f), (cx + r * 0.8f, cy), (cx - r * 0.5f, cy + r * 0.8f));
        c.DrawPath(tri, Fill(P.Clay));
    }

    private static void Film(SKCanvas c)
    {
        using var strip = RoundRect(3, 3, 144, 30, 8);
        FillOutlined(c, strip, Fill(P.Navy), 3);
        for (int i = 0; i < 8; i++)
        {
            // Holes start every 17 pixels, the last at 12 + 7 * 17 = 131, and end at 139, inside
            // the strip's right edge at 147. The two rows leave y 12 to 24 free for the triangle.
            c.DrawRect(12 + i * 17, 7, 8, 5, Fill(P.Ivory));
            c.DrawRect(12 + i * 17, 24, 8, 5, Fill(P.Ivory));
        }

        using var tri = Polygon((66, 12), (84, 18), (66, 24));
        c.DrawPath(tri, Fill(P.GoldLight));
    }

    private static void Cross(SKCanvas c)
    {
        // Both dark bars go down before either ivory one. Finishing one diagonal first would let
        // the second's dark edge cut across it at the crossing. Widths 9 and 5 leave a 2 pixel
        // rim.
        using var bar = Stroke(P.Outline, 9);
        bar.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(10, 10, 26, 26, bar);
        c.DrawLine(26, 10, 10, 26, bar);
        using var ink = Stroke(P.Ivory, 5);
        ink.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(10, 10, 26, 26, ink);
        c.DrawLine(26, 10, 10, 26, ink);
    }

    private static void Players(SKCanvas c)
    {
        using var screen = RoundRect(6, 6, 408, 248, 24);
        FillOutlined(c, screen, Vertical(6, 254, P.Navy, P.Blue), 6);
        // The fixed seed keeps the specks in the same places on every run. Each speck takes four
        // values in the order x, y, radius, opacity, so an extra draw in the loop moves all the
        // specks after it.
        var rng = new Rng(2511);
        for (int i = 0; i < 30; i++)
        {
            c.DrawCircle(rng.Range(30, 390), rng.Range(30, 230), rng.Range(1f, 3f), Fill(P.WithAlpha(P.Ivory, rng.Range(0.15f, 0.45f))));
        }

        using var disc = Circle(210, 130, 62);
        FillOutlined(c, disc, Fill(P.WithAlpha(P.Ivory, 0.9f)), 5);
        using var tri = Polygon((188, 96), (252, 130), (188, 164));
        c.DrawPath(tri, Fill(P.Clay));
    }

    private static void Wheel(SKCanvas c)
    {
        const float cx = 210, r = 204;
        using var rimPath = Circle(cx, cx, r);
        FillOutlined(c, rimPath, Vertical(0, 420, P.GoldLight, P.GoldDark), 6);
        using var inner = Circle(cx, cx, r - 18);
        FillOutlined(c, inner, Fill(P.Ivory), 4);
        using var spoke = Stroke(P.WithAlpha(P.BoneDark, 0.8f), 4);
        // Spokes are 45 degrees apart, starting at the top, and stop at the inner disc's edge, 186
        // pixels out. The hub is painted last to hide where they meet.
        for (int i = 0; i < 8; i++)
        {
            float a = (-90 + i * 45) * MathF.PI / 180;
            c.DrawLine(cx, cx, cx + (r - 18) * MathF.Cos(a), cx + (r - 18) * MathF.Sin(a), spoke);
        }

        // Sixteen bulbs at 22.5 degree steps put one at the end of each spoke and one halfway
        // between. Radius 195 is the middle of the gold rim, which runs from 186 to 204.
        for (int i = 0; i < 16; i++)
        {
            float a = (i * 22.5f) * MathF.PI / 180;
            using var bulb = Circle(cx + (r - 9) * MathF.Cos(a), cx + (r - 9) * MathF.Sin(a), 5);
            FillOutlined(c, bulb, Fill(P.Ivory), 2);
        }

        using var hub = Circle(cx, cx, 30);
        FillOutlined(c, hub, Radial(new SKPoint(cx - 8, cx - 8), 40, [P.GoldLight, P.Gold]), 5);
    }

    private static void Highlight(SKCanvas c)
    {
        // The glow holds until 0.75 of the radius, 36 pixels, then fades to nothing at the
        // sprite's edge, so no hard rim shows. The last colour is gold with zero alpha, which
        // keeps the fade from turning grey.
        using var glow = Radial(new SKPoint(48, 48), 48, [P.WithAlpha(SKColors.White, 1f), P.WithAlpha(P.GoldLight, 0.9f), P.WithAlpha(P.GoldLight, 0)], [0, 0.75f, 1]);
        c.DrawCircle(48, 48, 48, glow);
    }

    private static void RareFrame(SKCanvas c)
    {
        // The dark ring reaches 44 + 6 = 50 pixels from the centre at 51, one short of the
        // sprite's edge. The gold laid over it is 5 pixels narrower, leaving 2.5 of outline on
        // both sides, and the middle stays clear.
        using var ring = Stroke(P.Outline, 12);
        c.DrawCircle(51, 51, 44, ring);
        using var gold = Stroke(P.Gold, 7);
        c.DrawCircle(51, 51, 44, gold);
        Sparkle(c, 20, 18, 9, SKColors.White);
        Sparkle(c, 84, 80, 7, SKColors.White);
    }

    private static void RareMark(SKCanvas c)
    {
        using var plate = RoundRect(3, 3, 48, 30, 12);
        FillOutlined(c, plate, Vertical(3, 33, P.GoldLight, P.GoldDark), 3);
        using var star = Polygon((27, 8), (30, 15), (38, 16), (32, 21), (34, 29), (27, 25), (20, 29), (22, 21), (16, 16), (24, 15));
        FillOutlined(c, star, Fill(P.Ivory), 2);
    }

    private static void Gem(SKCanvas c)
    {
        using var body = Polygon((12, 8), (36, 8), (45, 19), (24, 44), (3, 19));
        // Fill, facet lines and outline are separate steps here because the facets must lie over
        // the fill but under the outline, which covers their ends.
        c.DrawPath(body, Vertical(8, 44, P.GemLight, P.Gem, P.GemDark));
        using var facet = Stroke(P.WithAlpha(P.GemDark, 0.8f), 1.5f);
        c.DrawLine(3, 19, 45, 19, facet);
        c.DrawLine(18, 19, 24, 44, facet);
        c.DrawLine(30, 19, 24, 44, facet);
        using var edge = Stroke(P.Outline, 2.5f);
        c.DrawPath(body, edge);
        Sparkle(c, 36, 12, 6, SKColors.White);
    }

    private static void Bag(SKCanvas c)
    {
        using var sack = Smooth((27, 16), (44, 30), (44, 46), (27, 50), (10, 46), (10, 30), (27, 16));
        FillOutlined(c, sack, Vertical(16, 50, P.SandDark, P.Clay), 3);
        using var tie = RoundRect(19, 9, 16, 9, 4);
        FillOutlined(c, tie, Fill(P.ClayDark), 2);
        using var coin = Circle(27, 36, 8);
        FillOutlined(c, coin, Fill(P.Gold), 2);
    }

    private static void Trophy(SKCanvas c)
    {
        using var cup = Smooth((14, 10), (46, 10), (44, 28), (30, 38), (16, 28), (14, 10));
        FillOutlined(c, cup, Vertical(10, 38, P.GoldLight, P.GoldDark), 3);
        using var handle = Stroke(P.Outline, 4);
        c.DrawCircle(12, 18, 6, handle);
        c.DrawCircle(48, 18, 6, handle);
        using var stem = RoundRect(26, 36, 8, 10, 2);
        FillOutlined(c, stem, Fill(P.GoldDark), 2);
        using var foot = RoundRect(16, 45, 28, 9, 3);
        FillOutlined(c, foot, Fill(P.ClayDark), 3);
        Sparkle(c, 22, 16, 5, SKColors.White);
    }

    private static void Arrow(SKCanvas c, bool down)
    {
        // The right-pointing arrow is the down-pointing one with x and y swapped, for example (18,
        // 30) becomes (30, 18). Change both lists together to keep the pair alike.
        using var path = down
            ? Polygon((13, 6), (23, 6), (23, 17), (30, 17), (18, 30), (6, 17), (13, 17))
            : Polygon((6, 13), (17, 13), (17, 6), (30, 18), (17, 30), (17, 23), (6, 23));
        FillOutlined(c, path, Fill(down ? P.GoldLight : P.Ivory), 3);
    }

    private static void Toast(SKCanvas c)
    {
        using var body = RoundRect(3, 3, 66, 66, 20);
        FillOutlined(c, body, Vertical(3, 69, P.Blue, P.Navy), 4);
        using var line = Stroke(P.WithAlpha(P.Gold, 0.9f), 2);
        c.DrawRoundRect(9, 9, 54, 54, 15, 15, line);
    }

    private static void StandBuild(SKCanvas c)
    {
        // A plinth under scaffolding, a hammer leaning on it.
        using var top = RoundRect(25, 62, 100, 16, 5);
        FillOutlined(c, top, Vertical(62, 78, P.BoneLight, P.BoneShade), 4);
        using var body = RoundRect(35, 76, 80, 54, 4);
        FillOutlined(c, body, Vertical(76, 130, P.Sand, P.SandDark), 4);
        using var pole = Stroke(P.Outline, 7);
        using var wood = Stroke(P.Clay, 4);
        foreach (var (x0, y0, x1, y1) in new[] { (18f, 140f, 18f, 30f), (132f, 140f, 132f, 30f), (18f, 34f, 132f, 34f), (18f, 100f, 132f, 48f) })
        {
            // Each beam gets its outline and its wood before the next, so a later beam's dark edge
            // crosses the earlier ones and they read as lying on top of each other.
            c.DrawLine(x0, y0, x1, y1, pole);
            c.DrawLine(x0, y0, x1, y1, wood);
        }

        using var handle = Stroke(P.Outline, 8);
        c.DrawLine(60, 128, 96, 96, handle);
        using var handleFill = Stroke(P.ClayDark, 5);
        c.DrawLine(60, 128, 96, 96, handleFill);
        using var head = Polygon((88, 84), (106, 100), (100, 106), (82, 90));
        FillOutlined(c, head, Fill(P.Rock), 3);
        Sparkle(c, 112, 58, 7, P.GoldLight);
    }
}
