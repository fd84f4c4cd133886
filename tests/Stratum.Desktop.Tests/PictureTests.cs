using System.Diagnostics;
using Stratum.Engine.Hosting;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>
/// One scene drawn by the software renderer and by the window's GPU renderer must give the same picture,
/// so the two cannot drift apart: tint, colour rate, additive blending, a mask seen from inside and from
/// outside, and a sliced sprite. The window draws in a probe process of its own, so a crash of the
/// driver under a virtual display fails this test instead of taking every other test down with it.
/// </summary>
public sealed class PictureTests
{
    private const int Width = PictureFixture.Width, Height = PictureFixture.Height;

    // Software GL on a virtual display now and then dies while making its first window.
    private const int Attempts = 3;

    // Channel difference allowed per pixel (8-bit rounding of the GPU's blending).
    private const int Tolerance = 3;

    [DisplayFact]
    public void The_window_draws_the_fixture_scene_as_the_software_renderer_does()
    {
        VirtualDisplay.Shared.Require();
        var engine = new HeadlessHost().Engine;
        PictureFixture.Build(engine);
        engine.Frame(1f / 60f);
        var software = engine.Screen.Capture(Width, Height);

        var dir = Path.Combine(Path.GetTempPath(), "stratum-pictures");
        Directory.CreateDirectory(dir);
        software.SavePng(Path.Combine(dir, "software.png"));
        string windowPng = Path.Combine(dir, "window.png");
        var gpu = DrawInWindow(windowPng);

        var off = new List<string>();
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var s = software.GetBytes(x, y);
                var g = gpu.GetBytes(x, y);
                if (Math.Abs(s.r - g.r) > Tolerance || Math.Abs(s.g - g.g) > Tolerance || Math.Abs(s.b - g.b) > Tolerance)
                {
                    off.Add($"({x},{y}) software {s} window {g}");
                }
            }
        }

        Assert.True(off.Count == 0, $"{off.Count} pixels differ (pictures in {dir}):\n" + string.Join("\n", off.Take(20)));
        Assert.True(Colours(software) >= 12, "the fixture scene looks blank");
    }

    private static int Colours(Image image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            seen.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        }

        return seen.Count;
    }

    private static Image DrawInWindow(string png)
    {
        string output = "";
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            File.Delete(png);
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(ProbePath());
            psi.ArgumentList.Add(png);
            psi.Environment["DISPLAY"] = VirtualDisplay.Shared.Display!;
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(60_000))
            {
                p.Kill(entireProcessTree: true);
            }

            output = $"attempt {attempt}, exit {(p.HasExited ? p.ExitCode : -1)}\n{stdout.Result}{stderr.Result}";
            if (p.HasExited && p.ExitCode == 0 && File.Exists(png))
            {
                return Png.Decode(File.ReadAllBytes(png));
            }
        }

        Assert.Fail("the window probe drew nothing:\n" + output);
        return null!;
    }

    /// <summary>The probe built beside these tests, in the same configuration.</summary>
    private static string ProbePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stratum.slnx")))
            {
                var dll = Path.Combine(dir.FullName, "tests", "Stratum.PictureProbe", "bin", here.Parent!.Name, here.Name, "Stratum.PictureProbe.dll");
                Assert.True(File.Exists(dll), "probe not built: " + dll);
                return dll;
            }
        }

        throw new InvalidOperationException("repository root not found from " + AppContext.BaseDirectory);
    }
}
