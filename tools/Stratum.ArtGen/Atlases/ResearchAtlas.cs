/*
 * Registers the dig board's sprites: soil and rock cells at each damage stage, walls with their
 * trims, debris, and the dig items. Define lists them, and Cells and Walls expand one kind or
 * frame into a family of named sprites whose callbacks draw on a canvas. Cells and walls share the
 * hexagon made by TopFace and the three colour tones (light, mid, dark) returned by the colour
 * methods, and WallSide repeats the corner points of SideFace, so a change to the hexagon has to
 * be carried through by hand. Random detail comes from generators seeded by kind, id or size, not
 * from shared state, so a sprite does not depend on which others were drawn before it.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The dig board: soil cells of six hardnesses and rock cells of five, each with cracks that grow as it
/// is damaged; the walls of every dig-site frame with their rims, corners and side faces; debris and
/// the three dig-item machines. Cells are flat-topped hexagons seen from a little above, 24 x 22 units
/// (48 x 44 texels): a top face 36 texels high over a side face of 8.
/// </summary>
public sealed class ResearchAtlas : IAtlasDefinition
{
    private const int W = 48;
    private const int H = 44;
    /// <summary>
    /// H must stay Face + 8: the side outline adds 8 to the middle corners but uses H - 1 for the
    /// lower ones, and the two agree only because 35 + 8 = 43.
    /// </summary>
    private const int Face = 36;

    /// <summary>
    /// Each number selects a colour set in FrameColours and, as f * 10 + 1, the id in the wall
    /// names: frame 3 gives rock_31.
    /// </summary>
    private static readonly int[] Frames = [1, 2, 3, 4, 5];

    public string Name => "Research";

    public int PixelsPerUnit => 2;

    public void Define(SpriteList s)
    {
        // Kinds 11 to 16 are soil of hardness 1 to 6, and 21 to 25 are rock of level 1 to 5. Cell
        // works the level out from the number, so the numbering matters for the drawing as well as
        // the name.
        for (var kind = 11; kind <= 16; kind++)
        {
            Cells(s, kind, 3, 3, "");
        }

        Cells(s, 21, 3, 3, "");
        Cells(s, 21, 3, 3, "_top");
        for (var kind = 22; kind <= 25; kind++)
        {
            Cells(s, kind, 3, 2, "");
            // The upper layer of the harder rocks has five damage stages where the plain one has
            // three. Cracks scales by the stage count, so both sets end fully cracked.
            Cells(s, kind, 5, 2, "_top");
        }

        for (var i = 1; i <= 3; i++)
        {
            // The callback needs its own copy, since the loop variable is shared and will have
            // moved on if the drawing happens later.
            var n = i;
            s.Add($"rock_11_piece_{i}", 10, 10, c => Debris(c, n));
        }

        foreach (var f in Frames)
        {
            Walls(s, f * 10 + 1, f);
            var frame = f;
            s.Add($"rock_{f}_side", 8, H, c => SidePiece(c, frame));
        }

        // All three side faces in the colours of frame 1; the variants made in Walls leave one or
        // more of them out.
        s.Add("rock_11_wall_side", W, H, c => WallSide(c, 1, true, true, true));
        // These strings are matched in Edge, where bl has no arm of its own and is served by the
        // default one.
        string[] dirs = ["t", "b", "tr", "br", "tl", "bl"];
        foreach (var d in dirs)
        {
            var dir = d;
            // Edge and border run along the same line: a dark one 3 wide and a gold one 2 wide.
            s.Add($"rock_wall_edge_{d}", W, H, c => Edge(c, dir, P.WithAlpha(P.Outline, 0.55f), 3));
            s.Add($"rock_wall_border_{d}", W, H, c => Edge(c, dir, P.WithAlpha(P.GoldLight, 0.9f), 2));
        }

        s.Add("dig_item_machine", 72, 56, Machine);
        s.Add("dig_item_radar", 56, 56, Radar);
        s.Add("dig_item_magnet", 48, 48, Magnet);
        s.Add("dig_item_magnet_cover", 48, 48, MagnetCover);
        s.Add("dig_item_shadow", 48, 14, c =>
        {
            using var p = Fill(P.WithAlpha(SKColors.Black, 0.3f));
            c.DrawOval(24, 7, 22, 6, p);
        });
    }

    // ---- Cells ----

    private static SKPath TopFace() => Polygon((16, 1), (32, 1), (47, Face / 2f), (32, Face - 1), (16, Face - 1), (1, Face / 2f));

    /// <summary>
    /// Follows the two slanted lower edges and the flat one of the top face, then returns along the
    /// same points 8 texels lower. Like TopFace it builds a new path on each call, which the caller
    /// disposes.
    /// </summary>
    private static SKPath SideFace() => Polygon((1, Face / 2f), (16, Face - 1), (32, Face - 1), (47, Face / 2f), (47, Face / 2f + 8), (32, H - 1), (16, H - 1), (1, Face / 2f + 8));

    /// <summary>
    /// Light and mid colour the top face from its upper to its lower edge, while dark serves the
    /// side and the grains. Hardness 6 falls to the default arm.
    /// </summary>
    private static (SKColor Light, SKColor Mid, SKColor Dark) SoilColours(int hardness) => hardness switch
    {
        1 => (P.Mix(P.Sand, SKColors.White, 0.1f), P.Sand, P.SandDark),
        2 => (P.Sand, P.Mix(P.Sand, P.SoilLight, 0.6f), P.SandDark),
        3 => (P.SoilLight, P.Mix(P.SoilLight, P.Clay, 0.4f), P.Soil),
        4 => (P.Mix(P.Clay, P.SoilLight, 0.4f), P.Clay, P.ClayDark),
        5 => (P.Mix(P.Soil, P.SoilLight, 0.4f), P.Soil, P.SoilDark),
        _ => (P.Soil, P.SoilDark, P.Cavity),
    };

    /// <summary>
    /// Works like SoilColours, with level 5 in the default arm. Each step is darker overall or
    /// leans to blue, so levels can be told apart by tone.
    /// </summary>
    private static (SKColor Light, SKColor Mid, SKColor Dark) RockColours(int level) => level switch
    {
        1 => (P.Mix(P.RockLight, P.Sand, 0.35f), P.Mix(P.Rock, P.SandDark, 0.3f), P.RockDark),
        2 => (P.RockLight, P.Rock, P.RockDark),
        3 => (P.Mix(P.RockLight, P.Blue, 0.15f), P.Mix(P.Rock, P.Blue, 0.2f), P.Mix(P.RockDark, P.Navy, 0.3f)),
        4 => (P.Rock, P.RockDark, P.Mix(P.RockDark, SKColors.Black, 0.35f)),
        _ => (P.Mix(P.RockDark, P.Navy, 0.2f), P.Mix(P.RockDark, SKColors.Black, 0.3f), P.Mix(P.Night, SKColors.Black, 0.3f)),
    };

    /// <summary>
    /// Writes stages x variants sprites, named by stage and then variant. A suffix that is not
    /// empty also switches on the bright upper rim, so name and look are tied together here.
    /// </summary>
    private static void Cells(SpriteList s, int kind, int stages, int variants, string suffix)
    {
        for (var st = 0; st < stages; st++)
        {
            for (var v = 0; v < variants; v++)
            {
                int stage = st, variant = v;
                s.Add($"rock_{kind}_dig_{st}_{v}{suffix}", W, H, c => Cell(c, kind, stage, stages, variant, suffix.Length > 0));
            }
        }
    }

    /// <summary>
    /// Paints from back to front: side, top face, texture, cracks, and the face outline at the end
    /// so that no texture runs over it.
    /// </summary>
    private static void Cell(SKCanvas c, int kind, int stage, int stages, int variant, bool top)
    {
        bool rock = kind >= 21;
        // Kind 14 becomes soil level 4, and kind 23 becomes rock level 3.
        int level = rock ? kind - 20 : kind - 10;
        var (light, mid, dark) = rock ? RockColours(level) : SoilColours(level);
        // The seed leaves out stage and the top flag, so the stones and grains keep their places
        // while a cell is being damaged. Kind 12, variant 1 always starts from 1208; adding the
        // stage here would make the texture jump with each hit.
        var rng = new Rng((ulong)(kind * 100 + variant * 7 + 1));

        // The gradient starts at Face / 2, the height at which the side first shows at the left
        // and right corners.
        using (var side = SideFace())
        using (var sf = Vertical(Face / 2f, H, dark, P.Mix(dark, SKColors.Black, 0.35f)))
        {
            FillOutlined(c, side, sf, 1.5f);
        }

        using var face = TopFace();
        using (var ff = Vertical(0, Face, light, mid))
        {
            c.DrawPath(face, ff);
        }

        if (rock)
        {
            // Bedding lines across the stone, and a bright upper rim on the top layer.
            c.Save();
            // The lines are drawn across the full cell width, so without the clip they would run
            // past the slanted edges.
            c.ClipPath(face, antialias: true);
            using (var bed = Stroke(P.WithAlpha(dark, 0.55f), 1.2f))
            {
                // Integer division gives 2 lines at level 1, 3 at levels 2 and 3, and 4 at levels
                // 4 and 5. They share 26 texels: at level 5 they lie near 8, 14.5, 21 and 27.5,
                // each moved by up to 2.
                for (var i = 0; i < 2 + level / 2; i++)
                {
                    float y = 8 + i * (26f / (2 + level / 2)) + rng.Range(-2f, 2f);
                    c.DrawLine(0, y, W, y + rng.Range(-3f, 3f), bed);
                }
            }

            c.Restore();
            Speckle(c, face, rng, 10 + level * 3, 0.6f, 1.6f, P.WithAlpha(dark, 0.8f), P.WithAlpha(light, 0.9f));
            if (top)
            {
                // The highlight follows the upper and upper-left edges, just inside the outline
                // that is added later.
                using var rim = Stroke(P.WithAlpha(SKColors.White, 0.45f), 1.5f);
                c.DrawLine(16, 2.5f, 32, 2.5f, rim);
                c.DrawLine(2.5f, Face / 2f, 16, 2.5f, rim);
            }
        }
        else
        {
            // Grains, and pebbles that grow more frequent with hardness.
            Speckle(c, face, rng, 18 + level * 4, 0.5f, 1.3f, P.WithAlpha(dark, 0.85f), P.WithAlpha(P.Mix(light, SKColors.White, 0.3f), 0.8f));
            // Hardness 1 has no pebbles and hardness 6 has five.
            for (var i = 0; i < level - 1; i++)
            {
                float px = rng.Range(10f, 38f), py = rng.Range(7f, 29f), pr = rng.Range(1.6f, 2.8f);
                using var pebble = Fill(P.Mix(P.Rock, mid, 0.4f));
                c.DrawOval(px, py, pr * 1.3f, pr, pebble);
                using var pebbleRim = Stroke(P.WithAlpha(P.Outline, 0.5f), 0.8f);
                c.DrawOval(px, py, pr * 1.3f, pr, pebbleRim);
            }
        }

        Cracks(c, face, stage, stages, rng, dark);
        FillOutlinedEdge(c, face);
    }

    private static void FillOutlinedEdge(SKCanvas c, SKPath face)
    {
        using var edge = Stroke(P.Outline, 1.5f);
        c.DrawPath(face, edge);
    }

    /// <summary>Cracks from the centre outward: none untouched, more and longer as the stage rises.</summary>
    private static void Cracks(SKCanvas c, SKPath face, int stage, int stages, Rng rng, SKColor dark)
    {
        // Besides leaving new cells whole, this return keeps a set with a single stage from
        // reaching the division by stages - 1 below.
        if (stage == 0)
        {
            return;
        }

        // Runs up to 1 at the last stage whatever the stage count. With three stages the values
        // are 0.5 and 1, giving 3 and 5 cracks; with five they are 0.25, 0.5, 0.75 and 1, giving
        // 2, 3, 4 and 5.
        float t = stage / (float)(stages - 1);
        int count = 1 + (int)MathF.Round(t * 4);
        c.Save();
        c.ClipPath(face, antialias: true);
        using var crack = Stroke(P.Mix(P.Outline, dark, 0.3f), 1.1f + t);
        using var lit = Stroke(P.WithAlpha(SKColors.White, 0.35f), 0.8f);
        for (var i = 0; i < count; i++)
        {
            // Cracks are spread evenly round the circle and then nudged by up to 0.4 radians. The
            // spacing depends on count, so those after the first take new directions at each
            // stage.
            float a = i / (float)count * MathF.PI * 2 + rng.Range(-0.4f, 0.4f);
            float len = 8 + t * 16;
            float x = 24 + rng.Range(-3f, 3f), y = Face / 2f + rng.Range(-2f, 2f);
            using var path = new SKPath();
            path.MoveTo(x, y);
            for (var k = 1; k <= 3; k++)
            {
                float step = len / 3;
                a += rng.Range(-0.5f, 0.5f);
                x += MathF.Cos(a) * step;
                // The vertical step is cut to 0.75, the ratio of Face to W (36 / 48), so cracks
                // look as if they lie on the tilted face.
                y += MathF.Sin(a) * step * 0.75f;
                path.LineTo(x, y);
            }

            c.DrawPath(path, crack);
            // A shifted copy in faint white gives each crack a lit lower-right lip; drawing it
            // second keeps it visible beside the dark line.
            using var hl = new SKPath(path);
            hl.Offset(0.8f, 0.8f);
            c.DrawPath(hl, lit);
        }

        // Reached by the last stage alone: the one before it has t 0.5 in a three-stage set and
        // 0.75 in a five-stage set.
        if (t >= 0.99f)
        {
            // Nearly broken: a chip knocked out of the middle.
            using var chip = Polygon((19, 14), (28, 12), (31, 19), (25, 25), (18, 21));
            using var cf = Fill(P.WithAlpha(P.Cavity, 0.85f));
            c.DrawPath(chip, cf);
        }

        c.Restore();
    }

    private static void Debris(SKCanvas c, int n)
    {
        // Define asks for pieces 1 to 3, and the third is the default arm. Piece 2 is the lighter
        // one.
        using var chip = n switch
        {
            1 => Polygon((2, 3), (7, 1), (9, 6), (4, 9)),
            2 => Polygon((1, 5), (5, 1), (9, 4), (6, 9), (2, 8)),
            _ => Polygon((3, 1), (8, 3), (7, 8), (1, 7)),
        };
        using var f = Fill(n == 2 ? P.SoilLight : P.Soil);
        FillOutlined(c, chip, f, 1.2f);
    }

    // ---- Walls ----

    private static (SKColor Light, SKColor Mid, SKColor Dark) FrameColours(int frame) => frame switch
    {
        1 => (P.Mix(P.RockLight, P.Sand, 0.4f), P.Mix(P.Rock, P.SandDark, 0.4f), P.RockDark),
        2 => (P.Mix(P.RockLight, P.Clay, 0.35f), P.Mix(P.Rock, P.ClayDark, 0.45f), P.Mix(P.RockDark, P.ClayDark, 0.4f)),
        3 => (P.RockLight, P.Rock, P.RockDark),
        4 => (P.Mix(P.Rock, P.Navy, 0.3f), P.Mix(P.RockDark, P.Navy, 0.4f), P.Mix(P.Night, SKColors.Black, 0.2f)),
        _ => (P.Mix(P.RockLight, P.Teal, 0.3f), P.Mix(P.Rock, P.Teal, 0.35f), P.Mix(P.RockDark, P.Blue, 0.4f)),
    };

    /// <summary>
    /// Takes the id for the names and the grain seed, and the frame number for the colours. The
    /// colours are fetched once and captured by the callbacks; WallSide looks them up again from
    /// the frame.
    /// </summary>
    private static void Walls(SpriteList s, int id, int frame)
    {
        var (light, mid, dark) = FrameColours(frame);
        s.Add($"rock_{id}_wall_base", W, H, c =>
        {
            using var face = TopFace();
            using var ff = Vertical(0, Face, light, mid);
            c.DrawPath(face, ff);
            // Created inside the callback, so drawing the sprite again would start from the same
            // seed and give the same grain.
            var rng = new Rng((ulong)(id * 3));
            Speckle(c, face, rng, 26, 0.7f, 2f, P.WithAlpha(dark, 0.7f), P.WithAlpha(P.Mix(light, SKColors.White, 0.4f), 0.7f));
            using var slab = Stroke(P.WithAlpha(dark, 0.6f), 1.2f);
            c.DrawLine(10, 12, 38, 10, slab);
            c.DrawLine(8, 24, 40, 26, slab);
        });
        s.Add($"rock_{id}_wallout_w1", W, 28, c => Rim(c, W, 28, light, mid, dark), border: [10, 6, 10, 6]);
        s.Add($"rock_{id}_wallout_w2", 16, 24, c => Rim(c, 16, 24, light, mid, dark), border: [5, 6, 5, 6]);
        s.Add($"rock_{id}_wallout_h1", 12, H, c => Rim(c, 12, H, light, mid, dark));
        s.Add($"rock_{id}_wallout_border1", 4, 8, c =>
        {
            using var p = Fill(dark);
            c.DrawRect(0, 0, 4, 8, p);
            using var hl = Fill(P.WithAlpha(light, 0.6f));
            // A light strip over the left 1.5 of the 4 texels makes the thin border look raised.
            c.DrawRect(0, 0, 1.5f, 8, hl);
        }, border: [1, 2, 1, 2]);
        s.Add($"rock_{id}_wall_c1", 12, 12, c => Corner(c, light, dark, true));
        s.Add($"rock_{id}_wall_c2", 12, 12, c => Corner(c, light, dark, false));
        // The three flags mean middle, right and left, in that order: side100 draws the lower-left
        // face alone, and side110 the lower and lower-left ones.
        s.Add($"rock_{id}_wall_side100", W, H, c => WallSide(c, frame, false, false, true));
        s.Add($"rock_{id}_wall_side010", W, H, c => WallSide(c, frame, true, false, false));
        s.Add($"rock_{id}_wall_side111", W, H, c => WallSide(c, frame, false, true, true));
        s.Add($"rock_{id}_wall_side110", W, H, c => WallSide(c, frame, true, false, true));
    }

    private static void Rim(SKCanvas c, int w, int h, SKColor light, SKColor mid, SKColor dark)
    {
        // The corner radius follows the shorter side: 7 for the 48 x 28 rim, 4 for 16 x 24 and 3
        // for 12 x 44.
        using var body = RoundRect(0.5f, 0.5f, w - 1, h - 1, Math.Min(w, h) * 0.25f);
        using var f = Vertical(0, h, light, mid, dark);
        FillOutlined(c, body, f, 1.5f);
        // Seeded by size, so a rim has the same grain in all five frames and just the colours
        // differ. The speckle count grows with area: 48 x 28 / 30 gives 44, and 16 x 24 / 30 gives
        // 12.
        var rng = new Rng((ulong)(w * 31 + h));
        Speckle(c, body, rng, w * h / 30, 0.5f, 1.4f, P.WithAlpha(dark, 0.7f));
    }

    /// <summary>
    /// Either a disc or a triangle pointing down, both kept 1 texel inside the 12 x 12 cell so the
    /// outline has room.
    /// </summary>
    private static void Corner(SKCanvas c, SKColor light, SKColor dark, bool round)
    {
        using var path = round ? Circle(6, 6, 5) : Polygon((1, 1), (11, 1), (6, 11));
        using var f = Fill(light);
        FillOutlined(c, path, f, 1.2f, dark);
    }

    /// <summary>The wall's side: the faces toward its lower-left, lower and lower-right neighbours.</summary>
    private static void WallSide(SKCanvas c, int frame, bool middle, bool right, bool left)
    {
        var (_, mid, dark) = FrameColours(frame);
        // One gradient over the full side height is used for all three faces, so the shading runs
        // on from one to the next. Faces not asked for are left transparent.
        using var shade = Vertical(Face / 2f, H, mid, P.Mix(dark, SKColors.Black, 0.25f));
        float y0 = Face / 2f;
        if (left)
        {
            using var p = Polygon((1, y0), (16, Face - 1), (16, H - 1), (1, y0 + 8));
            FillOutlined(c, p, shade, 1.2f);
        }

        if (middle)
        {
            using var p = Polygon((16, Face - 1), (32, Face - 1), (32, H - 1), (16, H - 1));
            FillOutlined(c, p, shade, 1.2f);
        }

        if (right)
        {
            using var p = Polygon((32, Face - 1), (47, y0), (47, y0 + 8), (32, H - 1));
            FillOutlined(c, p, shade, 1.2f);
        }
    }

    /// <summary>
    /// Draws one edge of the hexagon about a texel inside its outline. A name without an arm of its
    /// own is drawn as the lower-left edge.
    /// </summary>
    private static void Edge(SKCanvas c, string dir, SKColor colour, float width)
    {
        (float, float, float, float) line = dir switch
        {
            "t" => (16, 2, 32, 2),
            "b" => (16, Face - 2, 32, Face - 2),
            "tr" => (32, 2, 46, Face / 2f),
            "br" => (46, Face / 2f, 32, Face - 2),
            "tl" => (16, 2, 2, Face / 2f),
            _ => (2, Face / 2f, 16, Face - 2),
        };
        using var p = Stroke(colour, width);
        c.DrawLine(line.Item1, line.Item2, line.Item3, line.Item4, p);
    }

    /// <summary>
    /// A narrow upright strip in the frame's colours, as tall as a whole cell.
    /// </summary>
    private static void SidePiece(SKCanvas c, int frame)
    {
        var (light, mid, dark) = FrameColours(frame);
        using var body = RoundRect(0.5f, 0.5f, 7, H - 1, 2);
        using var f = Vertical(0, H, light, mid, dark);
        FillOutlined(c, body, f, 1.2f);
    }

    // ---- Dig items ----

    private static void Machine(SKCanvas c)
    {
        // The parts are layered from the back and overlap by 2 texels: the body reaches down to 42
        // over the track that starts at 40, and the cab to 24 over the body that starts at 22.
        using (var track = RoundRect(8, 40, 50, 13, 6.5f))
        using (var tf = Fill(P.Mix(P.RockDark, SKColors.Black, 0.3f)))
        {
            FillOutlined(c, track, tf, 2);
        }

        using (var wheel = Fill(P.Rock))
        {
            foreach (var x in new[] { 15f, 26f, 38f, 50f })
            {
                // 46.5 is the middle of the track, 40 plus half of 13.
                c.DrawCircle(x, 46.5f, 3.5f, wheel);
            }
        }

        using (var body = RoundRect(12, 22, 38, 20, 4))
        using (var bf = Vertical(22, 42, P.GoldLight, P.Gold, P.GoldDark))
        {
            FillOutlined(c, body, bf, 2);
        }

        using (var cab = RoundRect(16, 8, 18, 16, 3))
        using (var cf = Vertical(8, 24, P.Gold, P.GoldDark))
        {
            FillOutlined(c, cab, cf, 2);
        }

        using (var glass = RoundRect(19, 11, 12, 8, 2))
        using (var gf = Vertical(11, 19, P.GemLight, P.Gem))
        {
            c.DrawPath(glass, gf);
        }

        // The arm and the bucket reaching to the right.
        using (var arm = Stroke(P.GoldDark, 4))
        {
            c.DrawLine(46, 26, 60, 16, arm);
            // The arm ends at y 34, below the bucket's upper edge at 32, so the bucket drawn next
            // hides the end of the line.
            c.DrawLine(60, 16, 64, 34, arm);
        }

        using var bucket = Polygon((58, 32), (70, 32), (68, 44), (60, 44));
        using var buf = Fill(P.Rock);
        FillOutlined(c, bucket, buf, 2);
    }

    private static void Radar(SKCanvas c)
    {
        using (var body = Circle(28, 30, 16))
        using (var bf = Vertical(14, 46, P.GemLight, P.Gem, P.GemDark))
        {
            FillOutlined(c, body, bf, 2);
        }

        using (var screen = Circle(28, 30, 10))
        using (var sf = Fill(P.Navy))
        {
            c.DrawPath(screen, sf);
        }

        using (var ring = Stroke(P.WithAlpha(P.TealLight, 0.8f), 1.2f))
        {
            c.DrawCircle(28, 30, 6, ring);
            c.DrawCircle(28, 30, 3, ring);
            // The sweep line is about 9.2 long, so it ends inside the screen's radius of 10.
            c.DrawLine(28, 30, 35, 24, ring);
        }

        using (var prop = Stroke(P.Outline, 2.5f))
        {
            // The mast starts at y 14, the top of the round body (30 - 16).
            c.DrawLine(28, 14, 28, 7, prop);
            c.DrawLine(14, 5, 42, 5, prop);
        }

        Sparkle(c, 33, 27, 2.5f, P.TealLight);
    }

    private static void Magnet(SKCanvas c)
    {
        using var arc = new SKPath();
        arc.AddArc(new SKRect(8, 6, 40, 38), 180, 180);
        using var body = Stroke(P.Mix(SKColors.Red, P.Clay, 0.4f), 9);
        // Flat ends keep the legs from bulging past y 38, where the pole tips cover them.
        body.StrokeCap = SKStrokeCap.Butt;
        // Being 12 wide against 9, and drawn first, it leaves a 1.5-texel dark border on each side
        // of the red.
        using var outline = Stroke(P.Outline, 12);
        outline.StrokeCap = SKStrokeCap.Butt;
        using var legs = new SKPath();
        legs.AddPath(arc);
        // The legs start at y 22, the height at which the half circle ends, so arc and legs read
        // as one horseshoe and can be stroked together.
        legs.MoveTo(8, 22);
        legs.LineTo(8, 38);
        legs.MoveTo(40, 22);
        legs.LineTo(40, 38);
        c.DrawPath(legs, outline);
        c.DrawPath(legs, body);
        using var tips = Fill(P.RockLight);
        // The tips are 9 wide, like the red stroke, and centred on the legs: 8 - 4.5 = 3.5.
        c.DrawRect(3.5f, 36, 9, 8, tips);
        c.DrawRect(35.5f, 36, 9, 8, tips);
    }

    private static void MagnetCover(SKCanvas c)
    {
        // The glow fades to nothing at radius 22, the radius of the circle it fills, so no hard
        // rim shows. Its centre, x 24, is midway between the magnet's legs at 8 and 40.
        using var glow = Radial(new SKPoint(24, 30), 22, [P.WithAlpha(P.GoldLight, 0.7f), P.WithAlpha(P.GoldLight, 0)]);
        c.DrawCircle(24, 30, 22, glow);
        Sparkle(c, 14, 40, 4, P.GoldLight);
        Sparkle(c, 34, 42, 3, P.GoldLight);
    }
}
