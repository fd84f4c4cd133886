using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;

namespace Stratum.Game.Foundation;

/// <summary>One texture of the game's resources, loaded by path.</summary>
public sealed class TexturePart
{
    public string Path { get; private set; } = "";

    public Texture? Texture { get; private set; }

    /// <summary>0 not loaded, 1 loading, 2 loaded.</summary>
    public int Status { get; private set; }

    public bool IsLoaded => Status == 2;

    public static TexturePart Create(string path) => new() { Path = path };

    /// <summary>Loads at once; a path without a texture still ends loaded, with no texture.</summary>
    public void Load(Action<TexturePart>? onLoaded)
    {
        Texture = null;
        Status = 1;
        Texture = ReadTexture(Path);
        Status = 2;
        onLoaded?.Invoke(this);
    }

    /// <summary>
    /// Loads in steps, the first one at once. The resources are local files, so the request is done at
    /// the first check and the part is loaded before this returns.
    /// </summary>
    public void LoadAsync(Action<TexturePart>? onLoaded) => Load(onLoaded);

    private static Texture? ReadTexture(string path)
    {
        var assets = GameEngine.Current.Assets;
        var file = assets?.FilePath(path, ".png");
        if (file == null || !File.Exists(file))
        {
            return null;
        }

        var (w, h) = Png.ReadSize(file);
        return new Texture(path, w, h, file);
    }
}
