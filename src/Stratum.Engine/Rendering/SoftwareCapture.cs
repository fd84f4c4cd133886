namespace Stratum.Engine.Rendering;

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
