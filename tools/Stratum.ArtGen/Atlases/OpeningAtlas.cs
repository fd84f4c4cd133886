/*
 * Registers the pointing hand and four balloon sprites with a SpriteList, each as a name, a pixel
 * size, a pivot and a callback that paints it on an SKCanvas. A balloon callback runs Balloon,
 * which paints the ivory shell, then clips and shifts the canvas so that its scene method can draw
 * from (0, 0) within a W by H picture. The scenes place backdrop and props by fractions of W and H
 * and build them from the small piece painters at the end of the class. Paint order matters
 * throughout, since later shapes cover earlier ones. No drawing state is kept between calls; only
 * the size constants are shared.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The opening and the tutorial hints: the pointing hand, the doctor's four picture balloons (dig the
/// bones, stand the skeleton up, visitors come, coins for the museum).
/// 3 texels a world unit, in the loading screen's look.
/// </summary>
public sealed class OpeningAtlas : IAtlasDefinition
{
    /// <summary>
    /// Full balloon sprite size in texels, with TAIL as the strip at the bottom kept for the tail.
    /// W and H derive from these, so a new size also resizes the pictures. At 3 texels a unit, 300
    /// by 186 comes to 100 by 62 world units.
    /// </summary>
    private const int BW = 300, BH = 186, TAIL = 24;

    public string Name => "Opening";

    public int PixelsPerUnit => 3;

    public void Define(SpriteList s)
    {
        s.Add("tutorial_hand", 54, 66, Hand, pivotX: 0.5f, pivotY: 0f);
        Action<SKCanvas>[] scenes = [DigScene, StandScene, VisitorScene, CoinScene];
        // The index becomes part of the sprite name, so the array order decides which picture is
        // opening_balloon_0 to opening_balloon_3.
        for (int i = 0; i < scenes.Length; i++)
        {
            // The lambda must capture this per-pass copy, not i: a for loop has one shared i,
            // which is 4 once the loop ends, so a callback run later would index past the array.
            var scene = scenes[i];
            s.Add("opening_balloon_" + i, BW, BH, c => Balloon(c, scene), pivotX: 0.5f, pivotY: 0f);
        }
    }

    // ---- Pointer ----

    /// <summary>A gloved hand pointing straight down, its fingertip at the bottom edge.</summary>
    private static void Hand(SKCanvas c)
    {
        using var cuff = RoundRect(13, 3, 28, 12, 4);
        using var cuffFill = Vertical(3, 15, P.GoldLight, P.GoldDark);
        FillOutlined(c, cuff, cuffFill, 3);
        using var palm = Smooth((14, 16), (40, 16), (44, 30), (38, 42), (16, 42), (10, 30));
        using var glove = Vertical(14, 44, SKColors.White, P.Bone);
        FillOutlined(c, palm, glove, 3);
        // Painted after the palm so the finger lies over it. It spans y 34 to 63 on the 66-high
        // sprite, which leaves 3 texels for the outline below the fingertip.
        using var finger = RoundRect(22, 34, 11, 29, 5.5f);
        FillOutlined(c, finger, glove, 3);
        using var crease = Stroke(P.WithAlpha(P.BoneDark, 0.8f), 2);
        c.DrawLine(17, 36, 21, 36, crease);
        c.DrawLine(34, 36, 39, 36, crease);
        c.DrawLine(24, 48, 31, 48, crease);
    }

    // ---- Balloon ----

    /// <summary>An ivory speech balloon with its tail down at the middle and a framed picture inside.</summary>
    private static void Balloon(SKCanvas c, Action<SKCanvas> scene)
    {
        // With BH 186 and TAIL 24 the body runs from y 4 to 160, and the tail uses the space
        // below.
        const float top = 4, bottom = BH - TAIL - 2;
        using var shadow = RoundRect(8, top + 6, BW - 12, bottom - top, 26);
        using var shadowFill = Fill(P.WithAlpha(P.Outline, 0.25f));
        c.DrawPath(shadow, shadowFill);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(4, top, BW - 4, bottom), 26, 26);
        // The tail's base starts 4 texels inside the body so the two overlap, and the union then
        // gives one contour with no outline across the join. Its tip is at (146, 183), slightly
        // left of centre.
        using var tail = Polygon((BW / 2f - 16, bottom - 4), (BW / 2f + 14, bottom - 4), (BW / 2f - 4, BH - 3));
        using var shape = body.Op(tail, SKPathOp.Union);
        using var fill = Vertical(top, bottom, P.Ivory, P.Bone);
        FillOutlined(c, shape, fill, 4);

        var frame = new SKRect(20, top + 14, BW - 20, bottom - 14);
        using var clip = RoundRect(frame.Left, frame.Top, frame.Width, frame.Height, 14);
        // Clip and shift apply only between Save and Restore. A scene may paint past its edges,
        // but must undo any canvas change of its own, or this Restore would pop the wrong state.
        c.Save();
        c.ClipPath(clip, antialias: true);
        c.Translate(frame.Left, frame.Top);
        scene(c);
        c.Restore();
        // The rim is stroked after Restore because the path is in balloon coordinates, and because
        // the clip would otherwise cut away the outer half of the line.
        using var edge = Stroke(P.WithAlpha(P.Outline, 0.75f), 3);
        c.DrawPath(clip, edge);
    }

    /// <summary>
    /// Size of the framed picture, which must match the frame in Balloon: 300 - 2 * 20 = 260 wide,
    /// and 186 - 24 - 2 - 4 - 2 * 14 = 128 high. Change those insets and these together, or scenes
    /// will leave a gap or be cropped.
    /// </summary>
    private const float W = BW - 40, H = BH - TAIL - 2 - 4 - 28;

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var sky = Vertical(0, H, top, bottom);
        c.DrawRect(0, 0, W, H, sky);
    }

    /// <summary>Layers of earth with a bone half out of the sand and a pickaxe striking beside it.</summary>
    private static void DigScene(SKCanvas c)
    {
        Sky(c, P.GemLight, P.Ivory);
        // The layers start 10 units outside the picture on the left, right and bottom, so their
        // borders fall beyond the clip.
        Strata(c, -10, W + 10, [H * 0.42f, H * 0.64f, H * 0.84f], H + 10, 4, 40, 2, new Rng(71));
        Bone(c, W * 0.42f, H * 0.58f, 58, -12);
        Pickaxe(c, W * 0.64f, H * 0.66f);
        // Crumbs step 7 units to the right and alternate in height and size: even ones have radius
        // 3 at y 56.3, odd ones radius 4 at y 48.3.
        for (int i = 0; i < 5; i++)
        {
            using var crumb = Circle(W * 0.6f + i * 7, H * 0.44f - (i % 2) * 8, 3 + i % 2);
            FillOutlined(c, crumb, Fill(P.SandDark), 1.5f);
        }

        Sparkle(c, W * 0.3f, H * 0.5f, 9, SKColors.White);
    }

    /// <summary>A little skeleton standing on a built stand under a spotlight.</summary>
    private static void StandScene(SKCanvas c)
    {
        Sky(c, P.Navy, P.Blue);
        using var beam = Polygon((W * 0.42f, 0), (W * 0.58f, 0), (W * 0.8f, H * 0.8f), (W * 0.2f, H * 0.8f));
        using var beamFill = Vertical(0, H, P.WithAlpha(P.GoldLight, 0.55f), P.WithAlpha(P.GoldLight, 0.05f));
        c.DrawPath(beam, beamFill);
        // The floor begins at 0.78 of the height and the beam ends at 0.8, so painting the floor
        // second hides the beam's lower edge.
        using var floor = Vertical(H * 0.78f, H, P.Clay, P.ClayDark);
        c.DrawRect(0, H * 0.78f, W, H * 0.22f, floor);
        using var stand = RoundRect(W * 0.22f, H * 0.68f, W * 0.56f, H * 0.16f, 5);
        FillOutlined(c, stand, Vertical(H * 0.68f, H * 0.84f, P.Ivory, P.BoneShade), 3);
        // The feet line, 0.66 of H, lies just above the stand's top at 0.68; move the two
        // together.
        Skeleton(c, W * 0.5f, H * 0.66f, 1f);
        Sparkle(c, W * 0.8f, H * 0.22f, 8, P.GoldLight);
        Sparkle(c, W * 0.18f, H * 0.3f, 6, P.GoldLight);
    }

    /// <summary>Two visitors in front of the skeleton, delighted.</summary>
    private static void VisitorScene(SKCanvas c)
    {
        Sky(c, P.Ivory, P.Bone);
        using var floor = Vertical(H * 0.74f, H, P.SoilLight, P.Soil);
        c.DrawRect(0, H * 0.74f, W, H * 0.26f, floor);
        Skeleton(c, W * 0.3f, H * 0.7f, 0.85f);
        Visitor(c, W * 0.66f, H * 0.9f, P.Teal);
        Visitor(c, W * 0.84f, H * 0.92f, new SKColor(0xF0, 0x8A, 0x3C));
        Heart(c, W * 0.56f, H * 0.16f, 11);
        Heart(c, W * 0.94f, H * 0.22f, 8);
    }

    /// <summary>Coins pouring onto a fat coin bag.</summary>
    private static void CoinScene(SKCanvas c)
    {
        // The radius of 156 exceeds the 145 from centre to corner, so the gradient still spans the
        // corners.
        using var glow = Radial(new SKPoint(W / 2, H / 2), W * 0.6f, [P.GoldLight, P.Ivory]);
        c.DrawRect(0, 0, W, H, glow);
        using var bag = Smooth((W * 0.36f, H * 0.38f), (W * 0.64f, H * 0.38f), (W * 0.72f, H * 0.7f), (W * 0.62f, H * 0.9f), (W * 0.38f, H * 0.9f), (W * 0.28f, H * 0.7f));
        FillOutlined(c, bag, Vertical(H * 0.38f, H * 0.9f, P.SandDark, P.Soil), 3);
        using var neck = RoundRect(W * 0.4f, H * 0.3f, W * 0.2f, H * 0.1f, 4);
        FillOutlined(c, neck, Fill(P.ClayDark), 3);
        Coin(c, W * 0.5f, H * 0.66f, 14);
        (float X, float Y, float R)[] coins = [(0.16f, 0.3f, 11), (0.24f, 0.7f, 12), (0.8f, 0.26f, 10), (0.84f, 0.68f, 12), (0.5f, 0.12f, 9), (0.7f, 0.9f, 9)];
        // Positions are fractions of the picture but radii are plain units, so (0.16, 0.3, 11)
        // lands at (41.6, 38.4) with radius 11.
        foreach (var (x, y, r) in coins)
        {
            Coin(c, W * x, H * y, r);
        }
    }

    // ---- Pieces ----

    private static void Bone(SKCanvas c, float x, float y, float length, float angle)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        using var shaft = RoundRect(-length / 2, -6, length, 12, 6);
        using var fill = Vertical(-10, 10, P.BoneLight, P.BoneShade);
        using var ends = new SKPath();
        foreach (var sx in new[] { -1f, 1f })
        {
            ends.AddCircle(sx * length / 2, -6, 8);
            ends.AddCircle(sx * length / 2, 6, 8);
        }

        using var shape = shaft.Op(ends, SKPathOp.Union);
        FillOutlined(c, shape, fill, 3);
        c.Restore();
    }

    /// <summary>
    /// (x, y) is the lower end of the handle. The 5-wide wood over the 9-wide dark line leaves a
    /// rim of 2 on each side, and the head goes last to cover the upper end.
    /// </summary>
    private static void Pickaxe(SKCanvas c, float x, float y)
    {
        using var handle = Stroke(P.Outline, 9);
        c.DrawLine(x, y, x + 34, y - 40, handle);
        using var wood = Stroke(P.Clay, 5);
        c.DrawLine(x, y, x + 34, y - 40, wood);
        using var head = Smooth((x + 12, y - 58), (x + 40, y - 46), (x + 58, y - 22), (x + 40, y - 38));
        FillOutlined(c, head, Vertical(y - 58, y - 22, P.RockLight, P.RockDark), 3);
    }

    /// <summary>A small four-legged skeleton standing on <paramref name="y"/>, facing left.</summary>
    private static void Skeleton(SKCanvas c, float x, float y, float k)
    {
        c.Save();
        c.Translate(x, y);
        // Scaling about the feet keeps them on y whatever k is; it thins the strokes too, so 0.85
        // turns the 9-wide outline into 7.65.
        c.Scale(k);
        using var bone = Stroke(P.Outline, 9);
        using var boneIn = Stroke(P.BoneLight, 5);
        (float, float, float, float)[] lines =
        [
            (-34, -44, 30, -40), (30, -40, 56, -30), (-20, -42, -22, 0), (-8, -42, -10, 0), (16, -40, 18, 0), (26, -40, 30, 0),
            (-34, -44, -44, -60),
        ];
        // All lines are drawn in the outline paint first and only then in the bone paint.
        // Finishing each line in turn would let a later outline cut across bones already painted
        // at the joints.
        foreach (var paint in new[] { bone, boneIn })
        {
            foreach (var (x0, y0, x1, y1) in lines)
            {
                c.DrawLine(x0, y0, x1, y1, paint);
            }

            for (int i = 0; i < 5; i++)
            {
                c.DrawLine(-24 + i * 11, -42, -22 + i * 11, -26, paint);
            }
        }

        using var skull = Smooth((-66, -66), (-44, -74), (-34, -62), (-46, -52), (-66, -54));
        FillOutlined(c, skull, Vertical(-74, -52, P.BoneLight, P.BoneShade), 3);
        using var eye = Fill(P.Outline);
        c.DrawCircle(-48, -64, 3, eye);
        c.Restore();
    }

    /// <summary>
    /// Built upward from the feet line to 82 units: the body overlaps the legs by 4, and the head
    /// rests on the body's top at 58. The face is shifted left, towards the skeleton in
    /// VisitorScene.
    /// </summary>
    private static void Visitor(SKCanvas c, float x, float feet, SKColor shirt)
    {
        using var legs = RoundRect(x - 8, feet - 26, 16, 26, 4);
        FillOutlined(c, legs, Fill(P.Navy), 3);
        using var body = RoundRect(x - 12, feet - 58, 24, 36, 8);
        FillOutlined(c, body, Vertical(feet - 58, feet - 22, shirt, P.Mix(shirt, P.Outline, 0.3f)), 3);
        using var head = Circle(x, feet - 70, 12);
        FillOutlined(c, head, Fill(new SKColor(0xF3, 0xC9, 0xA0)), 3);
        using var eye = Fill(P.Outline);
        c.DrawCircle(x - 6, feet - 71, 2, eye);
        using var smile = Stroke(P.Outline, 2);
        // Angles run clockwise from the right, so 20 to 160 degrees traces the lower part of the
        // oval and curves up as a smile.
        c.DrawArc(new SKRect(x - 11, feet - 72, x - 3, feet - 64), 20, 140, false, smile);
    }

    private static void Heart(SKCanvas c, float x, float y, float r)
    {
        // Points mirror around x, from the tip at y + r to lobes at 0.8 r above y, with the notch
        // at only 0.35 r between them.
        using var heart = Smooth((x, y + r), (x - r, y), (x - r * 0.55f, y - r * 0.8f), (x, y - r * 0.35f), (x + r * 0.55f, y - r * 0.8f), (x + r, y));
        FillOutlined(c, heart, Vertical(y - r, y + r, new SKColor(0xFF, 0x8C, 0x8C), new SKColor(0xD6, 0x45, 0x4A)), 2.5f);
    }

    /// <summary>
    /// Delegates to the HUD atlas so both show the same coin; a change there also alters CoinScene.
    /// </summary>
    private static void Coin(SKCanvas c, float x, float y, float r) => HudAtlas.Coin(c, x, y, r);
}
