namespace Stratum.Engine.Rendering;

/// <summary>Turns a draw list into pixels off screen; the desktop reads its framebuffer, headless runs draw in software.</summary>
public interface IFrameCapture
{
    /// <summary>Draws the list as the camera sees it into a new image of the given size.</summary>
    Image Capture(DrawList list, Camera camera, int width, int height);

    /// <summary>Draws the list into a picture the backend may keep and draw into again; valid until its next draw.</summary>
    Image Draw(DrawList list, Camera camera, int width, int height) => Capture(list, camera, width, height);
}
