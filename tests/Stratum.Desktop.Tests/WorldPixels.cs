using System.Numerics;
using Stratum.Engine;

namespace Stratum.Desktop.Tests;

/// <summary>Reads a screenshot of the game camera, which shows 456 units from top to bottom, at a world point.</summary>
internal static class WorldPixels
{
    private const float ScreenUnits = 456f;

    public static (byte, byte, byte) At(Image image, Vector2 world)
    {
        float ppu = image.Height / ScreenUnits;
        int x = (int)(image.Width / 2f + world.X * ppu);
        int y = (int)(image.Height / 2f - world.Y * ppu);
        var (r, g, b, _) = image.GetBytes(x, y);
        return (r, g, b);
    }
}
