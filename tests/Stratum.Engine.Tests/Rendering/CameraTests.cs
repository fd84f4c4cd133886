/*
 * Checks the two mappings that take a pointer from the window to the world: Letterbox from window
 * points to reference pixels, and Camera from those to world units. The reference screen is 750 x
 * 1334 pixels at 16 pixels per unit. Window y runs downwards, while game and world y run upwards,
 * so the letterbox also turns the axis over. Most mappings are tested in both directions.
 */
using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Half the reference height in world units, which is what OrthographicSize holds; the half
    /// width follows from the screen's shape.
    /// </summary>
    private const float Half = 1334f / 2f / 16f; // 41.6875
    private const float HalfWidth = 750f / 2f / 16f; // 23.4375

    /// <summary>
    /// Allows a thousandth of a unit or pixel, since the mappings divide and multiply floats.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(375, 667, 0, 0)]
    [InlineData(0, 0, -HalfWidth, -Half)]
    [InlineData(750, 1334, HalfWidth, Half)]
    [InlineData(391, 667, 1, 0)] // 16 pixels a unit
    public void Reference_screen_is_sixteen_pixels_per_unit(float sx, float sy, float wx, float wy)
    {
        var cam = new Camera();
        Assert.Equal(Half, cam.OrthographicSize);
        Near(new Vector2(wx, wy), cam.ScreenToWorld(new Vector2(sx, sy)));
        Near(new Vector2(sx, sy), cam.WorldToScreen(new Vector2(wx, wy)));
    }

    [Fact]
    public void Moved_camera_shifts_the_world_not_the_screen()
    {
        var cam = new Camera { Position = new Vector2(10, -4) };
        Near(new Vector2(10, -4), cam.ScreenToWorld(new Vector2(375, 667)));
        // The point is 1 unit right of the camera and 2 above it, so it lies 16 and 32 pixels from
        // the screen's centre.
        Near(new Vector2(375 + 16, 667 + 32), cam.WorldToScreen(new Vector2(11, -2)));
    }

    [Fact]
    public void Tall_phone_screen_keeps_the_height_and_narrows_the_view()
    {
        var cam = new Camera(new PixelRect(0, 0, 1080, 2400), Half);
        // 1080 / 2400 is 0.45. The half height stays as given, and the half width becomes 0.45 of
        // it.
        Assert.Equal(0.45f, cam.Aspect, 3);
        Near(new Vector2(-Half * 0.45f, -Half), cam.ScreenToWorld(Vector2.Zero));
        Near(new Vector2(0, 0), cam.ScreenToWorld(new Vector2(540, 1200)));
        Assert.Equal(2400f / (Half * 2), cam.PixelsPerWorldUnit, 3);
    }

    /// <summary>
    /// For 1080 x 2400 the width decides: the scale is 1080 / 750 = 1.44, the picture is 1334 *
    /// 1.44 = 1920.96 high, and each bar takes half of the rest, 239.52.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 540, 1200, 375, 667)] // centre to centre
    [InlineData(1080, 2400, 0, 2400 - 239.52, 0, 0)] // bottom-left of the game area above the lower bar
    [InlineData(1080, 2400, 1080, 239.52, 750, 1334)] // top-right below the upper bar
    [InlineData(1500, 1334, 375, 1334, 0, 0)] // wide window: bars left and right
    [InlineData(375, 667, 187.5, 333.5, 375, 667)] // half-size window, no bars
    public void Letterbox_maps_window_points_to_reference_pixels(float ww, float wh, float wx, float wy, float gx, float gy)
    {
        var box = Letterbox.Reference(ww, wh);
        Near(new Vector2(gx, gy), box.WindowToGame(new Vector2(wx, wy)));
        Near(new Vector2(wx, wy), box.GameToWindow(new Vector2(gx, gy)));
    }

    [Fact]
    public void Letterboxed_pointer_reaches_the_world_through_the_camera()
    {
        var box = Letterbox.Reference(1080, 2400);
        var cam = new Camera();
        Assert.False(box.IsInside(new Vector2(540, 100))); // on the upper bar
        // The window's left edge just above the lower bar is the picture's bottom-left corner, so
        // it must land on the view's bottom-left corner.
        var world = cam.ScreenToWorld(box.WindowToGame(new Vector2(0, 2400 - 239.52f)));
        Near(new Vector2(-HalfWidth, -Half), world);
    }

    /// <summary>
    /// The expected height is 90% of the monitor's, rounded, and the width keeps 750 : 1334. For
    /// 1024 that is 921.6, so 922, and a width of 518.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 518, 922)]
    [InlineData(3840, 2160, 1093, 1944)]
    public void Window_fits_the_monitor_in_portrait(int sw, int sh, int w, int h)
    {
        var (width, height) = Letterbox.FitWindow(sw, sh);
        Assert.Equal((w, h), (width, height));
    }
}
