/*
 * Checks the draw list by itself, without rendering any pixels: keys go in shuffled or descending,
 * and the tests read back the sorted items or the calls a visitor receives. Two small visitors
 * stand in for a renderer, one logging events as text and one counting quads, so the order in
 * which Walk opens masks, draws and closes masks can be asserted directly. The usual sequence is
 * Clear, add quads and masks, Sort, then Walk. Textures, sprites and keys come from the Pictures
 * helpers.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using static Stratum.Engine.Tests.Rendering.Pictures;

namespace Stratum.Engine.Tests.Rendering;

public class DrawListTests
{
    private static readonly Texture Tex = Solid(1, 1, Color.White);

    /// <summary>
    /// Sets no corners or texture coordinates, because the sort and mask tests read only the key.
    /// </summary>
    private static DrawItem Item(SortKey key) => new() { Texture = Tex, Key = key, Color = Color.White, RateColor = Color.White };

    // (layer, order, serial): UI draws above the museum floors whatever the order numbers,
    // then the order in layer counts, then the creation serial breaks ties.
    private static readonly (TestLayer layer, int order, long serial)[] Cases =
    [
        (TestLayer.UI, -5, 1),
        (TestLayer.Default, 30001, 2),
        (TestLayer.Default1, 0, 3),
        (TestLayer.ResearchDialog, 1400, 9),
        (TestLayer.ResearchDialog, 1400, 4),
        (TestLayer.ResearchDialog, 1395, 12),
        (TestLayer.PauseDialog, int.MinValue, 5),
        (TestLayer.Default, -2, 6),
    ];

    /// <summary>
    /// Serials in drawing order. Serial 6 leads 2 by order (-2 before 30001) in the lowest layer,
    /// 12 leads by order 1395, and 4 precedes 9 because both have order 1400.
    /// </summary>
    private static readonly long[] Expected = [6, 2, 3, 1, 12, 4, 9, 5];

    [Fact]
    public void Sorts_by_layer_then_order_then_serial_whatever_the_insertion_order()
    {
        var list = new DrawList();
        // The fixed seed makes the shuffles repeat from run to run, so a failure can be
        // reproduced.
        var rng = new Random(7);
        for (int frame = 0; frame < 5; frame++)
        {
            list.Clear();
            foreach (var c in Cases.OrderBy(_ => rng.Next()))
            {
                list.Add(Item(Key(c.layer, c.order, c.serial)));
            }

            list.Sort();
            Assert.Equal(Expected, Enumerable.Range(0, list.Count).Select(i => list[i].Key.Serial));
        }
    }

    [Fact]
    public void Rebuilding_a_frame_allocates_nothing_once_warm()
    {
        var list = new DrawList();
        var sprite = SpriteOf(Tex);
        var visitor = new NullVisitor();
        // The sprite and visitor are made outside, so the only allocations measured are those of
        // the list itself. Orders fall from 2000 to 1 as they are added, which gives Sort real
        // work.
        void Frame()
        {
            list.Clear();
            for (int i = 0; i < 2000; i++)
            {
                list.AddSprite(sprite, At(i % 40, i / 40), Color.White, false, false, null, Key(TestLayer.Default, 2000 - i, i), MaskInteraction.None);
            }

            list.AddMask(DrawList.MakeMask(sprite, Matrix3x2.Identity, 0.5f, SortPoint.Min, SortPoint.Max, 1));
            list.Sort();
            list.Walk(visitor);
        }

        // The first frame is the warm-up that lets the list's storage grow; only the second is
        // measured. Both reach the visitor, hence 2 x 2000 = 4000 quads.
        Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4000, visitor.Drawn);
    }

    [Fact]
    public void Masks_enter_and_leave_around_the_quads_in_their_range()
    {
        var list = new DrawList();
        // Serial equals order here, so "draw10" in the log is the quad at order 10. The quads go
        // in already ascending, as Sort is not called before Walk.
        foreach (var order in new[] { 0, 10, 20, 30 })
        {
            list.Add(Item(Key(TestLayer.Dialog, order, order)));
        }

        var sprite = SpriteOf(Tex);
        // Acts on orders 10 and 20 (after 5, up to 20); the second mask's range holds no quad.
        list.AddMask(DrawList.MakeMask(sprite, Matrix3x2.Identity, 0f, TestLayers.Point(TestLayer.Dialog, 5), TestLayers.Point(TestLayer.Dialog, 20), 1));
        list.AddMask(DrawList.MakeMask(sprite, Matrix3x2.Identity, 0f, TestLayers.Point(TestLayer.Dialog, 21), TestLayers.Point(TestLayer.Dialog, 29), 2));
        var v = new CountingVisitor();
        list.Walk(v);
        // Mask 2 covers orders after 21 up to 29, between the quads at 20 and 30, so neither
        // enter2 nor exit2 may appear.
        Assert.Equal("draw0 enter1 draw10 draw20 exit1 draw30", string.Join(" ", v.Events));
    }

    [Fact]
    public void Sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        var tex = Solid(8, 8, Color.White);
        var sprite = SpriteOf(tex, new SliceBorder(2, 2, 2, 2));
        var list = new DrawList();
        // The size is 20 x 10 with borders of 2, so the middle is 20 - 4 = 16 wide and 10 - 4 = 6
        // high. The nine cells share one key argument, yet the indexes below rely on their order
        // after Sort: 0 is bottom-left, 4 is the centre.
        int n = list.AddSliced(sprite, new Vector2(20, 10), Matrix3x2.Identity, Color.White, false, false, null, Key(TestLayer.UI, 0, 1), MaskInteraction.None);
        list.Sort();
        Assert.Equal(9, n);
        // Bottom-left corner cell: 2x2 world units over texels (0..2, 6..8).
        ref readonly var corner = ref list[0];
        Assert.Equal(new Vector2(0, 0), corner.P0);
        Assert.Equal(new Vector2(2, 2), corner.P2);
        Assert.Equal((0f, 6f, 2f, 8f), (corner.U0, corner.V0, corner.U1, corner.V1));
        // Centre cell stretches to 16x6 over texels (2..6, 2..6).
        ref readonly var centre = ref list[4];
        Assert.Equal(new Vector2(2, 2), centre.P0);
        Assert.Equal(new Vector2(18, 8), centre.P2);
        Assert.Equal((2f, 2f, 6f, 6f), (centre.U0, centre.V0, centre.U1, centre.V1));
    }

    private sealed class CountingVisitor : IDrawVisitor
    {
        public List<string> Events { get; } = new();

        public void EnterMask(in MaskItem mask) => Events.Add("enter" + mask.Serial);

        public void ExitMask(in MaskItem mask) => Events.Add("exit" + mask.Serial);

        public void Draw(in DrawItem item) => Events.Add("draw" + item.Key.Serial);
    }

    private sealed class NullVisitor : IDrawVisitor
    {
        public int Drawn;

        public void EnterMask(in MaskItem mask)
        {
        }

        public void ExitMask(in MaskItem mask)
        {
        }

        public void Draw(in DrawItem item) => Drawn++;
    }
}
