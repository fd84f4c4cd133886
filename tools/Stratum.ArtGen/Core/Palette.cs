/*
 * Keeps the shared colours in one place and derives new ones from them. The fields are built from
 * red, green and blue alone, which makes them fully opaque. WithAlpha and Mix return a new colour
 * and leave their arguments as they were.
 */
using SkiaSharp;

namespace Stratum.ArtGen.Core;

/// <summary>The one palette every generated picture draws from.</summary>
public static class Palette
{
    /// <summary>
    /// GlyphCells.AddPixel draws the ring around its glyphs in this colour, so a change here alters
    /// those glyphs too.
    /// </summary>
    public static readonly SKColor Outline = new(0x2B, 0x1D, 0x14);

    // Earth: sand over clay over soil.
    public static readonly SKColor Sand = new(0xE0, 0xBE, 0x84);
    public static readonly SKColor SandDark = new(0xC4, 0x9E, 0x62);
    public static readonly SKColor Clay = new(0xB8, 0x68, 0x3E);
    public static readonly SKColor ClayDark = new(0x8F, 0x4C, 0x2C);
    public static readonly SKColor SoilLight = new(0xB0, 0x7E, 0x4C);
    public static readonly SKColor Soil = new(0x8C, 0x5E, 0x36);
    public static readonly SKColor SoilDark = new(0x5E, 0x3D, 0x24);
    public static readonly SKColor Cavity = new(0x47, 0x2E, 0x1E);

    public static readonly SKColor RockLight = new(0xB9, 0xB1, 0xA4);
    public static readonly SKColor Rock = new(0x8E, 0x86, 0x7A);
    public static readonly SKColor RockDark = new(0x62, 0x5B, 0x52);

    public static readonly SKColor BoneLight = new(0xFB, 0xF4, 0xE2);
    public static readonly SKColor Bone = new(0xF0, 0xE2, 0xC2);
    public static readonly SKColor BoneShade = new(0xD2, 0xBD, 0x92);
    public static readonly SKColor BoneDark = new(0x9E, 0x88, 0x60);

    // Museum accents.
    public static readonly SKColor Night = new(0x12, 0x24, 0x36);
    public static readonly SKColor Navy = new(0x17, 0x32, 0x4A);
    public static readonly SKColor Blue = new(0x1F, 0x4E, 0x6B);
    public static readonly SKColor Teal = new(0x2E, 0x8C, 0x8C);
    public static readonly SKColor TealLight = new(0x5C, 0xC8, 0xBA);
    public static readonly SKColor Ivory = new(0xF7, 0xEF, 0xDC);

    public static readonly SKColor GoldLight = new(0xFF, 0xE8, 0x8C);
    public static readonly SKColor Gold = new(0xF5, 0xC2, 0x3E);
    public static readonly SKColor GoldDark = new(0xC0, 0x84, 0x1C);

    public static readonly SKColor GemLight = new(0xC8, 0xF4, 0xFF);
    public static readonly SKColor Gem = new(0x4C, 0xC2, 0xEA);
    public static readonly SKColor GemDark = new(0x24, 0x74, 0xB8);

    /// <summary>
    /// Replaces the colour's alpha instead of scaling it: 0.5 gives 127.5, rounded to 128. The
    /// clamp keeps shares below 0 or above 1 from wrapping round in the byte cast.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp((int)Math.Round(a * 255), 0, 255));

    /// <summary>
    /// Blends each channel on its own, alpha included: t = 0 gives a, t = 1 gives b, and Sand with
    /// Clay at 0.5 has red (224 + 184) / 2 = 204. Keep t within 0 to 1, as the casts to byte have
    /// no clamp before them.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
