namespace Stratum.Engine.Rendering;

/// <summary>
/// A picture that sprites cut from. The host fills <see cref="Handle"/> with its own texture when it
/// first draws it; CPU pixels are read on demand (software drawing, capture) from the file or given directly.
/// </summary>
public sealed class Texture : IDestroyable
{
    private readonly object _decoding = new();
    private volatile Image? _pixels;

    public Texture(string assetPath, int width, int height, string? filePath = null)
    {
        AssetPath = assetPath;
        Width = width;
        Height = height;
        FilePath = filePath;
    }

    /// <summary>A texture made at run time from pixels.</summary>
    public Texture(Image pixels, string assetPath = "")
        : this(assetPath, pixels.Width, pixels.Height)
    {
        _pixels = pixels;
        IsRuntime = true;
    }

    /// <summary>Resource path without extension, for example "Atlases/UI_0".</summary>
    public string AssetPath { get; }

    /// <summary>The PNG file on disk, when the texture came from one.</summary>
    public string? FilePath { get; }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool IsRuntime { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The host's texture (a GPU id); opaque to the engine.</summary>
    public object? Handle { get; set; }

    /// <summary>Raised once when destroyed, so a host can free its texture.</summary>
    public event Action<Texture>? Destroyed;

    /// <summary>Raised when the host's copy is no longer wanted; the texture loads again when next drawn.</summary>
    public event Action<Texture>? Released;

    public bool HasPixels => _pixels != null;


    /// <summary>Pixels, decoded from the file on first use. Null when the texture has neither pixels nor a readable file.</summary>
    public Image? GetPixels()
    {
        var pixels = _pixels;
        if (pixels != null || FilePath == null)
        {
            return pixels;
        }

        // Drawing threads may ask together (the software capture of a worker); the file is decoded once.
        lock (_decoding)
        {
            if (_pixels == null && File.Exists(FilePath))
            {
                var decoded = Png.Decode(File.ReadAllBytes(FilePath));
                Width = decoded.Width;
                Height = decoded.Height;
                _pixels = decoded;
            }

            return _pixels;
        }
    }

    /// <summary>Once the host holds its copy, the decoded pixels of a file go; they are read again if needed.</summary>
    public void DropDecodedPixels()
    {
        if (FilePath != null && !IsRuntime)
        {
            lock (_decoding)
            {
                _pixels = null;
            }
        }
    }

    /// <summary>
    /// Lets go of the host's copy and the decoded pixels of a texture read from a file, while no scene
    /// shows it; both come back from the file when it is drawn again. Pixels made at run time stay.
    /// </summary>
    public void Release()
    {
        if (IsDestroyed || FilePath == null || IsRuntime)
        {
            return;
        }

        Handle = null;
        DropDecodedPixels();
        var released = Released;
        Released = null;
        released?.Invoke(this);
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Destroyed?.Invoke(this);
        Destroyed = null;
        Handle = null;
        _pixels = null;
    }

    public override string ToString() => $"Texture({AssetPath}, {Width}x{Height})";
}
