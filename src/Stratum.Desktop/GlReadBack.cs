using Raylib_cs;

namespace Stratum.Desktop;

/// <summary>Pixels read back from GL into an engine image.</summary>
internal static unsafe class GlReadBack
{
    /// <summary>The bound window's picture as shown (raylib hands it top row first).</summary>
    public static Engine.Rendering.Image Screen(int width, int height) => Take(Rlgl.ReadScreenPixels(width, height), width, height, bottomUp: false);

    /// <summary>A colour texture's picture; GL keeps its bottom row first.</summary>
    public static Engine.Rendering.Image Texture(uint id, int width, int height) =>
        Take((byte*)Rlgl.ReadTexturePixels(id, width, height, PixelFormat.UncompressedR8G8B8A8), width, height, bottomUp: true);

    /// <summary>Copies RGBA pixels that raylib allocated into a new image and frees them.</summary>
    private static Engine.Rendering.Image Take(byte* data, int width, int height, bool bottomUp)
    {
        try
        {
            var image = new Engine.Rendering.Image(width, height);
            new ReadOnlySpan<byte>(data, width * height * 4).CopyTo(image.Rgba);
            if (bottomUp)
            {
                image.FlipVertical();
            }

            return image;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
