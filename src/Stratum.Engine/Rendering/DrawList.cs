using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>The frame's quads and masks; cleared and refilled each frame, reusing its arrays.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private SortKey[] _keys = new SortKey[256];
    private int[] _order = new int[256];
    private int _count;
    private bool _sorted = true;

    private MaskItem[] _masks = new MaskItem[8];
    private int[] _enterOrder = new int[8];
    private int[] _exitOrder = new int[8];
    private byte[] _maskState = new byte[8];
    private int _maskCount;

    public int Count => _count;
    public int MaskCount => _maskCount;

    /// <summary>Quad at a position of the draw order (after <see cref="Sort"/>).</summary>
    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            EnsureSorted();
            return ref _items[_order[index]];
        }
    }

    public ref readonly MaskItem GetMask(int index)
    {
        if ((uint)index >= (uint)_maskCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return ref _masks[index];
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        Array.Clear(_masks, 0, _maskCount);
        _count = 0;
        _maskCount = 0;
        _sorted = true;
    }

    public void Add(in DrawItem item)
    {
        if (_count == _items.Length)
        {
            int n = _items.Length * 2;
            Array.Resize(ref _items, n);
            Array.Resize(ref _keys, n);
            Array.Resize(ref _order, n);
        }

        _items[_count] = item;
        _keys[_count] = item.Key;
        _order[_count] = _count;
        _count++;
        _sorted = false;
    }

    public void AddMask(in MaskItem mask)
    {
        if (_maskCount == _masks.Length)
        {
            int n = _masks.Length * 2;
            Array.Resize(ref _masks, n);
            Array.Resize(ref _enterOrder, n);
            Array.Resize(ref _exitOrder, n);
            Array.Resize(ref _maskState, n);
        }

        _masks[_maskCount++] = mask;
    }

    /// <summary>Sorts the quads by their keys. Keys are unique, so the order does not depend on insertion.</summary>
    public void Sort()
    {
        if (_sorted)
        {
            return;
        }

        for (int i = 0; i < _count; i++)
        {
            _keys[i] = _items[i].Key;
            _order[i] = i;
        }

        Array.Sort(_keys, _order, 0, _count);
        _sorted = true;
    }

    private void EnsureSorted()
    {
        if (!_sorted)
        {
            Sort();
        }
    }

    /// <summary>
    /// Hands every quad to the visitor in draw order. A mask enters just before the first quad after its
    /// back point and leaves before the first quad past its front point; masks with no quad in range never enter.
    /// </summary>
    public void Walk<T>(T visitor) where T : IDrawVisitor => Walk(visitor, cull: false, default, default);

    /// <summary>
    /// As <see cref="Walk{T}(T)"/>, for a picture of the world rectangle <paramref name="viewMin"/>..<paramref name="viewMax"/>:
    /// quads that <see cref="CanShow"/> rules out are left out, a mask enters only when a masked quad in its range is
    /// drawn, and it carries the reach of those quads, beyond which its stamp changes nothing seen.
    /// </summary>
    public void Walk<T>(T visitor, Vector2 viewMin, Vector2 viewMax) where T : IDrawVisitor => Walk(visitor, cull: true, viewMin, viewMax);

    private void Walk<T>(T visitor, bool cull, Vector2 viewMin, Vector2 viewMax) where T : IDrawVisitor
    {
        EnsureSorted();
        for (int i = 0; i < _maskCount; i++)
        {
            _enterOrder[i] = i;
            _exitOrder[i] = i;
            _maskState[i] = 0;
            _masks[i].HasReach = false;
        }

        if (cull && _maskCount > 0)
        {
            FindReaches(viewMin, viewMax);
        }

        SortMaskOrder(_enterOrder, back: true);
        SortMaskOrder(_exitOrder, back: false);
        int enter = 0, exit = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var item = ref _items[_order[i]];
            if (cull && !CanShow(item, viewMin, viewMax))
            {
                // Nothing of it reaches the picture; the stencil its neighbours see depends only on their own points.
                continue;
            }

            if (_maskCount > 0)
            {
                var p = item.Key.Point;
                while (exit < _maskCount && _masks[_exitOrder[exit]].Front < p)
                {
                    int m = _exitOrder[exit++];
                    if (_maskState[m] == 1)
                    {
                        visitor.ExitMask(in _masks[m]);
                    }

                    _maskState[m] = 2;
                }

                while (enter < _maskCount && _masks[_enterOrder[enter]].Back < p)
                {
                    int m = _enterOrder[enter++];
                    if (_maskState[m] == 0)
                    {
                        visitor.EnterMask(in _masks[m]);
                        _maskState[m] = 1;
                    }
                }
            }

            visitor.Draw(in item);
        }
    }

    /// <summary>
    /// Whether a quad can change a picture of the world rectangle viewMin..viewMax: it has area, some alpha, and its
    /// bounds overlap the rectangle (a rotated quad counts by its axis-aligned bounds, so it is never wrongly left out).
    /// </summary>
    public static bool CanShow(in DrawItem item, Vector2 viewMin, Vector2 viewMax)
    {
        // Both renderers leave the target as it was under a quad of alpha 0, in either blend mode.
        if (item.Color.A <= 0f || item.RateColor.A <= 0f)
        {
            return false;
        }

        var e1 = item.P1 - item.P0;
        var e3 = item.P3 - item.P0;
        if (e1.X * e3.Y - e1.Y * e3.X == 0f)
        {
            return false;
        }

        var (min, max) = Bounds(item.P0, item.P1, item.P2, item.P3);
        return !(max.X <= viewMin.X || max.Y <= viewMin.Y || min.X >= viewMax.X || min.Y >= viewMax.Y);
    }

    private static (Vector2 min, Vector2 max) Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    /// <summary>
    /// Each mask's reach: the bounds of the drawn masked quads in its range, within the mask and the view. Only those
    /// quads test the stencil while it counts; a mask reaching nothing is marked as already left, so it never enters.
    /// </summary>
    private void FindReaches(Vector2 viewMin, Vector2 viewMax)
    {
        for (int m = 0; m < _maskCount; m++)
        {
            _masks[m].ReachMin = new Vector2(float.PositiveInfinity);
            _masks[m].ReachMax = new Vector2(float.NegativeInfinity);
        }

        for (int i = 0; i < _count; i++)
        {
            ref readonly var item = ref _items[_order[i]];
            if ((item.Mask != MaskInteraction.VisibleInsideMask && item.Mask != MaskInteraction.VisibleOutsideMask) || !CanShow(item, viewMin, viewMax))
            {
                continue;
            }

            var p = item.Key.Point;
            var (min, max) = Bounds(item.P0, item.P1, item.P2, item.P3);
            for (int m = 0; m < _maskCount; m++)
            {
                ref var mask = ref _masks[m];
                if (mask.Back < p && !(mask.Front < p))
                {
                    mask.ReachMin = Vector2.Min(mask.ReachMin, min);
                    mask.ReachMax = Vector2.Max(mask.ReachMax, max);
                }
            }
        }

        for (int m = 0; m < _maskCount; m++)
        {
            ref var mask = ref _masks[m];
            var (min, max) = Bounds(mask.P0, mask.P1, mask.P2, mask.P3);
            mask.ReachMin = Vector2.Max(Vector2.Max(mask.ReachMin, min), viewMin);
            mask.ReachMax = Vector2.Min(Vector2.Min(mask.ReachMax, max), viewMax);
            mask.HasReach = true;
            if (!(mask.ReachMin.X < mask.ReachMax.X && mask.ReachMin.Y < mask.ReachMax.Y))
            {
                _maskState[m] = 2;
            }
        }
    }

    /// <summary>The world rectangle seen in a rectangle of target pixels (x0, y0)..(x1, y1), through the world-to-target transform.</summary>
    public static (Vector2 min, Vector2 max) WorldRect(in Matrix3x2 worldToTarget, float x0, float y0, float x1, float y1)
    {
        if (!Matrix3x2.Invert(worldToTarget, out var toWorld))
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        var a = Vector2.Transform(new Vector2(x0, y0), toWorld);
        var b = Vector2.Transform(new Vector2(x1, y1), toWorld);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // Insertion sort: there are only a few masks, and it keeps equal points in serial order.
    private void SortMaskOrder(int[] order, bool back)
    {
        for (int i = 1; i < _maskCount; i++)
        {
            int v = order[i];
            int j = i - 1;
            while (j >= 0 && Compare(order[j], v, back) > 0)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = v;
        }
    }

    private int Compare(int a, int b, bool back)
    {
        int c = back ? _masks[a].Back.CompareTo(_masks[b].Back) : _masks[a].Front.CompareTo(_masks[b].Front);
        return c != 0 ? c : _masks[a].Serial.CompareTo(_masks[b].Serial);
    }

    /// <summary>Adds a sprite drawn at its own size (scaled by the transform), returning the number of quads added.</summary>
    public int AddSprite(Sprite sprite, in Matrix3x2 world, Color color, bool flipX, bool flipY, Material? material, SortKey key, MaskInteraction mask)
    {
        var (min, size) = sprite.LocalBounds;
        var r = sprite.Rect;
        var item = NewItem(sprite.Texture, color, material, key, mask);
        SetQuad(ref item, world, min, min + size, r.X, r.Y, r.X + r.Width, r.Y + r.Height, flipX, flipY);
        Add(item);
        return 1;
    }

    /// <summary>
    /// Adds a nine-slice sprite stretched to <paramref name="size"/> world units around its pivot: corners keep
    /// their size, edges stretch along one axis and the centre along both. Borders shrink when the size is too small.
    /// </summary>
    public int AddSliced(Sprite sprite, Vector2 size, in Matrix3x2 world, Color color, bool flipX, bool flipY, Material? material, SortKey key, MaskInteraction mask)
    {
        var b = sprite.Border;
        if (b.IsEmpty)
        {
            var scaled = Matrix3x2.CreateScale(sprite.Size.X > 0 ? size.X / sprite.Size.X : 0, sprite.Size.Y > 0 ? size.Y / sprite.Size.Y : 0) * world;
            return AddSprite(sprite, scaled, color, flipX, flipY, material, key, mask);
        }

        float ppu = sprite.PixelsPerUnit;
        var min = -sprite.Pivot * size;
        var max = min + size;
        float l = b.Left / ppu, rgt = b.Right / ppu, bot = b.Bottom / ppu, top = b.Top / ppu;
        float kx = l + rgt > size.X && l + rgt > 0 ? size.X / (l + rgt) : 1f;
        float ky = bot + top > size.Y && bot + top > 0 ? size.Y / (bot + top) : 1f;
        var r = sprite.Rect;
        Span<float> xs = [min.X, min.X + l * kx, max.X - rgt * kx, max.X];
        Span<float> us = [r.X, r.X + b.Left, r.X + r.Width - b.Right, r.X + r.Width];
        Span<float> ys = [min.Y, min.Y + bot * ky, max.Y - top * ky, max.Y];
        // v counts from the top, so the bottom row of cells takes the rect's bottom texels.
        Span<float> vs = [r.Y + r.Height, r.Y + r.Height - b.Bottom, r.Y + b.Top, r.Y];
        int added = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0 || us[col + 1] - us[col] <= 0 || vs[row] - vs[row + 1] <= 0)
                {
                    continue;
                }

                var item = NewItem(sprite.Texture, color, material, key with { Sub = key.Sub + row * 3 + col }, mask);
                SetQuad(ref item, world, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]), us[col], vs[row + 1], us[col + 1], vs[row], flipX, flipY);
                Add(item);
                added++;
            }
        }

        return added;
    }

    private static DrawItem NewItem(Texture texture, Color color, Material? material, SortKey key, MaskInteraction mask)
    {
        var item = new DrawItem
        {
            Texture = texture,
            Color = color,
            Material = material,
            Key = key,
            Mask = mask == MaskInteraction._Parent ? MaskInteraction.None : mask,
            RateColor = Color.White,
        };
        if (material != null)
        {
            item.Blend = material.Blend;
            (item.ColorRate, item.RateColor) = material.Tint;
        }

        return item;
    }

    /// <summary>Sets the corners of a local rectangle (min..max) through the transform, with its texel rectangle.</summary>
    public static void SetQuad(ref DrawItem item, in Matrix3x2 world, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, bool flipX, bool flipY)
    {
        if (flipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
            (u0, u1) = (u1, u0);
        }

        if (flipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
            (v0, v1) = (v1, v0);
        }

        item.P0 = Vector2.Transform(min, world);
        item.P1 = Vector2.Transform(new Vector2(max.X, min.Y), world);
        item.P2 = Vector2.Transform(max, world);
        item.P3 = Vector2.Transform(new Vector2(min.X, max.Y), world);
        item.U0 = u0;
        item.V0 = v0;
        item.U1 = u1;
        item.V1 = v1;
    }

    /// <summary>A mask from a sprite through a transform.</summary>
    public static MaskItem MakeMask(Sprite sprite, in Matrix3x2 world, float alphaCutoff, SortPoint back, SortPoint front, long serial)
    {
        var (min, size) = sprite.LocalBounds;
        var r = sprite.Rect;
        var tmp = default(DrawItem);
        SetQuad(ref tmp, world, min, min + size, r.X, r.Y, r.X + r.Width, r.Y + r.Height, false, false);
        return new MaskItem
        {
            Texture = sprite.Texture,
            U0 = tmp.U0,
            V0 = tmp.V0,
            U1 = tmp.U1,
            V1 = tmp.V1,
            P0 = tmp.P0,
            P1 = tmp.P1,
            P2 = tmp.P2,
            P3 = tmp.P3,
            AlphaCutoff = alphaCutoff,
            Back = back,
            Front = front,
            Serial = serial,
        };
    }
}
