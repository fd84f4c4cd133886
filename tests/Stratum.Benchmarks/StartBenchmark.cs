using System.Globalization;
using System.Text.RegularExpressions;
using Stratum.Engine.Composition;
using Stratum.Game.Composition;
using Stratum.Game.SaveData;

namespace Stratum.Benchmarks;

/// <summary>
/// The start of the built executable in its window with a late-game save, five runs, beside the engine's
/// demo scene: when its first frame, the loading scene and the museum are on screen (min and median), and
/// what the loading routine's fixed waits and fade take of it.
/// </summary>
public sealed partial class StartBenchmark : IBenchmark
{
    public const int Runs = 5;

    public string Name => "start";

    // Five 0.1 s steps, at least one consent poll, the museum step and the fade.
    public static double FixedWaitsMs => (7 * LoadControl.WAIT_SEC + LoadControl.FADE_SEC) * 1000;

    public void Run(BenchmarkReport report)
    {
        string folder = LateSave.Write();
        try
        {
            var demo = new List<double>();
            var loading = new List<double>();
            var museum = new List<double>();
            var memory = new List<double>();
            for (int run = 0; run < Runs; run++)
            {
                var demoRun = GameProcess.RunUntil(l => Figure(l, "first frame of \"DemoScene\" on screen") != null, out var problem, "--scene", "DemoScene", "--frames", "30", "--data-dir", Path.Combine(folder, "demo"));
                if (Figure(demoRun, "first frame of \"DemoScene\" on screen") is not { } d)
                {
                    report.Line($"start: the demo scene gave no figure ({problem})");
                    return;
                }

                var gameRun = GameProcess.RunUntil(l => Figure(l, "museum on screen") != null, out problem, "--data-dir", folder, "--figures", "0");
                if (Figure(gameRun, "loading scene on screen") is not { } l || Figure(gameRun, "museum on screen") is not { } m)
                {
                    report.Line($"start: the game gave no figures ({problem})");
                    return;
                }

                demo.Add(d.Ms);
                loading.Add(l.Ms);
                museum.Add(m.Ms);
                memory.Add(m.Mb);
            }

            var between = museum.Zip(loading, (m, l) => m - l).ToList();
            report.Line($"start, window, late save, {Runs} runs (min / median ms after the process started):");
            report.Line($"  demo scene's first frame on screen   {Stats(demo)}");
            report.Line($"  loading scene on screen              {Stats(loading)}   minus demo: {Stats(loading.Zip(demo, (l, d) => l - d).ToList())}");
            report.Line($"  museum on screen                     {Stats(museum)}   {Stats(memory)} MB resident");
            report.Line($"  museum minus loading scene           {Stats(between)}   fixed waits and fade {FixedWaitsMs:0}, over them: {Stats(between.Select(b => b - FixedWaitsMs).ToList())}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    internal static string Stats(List<double> values)
    {
        var sorted = values.Order().ToList();
        return string.Format(CultureInfo.InvariantCulture, "{0,6:0} / {1,6:0}", sorted[0], sorted[sorted.Count / 2]);
    }

    /// <summary>The milliseconds and resident MB of one of the executable's "on screen" lines.</summary>
    internal static (double Ms, double Mb)? Figure(string[]? lines, string what)
    {
        var line = lines?.FirstOrDefault(l => l.StartsWith("Stratum: " + what + " ", StringComparison.Ordinal));
        var match = line == null ? null : FigureLine().Match(line);
        return match is { Success: true }
            ? (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture))
            : null;
    }

    [GeneratedRegex(@" (\d+) ms after the process started, (\d+) MB resident")]
    private static partial Regex FigureLine();
}

/// <summary>The resident memory and live heap a minute into the museum with a late-game save, in the window and headless.</summary>
public sealed partial class StartMemoryBenchmark : IBenchmark
{
    public const int Seconds = 60;

    public string Name => "start-memory";

    public void Run(BenchmarkReport report)
    {
        string folder = LateSave.Write();
        try
        {
            foreach (var (how, extra) in new[] { ("window", Array.Empty<string>()), ("headless", ["--headless"]) })
            {
                var lines = GameProcess.RunUntil(l => l.Any(IsFigure), out var problem, [.. extra, "--data-dir", folder, "--figures", Seconds.ToString(CultureInfo.InvariantCulture)]);
                var line = lines?.FirstOrDefault(IsFigure);
                report.Line(line == null ? $"start-memory, {how}: no figure ({problem})" : $"start-memory, {how}, late save: {line["Stratum: ".Length..].Trim()}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool IsFigure(string line) => line.Contains(" s into the museum", StringComparison.Ordinal);
}

/// <summary>A data folder holding the late-game save, as a player who went far would start with it.</summary>
internal static class LateSave
{
    /// <summary>A new folder with the save written; nothing of it stays current.</summary>
    public static string Write()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stratum-start-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Make(folder);
        DataManager.RemoveInstance();
        GameEngine.Current.Preferences.Flush();
        return folder;
    }

    /// <summary>Opens the store of <paramref name="folder"/>, brings its game far and saves it; the manager stays current.</summary>
    public static DataManager Make(string folder)
    {
        BenchEngine.OpenStore(folder);
        var m = DataManager.Instance;
        m.Load(DataType.BASE);
        m.SaveEnable = true;
        LateGame.Make(m);
        m.Save(DataType.BASE);
        return m;
    }
}
