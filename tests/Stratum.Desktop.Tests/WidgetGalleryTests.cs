/*
 * Runs the desktop program on the widget gallery scene for 60 frames, reads the screenshot it
 * saved and checks the colour at three world points. Screenshot and program data share a temporary
 * folder that the constructor creates and Dispose deletes. The colour checks compare channels with
 * a margin, so small shifts in shade do not fail them.
 */
using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>The widget gallery in the real window: the three button colours where the layout puts them.</summary>
public sealed class WidgetGalleryTests : IDisposable
{
    // The game camera shows 456 units from top to bottom; the English column's faces, left of their labels.
    private const float ScreenUnits = 456f;
    private static readonly Vector2 Blue = new(61f, 158f);
    private static readonly Vector2 Orange = new(61f, 130f);
    private static readonly Vector2 Green = new(61f, 102f);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-gallery-" + Guid.NewGuid().ToString("N"));

    public WidgetGalleryTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void The_gallery_window_shows_the_three_button_colours()
    {
        VirtualDisplay.Shared.Require();
        var shot = Path.Combine(_dir, "gallery.png");
        var (code, output) = ExecutableTests.RunExecutable(VirtualDisplay.Shared.Display, "--scene", "WidgetGallery", "--frames", "60", "--screenshot", shot, "--window", "375x667", "--data-dir", _dir);
        // Checked before the file is read, so a failed run shows the program's own output and not
        // a missing picture.
        Assert.True(code == 0, output);
        var image = Png.Decode(File.ReadAllBytes(shot));

        var (r, g, b) = PixelAt(image, Blue);
        Assert.True(b > r + 40 && g > r + 40, $"blue face: {(r, g, b)}\n{output}");
        (r, g, b) = PixelAt(image, Orange);
        Assert.True(r > g + 40 && g > b, $"orange face: {(r, g, b)}\n{output}");
        (r, g, b) = PixelAt(image, Green);
        Assert.True(g > r + 30 && g > b + 60, $"green face: {(r, g, b)}\n{output}");
    }

    internal static (byte, byte, byte) PixelAt(Image image, Vector2 world)
    {
        // Scale comes from the height alone, the world origin is the picture's centre and y is
        // flipped. At 375x667 the scale is about 1.463, so Blue (61, 158) lands on pixel (276,
        // 102).
        float ppu = image.Height / ScreenUnits;
        int x = (int)(image.Width / 2f + world.X * ppu);
        int y = (int)(image.Height / 2f - world.Y * ppu);
        var (r, g, b, _) = image.GetBytes(x, y);
        return (r, g, b);
    }
}
