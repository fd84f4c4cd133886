using System.Globalization;

namespace Stratum;

/// <summary>
/// The executable's options: --data-dir DIR, --headless, --frames N, --screenshot FILE.png, --scene NAME,
/// --window WxH, --bench, --figures SECONDS.
/// </summary>
public sealed record CommandLine(string? DataDir, bool Headless, int? Frames)
{
    public const string Usage = "usage: Stratum [--data-dir DIR] [--headless] [--frames N] [--screenshot FILE.png] [--scene NAME] [--window WxH] [--bench] [--figures SECONDS]";

    /// <summary>After the last frame, write what the screen shows here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The scene to start in; none starts the default one.</summary>
    public string? Scene { get; init; }

    /// <summary>Window size in pixels; none fits the window to the monitor.</summary>
    public (int width, int height)? Window { get; init; }

    /// <summary>Run the sprite scene, then the museum scene, unthrottled and print their frame times and drawing shares.</summary>
    public bool Bench { get; init; }

    /// <summary>Seconds into the museum at which the resident memory and live heap are printed and the run ends.</summary>
    public double? FiguresSeconds { get; init; }

    /// <summary>The options, or none with <paramref name="error"/> set.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? dataDir = null, screenshot = null, scene = null;
        bool headless = false, bench = false;
        int? frames = null;
        double? figures = null;
        (int, int)? window = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Count:
                    dataDir = args[++i];
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--bench":
                    bench = true;
                    break;
                case "--frames" when i + 1 < args.Count:
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    {
                        error = $"--frames needs a whole number of frames, not \"{args[i]}\"";
                        return null;
                    }

                    frames = n;
                    break;
                case "--figures" when i + 1 < args.Count:
                    if (!double.TryParse(args[++i], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s))
                    {
                        error = $"--figures needs a number of seconds, not \"{args[i]}\"";
                        return null;
                    }

                    figures = s;
                    break;
                case "--screenshot" when i + 1 < args.Count:
                    screenshot = args[++i];
                    break;
                case "--scene" when i + 1 < args.Count:
                    scene = args[++i];
                    break;
                case "--window" when i + 1 < args.Count:
                    window = ParseSize(args[++i]);
                    if (window == null)
                    {
                        error = $"--window needs a size such as 375x667, not \"{args[i]}\"";
                        return null;
                    }

                    break;
                default:
                    error = $"unknown or incomplete option \"{args[i]}\"";
                    return null;
            }
        }

        if (screenshot != null && frames == null)
        {
            error = "--screenshot needs --frames N";
            return null;
        }

        error = null;
        return new CommandLine(dataDir, headless, frames) { Screenshot = screenshot, Scene = scene, Window = window, Bench = bench, FiguresSeconds = figures };
    }

    private static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
        {
            return (w, h);
        }

        return null;
    }
}
