/*
 * Opens the gallery scene in a real window through ExecutableTests.RunExecutable and judges the
 * screenshot by counting bone-coloured pixels. BonePixels maps a box around a world point to image
 * pixels, and the test compares the left column of the first row, which must have none, with the
 * right one, which must have more than 40.
 */
using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>The fossil gallery in the real window: nothing owned draws nothing, a complete fossil its whole skeleton.</summary>
public sealed class FossilGalleryTests : IDisposable
{
    /// <summary>
    /// World units covered by the image's full height; at 667 pixels that gives about 1.46 pixels
    /// per unit.
    /// </summary>
    private const float ScreenUnits = 456f;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-fossils-" + Guid.NewGuid().ToString("N"));

    public FossilGalleryTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void The_first_row_shows_nothing_at_none_owned_and_bone_once_complete()
    {
        VirtualDisplay.Shared.Require();
        var shot = Path.Combine(_dir, "fossils.png");
        var (code, output) = ExecutableTests.RunExecutable(VirtualDisplay.Shared.Display, "--scene", "FossilGallery", "--frames", "60", "--screenshot", shot, "--window", "375x667", "--data-dir", _dir);
        Assert.True(code == 0, output);
        var image = Png.Decode(File.ReadAllBytes(shot));

        // The first row (1213) stands at y 150; its columns at x -84, 0 and 84.
        Assert.Equal(0, BonePixels(image, new Vector2(-84f, 150f)));
        Assert.True(BonePixels(image, new Vector2(84f, 150f)) > 40, output);
    }

    private static int BonePixels(Image image, Vector2 centre)
    {
        float ppu = image.Height / ScreenUnits;
        int n = 0;
        for (float y = -25f; y <= 25f; y += 1f)
        {
            for (float x = -35f; x <= 35f; x += 1f)
            {
                // The image centre is the world origin and y is flipped: in a 375 x 667 image,
                // (84, 150) falls on pixel (310, 114).
                int px = (int)(image.Width / 2f + (centre.X + x) * ppu);
                int py = (int)(image.Height / 2f - (centre.Y + y) * ppu);
                var (r, g, b, _) = image.GetBytes(px, py);
                if (r > 200 && g > 180 && b > 140)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
