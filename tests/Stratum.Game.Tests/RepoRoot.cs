namespace Stratum.Game.Tests;

/// <summary>The checked-out repository, found upwards from the test's output folder.</summary>
internal static class RepoRoot
{
    public static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Stratum.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("No Stratum.slnx above " + AppContext.BaseDirectory);
    }
}
