/*
 * Converts between PNG bytes and RGBA images. Encode writes the signature, a header, one
 * compressed data chunk and an end chunk, each through WriteChunk, which adds the checksum. Decode
 * takes the size from ReadSize, walks the chunks to gather header fields, palette and compressed
 * data, inflates the whole, then undoes each row's filter and widens its pixels to RGBA. Rows must
 * be handled top to bottom in both directions, because a filter may refer to the row above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Stratum.Engine.Rendering;

/// <summary>
/// PNG reading and writing for the engine's images: 8-bit grey, grey+alpha, RGB, RGBA and palette
/// pictures without interlacing are read; RGBA is written.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Encodes the image; without <paramref name="withAlpha"/> as 24-bit RGB, the alpha dropped, so a picture of
    /// the screen is opaque wherever the view was cleared to a see-through colour.
    /// </summary>
    public static byte[] Encode(Image image, bool withAlpha = true)
    {
        int channels = withAlpha ? 4 : 3;
        using var ms = new MemoryStream();
        ms.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], image.Height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = (byte)(withAlpha ? 6 : 2); // RGBA or RGB
        // Compression and filter method have only the value 0 in PNG; the last zero means no
        // interlacing.
        ihdr[10] = 0;
        ihdr[11] = 0;
        ihdr[12] = 0;
        WriteChunk(ms, "IHDR", ihdr);

        using (var raw = new MemoryStream())
        {
            // This stream must be disposed before raw is read, since disposal writes the last
            // compressed bytes; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = image.Width * channels;
                var row = new byte[stride + 1];
                // Starts as zeros, which is what PNG assumes above the first row, so that row is
                // stored unchanged.
                var prev = new byte[stride];
                var packed = withAlpha ? null : new byte[stride];
                for (int y = 0; y < image.Height; y++)
                {
                    // Up filter: cheap and good for flat game art.
                    row[0] = 2;
                    var src = image.Rgba.AsSpan(y * image.Width * 4, image.Width * 4);
                    if (packed != null)
                    {
                        for (int x = 0; x < image.Width; x++)
                        {
                            src.Slice(x * 4, 3).CopyTo(packed.AsSpan(x * 3));
                        }

                        src = packed;
                    }

                    for (int i = 0; i < stride; i++)
                    {
                        // The difference wraps modulo 256: 5 under 10 is stored as 251, and the
                        // reader's 251 + 10 wraps back to 5.
                        row[i + 1] = (byte)(src[i] - prev[i]);
                    }

                    // The next row is predicted from these unfiltered bytes, not from the
                    // differences just written.
                    src.CopyTo(prev);
                    z.Write(row);
                }
            }

            // GetBuffer returns the whole backing array, which can be longer than the data, hence
            // the cut to Length.
            WriteChunk(ms, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        }

        WriteChunk(ms, "IEND", ReadOnlySpan<byte>.Empty);
        return ms.ToArray();
    }

    /// <summary>
    /// The length field counts the data alone, while the checksum covers type and data but not the
    /// length.
    /// </summary>
    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++)
        {
            head[4 + i] = (byte)type[i];
        }

        s.Write(head);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc);
        s.Write(c);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Precomputes the effect of eight single-bit CRC-32 steps for each byte value, so Crc needs
    /// one lookup per byte.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            t[n] = c;
        }

        return t;
    }

    /// <summary>
    /// Takes and returns the raw running value, so calls can be chained over several spans; the
    /// caller supplies the all-ones start and the final inversion.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>Width and height from the header, without decoding.</summary>
    public static (int width, int height) ReadSize(ReadOnlySpan<byte> png)
    {
        // 24 bytes cover the signature (8), the first chunk's length and type (8), and width and
        // height at offsets 16 and 20.
        if (png.Length < 24 || !png[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    /// <summary>Width and height of a PNG file from its header; (0, 0) when there is no such file.</summary>
    public static (int width, int height) ReadSize(string? file)
    {
        if (file == null || !File.Exists(file))
        {
            return (0, 0);
        }

        using var fs = File.OpenRead(file);
        var head = new byte[24];
        // Throws EndOfStreamException when the file is shorter than 24 bytes.
        fs.ReadExactly(head);
        return ReadSize(head);
    }

    public static Image Decode(byte[] png)
    {
        var (width, height) = ReadSize(png);
        int pos = 8;
        int bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // The IDAT chunks are pieces of one zlib stream and may be split anywhere, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            // A chunk takes 12 bytes besides its data: length, type and checksum, 4 each.
            if (len < 0 || pos + 12 + len > png.Length)
            {
                throw new InvalidDataException("truncated PNG chunk " + type);
            }

            var data = png.AsSpan(pos + 8, len);
            // Other chunk types are skipped.
            switch (type)
            {
                case "IHDR":
                    bitDepth = data[8];
                    colorType = data[9];
                    interlace = data[12];
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // One alpha per palette entry; only colour type 3 uses it below.
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
            }

            pos += 12 + len;
            if (type == "IEND")
            {
                break;
            }
        }

        // The depth is also 0, and so refused here, when no IHDR chunk was met.
        if (bitDepth != 8 || interlace != 0)
        {
            throw new NotSupportedException($"PNG with bit depth {bitDepth} or interlacing {interlace} is not supported");
        }

        // Samples per pixel, equal to bytes per pixel at 8 bits; a palette pixel is a single
        // index.
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new NotSupportedException("PNG colour type " + colorType),
        };
        if (colorType == 3 && palette == null)
        {
            throw new InvalidDataException("palette PNG without PLTE");
        }

        int stride = width * channels;
        // Each row is preceded by one filter byte, hence stride + 1; ReadExactly throws if the
        // stream holds less.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        var cur = new byte[stride];
        // Zeros stand for the row above the first. The two buffers swap after each row, so prev
        // holds the last decoded row and cur is fully overwritten.
        var prev = new byte[stride];
        var image = new Image(width, height);
        var dst = image.Rgba;
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            Unfilter(filter, src, prev, cur, channels);
            int o = y * width * 4;
            for (int x = 0; x < width; x++, o += 4)
            {
                switch (colorType)
                {
                    case 0:
                        dst[o] = dst[o + 1] = dst[o + 2] = cur[x];
                        dst[o + 3] = 255;
                        break;
                    case 2:
                        dst[o] = cur[x * 3];
                        dst[o + 1] = cur[x * 3 + 1];
                        dst[o + 2] = cur[x * 3 + 2];
                        dst[o + 3] = 255;
                        break;
                    case 3:
                        int p = cur[x];
                        // An index past the palette's end leaves the colour bytes as they were
                        // instead of throwing.
                        if (p * 3 + 2 < palette!.Length)
                        {
                            dst[o] = palette[p * 3];
                            dst[o + 1] = palette[p * 3 + 1];
                            dst[o + 2] = palette[p * 3 + 2];
                        }

                        // The tRNS list may be shorter than the palette; entries beyond it are
                        // opaque.
                        dst[o + 3] = paletteAlpha != null && p < paletteAlpha.Length ? paletteAlpha[p] : (byte)255;
                        break;
                    case 4:
                        dst[o] = dst[o + 1] = dst[o + 2] = cur[x * 2];
                        dst[o + 3] = cur[x * 2 + 1];
                        break;
                    default:
                        dst[o] = cur[x * 4];
                        dst[o + 1] = cur[x * 4 + 1];
                        dst[o + 2] = cur[x * 4 + 2];
                        dst[o + 3] = cur[x * 4 + 3];
                        break;
                }
            }

            (prev, cur) = (cur, prev);
        }

        return image;
    }

    /// <summary>
    /// Here a is the byte one pixel to the left, b the one above and c the one above left, with 0
    /// beyond the left edge. Stepping back by bpp compares red with red. The loop must run left to
    /// right, because a is read from bytes already restored in cur.
    /// </summary>
    private static void Unfilter(int filter, ReadOnlySpan<byte> src, byte[] prev, byte[] cur, int bpp)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int a = i >= bpp ? cur[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            int v = src[i];
            // Sums are made as int and cut to a byte at the end; for filter 3, 200 and 100 average
            // to 150, which a byte sum would spoil.
            cur[i] = filter switch
            {
                0 => (byte)v,
                1 => (byte)(v + a),
                2 => (byte)(v + b),
                3 => (byte)(v + ((a + b) >> 1)),
                4 => (byte)(v + Paeth(a, b, c)),
                _ => throw new InvalidDataException("PNG filter " + filter),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With a 100, b 50 and c 60 the estimate is 90, at
    /// distances 10, 40 and 30, so a wins. Ties go to a, then b; PNG fixes that order, and another
    /// would decode different pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
