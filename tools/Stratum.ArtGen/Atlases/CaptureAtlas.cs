/*
 * Draws the sprites for taking a picture. Define registers each with its size in texels, its
 * painter and, where it has to stretch, its borders. The painters layer shapes back to front, and
 * both viewfinder marks are stroked twice, dark then light, so that they can be read on bright and
 * dark pictures alike.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// Taking a picture: the heads-up display's share button, the dark covers outside the picture, the
/// viewfinder corners and centre mark, and the shutter's flash. 3 texels a unit.
/// </summary>
public sealed class CaptureAtlas : IAtlasDefinition
{
    public string Name => "Capture";

    /// <summary>
    /// At this density the share button measures 84 / 3 = 28 units and the frame 32 before
    /// stretching.
    /// </summary>
    public int PixelsPerUnit => 3;

    public void Define(SpriteList s)
    {
        s.Add("btn_share", 84, 84, ShareButton);
        // One flat colour looks the same at any stretch; the borders leave a middle of 2 x 2
        // texels.
        s.Add("capture_cover", 8, 8, c => c.Clear(P.Night), border: [3, 3, 3, 3]);
        s.Add("capture_flash", 8, 8, c => c.Clear(SKColors.White), border: [3, 3, 3, 3]);
        // The corner marks end 30 texels in, and half the wider pen adds 4.5, so 34.5 stays inside
        // the border of 36 and the marks keep their shape.
        s.Add("capture_frame", 96, 96, FrameArea, border: [36, 36, 36, 36]);
        s.Add("capture_center", 48, 48, FrameCenter);
    }

    private static void ShareButton(SKCanvas c)
    {
        using (var body = Circle(42, 42, 38))
        using (var fill = Vertical(4, 80, P.Bone, P.BoneShade))
        {
            FillOutlined(c, body, fill, 4);
        }

        // A small camera.
        using (var cam = RoundRect(18, 30, 48, 32, 7))
        using (var cf = Vertical(30, 62, P.TealLight, P.Teal))
        {
            FillOutlined(c, cam, cf, 3.5f);
        }

        using (var top = RoundRect(32, 22, 20, 10, 3))
        using (var tf = Fill(P.Teal))
        {
            FillOutlined(c, top, tf, 3.5f);
        }

        // The gradient's centre sits 4 texels up and left of the lens's own, which puts the light
        // off centre.
        using (var lens = Circle(42, 46, 10))
        using (var lf = Radial(new SKPoint(38, 42), 14, [P.GemLight, P.GemDark]))
        {
            FillOutlined(c, lens, lf, 3.5f);
        }

        using var flash = Fill(P.GoldLight);
        c.DrawCircle(58, 37, 3, flash);
    }

    private static void FrameArea(SKCanvas c)
    {
        // Viewfinder corners only, so the sliced middle stays clear.
        using var shadow = Stroke(P.WithAlpha(P.Night, 0.6f), 9);
        using var pen = Stroke(P.Ivory, 5);
        // The order matters: the 9-wide shadow goes first, and the 5-wide pen over it leaves a
        // dark rim of 2 on each side.
        foreach (var p in new[] { shadow, pen })
        {
            using var path = new SKPath();
            path.MoveTo(6, 30);
            path.LineTo(6, 6);
            path.LineTo(30, 6);
            // Each MoveTo starts a separate stroke, so no line joins one corner to the next.
            path.MoveTo(66, 6);
            path.LineTo(90, 6);
            path.LineTo(90, 30);
            path.MoveTo(90, 66);
            path.LineTo(90, 90);
            path.LineTo(66, 90);
            path.MoveTo(30, 90);
            path.LineTo(6, 90);
            path.LineTo(6, 66);
            c.DrawPath(path, p);
        }
    }

    private static void FrameCenter(SKCanvas c)
    {
        using var shadow = Stroke(P.WithAlpha(P.Night, 0.6f), 7);
        using var pen = Stroke(P.Ivory, 3.5f);
        foreach (var p in new[] { shadow, pen })
        {
            // The arms stop at 18 and start again at 30, leaving the middle open for the circle,
            // which spans 20 to 28.
            c.DrawLine(24, 8, 24, 18, p);
            c.DrawLine(24, 30, 24, 40, p);
            c.DrawLine(8, 24, 18, 24, p);
            c.DrawLine(30, 24, 40, 24, p);
            c.DrawCircle(24, 24, 4, p);
        }
    }
}
