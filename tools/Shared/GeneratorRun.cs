/*
 * Parses a generator's arguments, then either writes its files into the assets folder or checks
 * the committed ones against a fresh set in a temporary folder. The caller supplies the generating
 * step as a delegate, and the returned number serves as exit code: 0 for success, 1 for a failed
 * check, 2 for bad arguments or no assets folder.
 */
namespace Stratum.Tools;

/// <summary>
/// Command line shared by the asset generators: "--out DIR" writes the assets there (default: the
/// repository's assets/), "--check" regenerates into a temporary folder and compares byte for byte.
/// </summary>
public static class GeneratorRun
{
    /// <param name="generate">Writes every output under the given root and returns their paths relative to it.</param>
    public static int Run(string[] args, string toolName, Func<string, IReadOnlyList<string>> generate)
    {
        string? outDir = null;
        var check = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A trailing --out has no value, fails the guard and falls through to the usage
                // message. The increment steps over the value so that it is not read as an option.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--check":
                    check = true;
                    break;
                default:
                    Console.Error.WriteLine($"usage: {toolName} [--out DIR] [--check]");
                    return 2;
            }
        }

        // The search runs only without --out, so an explicit folder works outside the repository.
        outDir ??= FindAssets();
        if (outDir == null)
        {
            Console.Error.WriteLine("assets folder not found; pass --out DIR");
            return 2;
        }

        outDir = Path.GetFullPath(outDir);
        if (!check)
        {
            var written = generate(outDir);
            Console.WriteLine($"{toolName}: wrote {written.Count} files under {outDir}");
            return 0;
        }

        // The process id keeps simultaneous checks by the same tool apart.
        var temp = Path.Combine(Path.GetTempPath(), $"{toolName}-check-{Environment.ProcessId}");
        try
        {
            var files = generate(temp);
            return Compare(toolName, outDir, temp, files);
        }
        finally
        {
            // The generator may throw before it has created the folder, and deleting a missing one
            // would throw in turn and hide the first error.
            if (Directory.Exists(temp))
            {
                Directory.Delete(temp, true);
            }
        }
    }

    private static int Compare(string toolName, string committedRoot, string generatedRoot, IReadOnlyList<string> files)
    {
        int same = 0, different = 0, missing = 0;
        // The generator's list drives the comparison, so committed files it does not name are not
        // looked at.
        foreach (var rel in files)
        {
            var committed = Path.Combine(committedRoot, rel);
            var generated = File.ReadAllBytes(Path.Combine(generatedRoot, rel));
            if (!File.Exists(committed))
            {
                missing++;
                Console.WriteLine($"  missing    {rel}");
                continue;
            }

            var old = File.ReadAllBytes(committed);
            // Spans of different lengths compare unequal, so no separate length check is needed.
            if (old.AsSpan().SequenceEqual(generated))
            {
                same++;
                continue;
            }

            different++;
            Console.WriteLine($"  different  {rel} (committed {old.Length} bytes, generated {generated.Length} bytes)");
        }

        Console.WriteLine($"{toolName} check: {files.Count} files, {same} identical, {different} different, {missing} missing");
        return different + missing == 0 ? 0 : 1;
    }

    /// <summary>The repository's assets folder above the working directory, or none.</summary>
    public static string? FindAssets()
    {
        // Walks up from the working directory to the nearest folder holding the solution file;
        // Parent is null at the root, which ends the loop. The assets folder itself is not tested
        // for existence.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stratum.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        return null;
    }
}
