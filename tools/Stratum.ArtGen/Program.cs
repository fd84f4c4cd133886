using System.Reflection;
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

        return written;
    }

    // Every definition class in this assembly is picked up, so a new atlas or font is one new file.
    private static IEnumerable<T> Instances<T>() =>
        Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (T)Activator.CreateInstance(t)!);
}
