/*
 * Registers and paints the sprites of the dig-start and result dialogs. Define binds each name to
 * a drawing method, and small lambdas choose the variants: one Figure method gives both characters
 * in two views, and one Strip method gives the three background layers. Item pictures are
 * delegated to ItemIcons. Coordinates are texels with y pointing down, and within a method later
 * calls cover earlier ones. Strip depends on a period of 480 texels, which its wave and its
 * pebbles both have to respect.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The dig-start and result dialogs: the find boxes and their lids, the player and the doctor from the
/// front and walking, three parallax strips of the dig site (hills, dunes, ground) repeating every 320
/// units, the dig items' reserve icons, the reserve tick, the container notice and the skip and close
/// faces. 3 texels a unit like the interface, the strips 2.
/// </summary>
public sealed class DigResultAtlas : IAtlasDefinition
{
    public string Name => "DigResult";

    public int PixelsPerUnit => 3;

    public void Define(SpriteList s)
    {
        s.Add("result_box", 66, 48, Box);
        s.Add("result_box_cover", 72, 24, Cover);
        // A vertical pivot of 0 is the bottom edge, so the figures are placed by their feet and
        // the two views can be swapped without a jump.
        s.Add("result_player_front", 42, 72, c => Figure(c, doctor: false, side: false), pivotY: 0f);
        s.Add("result_player_side", 42, 72, c => Figure(c, doctor: false, side: true), pivotY: 0f);
        s.Add("result_doctor_front", 42, 72, c => Figure(c, doctor: true, side: false), pivotY: 0f);
        s.Add("result_doctor_side", 42, 72, c => Figure(c, doctor: true, side: true), pivotY: 0f);

        // Strips: 640 units wide at 3 texels would be large; they are drawn at 1.5 texels a unit and scaled by 2 in the template.
        s.Add("result_bg_far", 960, 90, c => Strip(c, 960, 90, 0, 11), pivotX: 0f, pivotY: 0f);
        s.Add("result_bg_mid", 960, 60, c => Strip(c, 960, 60, 1, 23), pivotX: 0f, pivotY: 0f);
        s.Add("result_bg_near", 960, 45, c => Strip(c, 960, 45, 2, 37), pivotX: 0f, pivotY: 0f);
        s.Add("result_sky", 8, 96, Sky);

        foreach (var id in new[] { 201, 202, 203, 204 })
        {
            s.Add($"item_{id}", 48, 48, c => ItemIcons.Draw(c, id, 0, 0, 48));
        }

        s.Add("reserve_check", 27, 27, Tick);
        s.Add("notice_container", 48, 48, c =>
        {
            // The notice reuses the icon of item 204 and strikes it through, so a change to that
            // icon shows here too.
            ItemIcons.Draw(c, 204, 0, 0, 48);
            using var cross = Stroke(new SKColor(0xD2, 0x4B, 0x3C), 5f);
            c.DrawLine(8, 8, 40, 40, cross);
        });
        s.Add("result_skip", 42, 30, Skip);
        s.Add("result_close", 30, 30, Close);
        // The arrow's tip is at y 35 of 36, so the bottom pivot puts the tip at the spot being
        // pointed at.
        s.Add("tutorial_point", 30, 36, Pointer, pivotY: 0f);
    }

    private static readonly SKColor Wood = new(0xB0, 0x74, 0x40);
    private static readonly SKColor WoodDark = new(0x7A, 0x4A, 0x26);

    private static void Box(SKCanvas c)
    {
        using var body = RoundRect(3, 10, 60, 35, 4);
        FillOutlined(c, body, Vertical(10, 45, Wood, WoodDark), 3f);
        using var plank = Stroke(P.WithAlpha(P.Outline, 0.5f), 2f);
        c.DrawLine(5, 27, 61, 27, plank);
        using var band = Fill(P.Gold);
        c.DrawRect(14, 11, 6, 33, band);
        c.DrawRect(46, 11, 6, 33, band);
        // Drawn last, over the top edge of the box and the start of its bands, so that the box
        // looks open.
        using var hole = Fill(P.Cavity);
        c.DrawRect(6, 8, 54, 5, hole);
    }

    private static void Cover(SKCanvas c)
    {
        using var lid = RoundRect(3, 4, 66, 16, 4);
        FillOutlined(c, lid, Vertical(4, 20, P.Mix(Wood, SKColors.White, 0.15f), Wood), 3f);
        using var band = Fill(P.Gold);
        // The lid is 6 texels wider than the box, so its bands sit 3 further right, at 17 and 49
        // instead of 14 and 46. They line up when both sprites are centred on each other.
        c.DrawRect(17, 5, 6, 14, band);
        c.DrawRect(49, 5, 6, 14, band);
    }

    /// <summary>
    /// Draws legs, body, head, face and headgear in that order, each covering the join with the
    /// part before. The doctor gets hair and glasses, the player a hat.
    /// </summary>
    private static void Figure(SKCanvas c, bool doctor, bool side)
    {
        var coat = doctor ? P.Ivory : new SKColor(0xC8, 0x8A, 0x3E);
        var trousers = doctor ? P.Navy : new SKColor(0x6B, 0x4A, 0x2C);
        var skin = new SKColor(0xF2, 0xC6, 0x9A);
        // In the side view body, head and hat shift 3 texels to the right while the legs stay,
        // which makes the figure lean forward.
        float lean = side ? 3 : 0;
        using (var legs = Fill(trousers))
        {
            c.DrawRoundRect(new SKRect(12, 50, 19, 70), 2, 2, legs);
            c.DrawRoundRect(new SKRect(23, 50, 30, 70), 2, 2, legs);
        }

        using (var body = RoundRect(9 + lean, 28, 24, 26, 6))
        {
            FillOutlined(c, body, Fill(coat), 2.4f);
        }

        using (var head = Circle(21 + lean, 18, 10))
        {
            FillOutlined(c, head, Fill(skin), 2.4f);
        }

        using var eye = Fill(P.Outline);
        if (side)
        {
            // The head is centred at x 24 here, so a single eye at 27 makes the figure face right.
            // The doctor's glasses use the same positions and must move with the eyes.
            c.DrawCircle(27, 17, 1.6f, eye);
        }
        else
        {
            c.DrawCircle(17, 17, 1.6f, eye);
            c.DrawCircle(25, 17, 1.6f, eye);
        }

        if (doctor)
        {
            using var hair = Fill(P.Mix(P.RockLight, SKColors.White, 0.4f));
            c.DrawOval(21 + lean - 5, 9, 7, 3.5f, hair);
            c.DrawOval(21 + lean + 5, 9, 7, 3.5f, hair);
            using var glasses = Stroke(P.Outline, 1.4f);
            c.DrawCircle(side ? 27 : 17, 17, 3f, glasses);
            if (!side)
            {
                c.DrawCircle(25, 17, 3f, glasses);
            }
        }
        else
        {
            using var hat = Polygon((6 + lean, 12), (36 + lean, 12), (30 + lean, 8), (27 + lean, 2), (15 + lean, 2), (12 + lean, 8));
            FillOutlined(c, hat, Fill(P.Sand), 2.2f);
            using var strap = Fill(P.ClayDark);
            c.DrawRect(12 + lean, 8, 18, 3, strap);
        }
    }

    /// <summary>
    /// Builds a closed hill shape: up from the bottom left corner, along the wave, down to the
    /// bottom right. Any layer other than 0 or 1 takes the near colours, but only layer 2 gets
    /// pebbles.
    /// </summary>
    private static void Strip(SKCanvas c, int w, int h, int layer, ulong seed)
    {
        // Periodic in 480 texels (320 units at 1.5 texels a unit), so the repeat is seamless.
        var (top, colour, dark) = layer switch
        {
            0 => (0.35f, P.Mix(P.Teal, P.Navy, 0.45f), P.Mix(P.Navy, P.Night, 0.3f)),
            1 => (0.3f, P.SandDark, P.Clay),
            _ => (0.25f, P.SoilLight, P.Soil),
        };
        var rng = new Rng(seed);
        // The seed only shifts the two waves sideways. In layer 2 the same generator then goes on
        // to place the pebbles, so an extra draw here would move them.
        float p1 = rng.Range(0, 6.28f), p2 = rng.Range(0, 6.28f);
        using var path = new SKPath();
        path.MoveTo(0, h);
        // The width has to be a multiple of 4 for the last point to land exactly on the right
        // edge; 960 is.
        for (var x = 0; x <= w; x += 4)
        {
            float t = x / 480f * MathF.PI * 2;
            // The factors 2 and 5 must stay whole numbers: they give 2 and 5 complete waves per
            // 480 texels, so the height at x 480 equals that at 0. With h 90 and layer 0 the line
            // stays between about 8 and 55.
            float y = h * top + h * 0.18f * MathF.Sin(t * 2 + p1) + h * 0.08f * MathF.Sin(t * 5 + p2);
            path.LineTo(x, y);
        }

        path.LineTo(w, h);
        path.Close();
        using var fill = Vertical(0, h, colour, dark);
        c.DrawPath(path, fill);
        using var edge = Stroke(P.WithAlpha(P.Outline, 0.45f), 2f);
        c.DrawPath(path, edge);
        if (layer == 2)
        {
            using var pebble = Fill(P.WithAlpha(P.RockLight, 0.8f));
            // Twelve slots of 40 texels fill one period, and an offset of up to 20 keeps
            // neighbours apart.
            for (var i = 0; i < 12; i++)
            {
                float x = i * 40 + rng.Range(0, 20);
                float y = h * 0.7f + rng.Range(0, h * 0.2f);
                c.DrawOval(x, y, 3, 2, pebble);
                // The same pebble one period later, so that the repeat carries the pebbles as well
                // as the ground line.
                c.DrawOval(x + 480, y, 3, 2, pebble);
            }
        }
    }

    /// <summary>
    /// Colour changes only from top to bottom, so 8 texels of width are enough for a sprite that
    /// can be stretched sideways.
    /// </summary>
    private static void Sky(SKCanvas c)
    {
        using var p = Vertical(0, 96, P.Mix(P.Blue, P.TealLight, 0.3f), P.Mix(P.TealLight, P.Ivory, 0.5f));
        c.DrawRect(0, 0, 8, 96, p);
    }

    private static void Tick(SKCanvas c)
    {
        // Radius 11.5 plus half the 2.4 outline makes 12.7, which fits within the 13.5 from centre
        // to edge.
        using var disc = Circle(13.5f, 13.5f, 11.5f);
        FillOutlined(c, disc, Fill(new SKColor(0x4C, 0xA8, 0x4A)), 2.4f);
        using var tick = Stroke(P.Ivory, 3.2f);
        using var path = new SKPath();
        path.MoveTo(8, 14);
        path.LineTo(12, 18);
        path.LineTo(19, 9);
        c.DrawPath(path, tick);
    }

    private static void Skip(SKCanvas c)
    {
        using var a = Polygon((6, 5), (20, 15), (6, 25));
        FillOutlined(c, a, Fill(P.Ivory), 2.4f);
        // The second triangle starts at x 20, the tip of the first, and the bar at 34, the tip of
        // the second, so the three parts touch.
        using var b = Polygon((20, 5), (34, 15), (20, 25));
        FillOutlined(c, b, Fill(P.Ivory), 2.4f);
        using var bar = RoundRect(34, 5, 4, 20, 1);
        FillOutlined(c, bar, Fill(P.Ivory), 2f);
    }

    private static void Close(SKCanvas c)
    {
        using var outline = Stroke(P.Outline, 7f);
        using var cross = Stroke(P.Ivory, 4f);
        // Both dark strokes come before both light ones; drawn pair by pair, the second dark
        // stroke would cut across the first light one. The widths 7 and 4 leave an outline of 1.5
        // on each side.
        c.DrawLine(7, 7, 23, 23, outline);
        c.DrawLine(23, 7, 7, 23, outline);
        c.DrawLine(7, 7, 23, 23, cross);
        c.DrawLine(23, 7, 7, 23, cross);
    }

    private static void Pointer(SKCanvas c)
    {
        using var arrow = Polygon((15, 35), (3, 20), (10, 20), (10, 2), (20, 2), (20, 20), (27, 20));
        FillOutlined(c, arrow, Fill(P.GoldLight), 2.6f);
    }
}
