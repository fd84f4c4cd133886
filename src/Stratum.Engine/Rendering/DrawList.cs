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
    public void Walk<T>(T visitor) where T : IDrawVisitor
    {
        EnsureSorted();
        for (int i = 0; i < _maskCount; i++)
        {
            _enterOrder[i] = i;
            _exitOrder[i] = i;
            _maskState[i] = 0;
        }

        SortMaskOrder(_enterOrder, back: true);
        SortMaskOrder(_exitOrder, back: false);
        int enter = 0, exit = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var item = ref _items[_order[i]];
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
