using System.Text.RegularExpressions;

namespace Stratum.Game.Tests;

/// <summary>
/// One namespace per game folder, so a file's using lines show which floors it reaches. A partial type
/// that grows upwards keeps the namespace of the folder that declares it lowest; the host bridge keeps
/// the namespaces its callers know it by.
/// </summary>
public sealed partial class FolderNamespaceTests
{
    public static readonly IReadOnlyDictionary<string, string> Namespaces = new Dictionary<string, string>
    {
        ["foundation"] = "Stratum.Game.Foundation",
        ["master"] = "Stratum.Game.Master",
        ["savedata"] = "Stratum.Game.SaveData",
        ["ui"] = "Stratum.Game.UI",
        ["excavation"] = "Stratum.Game.Excavation",
        ["museum"] = "Stratum.Game.Museum",
        ["mainscreen"] = "Stratum.Game.MainScreen",
        ["progression"] = "Stratum.Game.Progression",
        ["services"] = "Stratum.Game.Services",
        [FolderOrderTests.Composition] = "Stratum.Game.Composition",
        [FolderOrderTests.TryIt] = "Stratum.Game.TryIt",
    };

    [Fact]
    public void Every_folder_has_its_namespace()
    {
        Assert.Equal(FolderOrderTests.Floors.Keys.Order(), Namespaces.Keys.Order());
    }

    [Fact]
    public void Every_file_declares_its_folders_namespace_or_its_partial_types_home()
    {
        var root = FolderOrderTests.SourceRoot();
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetRelativePath(root, f).Replace('\\', '/').Split('/')[0] is not ("obj" or "bin"))
            .Select(f => (Path: f, Folder: FolderOrderTests.FolderOf(f), Text: File.ReadAllText(f)))
            .ToList();

        // The home of a partial type: the namespace it has in the lowest folder that declares it.
        var homes = new Dictionary<string, (int Floor, string Namespace)>();
        foreach (var (_, folder, text) in files)
        {
            string ns = NamespaceOf(text);
            foreach (Match m in Partial().Matches(text))
            {
                int floor = FolderOrderTests.Floors[folder];
                if (!homes.TryGetValue(m.Groups[1].Value, out var known) || floor < known.Floor)
                {
                    homes[m.Groups[1].Value] = (floor, ns);
                }
            }
        }

        var wrong = new List<string>();
        foreach (var (path, folder, text) in files)
        {
            string rel = Path.GetRelativePath(root, path).Replace('\\', '/');
            string ns = NamespaceOf(text);
            var allowed = new HashSet<string> { Namespaces[folder] };
            foreach (Match m in Partial().Matches(text))
            {
                allowed.Add(homes[m.Groups[1].Value].Namespace);
            }

            if (rel.StartsWith("foundation/Vestrana/", StringComparison.Ordinal))
            {
                allowed.Add("Vestrana");
            }

            if (rel == "foundation/BaseControl.cs")
            {
                allowed.Add("Halvek.Core");
            }

            if (!allowed.Contains(ns))
            {
                wrong.Add($"{rel}: {ns}");
            }
        }

        Assert.True(wrong.Count == 0, "Files outside their folder's namespace:\n" + string.Join("\n", wrong));
    }

    private static string NamespaceOf(string text) => Namespace().Match(text) is { Success: true } m ? m.Groups[1].Value : "";

    [GeneratedRegex(@"^namespace\s+([A-Za-z0-9_.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"\bpartial\s+(?:(?:static|sealed|abstract|readonly)\s+)*(?:class|struct|interface|record)\s+([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex Partial();
}
