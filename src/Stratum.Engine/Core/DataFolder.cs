/*
 * Turns an optional command-line folder into a full path, or builds a per-user path from the
 * platform's conventions; it only computes the path and creates no folder.
 */
namespace Stratum.Engine;

/// <summary>Where the game keeps its files: --data-dir when given, else the per-user data folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "stratum";

    public static string Resolve(string? dataDirArgument, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument))
        {
            return Path.GetFullPath(dataDirArgument);
        }

        environment ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME counts as unset, as the XDG specification asks, so the
            // default folder does not depend on the working directory.
            if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            {
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }

            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }
}
