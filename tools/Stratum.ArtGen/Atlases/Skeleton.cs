using SkiaSharp;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// Whole skeletons drawn by body plan in a box: tail on the left, head on the right (mirrored for
/// fossils that face left), feet on the bottom edge. Bones are ivory strokes with the dark outline of
/// the loading screen's fossils.
/// </summary>
public static class Skeleton
{
    private sealed class Pen(SKCanvas canvas, float w, float h, bool mirror)
    {
        public SKCanvas C { get; } = canvas;

        public float Scale { get; } = Math.Min(w, h * 2.2f);

        public SKPoint At(float u, float v) => new((mirror ? 1 - u : u) * w, (1 - v) * h);

        /// <summary>A bone: a smooth stroke through the points, outlined.</summary>
        public void Bone(float width, params (float U, float V)[] pts)
        {
            using var path = new SKPath();
            var first = At(pts[0].U, pts[0].V);
            path.MoveTo(first);
            for (var i = 1; i < pts.Length; i++)
            {
                var a = At(pts[i - 1].U, pts[i - 1].V);
                var b = At(pts[i].U, pts[i].V);
                path.QuadTo(a, new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2));
            }

            path.LineTo(At(pts[^1].U, pts[^1].V));
            float px = Math.Max(width * Scale, 1.6f);
            using var outline = Stroke(P.Outline, px + 2.6f);
            using var fill = Stroke(P.Bone, px);
            using var light = Stroke(P.WithAlpha(P.BoneLight, 0.8f), Math.Max(px * 0.35f, 0.7f));
            C.DrawPath(path, outline);
            C.DrawPath(path, fill);
            C.Save();
            C.Translate(0, -px * 0.2f);
            C.DrawPath(path, light);
            C.Restore();
        }

        /// <summary>A filled bony shape (skull, plate, frill) through the points.</summary>
        public void Shape(params (float U, float V)[] pts)
        {
            using var path = Smooth(pts.Select(p => { var q = At(p.U, p.V); return (q.X, q.Y); }).ToArray());
            FillOutlined(C, path, Fill(P.Bone), 2.4f);
            using var shade = Stroke(P.WithAlpha(P.BoneShade, 0.9f), Math.Max(Scale * 0.008f, 1f));
            C.Save();
            C.ClipPath(path, antialias: true);
            C.Translate(0, Scale * 0.012f);
            C.DrawPath(path, shade);
            C.Restore();
        }

        public void Hole(float u, float v, float r)
        {
            using var p = Fill(P.Cavity);
            var q = At(u, v);
            C.DrawCircle(q, Math.Max(r * Scale, 1.2f), p);
        }

        /// <summary>Vertebrae dots along a spine.</summary>
        public void Vertebrae((float U, float V) a, (float U, float V) b, int n, float r)
        {
            using var p = Fill(P.BoneShade);
            for (var i = 0; i <= n; i++)
            {
                float t = i / (float)n;
                var q = At(a.U + (b.U - a.U) * t, a.V + (b.V - a.V) * t);
                C.DrawCircle(q, Math.Max(r * Scale, 0.8f), p);
            }
        }

        /// <summary>Ribs hanging from a stretch of spine.</summary>
        public void Ribs(float u0, float u1, float vTop, float depth, int n, float width, float sweep = 0.04f)
        {
            for (var i = 0; i < n; i++)
            {
                float u = u0 + (u1 - u0) * (i + 0.5f) / n;
                float d = depth * (0.65f + 0.35f * MathF.Sin(MathF.PI * (i + 0.5f) / n));
                Bone(width, (u, vTop), (u + sweep, vTop - d * 0.55f), (u + sweep * 0.4f, vTop - d));
            }
        }

        /// <summary>A leg from the hip through knee and ankle to the toes on the floor.</summary>
        public void Leg(float hipU, float hipV, float knee, float width, float bend = 1f)
        {
            Bone(width, (hipU, hipV), (hipU + 0.05f * bend, hipV * 0.5f), (hipU - 0.015f * bend, 0.07f));
            Bone(width * 0.8f, (hipU - 0.015f * bend, 0.07f), (hipU + 0.05f, 0.03f));
            _ = knee;
        }
    }

    public static void Draw(SKCanvas c, FossilDisplayAtlas.FossilShape f, int w, int h)
    {
        var pen = new Pen(c, w, h, f.FacesLeft);
        switch (f.Id)
        {
            case 1201:
                Trilobite(pen);
                return;
            case 1202:
                Ammonite(c, w, h);
                return;
            case 1203:
                Fish(pen);
                return;
            case 1204:
                Dragonfly(pen);
                return;
        }

        switch (f.Group)
        {
            case "THEROPODA":
                Biped(pen, skull: 0.16f, arms: 0.5f, neck: 0.75f);
                break;
            case "BIRDS":
                Bird(pen);
                break;
            case "ORNITHOPODA":
                Biped(pen, skull: 0.12f, arms: 0.9f, neck: 0.8f);
                break;
            case "SAUROPODOMORPHA":
                Sauropod(pen);
                break;
            case "THYREOPHORA":
                Quadruped(pen, plates: true, frill: false, neck: 0.62f, low: 0.5f);
                break;
            case "MARGINOCEPHALIA":
                Quadruped(pen, plates: false, frill: true, neck: 0.6f, low: 0.52f);
                break;
            case "PTEROSAURIA":
                Flyer(pen);
                break;
            case "MARINE_LIFE":
                Swimmer(pen, f.Parts);
                break;
            case "MAMMALS":
                Mammal(pen);
                break;
            case "REPTILES":
                Quadruped(pen, plates: false, frill: false, neck: 0.55f, low: 0.4f);
                break;
            default:
                Quadruped(pen, plates: false, frill: false, neck: 0.6f, low: 0.5f);
                break;
        }
    }

    private static void Biped(Pen p, float skull, float arms, float neck)
    {
        // Far leg first, so the near leg and body overlap it.
        p.Leg(0.44f, 0.55f, 0.3f, 0.03f, 0.8f);
        p.Bone(0.035f, (0.02f, 0.62f), (0.2f, 0.6f), (0.42f, 0.58f), (0.6f, 0.62f), (0.7f, neck), (0.78f, neck + 0.08f));
        p.Vertebrae((0.05f, 0.62f), (0.6f, 0.63f), 14, 0.008f);
        p.Ribs(0.44f, 0.62f, 0.6f, 0.2f, 5, 0.014f);
        p.Leg(0.4f, 0.56f, 0.3f, 0.036f);
        p.Bone(0.016f, (0.64f, 0.6f), (0.68f, 0.6f - 0.12f * arms), (0.73f, 0.6f - 0.1f * arms));
        float cx = 0.86f, cy = neck + 0.1f;
        p.Shape((cx - skull * 0.55f, cy + skull * 0.5f), (cx + skull * 0.3f, cy + skull * 0.6f), (cx + skull * 0.8f, cy + skull * 0.1f), (cx + skull * 0.7f, cy - skull * 0.5f), (cx - skull * 0.4f, cy - skull * 0.6f));
        p.Hole(cx - skull * 0.1f, cy + skull * 0.15f, skull * 0.1f);
        p.Hole(cx + skull * 0.35f, cy - skull * 0.05f, skull * 0.07f);
        p.Bone(0.012f, (cx - skull * 0.3f, cy - skull * 0.55f), (cx + skull * 0.6f, cy - skull * 0.55f));
    }

    private static void Bird(Pen p)
    {
        p.Leg(0.5f, 0.45f, 0.25f, 0.03f, 0.6f);
        p.Bone(0.04f, (0.2f, 0.55f), (0.45f, 0.5f), (0.6f, 0.58f), (0.7f, 0.78f), (0.76f, 0.86f));
        p.Ribs(0.48f, 0.62f, 0.55f, 0.18f, 4, 0.014f);
        p.Leg(0.46f, 0.46f, 0.25f, 0.035f);
        p.Bone(0.02f, (0.6f, 0.62f), (0.42f, 0.82f), (0.16f, 0.9f));
        p.Bone(0.012f, (0.42f, 0.82f), (0.2f, 0.76f));
        p.Bone(0.012f, (0.12f, 0.55f), (0.05f, 0.62f));
        p.Shape((0.74f, 0.92f), (0.82f, 0.94f), (0.97f, 0.84f), (0.8f, 0.8f));
        p.Hole(0.79f, 0.89f, 0.014f);
    }

    private static void Quadruped(Pen p, bool plates, bool frill, float neck, float low)
    {
        float hipV = low + 0.12f, shV = low + 0.06f;
        p.Leg(0.34f, hipV, 0.3f, 0.03f, 0.7f);
        p.Leg(0.66f, shV, 0.3f, 0.028f, -0.5f);
        p.Bone(0.04f, (0.02f, low), (0.18f, hipV - 0.02f), (0.36f, hipV + 0.04f), (0.62f, shV + 0.04f), (0.76f, neck), (0.82f, neck + 0.02f));
        p.Vertebrae((0.05f, low + 0.01f), (0.7f, shV + 0.05f), 16, 0.008f);
        if (plates)
        {
            for (var i = 0; i < 6; i++)
            {
                float u = 0.22f + i * 0.08f;
                float top = hipV + 0.06f + 0.2f * MathF.Sin(MathF.PI * (i + 0.5f) / 6);
                p.Shape((u - 0.035f, hipV), (u, top), (u + 0.035f, hipV));
            }

            p.Bone(0.015f, (0.04f, low + 0.01f), (0.0f, low + 0.12f));
            p.Bone(0.015f, (0.06f, low), (0.03f, low + 0.14f));
        }

        p.Ribs(0.38f, 0.62f, shV + 0.03f, 0.22f, 6, 0.015f);
        p.Leg(0.38f, hipV, 0.3f, 0.036f, 0.7f);
        p.Leg(0.62f, shV, 0.3f, 0.032f, -0.5f);
        float cx = 0.88f, cy = neck + 0.02f;
        if (frill)
        {
            p.Shape((cx - 0.1f, cy - 0.05f), (cx - 0.12f, cy + 0.22f), (cx - 0.02f, cy + 0.2f), (cx + 0.02f, cy + 0.02f));
            p.Bone(0.012f, (cx + 0.02f, cy + 0.06f), (cx + 0.08f, cy + 0.2f));
        }

        p.Shape((cx - 0.06f, cy + 0.08f), (cx + 0.05f, cy + 0.09f), (cx + 0.11f, cy - 0.03f), (cx + 0.02f, cy - 0.1f), (cx - 0.07f, cy - 0.06f));
        p.Hole(cx - 0.005f, cy + 0.03f, 0.016f);
    }

    private static void Sauropod(Pen p)
    {
        p.Leg(0.4f, 0.55f, 0.3f, 0.034f, 0.4f);
        p.Leg(0.62f, 0.58f, 0.3f, 0.034f, -0.3f);
        p.Bone(0.04f, (0.0f, 0.42f), (0.2f, 0.5f), (0.4f, 0.6f), (0.6f, 0.63f), (0.76f, 0.78f), (0.86f, 0.92f), (0.92f, 0.95f));
        p.Vertebrae((0.03f, 0.44f), (0.6f, 0.64f), 18, 0.007f);
        p.Ribs(0.42f, 0.62f, 0.61f, 0.24f, 6, 0.015f);
        p.Leg(0.43f, 0.56f, 0.3f, 0.04f, 0.4f);
        p.Leg(0.6f, 0.58f, 0.3f, 0.04f, -0.3f);
        p.Shape((0.9f, 0.99f), (0.97f, 0.98f), (0.995f, 0.92f), (0.92f, 0.9f));
        p.Hole(0.935f, 0.955f, 0.01f);
    }

    private static void Mammal(Pen p)
    {
        p.Leg(0.32f, 0.6f, 0.3f, 0.032f, 0.8f);
        p.Leg(0.68f, 0.62f, 0.3f, 0.03f, -0.3f);
        p.Bone(0.04f, (0.08f, 0.5f), (0.2f, 0.6f), (0.35f, 0.66f), (0.55f, 0.7f), (0.7f, 0.68f), (0.8f, 0.74f));
        p.Vertebrae((0.1f, 0.52f), (0.7f, 0.69f), 14, 0.008f);
        p.Ribs(0.38f, 0.66f, 0.68f, 0.26f, 7, 0.016f);
        p.Leg(0.36f, 0.6f, 0.3f, 0.038f, 0.8f);
        p.Leg(0.66f, 0.62f, 0.3f, 0.036f, -0.3f);
        p.Shape((0.76f, 0.86f), (0.88f, 0.88f), (0.98f, 0.72f), (0.9f, 0.62f), (0.78f, 0.66f));
        p.Hole(0.84f, 0.78f, 0.02f);
        p.Bone(0.012f, (0.8f, 0.64f), (0.95f, 0.66f));
    }

    private static void Flyer(Pen p)
    {
        p.Bone(0.022f, (0.56f, 0.55f), (0.4f, 0.85f), (0.05f, 0.95f));
        p.Bone(0.022f, (0.58f, 0.55f), (0.75f, 0.85f), (0.97f, 0.98f));
        p.Bone(0.012f, (0.4f, 0.85f), (0.22f, 0.7f));
        p.Bone(0.012f, (0.75f, 0.85f), (0.88f, 0.72f));
        p.Bone(0.035f, (0.3f, 0.5f), (0.5f, 0.45f), (0.62f, 0.55f), (0.68f, 0.62f));
        p.Ribs(0.48f, 0.6f, 0.5f, 0.14f, 4, 0.012f);
        p.Leg(0.48f, 0.42f, 0.2f, 0.022f, 0.5f);
        p.Leg(0.52f, 0.42f, 0.2f, 0.022f, 0.7f);
        p.Shape((0.66f, 0.66f), (0.74f, 0.7f), (0.9f, 0.58f), (0.72f, 0.56f));
        p.Hole(0.71f, 0.64f, 0.014f);
    }

    private static void Swimmer(Pen p, int parts)
    {
        float body = parts > 12 ? 0.3f : 0.24f;
        p.Bone(0.025f, (0.06f, 0.5f), (0.02f, 0.78f));
        p.Bone(0.025f, (0.06f, 0.5f), (0.02f, 0.22f));
        p.Bone(0.04f, (0.05f, 0.5f), (0.3f, 0.54f), (0.55f, 0.56f), (0.78f, 0.55f));
        p.Vertebrae((0.06f, 0.5f), (0.76f, 0.555f), 20, 0.008f);
        p.Ribs(0.34f, 0.7f, 0.55f, body, 8, 0.014f, 0.02f);
        p.Shape((0.6f, 0.42f), (0.66f, 0.38f), (0.72f, 0.18f), (0.64f, 0.2f));
        p.Shape((0.3f, 0.44f), (0.35f, 0.42f), (0.38f, 0.26f), (0.31f, 0.28f));
        p.Shape((0.76f, 0.64f), (0.88f, 0.66f), (1f, 0.54f), (0.88f, 0.46f), (0.76f, 0.48f));
        p.Hole(0.83f, 0.58f, 0.02f);
        p.Bone(0.01f, (0.84f, 0.5f), (0.98f, 0.53f));
    }

    private static void Fish(Pen p)
    {
        p.Bone(0.03f, (0.12f, 0.5f), (0.5f, 0.52f), (0.78f, 0.5f));
        p.Ribs(0.3f, 0.72f, 0.52f, 0.26f, 9, 0.012f, 0.015f);
        for (var i = 0; i < 9; i++)
        {
            float u = 0.3f + i * 0.05f;
            p.Bone(0.01f, (u, 0.53f), (u + 0.02f, 0.78f));
        }

        p.Shape((0.12f, 0.5f), (0.02f, 0.8f), (0.06f, 0.5f), (0.02f, 0.2f));
        p.Shape((0.74f, 0.66f), (0.9f, 0.62f), (0.99f, 0.5f), (0.88f, 0.38f), (0.74f, 0.36f));
        p.Hole(0.85f, 0.54f, 0.035f);
    }

    private static void Dragonfly(Pen p)
    {
        foreach (var (u, v) in new[] { (0.2f, 0.86f), (0.8f, 0.86f), (0.18f, 0.5f), (0.82f, 0.5f) })
        {
            p.Shape((0.5f, 0.64f), (u, v + 0.06f), (u + (u < 0.5f ? -0.06f : 0.06f), v), (u, v - 0.08f));
        }

        p.Bone(0.03f, (0.5f, 0.1f), (0.5f, 0.72f));
        p.Shape((0.45f, 0.74f), (0.5f, 0.86f), (0.55f, 0.74f), (0.5f, 0.68f));
    }

    private static void Trilobite(Pen p)
    {
        p.Shape((0.1f, 0.5f), (0.2f, 0.88f), (0.5f, 0.96f), (0.8f, 0.88f), (0.92f, 0.5f), (0.8f, 0.14f), (0.5f, 0.06f), (0.2f, 0.14f));
        for (var i = 1; i < 8; i++)
        {
            float u = 0.18f + i * 0.08f;
            p.Bone(0.012f, (u, 0.18f), (u + 0.01f, 0.5f), (u, 0.82f));
        }

        p.Shape((0.72f, 0.5f), (0.8f, 0.76f), (0.9f, 0.5f), (0.8f, 0.24f));
        p.Hole(0.82f, 0.64f, 0.025f);
        p.Hole(0.82f, 0.36f, 0.025f);
    }

    private static void Ammonite(SKCanvas c, int w, int h)
    {
        float r = Math.Min(w, h) * 0.46f;
        float x = w / 2f, y = h / 2f;
        using var shell = Circle(x, y, r);
        FillOutlined(c, shell, Fill(P.Bone), 2.6f);
        using var spiral = new SKPath();
        for (var i = 0; i <= 120; i++)
        {
            float a = i / 120f * MathF.PI * 5.2f;
            float rr = r * (0.08f + 0.84f * i / 120f);
            var pt = new SKPoint(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
            if (i == 0)
            {
                spiral.MoveTo(pt);
            }
            else
            {
                spiral.LineTo(pt);
            }
        }

        using var line = Stroke(P.BoneDark, Math.Max(r * 0.05f, 1.2f));
        c.DrawPath(spiral, line);
        using var rib = Stroke(P.WithAlpha(P.BoneShade, 0.9f), Math.Max(r * 0.025f, 0.8f));
        for (var i = 0; i < 28; i++)
        {
            float a = i / 28f * MathF.PI * 2;
            c.DrawLine(x + r * 0.6f * MathF.Cos(a), y + r * 0.6f * MathF.Sin(a), x + r * 0.95f * MathF.Cos(a), y + r * 0.95f * MathF.Sin(a), rib);
        }
    }
}
