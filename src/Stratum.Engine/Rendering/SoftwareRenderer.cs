/*
 * Rasterises a draw list into an RGBA byte image, with one stencil byte per pixel for masks.
 * Render clears both, sets the world-to-target matrix and passes this object to the list's Walk,
 * which calls back into EnterMask, ExitMask and Draw. The mask calls raise and lower stencil
 * counts and Draw tests them, so the order of the callbacks decides what is clipped. Both paths
 * find their pixels and texels through Raster, which reads the matrix, so it must be set before
 * the walk.
 */
using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>
/// Draws a draw list into an RGBA image on the CPU: nearest sampling, tint, colour rate, alpha and
/// additive blending, masks through a stencil of mask counts. Headless runs and tests see pictures through it.
/// The target stands for the camera's viewport, at whatever size it has.
/// </summary>
public sealed class SoftwareRenderer : IDrawVisitor
{
    /// <summary>
    /// How many entered masks cover each target pixel, row by row; 0 means none.
    /// </summary>
    private byte[] _stencil;
    private Matrix3x2 _worldToTarget;

    public SoftwareRenderer(int width, int height)
    {
        Target = new Image(width, height);
        _stencil = new byte[width * height];
    }

    public Image Target { get; private set; }
    public int Width => Target.Width;
    public int Height => Target.Height;

    /// <summary>Quads drawn in the last frame (for tests and benchmarks).</summary>
    public int DrawnQuads { get; private set; }

    public void Resize(int width, int height)
    {
        // At an unchanged size the buffers stay, so an image returned earlier is overwritten by
        // the next Render. A new size leaves that image as it was.
        if (width == Target.Width && height == Target.Height)
        {
            return;
        }

        Target = new Image(width, height);
        _stencil = new byte[width * height];
    }

    public Image Render(DrawList list, Camera camera)
    {
        Target.Fill(camera.BackgroundColor);
        Array.Clear(_stencil);
        DrawnQuads = 0;

        _worldToTarget = camera.WorldToTarget(0, 0, Width, Height);
        var (viewMin, viewMax) = DrawList.WorldRect(_worldToTarget, 0, 0, Width, Height);
        list.Walk(this, viewMin, viewMax);
        return Target;
    }

    void IDrawVisitor.EnterMask(in MaskItem mask) => StampMask(mask, +1);

    void IDrawVisitor.ExitMask(in MaskItem mask) => StampMask(mask, -1);

    /// <summary>
    /// Enter and exit run the same pixel test with opposite deltas, so an exit takes back what its
    /// enter added. That needs the matrix and the mask's values to stay the same between the two.
    /// </summary>
    private void StampMask(in MaskItem m, int delta)
    {
        var pixels = m.Texture.GetPixels();
        if (pixels == null)
        {
            return;
        }

        // Cut-off in byte units: 0.2 gives 51, and since the test below rejects equality, a texel
        // needs an alpha of 52 or more to count.
        byte cutoff = (byte)Math.Clamp((int)(m.AlphaCutoff * 255f), 0, 255);
        var span = new Raster(this, m.P0, m.P1, m.P3, m.U0, m.V0, m.U1, m.V1);
        int minX = span.MinX, minY = span.MinY, maxX = span.MaxX, maxY = span.MaxY;
        // The reach can only shrink bounds that Raster has already clamped to the target, so
        // TargetRect's result needs no clamping of its own.
        if (m.HasReach)
        {
            var (lo, hi) = TargetRect(m.ReachMin, m.ReachMax);
            minX = Math.Max(minX, lo.x);
            minY = Math.Max(minY, lo.y);
            maxX = Math.Min(maxX, hi.x);
            maxY = Math.Min(maxY, hi.y);
        }

        for (int y = minY; y < maxY; y++)
        {
            for (int x = minX; x < maxX; x++)
            {
                if (!span.Sample(x, y, pixels, out int ti) || pixels.Rgba[ti + 3] <= cutoff)
                {
                    continue;
                }

                int si = y * Width + x;
                _stencil[si] = (byte)Math.Clamp(_stencil[si] + delta, 0, 255);
            }
        }
    }

    /// <summary>The target pixels touched by a world rectangle, a pixel wider on each side against rounding.</summary>
    private ((int x, int y) lo, (int x, int y) hi) TargetRect(Vector2 min, Vector2 max)
    {
        // The transform may flip an axis, so the corners are sorted again afterwards. Along one
        // axis, 3.4 to 7.2 becomes 2 to 9, the upper end exclusive.
        var a = Vector2.Transform(min, _worldToTarget);
        var b = Vector2.Transform(max, _worldToTarget);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return (((int)MathF.Floor(lo.X) - 1, (int)MathF.Floor(lo.Y) - 1), ((int)MathF.Ceiling(hi.X) + 1, (int)MathF.Ceiling(hi.Y) + 1));
    }

    void IDrawVisitor.Draw(in DrawItem item)
    {
        var pixels = item.Texture?.GetPixels();
        if (pixels == null)
        {
            return;
        }

        // Counted before any clipping, so a quad that is off the target or fully masked still
        // counts, while one without pixels does not.
        DrawnQuads++;
        // The rate colour's alpha multiplies in whatever the rate is; only red, green and blue are
        // mixed by it.
        float cr = item.Color.R, cg = item.Color.G, cb = item.Color.B, ca = item.Color.A * item.RateColor.A;
        float rate = item.ColorRate;
        float tr = item.RateColor.R, tg = item.RateColor.G, tb = item.RateColor.B;
        bool additive = item.Blend == BlendMode.Additive;
        var mask = item.Mask;
        var span = new Raster(this, item.P0, item.P1, item.P3, item.U0, item.V0, item.U1, item.V1);
        var dst = Target.Rgba;
        var src = pixels.Rgba;
        const float inv = 1f / 255f;
        for (int y = span.MinY; y < span.MaxY; y++)
        {
            for (int x = span.MinX; x < span.MaxX; x++)
            {
                int pi = y * Width + x;
                // Inside needs a count above 0 and outside needs 0; any other setting draws
                // without looking at the stencil.
                if (mask == MaskInteraction.VisibleInsideMask ? _stencil[pi] == 0 : mask == MaskInteraction.VisibleOutsideMask && _stencil[pi] != 0)
                {
                    continue;
                }

                if (!span.Sample(x, y, pixels, out int ti))
                {
                    continue;
                }

                float a = src[ti + 3] * inv * ca;
                if (a <= 0f)
                {
                    continue;
                }

                float r = src[ti] * inv * cr, g = src[ti + 1] * inv * cg, b = src[ti + 2] * inv * cb;
                // Moves the tinted colour towards the rate colour: at rate 0.25, a red of 0.2
                // heading for 1 becomes 0.4. A rate of 1 replaces the tint entirely.
                if (rate > 0f)
                {
                    r += (tr - r) * rate;
                    g += (tg - g) * rate;
                    b += (tb - b) * rate;
                }

                int di = pi * 4;
                if (additive)
                {
                    // The target keeps its full value and the source, scaled by alpha, is added:
                    // 0.5 plus 0.8 at alpha 0.5 gives 0.9. ToByte caps sums above 1.
                    dst[di] = ToByte(dst[di] * inv + r * a);
                    dst[di + 1] = ToByte(dst[di + 1] * inv + g * a);
                    dst[di + 2] = ToByte(dst[di + 2] * inv + b * a);
                    dst[di + 3] = ToByte(dst[di + 3] * inv + a);
                }
                else
                {
                    // Colour alpha may exceed 1; uncapped, 1.5 would make keep -0.5 and subtract
                    // the target from the result.
                    a = MathF.Min(a, 1f);
                    float keep = 1f - a;
                    dst[di] = ToByte(r * a + dst[di] * inv * keep);
                    dst[di + 1] = ToByte(g * a + dst[di + 1] * inv * keep);
                    dst[di + 2] = ToByte(b * a + dst[di + 2] * inv * keep);
                    dst[di + 3] = ToByte(a + dst[di + 3] * inv * keep);
                }
            }
        }
    }

    /// <summary>
    /// Saturates outside 0 to 1 so the cast cannot wrap, and rounds to nearest: 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => v >= 1f ? (byte)255 : v <= 0f ? (byte)0 : (byte)(v * 255f + 0.5f);

    /// <summary>A parallelogram in target pixels with its inverse mapping to texels.</summary>
    private readonly struct Raster
    {
        public readonly int MinX, MinY, MaxX, MaxY;
        private readonly Vector2 _origin, _ex, _ey;
        private readonly float _invDet;
        private readonly float _u0, _v0, _u1, _v1, _uMin, _uMax, _vMin, _vMax;

        public Raster(SoftwareRenderer r, Vector2 p0, Vector2 p1, Vector2 p3, float u0, float v0, float u1, float v1)
        {
            var m = r._worldToTarget;
            var a = Vector2.Transform(p0, m);
            var b = Vector2.Transform(p1, m);
            var d = Vector2.Transform(p3, m);
            // The fourth corner follows from the other three; the bounds need all four once the
            // quad is rotated or skewed.
            var c = b + d - a;
            _origin = a;
            _ex = b - a;
            _ey = d - a;
            float det = _ex.X * _ey.Y - _ex.Y * _ey.X;
            // A quad with almost no area has no usable inverse; the 0 marks it, and the empty
            // bounds below keep the loops from running.
            _invDet = MathF.Abs(det) < 1e-9f ? 0f : 1f / det;
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            if (_invDet == 0f)
            {
                MinX = MinY = MaxX = MaxY = 0;
            }
            else
            {
                // Lower bounds are inclusive and upper ones exclusive. A quad wholly off the
                // target ends with a minimum at or above its maximum, so nothing is visited.
                MinX = Math.Max(0, (int)MathF.Floor(minX));
                MinY = Math.Max(0, (int)MathF.Floor(minY));
                MaxX = Math.Min(r.Width, (int)MathF.Ceiling(maxX));
                MaxY = Math.Min(r.Height, (int)MathF.Ceiling(maxY));
            }

            _u0 = u0;
            _v0 = v0;
            _u1 = u1;
            _v1 = v1;
            _uMin = MathF.Min(u0, u1);
            _uMax = MathF.Max(u0, u1);
            _vMin = MathF.Min(v0, v1);
            _vMax = MathF.Max(v0, v1);
        }

        /// <summary>The texel under the pixel's centre, as a byte index into the texture, when the centre is inside.</summary>
        public bool Sample(int x, int y, Image tex, out int index)
        {
            index = 0;
            // Solves centre = origin + s * ex + t * ey. With origin (10, 10) and edges (4, 0) and
            // (0, 4), pixel (11, 10) gives s 0.375 and t 0.125; over texels 0 to 8 both ways that
            // is u 3, v 7.
            float dx = x + 0.5f - _origin.X, dy = y + 0.5f - _origin.Y;
            float s = (dx * _ey.Y - dy * _ey.X) * _invDet;
            float t = (_ex.X * dy - _ex.Y * dx) * _invDet;
            // The upper ends are excluded, so a centre on an edge shared by two adjoining quads is
            // not drawn twice.
            if (s < 0f || s >= 1f || t < 0f || t >= 1f)
            {
                return false;
            }

            // Corner P0 carries (U0, V1), P1 (U1, V1) and P3 (U0, V0).
            float u = _u0 + s * (_u1 - _u0);
            float v = _v1 + t * (_v0 - _v1);
            // Keeps the far edge inside the rectangle: a mirrored quad with U0 8 and U1 0 starts
            // at u 8, which becomes 7.999 and so texel 7, not its neighbour in the atlas.
            int tx = (int)MathF.Floor(Math.Clamp(u, _uMin, _uMax - 0.001f));
            int ty = (int)MathF.Floor(Math.Clamp(v, _vMin, _vMax - 0.001f));
            // As unsigned numbers negatives turn huge, so one comparison per axis rejects both
            // sides.
            if ((uint)tx >= (uint)tex.Width || (uint)ty >= (uint)tex.Height)
            {
                return false;
            }

            index = (ty * tex.Width + tx) * 4;
            return true;
        }
    }
}
