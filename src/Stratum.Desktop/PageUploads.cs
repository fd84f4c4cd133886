using System.Diagnostics;
using Raylib_cs;
using EngineTexture = Stratum.Engine.Rendering.Texture;
using Image = Raylib_cs.Image;

namespace Stratum.Desktop;

/// <summary>
/// Uploads the pages decoded ahead in bands of rows, a few milliseconds a frame, so a coming screen's
/// first draw finds its textures on the GPU; a page drawn before its last band is finished at once.
/// </summary>
internal sealed unsafe class PageUploads
{
    // A band of a 2048-wide page is 2 MiB: about two milliseconds in software GL.
    public const int BandRows = 256;

    private Pending? _current;

    private sealed class Pending
    {
        public required EngineTexture Page;
        public required Image Image;
        public required Texture2D Gpu;
        public int Row;
        public Action<EngineTexture>? Cancel;
    }

    /// <summary>Pages started but not yet finished (at most one).</summary>
    public bool InFlight => _current != null;

    /// <summary>
    /// Uploads bands for about <paramref name="budgetMs"/>: the page in flight, then the next one the decoder
    /// has ready. Each finished page goes to <paramref name="finished"/>.
    /// </summary>
    public void Step(RaylibPageDecoder decoder, double budgetMs, Action<EngineTexture, Texture2D> finished)
    {
        // Called every frame: nothing to do costs nothing.
        if (_current == null && decoder.IsIdle)
        {
            return;
        }

        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs)
        {
            if (_current == null && !Start(decoder))
            {
                return;
            }

            var p = _current!;
            UploadBand(p);
            if (p.Row >= p.Image.Height)
            {
                Finish(p);
                finished(p.Page, p.Gpu);
            }
        }
    }

    /// <summary>The page's texture when it is the one in flight: its remaining bands are uploaded now.</summary>
    public bool TryComplete(EngineTexture page, out Texture2D gpu)
    {
        gpu = default;
        var p = _current;
        if (p == null || !ReferenceEquals(p.Page, page))
        {
            return false;
        }

        while (p.Row < p.Image.Height)
        {
            UploadBand(p);
        }

        Finish(p);
        gpu = p.Gpu;
        return true;
    }

    private bool Start(RaylibPageDecoder decoder)
    {
        while (decoder.TryTakeReady(out var page, out var image))
        {
            if (page.IsDestroyed || page.Handle != null)
            {
                Raylib.UnloadImage(image);
                continue;
            }

            uint id = Rlgl.LoadTexture(null, image.Width, image.Height, image.Format, 1);
            if (id == 0)
            {
                // Left to the first draw, which loads the page its own way and says so if it fails.
                Raylib.UnloadImage(image);
                continue;
            }

            var p = new Pending
            {
                Page = page,
                Image = image,
                Gpu = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = image.Format },
            };
            p.Cancel = _ => Drop(p);
            page.Released += p.Cancel;
            page.Destroyed += p.Cancel;
            _current = p;
            return true;
        }

        return false;
    }

    private static void UploadBand(Pending p)
    {
        int rows = Math.Min(BandRows, p.Image.Height - p.Row);
        var band = new Rectangle(0, p.Row, p.Image.Width, rows);
        Raylib.UpdateTextureRec(p.Gpu, band, (byte*)p.Image.Data + (long)p.Row * p.Image.Width * 4);
        p.Row += rows;
    }

    private void Finish(Pending p)
    {
        Unhook(p);
        Raylib.UnloadImage(p.Image);
        _current = null;
    }

    private void Drop(Pending p)
    {
        Finish(p);
        if (Raylib.IsWindowReady())
        {
            Raylib.UnloadTexture(p.Gpu);
        }
    }

    private static void Unhook(Pending p)
    {
        p.Page.Released -= p.Cancel;
        p.Page.Destroyed -= p.Cancel;
    }
}
