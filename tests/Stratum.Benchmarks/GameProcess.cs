using System.Diagnostics;

namespace Stratum.Benchmarks;

/// <summary>The built executable run as a player starts it: in a window on the display, or under xvfb-run without one.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Runs the executable until its output passes <paramref name="done"/>, at most three times: on a shared
    /// machine a virtual display is now and then taken by another run before the window opens.
    /// </summary>
    public static string[]? RunUntil(Func<string[], bool> done, out string problem, params string[] args)
    {
        string[]? lines = null;
        problem = "";
        for (int attempt = 0; attempt < 3 && (lines == null || !done(lines)); attempt++)
        {
            lines = Run(out problem, args);
            if (lines == null)
            {
                break;
            }
        }

        return lines;
    }

    /// <summary>Runs the executable to its end; its standard output, or none with <paramref name="problem"/> set.</summary>
    public static string[]? Run(out string problem, params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Stratum.dll");
        bool headless = args.Contains("--headless");
        bool hasDisplay = headless || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = hasDisplay ? new ProcessStartInfo("dotnet") : new ProcessStartInfo("xvfb-run");
        if (!hasDisplay)
        {
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add("dotnet");
        }

        psi.ArgumentList.Add(exe);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            var lines = p.StandardOutput.ReadToEnd().Split('\n');
            p.WaitForExit();
            problem = $"exit {p.ExitCode} {err.Result.Trim()}";
            return lines;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            problem = "skipped, no display and no xvfb-run (" + e.Message + ")";
            return null;
        }
    }
}
