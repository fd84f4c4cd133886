/*
 * Draws one stage of a dig, numbered 0 to 6, onto a canvas laid out in 360 x 360 coordinates. Draw
 * first builds the paths, namely the rock outline, the skull, the jaw and the hole opened so far,
 * and then paints shadow, cavity, skull, rock and tools in that order. The skull is painted whole
 * and the rock is laid over it with the hole cut out, so the hole alone decides how much bone
 * shows. Each random generator has a fixed seed, which keeps rock layers, pebbles and chisel marks
 * in place from one stage to the next. Stages 5 and 6 also cut the rock itself down to a base.
 */
using SkiaSharp;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// A fossil skull dug out of a block of rock layers in seven stages, 360 x 360: untouched rock, cracks,
/// first chip, top half, most of it, the whole skull on a rock base, and the cleaned find.
/// </summary>
internal static class DigPicture
{
    // Fraction of the chisel marks opened at each stage.
    private static readonly float[] Opened = [0, 0, 0.12f, 0.38f, 0.7f, 1, 1];

    /// <summary>
    /// Expects a stage from 0 to 6; another value fails on the lookup in Opened. The helper paths
    /// are created for this call and released when it ends.
    /// </summary>
    public static void Draw(SKCanvas c, int stage)
    {
        using var rockFull = Smooth((30, 120), (48, 72), (120, 52), (200, 48), (290, 62), (334, 110), (340, 220), (330, 300), (270, 330), (180, 336), (90, 332), (34, 300), (22, 210));
        using var envelope = RockEnvelope(rockFull, stage);
        using var skull = SkullUpper();
        using var jaw = SkullJaw();
        using var hole = Hole(skull, jaw, stage);

        // Ground shadow.
        using (var shadow = Fill(P.WithAlpha(SKColors.Black, 0.3f)))
        {
            // The blur softens the oval into a shadow, and being drawn first it stays under the
            // rock.
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawOval(180, 336, 150, 16, shadow);
        }

        if (stage == 6)
        {
            using var glow = Radial(new SKPoint(185, 175), 175, [P.WithAlpha(P.TealLight, 0.55f), P.WithAlpha(P.TealLight, 0)]);
            c.DrawCircle(185, 175, 175, glow);
        }

        // The dug-out space behind the skull, only where rock still surrounds it.
        using (var cavity = stage == 6 ? null : hole.Op(envelope, SKPathOp.Intersect))
        using (var cf = Vertical(60, 320, P.Cavity, P.Mix(P.Cavity, SKColors.Black, 0.35f)))
        {
            // The cavity is null at stage 6, and also when the path operation fails; in both cases
            // nothing is painted behind the skull.
            if (cavity != null)
            {
                c.DrawPath(cavity, cf);
            }
        }

        // At stages 0 and 1 the hole is empty and the rock would cover the skull completely, so it
        // is not drawn.
        if (stage >= 2)
        {
            DrawSkull(c, skull, jaw, stage);
        }

        // The last stage keeps the plinth whole, since cutting the fully opened hole out of it
        // would eat into its upper part. In the earlier stages a failed path operation gives an
        // empty path, which DrawRock skips.
        using var rock = stage == 6 ? new SKPath(envelope) : envelope.Op(hole, SKPathOp.Difference) ?? new SKPath();
        // An empty rim tells DrawRock to leave out the dark chiselled edge on the cleaned plinth.
        using var rim = stage == 6 ? new SKPath() : new SKPath(hole);
        DrawRock(c, rock, rim, stage);

        // Tools and debris come last so that they lie over rock and bone. Stage 0 matches no case
        // and shows bare rock.
        switch (stage)
        {
            case 1:
                Cracks(c);
                Pickaxe(c, 268, 40, -30);
                Chips(c, new Rng(31), 205, 70, 6);
                break;
            case 2:
                Pickaxe(c, 262, 48, -5);
                Chips(c, new Rng(32), 190, 92, 8);
                break;
            case 3:
                Pickaxe(c, 284, 76, -40);
                Chips(c, new Rng(33), 250, 120, 7);
                break;
            case 4:
                Brush(c, 296, 168, 35);
                Dust(c, new Rng(34), 270, 196);
                break;
            case 5:
                Brush(c, 110, 104, -40);
                Dust(c, new Rng(35), 120, 136);
                break;
            case 6:
                Sparkle(c, 86, 92, 16, SKColors.White);
                Sparkle(c, 300, 118, 12, SKColors.White);
                Sparkle(c, 250, 72, 8, P.GoldLight);
                Sparkle(c, 60, 250, 9, P.GoldLight);
                break;
        }
    }

    private static SKPath RockEnvelope(SKPath full, int stage)
    {
        if (stage < 5)
        {
            // Returns a copy, because Draw disposes both the full outline and the envelope.
            return new SKPath(full);
        }

        // The rock above the skull is gone; what is left is its base, trimmed to a neat plinth at the end.
        using var cut = stage == 5
            ? WavyBand(0, 360, 238, 360, 12, new Rng(55))
            : Smooth((60, 254), (180, 244), (300, 254), (318, 296), (300, 326), (180, 334), (60, 326), (42, 300));
        return full.Op(cut, SKPathOp.Intersect) ?? new SKPath();
    }

    /// <summary>
    /// Builds the opening for a stage. The marks are generated and sorted identically at each stage
    /// and only the number taken changes, so a later hole contains the earlier ones and no rock
    /// grows back.
    /// </summary>
    private static SKPath Hole(SKPath skull, SKPath jaw, int stage)
    {
        var hole = new SKPath();
        // Stages 0 and 1 have a fraction of 0 and get an empty path, which leaves the rock uncut.
        var count = Opened[stage];
        if (count <= 0)
        {
            return hole;
        }

        // Chisel marks: circles over the skull's area, opened from the crown outwards.
        using var area = new SKPath(skull);
        area.AddPath(jaw);
        // The seed must not depend on the stage, or the marks would jump about between pictures.
        var rng = new Rng(99);
        var marks = new List<(float X, float Y, float R, float Order)>();
        for (var y = 80f; y <= 280; y += 20)
        {
            for (var x = 30f; x <= 340; x += 20)
            {
                // A grid of 11 rows by 16 columns at a spacing of 20, shifted by up to 6 each way.
                // These three draws come before the test below, so adding, removing or reordering
                // one changes the whole pattern.
                var px = x + rng.Range(-6, 6);
                var py = y + rng.Range(-6, 6);
                var r = rng.Range(17, 24);
                // Drops marks more than about 20 units from the bone, so the chiselling follows
                // the shape of the skull.
                if (!NearArea(area, px, py, 20))
                {
                    continue;
                }

                // Distance from a point at the crown, with vertical steps weighted more: 50 units
                // sideways count as 50, 50 units down as about 63. The hole therefore spreads
                // sideways first, and the random 25 added below keeps its front ragged.
                var d = MathF.Sqrt((px - 170) * (px - 170) + (py - 95) * (py - 95) * 1.6f);
                marks.Add((px, py, r, d + rng.Range(-25, 25)));
            }
        }

        marks.Sort((a, b) => a.Order.CompareTo(b.Order));
        // Rounds up, so a small fraction still opens a mark: with 90 marks, stage 3 takes 0.38 x
        // 90 = 34.2, hence 35. A fraction of 1 takes them all.
        var take = (int)Math.Ceiling(marks.Count * count);
        foreach (var m in marks.Take(take))
        {
            hole.AddCircle(m.X, m.Y, m.R);
        }

        // Fuses the overlapping circles into one outline; otherwise the rim stroke in DrawRock
        // would trace each circle separately.
        var merged = hole.Simplify() ?? hole;
        // Releases the raw path only when the merge produced a different object, since the caller
        // receives and disposes whichever one is returned.
        if (!ReferenceEquals(merged, hole))
        {
            hole.Dispose();
        }

        return merged;
    }

    /// <summary>
    /// Approximates a distance test: the point counts as near if it lies inside the area, or if one
    /// of eight probes at the given margin, 45 degrees apart, does.
    /// </summary>
    private static bool NearArea(SKPath area, float x, float y, float margin)
    {
        if (area.Contains(x, y))
        {
            return true;
        }

        for (var a = 0; a < 8; a++)
        {
            var t = a * MathF.PI / 4;
            if (area.Contains(x + margin * MathF.Cos(t), y + margin * MathF.Sin(t)))
            {
                return true;
            }
        }

        return false;
    }

    private static SKPath SkullUpper() => Smooth(
        (62, 160), (86, 127), (125, 109), (175, 111), (226, 123), (272, 140), (306, 160), (320, 178), (313, 193),
        (280, 197), (230, 199), (180, 201), (130, 205), (96, 211), (70, 205), (54, 185));

    private static SKPath SkullJaw() => Smooth(
        (100, 214), (150, 210), (210, 208), (268, 204), (302, 202), (298, 213), (262, 228), (202, 242), (150, 248), (112, 242), (92, 230));

    /// <summary>
    /// Paints jaw, teeth and skull in that order, so that the skull's lower edge hides the roots of
    /// the teeth. The openings go on top of the filled bone.
    /// </summary>
    private static void DrawSkull(SKCanvas c, SKPath skull, SKPath jaw, int stage)
    {
        // Dirt dulls the bone until the last stage cleans it.
        var dirt = stage == 6 ? 0f : 0.25f;
        var light = P.Mix(P.BoneLight, P.SoilLight, dirt);
        var mid = P.Mix(P.Bone, P.SoilLight, dirt);
        var shade = P.Mix(P.BoneShade, P.Soil, dirt);

        using var jawFill = Vertical(205, 250, mid, shade);
        FillOutlined(c, jaw, jawFill, 5);
        using (var tooth = Fill(P.Mix(P.BoneLight, P.SoilLight, dirt * 0.5f)))
        using (var toothEdge = Stroke(P.Outline, 2.5f))
        {
            // Gives ten teeth, at x 138 to 291 in steps of 17.
            for (var x = 138f; x <= 296; x += 17)
            {
                // The row climbs to the right with the skull's lower edge: 199 at the first tooth,
                // about 192.9 at the last.
                var top = 199 - (x - 138) * 0.04f;
                using var t = Polygon((x - 6, top - 4), (x + 6, top - 4), (x + 1, top + 15));
                c.DrawPath(t, tooth);
                c.DrawPath(t, toothEdge);
            }
        }

        using var skullFill = Vertical(108, 210, light, mid, shade);
        FillOutlined(c, skull, skullFill, 5);

        using var hollow = Fill(P.Mix(P.Cavity, SKColors.Black, 0.2f));
        using var hollowEdge = Stroke(P.Outline, 3);
        // Shares the two paints declared above, so that eye, nose and the other openings look
        // alike.
        void Opening(SKPath p)
        {
            c.DrawPath(p, hollow);
            c.DrawPath(p, hollowEdge);
        }

        using (var eye = Circle(140, 150, 17))
        {
            Opening(eye);
        }

        using (var window = Smooth((180, 160), (205, 146), (238, 150), (246, 163), (222, 174), (190, 173)))
        {
            Opening(window);
        }

        using (var nose = Smooth((280, 163), (292, 158), (300, 166), (288, 171)))
        {
            Opening(nose);
        }

        using (var temple = Smooth((92, 146), (106, 138), (114, 150), (100, 158)))
        {
            Opening(temple);
        }

        using (var jawWindow = Smooth((150, 225), (176, 220), (196, 224), (172, 231)))
        {
            Opening(jawWindow);
        }

        // The highlight is stronger on the cleaned skull and fainter while dirt still covers it.
        using var shine = Stroke(P.WithAlpha(SKColors.White, stage == 6 ? 0.85f : 0.45f), 4);
        using var arc = new SKPath();
        arc.MoveTo(105, 126);
        arc.QuadTo(160, 108, 230, 128);
        c.DrawPath(arc, shine);
    }

    /// <summary>
    /// Fills the given rock shape with layers, pebbles and light, then outlines it. The hole is
    /// used only for its darker rim; the caller has already cut it out of the rock.
    /// </summary>
    private static void DrawRock(SKCanvas c, SKPath rock, SKPath hole, int stage)
    {
        if (rock.IsEmpty)
        {
            return;
        }

        c.Save();
        // Confines layers, pebbles and rim to the rock, so they can be drawn across the full
        // square without spilling into the hole.
        c.ClipPath(rock, antialias: true);
        Strata(c, 0, 360, [40, 118, 182, 246, 300], 360, 7, 70, 2.5f, new Rng(404));

        // Pebbles set in the layers.
        var pebbles = new Rng(405);
        for (var i = 0; i < 9; i++)
        {
            // Positions are drawn for the full block whatever the stage, so pebbles stay put and
            // vanish only where the rock is cut away. The separate generator keeps them
            // independent of the numbers Strata uses.
            float x = pebbles.Range(50, 310), y = pebbles.Range(70, 320);
            using var peb = Fill(P.RockLight);
            using var pe = Stroke(P.WithAlpha(P.Outline, 0.7f), 2);
            var r = pebbles.Range(5, 10);
            c.DrawOval(x, y, r, r * 0.7f, peb);
            c.DrawOval(x, y, r, r * 0.7f, pe);
        }

        // The chiselled edge reads as depth: a darker rim just inside the rock.
        if (!hole.IsEmpty)
        {
            // The stroke is centred on the edge of the hole and the clip removes the half outside
            // the rock, so about 6 of its 12 units remain visible.
            using var rim = Stroke(P.WithAlpha(P.Outline, 0.55f), 12);
            c.DrawPath(hole, rim);
        }

        using var topLight = Vertical(40, 120, P.WithAlpha(SKColors.White, 0.22f), P.WithAlpha(SKColors.White, 0));
        c.DrawRect(0, 0, 360, 360, topLight);
        c.Restore();

        // Drawn after the clip is lifted; inside it the outer half of the outline would be cut
        // off.
        using var edge = Stroke(P.Outline, 5);
        c.DrawPath(rock, edge);
        if (stage == 6)
        {
            // The name plate is centred at x 180, the middle of the plinth, and drawn last so the
            // rock texture does not cover it.
            using var plate = RoundRect(130, 296, 100, 20, 5);
            using var pf = Vertical(296, 316, P.GoldLight, P.GoldDark);
            FillOutlined(c, plate, pf, 3);
        }
    }

    private static void Cracks(SKCanvas c)
    {
        using var crack = Stroke(P.Outline, 3.5f);
        using var path = new SKPath();
        path.MoveTo(196, 58);
        path.LineTo(186, 84);
        path.LineTo(198, 104);
        path.LineTo(180, 132);
        // Each further MoveTo returns to a point already on the crack, so the new line branches
        // off there without a gap.
        path.MoveTo(186, 84);
        path.LineTo(158, 96);
        path.LineTo(140, 122);
        path.MoveTo(198, 104);
        path.LineTo(228, 118);
        path.LineTo(236, 146);
        path.MoveTo(180, 132);
        path.LineTo(172, 160);
        c.DrawPath(path, crack);
    }

    private static void Chips(SKCanvas c, Rng rng, float x, float y, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // With y pointing down, these negative angles all aim upwards: at about -1.57 and a
            // distance of 40, a chip lands 40 units straight above the point of impact.
            var a = rng.Range(-2.8f, -0.4f);
            var d = rng.Range(18, 52);
            float cx = x + MathF.Cos(a) * d, cy = y + MathF.Sin(a) * d, r = rng.Range(3, 7);
            using var chip = Polygon((cx - r, cy), (cx, cy - r * 0.8f), (cx + r, cy - r * 0.2f), (cx + r * 0.3f, cy + r * 0.7f));
            using var f = Fill(rng.Value() < 0.5f ? P.Sand : P.Clay);
            FillOutlined(c, chip, f, 2);
        }

        // Three short strokes fan out above the impact point to suggest the blow.
        using var motion = Stroke(P.WithAlpha(P.Ivory, 0.9f), 3);
        c.DrawLine(x - 24, y - 30, x - 34, y - 44, motion);
        c.DrawLine(x, y - 34, x, y - 50, motion);
        c.DrawLine(x + 24, y - 30, x + 34, y - 44, motion);
    }

    /// <summary>
    /// Scatters nine soft sand circles in a flat patch around the point, 28 units to each side but
    /// only 16 up and down.
    /// </summary>
    private static void Dust(SKCanvas c, Rng rng, float x, float y)
    {
        for (var i = 0; i < 9; i++)
        {
            using var puff = Fill(P.WithAlpha(P.Sand, rng.Range(0.45f, 0.8f)));
            c.DrawCircle(x + rng.Range(-28, 28), y + rng.Range(-16, 16), rng.Range(4, 10), puff);
        }
    }

    /// <summary>
    /// Drawn around a local origin at the head, with the handle pointing down, then moved and
    /// turned into place; positive degrees turn it clockwise. Save and Restore keep the transform
    /// from reaching later drawing.
    /// </summary>
    private static void Pickaxe(SKCanvas c, float x, float y, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using var handle = RoundRect(-6, -8, 12, 96, 5);
        using var hf = Vertical(-8, 88, P.Mix(P.Clay, P.Sand, 0.4f), P.ClayDark);
        FillOutlined(c, handle, hf, 3);
        using var head = new SKPath();
        head.MoveTo(-58, 14);
        // Two curves between the same tips enclose the head: at the middle they pass y -4 and 4,
        // so it is 8 thick there and tapers to points.
        head.QuadTo(0, -22, 58, 14);
        head.QuadTo(0, -6, -58, 14);
        head.Close();
        using var headFill = Vertical(-20, 14, P.RockLight, P.RockDark);
        FillOutlined(c, head, headFill, 3.5f);
        // The band comes last because it hides the joint where head and handle cross.
        using var band = RoundRect(-9, -12, 18, 16, 3);
        using var bf = Fill(P.Teal);
        FillOutlined(c, band, bf, 3);
        c.Restore();
    }

    /// <summary>
    /// The local origin is where the bristles begin, with the handle above and the bristles below,
    /// so x and y place the working end of the brush.
    /// </summary>
    private static void Brush(SKCanvas c, float x, float y, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using var handle = RoundRect(-6, -70, 12, 62, 6);
        using var hf = Vertical(-70, -8, P.TealLight, P.Teal);
        FillOutlined(c, handle, hf, 3);
        // Covers y -12 to 0 and so hides the lower end of the handle, which stops at -8.
        using var ferrule = RoundRect(-10, -12, 20, 12, 2);
        using var ff = Fill(P.RockLight);
        FillOutlined(c, ferrule, ff, 3);
        using var bristles = Polygon((-11, 0), (11, 0), (15, 26), (-15, 26));
        using var bfill = Vertical(0, 26, P.Sand, P.SandDark);
        FillOutlined(c, bristles, bfill, 3);
        c.Restore();
    }
}
