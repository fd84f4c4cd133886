/*
 * Draws the status dialog's sprites from vector shapes and registers them by name in a sprite
 * list. Define is the way in: it passes a name, a canvas size in texels and a drawing callback,
 * with a border or pivot for the sprites that need one. The drawing methods use fixed coordinates
 * within that canvas, so a size changed in Define has to be matched in its method. They keep no
 * state between calls and share only the read-only colours. Within a method the order of calls
 * matters, because later shapes paint over earlier ones.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// A display's status dialog and its fossil chooser: the room behind the stand, stand-type icons, the
/// dig and map labels, the button-row icons, favourite marks, the chooser's cards and arrows, the
/// completion glow and confetti. 3 texels a world unit.
/// </summary>
public sealed class StatusAtlas : IAtlasDefinition
{
    /// <summary>
    /// The lighter of the two wall shades. Wall uses it at the bottom of its gradient, and
    /// FloorBoards darkens it for the skirting, so changing it alters both sprites.
    /// </summary>
    private static readonly SKColor WallTop = new(0x3A, 0x4C, 0x62);
    private static readonly SKColor WallDark = new(0x22, 0x30, 0x44);
    private static readonly SKColor Floor = new(0x7A, 0x58, 0x3A);
    private static readonly SKColor Leaf = new(0x6C, 0xB8, 0x4E);
    private static readonly SKColor Ember = new(0xF0, 0x8A, 0x3C);
    private static readonly SKColor Berry = new(0x8A, 0x6C, 0xD8);
    private static readonly SKColor Rose = new(0xE8, 0x5A, 0x6E);

    /// <summary>Each stand type's badge colour, types 1 to 5.</summary>
    private static readonly SKColor[] TypeColours = [Leaf, P.Teal, Berry, Ember, P.GemDark];

    public string Name => "Status";

    /// <summary>
    /// At 3 texels a unit, a 60 by 42 label covers 20 by 14 world units.
    /// </summary>
    public int PixelsPerUnit => 3;

    /// <summary>
    /// Methods that need only a canvas are passed directly; those with further arguments are
    /// wrapped in lambdas that fix them.
    /// </summary>
    public void Define(SpriteList s)
    {
        s.Add("status_bg", 60, 60, Wall, border: [20, 20, 20, 20]);
        // The pivot is on the top edge because FloorBoards starts its skirting at y 0, so the
        // sprite hangs down from the line where wall and floor meet.
        s.Add("status_floor", 60, 60, FloorBoards, pivotY: 1f, border: [20, 20, 20, 30]);
        s.Add("status_spot", 180, 300, Spot);
        s.Add("status_select_bg", 48, 48, c =>
        {
            // The corner curve ends at 2 + 12 = 14, inside the border of 16, so the middle strips
            // hold only straight edges and flat colour.
            using var band = RoundRect(2, 2, 44, 44, 12);
            c.DrawPath(band, Fill(P.WithAlpha(P.Night, 0.92f)));
        }, border: [16, 16, 16, 16]);
        s.Add("status_info_frame", 60, 60, InfoFrame, pivotX: 0f, border: [20, 20, 20, 20]);
        for (int t = 1; t <= 5; t++)
        {
            // A for loop has one variable for all its passes. Without this copy, a callback run
            // after the loop would see 6 and index past the end of TypeColours.
            int type = t;
            s.Add($"game_status_stand{type}_icon", 36, 36, c => StandIcon(c, type));
        }

        s.Add("game_label_dig", 60, 42, Pickaxe);
        s.Add("game_label_map", 60, 42, Map);
        s.Add("status_icon_select", 48, 48, Swap);
        s.Add("status_icon_sell", 48, 48, Sell);
        // A five-pointed star reaches r above its centre but only about 0.81 r below, so the
        // centre sits a little low: radius 19 at y 25 spans from 6 to about 40.
        s.Add("status_fav_on", 48, 48, c => Star(c, 24, 25, 19, true));
        s.Add("status_fav_off", 48, 48, c => Star(c, 24, 25, 19, false));
        s.Add("status_fav_mark", 27, 27, c => Star(c, 13.5f, 14, 11, true));
        s.Add("status_arrow_next", 42, 54, c => Chevron(c, false));
        s.Add("status_arrow_prev", 42, 54, c => Chevron(c, true));
        s.Add("status_card_floor", 180, 54, CardFloor);
        s.Add("status_new_slot", 120, 90, NewSlot);
        s.Add("status_comp_glow", 420, 420, Glow);
        s.Add("status_comp_ribbon", 240, 66, Ribbon);
        // The position in this array becomes the number in the sprite's name and also picks the
        // shape, so reordering the colours changes both.
        SKColor[] bits = [P.Gold, Rose, P.Gem, Leaf, Berry, P.Ivory];
        for (int i = 0; i < bits.Length; i++)
        {
            // Declared inside the loop body, so each callback keeps its own colour and shape; i
            // itself is used only in the name, which is built at once.
            var col = bits[i];
            // Odd positions are discs and even ones are strips: Rose, Leaf and Ivory come out
            // round, Gold, Gem and Berry oblong.
            bool round = i % 2 == 1;
            s.Add("status_confetti_" + i, 15, 21, c => Confetti(c, col, round));
        }
    }

    /// <summary>The museum wall behind the stand, darker towards the top.</summary>
    private static void Wall(SKCanvas c)
    {
        c.DrawRect(0, 0, 60, 60, Vertical(0, 60, WallDark, WallTop));
    }

    /// <summary>The cone of light a ceiling lamp throws on the stand.</summary>
    private static void Spot(SKCanvas c)
    {
        // The cone widens from 40 texels at the lamp to 176 at the foot, leaving 2 clear on either
        // side, while its light fades from 0.28 to 0.04 alpha.
        using var cone = Polygon((70, 0), (110, 0), (178, 300), (2, 300));
        using var light = Vertical(0, 300, P.WithAlpha(P.GoldLight, 0.28f), P.WithAlpha(P.GoldLight, 0.04f));
        c.DrawPath(cone, light);
        // Drawn after the light and wider than the cone's 40 texel top, so it hides the cut edge.
        using var lamp = RoundRect(66, 0, 48, 10, 4);
        FillOutlined(c, lamp, Fill(P.Rock), 2);
    }

    /// <summary>The skirting and the wooden floor the stand stands on; its pivot is the skirting's top.</summary>
    private static void FloorBoards(SKCanvas c)
    {
        // The skirting takes the top 7 texels and the boards the remaining 53; the two heights
        // must add up to 60 or a gap shows.
        c.DrawRect(0, 0, 60, 7, Fill(P.Mix(WallTop, P.Outline, 0.5f)));
        c.DrawRect(0, 7, 60, 53, Vertical(7, 60, Floor, P.Mix(Floor, P.Outline, 0.45f)));
        using var plank = Stroke(P.WithAlpha(P.Outline, 0.25f), 1.5f);
        c.DrawLine(0, 22, 60, 22, plank);
        using var shine = Stroke(P.WithAlpha(P.Ivory, 0.12f), 1.5f);
        c.DrawLine(0, 9, 60, 9, shine);
    }

    private static void InfoFrame(SKCanvas c)
    {
        // The body's corners end at 3 + 14 = 17 and the rim's at 8 + 10 = 18, both inside the
        // border of 20, so stretching the middle leaves the curves alone.
        using var body = RoundRect(3, 3, 54, 54, 14);
        FillOutlined(c, body, Vertical(3, 57, P.WithAlpha(P.Navy, 0.95f), P.WithAlpha(P.Night, 0.95f)), 3);
        using var rim = Stroke(P.WithAlpha(P.Gold, 0.8f), 1.5f);
        c.DrawRoundRect(8, 8, 44, 44, 10, 10, rim);
    }

    /// <summary>A round badge in the type's colour with the stand's outline on it.</summary>
    private static void StandIcon(SKCanvas c, int type)
    {
        // Types count from 1. Anything outside 1 to 5 throws here, before the switch, so the
        // default case only ever draws type 5.
        var col = TypeColours[type - 1];
        using var disc = Circle(18, 18, 15);
        FillOutlined(c, disc, Vertical(3, 33, P.Mix(col, SKColors.White, 0.25f), col), 3);
        var ivory = Fill(P.Ivory);
        switch (type)
        {
            case 1:
                // The part stand: a low plinth with pegs for the parts.
                c.DrawRect(9, 20, 18, 5, ivory);
                for (int i = 0; i < 3; i++)
                {
                    // The pegs stand at x 12, 18 and 24, centred on the disc, and end just above
                    // the plinth's top at y 20.
                    c.DrawCircle(12 + i * 6, 16, 2.2f, ivory);
                }

                break;
            case 2:
                c.DrawRect(12, 17, 12, 9, ivory);
                c.DrawRect(10, 14, 16, 3, ivory);
                break;
            case 3:
                // The half-transparent case goes down first, so the solid base drawn next covers
                // its lowest 2 texels.
                using (var glass = Fill(P.WithAlpha(P.Ivory, 0.5f)))
                {
                    c.DrawRect(12, 9, 12, 17, glass);
                }

                c.DrawRect(10, 24, 16, 3, ivory);
                break;
            case 4:
                // Two steps that meet at y 20, the upper one inset by 2 on each side.
                c.DrawRect(7, 20, 22, 6, ivory);
                c.DrawRect(9, 17, 18, 3, ivory);
                break;
            default:
                // Two posts, a lintel across their tops and a wider base that overlaps their feet.
                c.DrawRect(9, 9, 3, 17, ivory);
                c.DrawRect(24, 9, 3, 17, ivory);
                c.DrawRect(9, 9, 18, 3, ivory);
                c.DrawRect(7, 24, 22, 3, ivory);
                break;
        }
    }

    private static void Pickaxe(SKCanvas c)
    {
        // The same line is drawn twice, 8 wide in the outline colour and then 4 wide in clay,
        // which leaves 2 texels of outline on either side. Swapping the two would hide the wood.
        using var handle = Stroke(P.Outline, 8);
        handle.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(18, 36, 40, 10, handle);
        using var wood = Stroke(P.Clay, 4);
        wood.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(18, 36, 40, 10, wood);
        using var head = Smooth((22, 8), (36, 3), (52, 10), (44, 12), (36, 9), (28, 12), (22, 8));
        FillOutlined(c, head, Vertical(3, 13, P.RockLight, P.RockDark), 3);
        Sparkle(c, 51, 26, 5, P.GoldLight);
    }

    private static void Map(SKCanvas c)
    {
        using var sheet = Polygon((6, 10), (20, 5), (34, 10), (50, 5), (50, 34), (34, 38), (20, 34), (6, 38));
        FillOutlined(c, sheet, Vertical(5, 38, P.BoneLight, P.Sand), 3);
        // The folds join the sheet's upper and lower corners at x 20 and 34, so they must move
        // with the polygon.
        using var fold = Stroke(P.WithAlpha(P.SandDark, 0.9f), 2);
        c.DrawLine(20, 6, 20, 34, fold);
        c.DrawLine(34, 10, 34, 37, fold);
        using var trail = Stroke(P.Clay, 2);
        trail.PathEffect = SKPathEffect.CreateDash([3, 3], 0);
        c.DrawLine(11, 30, 38, 18, trail);
        using var pin = Smooth((42, 8), (48, 13), (42, 24), (36, 13), (42, 8));
        FillOutlined(c, pin, Fill(Rose), 2);
        c.DrawCircle(42, 13, 2.2f, Fill(P.Ivory));
    }

    private static void Swap(SKCanvas c)
    {
        using var top = Polygon((8, 17), (30, 17), (30, 10), (42, 20), (30, 30), (30, 23), (8, 23));
        FillOutlined(c, top, Fill(P.Ivory), 3);
        // The upper arrow turned half round the point (24, 27): its tip at (42, 20) becomes (6,
        // 34). Keep the two in step when reshaping one.
        using var bottom = Polygon((40, 31), (18, 31), (18, 24), (6, 34), (18, 44), (18, 37), (40, 37));
        FillOutlined(c, bottom, Fill(P.GoldLight), 3);
    }

    private static void Sell(SKCanvas c)
    {
        using var coin = Circle(20, 27, 14);
        // The light's centre lies up and left of the coin's centre at (20, 27), which makes the
        // coin look lit from that side.
        FillOutlined(c, coin, Radial(new SKPoint(15, 22), 18, [P.GoldLight, P.GoldDark]), 3);
        using var mark = Stroke(P.GoldDark, 3);
        c.DrawCircle(20, 27, 8, mark);
        using var up = Polygon((36, 26), (36, 14), (31, 14), (39, 5), (47, 14), (42, 14), (42, 26));
        FillOutlined(c, up, Fill(P.Ivory), 2.5f);
    }

    /// <summary>
    /// Radius and centre are parameters because the favourite sprites and Ribbon draw stars of
    /// different sizes. The outline stays 3 wide at any radius, so it looks heavier on small stars.
    /// </summary>
    private static void Star(SKCanvas c, float cx, float cy, float r, bool on)
    {
        var pts = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and turns 36 degrees a step. Even points
            // lie on the full radius and odd ones at 0.45 of it: with r 19 at (24, 25), point 0 is
            // (24, 6) and the inner radius is 8.55.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = (cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }

        using var star = Polygon(pts);
        if (on)
        {
            FillOutlined(c, star, Vertical(cy - r, cy + r, P.GoldLight, P.GoldDark), 3);
            Sparkle(c, cx - r * 0.3f, cy - r * 0.25f, r * 0.22f, SKColors.White);
        }
        else
        {
            FillOutlined(c, star, Fill(P.WithAlpha(P.RockDark, 0.85f)), 3);
        }
    }

    private static void Chevron(SKCanvas c, bool left)
    {
        (float X, float Y)[] pts = [(12, 6), (34, 27), (12, 48), (6, 41), (21, 27), (6, 13)];
        if (left)
        {
            // Mirrors the points within the sprite's 42 texel width, so the tip at x 34 moves to
            // 8. The 42 must match the width given in Define.
            pts = pts.Select(p => (42 - p.X, p.Y)).ToArray();
        }

        using var path = Polygon(pts);
        FillOutlined(c, path, Vertical(6, 48, P.GoldLight, P.Gold), 3);
    }

    /// <summary>The spot of light a card's fossil stands in.</summary>
    private static void CardFloor(SKCanvas c)
    {
        using var spot = Radial(new SKPoint(90, 27), 90, [P.WithAlpha(P.GoldLight, 0.55f), P.WithAlpha(P.GoldLight, 0f)]);
        c.Save();
        // Squashes the circle about its own centre: radius 88 becomes 26.4 in height, which just
        // fits the 54 texel canvas. Save and Restore keep the squash off the rim below.
        c.Scale(1f, 0.3f, 90, 27);
        c.DrawCircle(90, 27, 88, spot);
        c.Restore();
        using var rim = Stroke(P.WithAlpha(P.Ivory, 0.5f), 2);
        c.DrawOval(new SKRect(30, 18, 150, 40), rim);
    }

    /// <summary>The empty plinth of the "new" card: a dashed outline with a plus.</summary>
    private static void NewSlot(SKCanvas c)
    {
        using var dash = Stroke(P.WithAlpha(P.Ivory, 0.85f), 3);
        dash.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        c.DrawRoundRect(14, 10, 92, 70, 12, 12, dash);
        // The plus is drawn 11 wide and then 6 wide over it, leaving a 2.5 texel outline. Its
        // centre (60, 45) is also the centre of the dashed frame.
        using var plus = Stroke(P.Outline, 11);
        plus.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(60, 30, 60, 60, plus);
        c.DrawLine(45, 45, 75, 45, plus);
        using var ink = Stroke(P.GoldLight, 6);
        ink.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(60, 30, 60, 60, ink);
        c.DrawLine(45, 45, 75, 45, ink);
    }

    /// <summary>The burst behind a just-completed fossil: soft light and golden rays.</summary>
    private static void Glow(SKCanvas c)
    {
        // Serves as both x and y, since the sprite is square.
        const float cx = 210;
        using var soft = Radial(new SKPoint(cx, cx), 205, [P.WithAlpha(P.GoldLight, 0.7f), P.WithAlpha(P.Gold, 0.25f), P.WithAlpha(P.Gold, 0f)], [0f, 0.45f, 1f]);
        c.DrawCircle(cx, cx, 205, soft);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays lie 22.5 degrees apart. Each spans w to both sides, about 10 degrees in
            // all, so gaps remain between them; the even count lets strong and faint rays
            // alternate all the way round.
            float a = i * MathF.PI / 8, w = 0.09f;
            using var ray = Polygon((cx, cx), (cx + 200 * MathF.Cos(a - w), cx + 200 * MathF.Sin(a - w)), (cx + 200 * MathF.Cos(a + w), cx + 200 * MathF.Sin(a + w)));
            c.DrawPath(ray, Fill(P.WithAlpha(P.GoldLight, i % 2 == 0 ? 0.35f : 0.18f)));
        }

        // The constant seed keeps the sparkles in the same places from run to run. Angle, distance
        // and size are drawn in that order, so adding a draw moves the later ones.
        var rng = new Rng(4110);
        for (int i = 0; i < 14; i++)
        {
            float a = rng.Range(0f, MathF.PI * 2), d = rng.Range(60f, 180f);
            Sparkle(c, cx + d * MathF.Cos(a), cx + d * MathF.Sin(a), rng.Range(5f, 11f), SKColors.White);
        }
    }

    /// <summary>The banner under a completed fossil.</summary>
    private static void Ribbon(SKCanvas c)
    {
        // Both tails are drawn before the band, which covers their inner ends at x 40 and 200. The
        // right tail mirrors the left across the 240 texel width.
        using var tailL = Polygon((4, 22), (40, 22), (40, 58), (4, 58), (16, 40));
        FillOutlined(c, tailL, Fill(P.ClayDark), 3);
        using var tailR = Polygon((236, 22), (200, 22), (200, 58), (236, 58), (224, 40));
        FillOutlined(c, tailR, Fill(P.ClayDark), 3);
        using var band = RoundRect(24, 8, 192, 44, 8);
        FillOutlined(c, band, Vertical(8, 52, Rose, P.Clay), 3);
        for (int i = 0; i < 3; i++)
        {
            // The stars sit at x 90, 120 and 150, centred on the band, with the middle one larger.
            Star(c, 90 + i * 30, 30, i == 1 ? 14 : 10, true);
        }
    }

    private static void Confetti(SKCanvas c, SKColor col, bool round)
    {
        // Both shapes are centred on (7.5, 10.5), the middle of the 15 by 21 canvas. The outline
        // is blended from the piece's own colour.
        using var piece = round ? Circle(7.5f, 10.5f, 6) : RoundRect(2, 2, 11, 17, 2);
        FillOutlined(c, piece, Fill(col), 1.5f, P.Mix(col, P.Outline, 0.6f));
    }
}
