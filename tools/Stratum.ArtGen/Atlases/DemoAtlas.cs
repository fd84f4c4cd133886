/*
 * Paints a small set of test sprites in code: flat shapes, a bordered panel and a handful of game
 * objects. Define registers each sprite with a name, a size in pixels and a callback that draws in
 * those pixel coordinates. The callbacks build their pictures from back to front, so the order of
 * the draw calls decides what stays visible. BonePath and Hex hand back new paths that the caller
 * has to dispose. The speckles come from fixed seeds, so a repeated run gives the same picture.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>Basic shapes and a few game objects for the rendering test scene.</summary>
public sealed class DemoAtlas : IAtlasDefinition
{
    public string Name => "Demo";

    public int PixelsPerUnit => 16;

    public void Define(SpriteList s)
    {
        s.Add("white", 8, 8, c => c.Clear(SKColors.White));
        // The 28-pixel border has to contain the rounded corners. The body starts at 3 with radius
        // 22, so its curve ends at 25, and on the far side it starts again at 71, beyond the 68
        // where that border begins. A larger radius would push part of the curve into the middle
        // section.
        s.Add("panel", 96, 96, Panel, border: [28, 28, 28, 28]);
        s.Add("circle", 64, 64, c =>
        {
            using var p = Fill(SKColors.White);
            // A radius of 31.5 instead of 32 keeps half a pixel free on each side for the smoothed
            // edge.
            c.DrawCircle(32, 32, 31.5f, p);
        });
        s.Add("mask_circle", 64, 64, c =>
        {
            // White stays solid up to 0.55 of the radius, about 17.6 pixels, then fades to nothing
            // at the rim.
            using var p = Radial(new SKPoint(32, 32), 32, [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0, 0.55f, 1]);
            c.DrawCircle(32, 32, 32, p);
        });
        s.Add("bone", 80, 40, Bone);
        s.Add("rock", 64, 56, Rock);
        s.Add("hex_soil", 64, 72, HexSoil);
        s.Add("coin", 48, 48, Coin);
        s.Add("gem", 48, 48, Gem);
    }

    private static void Panel(SKCanvas c)
    {
        using var shadow = RoundRect(4, 7, 88, 86, 22);
        using var sp = Fill(P.WithAlpha(P.Outline, 0.35f));
        c.DrawPath(shadow, sp);
        using var body = RoundRect(3, 3, 90, 86, 22);
        using var fill = Vertical(3, 89, P.Ivory, P.Mix(P.Ivory, P.BoneShade, 0.45f));
        FillOutlined(c, body, fill, 5, P.Blue);
        using var inner = RoundRect(10, 10, 76, 72, 15);
        using var rim = Stroke(P.WithAlpha(P.Teal, 0.55f), 2);
        c.DrawPath(inner, rim);
    }

    /// <summary>A bone lying sideways: a shaft with two knobs at each end.</summary>
    public static SKPath BonePath(float x, float y, float len, float thick)
    {
        // For Bone's call (4, 20, 72, 24), r is 12: the shaft runs from x 16 to 64 and the knobs
        // of radius 10.2 sit at y 11 and 29 on both ends.
        var r = thick * 0.5f;
        var path = new SKPath();
        path.AddRect(new SKRect(x + r, y - thick * 0.3f, x + len - r, y + thick * 0.3f));
        foreach (var ex in new[] { x + r, x + len - r })
        {
            path.AddCircle(ex, y - r * 0.75f, r * 0.85f);
            path.AddCircle(ex, y + r * 0.75f, r * 0.85f);
        }

        // Merges the rectangle and the four circles into one outline; stroking the raw path would
        // also draw their edges inside the bone.
        var merged = path.Simplify();
        if (merged == null)
        {
            return path;
        }

        // Only the merged path goes to the caller, so the raw one is released here; on the
        // fallback above it is the result and must stay alive.
        path.Dispose();
        return merged;
    }

    private static void Bone(SKCanvas c)
    {
        using var path = BonePath(4, 20, 72, 24);
        using var fill = Vertical(6, 34, P.BoneLight, P.Bone, P.BoneShade);
        FillOutlined(c, path, fill, 3.5f);
        using var hl = Stroke(P.WithAlpha(SKColors.White, 0.8f), 2.5f);
        c.DrawLine(20, 15, 60, 15, hl);
    }

    private static void Rock(SKCanvas c)
    {
        using var body = Smooth((6, 40), (10, 18), (24, 6), (44, 5), (58, 20), (60, 42), (46, 52), (18, 52));
        using var fill = Vertical(4, 52, P.RockLight, P.Rock, P.RockDark);
        c.DrawPath(body, fill);
        var rng = new Rng(7);
        Speckle(c, body, rng, 40, 0.8f, 1.8f, P.RockDark, P.RockLight, P.Mix(P.Rock, P.Soil, 0.4f));
        using var facet = Fill(P.WithAlpha(SKColors.White, 0.28f));
        using var top = Polygon((14, 20), (25, 9), (42, 8), (36, 22));
        c.DrawPath(top, facet);
        using var crack = Stroke(P.WithAlpha(P.Outline, 0.6f), 1.6f);
        using var cp = new SKPath();
        // The crack starts at the facet's lower right corner, so the two read as one broken face.
        cp.MoveTo(36, 22);
        cp.LineTo(40, 32);
        cp.LineTo(36, 40);
        c.DrawPath(cp, crack);
        // The edge is stroked last so that it covers the border of the fill and any speckles lying
        // there.
        using var edge = Stroke(P.Outline, 3);
        c.DrawPath(body, edge);
    }

    /// <summary>Pointy-top hexagon inscribed in w x h.</summary>
    public static SKPath Hex(float cx, float cy, float w, float h) => Polygon(
        (cx, cy - h / 2), (cx + w / 2, cy - h / 4), (cx + w / 2, cy + h / 4),
        (cx, cy + h / 2), (cx - w / 2, cy + h / 4), (cx - w / 2, cy - h / 4));

    private static void HexSoil(SKCanvas c)
    {
        // Spans y 2 to 70, the same range as the gradient below, so the colours use their full
        // run.
        using var outer = Hex(32, 36, 60, 68);
        using var fill = Vertical(2, 70, P.SoilLight, P.Soil, P.SoilDark);
        c.DrawPath(outer, fill);
        // The top face spans y 6 to 60, which leaves 4 pixels of the outer hexagon above it and 10
        // below; the uneven margin makes the tile look thick.
        using var topFace = Hex(32, 33, 48, 54);
        using var tf = Vertical(6, 60, P.Mix(P.SoilLight, P.Sand, 0.35f), P.SoilLight);
        c.DrawPath(topFace, tf);
        Speckle(c, topFace, new Rng(11), 34, 1f, 2.4f, P.SoilDark, P.Soil, P.Sand, P.ClayDark);
        using var pebble = Fill(P.RockLight);
        c.DrawOval(22, 44, 4, 3, pebble);
        c.DrawOval(42, 24, 3, 2.2f, pebble);
        using var rim = Stroke(P.WithAlpha(P.Outline, 0.35f), 1.5f);
        c.DrawPath(topFace, rim);
        using var edge = Stroke(P.Outline, 3);
        c.DrawPath(outer, edge);
    }

    private static void Coin(SKCanvas c)
    {
        // Rim and face both begin at y 4, but the rim ends at 46 and the face at 42, so 4 pixels
        // of dark gold show below as the coin's thickness.
        using var rim = Fill(P.GoldDark);
        c.DrawCircle(24, 25, 21, rim);
        using var face = Radial(new SKPoint(19, 18), 26, [P.GoldLight, P.Gold, P.GoldDark], [0, 0.55f, 1]);
        c.DrawCircle(24, 23, 19, face);
        using var ring = Stroke(P.WithAlpha(P.GoldDark, 0.8f), 2);
        c.DrawCircle(24, 23, 14, ring);
        // An ammonite spiral stamped on the face.
        using var spiral = new SKPath();
        for (var i = 0; i <= 60; i++)
        {
            // The angle grows to 4.2 pi, a little over two turns, while the radius grows from 1.5
            // to 10.5 and so stays inside the ring of radius 14.
            var a = i / 60f * MathF.PI * 4.2f;
            var r = 1.5f + i / 60f * 9f;
            var pt = new SKPoint(24 + r * MathF.Cos(a), 23 + r * MathF.Sin(a));
            if (i == 0)
            {
                spiral.MoveTo(pt);
            }
            else
            {
                spiral.LineTo(pt);
            }
        }

        using var sp = Stroke(P.GoldDark, 2.2f);
        c.DrawPath(spiral, sp);
        using var outline = Stroke(P.Outline, 2.5f);
        c.DrawCircle(24, 25, 21, outline);
        Sparkle(c, 15, 13, 5, SKColors.White);
    }

    private static void Gem(SKCanvas c)
    {
        // These four points repeat the body's upper corners; move both sets together or the light
        // crown no longer fits the stone.
        var crown = new (float, float)[] { (12, 8), (36, 8), (45, 19), (3, 19) };
        using var body = Polygon((12, 8), (36, 8), (45, 19), (24, 44), (3, 19));
        using var fill = Vertical(8, 44, P.GemLight, P.Gem, P.GemDark);
        c.DrawPath(body, fill);
        using var crownPath = Polygon(crown);
        using var cf = Fill(P.WithAlpha(SKColors.White, 0.35f));
        c.DrawPath(crownPath, cf);
        using var facet = Stroke(P.WithAlpha(P.GemDark, 0.8f), 1.5f);
        c.DrawLine(3, 19, 45, 19, facet);
        c.DrawLine(18, 19, 24, 44, facet);
        c.DrawLine(30, 19, 24, 44, facet);
        c.DrawLine(18, 19, 22, 8, facet);
        c.DrawLine(30, 19, 26, 8, facet);
        using var edge = Stroke(P.Outline, 2.5f);
        c.DrawPath(body, edge);
        Sparkle(c, 36, 12, 6, SKColors.White);
    }
}
