namespace Stratum.Engine.Rendering;

/// <summary>Turns a draw list into pixels off screen; the desktop reads its framebuffer, headless runs draw in software.</summary>
public interface IFrameCapture
{
    /// <summary>Draws the list as the camera sees it into a new image of the given size.</summary>
    Image Capture(DrawList list, Camera camera, int width, int height);
}

/// <summary>Software capture, for headless runs and tests.</summary>
public sealed class SoftwareCapture : IFrameCapture
{
    private SoftwareRenderer? _renderer;

    public Image Capture(DrawList list, Camera camera, int width, int height)
    {
        _renderer ??= new SoftwareRenderer(width, height);
        _renderer.Resize(width, height);
        var image = _renderer.Render(list, camera);
        return new Image(image.Width, image.Height, (byte[])image.Rgba.Clone());
    }
}

/// <summary>The engine's drawing state: the main camera and the frame's draw list.</summary>
public sealed class Graphics
{
    public Camera MainCamera { get; set; } = new();

    /// <summary>What the frame draws, rebuilt every frame.</summary>
    public DrawList Frame { get; } = new();

    /// <summary>Fills <see cref="Frame"/> from the scene; set by the scene's renderer collection.</summary>
    public Action<DrawList>? Collector { get; set; }

    /// <summary>Clears and refills the frame's draw list, sorted.</summary>
    public DrawList Collect()
    {
        Frame.Clear();
        Collector?.Invoke(Frame);
        Frame.Sort();
        return Frame;
    }
}

/// <summary>The game's screen: its size in reference pixels and pictures of what it shows.</summary>
public sealed class Screen
{
    private readonly Graphics _graphics;

    public Screen(Graphics graphics) => _graphics = graphics;

    public int Width { get; set; } = (int)Camera.ReferenceWidth;
    public int Height { get; set; } = (int)Camera.ReferenceHeight;

    public IFrameCapture Backend { get; set; } = new SoftwareCapture();

    /// <summary>The scene as it stands now: the main camera's view at the screen's size.</summary>
    public Image Capture()
    {
        var list = _graphics.Collect();
        return Backend.Capture(list, _graphics.MainCamera, Math.Max(1, Width), Math.Max(1, Height));
    }

    /// <summary>
    /// The scene through a camera (the main one when none) rendered into a target of the given size. As with a
    /// render target, the camera takes the target's shape: the orthographic size fixes the height seen and
    /// the width follows the target, so pixels stay square. The camera itself is left as it was.
    /// </summary>
    public Image Capture(int width, int height, Camera? camera = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var source = camera ?? _graphics.MainCamera;
        var target = new Camera(new PixelRect(0, 0, width, height), source.OrthographicSize)
        {
            Position = source.Position,
            BackgroundColor = source.BackgroundColor,
        };
        var list = _graphics.Collect();
        return Backend.Capture(list, target, width, height);
    }
}

