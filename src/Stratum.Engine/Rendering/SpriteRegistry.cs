using Stratum.Engine.Content;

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

    /// <summary>The host's decoder of pages ahead of their first draw; by default none.</summary>
    public IPageDecoder Decoder { get; set; } = NoPageDecoder.Instance;

    /// <summary>The pages of atlases a coming screen shows, handed to the host to decode while the game waits.</summary>
    public void DecodeAhead(IEnumerable<AtlasPages> atlases) =>
        Decoder.DecodeAhead(atlases.SelectMany(a => (GetAtlas(a.Atlas)?.Pages ?? []).Take(a.Count)).Where(p => p.Handle == null).ToList());
}
