using System.Diagnostics;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>
/// The tests that click run one after another on a display of their own, so no other test's window lies
/// over theirs where the pointer presses.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PointerCollection
{
    public const string Name = "Pointer";

    private static readonly Lazy<VirtualDisplay> Own = new(() =>
    {
        var d = new VirtualDisplay();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => d.Dispose();
        return d;
    });

    public static VirtualDisplay Display => Own.Value;
}

/// <summary>Presses sent by the X server as a script sends them: down and up between two frames.</summary>
[Collection(PointerCollection.Name)]
public sealed class InputWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-input-" + Guid.NewGuid().ToString("N"));

    public InputWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void A_click_within_one_frame_counts_once()
    {
        // The demo's box turns from blue to red on its first click and to green on its second.
        var image = RunWith("DemoScene", "mousemove --window {0} 187 510 click 1");
        var (r, g, b, _) = image.GetBytes(150, 520);
        Assert.True(r > 180 && g < 130 && b < 100, $"box is ({r}, {g}, {b}), not the colour of one click");
    }

    [DisplayFact]
    public void An_escape_tap_within_one_frame_closes_the_open_dialog()
    {
        var image = RunWith("SystemDialogs", "key --window {0} Escape");
        var corner = image.GetBytes(5, 5);
        Assert.Equal(corner, image.GetBytes(image.Width / 2, image.Height / 2));
    }

    /// <summary>Starts a scene in a 375 x 667 window, sends the xdotool command to it and returns the last picture.</summary>
    private Image RunWith(string scene, string xdotool)
    {
        var display = PointerCollection.Display;
        display.Require();
        var shot = Path.Combine(_dir, "shot.png");
        var run = Task.Run(() => ExecutableTests.RunExecutable(display.Display, "--scene", scene, "--frames", "300", "--screenshot", shot, "--window", "375x667", "--data-dir", _dir));
        string? window = null;
        for (int i = 0; i < 300 && window == null && !run.IsCompleted; i++)
        {
            window = Xdotool(display.Display!, "search --name ^Stratum$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(w => Pid(display.Display!, w) == RunningPid(scene));
            Thread.Sleep(100);
        }

        Assert.True(window != null, "the window never appeared");
        Thread.Sleep(1000);
        Xdotool(display.Display!, string.Format(System.Globalization.CultureInfo.InvariantCulture, xdotool, window));
        var (code, output) = run.Result;
        Assert.True(code == 0, output);
        return Png.Decode(File.ReadAllBytes(shot));
    }

    private string RunningPid(string scene)
    {
        // The executable runs as "dotnet Stratum.dll ... --data-dir <this test's folder>".
        foreach (var p in Process.GetProcessesByName("dotnet"))
        {
            try
            {
                if (File.ReadAllText($"/proc/{p.Id}/cmdline").Contains(_dir, StringComparison.Ordinal))
                {
                    return p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            catch (IOException)
            {
            }
            finally
            {
                p.Dispose();
            }
        }

        return "";
    }

    private static string Pid(string display, string window) => Xdotool(display, "getwindowpid " + window).Trim();

    internal static string Xdotool(string display, string args)
    {
        var psi = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.Fail("these tests need xdotool");
            throw;
        }

        using (p)
        {
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return text;
        }
    }
}
