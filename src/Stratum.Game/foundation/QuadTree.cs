/*
 * Finds which rectangles and circles overlap without testing each pair, by filing shapes in nested
 * cells of one rectangle. A mover holds the geometry and owns one entry, which holds the cell
 * index and the links of that cell's list. After the shape is set, UpdateMorton refreshes the
 * position from the target, turns the bounds into a cell index and, when asked to join, links the
 * entry there. A search walks the lists of the entry's cell, its ancestors and its subtree, and
 * leaves the exact test to the movers.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Foundation;

public enum QuadTreeMoverType
{
    RECT = 1,
    CIRCLE = 2,
}

/// <summary>An owner of a filed shape: coins, dig blocks.</summary>
public interface IQuadTreeMoverTarget
{
    object GetQuadTreeTarget();

    Vector2 GetQuadTreePosition();

    Vector2 GetQuadTreeAnchorPoint();

    void QuadTreeCollision();
}

/// <summary>Level, Morton number within the level and linear index of one cell.</summary>
public readonly record struct Morton(int L, int I, int M);

/// <summary>An axis-aligned box by centre and size; z is unused.</summary>
public readonly record struct QuadTreeBounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size * 0.5f;

    public Vector3 Max => Center + Size * 0.5f;
}

/// <summary>The head of one cell's list.</summary>
public sealed class QuadTreeCellRoot
{
    /// <summary>
    /// Null marks an empty list; a filled one ends at the entry whose Next is itself.
    /// </summary>
    public QuadTreeCell? Next { get; set; }
}

/// <summary>
/// A linear quad tree of three levels over one rectangle: 21 cells, each with a list of the shapes
/// filed in it. A shape sits in the smallest cell that wholly contains its bounds.
/// </summary>
public class QuadTreeCellList
{
    private QuadTreeCellRoot[] _rootList = Array.Empty<QuadTreeCellRoot>();

    public QuadTreeBounds RootBounds { get; private set; }

    public static QuadTreeCellList Create(Vector2 centerPos, Vector2 size)
    {
        var list = new QuadTreeCellList();
        list.Init(centerPos, size);
        return list;
    }

    /// <summary>
    /// Makes fresh list heads; entries filed before a second call are not carried over.
    /// </summary>
    public virtual void Init(Vector2 centerPos, Vector2 size)
    {
        RootBounds = new QuadTreeBounds(new Vector3(centerPos, 0f), new Vector3(size, 0f));
        // The first index of the level below the deepest equals the cell count: (64 - 1) / 3 = 21.
        int count = QuadTreeCell.GetIndex(QuadTreeCell.N + 1, 0);
        _rootList = new QuadTreeCellRoot[count];
        for (int i = 0; i < count; i++)
        {
            _rootList[i] = new QuadTreeCellRoot();
        }
    }

    public int Count => _rootList.Length;

    /// <summary>The first entry of list <paramref name="index"/>, or none.</summary>
    public QuadTreeCell? First(int index) => _rootList[index].Next;

    /// <summary>
    /// Links the entry at the head. Its M must already be a valid index, and it must not be in a
    /// list, since both links are overwritten.
    /// </summary>
    public void Push(QuadTreeCell cl)
    {
        var root = _rootList[cl.M];
        cl.Prev = cl;
        if (root.Next != null)
        {
            root.Next.Prev = cl;
            cl.Next = root.Next;
        }
        else
        {
            cl.Next = cl;
        }

        root.Next = cl;
    }

    public void Remove(QuadTreeCell cl)
    {
        if (cl.M < 0 || cl.M >= _rootList.Length)
        {
            return;
        }

        var root = _rootList[cl.M];
        if (root.Next == null)
        {
            return;
        }

        // An entry that was never pushed has both links to itself and is not the head, so nothing
        // below changes.
        bool isFirst = ReferenceEquals(cl.Prev, cl);
        bool isLast = ReferenceEquals(cl.Next, cl);
        if (ReferenceEquals(root.Next, cl))
        {
            root.Next = isLast ? null : cl.Next;
        }

        var prev = cl.Prev;
        var next = cl.Next;
        // The neighbours take over the end marks: in A, B, C, removing C points B.Next to B, and
        // removing A points B.Prev to B.
        if (!isFirst)
        {
            prev.Next = isLast ? prev : next;
        }

        if (!isLast)
        {
            next.Prev = isFirst ? next : prev;
        }
    }

    /// <summary>The first shape of list <paramref name="index"/> that overlaps <paramref name="m"/> and is not m.</summary>
    public QuadTreeMover? IsCollision(int index, QuadTreeMover m)
    {
        for (var cl = _rootList[index].Next; cl != null; cl = ReferenceEquals(cl.Next, cl) ? null : cl.Next)
        {
            var r = cl.Mover;
            if (r != null && !ReferenceEquals(r, m) && m.IsCollision(r) != null)
            {
                return r;
            }
        }

        return null;
    }

    public List<QuadTreeMover> IsCollisions(int index, QuadTreeMover m)
    {
        var hits = new List<QuadTreeMover>();
        CollectCollisions(index, m, hits);
        return hits;
    }

    /// <summary>
    /// Appends without clearing, so a walk over several cells can share one list.
    /// </summary>
    internal void CollectCollisions(int index, QuadTreeMover m, List<QuadTreeMover> hits)
    {
        for (var cl = _rootList[index].Next; cl != null; cl = ReferenceEquals(cl.Next, cl) ? null : cl.Next)
        {
            var r = cl.Mover;
            if (r != null && !ReferenceEquals(r, m) && m.IsCollision(r) != null)
            {
                hits.Add(r);
            }
        }
    }

    public virtual void Output()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < _rootList.Length; i++)
        {
            sb.AppendFormat(CultureInfo.InvariantCulture, "\n{0}:", i);
            for (var cl = _rootList[i].Next; cl != null; cl = ReferenceEquals(cl.Next, cl) ? null : cl.Next)
            {
                var m = cl.Mover;
                if (m != null)
                {
                    sb.AppendFormat(CultureInfo.InvariantCulture, ", ({0}, {1}, {2}×{3})", m.Position.X, m.Position.Y, m.Size.X, m.Size.Y);
                }
            }
        }

        GameEngine.Current.Log.Info(sb.ToString());
    }
}

/// <summary>A shape's entry in a tree: its cell and its links in that cell's list.</summary>
public class QuadTreeCell
{
    /// <summary>The deepest level.</summary>
    public const int N = 2;

    protected QuadTreeCell()
    {
        Prev = this;
        Next = this;
    }

    public QuadTreeCellList? CellList { get; private set; }

    public int L { get; private set; } = -1;

    public int I { get; private set; } = -1;

    /// <summary>
    /// The cell's linear index, -1 until first placed; Remove uses it to find the list head.
    /// </summary>
    public int M { get; private set; } = -1;

    public QuadTreeMover? Mover { get; private set; }

    public QuadTreeCell Prev { get; internal set; }

    public QuadTreeCell Next { get; internal set; }

    public static QuadTreeCell Create(QuadTreeCellList? list, QuadTreeMover mover)
    {
        var cell = new QuadTreeCell { CellList = list, Mover = mover };
        if (list == null)
        {
            GameEngine.Current.Log.Info("QuadTreeCell: QuadTreeCellListが設定されていません。");
        }

        cell.Init();
        return cell;
    }

    public virtual void Init()
    {
    }

    /// <summary>
    /// Levels lie one after another: level 0 at 0, level 1 from 1, level 2 from 5, so cell 9 of
    /// level 2 is 14.
    /// </summary>
    public static int GetIndex(int l, int i) => ((1 << (2 * l)) - 1) / 3 + i;

    /// <summary>
    /// Spreads the low bits to the even places, leaving the odd ones for the other axis: 3 (binary
    /// 11) becomes 5 (binary 101).
    /// </summary>
    public static int BitSlide(int b)
    {
        b = (b | (b << 2)) & 0x33;
        return (b | (b << 1)) & 0x55;
    }

    /// <summary>
    /// Numbers the deepest-level cell under the point by interleaving column and row. In a tree
    /// from 0 to 64 a quarter is 16, so (20, 40) is column 1, row 2: 1 | (4 &lt;&lt; 1) = 9.
    /// </summary>
    public static int PointToMorton(QuadTreeCellList list, Vector2 p)
    {
        var min = list.RootBounds.Min;
        var max = list.RootBounds.Max;
        // Points outside move to the edge. The far edge loses one unit to stay in the last column:
        // 64 becomes 63, and 63 / 16 floors to 3.
        float x = Math.Clamp(p.X, min.X, max.X - 1f);
        float y = Math.Clamp(p.Y, min.Y, max.Y - 1f);
        int width = (int)MathF.Floor((max.X - min.X) * 0.25f);
        int height = (int)MathF.Floor((max.Y - min.Y) * 0.25f);
        // Sides whose quarter is not whole could reach a fifth column or row; keep them in the tree.
        int u = Math.Clamp((int)MathF.Floor((x - min.X) / width), 0, 3);
        int v = Math.Clamp((int)MathF.Floor((y - min.Y) / height), 0, 3);
        return BitSlide(u) | (BitSlide(v) << 1);
    }

    /// <summary>
    /// Finds the smallest cell shared by two opposite corners of the bounds. Each bit pair of a
    /// cell number picks one of four children, so the highest differing pair tells how many levels
    /// to climb. Corners 9 and 11 differ by 2, so e = 1, the level is 1, the cell is 11 &gt;&gt; 2
    /// = 2 and the index is 3.
    /// </summary>
    public static Morton MoverToMorton(QuadTreeMover mr)
    {
        var list = mr.Cell.CellList!;
        var bounds = mr.GetBounds();
        int a = PointToMorton(list, new Vector2(bounds.Min.X, bounds.Min.Y));
        int b = PointToMorton(list, new Vector2(bounds.Max.X, bounds.Max.Y));
        int x = a ^ b;
        int e = 0;
        while (x != 0)
        {
            x >>= 2;
            e++;
        }

        int l = N - e;
        int i = b >> (2 * e);
        return new Morton(l, i, GetIndex(l, i));
    }

    /// <summary>
    /// Files the entry by the mover's present bounds. With isJoin false a new index is set without
    /// linking, so a probe can search a tree without being found in it.
    /// </summary>
    public void UpdateMorton(bool isJoin)
    {
        if (CellList == null || Mover == null)
        {
            return;
        }

        var morton = MoverToMorton(Mover);
        if (morton.M == M)
        {
            return;
        }

        // Must come before M changes, because the list finds its head by the old M.
        Remove();
        L = morton.L;
        I = morton.I;
        M = morton.M;
        if (isJoin)
        {
            CellList.Push(this);
        }
    }

    /// <summary>Unlinks the entry from its list and points both links to itself.</summary>
    public void Remove()
    {
        CellList?.Remove(this);
        Prev = this;
        Next = this;
    }

    /// <summary>The first overlapping shape: this cell, then its ancestors nearest first, then its subtree depth first.</summary>
    public QuadTreeMover? IsCollision(QuadTreeCellList? targetList)
    {
        // The own tree's index is used on the target, so both trees must cover the same rectangle.
        // Two cells either nest or lie apart, so only ancestors and subtree need a search.
        if (targetList == null || Mover == null || M < 0)
        {
            return null;
        }

        var hit = targetList.IsCollision(M, Mover);
        if (hit != null)
        {
            return hit;
        }

        int index = M;
        for (int k = 0; k < L; k++)
        {
            // The parent's index: 14 gives 3, and 3 gives 0.
            index = (index - 1) / 4;
            hit = targetList.IsCollision(index, Mover);
            if (hit != null)
            {
                return hit;
            }
        }

        return FirstBelow(targetList, M);
    }

    private QuadTreeMover? FirstBelow(QuadTreeCellList targetList, int index)
    {
        var hit = targetList.IsCollision(index, Mover!);
        if (hit != null)
        {
            return hit;
        }

        // The children of 3 are 13 to 16; those of a deepest cell start at 21 or higher, where the
        // count check ends the recursion.
        for (int c = 4 * index + 1; c <= 4 * index + 4 && c < targetList.Count; c++)
        {
            hit = FirstBelow(targetList, c);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Every overlapping shape in the order of <see cref="IsCollision"/>; this cell's shapes come twice.</summary>
    public QuadTreeMover[]? IsCollisions(QuadTreeCellList? targetList)
    {
        // Null means there was nothing to search with; an entry not yet placed gives an empty
        // array.
        if (targetList == null || Mover == null)
        {
            return null;
        }

        var hits = new List<QuadTreeMover>();
        CollectCollisions(targetList, hits);
        return hits.ToArray();
    }

    /// <summary>The movers of the target tree that touch this cell's mover, added to <paramref name="hits"/> (which is not cleared).</summary>
    public void CollectCollisions(QuadTreeCellList? targetList, List<QuadTreeMover> hits)
    {
        if (targetList == null || Mover == null || M < 0)
        {
            return;
        }

        targetList.CollectCollisions(M, Mover, hits);
        int index = M;
        for (int k = 0; k < L; k++)
        {
            index = (index - 1) / 4;
            targetList.CollectCollisions(index, Mover, hits);
        }

        CollectBelow(targetList, M, hits);
    }

    private void CollectBelow(QuadTreeCellList targetList, int index, List<QuadTreeMover> hits)
    {
        targetList.CollectCollisions(index, Mover!, hits);
        for (int c = 4 * index + 1; c <= 4 * index + 4 && c < targetList.Count; c++)
        {
            CollectBelow(targetList, c, hits);
        }
    }
}

/// <summary>A filed shape or a probe: a rectangle or a circle in a tree's plane.</summary>
public class QuadTreeMover
{
    private float _radius;

    protected QuadTreeMover()
    {
    }

    public QuadTreeMoverType Type { get; set; } = QuadTreeMoverType.RECT;

    public QuadTreeCell Cell { get; private set; } = null!;

    public IQuadTreeMoverTarget? Target { get; set; }

    public Vector2 AnchorPoint { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; }

    /// <summary>
    /// Setting it also sets Size to the diameter, which GetBounds needs for filing; setting Size
    /// alone leaves the radius as it is.
    /// </summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Size = new Vector2(2f * value, 2f * value);
        }
    }

    public static QuadTreeMover Create(QuadTreeCellList? list)
    {
        var mover = new QuadTreeMover();
        mover.Init(list);
        return mover;
    }

    public virtual void Init(QuadTreeCellList? list)
    {
        // The entry is made once; a second Init keeps it.
        Cell ??= QuadTreeCell.Create(list, this);
    }

    public void InitWithRect(Vector2 size)
    {
        Type = QuadTreeMoverType.RECT;
        Size = size;
    }

    public void InitWithCircle(float radius)
    {
        Type = QuadTreeMoverType.CIRCLE;
        Radius = radius;
    }

    /// <summary>
    /// Goes from the anchor to the centre: on one axis, Position 10, Size 4 and anchor 0 give 10 -
    /// 4 * (0 - 0.5) = 12.
    /// </summary>
    public virtual QuadTreeBounds GetBounds()
    {
        var center = Position - Size * (AnchorPoint - new Vector2(0.5f, 0.5f));
        return new QuadTreeBounds(new Vector3(center, 0f), new Vector3(Size, 0f));
    }

    /// <summary>
    /// A target overrides Position and AnchorPoint at each call, but not Size, so size changes must
    /// be set on the mover.
    /// </summary>
    public void UpdateMorton(bool isJoin)
    {
        if (Target != null)
        {
            Position = Target.GetQuadTreePosition();
            AnchorPoint = Target.GetQuadTreeAnchorPoint();
        }

        Cell.UpdateMorton(isJoin);
    }

    /// <summary>Re-places the entry only while the position lies inside the tree.</summary>
    public void Move(bool isJoin)
    {
        // Position is taken as it stands, without asking the target. Outside the rectangle the
        // entry keeps its last cell, whereas UpdateMorton would clamp it to the edge.
        var list = Cell.CellList;
        if (list == null)
        {
            return;
        }

        var min = list.RootBounds.Min;
        var max = list.RootBounds.Max;
        if (Position.X >= min.X && Position.X <= max.X && Position.Y >= min.Y && Position.Y <= max.Y)
        {
            Cell.UpdateMorton(isJoin);
        }
    }

    /// <summary>
    /// The exact test behind the tree's searches. Circles are tested around Position but filed
    /// through GetBounds, so the two agree when the anchor is (0.5, 0.5).
    /// </summary>
    public QuadTreeMover? IsCollision(QuadTreeMover m)
    {
        bool hit;
        if (Type == QuadTreeMoverType.CIRCLE && m.Type == QuadTreeMoverType.CIRCLE)
        {
            float r = Radius + m.Radius;
            hit = Vector2.DistanceSquared(Position, m.Position) <= r * r;
        }
        else if (Type == QuadTreeMoverType.CIRCLE)
        {
            hit = IsCollisionCircleAndBox(Position, Radius, m.GetBounds());
        }
        else if (m.Type == QuadTreeMoverType.CIRCLE)
        {
            hit = IsCollisionCircleAndBox(m.Position, m.Radius, GetBounds());
        }
        else
        {
            hit = IsCollisionBoxAndBox(GetBounds(), m.GetBounds());
        }

        return hit ? m : null;
    }

    /// <summary>
    /// Searches from the cell last computed, so call UpdateMorton or Move after the mover changes.
    /// </summary>
    public QuadTreeMover? IsCollision(QuadTreeCellList? targetList) => Cell.IsCollision(targetList);

    public static bool IsCollisionCircleAndPoint(Vector2 circlePos, float circleRadius, Vector2 pointPos) =>
        Vector2.DistanceSquared(circlePos, pointPos) <= circleRadius * circleRadius;

    /// <summary>
    /// The circle reaches the box when its centre lies in the box widened by r with rounded
    /// corners: two strips cover the sides, the corner tests the rounding. For a box from 0 to 10
    /// and r = 5, centre (13, 14) misses both strips, but its squared distance to (10, 10) is 9 +
    /// 16 = 25, a hit.
    /// </summary>
    public static bool IsCollisionCircleAndBox(Vector2 circlePos, float circleRadius, QuadTreeBounds boxRect)
    {
        var min = boxRect.Min;
        var max = boxRect.Max;
        float cx = circlePos.X, cy = circlePos.Y, r = circleRadius;
        if (min.X < cx && cx < max.X && min.Y - r < cy && cy < max.Y + r)
        {
            return true;
        }

        if (min.X - r < cx && cx < max.X + r && min.Y < cy && cy < max.Y)
        {
            return true;
        }

        return IsCollisionCircleAndPoint(circlePos, r, new Vector2(min.X, min.Y))
            || IsCollisionCircleAndPoint(circlePos, r, new Vector2(max.X, min.Y))
            || IsCollisionCircleAndPoint(circlePos, r, new Vector2(min.X, max.Y))
            || IsCollisionCircleAndPoint(circlePos, r, new Vector2(max.X, max.Y));
    }

    /// <summary>
    /// Boxes overlap when their ranges meet on both axes; a shared edge counts, as with 0 to 10 and
    /// 10 to 20.
    /// </summary>
    public static bool IsCollisionBoxAndBox(QuadTreeBounds boxRect1, QuadTreeBounds boxRect2)
    {
        var min1 = boxRect1.Min;
        var max1 = boxRect1.Max;
        var min2 = boxRect2.Min;
        var max2 = boxRect2.Max;
        return min1.X <= max2.X && min2.X <= max1.X && min1.Y <= max2.Y && min2.Y <= max1.Y;
    }
}
