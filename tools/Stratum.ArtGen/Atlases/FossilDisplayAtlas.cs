/*
 * Registers eight small sprites with the list that Define is handed, each as a name, a size in
 * texels and a routine that paints it on a canvas. The two wires are plain white fills; the other
 * pictures come from the private methods, which share no state. Those methods hold coordinates
 * written for the sizes given in Define, except Shadow, which takes its size as arguments, so a
 * sprite's size and its drawing have to change together.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// What the museum hangs its fossils by and under (the skeletons themselves live in the fossil atlas): the
/// support wire, hanger, chain, the two floor shadows and the part-stand marks. 4 texels a unit.
/// </summary>
public sealed class FossilDisplayAtlas : IAtlasDefinition
{
    private const int Ppu = 4;

    public string Name => "FossilDisplay";

    public int PixelsPerUnit => Ppu;

    public void Define(SpriteList s)
    {
        s.Add("fossil_wire", 2, 8, c => c.Clear(SKColors.White), pivotY: 0f);
        s.Add("fossil_wire_root", 4, 8, c => c.Clear(SKColors.White), pivotY: 0f);
        s.Add("fossil_chain", 12, 160, Chain, pivotY: 0f);
        s.Add("fossil_shadow_0", 64, 16, c => Shadow(c, 64, 16));
        s.Add("fossil_shadow_1", 96, 20, c => Shadow(c, 96, 20));
        s.Add("fossil1_question", 32, 32, Question);
        s.Add("fossil1_equip", 24, 24, Equip);
        s.Add("fossil1_close", 20, 20, CloseMark);
    }

    private static void Chain(SKCanvas c)
    {
        using var outline = Stroke(P.Outline, 3.2f);
        using var steel = Stroke(P.RockLight, 1.8f);
        // Links are 12 high but start every 10, so neighbours overlap by 2. The sixteenth starts
        // at 152 and would end at 164, so the canvas edge at 160 cuts it off.
        for (var y = 2f; y < 160; y += 10)
        {
            var rect = new SKRect(2.5f, y, 9.5f, y + 12);
            c.DrawRoundRect(rect, 3.5f, 3.5f, outline);
            c.DrawRoundRect(rect, 3.5f, 3.5f, steel);
        }
    }

    private static void Shadow(SKCanvas c, int w, int h)
    {
        using var p = Radial(new SKPoint(w / 2f, h / 2f), w / 2f, [SKColors.Black, SKColors.Black.WithAlpha(0)], [0.35f, 1f]);
        c.Save();
        // Squashes the round gradient about its centre into an ellipse that fills the sprite: 64
        // by 16 gives a vertical scale of 0.25. The cast matters, as whole-number division would
        // give 0.
        c.Scale(1f, (float)h / w, w / 2f, h / 2f);
        c.DrawCircle(w / 2f, h / 2f, w / 2f, p);
        c.Restore();
    }

    private static void Question(SKCanvas c)
    {
        using var disc = Circle(16, 16, 13);
        FillOutlined(c, disc, Fill(P.Mix(P.Navy, P.Blue, 0.4f)), 2.5f);
        using var mark = Stroke(P.Ivory, 3.2f);
        using var hook = new SKPath();
        hook.MoveTo(11, 12.5f);
        hook.CubicTo(11, 6.5f, 21, 6.5f, 21, 12);
        hook.CubicTo(21, 16, 16, 16, 16, 20);
        c.DrawPath(hook, mark);
        using var dot = Fill(P.Ivory);
        c.DrawCircle(16, 25, 1.9f, dot);
    }

    private static void Equip(SKCanvas c)
    {
        using var disc = Circle(12, 12, 10);
        FillOutlined(c, disc, Fill(P.Gold), 2.2f);
        using var tick = Stroke(P.Outline, 3f);
        using var path = new SKPath();
        path.MoveTo(7, 12.5f);
        path.LineTo(10.5f, 16);
        path.LineTo(17, 8.5f);
        c.DrawPath(path, tick);
    }

    private static void CloseMark(SKCanvas c)
    {
        using var disc = Circle(10, 10, 8.5f);
        FillOutlined(c, disc, Fill(new SKColor(0xD2, 0x4B, 0x3C)), 2f);
        using var cross = Stroke(P.Ivory, 2.4f);
        c.DrawLine(6.8f, 6.8f, 13.2f, 13.2f, cross);
        c.DrawLine(13.2f, 6.8f, 6.8f, 13.2f, cross);
    }
}
