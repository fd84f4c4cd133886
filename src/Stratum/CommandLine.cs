using System.Globalization;

namespace Stratum;

/// <summary>The executable's options: --data-dir DIR, --headless, --frames N.</summary>
public sealed record CommandLine(string? DataDir, bool Headless, int? Frames)
{
    public const string Usage = "usage: Stratum [--data-dir DIR] [--headless] [--frames N]";

    /// <summary>The options, or none with <paramref name="error"/> set.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? dataDir = null;
        bool headless = false;
        int? frames = null;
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
                case "--frames" when i + 1 < args.Count:
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    {
                        error = $"--frames needs a whole number of frames, not \"{args[i]}\"";
                        return null;
                    }

                    frames = n;
                    break;
                default:
                    error = $"unknown or incomplete option \"{args[i]}\"";
                    return null;
            }
        }

        error = null;
        return new CommandLine(dataDir, headless, frames);
    }
}
