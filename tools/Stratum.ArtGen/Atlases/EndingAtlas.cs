/*
 * Registers the sprites of the ending sequence and paints them as vector shapes on Skia canvases.
 * Define ties a sprite name to a size in texels and a drawing callback; the drawing methods use
 * fixed coordinates made for that size, so both must change together. Shapes, paints and outlines
 * come from the statically imported Art helpers, and small pieces such as the shell and the bone
 * chip are reused inside larger pictures. Depth comes from painting order alone: later shapes
 * cover earlier ones, and the four scenes finish with Frame. No drawing leaves state for another;
 * scenes with irregular shapes start their own generator from a fixed seed.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The ending: the "complete" banner, confetti, the speech balloon, the end mark, the last fossil piece,
/// the episode window and the four episode scenes behind the credits (a dig, the museum hall, the study,
/// the bus at the door). 3 texels a unit, like the interface.
/// </summary>
public sealed class EndingAtlas : IAtlasDefinition
{
    /// <summary>
    /// An absolute path, opened when the banner is drawn, so the lettering depends on this font
    /// being installed there on the machine that runs the generator.
    /// </summary>
    private const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>
    /// The position in this table becomes the number in the sprite name and also picks the shape,
    /// so reordering changes which colour goes with which shape, and adding a colour adds a sprite.
    /// </summary>
    public static readonly SKColor[] ConfettiColours =
    [
        P.Gold, P.TealLight, new(0xEC, 0x78, 0x68), P.Gem, new(0xA6, 0xDE, 0x78), P.Ivory,
    ];

    public string Name => "Ending";

    public int PixelsPerUnit => 3;

    /// <summary>
    /// Callbacks receive only the canvas, not the size given here. Resizing a sprite therefore
    /// means reworking the numbers in its drawing method too.
    /// </summary>
    public void Define(SpriteList s)
    {
        // The borders of 3 leave 8 - 3 - 3 = 2 texels in the middle to stretch.
        s.Add("end_white", 8, 8, c => c.Clear(SKColors.White), border: [3, 3, 3, 3]);
        s.Add("end_complete1", 630, 150, Complete1);
        s.Add("end_complete2", 480, 66, Complete2);
        for (var i = 0; i < ConfettiColours.Length; i++)
        {
            // Colour and kind are locals of the loop body, so each callback captures its own pair.
            // Capturing i itself would share one variable, which has already reached the table's
            // length once the loop ends.
            var colour = ConfettiColours[i];
            // Shapes repeat every three colours: entries 0 and 3 are strips, 1 and 4 discs, 2 and
            // 5 triangles.
            int kind = i % 3;
            s.Add("end_confetti_" + i, 18, 18, c => Confetti(c, colour, kind));
        }

        // The balloon's corners start at 4 and have a radius of 28, so their curves end at 32,
        // inside the smallest border of 33. A larger radius needs larger borders, or the curves
        // would stretch with the middle.
        s.Add("end_balloon", 90, 90, Balloon, border: [33, 39, 33, 33]);
        // Half of the 36 texel width is 18, the x of the tail's tip, so the tail stays centred on
        // its pivot.
        s.Add("end_balloon_tail", 36, 30, BalloonTail, pivotX: 0.5f, pivotY: 1f);
        s.Add("end_mark", 300, 270, EndMark);
        s.Add("end_piece", 66, 66, Piece);
        s.Add("end_glow", 120, 120, Glow);
        s.Add("end_mask", 300, 300, c =>
        {
            using var r = RoundRect(0, 0, 300, 300, 54);
            using var f = Fill(SKColors.White);
            c.DrawPath(r, f);
        });
        // The corner curves end at 3 + 24 = 27 on the outer line and 8 + 20 = 28 on the inner one,
        // both within the border of 33.
        s.Add("end_window", 90, 90, Window, border: [33, 33, 33, 33]);
        // Sky and Frame have the 480 texel scene width built in, and Frame the 360 texel height as
        // well, so the four scenes must keep this one size.
        s.Add("end_scene1", 480, 360, SceneDig);
        s.Add("end_scene2", 480, 360, SceneHall);
        s.Add("end_scene3", 480, 360, SceneStudy);
        s.Add("end_scene4", 480, 360, SceneDoor);
        // 0.2 of 60 is 12 texels. The handle's free end at (12, 48) lies 12 from the left and 12
        // from the bottom, so with the pivot counted from the bottom left the pick swings about
        // its grip.
        s.Add("end_pick", 60, 60, Pick, pivotX: 0.2f, pivotY: 0.2f);
        s.Add("end_bone", 60, 36, BoneChip);
        s.Add("end_coin", 30, 30, c => Coin(c, 15, 15, 12));
        s.Add("end_sun", 90, 90, Sun);
        s.Add("end_lamp_light", 180, 180, LampLight);
        s.Add("end_sparkle", 30, 30, c => Sparkle(c, 15, 15, 14, P.GoldLight));
    }

    // ---- Banner ----

    private static void Complete1(SKCanvas c)
    {
        // A gold ribbon with folded tails and the word in ivory.
        using (var tailL = Polygon((6, 48), (90, 40), (90, 128), (6, 136), (36, 92)))
        using (var tailR = Polygon((624, 48), (540, 40), (540, 128), (624, 136), (594, 92)))
        using (var tf = Vertical(40, 136, P.GoldDark, P.Clay))
        {
            // The tails go first because their inner edges at x = 90 and x = 540 reach under the
            // band, which then hides the joins.
            FillOutlined(c, tailL, tf, 5);
            FillOutlined(c, tailR, tf, 5);
        }

        using (var band = Smooth((60, 24), (315, 8), (570, 24), (574, 110), (315, 96), (56, 110)))
        using (var bf = Vertical(8, 110, P.GoldLight, P.Gold, P.GoldDark))
        {
            FillOutlined(c, band, bf, 6);
        }

        using var typeface = SKTypeface.FromFile(Bold);
        using var font = new SKFont(typeface, 70) { Edging = SKFontEdging.Antialias };
        const string word = "COMPLETE!";
        // The width is measured, not assumed, so the word stays centred on 315, half of the 630
        // texel sprite. A width of 500 would start it at 315 - 250 = 65.
        float w = font.MeasureText(word);
        // A stroke of 10 lies half outside the letters and half inside. The fill drawn afterwards
        // covers the inner half and leaves a rim of 5; round joins keep sharp letter corners from
        // growing spikes.
        using var stroke = new SKPaint { IsAntialias = true, Color = P.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round };
        using var fill = Vertical(30, 90, P.Ivory, P.BoneShade);
        // Both calls must share the same x and the baseline of 84, and the stroke must come first,
        // or the rim would eat into the ivory letters.
        c.DrawText(word, 315 - w / 2, 84, font, stroke);
        c.DrawText(word, 315 - w / 2, 84, font, fill);
        Sparkle(c, 70, 30, 14, P.Ivory);
        Sparkle(c, 560, 96, 12, P.Ivory);
    }

    private static void Complete2(SKCanvas c)
    {
        // The radius of 21 is half the height of 42, which makes the ends full half circles. The
        // band's middle is y = 12 + 21 = 33, the line the stars sit on.
        using (var band = RoundRect(30, 12, 420, 42, 21))
        using (var bf = Vertical(12, 54, P.Teal, P.Blue))
        {
            FillOutlined(c, band, bf, 4);
        }

        for (var i = 0; i < 5; i++)
        {
            // Centres run from 120 to 360 in steps of 60, so the third and larger star falls on
            // 240, the middle of the sprite.
            Star(c, 120 + i * 60, 33, i == 2 ? 20 : 15);
        }
    }

    private static void Star(SKCanvas c, float x, float y, float r)
    {
        var pts = new (float, float)[10];
        for (var k = 0; k < 10; k++)
        {
            // Ten points, 36 degrees apart, start at -90 degrees, which is straight up because y
            // grows downwards. Even points lie on the full radius and odd ones at 0.45 of it: for
            // r = 20 the first is (x, y - 20) and the second is 9 away, at about (x + 5.3, y -
            // 7.3).
            float a = -MathF.PI / 2 + k * MathF.PI / 5;
            float rr = k % 2 == 0 ? r : r * 0.45f;
            pts[k] = (x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }

        using var star = Polygon(pts);
        using var f = Vertical(y - r, y + r, P.GoldLight, P.Gold);
        FillOutlined(c, star, f, 3);
    }

    private static void Confetti(SKCanvas c, SKColor colour, int kind)
    {
        using var f = Fill(colour);
        using var edge = Stroke(P.Mix(colour, P.Outline, 0.45f), 1.5f);
        switch (kind)
        {
            case 0:
                using (var r = RoundRect(5, 2, 8, 14, 2))
                {
                    c.DrawPath(r, f);
                    c.DrawPath(r, edge);
                }

                break;
            case 1:
                c.DrawCircle(9, 9, 6, f);
                c.DrawCircle(9, 9, 6, edge);
                break;
            // Kind 2 lands here, as would any value other than 0 and 1.
            default:
                using (var tri = Polygon((9, 2), (16, 15), (2, 15)))
                {
                    c.DrawPath(tri, f);
                    c.DrawPath(tri, edge);
                }

                break;
        }
    }

    // ---- Balloon, end mark, piece ----

    private static void Balloon(SKCanvas c)
    {
        using var body = RoundRect(4, 4, 82, 82, 28);
        using var f = Vertical(4, 86, SKColors.White, P.Ivory);
        FillOutlined(c, body, f, 5);
    }

    private static void BalloonTail(SKCanvas c)
    {
        using var tail = Polygon((4, 0), (32, 0), (18, 28));
        using var f = Fill(P.Ivory);
        c.DrawPath(tail, f);
        using var edge = Stroke(P.Outline, 5);
        // The outline follows only the two slanted sides. The top edge stays without a line, so
        // the tail can join the balloon's body without a bar across the opening.
        using var open = new SKPath();
        open.MoveTo(4, 2);
        open.LineTo(18, 28);
        open.LineTo(32, 2);
        c.DrawPath(open, edge);
    }

    private static void EndMark(SKCanvas c)
    {
        // A rosette: ribbon tails, a scalloped gold seal and an ammonite in its middle.
        using (var tl = Polygon((110, 170), (150, 180), (120, 262), (96, 236), (70, 250)))
        using (var tr = Polygon((190, 170), (150, 180), (180, 262), (204, 236), (230, 250)))
        using (var tf = Vertical(170, 262, P.Teal, P.Blue))
        {
            FillOutlined(c, tl, tf, 5);
            FillOutlined(c, tr, tf, 5);
        }

        // Radii of 108 and 96 alternate around the circle, which gives 24 scallops once the points
        // are smoothed. The count must stay even, or two outer points would meet where the ring
        // closes.
        var pts = new (float, float)[48];
        for (var k = 0; k < 48; k++)
        {
            float a = k * MathF.PI * 2 / 48;
            float r = k % 2 == 0 ? 108 : 96;
            pts[k] = (150 + MathF.Cos(a) * r, 118 + MathF.Sin(a) * r);
        }

        using (var seal = Smooth(pts))
        using (var sf = Radial(new SKPoint(130, 96), 120, [P.GoldLight, P.Gold, P.GoldDark]))
        {
            FillOutlined(c, seal, sf, 6);
        }

        using (var inner = Circle(150, 118, 74))
        using (var inf = Vertical(44, 192, P.Ivory, P.Bone))
        {
            FillOutlined(c, inner, inf, 5, P.GoldDark);
        }

        Ammonite(c, 150, 118, 56);
        Sparkle(c, 70, 40, 16, P.Ivory);
        Sparkle(c, 236, 196, 12, P.Ivory);
    }

    /// <summary>A coiled shell: a spiral of ribbed chambers.</summary>
    private static void Ammonite(SKCanvas c, float x, float y, float r)
    {
        using (var shell = Circle(x, y, r))
        using (var f = Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, [P.BoneLight, P.Bone, P.BoneShade]))
        {
            FillOutlined(c, shell, f, 5);
        }

        using var spiral = new SKPath();
        // The loop includes i = steps, so the curve reaches its inner end at t = 1. Short straight
        // pieces of 5.85 degrees pass for a smooth curve.
        const int steps = 160;
        for (var i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // 5.2 times pi is 2.6 turns, while the radius shrinks evenly from 0.95 r to 0.1 r.
            // With r = 56 the spiral runs from 53.2 in to 5.6.
            float a = t * MathF.PI * 5.2f;
            float rr = r * (0.95f - 0.85f * t);
            var p = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            if (i == 0)
            {
                spiral.MoveTo(p);
            }
            else
            {
                spiral.LineTo(p);
            }
        }

        // Line widths do not follow r, but the gap between coils does, at 0.85 r / 2.6: about 18
        // texels for r = 56 and about 4 for r = 12. Small shells therefore look darker and more
        // solid than large ones.
        using var line = Stroke(P.BoneDark, 4);
        c.DrawPath(spiral, line);
        using var rib = Stroke(P.WithAlpha(P.BoneDark, 0.6f), 2.5f);
        // One rib every 20 degrees, kept to the outer band from 0.62 r to 0.95 r, where the
        // outermost coil begins.
        for (var i = 0; i < 18; i++)
        {
            float a = i * MathF.PI * 2 / 18;
            c.DrawLine(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, x + MathF.Cos(a) * r * 0.95f, y + MathF.Sin(a) * r * 0.95f, rib);
        }
    }

    private static void Piece(SKCanvas c)
    {
        using var chip = Smooth((12, 30), (24, 10), (44, 8), (56, 26), (50, 50), (30, 58), (14, 48));
        using var f = Radial(new SKPoint(26, 22), 40, [P.BoneLight, P.Bone, P.BoneShade]);
        FillOutlined(c, chip, f, 4);
        using var crack = Stroke(P.BoneDark, 2.5f);
        c.DrawLine(24, 20, 34, 34, crack);
        c.DrawLine(34, 34, 30, 46, crack);
        Sparkle(c, 48, 16, 9, P.GoldLight);
    }

    private static void Glow(SKCanvas c)
    {
        // The radius equals half the sprite, so the glow has faded out where it meets the middle
        // of each side. The last stop is gold at zero alpha, which keeps the hue steady while only
        // the opacity falls.
        using var g = Radial(new SKPoint(60, 60), 60, [P.WithAlpha(P.GoldLight, 0.9f), P.WithAlpha(P.Gold, 0.3f), P.WithAlpha(P.Gold, 0f)], [0f, 0.5f, 1f]);
        c.DrawRect(0, 0, 120, 120, g);
    }

    /// <summary>
    /// Only strokes are drawn, so the middle stays transparent and a scene can show through. The
    /// dark line covers 0 to 6 and the gold one 6 to 10, so they touch without a gap.
    /// </summary>
    private static void Window(SKCanvas c)
    {
        using var outer = RoundRect(3, 3, 84, 84, 24);
        using var edge = Stroke(P.Outline, 6);
        using var gold = Stroke(P.Gold, 4);
        using var inner = RoundRect(8, 8, 74, 74, 20);
        c.DrawPath(outer, edge);
        c.DrawPath(inner, gold);
    }

    private static void Pick(SKCanvas c)
    {
        using var handle = Stroke(P.ClayDark, 7);
        c.DrawLine(12, 48, 42, 18, handle);
        // Drawn after the handle so that it covers the handle's upper end at (42, 18).
        using var head = Smooth((22, 10), (42, 12), (58, 26), (46, 20), (36, 22), (30, 16));
        using var hf = Vertical(8, 28, P.RockLight, P.RockDark);
        FillOutlined(c, head, hf, 3);
    }

    private static void BoneChip(SKCanvas c)
    {
        using var shaft = RoundRect(12, 12, 36, 12, 6);
        using var f = Vertical(10, 26, P.BoneLight, P.BoneShade);
        FillOutlined(c, shaft, f, 3);
        // The knobs are centred on the four corners of the shaft, so half of their outlines fall
        // across it or along its ends.
        foreach (var (x, y) in new[] { (12f, 12f), (12f, 24f), (48f, 12f), (48f, 24f) })
        {
            using var knob = Circle(x, y, 7);
            FillOutlined(c, knob, f, 3);
        }

        // Paints over the knob outlines that cross the shaft, so the five shapes read as one bone.
        // It uses the same gradient paint, whose colour depends only on y, and so leaves no
        // visible patch.
        c.DrawRect(12, 13, 36, 10, f);
    }

    private static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var disc = Circle(x, y, r);
        using var f = Radial(new SKPoint(x - r / 3, y - r / 3), r * 1.4f, [P.GoldLight, P.Gold, P.GoldDark]);
        FillOutlined(c, disc, f, 2.5f);
        using var ring = Stroke(P.WithAlpha(P.GoldDark, 0.8f), 1.5f);
        c.DrawCircle(x, y, r * 0.6f, ring);
    }

    private static void Sun(SKCanvas c)
    {
        using var glow = Radial(new SKPoint(45, 45), 45, [P.WithAlpha(P.GoldLight, 0.9f), P.WithAlpha(P.Gold, 0f)]);
        c.DrawRect(0, 0, 90, 90, glow);
        using var disc = Circle(45, 45, 20);
        using var f = Vertical(25, 65, P.GoldLight, P.Gold);
        FillOutlined(c, disc, f, 3, P.GoldDark);
    }

    private static void LampLight(SKCanvas c)
    {
        using var g = Radial(new SKPoint(90, 90), 90, [P.WithAlpha(P.GoldLight, 0.55f), P.WithAlpha(P.GoldLight, 0f)]);
        c.DrawRect(0, 0, 180, 180, g);
    }

    // ---- Episode scenes (480 x 360 texels, 160 x 120 units) ----

    private static void Sky(SKCanvas c, float horizon, SKColor top, SKColor bottom)
    {
        using var sky = Vertical(0, horizon, top, bottom);
        // The sky goes 4 texels past the horizon so that its bottom colour lies under whatever
        // begins there. In SceneDig it ends at 154 while the ground starts at 150.
        c.DrawRect(0, 0, 480, horizon + 4, sky);
    }

    /// <summary>A dig site in section: sky, the strata and bones waiting in them.</summary>
    private static void SceneDig(SKCanvas c)
    {
        // The hill and the strata take the same generator in turn, so using it for something new
        // before them can change their shapes.
        var rng = new Rng(5101);
        Sky(c, 150, new SKColor(0x7C, 0xC4, 0xE4), new SKColor(0xDC, 0xEE, 0xEA));
        using (var hill = WavyBand(0, 480, 110, 170, 14, rng))
        using (var hf = Vertical(100, 170, new SKColor(0x8C, 0xB8, 0x6A), new SKColor(0x5E, 0x8C, 0x48)))
        {
            c.DrawPath(hill, hf);
        }

        // Comes after the hill, whose band goes down to 170, so that the layers from 150 cover its
        // foot.
        Strata(c, 0, 480, [150, 200, 250, 300], 360, 8, 160, 3, rng);
        // Bones in the lower layers, the pit the figure stands in.
        foreach (var (x, y, a) in new[] { (110f, 268f, -12f), (330f, 312f, 18f), (400f, 236f, -30f) })
        {
            // BoneChip draws from the canvas origin, so position and angle are set by moving the
            // canvas, and Restore undoes that before the next bone. The turn is about the chip's
            // top left corner, not its middle: the first bone, placed at (110, 268) and turned by
            // -12 degrees, has its middle near (143, 279).
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(a);
            BoneChip(c);
            c.Restore();
        }

        using var pit = Smooth((170, 150), (310, 150), (296, 214), (240, 228), (184, 214));
        using var pf = Vertical(150, 228, P.Cavity, P.SoilDark);
        FillOutlined(c, pit, pf, 4);
        using var heap = Smooth((330, 152), (360, 128), (400, 124), (430, 152));
        using var heapF = Vertical(120, 152, P.SandDark, P.Clay);
        FillOutlined(c, heap, heapF, 4);
        Frame(c);
    }

    /// <summary>The museum hall: a big skeleton on its stand under the lights.</summary>
    private static void SceneHall(SKCanvas c)
    {
        using (var wall = Vertical(0, 250, P.Navy, P.Blue))
        {
            // The wall runs 10 texels below the floor line at 250; the floor painted next covers
            // the overlap, so no gap can show between them.
            c.DrawRect(0, 0, 480, 260, wall);
        }

        using (var panel = Stroke(P.WithAlpha(P.TealLight, 0.25f), 4))
        {
            for (var x = 40; x < 480; x += 100)
            {
                c.DrawRect(x, 30, 70, 150, panel);
            }
        }

        using (var floor = Vertical(250, 360, P.SandDark, P.Clay))
        {
            c.DrawRect(0, 250, 480, 110, floor);
        }

        using (var seam = Stroke(P.WithAlpha(P.Outline, 0.3f), 2))
        {
            // Seams lean 80 texels to the right on the way down, so they must start left of the
            // picture to fill the lower left corner: the one from x = -60 comes out at x = 20 on
            // the bottom edge.
            for (var x = -120; x < 600; x += 60)
            {
                c.DrawLine(x, 250, x + 80, 360, seam);
            }
        }

        // Painted before the stand and the skeleton so that it lights the wall and floor without
        // tinting them. It fades out at y = 120 + 170 = 290, inside the rectangle's 300.
        using (var glow = Radial(new SKPoint(240, 120), 170, [P.WithAlpha(P.GoldLight, 0.45f), P.WithAlpha(P.GoldLight, 0f)]))
        {
            c.DrawRect(0, 0, 480, 300, glow);
        }

        // Stand and a long-necked skeleton.
        using (var stand = RoundRect(120, 228, 240, 34, 8))
        using (var sf = Vertical(228, 262, P.RockLight, P.RockDark))
        {
            FillOutlined(c, stand, sf, 4);
        }

        // Bones are lines drawn twice along the same path, 13 wide and then 7 wide, which leaves
        // an outline of 3 on both sides. Swapping the two would hide the bone colour.
        using var bone = Stroke(P.Outline, 13);
        using var boneIn = Stroke(P.Bone, 7);
        using var spine = new SKPath();
        spine.MoveTo(150, 170);
        spine.CubicTo(200, 140, 270, 140, 300, 150);
        spine.CubicTo(330, 120, 340, 80, 362, 62);
        c.DrawPath(spine, bone);
        c.DrawPath(spine, boneIn);
        using var tail = new SKPath();
        tail.MoveTo(150, 170);
        tail.CubicTo(120, 190, 100, 200, 80, 196);
        c.DrawPath(tail, bone);
        c.DrawPath(tail, boneIn);
        // The legs run from the spine down to 228, the top of the stand; moving the stand means
        // changing these ends too.
        foreach (var (x0, y0, x1, y1) in new[] { (190f, 158f, 184f, 228f), (220f, 150f, 226f, 228f), (270f, 150f, 262f, 228f), (296f, 152f, 304f, 228f) })
        {
            c.DrawLine(x0, y0, x1, y1, bone);
            c.DrawLine(x0, y0, x1, y1, boneIn);
        }

        using var ribs = Stroke(P.BoneShade, 4);
        for (var i = 0; i < 6; i++)
        {
            float x = 200 + i * 15;
            // The ribs are longest in the middle: they end at 186 - 2.5 * 4 = 176 for the first
            // and last, and at 184 for the two central ones.
            c.DrawLine(x, 148, x + 4, 186 - Math.Abs(i - 2.5f) * 4, ribs);
        }

        // Goes on after the neck, whose end at (362, 62) it covers.
        using (var skull = Smooth((352, 52), (380, 50), (392, 62), (376, 72), (356, 70)))
        using (var kf = Fill(P.Bone))
        {
            FillOutlined(c, skull, kf, 4);
        }

        Frame(c);
    }

    /// <summary>The study: a desk under a lamp, a fossil in a tray and the magnifier.</summary>
    private static void SceneStudy(SKCanvas c)
    {
        var rng = new Rng(5103);
        using (var wall = Vertical(0, 230, new SKColor(0x3A, 0x2A, 0x22), P.SoilDark))
        {
            c.DrawRect(0, 0, 480, 240, wall);
        }

        // Shelves with jars and shells.
        using (var shelf = Fill(P.ClayDark))
        {
            c.DrawRect(20, 70, 170, 10, shelf);
            c.DrawRect(290, 90, 170, 10, shelf);
        }

        for (var i = 0; i < 4; i++)
        {
            // Jars end at 36 + 34 = 70, the top of the left shelf.
            using var jar = RoundRect(30 + i * 40, 36, 26, 34, 6);
            using var jf = Vertical(36, 70, P.WithAlpha(P.GemLight, 0.8f), P.WithAlpha(P.Gem, 0.8f));
            FillOutlined(c, jar, jf, 3);
        }

        // All three shells bottom out at 88 (72 + 16 and 76 + 12), so that with their outline they
        // rest on the right shelf at 90. A new radius needs a new y.
        Ammonite(c, 330, 72, 16);
        Ammonite(c, 380, 76, 12);
        Ammonite(c, 420, 72, 16);
        using (var desk = Vertical(230, 360, P.Clay, P.ClayDark))
        {
            c.DrawRect(0, 230, 480, 130, desk);
        }

        using (var grain = Stroke(P.WithAlpha(P.Outline, 0.25f), 2))
        {
            for (var i = 0; i < 8; i++)
            {
                // Each line uses two random values, first for its height and then for the tilt of
                // its right end. Adding or removing a draw shifts all the lines after it.
                float y = 250 + i * 14 + rng.Range(-3, 3);
                c.DrawLine(0, y, 480, y + rng.Range(-6, 6), grain);
            }
        }

        using (var tray = RoundRect(150, 250, 180, 60, 10))
        using (var tf = Vertical(250, 310, P.Sand, P.SandDark))
        {
            FillOutlined(c, tray, tf, 4);
        }

        Ammonite(c, 240, 278, 24);
        using (var lens = Circle(360, 250, 30))
        using (var lf = Fill(P.WithAlpha(P.GemLight, 0.45f)))
        {
            FillOutlined(c, lens, lf, 6, P.GoldDark);
        }

        using var handle = Stroke(P.ClayDark, 10);
        // The handle starts about 31 texels from the lens centre, right at the rim of radius 30,
        // so it never shows through the translucent glass.
        c.DrawLine(382, 272, 420, 310, handle);
        // The lamp arm.
        using var arm = Stroke(P.RockDark, 8);
        // The arm stands on the desk's back edge at 230 and bends at (90, 130). Its far end at
        // (150, 120) is hidden by the shade drawn next.
        c.DrawLine(60, 230, 90, 130, arm);
        c.DrawLine(90, 130, 150, 120, arm);
        using (var shade = Polygon((130, 108), (180, 118), (170, 144), (128, 134)))
        using (var sf = Vertical(108, 144, P.Teal, P.Blue))
        {
            FillOutlined(c, shade, sf, 4);
        }

        Frame(c);
    }

    /// <summary>The museum's front door on a sunny day, the road where the bus stops.</summary>
    private static void SceneDoor(SKCanvas c)
    {
        var rng = new Rng(5104);
        Sky(c, 220, new SKColor(0x6C, 0xB8, 0xE0), new SKColor(0xE8, 0xF0, 0xE4));
        using (var cloud = Fill(P.WithAlpha(SKColors.White, 0.85f)))
        {
            foreach (var (x, y) in new[] { (60f, 50f), (300f, 36f), (420f, 80f) })
            {
                c.DrawCircle(x, y, 16, cloud);
                c.DrawCircle(x + 20, y - 6, 20, cloud);
                c.DrawCircle(x + 42, y, 14, cloud);
            }
        }

        // The museum front: columns, pediment, a fossil sign.
        using (var body = RoundRect(110, 100, 260, 140, 4))
        using (var bf = Vertical(100, 240, P.Ivory, P.BoneShade))
        {
            FillOutlined(c, body, bf, 5);
        }

        // The eaves reach 16 texels past the walls on both sides, and the roof's base at 104
        // covers the top edge of the walls at 100.
        using (var roof = Polygon((94, 104), (240, 40), (386, 104)))
        using (var rf = Vertical(40, 104, P.Teal, P.Blue))
        {
            FillOutlined(c, roof, rf, 5);
        }

        Ammonite(c, 240, 80, 16);
        using (var col = Vertical(110, 230, P.BoneLight, P.BoneShade))
        {
            // With a width of 18 these positions mirror about x = 240, and the wider gap from 198
            // to 282 leaves room for the door at 214 to 266.
            foreach (var x in new[] { 130f, 180f, 282f, 332f })
            {
                using var pillar = RoundRect(x, 112, 18, 118, 4);
                FillOutlined(c, pillar, col, 3);
            }
        }

        using (var door = RoundRect(214, 160, 52, 80, 20))
        using (var df = Vertical(160, 240, P.ClayDark, P.Cavity))
        {
            FillOutlined(c, door, df, 4);
        }

        using (var road = Vertical(240, 360, P.RockDark, P.Night))
        {
            c.DrawRect(0, 240, 480, 120, road);
        }

        using (var kerb = Fill(P.RockLight))
        {
            c.DrawRect(0, 240, 480, 10, kerb);
        }

        using var lane = Stroke(P.WithAlpha(P.Ivory, 0.8f), 5);
        // Dashes of 36 with gaps of 34; the last starts at 430 and ends at 466, inside the
        // picture.
        for (var x = 10; x < 480; x += 70)
        {
            c.DrawLine(x, 310, x + 36, 310, lane);
        }

        // Painted after the building, road and kerb so that its uneven edges hide the straight
        // line where they meet at 240.
        using var grass = WavyBand(0, 480, 230, 244, 4, rng);
        using var gf = Fill(new SKColor(0x6C, 0xB8, 0x4E));
        c.DrawPath(grass, gf);
        Frame(c);
    }

    /// <summary>A soft dark edge so the scene sits inside the window.</summary>
    private static void Frame(SKCanvas c)
    {
        // The corners are exactly 300 from the centre, since 240 and 180 are the sides of a 3-4-5
        // triangle, so they get the full 0.45. Nothing darkens within 0.7 * 300 = 210: the middle
        // of the top edge, at 180, stays clear, while the middle of a side edge, at 240, gets
        // about 0.15. Call it last, or later shapes would miss the shading.
        using var vignette = Radial(new SKPoint(240, 180), 300, [P.WithAlpha(P.Night, 0f), P.WithAlpha(P.Night, 0f), P.WithAlpha(P.Night, 0.45f)], [0f, 0.7f, 1f]);
        c.DrawRect(0, 0, 480, 360, vignette);
    }
}
