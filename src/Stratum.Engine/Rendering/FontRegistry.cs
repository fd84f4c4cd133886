using Stratum.Engine.Content;
namespace Stratum.Engine.Rendering;

/// <summary>The engine's bitmap fonts by name, read from Fonts/{name}.json on first request.</summary>
public sealed class FontRegistry
{
    private readonly AssetCache<BitmapFont> _fonts;

    public FontRegistry(AssetLibrary? assets, ILog log) =>
        _fonts = new AssetCache<BitmapFont>(assets, log, "FontRegistry", BitmapFont.Load);

    public void Register(BitmapFont font) => _fonts.Register(font.Name, font);

    public BitmapFont? Get(string name) => _fonts.Get(name);
}
