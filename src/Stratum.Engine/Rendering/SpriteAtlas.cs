using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stratum.Engine.Rendering;

/// <summary>
/// A named set of sprites on one or more texture pages, read from Atlases/{name}.json with its PNG pages beside it.
/// </summary>
public sealed class SpriteAtlas
{
    public const string Folder = "Atlases";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IReadOnlyList<Texture> pages)
    {
        Name = name;
        Pages = pages;
    }

    public string Name { get; }
    public IReadOnlyList<Texture> Pages { get; }
    public int Count => _sprites.Count;
    public IEnumerable<Sprite> Sprites => _sprites.Values;

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>The sprite of that name, or none.</summary>
    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    public static SpriteAtlas? Load(AssetLibrary assets, string name)
    {
        var text = assets.LoadText(Folder + "/" + name);
        if (text == null)
        {
            return null;
        }

        return Parse(text, name, page =>
        {
            var resource = Folder + "/" + Path.GetFileNameWithoutExtension(page);
            return assets.FilePath(resource, ".png");
        });
    }

    /// <summary>Builds an atlas from its JSON; <paramref name="pageFile"/> turns a page name into its file path.</summary>
    public static SpriteAtlas Parse(string json, string name, Func<string, string?> pageFile)
    {
        var doc = JsonSerializer.Deserialize<AtlasDocument>(json) ?? throw new InvalidDataException("empty atlas " + name);
        if (doc.PixelsPerUnit <= 0)
        {
            doc.PixelsPerUnit = 16;
        }

        var pages = new List<Texture>();
        foreach (var page in doc.Pages ?? [])
        {
            var file = pageFile(page);
            var (w, h) = Png.ReadSize(file);
            pages.Add(new Texture(Folder + "/" + Path.GetFileNameWithoutExtension(page), w, h, file));
        }

        var atlas = new SpriteAtlas(doc.Name ?? name, pages);
        foreach (var s in doc.Sprites ?? [])
        {
            if (s.Name == null || s.Page < 0 || s.Page >= pages.Count)
            {
                continue;
            }

            var b = s.Border is { Length: 4 } ? new SliceBorder(s.Border[0], s.Border[1], s.Border[2], s.Border[3]) : default;
            atlas.Add(new Sprite(pages[s.Page], new TexRect(s.X, s.Y, s.W, s.H), new Vector2(s.PivotX, s.PivotY), doc.PixelsPerUnit, b, s.Name));
        }

        return atlas;
    }

    private sealed class AtlasDocument
    {
        [JsonPropertyName("name")] public string? Name { get; set; }
        [JsonPropertyName("pixelsPerUnit")] public float PixelsPerUnit { get; set; }
        [JsonPropertyName("pages")] public List<string>? Pages { get; set; }
        [JsonPropertyName("sprites")] public List<AtlasSprite>? Sprites { get; set; }
    }

    private sealed class AtlasSprite
    {
        [JsonPropertyName("name")] public string? Name { get; set; }
        [JsonPropertyName("page")] public int Page { get; set; }
        [JsonPropertyName("x")] public float X { get; set; }
        [JsonPropertyName("y")] public float Y { get; set; }
        [JsonPropertyName("w")] public float W { get; set; }
        [JsonPropertyName("h")] public float H { get; set; }
        [JsonPropertyName("pivotX")] public float PivotX { get; set; } = 0.5f;
        [JsonPropertyName("pivotY")] public float PivotY { get; set; } = 0.5f;
        [JsonPropertyName("border")] public float[]? Border { get; set; }
    }
}

/// <summary>Named assets read from the asset library on first request; a missing or broken one is logged once and stays none.</summary>
public sealed class AssetCache<T> where T : class
{
    private readonly AssetLibrary? _assets;
    private readonly ILog _log;
    private readonly string _owner;
    private readonly Func<AssetLibrary, string, T?> _load;
    private readonly Dictionary<string, T?> _items = new(StringComparer.Ordinal);

    public AssetCache(AssetLibrary? assets, ILog log, string owner, Func<AssetLibrary, string, T?> load)
    {
        _assets = assets;
        _log = log;
        _owner = owner;
        _load = load;
    }

    /// <summary>Adds or replaces one (tests, assets built at run time).</summary>
    public void Register(string name, T item) => _items[name] = item;

    public T? Get(string name)
    {
        if (_items.TryGetValue(name, out var item))
        {
            return item;
        }

        try
        {
            item = _assets == null ? null : _load(_assets, name);
            if (item == null)
            {
                _log.Warning($"{_owner}: {name} not found.");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or NotSupportedException)
        {
            _log.Error($"{_owner}: {name} could not be read ({e.GetType().Name}).");
            item = null;
        }

        _items[name] = item;
        return item;
    }

    public IEnumerable<T> Loaded => _items.Values.OfType<T>();
}

/// <summary>The engine's atlases by name, loaded on first request.</summary>
public sealed class SpriteRegistry
{
    private readonly AssetCache<SpriteAtlas> _atlases;

    public SpriteRegistry(AssetLibrary? assets, ILog log) =>
        _atlases = new AssetCache<SpriteAtlas>(assets, log, "SpriteRegistry", SpriteAtlas.Load);

    /// <summary>Adds or replaces an atlas (tests, atlases built at run time).</summary>
    public void Register(SpriteAtlas atlas) => _atlases.Register(atlas.Name, atlas);

    public SpriteAtlas? GetAtlas(string name) => _atlases.Get(name);

    /// <summary>A sprite of an atlas, or none when the atlas or the sprite is missing.</summary>
    public Sprite? Get(string atlas, string name) => GetAtlas(atlas)?.GetSprite(name);

    public IEnumerable<SpriteAtlas> Loaded => _atlases.Loaded;
}
