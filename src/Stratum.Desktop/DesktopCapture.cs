/*
 * Draws a list with the window's renderer into a framebuffer that lives for one call, or passes
 * the same arguments to a software capture when the context can't make renderbuffers or the
 * framebuffer proves incomplete.
 */
using Raylib_cs;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop;

/// <summary>Renders a draw list into an off-screen framebuffer with a stencil and reads its pixels back.</summary>
internal sealed unsafe class DesktopCapture : IFrameCapture
{
    private readonly RaylibRenderer _renderer;
    private readonly SoftwareCapture _fallback = new();

    public DesktopCapture(RaylibRenderer renderer) => _renderer = renderer;

    public Engine.Rendering.Image Capture(DrawList list, Engine.Rendering.Camera camera, int width, int height)
    {
        if (!Gl.CanMakeRenderbuffers)
        {
            return _fallback.Capture(list, camera, width, height);
        }

        uint fbo = Rlgl.LoadFramebuffer();
        uint tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        try
        {
            Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Gl.AttachDepthStencil(fbo, width, height);
            // Judged only once colour and depth-stencil are both attached; returning from inside
            // the try still frees both objects.
            if (!Rlgl.FramebufferComplete(fbo))
            {
                return _fallback.Capture(list, camera, width, height);
            }

            var target = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(RaylibRenderer.ToRaylib(camera.BackgroundColor));
            // The view fills the whole target from its corner, with no letterbox offset as in the
            // window.
            _renderer.Draw(list, camera, 0, 0, width, height);
            // Flushes raylib's batched draws into the texture, so it must come before the
            // read-back.
            Raylib.EndTextureMode();

            return GlReadBack.Texture(tex, width, height);
        }
        finally
        {
            Rlgl.UnloadTexture(tex);
            Rlgl.UnloadFramebuffer(fbo);
        }
    }
}
