/*
 * Checks the quadtree from its index arithmetic up to collision queries, all on a 340 by 640 area
 * centred on the origin. The theories are pure calculations and share one static tree that nothing
 * is linked into. The facts build their own tree and file shapes with Coin. List then walks a
 * cell's chain so that order and links can be compared. A mover must have its shape and position
 * set before UpdateMorton files it.
 */
using System.Numerics;
using Stratum.Game.Foundation;

namespace Stratum.Game.Tests.Foundation;

public class QuadTreeTests
{
    /// <summary>
    /// X runs from -170 to 170 and y from -320 to 320, so a cell at level 2 is 85 by 160.
    /// </summary>
    private static readonly QuadTreeCellList Room = QuadTreeCellList.Create(Vector2.Zero, new Vector2(340, 640));

    /// <summary>
    /// Each level starts after all the cells above it: level 1 after 1 cell, level 2 after 1 + 4,
    /// level 3 after 1 + 4 + 16. So level 2 with Morton number 15 gives 5 + 15 = 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 3, 4)]
    [InlineData(2, 0, 5)]
    [InlineData(2, 15, 20)]
    [InlineData(3, 0, 21)]
    public void Linear_indexes_run_level_by_level(int level, int morton, int index) => Assert.Equal(index, QuadTreeCell.GetIndex(level, morton));

    /// <summary>
    /// A zero goes between the bits, so binary 11 becomes 101, which is 5, and a second coordinate
    /// can fill the gaps.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    public void BitSlide_spreads_two_bits(int b, int expected) => Assert.Equal(expected, QuadTreeCell.BitSlide(b));

    /// <summary>
    /// Column and row bits interleave, with the column lowest. The origin is 170 / 85 = column 2
    /// and 320 / 160 = row 2, giving 4 + 8 = 12. The far corner works out as column 4, row 4 and is
    /// clamped to 3, 3, giving 15.
    /// </summary>
    [Theory]
    [InlineData(-170, -320, 0)]
    [InlineData(170, 320, 15)]
    [InlineData(-100, -200, 0)]
    [InlineData(-84, -160, 3)]
    [InlineData(0, 0, 12)]
    [InlineData(-1, -1, 3)]
    public void Points_map_to_the_deepest_cell_clamped_into_the_tree(float x, float y, int morton) =>
        Assert.Equal(morton, QuadTreeCell.PointToMorton(Room, new Vector2(x, y)));

    /// <summary>
    /// A circle at the origin straddles the middle lines and stays in the root. The one of radius
    /// 30 crosses a row border at level 2, so it rises to level 1, cell 2, index 1 + 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6, 0, 0, 0)]
    [InlineData(-100, -200, 6, 2, 0, 5)]
    [InlineData(-120, 150, 30, 1, 2, 3)]
    public void A_circle_is_filed_in_the_smallest_cell_that_holds_it(float x, float y, float r, int level, int morton, int index)
    {
        var m = QuadTreeMover.Create(Room);
        m.InitWithCircle(r);
        m.Position = new Vector2(x, y);
        Assert.Equal(new Morton(level, morton, index), QuadTreeCell.MoverToMorton(m));
    }

    /// <summary>
    /// With join false the coin still learns its cell but is not linked into the list, so it can
    /// query without being found.
    /// </summary>
    private static QuadTreeMover Coin(QuadTreeCellList tree, float x, float y, bool join = true)
    {
        var m = QuadTreeMover.Create(tree);
        m.InitWithCircle(6);
        m.Position = new Vector2(x, y);
        m.UpdateMorton(join);
        return m;
    }

    private static List<QuadTreeMover> List(QuadTreeCellList tree, int index)
    {
        var result = new List<QuadTreeMover>();
        // The last link points to itself instead of null, so the walk has to turn that into an
        // end.
        for (var cl = tree.First(index); cl != null; cl = ReferenceEquals(cl.Next, cl) ? null : cl.Next)
        {
            result.Add(cl.Mover!);
            // A broken link could form a longer loop, and this fails the test instead of hanging
            // it.
            Assert.True(result.Count < 100, "the list does not end");
        }

        return result;
    }

    [Fact]
    public void Lists_stay_doubly_linked_through_push_move_and_remove()
    {
        var tree = QuadTreeCellList.Create(Vector2.Zero, new Vector2(340, 640));
        var a = Coin(tree, -100, -200);
        var b = Coin(tree, -110, -210);
        var c = Coin(tree, -120, -220);
        // New entries go to the front, so the order is the reverse of filing.
        Assert.Equal(new[] { c, b, a }, List(tree, 5));
        Assert.Same(c.Cell, c.Cell.Prev);
        Assert.Same(a.Cell, a.Cell.Next);

        // Filing again at the same place links nothing twice.
        b.UpdateMorton(true);
        Assert.Equal(new[] { c, b, a }, List(tree, 5));

        c.Cell.Remove();
        Assert.Equal(new[] { b, a }, List(tree, 5));
        Assert.Same(b.Cell, b.Cell.Prev);
        // A removed cell points to itself both ways, the same state as a list of one.
        Assert.Same(c.Cell, c.Cell.Next);
        Assert.Same(c.Cell, c.Cell.Prev);

        // Moving to another cell unlinks from the old list.
        b.Position = new Vector2(100, 200);
        b.UpdateMorton(true);
        Assert.Equal(new[] { a }, List(tree, 5));
        // Offsets 270 and 520 from the lower corner give column 3, row 3, Morton number 15 and
        // index 20.
        Assert.Equal(new[] { b }, List(tree, 20));
        Assert.Same(a.Cell, a.Cell.Prev);

        a.Cell.Remove();
        Assert.Null(tree.First(5));

        // Outside the tree a move keeps its place.
        b.Position = new Vector2(1000, 0);
        b.Move(true);
        Assert.Equal(20, b.Cell.M);
        Assert.Equal(new[] { b }, List(tree, 20));
    }

    [Fact]
    public void A_probe_finds_filed_shapes_above_and_below_its_cell_but_is_never_found()
    {
        var tree = QuadTreeCellList.Create(Vector2.Zero, new Vector2(340, 640));
        var deep = Coin(tree, -100, -200);
        var middle = Coin(tree, -84, -150);
        var far = Coin(tree, 150, 300);

        var probe = QuadTreeMover.Create(tree);
        probe.InitWithCircle(30);
        probe.Position = new Vector2(-95, -180);
        probe.UpdateMorton(false);
        // The probe spans two columns and two rows at level 2, so it sits at level 1, index 1. The
        // middle coin shares that cell, while the deep one is in child cell 5.
        Assert.Equal(1, probe.Cell.M);

        var hits = probe.Cell.IsCollisions(tree)!;
        // Distinct drops repeats, and sorting both sides by hash code makes the comparison
        // independent of the order of the hits.
        Assert.Equal(new[] { middle, deep }.OrderBy(h => h.GetHashCode()), hits.Distinct().OrderBy(h => h.GetHashCode()));
        Assert.DoesNotContain(far, hits);
        Assert.NotNull(probe.IsCollision(tree));

        // A probe placed without joining is never returned by others, nor is a shape its own hit.
        var other = Coin(tree, -95, -180, join: false);
        Assert.DoesNotContain(probe, other.Cell.IsCollisions(tree)!);
        Assert.DoesNotContain(middle, middle.Cell.IsCollisions(tree)!);
        Assert.Null(probe.Cell.IsCollisions(null));
    }

    [Fact]
    public void The_own_cells_shapes_come_twice_in_the_plural_query()
    {
        var tree = QuadTreeCellList.Create(Vector2.Zero, new Vector2(340, 640));
        var a = Coin(tree, -100, -200);
        var probe = Coin(tree, -101, -201, join: false);
        Assert.Equal(new[] { a, a }, probe.Cell.IsCollisions(tree));
    }

    /// <summary>
    /// The half sizes are 12 and 6. At x = 13.9 the gap of 1.9 is under the radius 2, while at 14
    /// mere touching is no hit. The point (13, 7) is about 1.41 from the corner, beyond radius 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, true)]
    [InlineData(12, 0, 2, true)]
    [InlineData(13.9, 0, 2, true)]
    [InlineData(14, 0, 2, false)]
    [InlineData(11.9, 5.9, 1, true)]
    [InlineData(13, 7, 1, false)]
    public void Circle_against_a_24_unit_box(float cx, float cy, float r, bool hit)
    {
        var box = new QuadTreeBounds(Vector3.Zero, new Vector3(24, 12, 0));
        Assert.Equal(hit, QuadTreeMover.IsCollisionCircleAndBox(new Vector2(cx, cy), r, box));
    }
}
