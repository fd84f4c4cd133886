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

    public VirtualDisplay()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Problem = "Xvfb is not installed";
            return;
        }

        // Xvfb picks a free display itself and reports it once it accepts connections: choosing a number
        // here raced other test processes, and could adopt another process's server that later went away.
        var p = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (p != null)
        {
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out int n) && !p.HasExited)
            {
                _server = p;
                Display = ":" + n;
            }
            else
            {
                if (!p.HasExited)
                {
                    p.Kill();
                }

                p.Dispose();
            }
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
