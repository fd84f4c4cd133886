/*
 * Keeps a picture in one flat byte array, four bytes a pixel in R, G, B, A order, row after row.
 * The constructor makes the array length match the size, and the pixel methods rely on that when
 * they turn (x, y) into an offset. Color values are turned to bytes by Color.ToByte on writing, so
 * a colour read back may differ slightly from the one set.
 */
namespace Stratum.Engine.Rendering;

/// <summary>RGBA pixels, 8 bits a channel, rows from the top, straight alpha.</summary>
public sealed class Image
{
    public Image(int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        // Without a buffer the image starts transparent black; checked makes an oversized product
        // throw instead of wrapping to a wrong length.
        rgba ??= new byte[checked(width * height * 4)];
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        }

        Width = width;
        Height = height;
        // The caller's array is kept, not copied, so later writes to it show in the image.
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Pixel at (x, y) counted from the top-left.</summary>
    public Color GetPixel(int x, int y)
    {
        // In an image 4 wide, (1, 2) starts at byte (2 * 4 + 1) * 4 = 36. Keep x below Width,
        // since x = Width addresses the next row's first pixel.
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public (byte r, byte g, byte b, byte a) GetBytes(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = Color.ToByte(c.R);
        Rgba[i + 1] = Color.ToByte(c.G);
        Rgba[i + 2] = Color.ToByte(c.B);
        Rgba[i + 3] = Color.ToByte(c.A);
    }

    public void Fill(Color c)
    {
        byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B), a = Color.ToByte(c.A);
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            Rgba[i] = r;
            Rgba[i + 1] = g;
            Rgba[i + 2] = b;
            Rgba[i + 3] = a;
        }
    }

    /// <summary>Flips rows in place (GPU read-backs come bottom-up).</summary>
    public void FlipVertical()
    {
        int stride = Width * 4;
        var tmp = new byte[stride];
        // Swaps rows from the outside in through a one-row buffer; with an odd height the middle
        // row stays put.
        for (int top = 0, bottom = Height - 1; top < bottom; top++, bottom--)
        {
            Buffer.BlockCopy(Rgba, top * stride, tmp, 0, stride);
            Buffer.BlockCopy(Rgba, bottom * stride, Rgba, top * stride, stride);
            Buffer.BlockCopy(tmp, 0, Rgba, bottom * stride, stride);
        }
    }

    public void SavePng(string path) => File.WriteAllBytes(path, Png.Encode(this));
}
