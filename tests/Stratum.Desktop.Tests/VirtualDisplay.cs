using System.Diagnostics;

namespace Stratum.Desktop.Tests;

/// <summary>
/// A test that needs a display: skipped with the reason when no Xvfb server can be started, except
/// under CI (CI=true), where it runs and fails instead.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (VirtualDisplay.Shared.Problem != null && !VirtualDisplay.UnderCi)
        {
            Skip = "no display: " + VirtualDisplay.Shared.Problem;
        }
    }
}

/// <summary>A table of window tests; skipped like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (VirtualDisplay.Shared.Problem != null && !VirtualDisplay.UnderCi)
        {
            Skip = "no display: " + VirtualDisplay.Shared.Problem;
        }
    }
}

/// <summary>A private Xvfb server for window tests, one per test process.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly Lazy<VirtualDisplay> SharedDisplay = new(() =>
    {
        var d = new VirtualDisplay();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => d.Dispose();
        return d;
    });

    private readonly Process? _server;

    public static VirtualDisplay Shared => SharedDisplay.Value;

    /// <param name="extraArgs">More server options, for example "-extension GLX" for a display without OpenGL.</param>
    public VirtualDisplay(string extraArgs = "")
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Problem = "Xvfb is not installed";
            return;
        }

        for (int n = 90 + Environment.ProcessId % 100; n < 400 && _server == null; n += 7)
        {
            // Xvfb itself tries the number, takes over a stale lock and reports on -displayfd only once
            // it accepts connections: a server another process started on the same number is never
            // taken for ours. Without -noreset the server resets when its last window closes, and a
            // window opening then is refused.
            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset {extraArgs}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p == null)
            {
                continue;
            }

            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(10)) && line.Result == n.ToString(System.Globalization.CultureInfo.InvariantCulture) && !p.HasExited)
            {
                _server = p;
                Display = ":" + n;
                continue;
            }

            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(5000);
            }

            p.Dispose();
        }

        if (_server == null)
        {
            Problem = "no Xvfb display could be started";
        }
    }

    public string? Display { get; }

    /// <summary>Why there is no display, or none when there is one.</summary>
    public string? Problem { get; }

    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Fails the test when there is no display (only reached under CI, elsewhere the test is skipped).</summary>
    public void Require()
    {
        if (Problem != null)
        {
            Assert.Fail("window tests need a display: " + Problem);
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (_server != null && !_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
    }
}
