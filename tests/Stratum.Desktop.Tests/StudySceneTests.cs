/*
 * Starts the executable in a window once per scene, lets it run 120 frames and checks the log and
 * one pixel of the screenshot. Each case names a scene and a point, given as an offset from the
 * screen's centre. The point is converted to a pixel, which must be bright enough to show that the
 * picture was drawn.
 */
using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>The map, the study mid-purchase and two book pages in the real window, over the game scene of a fresh save.</summary>
public sealed class StudySceneTests : IDisposable
{
    private const float ScreenUnits = 456f;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-study-" + Guid.NewGuid().ToString("N"));

    public StudySceneTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayTheory]
    [InlineData("StudyMap", 0f, 0f)]
    [InlineData("StudyPurchase", 0f, 100f)]
    [InlineData("BookOwned", 52f, 0f)]
    [InlineData("BookSecret", -52f, 10f)]
    public void The_scene_opens_its_screen_with_no_error(string scene, float x, float y)
    {
        VirtualDisplay.Shared.Require();
        var shot = Path.Combine(_dir, scene + ".png");
        var data = Path.Combine(_dir, scene);
        var (code, output) = ExecutableTests.RunExecutable(VirtualDisplay.Shared.Display, "--scene", scene, "--frames", "120", "--screenshot", shot, "--window", "375x667", "--data-dir", data);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[error]", output, StringComparison.OrdinalIgnoreCase);
        var image = Png.Decode(File.ReadAllBytes(shot));
        float ppu = image.Height / ScreenUnits;
        // Positive y means up, so it is subtracted to get a smaller row. In a 375 x 667 shot a
        // unit is about 1.46 pixels, so (0, 100) reads pixel (187, 187).
        var (r, g, b, _) = image.GetBytes((int)(image.Width / 2f + x * ppu), (int)(image.Height / 2f - y * ppu));
        Assert.True(r + g + b > 300, $"{scene}: the screen's picture is missing at {new Vector2(x, y)}: {(r, g, b)}\n{output}");
    }
}
