/*
 * Registers the sprites of the economy screens, most of them in loops that build the name from an
 * id and a level or pattern number. Define passes each sprite a callback; ids or numbers without
 * artwork of their own share a picture under several names. Hex, CellAt and the Cells table
 * together form the reach patterns, which Rosette draws by lighting the first cells of the table.
 * Pictures needed at several sizes are drawn once in their own coordinates and shrunk by scaling
 * the canvas first.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The economy screens: item icons and their small stock labels, price faces, unit labels, tool icons,
/// tool reach patterns, radar ranges, the level buttons' labels and the status pages' pictures.
/// 3 texels a unit, like the widgets.
/// </summary>
public sealed class EconomyAtlas : IAtlasDefinition
{
    public static readonly int[] Items = [101, 102, 201, 202, 203, 204];

    // Every tool id a record can hold, with every reach picture its levels name.
    public static readonly int[] PatternTools = [1, 101, 201, 202, 301, 401, 501];
    public static readonly int[] Machines = [10001, 10002];
    /// <summary>
    /// Plain patterns are numbered 0 to 40 and wide ones 101 to 120, so each tool gets 61 pattern
    /// sprites.
    /// </summary>
    public const int PlainPatterns = 40;
    public const int WidePatterns = 20;
    public const int RadarRanges = 5;

    public string Name => "Economy";

    public int PixelsPerUnit => 3;

    public void Define(SpriteList s)
    {
        foreach (var id in Items)
        {
            int item = id;
            s.Add($"game_roulette_item_{id}", 60, 60, c => ItemIcon(c, item));
            s.Add($"game_item_label_{id}", 30, 30, c =>
            {
                // ItemIcon draws in 60 x 60 coordinates, so half scale fits the 30 x 30 label. The
                // scale has to be set before drawing.
                c.Scale(0.5f);
                ItemIcon(c, item);
            });
        }

        s.Add("coin", 30, 30, WidgetAtlas.Coin);
        s.Add("gem", 30, 30, WidgetAtlas.Gem);
        s.Add("game_ui_label_visitor", 30, 30, Visitor);
        s.Add("game_label_dig", 30, 30, c =>
        {
            // The tool picture fills 48 x 48 elsewhere in this atlas; 30 / 48 = 0.625 brings it
            // down to this label.
            c.Scale(30f / 48f);
            ResearchScreenAtlas.Tool(c, 101, 1);
        });

        foreach (var id in ResearchScreenAtlas.ToolIds)
        {
            for (int g = 1; g <= 3; g++)
            {
                // The loop variable g is shared by all rounds of a for loop, so a callback run
                // after the loop would see 4; the copies fix the values for this sprite. The loops
                // below do the same.
                int tool = id, grade = g;
                s.Add($"game_level_tool_{id}_{g:00}", 48, 48, c => ResearchScreenAtlas.Tool(c, tool, grade));
            }
        }

        foreach (var id in Machines)
        {
            // Seven lit cells are the centre and its full inner ring.
            s.Add($"tool_pattern_{id}_0", 48, 48, c => Rosette(c, 7, P.Clay, P.ClayDark));
            for (int g = 1; g <= 3; g++)
            {
                s.Add($"game_level_tool_{id}_{g:00}", 48, 48, c =>
                {
                    // 0.8 shrinks the 60-unit item icon to 48. All three levels of both machines
                    // show this same picture.
                    c.Scale(0.8f);
                    ItemIcon(c, 202);
                });
            }
        }

        foreach (var t in PatternTools)
        {
            for (int p = 0; p <= PlainPatterns; p++)
            {
                int n = p;
                // Pattern 0 still lights the centre cell, so 0 and 1 look the same; 7 lights the
                // inner ring as well. From 19 on the table is used up, so patterns 19 to 40 share
                // one picture.
                s.Add($"tool_pattern_{t}_{p}", 48, 48, c => Rosette(c, Math.Min(n, Cells.Length) + (n == 0 ? 1 : 0), P.Gold, P.GoldDark));
            }

            for (int p = 101; p <= 100 + WidePatterns; p++)
            {
                int n = p - 100;
                // Wide patterns start from the full inner ring: 101 lights 7 cells, 102 lights 8,
                // and from 113 on all 19 are lit.
                s.Add($"tool_pattern_{t}_{p}", 48, 48, c => Rosette(c, Math.Min(n + 6, Cells.Length), P.TealLight, P.Teal));
            }
        }

        s.Add("tool_pattern_unit_111", 24, 24, DamageUnit);
        for (int r = 0; r <= RadarRanges; r++)
        {
            int range = r;
            s.Add($"game_level_item_radar_lv{r}", 60, 60, c => Radar(c, range));
        }

        s.Add("game_label_unlock", 150, 36, c => Label(c, "UNLOCK", 150, 36, SKColors.White, P.Outline));
        s.Add("game_label_levelup", 150, 36, c => Label(c, "LEVEL UP", 150, 36, SKColors.White, P.Outline));
        s.Add("game_label_sold", 150, 36, c => Label(c, "SOLD", 150, 36, P.Ivory, P.Outline));
        s.Add("game_level_lock", 27, 33, Lock);
        s.Add("game_status_page_museum", 120, 90, Museum);
        s.Add("game_status_page_cleaner", 120, 90, Cleaner);
        // The item-effect panel grows downwards from its top edge.
        s.Add("game_item_info_frame", 36, 36, WidgetAtlas.Panel, pivotX: 0.5f, pivotY: 1f, border: [14, 14, 14, 14]);
        s.Add("game_tab_museum", 36, 36, c => TabIcon(c, false));
        s.Add("game_tab_cleaner", 36, 36, c => TabIcon(c, true));
    }

    /// <summary>
    /// Draws a coloured disc with the item's picture on top, in 60 x 60 coordinates. An id without
    /// its own colour, such as 204, falls back to the light soil tone.
    /// </summary>
    private static void ItemIcon(SKCanvas c, int id)
    {
        using var ring = Circle(30, 30, 27);
        var colour = id switch
        {
            101 => P.Blue,
            102 => P.Gold,
            201 => P.Gem,
            202 => P.Clay,
            203 => P.Teal,
            _ => P.SoilLight,
        };
        using var bg = Vertical(3, 57, P.Mix(colour, SKColors.White, 0.45f), P.Mix(colour, SKColors.Black, 0.15f));
        FillOutlined(c, ring, bg, 3f);
        using var hl = Stroke(P.WithAlpha(SKColors.White, 0.4f), 2f);
        // The arc runs from 200 to 300 degrees, from the left over the top, as a gloss along the
        // upper rim. Angles grow clockwise from the right.
        c.DrawArc(new SKRect(9, 9, 51, 51), 200, 100, false, hl);
        ItemIcons.Draw(c, id, 0, 0, 60);
    }

    private static void Visitor(SKCanvas c)
    {
        using var head = Circle(15, 9, 6);
        using var hf = Fill(P.BoneLight);
        FillOutlined(c, head, hf, 2f);
        using var body = Smooth((5, 28), (8, 17), (22, 17), (25, 28));
        using var bf = Vertical(16, 28, P.TealLight, P.Teal);
        FillOutlined(c, body, bf, 2f);
    }

    // Hex cells of a two-ring rosette, centre first, in the order a widening reach takes them.
    private static readonly (int Q, int R)[] Cells =
    [
        (0, 0), (0, -1), (1, -1), (1, 0), (0, 1), (-1, 1), (-1, 0),
        (0, -2), (1, -2), (2, -2), (2, -1), (2, 0), (1, 1), (0, 2), (-1, 2), (-2, 2), (-2, 1), (-2, 0), (-1, -1),
    ];

    private static void Hex(SKCanvas c, float x, float y, float r, SKPaint fill, SKPaint line)
    {
        var pts = new (float X, float Y)[6];
        for (int i = 0; i < 6; i++)
        {
            // The first corner points right, which gives hexagons with flat tops. CellAt's spacing
            // relies on that orientation.
            var a = MathF.PI / 3 * i;
            pts[i] = (x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }

        using var path = Polygon(pts);
        c.DrawPath(path, fill);
        c.DrawPath(path, line);
    }

    /// <summary>
    /// Turns a cell's column and slanted row into its centre: each column moves 1.5 sizes right and
    /// half a cell down. Cell (2, -2) at size 5 around (24, 24) lands at x 39, y about 15.3.
    /// </summary>
    private static (float X, float Y) CellAt(int q, int r, float cx, float cy, float size) =>
        (cx + size * 1.5f * q, cy + size * MathF.Sqrt(3f) * (r + q * 0.5f));

    /// <summary>
    /// Draws all cells of the table and fills the first ones, up to lit, with the bright gradient.
    /// The order of the Cells table is therefore what decides the shape of each reach.
    /// </summary>
    private static void Rosette(SKCanvas c, int lit, SKColor on, SKColor onDark)
    {
        const float size = 5f;
        using var off = Fill(P.WithAlpha(P.Soil, 0.55f));
        using var onFill = Vertical(4, 44, P.Mix(on, SKColors.White, 0.3f), onDark);
        using var line = Stroke(P.Outline, 1.5f);
        for (int i = 0; i < Cells.Length; i++)
        {
            var (x, y) = CellAt(Cells[i].Q, Cells[i].R, 24, 24, size);
            // The hexagon is half a unit smaller than the grid, which leaves a gap of about 0.9
            // between neighbours for their outlines to fill.
            Hex(c, x, y, size - 0.5f, i < lit ? onFill : off, line);
        }
    }

    /// <summary>
    /// One large cell, cracked from a point near its centre, in the same hexagon shape as the
    /// patterns.
    /// </summary>
    private static void DamageUnit(SKCanvas c)
    {
        using var fill = Vertical(2, 22, P.GoldLight, P.GoldDark);
        using var line = Stroke(P.Outline, 2f);
        Hex(c, 12, 12, 10, fill, line);
        using var crack = Stroke(P.Outline, 1.5f);
        c.DrawLine(8, 6, 13, 12, crack);
        c.DrawLine(13, 12, 10, 18, crack);
        c.DrawLine(13, 12, 18, 11, crack);
    }

    private static void Radar(SKCanvas c, int range) => Radar(c, range, 0, 0, 60);

    /// <summary>
    /// Draws the dial in a square at any position and size; the private overload uses it for the 60
    /// x 60 sprites. The radius stops 2 short of the edge to leave room for the outline.
    /// </summary>
    public static void Radar(SKCanvas c, int range, float x0, float y0, float side)
    {
        float cx = x0 + side / 2, cy = y0 + side / 2, r = side / 2 - 2;
        using var disc = Circle(cx, cy, r);
        using var df = Radial(new SKPoint(cx, cy), r, [P.Mix(P.Teal, P.Night, 0.3f), P.Night]);
        FillOutlined(c, disc, df, 2f);
        using var ring = Stroke(P.WithAlpha(P.TealLight, 0.35f), 1.2f);
        using var lit = Stroke(P.TealLight, 2f);
        for (int i = 1; i <= RadarRanges; i++)
        {
            // Dividing by one more than the number of rings keeps the outermost ring inside the
            // rim: with a radius of 28 they lie about 4.7 apart. At range 0 all rings stay faint.
            c.DrawCircle(cx, cy, r * i / (RadarRanges + 1f), i <= range ? lit : ring);
        }

        using var sweep = Fill(P.WithAlpha(P.TealLight, 0.35f));
        // The sweep reaches the ring of the current range, 14 units at range 3 with radius 28.
        // Range 0 is treated as 1, so that the wedge does not vanish.
        float sr = r * Math.Max(range, 1) / (RadarRanges + 1f);
        c.DrawArc(new SKRect(cx - sr, cy - sr, cx + sr, cy + sr), -90, 60, true, sweep);
        using var dot = Fill(P.GoldLight);
        c.DrawCircle(cx, cy, Math.Max(1.5f, side / 30), dot);
    }

    /// <summary>A padlock: the level of something not owned yet.</summary>
    private static void Lock(SKCanvas c)
    {
        const float w = 27, h = 33;
        using var shackle = Stroke(P.Outline, 6);
        // Draws only the upper half of the oval. Its ends stop at about y 13.9, where the body
        // drawn next begins and covers them.
        c.DrawArc(new SKRect(w * 0.22f, 4, w * 0.78f, h * 0.72f), 180, 180, false, shackle);
        using var body = RoundRect(3, h * 0.42f, w - 6, h * 0.54f, 3);
        FillOutlined(c, body, Fill(P.Gold), 3f);
    }

    /// <summary>
    /// Turns the text into glyph outlines, so it can be filled with a gradient and outlined like
    /// any other shape, centred in w x h.
    /// </summary>
    private static void Label(SKCanvas c, string text, int w, int h, SKColor fill, SKColor dark)
    {
        // The letter shapes come from the font file at this fixed path, so the labels depend on
        // that file.
        using var typeface = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        using var font = new SKFont(typeface, h * 0.62f);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        // Long text shrinks to leave 5 texels free on each side: at width 150, a text 200 wide is
        // scaled by 0.7. Short text is never enlarged.
        float scale = Math.Min(1f, (w - 10) / b.Width);
        // The order matters: the text's centre goes to the origin first, so that scaling does not
        // move it, and only then to the middle of the label. Centring uses the bounds of the
        // glyphs, not the baseline.
        path.Transform(SKMatrix.CreateTranslation(-b.MidX, -b.MidY));
        path.Transform(SKMatrix.CreateScale(scale, scale));
        path.Transform(SKMatrix.CreateTranslation(w / 2f, h / 2f));
        using var p = Vertical(4, h - 4, P.Mix(fill, SKColors.White, 0.4f), fill);
        FillOutlined(c, path, p, 3f, dark);
    }

    /// <summary>
    /// Painted in 120 x 90 coordinates, which TabIcon relies on when it shrinks the picture.
    /// </summary>
    private static void Museum(SKCanvas c)
    {
        using var sky = Vertical(0, 90, P.Mix(P.TealLight, SKColors.White, 0.5f), P.TealLight);
        using var bg = RoundRect(2, 2, 116, 86, 8);
        FillOutlined(c, bg, sky, 2.5f);
        using var ground = Fill(P.Mix(P.Sand, P.SoilLight, 0.3f));
        c.DrawRect(4, 70, 112, 16, ground);
        using var roof = Polygon((18, 32), (60, 10), (102, 32));
        using var rf = Vertical(10, 32, P.Clay, P.ClayDark);
        FillOutlined(c, roof, rf, 2.5f);
        using var hall = Fill(P.Ivory);
        using var line = Stroke(P.Outline, 2f);
        c.DrawRect(22, 32, 76, 40, hall);
        c.DrawRect(22, 32, 76, 40, line);
        using var column = Vertical(34, 72, P.BoneLight, P.BoneShade);
        for (int i = 0; i < 4; i++)
        {
            // The columns start at x 30, 48, 66 and 84, so the door from 54 to 66 exactly fills
            // the gap between the middle two.
            c.DrawRect(30 + i * 18, 36, 6, 36, column);
        }

        using var door = Fill(P.SoilDark);
        c.DrawRoundRect(54, 52, 12, 20, 4, 4, door);
    }

    private static void Cleaner(SKCanvas c)
    {
        using var sky = Vertical(0, 90, P.Mix(P.Sand, SKColors.White, 0.5f), P.Sand);
        using var bg = RoundRect(2, 2, 116, 86, 8);
        FillOutlined(c, bg, sky, 2.5f);
        using var floor = Fill(P.Mix(P.RockLight, SKColors.White, 0.3f));
        c.DrawRect(4, 70, 112, 16, floor);
        using var head = Circle(52, 26, 10);
        using var hf = Fill(P.BoneLight);
        FillOutlined(c, head, hf, 2f);
        using var cap = Fill(P.Blue);
        // The upper half of an oval, closed to its centre, which gives a cap with a straight lower
        // edge at y 25.
        c.DrawArc(new SKRect(42, 16, 62, 34), 180, 180, true, cap);
        using var body = Smooth((38, 72), (40, 40), (64, 40), (66, 72));
        using var bf = Vertical(40, 72, P.TealLight, P.Teal);
        FillOutlined(c, body, bf, 2f);
        using var stick = Stroke(P.SoilDark, 3f);
        c.DrawLine(74, 24, 84, 70, stick);
        // The mop head is drawn over the lower end of the stick and hides it.
        using var mop = RoundRect(76, 66, 20, 8, 3);
        using var mf = Fill(P.GoldLight);
        FillOutlined(c, mop, mf, 2f);
        Sparkle(c, 96, 52, 5, SKColors.White);
        Sparkle(c, 24, 60, 4, SKColors.White);
    }

    private static void TabIcon(SKCanvas c, bool cleaner)
    {
        // Shrinks the 120 x 90 page picture to 36 x 27, so the lowest 9 texels of the 36 x 36 tab
        // icon stay empty.
        c.Scale(0.3f);
        if (cleaner)
        {
            Cleaner(c);
        }
        else
        {
            Museum(c);
        }
    }
}
