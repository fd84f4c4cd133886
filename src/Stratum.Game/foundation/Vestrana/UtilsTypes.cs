using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;

namespace Vestrana;

public static partial class Utils
{
    /// <summary>A fixed value (max -1) or a draw from min up to max, max excluded.</summary>
    [Serializable]
    public sealed class MinMax
    {
        public int min;
        public int max = -1;

        public MinMax()
        {
        }

        public MinMax(int min, int max)
        {
            this.min = min;
            this.max = max;
            if (max != -1 && max < min)
            {
                GameEngine.Current.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Warning min > max : min={0} max={1}", min, max));
            }
        }

        /// <summary>min when there is no range; otherwise a draw from the global generator without reseeding.</summary>
        public int Get() => max == -1 ? min : GameEngine.Current.Random.Range(min, max);
    }

    /// <summary>An axis-aligned rectangle in world units.</summary>
    [Serializable]
    public sealed class Corner
    {
        public float left;
        public float right;
        public float top;
        public float bottom;
        public Vector2[]? vertexs;
        public Vector2[]? surround_vertexs;

        public Corner()
            : this(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero)
        {
        }

        public Corner(Vector2 center, Vector2 size)
            : this(center, new Vector2(0.5f, 0.5f), size)
        {
        }

        public Corner(Vector2 center, Vector2 pivot, Vector2 size) => Set(center, pivot, size);

        public void Set(Vector2 center, Vector2 pivot, Vector2 size)
        {
            left = Ceil3rd(center.X - pivot.X * size.X);
            right = Ceil3rd(center.X + (1f - pivot.X) * size.X);
            top = Ceil3rd(center.Y + (1f - pivot.Y) * size.Y);
            bottom = Ceil3rd(center.Y - pivot.Y * size.Y);
        }

        /// <summary>The other rectangle lies inside this one, edges included.</summary>
        public bool FitIn(Corner other) => top >= other.top && other.bottom >= bottom && other.left >= left && other.right <= right;

        /// <summary>Strict overlap: rectangles that only touch do not overlap.</summary>
        public bool Overlap(Corner other) => left < other.right && right > other.left && other.top > bottom && other.bottom < top;

        public bool OverlapPoint(Vector2 p) => left <= p.X && p.X <= right && bottom <= p.Y && p.Y <= top;

        /// <summary>This rectangle covers at least <paramref name="yield"/> of the other's width and height.</summary>
        public bool FitIn(Corner other, float yield)
        {
            var m = new Vector2(other.right - other.left, other.top - other.bottom) * yield;
            return top >= other.bottom + m.Y && bottom <= other.top - m.Y && left <= other.right - m.X && right >= other.left + m.X;
        }

        public Vector2[] GetVertex(bool reset)
        {
            if (vertexs == null || reset)
            {
                SetVertex();
            }

            return vertexs!;
        }

        public void SetVertex() => vertexs = new[]
        {
            new Vector2(left, top), new Vector2(right, top), new Vector2(left, bottom), new Vector2(right, bottom),
        };

        public Vector2[] GetSurroundVertex(bool reset)
        {
            if (surround_vertexs == null || reset)
            {
                SetSurroundVertex();
            }

            return surround_vertexs!;
        }

        public void SetSurroundVertex() => surround_vertexs = new[]
        {
            new Vector2(left - 0.05f, top + 0.01f), new Vector2(right + 0.05f, top + 0.01f),
            new Vector2(left - 0.05f, bottom - 0.01f), new Vector2(right + 0.05f, bottom - 0.01f),
        };

        /// <summary>The nearest point over the four segments joining the stored vertices in turn (two of them diagonals).</summary>
        public Vector2 Nearest(Vector2 point)
        {
            SetVertex();
            var v = vertexs!;
            var coords = new List<ShortestCoord>(4);
            for (int i = 0; i < 4; i++)
            {
                coords.Add(new ShortestCoord(v[i], v[(i + 1) % 4], point));
            }

            var best = coords.OrderBy(c => c.dis).First();
            return new Vector2(Ceil3rd(best.pos.X), Ceil3rd(best.pos.Y));
        }

        /// <summary>The nearest point of a segment and its distance in thousandths of a unit.</summary>
        public sealed class ShortestCoord
        {
            public Vector2 pos;
            public int dis;

            public ShortestCoord(Vector2 a, Vector2 b, Vector2 p)
            {
                pos = Utils.Nearest(a, b, p);
                dis = (int)(Vector2.Distance(pos, p) * 1000f);
            }
        }
    }

    /// <summary>A list of scene objects filled by a scene's builder.</summary>
    [Serializable]
    public sealed class ObjectList
    {
        public List<GameObject> objs = new();
    }

    /// <summary>Marks an enumeration field as a set of flags for editors; no run-time effect.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class EnumFlagsAttribute : Attribute
    {
    }
}
