namespace Stratum.Desktop.Tests;

/// <summary>How the executable ends: on a signal, as a closed window does, and when no window can be made.</summary>
public sealed class QuitExecutableTests : IDisposable
{
    private const string Saved = "GameUI: アプリが停止しました。";
    private const string NoWindow = "Stratum: no window could be opened";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-quit-" + Guid.NewGuid().ToString("N"));

    public QuitExecutableTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(15, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(15, 2)]
    public void A_headless_run_ends_on_a_signal_with_the_game_saved(int signal, int times) =>
        EndsOnSignal(null, signal, times, "--headless");

    [DisplayTheory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_window_run_ends_on_a_signal_with_the_game_saved(int signal)
    {
        VirtualDisplay.Shared.Require();
        EndsOnSignal(VirtualDisplay.Shared.Display, signal, 1, "--window", "375x667");
    }

    [Fact]
    public void A_window_start_without_a_display_says_so_and_exits_1()
    {
        var (code, output) = ExecutableTests.RunExecutable("", "--frames", "5", "--data-dir", _dir);
        Assert.True(code == 1, $"exit {code}\n{output}");
        Assert.Contains(NoWindow + " (no X display", output);
    }

    [DisplayFact]
    public void A_window_start_on_a_display_without_opengl_says_so_and_exits_1()
    {
        using var display = new VirtualDisplay("-extension GLX");
        display.Require();
        var (code, output) = ExecutableTests.RunExecutable(display.Display, "--frames", "5", "--data-dir", _dir);
        Assert.True(code == 1, $"exit {code}\n{output}");
        Assert.Contains(NoWindow + " (the X display has no OpenGL", output);
    }

    /// <summary>A new game run into the museum, then <paramref name="times"/> signals: one saves and exits 0, a second exits at once.</summary>
    private void EndsOnSignal(string? display, int signal, int times, params string[] args)
    {
        // A signal this test run was started ignoring (a background job, nohup) is ignored by the game
        // it starts too, as the shell means it; SIGTERM stands in for it then.
        if (IgnoredHere(signal))
        {
            signal = 15;
        }

        var data = Path.Combine(_dir, "data");
        using var game = new RunningGame(display, args.Concat(new[] { "--data-dir", data }).ToArray());
        game.WaitForMuseum();
        game.Signal(signal, times);

        game.WaitForExit();
        string log = game.Output;
        if (times == 1)
        {
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{log}");
            Assert.Contains(Saved, log);
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "no save on disk\n" + log);
        }
        else
        {
            Assert.True(game.ExitCode == 128 + signal, $"exit {game.ExitCode}\n{log}");
            Assert.Contains("received again; ending at once", log);
        }
    }

    private static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }
}
