/*
 * Paints the buttons, stand outlines, footer and markers of the display selection screen from
 * shapes. Define registers each sprite with a pixel size and a painter, and the variants share
 * painters: Face makes the four slot faces, StandGhost the five stands, and FooterButton draws a
 * common button and then calls the icon painter it was given. Raised pieces are built in the order
 * lip, body, shine, so each layer covers the one before. EditButton is not registered here; it is
 * internal so that another atlas can call it.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The display selection mode: the slot buttons' faces in blue and green with their dig and add icons,
/// the pale stand outlines that blink where a stand will go, the footer band and its buttons, the busy
/// and update markers, the tutorial pointer and the darkening mask; the heads-up display's atlas draws its edit button with this look.
/// 3 texels a world unit, in the loading screen's look.
/// </summary>
public sealed class SelectAtlas : IAtlasDefinition
{
    private static readonly SKColor Leaf = new(0x6C, 0xB8, 0x4E);
    private static readonly SKColor LeafLight = new(0xA6, 0xDE, 0x78);
    private static readonly SKColor LeafDark = new(0x3E, 0x7E, 0x2E);

    public string Name => "Select";

    public int PixelsPerUnit => 3;

    public void Define(SpriteList s)
    {
        // The up and down faces share one size and border, so swapping them on a press does not
        // move the layout. The rounded corners end at 4 + 22 = 26 pixels, within the 30 pixel
        // border, and are not stretched.
        s.Add("game_icon_blue_up", 108, 66, c => Face(c, P.TealLight, P.Teal, P.Blue, false), border: [30, 30, 30, 30]);
        s.Add("game_icon_blue_down", 108, 66, c => Face(c, P.TealLight, P.Teal, P.Blue, true), border: [30, 30, 30, 30]);
        s.Add("game_icon_green_up", 108, 66, c => Face(c, LeafLight, Leaf, LeafDark, false), border: [30, 30, 30, 30]);
        s.Add("game_icon_green_down", 108, 66, c => Face(c, LeafLight, Leaf, LeafDark, true), border: [30, 30, 30, 30]);
        s.Add("select_icon_add", 42, 42, AddIcon);
        s.Add("select_icon_dig", 48, 48, DigIcon);
        (int W, int H, float Pivot)[] stands = [(100, 64, 30f / 64), (100, 64, 30f / 64), (124, 68, 32f / 68), (172, 76, 36f / 76), (172, 200, 100f / 200)];
        // Stand types count from 1 and the table from 0. The table holds world units, so sizes are
        // multiplied by 3 to get pixels: type 1 is 100 by 64 units, or 300 by 192 pixels.
        for (int t = 1; t <= 5; t++)
        {
            var (w, h, pivot) = stands[t - 1];
            // The painter is a lambda, and a for loop has one t for all its rounds. Without this
            // copy a painter run after the loop would see t as 6. The values w, h and pivot are
            // declared inside the loop and need no copy.
            int type = t;
            // The pivot is a fraction measured from the bottom, while the canvas counts from the
            // top, hence 1 - pivot. For type 1 this gives 34 / 64 * 192 = 102 pixels from the top.
            s.Add($"game_stand_1_{t}", w * 3, h * 3, c => StandGhost(c, type, w * 3, h * 3, (1 - pivot) * h * 3), pivotY: pivot);
        }

        s.Add("select_footer_bar", 96, 132, FooterBar, border: [24, 36, 24, 24]);
        s.Add("select_btn_map", 108, 108, c => FooterButton(c, P.Gold, P.GoldDark, MapIcon));
        s.Add("select_btn_study", 108, 108, c => FooterButton(c, P.TealLight, P.Teal, StudyIcon));
        s.Add("select_btn_collection", 108, 108, c => FooterButton(c, P.Clay, P.ClayDark, HudAtlas.BookIcon));
        s.Add("select_btn_layout", 108, 108, c => FooterButton(c, Leaf, LeafDark, LayoutIcon));
        s.Add("select_btn_light", 108, 108, c => FooterButton(c, P.GoldLight, P.Gold, BulbIcon));
        s.Add("select_btn_close", 108, 108, c => FooterButton(c, P.Bone, P.BoneShade, CrossIcon));
        s.Add("select_busy", 42, 42, BusyMark);
        s.Add("select_update", 84, 66, UpdateSign);
        s.Add("select_update_title", 96, 36, UpdateRibbon);
        // Pivot 0 is the bottom edge. The arrow's tip is at y 58 of 60, so the sprite is placed by
        // its tip, give or take the room for the outline.
        s.Add("select_pointer", 48, 60, Pointer, pivotY: 0f);
        // The mask is solid black, so a partial darkening has to come from the opacity it is shown
        // with. Being one flat colour, it can be stretched to any size.
        s.Add("select_mask", 8, 8, c => c.Clear(SKColors.Black), border: [3, 3, 3, 3]);
    }

    // ---- Slot buttons ----

    private static void Face(SKCanvas c, SKColor light, SKColor mid, SKColor dark, bool down)
    {
        // A pressed face sits 6 pixels lower, at y 10 to 60, and has no lip. A raised one sits at
        // 4 to 54 over a lip that reaches 62, so 8 pixels of lip show below it.
        float lift = down ? 6 : 0;
        if (!down)
        {
            using var lip = RoundRect(4, 12, 100, 50, 22);
            using var lf = Fill(dark);
            FillOutlined(c, lip, lf, 3.5f);
        }

        // Pressing also moves the gradient one step darker: light to mid becomes mid to dark. The
        // body is painted after the lip so that it hides the lip's upper part.
        using (var body = RoundRect(4, 4 + lift, 100, 50, 22))
        using (var bf = Vertical(4 + lift, 54 + lift, down ? mid : light, down ? dark : mid))
        {
            FillOutlined(c, body, bf, 3.5f);
        }

        using var shine = RoundRect(18, 10 + lift, 72, 10, 5);
        using var sf = Fill(P.WithAlpha(SKColors.White, down ? 0.15f : 0.32f));
        c.DrawPath(shine, sf);
    }

    private static void AddIcon(SKCanvas c)
    {
        using var plus = Polygon((15, 3), (27, 3), (27, 15), (39, 15), (39, 27), (27, 27), (27, 39), (15, 39), (15, 27), (3, 27), (3, 15), (15, 15));
        using var fill = Vertical(3, 39, SKColors.White, P.Ivory);
        FillOutlined(c, plus, fill, 3f);
    }

    /// <summary>
    /// The mound comes first so the handle stands in front of it, and the head last so it covers
    /// the handle's top end.
    /// </summary>
    private static void DigIcon(SKCanvas c)
    {
        // A pickaxe over a small mound.
        using var mound = Smooth((4, 44), (14, 34), (34, 32), (44, 44));
        using var mf = Vertical(30, 44, P.SoilLight, P.Soil);
        FillOutlined(c, mound, mf, 2.5f);
        using var handle = Stroke(P.Outline, 7);
        handle.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(14, 38, 34, 10, handle);
        using var wood = Stroke(P.SandDark, 3.5f);
        wood.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(14, 38, 34, 10, wood);
        using var head = Smooth((18, 8), (30, 3), (44, 12), (34, 10), (24, 11));
        using var hf = Vertical(3, 14, P.RockLight, P.RockDark);
        FillOutlined(c, head, hf, 2.5f);
    }

    /// <summary>
    /// The anchor is the pixel row of the sprite's pivot, counted from the top. Types 1 to 4 hang
    /// their shape on it, while type 5 is laid out from w and h alone and returns early.
    /// </summary>
    private static void StandGhost(SKCanvas c, int type, float w, float h, float anchor)
    {
        using var fill = Fill(P.WithAlpha(SKColors.White, 0.9f));
        using var edge = Stroke(P.Ivory, 6);
        edge.PathEffect = SKPathEffect.CreateDash([18, 10], 0);
        if (type == 5)
        {
            // A tall glass case on a plinth.
            using var glass = RoundRect(w * 0.14f, h * 0.06f, w * 0.72f, h * 0.72f, 18);
            using var gf = Fill(P.WithAlpha(SKColors.White, 0.55f));
            c.DrawPath(glass, gf);
            c.DrawPath(glass, edge);
            using var plinth = RoundRect(w * 0.08f, h * 0.76f, w * 0.84f, h * 0.2f, 12);
            c.DrawPath(plinth, fill);
            return;
        }

        // The body starts 0.3 h above the anchor and ends 6 pixels above the sprite's bottom. For
        // type 1, with h 192 and anchor 102, that is from 44.4 to 186. A change of pivot in Define
        // therefore moves the drawn top as well.
        float top = anchor - h * 0.3f;
        using var body = RoundRect(w * 0.08f, top, w * 0.84f, h - 6 - top, 14);
        c.DrawPath(body, fill);
        using var face = Fill(P.WithAlpha(P.Ivory, 0.6f));
        c.DrawRect(w * 0.12f, top + (h - 6 - top) * 0.45f, w * 0.76f, 6, face);
        c.DrawPath(body, edge);
    }

    // ---- Footer ----

    private static void FooterBar(SKCanvas c)
    {
        // The three bands cover y 0 to 8, 8 to 14 and 14 to 132 with no gap. The two thin ones fit
        // inside the smallest border, 24 pixels, so they keep their thickness when the bar is
        // stretched.
        using var edge = Fill(P.Outline);
        c.DrawRect(0, 0, 96, 8, edge);
        using var trim = Fill(P.Teal);
        c.DrawRect(0, 8, 96, 6, trim);
        using var band = Vertical(14, 132, P.WithAlpha(P.Navy, 0.96f), P.WithAlpha(P.Night, 0.96f));
        c.DrawRect(0, 14, 96, 118, band);
    }

    /// <summary>
    /// The body ends at y 94 and the lip at 102, so 8 pixels of the dark colour show as the
    /// button's thickness. The light top colour is mixed from mid, so callers choose only two
    /// colours.
    /// </summary>
    private static void FooterButton(SKCanvas c, SKColor mid, SKColor dark, Action<SKCanvas, float, float, float> icon)
    {
        using (var lip = RoundRect(6, 12, 96, 90, 26))
        using (var lf = Fill(dark))
        {
            FillOutlined(c, lip, lf, 4);
        }

        using (var body = RoundRect(6, 6, 96, 88, 26))
        using (var bf = Vertical(6, 94, P.Mix(mid, SKColors.White, 0.35f), mid))
        {
            FillOutlined(c, body, bf, 4);
        }

        using (var shine = RoundRect(20, 14, 68, 14, 7))
        using (var sf = Fill(P.WithAlpha(SKColors.White, 0.3f)))
        {
            c.DrawPath(shine, sf);
        }

        // An icon painter receives a centre and a half size. With 26 it should stay within about x
        // 28 to 80 and y 26 to 78, clear of the button's edges.
        icon(c, 54, 52, 26);
    }

    private static void MapIcon(SKCanvas c, float x, float y, float r)
    {
        // Upper and lower corners alternate between 0.7 r and 0.9 r, in opposite order. Each fold
        // is then 1.6 r tall, and the sheet looks creased instead of wavy.
        using var sheet = Polygon((x - r, y - r * 0.7f), (x - r * 0.35f, y - r * 0.9f), (x + r * 0.35f, y - r * 0.7f), (x + r, y - r * 0.9f), (x + r, y + r * 0.7f), (x + r * 0.35f, y + r * 0.9f), (x - r * 0.35f, y + r * 0.7f), (x - r, y + r * 0.9f));
        using var fill = Vertical(y - r, y + r, P.Ivory, P.Sand);
        FillOutlined(c, sheet, fill, 3);
        using var mark = Stroke(P.Clay, 4);
        c.DrawLine(x - r * 0.3f, y - r * 0.1f, x + r * 0.1f, y + r * 0.3f, mark);
        c.DrawLine(x + r * 0.1f, y - r * 0.1f, x - r * 0.3f, y + r * 0.3f, mark);
    }

    private static void StudyIcon(SKCanvas c, float x, float y, float r)
    {
        using var lens = Stroke(P.Outline, 6);
        // The ring is 6 pixels wide around 0.55 r. The glass, painted next at 0.5 r, lies over the
        // ring's inner edge, so no gap can show between them.
        c.DrawCircle(x - r * 0.15f, y - r * 0.15f, r * 0.55f, lens);
        using var glass = Fill(P.WithAlpha(P.GemLight, 0.85f));
        c.DrawCircle(x - r * 0.15f, y - r * 0.15f, r * 0.5f, glass);
        using var handle = Stroke(P.Outline, 8);
        handle.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(x + r * 0.3f, y + r * 0.3f, x + r * 0.85f, y + r * 0.85f, handle);
        Sparkle(c, x - r * 0.35f, y - r * 0.35f, r * 0.2f, SKColors.White);
    }

    private static void LayoutIcon(SKCanvas c, float x, float y, float r)
    {
        // A floor plan: four plinths in two rows.
        using var floor = RoundRect(x - r, y - r, r * 2, r * 2, 6);
        using var ff = Fill(P.Sand);
        FillOutlined(c, floor, ff, 3);
        using var plinth = Fill(P.Clay);
        // Offsets give the upper left corner of squares 0.4 r wide, so the pairs cover -0.55 to
        // -0.15 and 0.15 to 0.55, which is even about the centre.
        foreach (var (dx, dy) in new[] { (-0.55f, -0.55f), (0.15f, -0.55f), (-0.55f, 0.15f), (0.15f, 0.15f) })
        {
            c.DrawRect(x + r * dx, y + r * dy, r * 0.4f, r * 0.4f, plinth);
        }
    }

    private static void BulbIcon(SKCanvas c, float x, float y, float r)
    {
        using var glow = Fill(P.WithAlpha(SKColors.White, 0.35f));
        c.DrawCircle(x, y - r * 0.2f, r, glow);
        using var bulb = Circle(x, y - r * 0.25f, r * 0.6f);
        using var bf = Vertical(y - r, y + r * 0.4f, SKColors.White, P.GoldLight);
        FillOutlined(c, bulb, bf, 3);
        using var cap = RoundRect(x - r * 0.3f, y + r * 0.35f, r * 0.6f, r * 0.5f, 3);
        using var cf = Fill(P.Rock);
        FillOutlined(c, cap, cf, 3);
    }

    private static void CrossIcon(SKCanvas c, float x, float y, float r)
    {
        using var s = Stroke(P.ClayDark, 9);
        s.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f, s);
        c.DrawLine(x + r * 0.6f, y - r * 0.6f, x - r * 0.6f, y + r * 0.6f, s);
    }

    // ---- Markers ----

    private static void BusyMark(SKCanvas c)
    {
        // A small sand glass on a round badge: the light item is busy in this room.
        using var badge = Circle(21, 21, 18);
        using var bf = Vertical(3, 39, P.Gold, P.GoldDark);
        FillOutlined(c, badge, bf, 3);
        // The outline passes through (21, 21) twice, which pinches it into two triangles. The sand
        // is added afterwards, low in the bottom one.
        using var glass = Polygon((13, 10), (29, 10), (21, 21), (29, 32), (13, 32), (21, 21));
        using var gf = Fill(P.Ivory);
        FillOutlined(c, glass, gf, 2.5f);
        using var sand = Polygon((16, 30), (26, 30), (21, 24));
        using var sf = Fill(P.SandDark);
        c.DrawPath(sand, sf);
    }

    private static void UpdateSign(SKCanvas c)
    {
        // A construction barrier: the next room comes later.
        using var post = Fill(P.RockDark);
        c.DrawRect(14, 30, 8, 34, post);
        c.DrawRect(62, 30, 8, 34, post);
        using var board = RoundRect(4, 8, 76, 28, 6);
        using var bf = Fill(P.Gold);
        FillOutlined(c, board, bf, 3);
        c.Save();
        // This repeats the board's rectangle so the slanted stripes are cut off at its rounded
        // edge. The two must change together. The path can be disposed at once because the canvas
        // keeps its own record of the clip.
        using (var clip = RoundRect(4, 8, 76, 28, 6))
        {
            c.ClipPath(clip);
        }

        using var stripe = Fill(P.Outline);
        // Each stripe is 8 pixels wide, leans 14 to the right on its way up and is followed by a
        // gap of 10. Starting at -10 brings the first one's top to x 4 to 12, so the upper left
        // corner is striped as well.
        for (int x = -10; x < 84; x += 18)
        {
            using var band = Polygon((x, 36), (x + 8, 36), (x + 22, 8), (x + 14, 8));
            c.DrawPath(band, stripe);
        }

        // The clip must be lifted before the lamps are drawn, since they rise to y 1 and the board
        // begins at 8.
        c.Restore();
        using var lamp = Fill(P.Clay);
        c.DrawCircle(18, 6, 5, lamp);
        c.DrawCircle(66, 6, 5, lamp);
    }

    private static void UpdateRibbon(SKCanvas c)
    {
        using var ribbon = Polygon((2, 6), (94, 6), (86, 18), (94, 30), (2, 30), (10, 18));
        using var rf = Vertical(6, 30, P.TealLight, P.Teal);
        FillOutlined(c, ribbon, rf, 3);
        using var dots = Fill(P.Ivory);
        foreach (float x in new[] { 36f, 48f, 60f })
        {
            c.DrawCircle(x, 18, 4, dots);
        }
    }

    private static void Pointer(SKCanvas c)
    {
        using var arrow = Polygon((24, 58), (4, 30), (16, 30), (16, 4), (32, 4), (32, 30), (44, 30));
        using var fill = Vertical(4, 58, P.GoldLight, P.Gold);
        FillOutlined(c, arrow, fill, 3.5f);
        using var shine = Fill(P.WithAlpha(SKColors.White, 0.45f));
        c.DrawRect(19, 8, 4, 20, shine);
    }

    // ---- Heads-up display ----

    internal static void EditButton(SKCanvas c)
    {
        // The main button of the tab bar: raised, gold-rimmed, a plinth under a pencil.
        using (var lip = RoundRect(6, 16, 156, 110, 30))
        using (var lf = Fill(P.GoldDark))
        {
            FillOutlined(c, lip, lf, 4);
        }

        using (var body = RoundRect(6, 6, 156, 108, 30))
        using (var bf = Vertical(6, 114, P.GoldLight, P.Gold))
        {
            FillOutlined(c, body, bf, 4);
        }

        using (var shine = RoundRect(22, 14, 124, 18, 9))
        using (var sf = Fill(P.WithAlpha(SKColors.White, 0.4f)))
        {
            c.DrawPath(shine, sf);
        }

        using var plinth = RoundRect(46, 70, 62, 26, 6);
        using var pf = Vertical(70, 96, P.Sand, P.Clay);
        FillOutlined(c, plinth, pf, 3.5f);
        using var bone = Fill(P.Bone);
        using var boneEdge = Stroke(P.Outline, 3);
        c.DrawCircle(66, 60, 9, bone);
        c.DrawCircle(66, 60, 9, boneEdge);
        c.DrawCircle(88, 60, 9, bone);
        c.DrawCircle(88, 60, 9, boneEdge);
        // Painted after the two outlined knobs, this bar hides the inner halves of their outlines
        // and joins them into one bone.
        c.DrawRect(66, 54, 22, 12, bone);

        // The pencil, slanting over the plinth.
        c.Save();
        // Moving first and turning second makes the pencil spin about its own origin at (112, 54).
        // In the other order the offset would be turned too. After 40 degrees the tip at (0, 34)
        // lands near (90, 80), on the plinth.
        c.Translate(112, 54);
        c.RotateDegrees(40);
        using var shaft = RoundRect(-8, -34, 16, 52, 4);
        using var shf = Vertical(-34, 18, P.TealLight, P.Teal);
        FillOutlined(c, shaft, shf, 3);
        using var tip = Polygon((-8, 18), (8, 18), (0, 34));
        using var tf = Fill(P.Bone);
        FillOutlined(c, tip, tf, 3);
        c.Restore();
    }
}
