/*
 * Holds an image as four bytes per pixel, row by row from the top, and carries it from drawing to
 * PNG file. Render makes one from a Skia drawing, Blit copies one into another, BleedColour fills
 * in the colour of transparent pixels, and WritePng encodes the result. All of them work on the
 * same Pixels array in place, with colour not multiplied by alpha. BleedColour looks at the pixels
 * present when it runs, so it belongs after the drawing or blitting and before WritePng.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Stratum.ArtGen.Core;

/// <summary>A straight-alpha RGBA image in memory, as written to the PNG pages.</summary>
public sealed class Rgba
{
    public Rgba(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Renders a drawing into a premultiplied canvas and converts it to straight alpha.</summary>
    public static Rgba Render(int width, int height, Action<SKCanvas> draw)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }

        var img = new Rgba(width, height);
        bmp.GetPixelSpan().CopyTo(img.Pixels);
        var px = img.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            // At alpha 0 the division below would fail, and at 255 both forms are equal.
            if (a is 0 or 255)
            {
                continue;
            }

            for (var c = 0; c < 3; c++)
            {
                // Divides the alpha back out, with a / 2 added to round to nearest: a stored 64 at
                // alpha 128 becomes (16320 + 64) / 128 = 128.
                px[i + c] = (byte)Math.Min(255, (px[i + c] * 255 + a / 2) / a);
            }
        }

        return img;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours, so bilinear filtering of
    /// straight alpha does not pull dark fringes in from the edges.
    /// </summary>
    public void BleedColour(int passes = 4)
    {
        // Marks pixels whose colour can be trusted as a source: at first the visible ones, later
        // also those filled by an earlier pass.
        var known = new bool[Width * Height];
        for (var i = 0; i < known.Length; i++)
        {
            known[i] = Pixels[i * 4 + 3] > 0;
        }

        for (var pass = 0; pass < passes; pass++)
        {
            // Pixels filled in this pass are marked in a copy, so they do not feed their
            // neighbours until the next one. The colour thus spreads evenly, one pixel per pass,
            // instead of running along the scan direction.
            var next = (bool[])known.Clone();
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var i = y * Width + x;
                    if (known[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || !known[ny * Width + nx])
                            {
                                continue;
                            }

                            var j = (ny * Width + nx) * 4;
                            r += Pixels[j];
                            g += Pixels[j + 1];
                            b += Pixels[j + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        // The plain average of the known neighbours; alpha stays 0, so the pixel
                        // remains invisible.
                        Pixels[i * 4] = (byte)(r / n);
                        Pixels[i * 4 + 1] = (byte)(g / n);
                        Pixels[i * 4 + 2] = (byte)(b / n);
                        next[i] = true;
                    }
                }
            }

            known = next;
        }
    }

    /// <summary>Copies src to (x, y) and repeats its outermost rows and columns `extrude` pixels outwards.</summary>
    public void Blit(Rgba src, int x, int y, int extrude)
    {
        for (var sy = -extrude; sy < src.Height + extrude; sy++)
        {
            // Clamping makes positions outside src read its nearest edge: with width 10 and
            // extrude 2, columns -2 and -1 read column 0, and 10 and 11 read column 9.
            var cy = Math.Clamp(sy, 0, src.Height - 1);
            for (var sx = -extrude; sx < src.Width + extrude; sx++)
            {
                var cx = Math.Clamp(sx, 0, src.Width - 1);
                int dx = x + sx, dy = y + sy;
                if (dx < 0 || dy < 0 || dx >= Width || dy >= Height)
                {
                    continue;
                }

                // Overwrites all four bytes, alpha included; nothing is blended with what was
                // there.
                Array.Copy(src.Pixels, (cy * src.Width + cx) * 4, Pixels, (dy * Width + dx) * 4, 4);
            }
        }
    }

    public void WritePng(string path)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The encoder reads the array through a raw pointer, so it is pinned to stop the garbage
        // collector from moving it; the finally block releases it even when encoding or writing
        // throws.
        var handle = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), Width * 4);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                ?? throw new InvalidOperationException("png encoding failed");
            // The path needs a folder part, which is created when missing.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, data.ToArray());
        }
        finally
        {
            handle.Free();
        }
    }
}
