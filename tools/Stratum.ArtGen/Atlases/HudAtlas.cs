/*
 * Paints the sprites of the game's overlay, with Define pairing each name and texel size with a
 * drawing routine. Framed buttons are built in layers: a shared method such as TabButton paints
 * the face and then calls the icon routine it was handed with a centre and a half size, so one
 * face serves several icons. Later drawing covers earlier drawing, which makes the order of calls
 * inside each method part of the picture. The only shared state is the four fixed colours, and
 * most faces use coordinates that fit just the size given in Define.
 */
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The heads-up display: header and tab bar bands, the money gauge's panel and icons, the tab buttons and the edit button between them,
/// share and skip buttons, the offer buttons, the cloud-save notice, the restore cover, the coin bag's
/// labels and the six item icons. Drawn at 3 texels a world unit in the loading screen's look.
/// </summary>
public sealed class HudAtlas : IAtlasDefinition
{
    private static readonly SKColor Leaf = new(0x6C, 0xB8, 0x4E);
    /// <summary>
    /// Also ends the gradient of the gauge's up arrow, so a change here reaches further than the
    /// roulette offer's button.
    /// </summary>
    private static readonly SKColor LeafDark = new(0x3E, 0x7E, 0x2E);
    private static readonly SKColor Ember = new(0xF0, 0x8A, 0x3C);
    /// <summary>
    /// Also fills the play mark on all three offer buttons, whatever colour their faces have.
    /// </summary>
    private static readonly SKColor EmberDark = new(0xB8, 0x56, 0x22);

    public string Name => "Hud";

    public int PixelsPerUnit => 3;

    public void Define(SpriteList s)
    {
        s.Add("header_bar", 96, 102, HeaderBar, border: [24, 24, 24, 30]);
        s.Add("tab_bar", 96, 132, TabBar, border: [24, 36, 24, 24]);
        // The border has to hold the whole rounded corner: GaugeBg's body starts at 3 with radius
        // 18, so its corners end at 21, inside these 22 texels. A larger radius needs a larger
        // border, or the corners stretch with the panel.
        s.Add("gauge_bg", 60, 60, GaugeBg, border: [22, 22, 22, 22]);
        s.Add("gauge_coin", 36, 36, c => Coin(c, 18, 18, 15));
        s.Add("gauge_gem", 36, 36, c => Gem(c, 18, 18, 15));
        s.Add("gauge_up", 30, 30, UpArrow);
        s.Add("tab_levelup", 156, 120, c => TabButton(c, P.TealLight, P.Teal, P.Blue, LevelUpIcon));
        s.Add("tab_item", 156, 120, c => TabButton(c, P.TealLight, P.Teal, P.Blue, ItemIcon));
        s.Add("tab_collection", 156, 120, c => TabButton(c, P.TealLight, P.Teal, P.Blue, BookIcon));
        s.Add("tab_report", 156, 120, c => TabButton(c, P.TealLight, P.Teal, P.Blue, TrophyIcon));
        s.Add("tab_edit", 168, 132, SelectAtlas.EditButton);
        s.Add("btn_setting", 84, 84, c => RoundButton(c, P.Bone, P.BoneShade, GearIcon));
        s.Add("btn_close", 84, 84, c => RoundButton(c, P.Bone, P.BoneShade, CrossIcon));
        s.Add("btn_skip", 144, 66, SkipButton);
        s.Add("offer_visitor", 132, 120, c => OfferButton(c, Ember, EmberDark, VisitorIcon));
        s.Add("offer_roulette", 132, 120, c => OfferButton(c, Leaf, LeafDark, WheelIcon));
        s.Add("offer_close", 132, 120, c => OfferButton(c, P.Gold, P.GoldDark, MoonIcon));
        // CloudBg's corners end at 2 + 26 = 28, exactly at the border, which leaves a middle of
        // only 4 texels to stretch.
        s.Add("cloud_bg", 60, 60, CloudBg, border: [28, 28, 28, 28]);
        s.Add("Circle", 36, 36, Ring);
        s.Add("cloud_mark", 30, 24, CloudMark);
        s.Add("cover", 8, 8, c => c.Clear(P.Night), border: [3, 3, 3, 3]);
        s.Add("transfer_msg", 150, 120, TransferPicture);
        s.Add("bag_label_coin", 18, 18, c => Label(c, P.Gold, CoinSign));
        s.Add("bag_label_dog", 18, 18, c => Label(c, P.SandDark, Paw));
        s.Add("bag_label_cat", 18, 18, c => Label(c, P.RockLight, Paw));
        // The item id stands twice, in the name and in the argument. The two must agree, or the
        // name will show another item's picture.
        s.Add("game_roulette_item_101", 60, 60, c => ItemPlate(c, 101));
        s.Add("game_roulette_item_102", 60, 60, c => ItemPlate(c, 102));
        s.Add("game_roulette_item_201", 60, 60, c => ItemPlate(c, 201));
        s.Add("game_roulette_item_202", 60, 60, c => ItemPlate(c, 202));
        s.Add("game_roulette_item_203", 60, 60, c => ItemPlate(c, 203));
        s.Add("game_roulette_item_204", 60, 60, c => ItemPlate(c, 204));
    }

    // ---- Bands and panels ----

    private static void HeaderBar(SKCanvas c)
    {
        // The gradient runs to 96 though the band stops at 94, and the gold trim then covers the
        // band from 88 down.
        using (var band = Vertical(0, 96, P.Navy, P.Blue))
        {
            c.DrawRect(0, 0, 96, 94, band);
        }

        using var trim = Fill(P.Gold);
        c.DrawRect(0, 88, 96, 6, trim);
        using var edge = Fill(P.Outline);
        c.DrawRect(0, 94, 96, 8, edge);
        using var dots = Fill(P.WithAlpha(P.TealLight, 0.25f));
        // Dots sit at 6, 18 and so on up to 90. The step of 12 divides the width of 96 with half a
        // step at either end, so the spacing carries on unbroken where two copies meet.
        for (int x = 6; x < 96; x += 12)
        {
            c.DrawCircle(x, 12, 2, dots);
        }
    }

    private static void TabBar(SKCanvas c)
    {
        using var edge = Fill(P.Outline);
        c.DrawRect(0, 0, 96, 8, edge);
        using var trim = Fill(P.Gold);
        c.DrawRect(0, 8, 96, 6, trim);
        // Runs from blue to navy, the reverse of the header, so that in both bars the blue end
        // lies against the gold trim.
        using var band = Vertical(14, 132, P.Blue, P.Navy);
        c.DrawRect(0, 14, 96, 118, band);
    }

    private static void GaugeBg(SKCanvas c)
    {
        using var body = RoundRect(3, 3, 54, 54, 18);
        using var fill = Vertical(3, 57, P.WithAlpha(P.Night, 0.85f), P.WithAlpha(P.Navy, 0.85f));
        FillOutlined(c, body, fill, 3, P.GoldDark);
    }

    private static void CloudBg(SKCanvas c)
    {
        using var body = RoundRect(2, 2, 56, 56, 26);
        using var fill = Fill(P.WithAlpha(P.Night, 0.88f));
        FillOutlined(c, body, fill, 3, P.Teal);
    }

    // ---- Coins and arrows ----

    /// <summary>A gold coin with its rim and a glint; the opening's pictures draw the same coin.</summary>
    internal static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var body = Circle(x, y, r);
        using var fill = Vertical(y - r, y + r, P.GoldLight, P.GoldDark);
        FillOutlined(c, body, fill, 2.5f);
        // The ring's width, like the outline's, is fixed while the radii follow r, so a small coin
        // gets relatively heavier lines.
        using var inner = Stroke(P.WithAlpha(P.GoldDark, 0.8f), 2);
        c.DrawCircle(x, y, r * 0.62f, inner);
        Sparkle(c, x - r * 0.4f, y - r * 0.4f, r * 0.3f, SKColors.White);
    }

    private static void Gem(SKCanvas c, float x, float y, float r)
    {
        using var body = Polygon((x - r, y - r * 0.3f), (x - r * 0.5f, y - r * 0.8f), (x + r * 0.5f, y - r * 0.8f), (x + r, y - r * 0.3f), (x, y + r));
        using var fill = Vertical(y - r, y + r, P.GemLight, P.GemDark);
        FillOutlined(c, body, fill, 2.5f);
        using var facet = Fill(P.WithAlpha(SKColors.White, 0.45f));
        using var f = Polygon((x - r * 0.5f, y - r * 0.3f), (x, y - r * 0.75f), (x + r * 0.15f, y - r * 0.3f), (x, y + r * 0.6f));
        c.DrawPath(f, facet);
    }

    private static void UpArrow(SKCanvas c)
    {
        using var path = Polygon((15, 2), (28, 15), (20, 15), (20, 28), (10, 28), (10, 15), (2, 15));
        using var fill = Vertical(2, 28, new SKColor(0xA6, 0xDE, 0x78), LeafDark);
        FillOutlined(c, path, fill, 2.5f);
    }

    // ---- Buttons ----

    private static void TabButton(SKCanvas c, SKColor light, SKColor mid, SKColor dark, Action<SKCanvas, float, float, float> icon)
    {
        // The lip goes down first and reaches to 114, while the body drawn over it ends at 104.
        // The 10 texels left showing give the button its thick lower edge.
        using (var lip = RoundRect(6, 14, 144, 100, 24))
        using (var lf = Fill(dark))
        {
            FillOutlined(c, lip, lf, 4);
        }

        using (var body = RoundRect(6, 6, 144, 98, 24))
        using (var bf = Vertical(6, 104, light, mid))
        {
            FillOutlined(c, body, bf, 4);
        }

        using (var shine = RoundRect(20, 14, 116, 18, 9))
        using (var sf = Fill(P.WithAlpha(SKColors.White, 0.3f)))
        {
            c.DrawPath(shine, sf);
        }

        // The centre is half the sprite's width of 156, and a half size of 34 spans 22 to 90 in
        // height, inside the body's 6 to 104. The icon comes last so that the shine does not wash
        // over it.
        icon(c, 78, 56, 34);
    }

    private static void RoundButton(SKCanvas c, SKColor light, SKColor dark, Action<SKCanvas, float, float, float> icon)
    {
        using var body = Circle(42, 42, 38);
        using var fill = Vertical(4, 80, light, dark);
        FillOutlined(c, body, fill, 4);
        icon(c, 42, 42, 24);
    }

    private static void OfferButton(SKCanvas c, SKColor mid, SKColor dark, Action<SKCanvas, float, float, float> icon)
    {
        using (var body = RoundRect(6, 6, 120, 108, 26))
        using (var bf = Vertical(6, 114, P.Mix(mid, SKColors.White, 0.35f), dark))
        {
            FillOutlined(c, body, bf, 4);
        }

        // The icon's centre is at 52, above the face's middle at 60, to make room for the badge.
        // The badge is drawn afterwards and stays on top where the two meet.
        icon(c, 66, 52, 30);

        // The video mark: a small play badge in the corner.
        using var badge = Circle(104, 96, 16);
        using var bfill = Fill(P.Ivory);
        FillOutlined(c, badge, bfill, 3);
        using var play = Polygon((98, 87), (112, 96), (98, 105));
        using var pf = Fill(EmberDark);
        c.DrawPath(play, pf);
    }

    private static void SkipButton(SKCanvas c)
    {
        using (var body = RoundRect(4, 4, 136, 58, 26))
        using (var bf = Vertical(4, 62, P.WithAlpha(P.Navy, 0.92f), P.WithAlpha(P.Night, 0.92f)))
        {
            FillOutlined(c, body, bf, 3, P.Ivory);
        }

        using var fill = Fill(P.Ivory);
        foreach (float x in new[] { 52f, 80f })
        {
            // Six points trace the outer edge down and the inner edge back. Each chevron spans x -
            // 6 to x + 22, so the pair covers 46 to 74 and 74 to 102; moving one start alone opens
            // a gap or an overlap.
            using var chevron = Polygon((x, 16), (x + 22, 33), (x, 50), (x - 6, 44), (x + 8, 33), (x - 6, 22));
            c.DrawPath(chevron, fill);
        }
    }

    // ---- Icons (centre x, y and half size r) ----

    private static void LevelUpIcon(SKCanvas c, float x, float y, float r)
    {
        using var path = Polygon((x, y - r), (x + r, y), (x + r * 0.4f, y), (x + r * 0.4f, y + r), (x - r * 0.4f, y + r), (x - r * 0.4f, y), (x - r, y));
        using var fill = Vertical(y - r, y + r, P.GoldLight, P.Gold);
        FillOutlined(c, path, fill, 3.5f);
    }

    private static void ItemIcon(SKCanvas c, float x, float y, float r)
    {
        using var box = RoundRect(x - r, y - r * 0.6f, r * 2, r * 1.6f, 8);
        using var fill = Vertical(y - r, y + r, P.SandDark, P.Clay);
        FillOutlined(c, box, fill, 3.5f);
        using var band = Fill(P.GoldLight);
        c.DrawRect(x - r * 0.2f, y - r * 0.6f, r * 0.4f, r * 1.6f, band);
        // Drawn after the band, so the lid's line crosses it unbroken.
        using var lid = Stroke(P.Outline, 3.5f);
        c.DrawLine(x - r, y - r * 0.1f, x + r, y - r * 0.1f, lid);
    }

    internal static void BookIcon(SKCanvas c, float x, float y, float r)
    {
        using var book = RoundRect(x - r, y - r * 0.8f, r * 2, r * 1.7f, 6);
        using var fill = Vertical(y - r, y + r, P.ClayDark, P.Clay);
        FillOutlined(c, book, fill, 3.5f);
        using var page = Fill(P.Ivory);
        // The insets of 6 and 5 are fixed while the book scales, so the page is 2r - 12 wide: 56
        // for r = 34, and nothing is left at r = 6. Callers need a clearly larger r.
        c.DrawRect(x - r + 6, y - r * 0.8f + 5, r * 2 - 12, r * 0.5f, page);
        using var bone = Fill(P.Bone);
        c.DrawCircle(x, y + r * 0.3f, r * 0.35f, bone);
    }

    private static void TrophyIcon(SKCanvas c, float x, float y, float r)
    {
        using var cup = Smooth((x - r * 0.8f, y - r * 0.8f), (x - r * 0.7f, y + r * 0.1f), (x, y + r * 0.45f), (x + r * 0.7f, y + r * 0.1f), (x + r * 0.8f, y - r * 0.8f));
        using var fill = Vertical(y - r, y + r, P.GoldLight, P.GoldDark);
        FillOutlined(c, cup, fill, 3.5f);
        using var foot = RoundRect(x - r * 0.5f, y + r * 0.55f, r, r * 0.4f, 4);
        // Reuses the cup's gradient, which is laid out in canvas coordinates, so the foot takes
        // its darker lower end.
        FillOutlined(c, foot, fill, 3.5f);
    }

    private static void GearIcon(SKCanvas c, float x, float y, float r)
    {
        using var fill = Fill(P.RockDark);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Each tooth is turned from the same starting position. Without the save and restore
            // the moves and turns would add up, and the teeth would leave the centre.
            c.Save();
            c.Translate(x, y);
            c.RotateRadians(a);
            c.DrawRect(-r * 0.18f, -r, r * 0.36f, r * 0.5f, fill);
            c.Restore();
        }

        // Covers the teeth's inner ends: with r = 24 they run from 12 to 24 out from the centre
        // and the disc reaches 17.28, so about 6.7 texels of each stick out.
        c.DrawCircle(x, y, r * 0.72f, fill);
        using var hole = Fill(P.Bone);
        // The hole is painted in bone, not cut out, so the icon only suits a bone-coloured face.
        c.DrawCircle(x, y, r * 0.3f, hole);
    }

    private static void CrossIcon(SKCanvas c, float x, float y, float r)
    {
        using var s = Stroke(P.ClayDark, 8);
        s.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f, s);
        c.DrawLine(x + r * 0.6f, y - r * 0.6f, x - r * 0.6f, y + r * 0.6f, s);
    }

    private static void VisitorIcon(SKCanvas c, float x, float y, float r)
    {
        using var fill = Fill(P.Ivory);
        using var outline = Stroke(P.Outline, 3);
        c.DrawCircle(x, y - r * 0.45f, r * 0.38f, fill);
        c.DrawCircle(x, y - r * 0.45f, r * 0.38f, outline);
        using var body = RoundRect(x - r * 0.6f, y, r * 1.2f, r * 0.9f, 10);
        FillOutlined(c, body, fill, 3);
    }

    private static void WheelIcon(SKCanvas c, float x, float y, float r)
    {
        SKColor[] parts = [P.Gold, P.Ivory, Ember, P.Ivory, P.Teal, P.Ivory];
        var rect = new SKRect(x - r, y - r, x + r, y + r);
        for (int i = 0; i < parts.Length; i++)
        {
            using var f = Fill(parts[i]);
            // Six colours at 60 degrees each close the circle, so adding or removing a colour
            // means changing the angle too. The true argument joins each arc to the centre, making
            // a wedge.
            c.DrawArc(rect, i * 60, 60, true, f);
        }

        using var ring = Stroke(P.Outline, 3.5f);
        c.DrawCircle(x, y, r, ring);
        using var hub = Fill(P.Outline);
        c.DrawCircle(x, y, 4, hub);
    }

    private static void MoonIcon(SKCanvas c, float x, float y, float r)
    {
        using var moon = Circle(x - 4, y - 4, r * 0.75f);
        using var fill = Fill(P.GoldLight);
        FillOutlined(c, moon, fill, 3);
        using var bite = Fill(P.Gold);
        // The crescent is made by painting over the moon in the button's gold, so it needs a gold
        // face behind it. At r = 30 the bite reaches about 28 from the moon's centre against the
        // moon's radius of 22.5, which covers the outline there and leaves that side open.
        c.DrawCircle(x + 6, y - 10, r * 0.55f, bite);
        Coin(c, x + r * 0.5f, y + r * 0.55f, r * 0.4f);
    }

    private static void Ring(SKCanvas c)
    {
        using var track = Stroke(P.WithAlpha(P.Ivory, 0.25f), 4);
        c.DrawCircle(18, 18, 13, track);
        using var arc = Stroke(P.TealLight, 4);
        arc.StrokeCap = SKStrokeCap.Round;
        // Angles start at three o'clock and grow clockwise, so -90 is the top and the sweep of 110
        // ends 20 degrees past three o'clock. The rectangle from 5 to 31 gives the track's own
        // centre 18 and radius 13, which keeps the arc on it.
        c.DrawArc(new SKRect(5, 5, 31, 31), -90, 110, false, arc);
    }

    private static void CloudMark(SKCanvas c)
    {
        using var fill = Fill(P.Ivory);
        c.DrawCircle(10, 14, 7, fill);
        c.DrawCircle(17, 10, 8, fill);
        c.DrawCircle(23, 15, 6, fill);
        // Fills the dip under the middle circle, which ends at 18 while the outer two reach 21,
        // and so gives the cloud a flat base.
        c.DrawRect(10, 14, 13, 7, fill);
    }

    private static void TransferPicture(SKCanvas c)
    {
        foreach (float x in new[] { 24f, 96f })
        {
            using var phone = RoundRect(x, 16, 30, 88, 8);
            using var fill = Vertical(16, 104, P.Rock, P.RockDark);
            FillOutlined(c, phone, fill, 3);
            using var screen = Fill(P.TealLight);
            c.DrawRect(x + 5, 26, 20, 60, screen);
        }

        // Fits the gap between the phones, which runs from 54 to 96, and is centred on their
        // mid-height of 60.
        using var arrow = Polygon((60, 52), (82, 52), (82, 44), (94, 60), (82, 76), (82, 68), (60, 68));
        using var af = Fill(P.Gold);
        FillOutlined(c, arrow, af, 3);
    }

    private static void Label(SKCanvas c, SKColor colour, Action<SKCanvas> mark)
    {
        using var disc = Circle(9, 9, 7.5f);
        using var fill = Fill(colour);
        FillOutlined(c, disc, fill, 1.5f);
        // The mark gets no centre or size, so CoinSign and Paw are written for an 18-texel label
        // centred on 9, 9.
        mark(c);
    }

    private static void CoinSign(SKCanvas c)
    {
        using var s = Stroke(P.Outline, 2);
        c.DrawLine(9, 4, 9, 14, s);
        c.DrawLine(6, 7, 12, 7, s);
        c.DrawLine(6, 11, 12, 11, s);
    }

    private static void Paw(SKCanvas c)
    {
        using var f = Fill(P.Outline);
        c.DrawCircle(9, 11, 2.6f, f);
        c.DrawCircle(6, 7, 1.3f, f);
        c.DrawCircle(9, 5.5f, 1.3f, f);
        c.DrawCircle(12, 7, 1.3f, f);
    }

    // ---- Item icons ----

    private static void ItemPlate(SKCanvas c, int item)
    {
        using var plate = RoundRect(3, 3, 54, 54, 14);
        using var fill = Vertical(3, 57, P.Ivory, P.BoneShade);
        FillOutlined(c, plate, fill, 3);
        ItemIcons.Draw(c, item, 0, 0, 60);
    }

}
