using System.Collections.Concurrent;
using System.Text.Json;

namespace Stratum.Engine.Content;

/// <summary>
/// Reads the game's authored files under assets/. A resource path such as
/// "Master/Fossil/FossilMaster_1101" maps to assets/Master/Fossil/FossilMaster_1101.json.
/// </summary>
public sealed class AssetLibrary
{
    public const string EnvRoot = "STRATUM_ASSETS";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    // Read ahead on a worker while the game thread starts: the first parse of a path wins.
    private readonly ConcurrentDictionary<(string, Type), object?> _cache = new();

    public AssetLibrary(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>assets/ next to the executable, else the repository's assets/ found upward, else STRATUM_ASSETS.</summary>
    public static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable(EnvRoot);
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env))
        {
            return env;
        }

        var here = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(here))
        {
            return here;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stratum.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "assets")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("assets folder not found; set " + EnvRoot);
    }

    /// <summary>Full file path of a resource path with the given extension; the path may not leave the root.</summary>
    public string? FilePath(string resourcePath, string extension)
    {
        if (string.IsNullOrEmpty(resourcePath) || resourcePath.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(resourcePath))
        {
            return null;
        }

        return Path.Combine(Root, resourcePath.Replace('\\', '/') + extension);
    }

    public bool Exists(string resourcePath, string extension = ".json")
    {
        var p = FilePath(resourcePath, extension);
        return p != null && File.Exists(p);
    }

    public string? LoadText(string resourcePath, string extension = ".json")
    {
        var p = FilePath(resourcePath, extension);
        return p != null && File.Exists(p) ? File.ReadAllText(p) : null;
    }

    public byte[]? LoadBytes(string resourcePath, string extension)
    {
        var p = FilePath(resourcePath, extension);
        return p != null && File.Exists(p) ? File.ReadAllBytes(p) : null;
    }

    /// <summary>A typed data asset from JSON, or none when the file is missing. Parsed once and cached; any thread.</summary>
    public T? Load<T>(string resourcePath) where T : class
    {
        var key = (resourcePath, typeof(T));
        if (_cache.TryGetValue(key, out var cached))
        {
            return (T?)cached;
        }

        var text = LoadText(resourcePath);
        T? value = text == null ? null : JsonSerializer.Deserialize<T>(text, JsonOptions);
        return (T?)_cache.GetOrAdd(key, value);
    }

    /// <summary>The resource paths of the JSON assets in a folder of the root, for reading them ahead.</summary>
    public IEnumerable<string> JsonPaths(string folder)
    {
        var dir = FilePath(folder, "");
        if (dir == null || !Directory.Exists(dir))
        {
            return [];
        }

        return Directory.EnumerateFiles(dir, "*.json")
            .Select(f => folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
