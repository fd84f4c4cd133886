namespace Stratum.Engine.Rendering;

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
    /// Draws the scene as it stands, like <see cref="Capture()"/>, into a picture the backend keeps: the
    /// next draw overwrites it, so drawing every frame allocates nothing.
    /// </summary>
    public Image Draw()
    {
        var list = _graphics.Collect();
        return Backend.Draw(list, _graphics.MainCamera, Math.Max(1, Width), Math.Max(1, Height));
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
