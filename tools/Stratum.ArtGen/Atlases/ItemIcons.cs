using SkiaSharp;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The one picture of each item, drawn by every atlas that shows it (shop, present, header, roulette,
/// dig-start dialog), so an item looks the same on every screen: the bus ticket a bus, the spotlight a
/// bulb, the energy drink its bottle, the machine oil an oil can, the radar its screen, the container a crate.
/// </summary>
public static class ItemIcons
{
    /// <summary>Draws item <paramref name="id"/> into the square at (x, y) with side <paramref name="side"/>.</summary>
    public static void Draw(SKCanvas c, int id, float x, float y, float side)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(side / 60f);
        switch (id)
        {
            case 101: Bus(c); break;
            case 102: Lamp(c); break;
            case 201:
                c.Translate(16, 6);
                c.Scale(0.85f);
                ResearchScreenAtlas.Drink(c);
                break;
            case 202: Oil(c); break;
            case 203: EconomyAtlas.Radar(c, 2, 12, 12, 36); break;
            default: Crate(c); break;
        }

        c.Restore();
    }

    private static void Bus(SKCanvas c)
    {
        using var body = RoundRect(10, 18, 40, 24, 5);
        using var bf = Vertical(18, 42, P.GoldLight, P.Gold);
        FillOutlined(c, body, bf, 2.5f);
        using var glass = Fill(P.Mix(P.TealLight, SKColors.White, 0.4f));
        for (int i = 0; i < 3; i++)
        {
            c.DrawRoundRect(14 + i * 11, 22, 8, 8, 1.5f, 1.5f, glass);
        }

        using var wheel = Fill(P.Outline);
        c.DrawCircle(19, 43, 4.5f, wheel);
        c.DrawCircle(41, 43, 4.5f, wheel);
        using var hub = Fill(P.RockLight);
        c.DrawCircle(19, 43, 1.8f, hub);
        c.DrawCircle(41, 43, 1.8f, hub);
    }

    private static void Lamp(SKCanvas c)
    {
        using var glow = Radial(new SKPoint(30, 24), 20, [P.WithAlpha(SKColors.White, 0.9f), P.WithAlpha(P.GoldLight, 0)]);
        c.DrawCircle(30, 24, 20, glow);
        using var bulb = Circle(30, 24, 11);
        using var bf = Vertical(13, 35, SKColors.White, P.GoldLight);
        FillOutlined(c, bulb, bf, 2.5f);
        using var cap = RoundRect(24, 35, 12, 10, 2);
        using var cf = Vertical(35, 45, P.RockLight, P.RockDark);
        FillOutlined(c, cap, cf, 2f);
        Sparkle(c, 44, 14, 4, SKColors.White);
    }

    private static void Oil(SKCanvas c)
    {
        using var can = Smooth((18, 20), (42, 20), (44, 46), (16, 46));
        using var cf = Vertical(20, 46, P.Mix(P.Clay, SKColors.White, 0.25f), P.ClayDark);
        FillOutlined(c, can, cf, 2.5f);
        using var spout = Polygon((38, 20), (46, 10), (49, 12), (42, 22));
        FillOutlined(c, spout, cf, 2f);
        using var drop = Smooth((30, 27), (35, 35), (30, 40), (25, 35));
        using var df = Fill(P.Outline);
        c.DrawPath(drop, df);
    }

    private static void Crate(SKCanvas c)
    {
        using var box = RoundRect(13, 18, 34, 28, 3);
        using var bf = Vertical(18, 46, P.Sand, P.SandDark);
        FillOutlined(c, box, bf, 2.5f);
        using var lid = RoundRect(11, 14, 38, 8, 2);
        using var lf = Vertical(14, 22, P.GoldLight, P.GoldDark);
        FillOutlined(c, lid, lf, 2f);
        using var band = Stroke(P.WithAlpha(P.Outline, 0.5f), 2f);
        c.DrawLine(30, 22, 30, 46, band);
        Sparkle(c, 45, 12, 4, SKColors.White);
    }
}
