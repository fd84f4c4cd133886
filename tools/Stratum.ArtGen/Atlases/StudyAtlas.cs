/*
 * Draws the sprites for the world map, the study and the collection book, and registers them by
 * name through Define. Small shared painters such as Panel, Chip and Lens take their place beside
 * methods that draw one picture, and Whole hands finished fossils over to FossilAtlas. Stand types
 * run from 1 to 5 and pick their colour from StandColours, while map pages are generated from a
 * seed made of the page number. Coordinates are texels within the size given in Define, so both
 * must change together.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The world map (pages, dig points, search marks), the study (glow, box, figure, finished piece
/// fossils) and the collection book (book, secret mark, tags); 3 texels a unit like the widgets.
/// </summary>
public sealed class StudyAtlas : IAtlasDefinition
{
    /// <summary>
    /// Each id yields a sprite named study_whole_ plus the id, and must be present in
    /// FossilArt.Fossils because Whole looks it up there.
    /// </summary>
    private static readonly int[] PieceFossils = [1402, 1405, 1406, 1311, 1407, 1409, 1411, 1320, 1414, 1417, 1503, 1328, 1504, 1332, 1421, 2406];

    /// <summary>
    /// Indexed by stand type less one and shared by Point and Small, so a dig point keeps its
    /// colour at both sizes.
    /// </summary>
    private static readonly SKColor[] StandColours = [P.Teal, P.Clay, P.Gold, P.Gem, P.TealLight];

    public string Name => "Study";

    /// <summary>
    /// A 960 by 780 map page therefore covers 320 by 260 world units.
    /// </summary>
    public int PixelsPerUnit => 3;

    public void Define(SpriteList s)
    {
        s.Add("study_glow", 120, 120, Glow);
        s.Add("study_piece", 28, 28, c => Chip(c, 28));
        for (int page = 1; page <= 3; page++)
        {
            // The callback needs its own copy: the loop variable is shared by all passes and ends
            // at 4, which would give every page the same seed and land colour.
            int id = page;
            s.Add($"world_map_page_{id}", 960, 780, c => MapPage(c, id));
        }

        for (int st = 1; st <= 5; st++)
        {
            // Copied for the same reason; the shared variable ends at 6, beyond the last entry of
            // StandColours.
            int type = st;
            s.Add($"world_map_dig_point{type}", 72, 72, c => Point(c, type, false));
            s.Add($"world_map_dig_point{type}_2", 72, 72, c => Point(c, type, true));
            s.Add($"world_map_dig_point{type}_small", 24, 24, c => Small(c, type));
        }

        s.Add("world_map_point_shadow", 60, 18, c => { using var f = Fill(P.WithAlpha(P.Outline, 0.35f)); c.DrawOval(30, 9, 28, 7, f); });
        s.Add("world_map_point_search", 72, 72, Search);
        s.Add("world_map_name_frame", 36, 42, c => Panel(c, 36, 42, P.WithAlpha(P.Night, 0.8f), 12), border: [12, 12, 12, 12]);
        s.Add("world_map_arrow", 30, 48, Arrow);
        s.Add("study_figure", 120, 150, Figure);
        s.Add("study_box", 90, 72, Box);
        s.Add("study_check", 30, 30, Check);
        s.Add("study_search_item", 48, 48, Lens);
        s.Add("study_search_flash", 300, 180, Flash);
        s.Add("collection_book", 780, 660, Book);
        // The corners end at 2 + 10 = 12, inside the border of 14, so they keep their shape when
        // the page is stretched.
        s.Add("collection_page", 60, 60, c => Panel(c, 60, 60, P.Ivory, 10), border: [14, 14, 14, 14]);
        s.Add("collection_secret", 180, 180, Secret);
        s.Add("collection_tag", 60, 48, c => Panel(c, 60, 48, P.Teal, 8));
        s.Add("collection_tag_highlight", 60, 48, c => { using var st = Stroke(P.GoldLight, 5); c.DrawRoundRect(3, 3, 54, 42, 8, 8, st); });
        foreach (var id in PieceFossils)
        {
            int fossil = id;
            // All finished fossils share one canvas size, and Whole fits its drawing to the same
            // two constants.
            s.Add($"study_whole_{fossil}", FossilAtlas.PieceWholeW, FossilAtlas.PieceWholeH, c => Whole(c, fossil));
        }
    }

    private static void Glow(SKCanvas c)
    {
        // The light falls to zero alpha at radius 60, half the sprite's width, so it has faded out
        // where it meets the sides of the square.
        using var g = Radial(new SKPoint(60, 60), 60, [P.WithAlpha(P.GoldLight, 0.9f), P.WithAlpha(P.Gold, 0.4f), P.WithAlpha(P.Gold, 0f)], [0f, 0.45f, 1f]);
        c.DrawRect(0, 0, 120, 120, g);
    }

    private static void Chip(SKCanvas c, float size)
    {
        using var path = RoundRect(2, 2, size - 4, size - 4, 5);
        using var f = Fill(P.Bone);
        FillOutlined(c, path, f, 2);
    }

    /// <summary>
    /// The 2 texel inset leaves room for the outline. Callers pass the same width and height they
    /// registered, or the panel would not fill its sprite.
    /// </summary>
    private static void Panel(SKCanvas c, float w, float h, SKColor colour, float r)
    {
        using var path = RoundRect(2, 2, w - 4, h - 4, r);
        using var f = Fill(colour);
        FillOutlined(c, path, f, 2);
    }

    private static void MapPage(SKCanvas c, int page)
    {
        const float w = 960, h = 780;
        using (var sea = Vertical(0, h, P.Blue, P.Mix(P.Blue, P.Teal, 0.6f)))
        {
            c.DrawRect(0, 0, w, h, sea);
        }

        // Seeds 901 to 903 give each page its own coastline, the same on every run. Centres and
        // radii are taken in a fixed order, so an extra draw would reshape the land that follows.
        var rng = new Rng((ulong)(900 + page));
        for (int i = 0; i < 4; i++)
        {
            // Centres keep 150 from the page's edges, but land can reach 230 * 1.3 = 299 sideways,
            // so some of it may run off the page and be cut there.
            float cx = (float)rng.Range(150, w - 150), cy = (float)rng.Range(150, h - 150);
            var pts = new (float, float)[10];
            for (int k = 0; k < pts.Length; k++)
            {
                // The cast forces a fractional division; with whole numbers k / 10 would be 0 for
                // every point. Points lie 36 degrees apart.
                double a = k / (double)pts.Length * Math.PI * 2;
                float r = (float)rng.Range(130, 230);
                // Stretches the land sideways and flattens it: a radius of 200 reaches 260 across
                // but only 160 up or down.
                pts[k] = (cx + (float)Math.Cos(a) * r * 1.3f, cy + (float)Math.Sin(a) * r * 0.8f);
            }

            using var land = Smooth(pts);
            using var sand = Fill(page == 2 ? P.SoilLight : page == 3 ? P.SandDark : P.Sand);
            FillOutlined(c, land, sand, 4);
            Speckle(c, land, rng, 60, 2, 6, P.SandDark, P.Clay, P.BoneShade);
        }

        using var grid = Stroke(P.WithAlpha(P.Ivory, 0.12f), 2);
        // Lines start half a step in, giving x 60 to 900 and y 60 to 660; they are drawn after the
        // land so they cross it too.
        for (float x = 60; x < w; x += 120)
        {
            c.DrawLine(x, 0, x, h, grid);
        }

        for (float y = 60; y < h; y += 120)
        {
            c.DrawLine(0, y, w, y, grid);
        }

        using var frame = Stroke(P.Outline, 8);
        // The stroke is centred on its path, so an inset of 4 puts the outer edge of the 8 wide
        // frame exactly on the page's edge.
        c.DrawRect(4, 4, w - 8, h - 8, frame);
    }

    private static void Point(SKCanvas c, int stand, bool edition2)
    {
        var colour = StandColours[stand - 1];
        using var mound = Smooth((8, 62), (20, 44), (36, 38), (52, 44), (64, 62));
        using var soil = Fill(P.Soil);
        FillOutlined(c, mound, soil, 3);
        using var pole = Stroke(P.Outline, 4);
        // The pole ends at y 44, below the mound's crest at 38, so it looks planted in the soil.
        // The flag begins at x 38, the pole's right edge.
        c.DrawLine(36, 44, 36, 8, pole);
        using var flag = Polygon((38, 8), (62, 16), (38, 26));
        using var flagFill = Fill(colour);
        FillOutlined(c, flag, flagFill, 3);
        using var bone = DemoAtlas.BonePath(24, 54, 24, 6);
        using var boneFill = Fill(P.Bone);
        c.DrawPath(bone, boneFill);
        // The second edition differs only by this sparkle, placed on the side away from the flag.
        if (edition2)
        {
            Sparkle(c, 16, 20, 10, P.GoldLight);
        }
    }

    private static void Small(SKCanvas c, int stand)
    {
        using var path = Circle(12, 12, 9);
        using var f = Fill(StandColours[stand - 1]);
        FillOutlined(c, path, f, 2);
    }

    private static void Search(SKCanvas c)
    {
        using var mound = Smooth((8, 62), (22, 46), (36, 42), (50, 46), (64, 62));
        using var soil = Fill(P.SoilDark);
        FillOutlined(c, mound, soil, 3);
        // Lens keeps the coordinates of its own 48 texel sprite, so here it sits in the upper left
        // of the 72 texel canvas with its handle reaching the mound. Changes to Lens show in both
        // sprites.
        Lens(c);
    }

    private static void Lens(SKCanvas c)
    {
        using var handle = Stroke(P.Outline, 7);
        // Drawn first because it starts inside the ring, about 11 from a centre whose radius is
        // 14; the glass then covers that end.
        c.DrawLine(30, 30, 44, 44, handle);
        using var ring = Circle(22, 22, 14);
        using var glass = Fill(P.WithAlpha(P.GemLight, 0.85f));
        FillOutlined(c, ring, glass, 4);
        Sparkle(c, 17, 17, 5, P.Ivory);
    }

    private static void Arrow(SKCanvas c)
    {
        using var path = Polygon((6, 4), (26, 24), (6, 44));
        using var f = Fill(P.Gold);
        FillOutlined(c, path, f, 3);
    }

    /// <summary>
    /// Painted from the body up, so the head overlaps the coat's top and the hat overlaps the head.
    /// The legs start at y 128, 2 texels above the coat's lower edge, which leaves no gap.
    /// </summary>
    private static void Figure(SKCanvas c)
    {
        using var body = RoundRect(36, 60, 48, 70, 16);
        using var coat = Fill(P.Ivory);
        FillOutlined(c, body, coat, 4);
        using var head = Circle(60, 40, 22);
        using var skin = Fill(P.Mix(P.Sand, P.Ivory, 0.4f));
        FillOutlined(c, head, skin, 4);
        using var hat = Smooth((34, 32), (60, 12), (86, 32));
        using var hatFill = Fill(P.Clay);
        FillOutlined(c, hat, hatFill, 4);
        using var legs = Stroke(P.Outline, 8);
        c.DrawLine(50, 128, 48, 146, legs);
        c.DrawLine(70, 128, 72, 146, legs);
    }

    private static void Box(SKCanvas c)
    {
        using var box = RoundRect(6, 18, 78, 50, 6);
        using var wood = Fill(P.Clay);
        FillOutlined(c, box, wood, 4);
        // The lid reaches down to y 24 and hides the top 6 texels of the box. The band comes last
        // and starts at 20, so it crosses the joint.
        using var lid = RoundRect(2, 8, 86, 16, 5);
        using var lidFill = Fill(P.ClayDark);
        FillOutlined(c, lid, lidFill, 4);
        using var band = Stroke(P.GoldDark, 4);
        c.DrawLine(45, 20, 45, 66, band);
    }

    private static void Check(SKCanvas c)
    {
        using var path = Circle(15, 15, 13);
        using var f = Fill(P.Teal);
        FillOutlined(c, path, f, 2);
        using var tick = Stroke(P.Ivory, 4);
        using var mark = Smooth((8, 15), (13, 21), (23, 9));
        // The tick is an open curve that is stroked, not filled.
        c.DrawPath(mark, tick);
    }

    private static void Flash(SKCanvas c)
    {
        // The radius matches half the width but exceeds half the height. At the middle of the top
        // and bottom edges, 90 / 150 = 0.6 of the way out, the alpha is still about 0.24.
        using var g = Radial(new SKPoint(150, 90), 150, [P.WithAlpha(P.Ivory, 0.9f), P.WithAlpha(P.GoldLight, 0.3f), P.WithAlpha(P.GoldLight, 0f)], [0f, 0.5f, 1f]);
        c.DrawRect(0, 0, 300, 180, g);
    }

    private static void Book(SKCanvas c)
    {
        using var cover = RoundRect(6, 6, 768, 648, 24);
        using var leather = Fill(P.ClayDark);
        FillOutlined(c, cover, leather, 6);
        // The pages span x 30 to 384 and 396 to 750, leaving a 12 texel gutter whose centre, 390,
        // carries the spine.
        using var left = RoundRect(30, 28, 354, 604, 12);
        using var right = RoundRect(396, 28, 354, 604, 12);
        using var paper = Fill(P.Ivory);
        FillOutlined(c, left, paper, 4);
        FillOutlined(c, right, paper, 4);
        using var spine = Stroke(P.BoneDark, 6);
        c.DrawLine(390, 30, 390, 630, spine);
        using var lines = Stroke(P.WithAlpha(P.BoneShade, 0.6f), 2);
        // Six ruled lines, from y 460 to 600, fill only the lower part of the pages. They are
        // inset by 30 from each page's sides, and the space above stays blank.
        for (float y = 460; y < 620; y += 28)
        {
            c.DrawLine(60, y, 354, y, lines);
            c.DrawLine(426, y, 720, y, lines);
        }
    }

    private static void Secret(SKCanvas c)
    {
        using var shape = Circle(90, 90, 80);
        using var f = Fill(P.WithAlpha(P.RockDark, 0.5f));
        c.DrawPath(shape, f);
        using var mark = Stroke(P.Ivory, 16);
        // The curve and the dot below it form a question mark out of plain shapes, so no font is
        // involved.
        using var hook = Smooth((62, 66), (70, 44), (90, 36), (110, 44), (116, 64), (104, 82), (90, 92), (90, 112));
        c.DrawPath(hook, mark);
        using var dot = Circle(90, 136, 10);
        using var dotFill = Fill(P.Ivory);
        c.DrawPath(dot, dotFill);
    }

    /// <summary>
    /// First throws when no fossil has the id, so a wrong entry in PieceFossils stops the drawing
    /// instead of leaving an empty sprite.
    /// </summary>
    private static void Whole(SKCanvas c, int fossilId) =>
        FossilAtlas.DrawFitted(c, FossilArt.Fossils.First(f => f.Id == fossilId), FossilAtlas.PieceWholeW, FossilAtlas.PieceWholeH);
}
