using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Engine.Tests.Rendering;

/// <summary>Small textures and a one-pixel-per-unit camera, so positions in a test read as pixels.</summary>
internal static class Pictures
{
    /// <summary>A texture filled with one colour.</summary>
    public static Texture Solid(int w, int h, Color c)
    {
        var img = new Image(w, h);
        img.Fill(c);
        return new Texture(img, "solid");
    }

    /// <summary>A 4x4 texture with quadrants: top-left red, top-right green, bottom-left blue, bottom-right white.</summary>
    public static Texture Quadrants()
    {
        var img = new Image(4, 4);
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                img.SetPixel(x, y, (x < 2, y < 2) switch
                {
                    (true, true) => Color.Red,
                    (false, true) => Color.Green,
                    (true, false) => Color.Blue,
                    _ => Color.White,
                });
            }
        }

        return new Texture(img, "quadrants");
    }

    /// <summary>A sprite over a whole texture at 1 texel per unit, pivot at its bottom-left.</summary>
    public static Sprite SpriteOf(Texture t, SliceBorder border = default) =>
        new(t, new TexRect(0, 0, t.Width, t.Height), Vector2.Zero, 1f, border, "s");

    /// <summary>A camera whose world units are target pixels, with the world origin at the target's bottom-left.</summary>
    public static Camera PixelCamera(int w, int h) =>
        new(new PixelRect(0, 0, w, h), h / 2f) { Position = new Vector2(w / 2f, h / 2f), BackgroundColor = Color.Black };

    public static Matrix3x2 At(float x, float y) => Matrix3x2.CreateTranslation(x, y);

    public static SortKey Key(TestLayer layer, int order, long serial, int sub = 0) =>
        new(TestLayers.OrderOf(layer), order, serial, sub);

    /// <summary>Pixel at (x, y) with y counted up from the bottom, as world positions are.</summary>
    public static (byte r, byte g, byte b, byte a) At(Image img, int x, int yUp) => img.GetBytes(x, img.Height - 1 - yUp);

    /// <summary>One row (counted up from the bottom) as letters: R, G, B for pure red, green, blue, '.' for anything else.</summary>
    public static string Row(Image img, int yUp, int width) => string.Concat(Enumerable.Range(0, width).Select(x => At(img, x, yUp) switch
    {
        (255, 0, 0, _) => 'R',
        (0, 255, 0, _) => 'G',
        (0, 0, 255, _) => 'B',
        _ => '.',
    }));
}
