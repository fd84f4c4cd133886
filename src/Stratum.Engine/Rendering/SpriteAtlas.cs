/*
 * Turns an atlas's JSON into sprites that can be looked up by name. Load fetches the text and
 * gives Parse a function that finds each page's PNG; Parse makes a texture per page, then cuts the
 * sprites from them. Pages must come first, because a sprite entry names its page by index.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Stratum.Engine.Content;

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

    /// <summary>
    /// A later sprite with the same name replaces the earlier one; names are case-sensitive.
    /// </summary>
    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>The sprite of that name, or none.</summary>
    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    public static SpriteAtlas? Load(AssetLibrary assets, string name)
    {
        var text = assets.LoadText(Folder + "/" + name);
        // Missing text gives null, while text that is present but malformed throws from Parse.
        if (text == null)
        {
            return null;
        }

        return Parse(text, name, page =>
        {
            // Only the bare file name counts: a page "x/a.png" is looked up as "Atlases/a" with
            // the extension .png.
            var resource = Folder + "/" + Path.GetFileNameWithoutExtension(page);
            return assets.FilePath(resource, ".png");
        });
    }

    /// <summary>Builds an atlas from its JSON; <paramref name="pageFile"/> turns a page name into its file path.</summary>
    public static SpriteAtlas Parse(string json, string name, Func<string, string?> pageFile)
    {
        // Deserialize returns null for the JSON literal null, which is reported as an empty atlas.
        var doc = JsonSerializer.Deserialize<AtlasDocument>(json) ?? throw new InvalidDataException("empty atlas " + name);
        // An absent value reads as 0, which the Sprite constructor would reject with an exception,
        // so 16 stands in.
        if (doc.PixelsPerUnit <= 0)
        {
            doc.PixelsPerUnit = 16;
        }

        var pages = new List<Texture>();
        foreach (var page in doc.Pages ?? [])
        {
            var file = pageFile(page);
            var (w, h) = Png.ReadSize(file);
            // Every page is added, in document order, to keep the sprites' page indexes true.
            pages.Add(new Texture(Folder + "/" + Path.GetFileNameWithoutExtension(page), w, h, file));
        }

        var atlas = new SpriteAtlas(doc.Name ?? name, pages);
        foreach (var s in doc.Sprites ?? [])
        {
            // An entry without a name or with a page index out of range is dropped and the rest
            // still load.
            if (s.Name == null || s.Page < 0 || s.Page >= pages.Count)
            {
                continue;
            }

            // The four numbers are left, bottom, right, top; an array of any other length means no
            // border.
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
        /// <summary>
        /// A pivot left out of the JSON stays at the centre, whereas a missing position, size or
        /// page reads as 0.
        /// </summary>
        [JsonPropertyName("pivotX")] public float PivotX { get; set; } = 0.5f;
        [JsonPropertyName("pivotY")] public float PivotY { get; set; } = 0.5f;
        [JsonPropertyName("border")] public float[]? Border { get; set; }
    }
}
