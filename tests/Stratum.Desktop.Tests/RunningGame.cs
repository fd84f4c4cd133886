using System.Diagnostics;
using System.Text;

namespace Stratum.Desktop.Tests;

/// <summary>The executable running in the background: its output as it comes, signals, and its end.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly ManualResetEventSlim _inMuseum = new();

    public RunningGame(string? display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(ExecutableTests.ExecutablePath());
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (display != null)
        {
            psi.Environment["DISPLAY"] = display;
        }

        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) =>
        {
            Append(e.Data);
            if (e.Data?.Contains("Stratum: museum on screen", StringComparison.Ordinal) == true)
            {
                _inMuseum.Set();
            }
        };
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public int ExitCode => _process.ExitCode;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Waits for the museum's first frame; fails the test when it never comes.</summary>
    public void WaitForMuseum() => Assert.True(_inMuseum.Wait(TimeSpan.FromSeconds(90)), "never reached the museum\n" + Output);

    /// <summary>
    /// Sends <paramref name="signal"/> <paramref name="times"/> times; each later one only once the game has
    /// logged the one before, since a standard signal sent again before it is taken merges with it.
    /// </summary>
    public void Signal(int signal, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            if (i > 0)
            {
                var taken = DateTime.UtcNow + TimeSpan.FromSeconds(20);
                while (!Output.Contains(" received; the game saves and ends.", StringComparison.Ordinal) && DateTime.UtcNow < taken)
                {
                    Thread.Sleep(2);
                }
            }

            using var kill = Process.Start("kill", new[] { $"-{signal}", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            kill.WaitForExit();
            Assert.Equal(0, kill.ExitCode);
        }
    }

    /// <summary>Waits for the end; fails the test when the process is still running after <paramref name="seconds"/>.</summary>
    public void WaitForExit(int seconds = 30)
    {
        Assert.True(_process.WaitForExit(seconds * 1000), "still running\n" + Output);
        _process.WaitForExit();
    }

    private void Append(string? line)
    {
        lock (_output)
        {
            _output.AppendLine(line);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }
}
