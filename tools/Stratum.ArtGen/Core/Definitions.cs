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
public sealed record SpriteDef(string Name, int Width, int Height, Action<SKCanvas> Draw, float PivotX, float PivotY, int[] Border);

public sealed class SpriteList
{
    private readonly List<SpriteDef> _sprites = [];

    public IReadOnlyList<SpriteDef> Items => _sprites;

    public void Add(string name, int width, int height, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        if (_sprites.Any(s => s.Name == name))
        {
            throw new InvalidOperationException($"sprite {name} defined twice");
        }

        _sprites.Add(new SpriteDef(name, width, height, draw, pivotX, pivotY, border ?? [0, 0, 0, 0]));
    }
}
