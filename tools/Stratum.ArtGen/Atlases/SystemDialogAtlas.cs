/*
 * Registers two sprites with the SpriteList and holds the code that paints them. Define only hands
 * over sizes and drawing callbacks, which the atlas builder runs afterwards on a canvas of that
 * size, so the texel coordinates in Light and Check must agree with the sizes given there. The
 * scale comes from WidgetAtlas, which keeps the two atlases in step.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The system dialogs' own pieces beside the widget atlas: the idle screen's soft light and the
/// language chooser's check mark. Drawn at the widgets' 3 texels a unit.
/// </summary>
public sealed class SystemDialogAtlas : IAtlasDefinition
{
    public string Name => "SystemDialogs";

    public int PixelsPerUnit => WidgetAtlas.Ppu;

    public void Define(SpriteList s)
    {
        s.Add("sys_light", 192, 192, Light);
        s.Add("sys_check", 30, 30, Check);
    }

    private static void Light(SKCanvas c)
    {
        using var glow = Radial(new SKPoint(96, 96), 96, [P.WithAlpha(P.GoldLight, 0.9f), P.WithAlpha(P.Gold, 0.35f), P.WithAlpha(P.Gold, 0f)], [0f, 0.45f, 1f]);
        c.DrawRect(0, 0, 192, 192, glow);
        // The sparkles draw angle, radius and size from one generator in that order, so swapping
        // the calls moves them all.
        var rng = new Rng(2207);
        for (var i = 0; i < 14; i++)
        {
            float a = rng.Range(0f, MathF.PI * 2f);
            float r = rng.Range(30f, 80f);
            Sparkle(c, 96 + MathF.Cos(a) * r, 96 + MathF.Sin(a) * r, rng.Range(2.5f, 5f), P.WithAlpha(P.Ivory, 0.8f));
        }
    }

    private static void Check(SKCanvas c)
    {
        // Radius 12.5 plus half the 2.5 outline reaches 13.75 from the centre, inside the 15
        // available.
        using var disc = Circle(15, 15, 12.5f);
        using var face = Vertical(2, 28, new SKColor(0xA6, 0xDE, 0x78), new SKColor(0x3E, 0x7E, 0x2E));
        FillOutlined(c, disc, face, 2.5f);
        using var pen = Stroke(P.Ivory, 3.5f);
        pen.StrokeCap = SKStrokeCap.Round;
        pen.StrokeJoin = SKStrokeJoin.Round;
        pen.Style = SKPaintStyle.Stroke;
        using var open = new SKPath();
        open.MoveTo(8, 15);
        open.LineTo(13, 20);
        open.LineTo(22, 9);
        c.DrawPath(open, pen);
    }
}
