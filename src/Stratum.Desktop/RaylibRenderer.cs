using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using EngineColor = Stratum.Engine.Rendering.Color;
using EngineTexture = Stratum.Engine.Rendering.Texture;

namespace Stratum.Desktop;

/// <summary>
/// Draws a draw list through rlgl: quads batched by texture, the colour-rate shader only where a material
/// tints, alpha or additive blending, and sprite masks as counts in the stencil buffer.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDrawVisitor, IDisposable
{
    // Each shader body is written once; the prelude maps its words onto GLSL 330 or GLSL ES 100.
    private const string Prelude330 = """
        #version 330
        #define VERTEX_IN in
        #define VARYING_OUT out
        #define VARYING_IN in
        #define TEXTURE texture

        """;

    private const string Prelude100 = """
        #version 100
        #define VERTEX_IN attribute
        #define VARYING_OUT varying
        #define VARYING_IN varying
        #define TEXTURE texture2D

        """;

    private const string FragmentPrelude330 = """
        out vec4 finalColor;

        """;

    private const string FragmentPrelude100 = """
        precision mediump float;
        #define finalColor gl_FragColor

        """;

    private const string VertexBody = """
        VERTEX_IN vec3 vertexPosition;
        VERTEX_IN vec2 vertexTexCoord;
        VERTEX_IN vec4 vertexColor;
        uniform mat4 mvp;
        VARYING_OUT vec2 fragTexCoord;
        VARYING_OUT vec4 fragColor;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Blend toward the rate colour; its alpha fades the sprite.
    private const string RateBody = """
        VARYING_IN vec2 fragTexCoord;
        VARYING_IN vec4 fragColor;
        uniform sampler2D texture0;
        uniform float colorRate;
        uniform vec4 rateColor;
        void main() {
            vec4 t = TEXTURE(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(t.rgb, rateColor.rgb, colorRate), t.a * rateColor.a);
        }
        """;

    // Writes only the stencil: texels at or below the cut-off are thrown away.
    private const string MaskBody = """
        VARYING_IN vec2 fragTexCoord;
        VARYING_IN vec4 fragColor;
        uniform sampler2D texture0;
        uniform float alphaCutoff;
        void main() { if (TEXTURE(texture0, fragTexCoord).a <= alphaCutoff) discard; finalColor = vec4(1.0); }
        """;

    private readonly ILog _log;
    private readonly Shader _rateShader;
    private readonly Shader _maskShader;
    private readonly int _rateLoc, _rateColorLoc, _cutoffLoc;
    private readonly bool _stencil;
    private Matrix3x2 _toTarget;
    private (int x, int y, int w, int h) _area;

    // Current pipeline state; a change flushes the batch.
    private bool _rateActive;
    private float _rate;
    private EngineColor _rateColor;
    private Engine.Rendering.BlendMode _blend;
    private MaskInteraction _maskMode;
    private bool _stateValid;
    private bool _uploaded;
    private readonly PageUploads _uploads = new();
    private readonly Action<EngineTexture, Texture2D> _adoptAhead;

    public RaylibRenderer(ILog log)
    {
        _log = log;
        _adoptAhead = (page, tex) => Adopt(page, tex);
        _rateShader = LoadShader(RateBody);
        _maskShader = LoadShader(MaskBody);
        _rateLoc = Raylib.GetShaderLocation(_rateShader, "colorRate");
        _rateColorLoc = Raylib.GetShaderLocation(_rateShader, "rateColor");
        _cutoffLoc = Raylib.GetShaderLocation(_maskShader, "alphaCutoff");
        _stencil = Gl.Load();
        if (!_stencil)
        {
            _log.Warning("RaylibRenderer: no stencil entry points; sprite masks are ignored.");
        }
    }

    public bool HasStencil => _stencil;

    /// <summary>The shared vertex stage and a fragment body, both behind the prelude of the context's GLSL.</summary>
    internal static (string vertex, string fragment) ShaderSources(bool es, string fragmentBody)
    {
        var prelude = es ? Prelude100 : Prelude330;
        return (prelude + VertexBody, prelude + (es ? FragmentPrelude100 : FragmentPrelude330) + fragmentBody);
    }

    private static Shader LoadShader(string fragmentBody)
    {
        var (vertex, fragment) = ShaderSources(Rlgl.GetVersion() == GlVersion.OpenGlEs20, fragmentBody);
        return Raylib.LoadShaderFromMemory(vertex, fragment);
    }

    /// <summary>Quads handed to the GPU in the last frame.</summary>
    public int DrawnQuads { get; private set; }

    /// <summary>
    /// Draws the list into an area of the bound target (window or framebuffer), given in its pixels from
    /// the top-left; the area is cleared to the camera's background first.
    /// </summary>
    public void Draw(DrawList list, Engine.Rendering.Camera camera, float x, float y, float width, float height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        int ix = (int)MathF.Round(x), iy = (int)MathF.Round(y), iw = (int)MathF.Round(width), ih = (int)MathF.Round(height);
        _area = (ix, iy, iw, ih);
        // Whatever lies beyond the camera's view stays out of the bars around the picture.
        Raylib.BeginScissorMode(ix, iy, iw, ih);
        _toTarget = camera.WorldToTarget(x, y, width, height);
        DrawnQuads = 0;
        _stateValid = false;
        bool masks = _stencil && list.MaskCount > 0;
        ClearArea(camera.BackgroundColor, masks);
        if (masks)
        {
            Gl.Enable(Gl.StencilTest);
        }

        var (viewMin, viewMax) = DrawList.WorldRect(_toTarget, ix, iy, ix + iw, iy + ih);
        list.Walk(this, viewMin, viewMax);
        Rlgl.DrawRenderBatchActive();
        // Handing memory back walks the whole C heap: once, after the last page of a batch.
        if (_uploaded && !_uploads.InFlight && Decoder.IsIdle)
        {
            _uploaded = false;
            ReturnFreedMemory();
        }

        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        if (masks)
        {
            Gl.StencilFunc(Gl.Always, 0, 0xFF);
            Gl.Disable(Gl.StencilTest);
        }

        Rlgl.SetTexture(0);
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Fills the scissored area with the background, and empties its stencil when masks come. An opaque background is
    /// a clear, far cheaper for a software rasteriser than the blended rectangle a see-through one still needs.
    /// </summary>
    private void ClearArea(EngineColor background, bool stencil)
    {
        var bg = ToRaylib(background);
        int bits = 0;
        if (bg.A == 255)
        {
            Rlgl.ClearColor(bg.R, bg.G, bg.B, bg.A);
            bits = Gl.ColorBufferBit;
        }
        else
        {
            Raylib.DrawRectangle(_area.x, _area.y, _area.w, _area.h, bg);
            Rlgl.DrawRenderBatchActive();
        }

        if (stencil)
        {
            Gl.StencilMask(0xFF);
            Gl.ClearStencil(0);
            bits |= Gl.StencilBufferBit;
        }

        if (bits == 0)
        {
            return;
        }

        if (_stencil)
        {
            Gl.Clear(bits);
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }
    }

    void IDrawVisitor.Draw(in DrawItem item)
    {
        if (!TryGetTexture(item.Texture, out var tex))
        {
            return;
        }

        Apply(item);
        var c = item.Color;
        EmitQuad(tex, item.P0, item.P1, item.P2, item.P3, item.U0, item.V0, item.U1, item.V1,
            EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
        DrawnQuads++;
    }

    void IDrawVisitor.EnterMask(in MaskItem mask) => Stamp(mask, Gl.Incr);

    void IDrawVisitor.ExitMask(in MaskItem mask) => Stamp(mask, Gl.Decr);

    private void Stamp(in MaskItem m, int op)
    {
        if (!_stencil || !TryGetTexture(m.Texture, out var tex))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (m.HasReach)
        {
            // Stencil beyond the quads the mask acts on is never tested while it counts.
            var a = Vector2.Transform(m.ReachMin, _toTarget);
            var b = Vector2.Transform(m.ReachMax, _toTarget);
            int x0 = Math.Max(_area.x, (int)MathF.Floor(MathF.Min(a.X, b.X)) - 1), y0 = Math.Max(_area.y, (int)MathF.Floor(MathF.Min(a.Y, b.Y)) - 1);
            int x1 = Math.Min(_area.x + _area.w, (int)MathF.Ceiling(MathF.Max(a.X, b.X)) + 1), y1 = Math.Min(_area.y + _area.h, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)) + 1);
            if (x1 <= x0 || y1 <= y0)
            {
                return;
            }

            Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        }

        Rlgl.ColorMask(false, false, false, false);
        Gl.StencilFunc(Gl.Always, 0, 0xFF);
        Gl.StencilOp(Gl.Keep, Gl.Keep, op);
        Raylib.BeginShaderMode(_maskShader);
        float cutoff = m.AlphaCutoff;
        Raylib.SetShaderValue(_maskShader, _cutoffLoc, &cutoff, ShaderUniformDataType.Float);
        EmitQuad(tex, m.P0, m.P1, m.P2, m.P3, m.U0, m.V0, m.U1, m.V1, 255, 255, 255, 255);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.ColorMask(true, true, true, true);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
        if (m.HasReach)
        {
            Raylib.BeginScissorMode(_area.x, _area.y, _area.w, _area.h);
        }

        _stateValid = false;
    }

    private void Apply(in DrawItem item)
    {
        bool rate = item.ColorRate > 0f || item.RateColor != EngineColor.White;
        if (_stateValid && rate == _rateActive && item.Blend == _blend && item.Mask == _maskMode
            && (!rate || (item.ColorRate == _rate && item.RateColor == _rateColor)))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (!_stateValid || item.Blend != _blend)
        {
            if (item.Blend == Engine.Rendering.BlendMode.Additive)
            {
                Rlgl.SetBlendFactorsSeparate(Gl.SrcAlpha, Gl.One, Gl.One, Gl.One, Gl.FuncAdd, Gl.FuncAdd);
            }
            else
            {
                // Alpha of the target builds up as a + d(1 - a), so captured pictures stay opaque.
                Rlgl.SetBlendFactorsSeparate(Gl.SrcAlpha, Gl.OneMinusSrcAlpha, Gl.One, Gl.OneMinusSrcAlpha, Gl.FuncAdd, Gl.FuncAdd);
            }

            Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        }

        if (rate)
        {
            Raylib.BeginShaderMode(_rateShader);
            float r = item.ColorRate;
            var rc = new Vector4(item.RateColor.R, item.RateColor.G, item.RateColor.B, item.RateColor.A);
            Raylib.SetShaderValue(_rateShader, _rateLoc, &r, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_rateShader, _rateColorLoc, &rc, ShaderUniformDataType.Vec4);
        }
        else
        {
            Raylib.EndShaderMode();
        }

        if (_stencil)
        {
            switch (item.Mask)
            {
                case MaskInteraction.VisibleInsideMask:
                    Gl.StencilFunc(Gl.Less, 0, 0xFF); // 0 < stencil
                    break;
                case MaskInteraction.VisibleOutsideMask:
                    Gl.StencilFunc(Gl.Equal, 0, 0xFF);
                    break;
                default:
                    Gl.StencilFunc(Gl.Always, 0, 0xFF);
                    break;
            }
        }

        _rateActive = rate;
        _rate = item.ColorRate;
        _rateColor = item.RateColor;
        _blend = item.Blend;
        _maskMode = item.Mask;
        _stateValid = true;
    }

    private void EmitQuad(Texture2D tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u0, float v0, float u1, float v1, byte r, byte g, byte b, byte a)
    {
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        var tl = Vector2.Transform(p3, _toTarget);
        var bl = Vector2.Transform(p0, _toTarget);
        var br = Vector2.Transform(p1, _toTarget);
        var tr = Vector2.Transform(p2, _toTarget);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0 * iw, v0 * ih);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0 * iw, v1 * ih);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1 * iw, v1 * ih);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1 * iw, v0 * ih);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>The GPU texture of an engine texture, loaded on first use from its file or its pixels.</summary>
    private bool TryGetTexture(EngineTexture? texture, out Texture2D tex)
    {
        tex = default;
        if (texture == null || texture.IsDestroyed)
        {
            return false;
        }

        if (texture.Handle is Texture2D loaded)
        {
            tex = loaded;
            return loaded.Id != 0;
        }

        if (texture.Handle is Failed)
        {
            return false;
        }

        tex = _uploads.TryComplete(texture, out var ahead) ? ahead : Upload(texture);
        return Adopt(texture, tex);
    }

    /// <summary>Makes a GPU texture the engine texture's own, unloaded when the texture is released or destroyed.</summary>
    private bool Adopt(EngineTexture texture, Texture2D tex)
    {
        if (tex.Id == 0)
        {
            _log.Warning($"RaylibRenderer: texture {texture.AssetPath} could not be loaded.");
            texture.Handle = Failed.Instance;
            return false;
        }

        Raylib.SetTextureFilter(tex, TextureFilter.Point);
        texture.Handle = tex;
        _uploaded = true;
        var gpu = tex;
        Action<EngineTexture>? unload = null;
        unload = t =>
        {
            t.Destroyed -= unload;
            t.Released -= unload;
            if (Raylib.IsWindowReady())
            {
                Raylib.UnloadTexture(gpu);
            }
        };
        texture.Destroyed += unload;
        texture.Released += unload;
        return true;
    }

    /// <summary>A page decoded ahead is partly uploaded.</summary>
    internal bool UploadsInFlight => _uploads.InFlight;

    /// <summary>
    /// Between frames: uploads pages decoded ahead for about <paramref name="budgetMs"/>, a band of rows at a
    /// time, so the screen they are for shows without a long first frame.
    /// </summary>
    public void UploadAhead(double budgetMs)
    {
        _uploads.Step(Decoder, budgetMs, _adoptAhead);
    }

    /// <summary>Decodes pages ahead on a worker into the C heap, as the window's own loading would.</summary>
    public RaylibPageDecoder Decoder { get; } = new();

    private Texture2D Upload(EngineTexture texture)
    {
        if (Decoder.TryTake(texture, out var decoded))
        {
            var uploaded = Raylib.LoadTextureFromImage(decoded);
            Raylib.UnloadImage(decoded);
            return uploaded;
        }

        if (!texture.HasPixels && texture.FilePath != null && File.Exists(texture.FilePath))
        {
            return Raylib.LoadTexture(texture.FilePath);
        }

        try
        {
            return UploadPixels(texture);
        }
        finally
        {
            // The GPU holds the picture now; a page from a file is decoded again only if drawn in software.
            texture.DropDecodedPixels();
        }
    }

    private static Texture2D UploadPixels(EngineTexture texture)
    {
        var pixels = texture.GetPixels();
        if (pixels == null || pixels.Width == 0 || pixels.Height == 0)
        {
            return default;
        }

        var handle = GCHandle.Alloc(pixels.Rgba, GCHandleType.Pinned);
        try
        {
            var img = new Raylib_cs.Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(img);
        }
        finally
        {
            handle.Free();
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>
    /// A page's decoded pixels are freed once it is uploaded, but the C heap keeps such large blocks for
    /// reuse; on Linux they go back to the system, so what stays resident is what the textures hold.
    /// </summary>
    private static void ReturnFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: nothing to hand back.
        }
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    public void Dispose()
    {
        Raylib.UnloadShader(_rateShader);
        Raylib.UnloadShader(_maskShader);
    }

    private sealed class Failed
    {
        public static readonly Failed Instance = new();
    }
}
