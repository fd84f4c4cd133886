using System.Text.Json.Serialization;

namespace Stratum.Engine.Rendering;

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

    /// <summary>Set by a host that uploads decoded pixels: then <see cref="DecodeAhead"/> decodes pages on workers.</summary>
    public bool DecodesAhead { get; set; }

    /// <summary>The pages of atlases a coming screen shows, decoded on workers while the game waits (when the host uploads them).</summary>
    public void DecodeAhead(IEnumerable<string> atlases)
    {
        if (!DecodesAhead)
        {
            return;
        }

        var pages = atlases.SelectMany(name => GetAtlas(name)?.Pages ?? []).Where(p => p.StartDecodeAhead()).ToList();
        if (pages.Count > 0)
        {
            // One worker, page after page: the game thread keeps the other cores for its frames.
            Task.Run(() => pages.ForEach(static p => p.DecodeNow()));
        }
    }
}
