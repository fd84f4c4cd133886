using SkiaSharp;

namespace Stratum.ArtGen.Core;

/// <summary>One atlas: a name, its texel density and the sprites it holds.</summary>
public interface IAtlasDefinition
{
    string Name { get; }

    /// <summary>16 = one texel per reference-screen pixel, 32 = twice the detail.</summary>
    int PixelsPerUnit { get; }

    void Define(SpriteList sprites);
}

/// <summary>One bitmap font rasterised from a font file.</summary>
public interface IFontDefinition
{
    string Name { get; }

    string FontFile { get; }

    int Size { get; }

    /// <summary>Thickness of the dark outline in pixels; 0 for plain white glyphs.</summary>
    int Outline { get; }

    /// <summary>The characters wanted; those the font lacks are left out, unless <see cref="RequireEveryCharacter"/>.</summary>
    IEnumerable<int> CodePoints { get; }

    /// <summary>The face a character is drawn from; none draws it from <see cref="FontFile"/>.</summary>
    SKTypeface? FaceFor(int codePoint) => null;

    /// <summary>The face whose metrics give the line height and baseline; none takes <see cref="FontFile"/>'s.</summary>
    SKTypeface? MetricsFace => null;

    /// <summary>Whether a wanted character that no face holds fails the generator instead of being left out.</summary>
    bool RequireEveryCharacter => false;
}

/// <param name="Border">Nine-slice insets left, bottom, right, top in texels.</param>
public sealed record SpriteDef(string Name, int Width, int Height, Action<SKCanvas> Draw, float PivotX, float PivotY, int[] Border)
{
    /// <summary>A picture rendered beforehand; the builder takes it instead of running <see cref="Draw"/>.</summary>
    public Rgba? Image { get; init; }

    /// <summary>Sprites of different groups never share a page, so a screen that shows one group loads only its pages.</summary>
    public string Group { get; init; } = "";
}

/// <summary>A sprite that is a rectangle of another sprite's texels (x, y from its top left), so it costs no texture.</summary>
public sealed record CutDef(string Name, string Source, int X, int Y, int Width, int Height, float PivotX, float PivotY);

public sealed class SpriteList
{
    private readonly List<SpriteDef> _sprites = [];
    private readonly List<CutDef> _cuts = [];

    public IReadOnlyList<SpriteDef> Items => _sprites;

    public IReadOnlyList<CutDef> Cuts => _cuts;

    /// <summary>The page group of the sprites added from now on (see <see cref="SpriteDef.Group"/>).</summary>
    public string Group { get; set; } = "";

    public void Add(string name, Rgba image, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        Add(name, image.Width, image.Height, _ => { }, pivotX, pivotY);
        _sprites[^1] = _sprites[^1] with { Image = image };
    }

    public void AddCut(string name, string source, int x, int y, int width, int height, float pivotX, float pivotY)
    {
        if (_sprites.Any(s => s.Name == name) || _cuts.Any(c => c.Name == name))
        {
            throw new InvalidOperationException($"sprite {name} defined twice");
        }

        _cuts.Add(new CutDef(name, source, x, y, width, height, pivotX, pivotY));
    }

    public void Add(string name, int width, int height, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        if (_sprites.Any(s => s.Name == name))
        {
            throw new InvalidOperationException($"sprite {name} defined twice");
        }

        _sprites.Add(new SpriteDef(name, width, height, draw, pivotX, pivotY, border ?? [0, 0, 0, 0]) { Group = Group });
    }
}
