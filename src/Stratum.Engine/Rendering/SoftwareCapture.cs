namespace Stratum.Engine.Rendering;

/// <summary>Software capture, for headless runs and tests.</summary>
public sealed class SoftwareCapture : IFrameCapture
{
    private SoftwareRenderer? _renderer;

    public Image Capture(DrawList list, Camera camera, int width, int height)
    {
        var image = Draw(list, camera, width, height);
        return new Image(image.Width, image.Height, (byte[])image.Rgba.Clone());
    }

    /// <summary>The renderer's own target: drawn into again by the next call, so a frame allocates nothing.</summary>
    public Image Draw(DrawList list, Camera camera, int width, int height)
    {
        _renderer ??= new SoftwareRenderer(width, height);
        _renderer.Resize(width, height);
        return _renderer.Render(list, camera);
    }
}
