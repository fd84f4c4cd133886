using System.Reflection;
using System.Security.Cryptography;
using Stratum.ArtGen.Core;

namespace Stratum.ArtGen;

public static class Program
{
    public static int Main(string[] args) => GeneratorRun.Run(args, "artgen", GenerateAll);

    private static IReadOnlyList<string> GenerateAll(string root)
    {
        var written = new List<string>();
        foreach (var atlas in Instances<IAtlasDefinition>().OrderBy(a => a.Name, StringComparer.Ordinal))
        {
            written.AddRange(AtlasBuilder.Build(atlas, Path.Combine(root, "Atlases")).Select(f => Path.Combine("Atlases", f)));
        }

        foreach (var font in Instances<IFontDefinition>().OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            written.AddRange(BitmapFontBuilder.Build(font, Path.Combine(root, "Fonts")).Select(f => Path.Combine("Fonts", f)));
        }

        written.Add(WriteManifest(root, written));
        return written;
    }

    public const string Manifest = "ArtChecksums.txt";

    /// <summary>
    /// "source PATH SHA256" for every file the pictures come from (paths from the repository's root) and
    /// "output PATH SHA256" for every file written (paths from the assets folder): a test recomputes both, so a
    /// committed atlas that is not what this generator makes from these sources fails it.
    /// </summary>
    private static string WriteManifest(string root, IReadOnlyList<string> written)
    {
        var repo = Path.GetDirectoryName(GeneratorRun.FindAssets() ?? throw new InvalidOperationException("repository not found"))!;
        var sources = new[]
        {
            ("tools/Stratum.ArtGen", "*.cs"), ("tools/Stratum.ArtGen", "*.csproj"), ("tools/Shared", "*.cs"),
            ("src/Stratum.Game/ui", "GlyphTables*.cs"), ("assets/Master/Fossil", "*.json"), ("assets/Localization", "*.json"),
        }.SelectMany(d => Directory.EnumerateFiles(Path.Combine(repo, d.Item1), d.Item2, SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(repo, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        var lines = sources.Select(f => $"source {f} {Sha(Path.Combine(repo, f))}")
            .Concat(written.Select(f => f.Replace('\\', '/')).Order(StringComparer.Ordinal).Select(f => $"output {f} {Sha(Path.Combine(root, f))}"));
        File.WriteAllText(Path.Combine(root, Manifest), string.Join("\n", lines) + "\n");
        return Manifest;
    }

    private static string Sha(string path) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));

    // Every definition class in this assembly is picked up, so a new atlas or font is one new file.
    private static IEnumerable<T> Instances<T>() =>
        Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (T)Activator.CreateInstance(t)!);
}
