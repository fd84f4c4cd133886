/*
 * Draws the sprites of the dig screen from shapes, gradients and one font, and registers them by
 * name with their size, pivot and border. Define is the entry point: it loops over frames,
 * figures, animation steps and tools, and pairs each name with a callback, either a short lambda
 * or one of the drawing methods below. Those methods share no changing state; what they draw
 * follows from their arguments, and their coordinates are fixed texels that fit the canvas size
 * given in Define, so size and drawing must change together. FrameColours also supplies the
 * palettes for the site backdrops in ResearchBgAtlas.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The dig screen around the board: the frame of every dig site, the digging figures (three workers,
/// the first one the player), coins and gems with their spin, light rays, get-boxes, tool icons, the
/// start and finish labels, the footer's buttons, the drink offer and the stamina meter. 2 texels a unit.
/// </summary>
public sealed class ResearchScreenAtlas : IAtlasDefinition
{
    public const int Ppu = 2;
    public static readonly int[] Frames = [1, 2, 3, 4, 5];
    /// <summary>
    /// Tool picks a shape by these ids. An id added here without a case there is drawn as the
    /// drill, the default that 501 uses.
    /// </summary>
    public static readonly int[] ToolIds = [101, 201, 202, 301, 401, 501];
    public const int Figures = 3;

    public string Name => "ResearchScreen";

    /// <summary>
    /// At 2 texels a unit, a 48 x 64 digger covers 24 x 32 units.
    /// </summary>
    public int PixelsPerUnit => Ppu;

    /// <summary>
    /// Gives the three tones of a site, from light to dark, for both its frame and its backdrop.
    /// Number 5 has no case of its own: it uses the fallback, as would any number outside 1 to 4.
    /// </summary>
    public static (SKColor Light, SKColor Mid, SKColor Dark) FrameColours(int f) => f switch
    {
        1 => (P.Sand, P.SandDark, P.Soil),
        2 => (P.Mix(P.Clay, P.Sand, 0.4f), P.Clay, P.ClayDark),
        3 => (P.RockLight, P.Rock, P.RockDark),
        4 => (P.SoilLight, P.Soil, P.SoilDark),
        _ => (P.Mix(P.TealLight, P.Sand, 0.5f), P.Mix(P.Teal, P.Rock, 0.4f), P.Mix(P.Blue, P.RockDark, 0.4f)),
    };

    /// <summary>
    /// The sprite names are put together here from prefixes and loop numbers, so changing a loop's
    /// range or a format adds, drops or renames sprites. The callbacks capture locals declared
    /// inside the loops, which gives each one its own values.
    /// </summary>
    public void Define(SpriteList s)
    {
        foreach (var f in Frames)
        {
            // Declared inside the loop, so the callbacks of one frame keep that frame's colours.
            var (light, mid, dark) = FrameColours(f);
            s.Add($"frame_{f}_ground", 24, 24, c =>
            {
                using var p = Vertical(0, 24, P.Mix(dark, P.Cavity, 0.5f), P.Cavity);
                c.DrawRect(0, 0, 24, 24, p);
            }, border: [8, 8, 8, 8]);
            // The strips are shaded to follow on from one another: this one ends in the mid tone
            // where the layer below it begins, and the lower bottom strip starts from the dark
            // tone that ends the upper one. Change one end colour and its neighbour needs the same
            // change, or a step shows at the seam.
            s.Add($"frame_{f}_top", 24, 14, c => Band(c, 24, 14, light, mid, true), border: [6, 0, 6, 0]);
            s.Add($"frame_{f}_top_layer", 24, 8, c => Band(c, 24, 8, mid, dark, false), border: [6, 0, 6, 0]);
            s.Add($"frame_{f}_bottom_stroke", 24, 6, c =>
            {
                using var p = Fill(P.WithAlpha(P.Outline, 0.8f));
                c.DrawRoundRect(0, 1, 24, 4, 2, 2, p);
            }, border: [4, 0, 4, 0]);
            s.Add($"frame_{f}_bottom_upper", 24, 14, c => Band(c, 24, 14, mid, dark, false), border: [6, 0, 6, 0]);
            s.Add($"frame_{f}_bottom_lower", 24, 14, c => Band(c, 24, 14, dark, P.Mix(dark, SKColors.Black, 0.3f), false), border: [6, 0, 6, 0]);
            s.Add($"frame_{f}_bottom_cover", 24, 30, c =>
            {
                using var p = Vertical(0, 30, light, mid, dark);
                c.DrawRect(0, 0, 24, 30, p);
                using var line = Stroke(P.WithAlpha(P.Outline, 0.5f), 1.5f);
                c.DrawLine(0, 1, 24, 1, line);
            }, border: [6, 6, 6, 6]);
        }

        for (int v = 0; v < Figures; v++)
        {
            // The copies fig and k are captured instead of v and i, since a for loop's variable is
            // shared by its passes and would hold its final value in a callback run later.
            int fig = v;
            for (int i = 0; i < 4; i++)
            {
                int k = i;
                // The pivot (0.5, 0) is the middle of the bottom edge, where the feet are, so
                // changing pose does not shift the ground point.
                s.Add($"digger_{v}_dig_a_{i}", 48, 64, c => Figure(c, fig, FigurePose.DigA, k), 0.5f, 0f);
                s.Add($"digger_{v}_dig_b_{i}", 48, 64, c => Figure(c, fig, FigurePose.DigB, k), 0.5f, 0f);
                s.Add($"digger_{v}_walk_{i}", 48, 64, c => Figure(c, fig, FigurePose.Walk, k), 0.5f, 0f);
            }

            s.Add($"digger_{v}_stand", 48, 64, c => Figure(c, fig, FigurePose.Stand, 0), 0.5f, 0f);
            s.Add($"digger_{v}_success", 48, 64, c => Figure(c, fig, FigurePose.Success, 0), 0.5f, 0f);
            s.Add($"digger_{v}_failure", 48, 64, c => Figure(c, fig, FigurePose.Failure, 0), 0.5f, 0f);
        }

        for (int i = 0; i < 4; i++)
        {
            int k = i;
            s.Add($"research_coin_{i}", 28, 28, c => Coin(c, k));
            s.Add($"research_gem_{i}", 28, 28, c => Gem(c, k));
        }

        s.Add("research_shadow", 32, 10, c =>
        {
            using var p = Fill(P.WithAlpha(SKColors.Black, 0.35f));
            c.DrawOval(16, 5, 15, 4.5f, p);
        });
        s.Add("research_light", 96, 96, Light);

        s.Add("search_dig_container", 56, 44, c => Box(c, false));
        s.Add("search_dig_container_special", 56, 44, c => Box(c, true));
        s.Add("search_dig_container_cover", 60, 18, c => Lid(c, false));
        s.Add("search_dig_container_cover_special", 60, 18, c => Lid(c, true));
        s.Add("search_dig_container_ground", 72, 18, c =>
        {
            using var p = Fill(P.WithAlpha(P.SoilDark, 0.8f));
            c.DrawOval(36, 9, 34, 8, p);
            using var q = Fill(P.WithAlpha(P.Soil, 0.9f));
            c.DrawOval(36, 8, 28, 5, q);
        });
        s.Add("search_dig_container_shadow", 60, 12, c =>
        {
            using var p = Fill(P.WithAlpha(SKColors.Black, 0.35f));
            c.DrawOval(30, 6, 28, 5, p);
        });

        foreach (var id in ToolIds)
        {
            for (int g = 1; g <= 3; g++)
            {
                int tool = id, grade = g;
                // The grade is padded to two digits, as in game_level_tool_101_01.
                s.Add($"game_level_tool_{id}_{g:00}", 48, 48, c => Tool(c, tool, grade));
            }
        }

        s.Add("research_label_start", 300, 84, c => Label(c, "START!", P.Gold, P.GoldDark));
        s.Add("research_label_finish", 300, 84, c => Label(c, "FINISH!", P.TealLight, P.Teal));
        s.Add("research_cover", 8, 8, c => c.Clear(SKColors.White));
        s.Add("research_mask", 200, 200, c => c.Clear(SKColors.White));
        s.Add("research_footer", 32, 32, c =>
        {
            using var p = Vertical(0, 32, P.Mix(P.Navy, P.Blue, 0.4f), P.Navy);
            c.DrawRoundRect(1, 1, 30, 30, 8, 8, p);
            using var line = Stroke(P.WithAlpha(P.TealLight, 0.6f), 2f);
            c.DrawRoundRect(2, 2, 28, 28, 7, 7, line);
        }, border: [10, 10, 10, 10]);
        s.Add("research_btn_close", 56, 56, c => RoundIcon(c, P.Clay, (cv, p) =>
        {
            using var x = Stroke(P.Ivory, 6f);
            cv.DrawLine(19, 19, 37, 37, x);
            cv.DrawLine(37, 19, 19, 37, x);
        }));
        s.Add("research_btn_item", 56, 56, c => RoundIcon(c, P.Teal, (cv, p) =>
        {
            using var bag = RoundRect(16, 20, 24, 20, 5);
            using var f = Fill(P.GoldLight);
            FillOutlined(cv, bag, f, 2f);
            using var h = Stroke(P.Outline, 2.5f);
            // The arc sweeps the upper half of a box from y 13 to 27, so its ends meet the bag's
            // top edge at y 20.
            cv.DrawArc(new SKRect(21, 13, 35, 27), 180, 180, false, h);
        }));
        // The empty callback leaves a plain disc with no symbol on it.
        s.Add("research_tool_btn", 60, 60, c => RoundIcon(c, P.Blue, (_, _) => { }));
        s.Add("research_tool_check", 24, 24, c =>
        {
            using var bg = Fill(P.Teal);
            c.DrawCircle(12, 12, 11, bg);
            using var tick = Stroke(SKColors.White, 3.2f);
            using var path = new SKPath();
            path.MoveTo(6.5f, 12.5f);
            path.LineTo(10.5f, 16.5f);
            path.LineTo(17.5f, 7.5f);
            c.DrawPath(path, tick);
        });
        s.Add("research_reward_panel", 120, 64, c =>
        {
            using var p = Vertical(0, 64, P.GoldLight, P.Gold);
            using var path = RoundRect(2, 2, 116, 60, 14);
            FillOutlined(c, path, p, 3f);
        }, border: [20, 20, 20, 20]);
        s.Add("research_drink", 40, 56, Drink);
        s.Add("research_video", 28, 22, c =>
        {
            using var p = Fill(P.Clay);
            c.DrawRoundRect(1, 1, 26, 20, 5, 5, p);
            using var t = Fill(SKColors.White);
            using var tri = Polygon((11, 6), (11, 16), (19, 11));
            c.DrawPath(tri, t);
        });
        s.Add("research_gauge_bg", 24, 24, c =>
        {
            using var path = RoundRect(1, 1, 22, 22, 8);
            using var p = Fill(P.Mix(P.Night, P.Navy, 0.5f));
            FillOutlined(c, path, p, 2f, P.Ivory);
        }, border: [9, 9, 9, 9]);
        s.Add("research_gauge_fill", 12, 20, c =>
        {
            using var p = Vertical(0, 20, P.Mix(P.GoldLight, SKColors.White, 0.2f), P.Gold, P.GoldDark);
            // The pivot at the middle of the left edge lets the bar grow rightwards from a fixed
            // start, the opposite of research_gauge_sub, whose pivot is on the right.
            c.DrawRect(0, 0, 12, 20, p);
        }, 0f, 0.5f, border: [2, 2, 2, 2]);

        // The preview of the next step's cost grows leftwards from the end of the remaining stamina.
        s.Add("research_gauge_sub", 12, 20, c => c.Clear(SKColors.White), 1f, 0.5f, border: [2, 2, 2, 2]);
        s.Add("research_gauge_icon", 36, 36, c =>
        {
            using var bg = Fill(P.Gold);
            using var ring = Circle(18, 18, 16);
            FillOutlined(c, ring, bg, 2.5f);
            using var bolt = Polygon((20, 5), (10, 20), (17, 20), (14, 31), (26, 14), (19, 14));
            using var w = Fill(SKColors.White);
            FillOutlined(c, bolt, w, 1.5f);
        });
    }

    /// <summary>
    /// Fills a strip with a vertical gradient and a dark line along the bottom. The line's centre
    /// is 0.7 above the edge, half its width of 1.4, so the whole stroke stays on the canvas. The
    /// light upper rim is for the strip that forms the top edge of the frame.
    /// </summary>
    private static void Band(SKCanvas c, int w, int h, SKColor top, SKColor bottom, bool rim)
    {
        using var p = Vertical(0, h, top, bottom);
        c.DrawRect(0, 0, w, h, p);
        using var line = Stroke(P.WithAlpha(P.Outline, 0.55f), 1.4f);
        c.DrawLine(0, h - 0.7f, w, h - 0.7f, line);
        if (rim)
        {
            using var hl = Stroke(P.WithAlpha(SKColors.White, 0.4f), 1.4f);
            c.DrawLine(0, 1.2f, w, 1.2f, hl);
        }
    }

    public enum FigurePose
    {
        Stand,
        DigA,
        DigB,
        Walk,
        Success,
        Failure,
    }

    /// <summary>
    /// One suit colour per figure, indexed by the figure number.
    /// </summary>
    private static readonly SKColor[] Suits = [new(0xE2, 0x6A, 0x2C), new(0x3C, 0x7E, 0xC8), new(0x4E, 0xA0, 0x5A)];

    /// <summary>A worker with a hard hat and a shovel, seen from the front, feet on the bottom edge.</summary>
    private static void Figure(SKCanvas c, int v, FigurePose pose, int frame)
    {
        // The modulo keeps the index in range if Figures ever exceeds the number of suits; a
        // fourth figure would wear the first suit again.
        var suit = Suits[v % Suits.Length];
        // Offsets are added to y, so positive values move down. Digging sinks the body by 3 in
        // frames 1 and 2, and walking by 1.5 in odd frames.
        float bob = pose is FigurePose.DigA or FigurePose.DigB ? (frame is 1 or 2 ? 3f : 0f) : pose == FigurePose.Walk ? (frame % 2) * 1.5f : 0f;
        float jump = pose == FigurePose.Success ? -4f : 0f;
        float droop = pose == FigurePose.Failure ? 3f : 0f;
        float cx = 24, baseY = 63 + jump;

        // Legs.
        using var leg = Stroke(P.Mix(P.Navy, P.RockDark, 0.3f), 5f);
        // The legs swap sides between even and odd frames. Since bob also depends only on frame %
        // 2, walk frames 0 and 2 are identical, as are 1 and 3.
        float step = pose == FigurePose.Walk ? (frame % 2 == 0 ? 4f : -4f) : 0f;
        // The hips follow 0.3 of the bob while the feet ignore it, so the knees seem to give and
        // the boots stay planted. The legs come before the body, which then covers their upper
        // ends.
        c.DrawLine(cx - 5, baseY - 16 + bob * 0.3f, cx - 6 + step, baseY - 3, leg);
        c.DrawLine(cx + 5, baseY - 16 + bob * 0.3f, cx + 6 - step, baseY - 3, leg);
        using var boot = Fill(P.Outline);
        c.DrawOval(cx - 7 + step, baseY - 2.5f, 4.5f, 2.5f, boot);
        c.DrawOval(cx + 7 - step, baseY - 2.5f, 4.5f, 2.5f, boot);

        // Body.
        float top = 24 + bob + droop;
        // The body loses half the bob in height, so it squashes as it sinks: at bob 3 it spans y
        // 27 to 49.5 instead of 24 to 48, and still overlaps the hips.
        using var body = RoundRect(cx - 10, top, 20, 24 - bob * 0.5f, 6);
        using var bf = Vertical(top, top + 24, P.Mix(suit, SKColors.White, 0.15f), P.Mix(suit, SKColors.Black, 0.2f));
        FillOutlined(c, body, bf, 1.6f);

        // Shovel and arms by pose.
        using var arm = Stroke(P.Mix(suit, SKColors.Black, 0.1f), 4.5f);
        using var handle = Stroke(P.ClayDark, 2.6f);
        using var blade = Fill(P.RockLight);
        float handY = top + 10;
        switch (pose)
        {
            case FigurePose.DigA:
            case FigurePose.DigB:
            {
                // Height of the shovel per frame, 0 being the lowest. The second table is the
                // first one shifted by two frames, so the two digs are half a cycle apart.
                float[] lift = pose == FigurePose.DigA ? [0, 8, 14, 6] : [14, 6, 0, 8];
                float ly = lift[frame % 4];
                // Mirrors the pose about the centre line: the shovel is on the right for DigA and
                // on the left for DigB.
                float side = pose == FigurePose.DigA ? 1f : -1f;
                var hx = cx + side * 10;
                var hy = handY + 2 - ly * 0.6f;
                c.DrawLine(cx - side * 6, top + 6, hx, hy, arm);
                c.DrawLine(cx + side * 6, top + 6, hx, hy + 2, arm);
                var tipX = hx + side * 10;
                // The lift acts twice on the tip, through hy and again here, so the blade swings
                // further than the hands. In DigA frame 0 the hands are at y 36 and the tip at 52;
                // in frame 2, with bob 3 and lift 14, they are at 30.6 and 32.6.
                var tipY = hy + 16 - ly;
                c.DrawLine(hx - side * 4, hy - 8 + ly * 0.3f, tipX, tipY, handle);
                using var bl = Polygon((tipX - 4, tipY - 1), (tipX + 4, tipY - 1), (tipX + 3, tipY + 7), (tipX - 3, tipY + 7));
                FillOutlined(c, bl, blade, 1.2f);
                if (ly < 2)
                {
                    using var dirt = Fill(P.Soil);
                    c.DrawCircle(tipX + side * 5, tipY + 2, 1.8f, dirt);
                    c.DrawCircle(tipX + side * 8, tipY - 2, 1.3f, dirt);
                }

                break;
            }

            case FigurePose.Success:
                c.DrawLine(cx - 8, top + 5, cx - 14, top - 8, arm);
                c.DrawLine(cx + 8, top + 5, cx + 14, top - 8, arm);
                break;
            // Stand, Walk and Failure share these hanging arms. droop counts twice for the hands,
            // once within top and once here, so on failure they drop from y 42 to 48 while the
            // shoulders drop only from 29 to 32.
            default:
                c.DrawLine(cx - 9, top + 5, cx - 12, top + 18 + droop, arm);
                c.DrawLine(cx + 9, top + 5, cx + 12, top + 18 + droop, arm);
                break;
        }

        // Head and hard hat.
        float hy0 = top - 9 + droop * 0.5f;
        // Comes after the body so that it lies on top. Standing, the head ends at y 23, just above
        // the body at 24; on failure it ends at 27.5 with the body starting at 27, so it sinks
        // into the shoulders.
        using var head = Circle(cx, hy0, 8);
        using var skin = Fill(new SKColor(0xF3, 0xC9, 0x9E));
        FillOutlined(c, head, skin, 1.5f);
        using var eye = Fill(P.Outline);
        // Walking shifts the eyes 2 texels left, which makes the front view seem to look that way.
        float look = pose == FigurePose.Walk ? -2f : 0f;
        c.DrawCircle(cx - 3 + look, hy0 + 1 + droop * 0.3f, 1.1f, eye);
        c.DrawCircle(cx + 3 + look, hy0 + 1 + droop * 0.3f, 1.1f, eye);
        using var hat = new SKPath();
        // In Skia, 180 degrees swept from 180 is the upper half of the oval, and closing the path
        // adds the flat underside. The oval's middle is hy0 - 2, the height of the brim line
        // below, so move both together.
        hat.AddArc(new SKRect(cx - 9, hy0 - 10, cx + 9, hy0 + 6), 180, 180);
        hat.Close();
        // The gold hat marks figure 0, the player; the other figures wear ivory.
        using var hf = Fill(v == 0 ? P.Gold : P.Ivory);
        FillOutlined(c, hat, hf, 1.4f);
        using var brim = Stroke(P.Outline, 2f);
        c.DrawLine(cx - 11, hy0 - 2, cx + 11, hy0 - 2, brim);
    }

    private static void Coin(SKCanvas c, int frame)
    {
        // The spin is faked by narrowing the coin about x 14 at full height: the widths are 24,
        // 14.4, 4.3 and 14.4. Frames 1 and 3 are the same picture, which closes the loop smoothly
        // from 3 back to 0.
        float squash = frame switch { 0 => 1f, 1 => 0.6f, 2 => 0.18f, _ => 0.6f };
        using var path = new SKPath();
        path.AddOval(new SKRect(14 - 12 * squash, 2, 14 + 12 * squash, 26));
        using var p = Vertical(2, 26, P.GoldLight, P.Gold, P.GoldDark);
        FillOutlined(c, path, p, 1.6f);
        // Leaves out the ring and the shine in frame 2, where the coin is nearly edge-on and has
        // no room for them.
        if (squash > 0.5f)
        {
            using var inner = Stroke(P.WithAlpha(P.GoldDark, 0.8f), 1.4f);
            c.DrawOval(14, 14, 8 * squash, 8, inner);
            using var hl = Fill(P.WithAlpha(SKColors.White, 0.7f));
            c.DrawCircle(14 - 4 * squash, 9, 2, hl);
        }
    }

    private static void Gem(SKCanvas c, int frame)
    {
        // Scales only the horizontal distances from x 14, so the tip stays at (14, 26) while the
        // gem turns. It never gets thinner than 0.35, and the facet lines are drawn in each frame.
        float w = frame switch { 0 => 1f, 1 => 0.7f, 2 => 0.35f, _ => 0.7f };
        using var path = Polygon((14 - 7 * w, 4), (14 + 7 * w, 4), (14 + 12 * w, 11), (14, 26), (14 - 12 * w, 11));
        using var p = Vertical(4, 26, P.GemLight, P.Gem, P.GemDark);
        FillOutlined(c, path, p, 1.6f);
        using var facet = Stroke(P.WithAlpha(SKColors.White, 0.55f), 1.1f);
        c.DrawLine(14 - 12 * w, 11, 14 + 12 * w, 11, facet);
        c.DrawLine(14 - 4 * w, 4, 14, 26, facet);
        Sparkle(c, 9, 8, 3.5f, P.WithAlpha(SKColors.White, 0.9f));
    }

    private static void Light(SKCanvas c)
    {
        using var glow = Radial(new SKPoint(48, 48), 46, [P.WithAlpha(P.GoldLight, 0.85f), P.WithAlpha(P.GoldLight, 0)]);
        c.DrawCircle(48, 48, 46, glow);
        using var ray = Fill(P.WithAlpha(SKColors.White, 0.45f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, one each 30 degrees. Each is a thin triangle from the centre, 0.16
            // radians or about 9 degrees wide, leaving gaps where the glow shows through. Their
            // length of 47 stays within the 48 from centre to edge.
            float a = i * MathF.PI / 6, b = a + 0.16f;
            using var path = Polygon((48, 48), (48 + MathF.Cos(a) * 47, 48 + MathF.Sin(a) * 47), (48 + MathF.Cos(b) * 47, 48 + MathF.Sin(b) * 47));
            c.DrawPath(path, ray);
        }
    }

    /// <summary>
    /// The chest without its lid. Lid repeats the wood and band colours, so a change to either
    /// belongs in both methods.
    /// </summary>
    private static void Box(SKCanvas c, bool special)
    {
        var wood = special ? P.Mix(P.Gem, P.Navy, 0.3f) : P.Clay;
        using var front = RoundRect(4, 8, 48, 34, 4);
        using var p = Vertical(8, 42, P.Mix(wood, SKColors.White, 0.2f), P.Mix(wood, SKColors.Black, 0.25f));
        FillOutlined(c, front, p, 2f);
        using var inside = Fill(P.Mix(P.Cavity, wood, 0.2f));
        // Painted over the top of the front, from y 4 to 14, so the chest looks open. The band
        // starts at y 14 to stay clear of this opening.
        c.DrawRoundRect(8, 4, 40, 10, 3, 3, inside);
        using var plank = Stroke(P.WithAlpha(P.Outline, 0.45f), 1.4f);
        c.DrawLine(6, 25, 50, 25, plank);
        using var band = Fill(special ? P.GoldLight : P.Gold);
        c.DrawRect(24, 14, 8, 28, band);
        if (special)
        {
            Sparkle(c, 12, 18, 5, P.GemLight);
        }
    }

    /// <summary>
    /// The lid is 56 wide against the chest's 48, so it overhangs by 4 on each side when the two
    /// are centred on each other. Both have a band 8 wide in the middle of their canvas, and so the
    /// bands line up.
    /// </summary>
    private static void Lid(SKCanvas c, bool special)
    {
        var wood = special ? P.Mix(P.Gem, P.Navy, 0.3f) : P.Clay;
        using var lid = RoundRect(2, 2, 56, 14, 5);
        using var p = Vertical(2, 16, P.Mix(wood, SKColors.White, 0.3f), wood);
        FillOutlined(c, lid, p, 2f);
        using var band = Fill(special ? P.GoldLight : P.Gold);
        c.DrawRect(26, 2, 8, 14, band);
    }

    /// <summary>Tool icons: a trowel, brushes, picks, a hammer and a drill; the grade adds a shine and a rim colour.</summary>
    internal static void Tool(SKCanvas c, int id, int grade)
    {
        // Grades 1, 2 and anything else give the colour used for both the ring and the sparkles.
        var rim = grade switch { 1 => P.RockLight, 2 => P.Gold, _ => P.GemLight };
        using var bg = Fill(P.WithAlpha(P.Navy, 0.0f));
        using var handle = Stroke(P.ClayDark, 5f);
        using var metal = Vertical(6, 42, P.Mix(P.RockLight, SKColors.White, 0.4f), P.Rock);
        // The cases use using statements with parentheses because C# rejects a using declaration
        // placed directly in a switch section.
        switch (id)
        {
            case 101:
                c.DrawLine(12, 36, 24, 24, handle);
                using (var blade = Polygon((22, 26), (38, 8), (42, 12), (26, 30)))
                {
                    FillOutlined(c, blade, metal, 1.8f);
                }

                break;
            case 201:
            case 202:
                c.DrawLine(14, 38, 28, 18, handle);
                using (var brush = RoundRect(24, 6, 16, 14, 3))
                using (var bf = Fill(id == 201 ? P.Sand : P.Teal))
                {
                    c.Save();
                    // The turn is about (32, 13), the middle of the brush head, so it tilts in
                    // place at the end of the handle. Save and Restore confine it to the head;
                    // without Restore the sparkles and the ring below would be tilted too.
                    c.RotateDegrees(35, 32, 13);
                    FillOutlined(c, brush, bf, 1.8f);
                    c.Restore();
                }

                break;
            case 301:
                c.DrawLine(12, 38, 32, 14, handle);
                using (var pick = Smooth((14, 12), (30, 6), (44, 16), (32, 12), (18, 16)))
                {
                    FillOutlined(c, pick, metal, 1.8f);
                }

                break;
            case 401:
                c.DrawLine(14, 38, 28, 20, handle);
                using (var head = RoundRect(20, 6, 22, 13, 3))
                {
                    c.Save();
                    c.RotateDegrees(38, 31, 12);
                    FillOutlined(c, head, metal, 1.8f);
                    c.Restore();
                }

                break;
            default:
                using (var body = RoundRect(8, 14, 24, 16, 4))
                using (var bf = Fill(P.Gold))
                {
                    FillOutlined(c, body, bf, 1.8f);
                }

                using (var bit = Polygon((32, 18), (44, 22), (32, 26)))
                {
                    FillOutlined(c, bit, metal, 1.6f);
                }

                c.DrawLine(16, 30, 14, 40, handle);
                break;
        }

        // Draws grade - 1 sparkles: none for grade 1, one at x 32 for grade 2, and a second at x
        // 26 for grade 3.
        for (int i = 1; i < grade; i++)
        {
            Sparkle(c, 38 - i * 6, 38, 4, rim);
        }

        using var ring = Stroke(P.WithAlpha(rim, 0.9f), 2f);
        c.DrawRoundRect(2, 2, 44, 44, 10, 10, ring);
    }

    /// <summary>
    /// Turns the text into an outline path so that it can take a gradient and a thick border like
    /// the other shapes. The numbers assume a 300 x 84 canvas, whose centre is (150, 42).
    /// </summary>
    private static void Label(SKCanvas c, string text, SKColor fill, SKColor dark)
    {
        // The font comes from a fixed system path, so the labels depend on DejaVu Sans Bold being
        // installed there on the machine that runs the tool.
        using var typeface = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        using var font = new SKFont(typeface, 64);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        // Centres the text by the bounds of its outline, which were read before the move. START!
        // and FINISH! differ in width, yet both end up centred with no offsets of their own.
        path.Transform(SKMatrix.CreateTranslation(150 - b.MidX, 42 - b.MidY));
        // Copied after the centring, so that it only needs the shift of 5 downwards. It is painted
        // before the text, which leaves just its lower edge showing.
        using var shadow = new SKPath(path);
        shadow.Transform(SKMatrix.CreateTranslation(0, 5));
        using var sf = Fill(P.WithAlpha(P.Outline, 0.7f));
        c.DrawPath(shadow, sf);
        using var p = Vertical(10, 74, P.Mix(fill, SKColors.White, 0.45f), fill, dark);
        FillOutlined(c, path, p, 5f);
    }

    /// <summary>
    /// Draws the shared button disc, then calls draw so that the symbol lands on top of the
    /// gradient and highlight. The paint handed to draw is disposed when this method returns, so a
    /// callback must not keep it.
    /// </summary>
    private static void RoundIcon(SKCanvas c, SKColor colour, Action<SKCanvas, SKPaint> draw)
    {
        using var ring = Circle(28, 28, 25);
        using var p = Vertical(3, 53, P.Mix(colour, SKColors.White, 0.25f), P.Mix(colour, SKColors.Black, 0.2f));
        FillOutlined(c, ring, p, 3f);
        using var hl = Stroke(P.WithAlpha(SKColors.White, 0.35f), 2f);
        // Skia measures angles clockwise from the right, so this arc runs from the left over the
        // top and reads as light from the upper left.
        c.DrawArc(new SKRect(8, 8, 48, 48), 200, 100, false, hl);
        draw(c, p);
    }

    /// <summary>
    /// Draws the bottle first, then the cap over its neck, the label over its body and the bolt
    /// over the label. The shapes are placed for a 40 x 56 canvas.
    /// </summary>
    internal static void Drink(SKCanvas c)
    {
        using var bottle = Smooth((14, 4), (26, 4), (26, 14), (34, 22), (34, 50), (6, 50), (6, 22), (14, 14));
        using var p = Vertical(4, 52, P.Mix(P.Gem, SKColors.White, 0.3f), P.GemDark);
        FillOutlined(c, bottle, p, 2f);
        using var cap = Fill(P.Clay);
        c.DrawRect(13, 1, 14, 6, cap);
        using var label = Fill(P.GoldLight);
        c.DrawRect(8, 28, 24, 12, label);
        using var bolt = Polygon((21, 29), (15, 35), (19, 35), (17, 40), (24, 33), (20, 33));
        using var bf = Fill(P.Clay);
        c.DrawPath(bolt, bf);
    }
}
