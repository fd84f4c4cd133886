using System.Collections.Concurrent;
using Raylib_cs;
using Stratum.Engine.Rendering;
using EngineTexture = Stratum.Engine.Rendering.Texture;
using Image = Raylib_cs.Image;

namespace Stratum.Desktop;

/// <summary>
/// Decodes the PNG pages of a coming screen on one worker, into the C heap as raylib's own loading does,
/// so their first draw only uploads them; a page taken before its decode is done waits for it.
/// </summary>
public sealed class RaylibPageDecoder : IPageDecoder
{
    private readonly ConcurrentDictionary<EngineTexture, Task<Image?>> _pending = new(ReferenceEqualityComparer.Instance);

    public void DecodeAhead(IReadOnlyList<EngineTexture> pages)
    {
        var mine = new List<(string File, TaskCompletionSource<Image?> Done)>();
        foreach (var page in pages)
        {
            var done = new TaskCompletionSource<Image?>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (page.FilePath != null && !page.IsDestroyed && _pending.TryAdd(page, done.Task))
            {
                mine.Add((page.FilePath, done));
            }
        }

        if (mine.Count == 0)
        {
            return;
        }

        // One worker, page after page: the game thread keeps the other cores for its frames.
        Task.Run(() =>
        {
            foreach (var (file, done) in mine)
            {
                done.SetResult(Decode(file));
            }
        });
    }

    /// <summary>The decoded page, when one was decoded ahead; the caller uploads it and unloads the image.</summary>
    public bool TryTake(EngineTexture page, out Image image)
    {
        image = default;
        if (!_pending.TryRemove(page, out var task) || task.Result is not { } decoded)
        {
            return false;
        }

        image = decoded;
        return true;
    }

    /// <summary>No page is waiting to be decoded or taken.</summary>
    public bool IsIdle => _pending.IsEmpty;

    /// <summary>A page whose decode has finished, without waiting; the caller uploads it and unloads the image.</summary>
    public bool TryTakeReady(out EngineTexture page, out Image image)
    {
        foreach (var (candidate, task) in _pending)
        {
            // A page whose decode failed is dropped; its first draw loads it its own way.
            if (task.IsCompleted && _pending.TryRemove(candidate, out _) && task.Result is { } decoded)
            {
                page = candidate;
                image = decoded;
                return true;
            }
        }

        page = null!;
        image = default;
        return false;
    }

    private static unsafe Image? Decode(string file)
    {
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }

            var image = Raylib.LoadImage(file);
            if (image.Data == null)
            {
                return null;
            }

            // Uploaded as the window's own loading would, four bytes a pixel.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
