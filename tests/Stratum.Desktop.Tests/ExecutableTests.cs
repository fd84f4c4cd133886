/*
 * Runs the built program as a separate process and checks the screenshot it leaves behind. Each
 * test gives RunExecutable its arguments, requires exit code 0, decodes the PNG and hands it to
 * AssertDemoPicture, which counts colours and samples two known points through PixelAt. The window
 * test draws at 375 x 667 and the headless one at 750 x 1334, and the same world points serve both
 * because PixelAt scales to the image. RunExecutable and ExecutablePath are internal, and other
 * test classes start the program through RunExecutable as well.
 */
using System.Diagnostics;
using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>Starts the real executable and looks at the picture it writes.</summary>
public sealed class ExecutableTests : IDisposable
{
    // Colours the demo scene draws flat: the camera's background and the clickable box.
    private static readonly (byte, byte, byte) Background = (24, 28, 40);
    private static readonly (byte, byte, byte) Box = (40, 120, 220);
    private static readonly Vector2 BoxSample = new(-5f, -23.5f);
    private static readonly Vector2 EmptyCorner = new(-20f, -38f);

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own for screenshot
    /// and save data, and Dispose removes it with all its contents.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-exe-" + Guid.NewGuid().ToString("N"));

    public ExecutableTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void Window_under_xvfb_draws_the_demo_scene()
    {
        VirtualDisplay.Shared.Require();
        var shot = Path.Combine(_dir, "window.png");
        var (code, output) = RunExecutable(VirtualDisplay.Shared.Display, "--scene", "DemoScene", "--frames", "120", "--screenshot", shot, "--window", "375x667", "--data-dir", _dir);
        Assert.True(code == 0, output);
        var image = Png.Decode(File.ReadAllBytes(shot));
        Assert.Equal((375, 667), (image.Width, image.Height));
        AssertDemoPicture(image, output);
    }

    [Fact]
    public void Headless_run_writes_the_same_picture_in_software()
    {
        var shot = Path.Combine(_dir, "headless.png");
        var (code, output) = RunExecutable(null, "--scene", "DemoScene", "--headless", "--frames", "120", "--screenshot", shot, "--data-dir", _dir);
        Assert.True(code == 0, output);
        var image = Png.Decode(File.ReadAllBytes(shot));
        Assert.Equal((750, 1334), (image.Width, image.Height));
        AssertDemoPicture(image, output);
    }

    private static void AssertDemoPicture(Image image, string output)
    {
        var colours = new HashSet<int>();
        // Four bytes make a pixel, so this looks at every seventh one, which is enough to tell a
        // drawn scene from a blank one.
        for (int i = 0; i < image.Rgba.Length; i += 4 * 7)
        {
            // Packs red, green and blue into one integer so that equal colours collapse in the
            // set: (24, 28, 40) becomes 0x181C28. Alpha is left out.
            colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        }

        Assert.True(colours.Count > 50, $"picture looks blank ({colours.Count} colours)\n{output}");
        AssertNear(Background, PixelAt(image, EmptyCorner), "background");
        AssertNear(Box, PixelAt(image, BoxSample), "box");
    }

    /// <summary>The pixel showing a world point through the reference camera, at the image's scale.</summary>
    private static (byte, byte, byte) PixelAt(Image image, Vector2 world)
    {
        var cam = new Engine.Rendering.Camera();
        var screen = cam.WorldToScreen(world);
        // One factor, taken from the width, serves both axes, so the image must have the reference
        // camera's proportions. A letterboxed window would be sampled in the wrong place.
        float s = image.Width / Engine.Rendering.Camera.ReferenceWidth;
        int x = (int)(screen.X * s);
        // Screen y grows upwards while image rows count down from the top, hence the subtraction
        // before scaling.
        int y = (int)((Engine.Rendering.Camera.ReferenceHeight - screen.Y) * s);
        var (r, g, b, _) = image.GetBytes(x, y);
        return (r, g, b);
    }

    /// <summary>
    /// Allows each channel to be off by up to 3, so a background red of 24 passes from 21 to 27.
    /// The two renderers need not round alike.
    /// </summary>
    private static void AssertNear((byte r, byte g, byte b) expected, (byte r, byte g, byte b) actual, string what) =>
        Assert.True(Math.Abs(expected.r - actual.r) <= 3 && Math.Abs(expected.g - actual.g) <= 3 && Math.Abs(expected.b - actual.b) <= 3,
            $"{what}: expected {expected}, got {actual}");

    /// <summary>Runs the executable to its end; <paramref name="display"/> "" runs it without DISPLAY, none with the test's own.</summary>
    internal static (int code, string output) RunExecutable(string? display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ExecutablePath());
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (display == "")
        {
            psi.Environment.Remove("DISPLAY");
        }
        else if (display != null)
        {
            psi.Environment["DISPLAY"] = display;
        }

        // Tells Mesa to render on the processor, so the window tests need no graphics hardware.
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs. If nobody emptied them, a full pipe would
        // block the program and the wait below would run into its limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // After two minutes the whole process tree is killed, which also closes the pipes so that
        // the reads can finish. The code -1 then fails the callers' check for 0, with the output
        // so far as the message.
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The executable built beside these tests, in the same configuration.</summary>
    internal static string ExecutablePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // The last two folders of the test's own output path name the framework and the
        // configuration; a path ending in bin/Debug/X gives X and Debug, which are reused to find
        // the program's build.
        var tfm = here.Name;
        var configuration = here.Parent!.Name;
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            // The solution file marks the repository root, so the search climbs from the test's
            // folder until it meets it.
            if (File.Exists(Path.Combine(dir.FullName, "Stratum.slnx")))
            {
                var dll = Path.Combine(dir.FullName, "src", "Stratum", "bin", configuration, tfm, "Stratum.dll");
                Assert.True(File.Exists(dll), "executable not built: " + dll);
                return dll;
            }
        }

        throw new InvalidOperationException("repository root not found from " + AppContext.BaseDirectory);
    }
}
