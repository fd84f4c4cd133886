/*
 * Gives a SpriteList the size, drawing callback, slice borders and pivot of the widget sprites,
 * and holds the methods that paint them. AtlasBuilder calls Define first and runs the callbacks
 * after it has returned. Each callback works in texels from the top left corner of a canvas of the
 * registered size, so a size in Define and the numbers in its drawing method have to change
 * together. Within a drawing, call order is layer order: shadows come first, then the outlined
 * body, then details on top.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The interface's widgets: button faces in three colours, dialog frames and covers, the shutter bars,
/// scroll bar, meters, switch, tab, volume and power-rate parts, balloons and badges. Drawn at 3 texels
/// a world unit, in the loading screen's look: dark brown outlines, soft vertical shading, ivory paper.
/// </summary>
public sealed class WidgetAtlas : IAtlasDefinition
{
    /// <summary>
    /// SystemDialogAtlas reads the same constant. The drawings use fixed texel numbers, so a change
    /// here alters the size in world units and not the pixels: at 3, a 48 texel sprite covers 16
    /// units.
    /// </summary>
    public const int Ppu = 3;

    // Deep enough that a white label keeps 3 : 1 against the middle of each face.
    private static readonly SKColor Leaf = new(0x4A, 0x94, 0x34);
    private static readonly SKColor LeafLight = new(0x68, 0xAA, 0x48);
    private static readonly SKColor LeafDark = new(0x2E, 0x62, 0x22);
    private static readonly SKColor Ember = new(0xCC, 0x5E, 0x1A);
    private static readonly SKColor EmberLight = new(0xE6, 0x84, 0x3A);
    private static readonly SKColor EmberDark = new(0x96, 0x40, 0x12);
    private static readonly SKColor Alert = new(0xFA, 0x74, 0x59);

    public string Name => "Widgets";

    public int PixelsPerUnit => Ppu;

    public void Define(SpriteList s)
    {
        // Button faces: 48 x 48 texels sliced with 18 all round, so a 40 x 26 button keeps round corners.
        int[] face = [18, 18, 18, 18];
        // The blue faces start from a half mix of the two teals, where the other colours pass a
        // ready light shade.
        s.Add("button_blue_up", 48, 48, c => Face(c, P.Mix(P.TealLight, P.Teal, 0.5f), P.Teal, P.Blue, false), border: face);
        s.Add("button_blue_down", 48, 48, c => Face(c, P.Mix(P.TealLight, P.Teal, 0.5f), P.Teal, P.Blue, true), border: face);
        s.Add("button_orange_up", 48, 48, c => Face(c, EmberLight, Ember, EmberDark, false), border: face);
        s.Add("button_orange_down", 48, 48, c => Face(c, EmberLight, Ember, EmberDark, true), border: face);
        s.Add("button_green_up", 48, 48, c => Face(c, LeafLight, Leaf, LeafDark, false), border: face);
        s.Add("button_green_down", 48, 48, c => Face(c, LeafLight, Leaf, LeafDark, true), border: face);
        // Passing true gives the disabled button the lowered position and the weaker shine of a
        // pressed one.
        s.Add("button_disable", 48, 48, c => Face(c, P.RockLight, P.Rock, P.RockDark, true), border: face);

        s.Add("frame", 72, 72, Frame, border: [30, 30, 30, 30]);
        s.Add("panel", 36, 36, Panel, border: [14, 14, 14, 14]);
        s.Add("cover", 8, 8, c => c.Clear(P.Night), border: [3, 3, 3, 3]);
        s.Add("mask_square", 12, 12, c => c.Clear(SKColors.White));
        s.Add("horizon_bar", 96, 36, HorizonBar, border: [40, 14, 40, 14]);
        s.Add("horizon_panel", 36, 36, HorizonPanel, border: [12, 12, 12, 12]);

        // Scroll bar and track hang from their top edge; the meter fills rightward from its left edge.
        s.Add("scroll_bar", 12, 30, c => Pill(c, 12, 30, P.Ivory, P.BoneShade), pivotY: 1f, border: [5, 6, 5, 6]);
        // The same colour goes in at both ends, so the gradient comes out as one flat translucent
        // tone.
        s.Add("scroll_track", 12, 30, c => Pill(c, 12, 30, P.WithAlpha(P.Night, 0.55f), P.WithAlpha(P.Night, 0.55f)), pivotY: 1f, border: [5, 6, 5, 6]);
        s.Add("meter_frame", 48, 24, c => Meter(c, true), border: [12, 11, 12, 11]);
        s.Add("meter_fill", 30, 18, c => Meter(c, false), pivotX: 0f, border: [9, 8, 9, 8]);

        // The on and off tracks share size and border, so one can replace the other without a
        // change of layout.
        s.Add("switch_base", 66, 36, c => SwitchTrack(c, P.RockDark, P.Rock), border: [18, 16, 18, 16]);
        s.Add("switch_on", 66, 36, c => SwitchTrack(c, LeafDark, Leaf), border: [18, 16, 18, 16]);
        s.Add("switch_knob", 36, 36, Knob);
        s.Add("switch_error", 24, 24, ErrorMark);

        s.Add("tab", 48, 42, Tab, border: [18, 10, 18, 18]);
        s.Add("volume_track", 30, 15, VolumeTrack, border: [8, 6, 8, 6]);
        s.Add("volume_knob", 30, 36, VolumeKnob);

        s.Add("rate_plate", 27, 27, RatePlate);
        s.Add("rate_x", 12, 12, RateCross);
        for (var i = 1; i <= 3; i++)
        {
            // The callback runs after the loop has ended, and a for loop has one shared variable,
            // so capturing i would make the three sprites ask for digit 4. The copy gives each
            // callback its own value.
            var digit = i;
            s.Add($"rate_{digit}", 18, 24, c => Digit(c, digit));
        }

        s.Add("balloon", 48, 42, Balloon, border: [18, 18, 18, 18]);
        s.Add("balloon_tail", 18, 15, BalloonTail, pivotY: 1f);
        // Pivots count up from the bottom edge while drawing counts down from the top. Here 0.2 of
        // 39 is 7.8 texels up, about y 31, which lies on the tail just under the disc.
        s.Add("balloon_levelup", 36, 39, LevelupBalloon, pivotY: 0.2f);
        s.Add("badge_new", 42, 24, NewBadge);
        s.Add("badge_update", 24, 24, UpdateBadge);
        s.Add("mark_rare", 27, 27, c => Star(c, 13.5f, 13.5f, 12, P.GoldLight, P.Gold));
        s.Add("icon_coin", 30, 30, Coin);
        s.Add("icon_gem", 30, 30, Gem);
        s.Add("shadow", 48, 18, Shadow);
    }

    /// <summary>
    /// Draws the lip from y 6 to 46, then the 38 texel high body over it. Raised, the body ends at
    /// 40 and leaves 6 texels of lip showing; pressed, it ends at 43 and leaves 3. The 14 texel
    /// corners end 16 texels in, inside the 18 texel slices, so stretching doesn't bend them.
    /// </summary>
    private static void Face(SKCanvas c, SKColor light, SKColor mid, SKColor dark, bool down)
    {
        // Up: a lip below the face; down: the face sits on the lip, a little darker.
        float top = down ? 5 : 2;
        using (var lip = RoundRect(2, 6, 44, 40, 14))
        using (var lf = Fill(dark))
        {
            FillOutlined(c, lip, lf, 3);
        }

        using var body = RoundRect(2, top, 44, 38, 14);
        // Pressed, the gradient starts at the middle colour and leans toward the dark one, so the
        // light shade isn't used at all.
        using var bf = down ? Vertical(top, top + 38, mid, P.Mix(mid, dark, 0.35f)) : Vertical(top, top + 38, light, mid);
        FillOutlined(c, body, bf, 3);
        using var shine = RoundRect(8, top + 4, 32, 9, 4.5f);
        using var sf = Fill(P.WithAlpha(SKColors.White, down ? 0.18f : 0.38f));
        c.DrawPath(shine, sf);
    }

    private static void Frame(SKCanvas c)
    {
        // The shadow has the body's shape moved 3 texels down. The body's outline ends at y 68 and
        // the shadow at 69, so a thin rim stays visible at the bottom.
        using (var shade = RoundRect(3, 6, 66, 63, 22))
        using (var sf = Fill(P.WithAlpha(P.Night, 0.45f)))
        {
            c.DrawPath(shade, sf);
        }

        using var body = RoundRect(3, 3, 66, 63, 22);
        using var bf = Vertical(3, 66, P.BoneLight, P.Bone);
        FillOutlined(c, body, bf, 4);
        // The corners of the body and of this inner line both end at 25 texels, within the 30
        // texel slices, so both keep their curve when the frame is stretched.
        using var inner = RoundRect(10, 10, 52, 49, 15);
        using var line = Stroke(P.WithAlpha(P.BoneDark, 0.55f), 2);
        c.DrawPath(inner, line);
    }

    /// <summary>
    /// Internal, so another atlas definition in the assembly can draw the same panel; it needs a
    /// canvas of at least 36 x 36.
    /// </summary>
    internal static void Panel(SKCanvas c)
    {
        using var body = RoundRect(2, 2, 32, 32, 10);
        using var bf = Vertical(2, 34, P.Mix(P.Sand, P.BoneLight, 0.5f), P.Sand);
        FillOutlined(c, body, bf, 2.5f, P.WithAlpha(P.Outline, 0.7f));
    }

    private static void HorizonBar(SKCanvas c)
    {
        using var body = RoundRect(2, 4, 92, 28, 12);
        using var bf = Vertical(4, 32, P.Blue, P.Navy);
        FillOutlined(c, body, bf, 3);
        using var trim = Stroke(P.Gold, 2.5f);
        // Both gold lines cross the 16 texel middle between the 40 texel end slices, so a wider
        // bar just lengthens them. They also lie outside the middle rows 14 to 22, so a taller bar
        // doesn't thicken them.
        c.DrawLine(14, 11, 82, 11, trim);
        c.DrawLine(14, 25, 82, 25, trim);
    }

    /// <summary>
    /// Fills the square right to its edges, with no outline, margin or rounding.
    /// </summary>
    private static void HorizonPanel(SKCanvas c)
    {
        using var body = new SKPath();
        body.AddRect(new SKRect(0, 0, 36, 36));
        using var bf = Vertical(0, 36, P.Mix(P.Navy, P.Teal, 0.25f), P.Night);
        c.DrawPath(body, bf);
    }

    /// <summary>
    /// The radius is half the inner width, which makes both ends half circles. For 12 x 30 the body
    /// is 10 wide with radius 5, so the curve ends 6 texels in, exactly at the slice border of 6.
    /// </summary>
    private static void Pill(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using var body = RoundRect(1, 1, w - 2, h - 2, (w - 2) / 2);
        using var bf = Vertical(1, h - 1, top, bottom);
        c.DrawPath(body, bf);
    }

    /// <summary>
    /// Draws one of two sprites with different canvases: the frame on 48 x 24 or the fill on 30 x
    /// 18. The flag must therefore match the size registered in Define.
    /// </summary>
    private static void Meter(SKCanvas c, bool frame)
    {
        if (frame)
        {
            using var outer = RoundRect(2, 2, 44, 20, 10);
            using var fill = Fill(P.Ivory);
            FillOutlined(c, outer, fill, 3);
            // The dark well goes on top of the ivory body and leaves an ivory rim around it.
            using var well = RoundRect(6, 6, 36, 12, 6);
            using var wf = Vertical(6, 18, P.Night, P.Navy);
            c.DrawPath(well, wf);
            return;
        }

        using var body = RoundRect(1, 1, 28, 16, 8);
        using var bf = Vertical(1, 17, LeafLight, Leaf);
        c.DrawPath(body, bf);
        using var hl = RoundRect(5, 3, 20, 4, 2);
        using var hf = Fill(P.WithAlpha(SKColors.White, 0.45f));
        c.DrawPath(hl, hf);
    }

    /// <summary>
    /// The first colour is at the top and the second at the bottom, so the track darkens upward,
    /// the reverse of the raised button faces. Radius 16 is half the height, and the round ends
    /// finish at the 18 texel slices.
    /// </summary>
    private static void SwitchTrack(SKCanvas c, SKColor dark, SKColor light)
    {
        using var body = RoundRect(2, 2, 62, 32, 16);
        using var bf = Vertical(2, 34, dark, light);
        FillOutlined(c, body, bf, 3);
    }

    private static void Knob(SKCanvas c)
    {
        // The shadow's centre is 3 texels lower than the knob's, so it reaches y 34 while the
        // outline ends at 32.5.
        using var shade = Circle(18, 20, 14);
        using var sf = Fill(P.WithAlpha(P.Night, 0.35f));
        c.DrawPath(shade, sf);
        using var body = Circle(18, 17, 14);
        using var bf = Vertical(3, 31, P.BoneLight, P.BoneShade);
        FillOutlined(c, body, bf, 3);
    }

    private static void ErrorMark(SKCanvas c)
    {
        using var body = Circle(12, 12, 10);
        using var bf = Fill(Alert);
        FillOutlined(c, body, bf, 2.5f);
        using var mark = Stroke(SKColors.White, 3);
        // The round cap carries the stroke 1.5 past its end, to y 14.5. The dot starts at 15.2,
        // which keeps a small gap between them.
        c.DrawLine(12, 6.5f, 12, 13, mark);
        using var dot = Fill(SKColors.White);
        c.DrawCircle(12, 17, 1.8f, dot);
    }

    private static void Tab(SKCanvas c)
    {
        using var body = new SKPath();
        // The shape runs to y 52 on a canvas 42 high. Clipping cuts off its lower edge and
        // outline, so the tab is open at the bottom and can join what lies below.
        body.AddRoundRect(new SKRoundRect(new SKRect(2, 2, 46, 52), 14, 14));
        c.Save();
        c.ClipRect(new SKRect(0, 0, 48, 42));
        using var bf = Vertical(2, 42, P.BoneLight, P.Sand);
        FillOutlined(c, body, bf, 3);
        c.Restore();
    }

    /// <summary>
    /// Radius 5.5 is half the height of 11, so the ends are half circles; they finish 6.5 texels
    /// in, inside the 8 texel slices.
    /// </summary>
    private static void VolumeTrack(SKCanvas c)
    {
        using var body = RoundRect(1, 2, 28, 11, 5.5f);
        using var bf = Vertical(2, 13, P.Night, P.Navy);
        FillOutlined(c, body, bf, 2);
    }

    private static void VolumeKnob(SKCanvas c)
    {
        using var body = RoundRect(3, 2, 24, 32, 9);
        using var bf = Vertical(2, 34, P.GoldLight, P.Gold);
        FillOutlined(c, body, bf, 3);
        using var grip = Stroke(P.WithAlpha(P.GoldDark, 0.9f), 2);
        for (var i = 0; i < 3; i++)
        {
            // The three grip lines fall at y 12, 17 and 22.
            c.DrawLine(10, 12 + 5 * i, 20, 12 + 5 * i, grip);
        }
    }

    private static void RatePlate(SKCanvas c)
    {
        using var body = Circle(13.5f, 13.5f, 11.5f);
        using var bf = Vertical(2, 25, EmberLight, Ember);
        FillOutlined(c, body, bf, 2.5f);
    }

    private static void RateCross(SKCanvas c)
    {
        // Both dark strokes come before both white ones. Finishing one diagonal at a time would
        // lay the second outline across the first white stroke.
        using var outline = Stroke(P.Outline, 5);
        c.DrawLine(3, 3, 9, 9, outline);
        c.DrawLine(9, 3, 3, 9, outline);
        using var s = Stroke(SKColors.White, 2.2f);
        c.DrawLine(3, 3, 9, 9, s);
        c.DrawLine(9, 3, 3, 9, s);
    }

    private static void Digit(SKCanvas c, int digit)
    {
        // The digits need DejaVu Sans Bold at this path on the machine that runs the generator.
        using var typeface = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        using var font = new SKFont(typeface, 22);
        using var raw = font.GetTextPath(digit.ToString(), new SKPoint(0, 0));
        using var path = new SKPath(raw);
        // Centres the digit by the bounds of its shape and not by its advance or baseline, so each
        // one sits in the middle of the 18 x 24 sprite, at (9, 12).
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(9 - b.MidX, 12 - b.MidY));
        // Drawn before the white fill, which covers the inner half of the stroke and leaves 2 of
        // its 4 texels as a rim.
        using var outline = Stroke(P.Outline, 4);
        c.DrawPath(path, outline);
        using var fill = Fill(SKColors.White);
        c.DrawPath(path, fill);
    }

    private static void Balloon(SKCanvas c)
    {
        using var body = RoundRect(2, 2, 44, 38, 16);
        using var bf = Fill(P.BoneLight);
        FillOutlined(c, body, bf, 3);
    }

    private static void BalloonTail(SKCanvas c)
    {
        // Overlaps the balloon's lower edge; its top line is hidden under the balloon body.
        using var tail = Polygon((2, 0), (16, 0), (9, 13));
        using var tf = Fill(P.BoneLight);
        FillOutlined(c, tail, tf, 3);
        // Paints over the outline along the tail's top edge so the tail opens into the balloon.
        // That stroke reaches y 1.5 and the cover goes down to 3.
        using var cover = Fill(P.BoneLight);
        c.DrawRect(3.5f, 0, 11, 3, cover);
    }

    private static void LevelupBalloon(SKCanvas c)
    {
        using var body = Circle(18, 16, 14);
        using var bf = Vertical(2, 30, LeafLight, Leaf);
        FillOutlined(c, body, bf, 3);
        // The tail's fill hides the disc's outline where the two overlap. Its own gradient runs
        // out at y 30, so below that the tail keeps the end colour.
        using var tail = Polygon((13, 27), (23, 27), (18, 37));
        FillOutlined(c, tail, bf, 3);
        // Covers the middle of the tail's top outline at y 27, joining disc and tail into one
        // shape. It has to come after the tail and before the arrow.
        c.DrawCircle(18, 26, 4, bf);
        using var arrow = Polygon((18, 6), (26, 15), (21, 15), (21, 24), (15, 24), (15, 15), (10, 15));
        using var af = Fill(SKColors.White);
        FillOutlined(c, arrow, af, 2);
    }

    private static void NewBadge(SKCanvas c)
    {
        using var body = RoundRect(2, 2, 38, 20, 10);
        using var bf = Vertical(2, 22, Alert, P.Mix(Alert, P.ClayDark, 0.4f));
        FillOutlined(c, body, bf, 2.5f);
        using var typeface = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        using var font = new SKFont(typeface, 13);
        using var raw = font.GetTextPath("NEW", new SKPoint(0, 0));
        using var path = new SKPath(raw);
        // Uses the bounds of the lettering to put it at (21, 12), the middle of the 42 x 24 badge.
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(21 - b.MidX, 12 - b.MidY));
        using var fill = Fill(SKColors.White);
        c.DrawPath(path, fill);
    }

    private static void UpdateBadge(SKCanvas c)
    {
        using var body = Circle(12, 12, 10);
        using var bf = Fill(Alert);
        FillOutlined(c, body, bf, 2.5f);
        using var arrow = Polygon((12, 5), (18, 12), (14.5f, 12), (14.5f, 18), (9.5f, 18), (9.5f, 12), (6, 12));
        using var af = Fill(SKColors.White);
        c.DrawPath(arrow, af);
    }

    /// <summary>
    /// Places ten points 36 degrees apart, alternating between the full radius and 0.45 of it. The
    /// first angle is minus a quarter turn, which points up because y grows downward. For the rare
    /// mark, centre 13.5 and radius 12 put the top point at y 1.5 and the inner points 5.4 from the
    /// centre.
    /// </summary>
    private static void Star(SKCanvas c, float x, float y, float r, SKColor light, SKColor mid)
    {
        var pts = new (float X, float Y)[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = (x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
        }

        using var star = Polygon(pts);
        using var fill = Vertical(y - r, y + r, light, mid);
        FillOutlined(c, star, fill, 2.5f);
    }

    /// <summary>
    /// Drawn around (15, 15) for a 30 x 30 canvas; the outline reaches 14 texels from the centre.
    /// </summary>
    internal static void Coin(SKCanvas c)
    {
        using var body = Circle(15, 15, 12.5f);
        using var bf = Vertical(2, 28, P.GoldLight, P.GoldDark);
        FillOutlined(c, body, bf, 3);
        using var ring = Stroke(P.WithAlpha(P.GoldDark, 0.8f), 2);
        c.DrawCircle(15, 15, 8, ring);
    }

    internal static void Gem(SKCanvas c)
    {
        using var body = Polygon((8, 5), (22, 5), (28, 12), (15, 27), (2, 12));
        using var bf = Vertical(5, 27, P.GemLight, P.GemDark);
        FillOutlined(c, body, bf, 2.5f);
        using var facet = Stroke(P.WithAlpha(SKColors.White, 0.6f), 1.5f);
        // The facet lines reuse the outline's own corners at y 12 and its lowest point (15, 27),
        // so they must move with the polygon.
        c.DrawLine(2, 12, 28, 12, facet);
        c.DrawLine(11, 12, 15, 27, facet);
        c.DrawLine(19, 12, 15, 27, facet);
    }

    private static void Shadow(SKCanvas c)
    {
        using var p = Radial(new SKPoint(24, 9), 22, [P.WithAlpha(SKColors.Black, 0.9f), P.WithAlpha(SKColors.Black, 0)]);
        c.Save();
        // Squashes the circle about its own centre, so the radius of 22 becomes 9 in height and
        // the result fills y 0 to 18. The gradient is scaled with the canvas and fades as an
        // ellipse too.
        c.Scale(1, 9f / 22f, 24, 9);
        c.DrawCircle(24, 9, 22, p);
        c.Restore();
    }
}
