/*
 * Tests culling at three levels: DrawList.CanShow on single quads, the calls DrawList.Walk makes
 * on a visitor, and the pixels SoftwareRenderer paints. Box and Diamond build their quads through
 * Quad, and the serial in a quad's key is the number by which the event text names it. The walk
 * tests run the same list with and without a view, so the difference between the two texts is the
 * culling itself. Masks add a second result, the reach, which bounds the area where a mask has to
 * be stamped.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using static Stratum.Engine.Tests.Rendering.Pictures;

namespace Stratum.Engine.Tests.Rendering;

/// <summary>
/// Which quads and masks a culling walk hands on, and that leaving the others out changes no picture.
/// The view is the world rectangle (0, 0)..(10, 10).
/// </summary>
public class CullingTests
{
    private static readonly Vector2 ViewMin = Vector2.Zero, ViewMax = new(10, 10);
    private static readonly Texture Tex = Solid(1, 1, Color.White);

    /// <summary>
    /// Takes three corners, with P0 shared by the two sides that end in P1 and P3. P2 follows as p1
    /// + p3 - p0, so every quad is a parallelogram, and equal points give one without area.
    /// </summary>
    private static DrawItem Quad(Vector2 p0, Vector2 p1, Vector2 p3, float alpha = 1f, float rateAlpha = 1f, long serial = 1,
        MaskInteraction mask = MaskInteraction.None, int order = 0) => new()
    {
        Texture = Tex,
        P0 = p0,
        P1 = p1,
        P2 = p1 + p3 - p0,
        P3 = p3,
        U1 = 1,
        V1 = 1,
        Color = Color.White.WithAlpha(alpha),
        RateColor = Color.White.WithAlpha(rateAlpha),
        Key = Key(TestLayer.Default, order, serial),
        Mask = mask,
    };

    private static DrawItem Box(float x0, float y0, float x1, float y1, float alpha = 1f, float rateAlpha = 1f) =>
        Quad(new(x0, y0), new(x1, y0), new(x0, y1), alpha, rateAlpha);

    // A square of side 4 turned 45 degrees about its centre.
    private static DrawItem Diamond(float cx, float cy)
    {
        // Half the diagonal of a square of side 4: 4 / √2 = 2√2, about 2.83. The corners lie this
        // far from the centre along the axes.
        float h = 2f * MathF.Sqrt(2f);
        return Quad(new(cx, cy - h), new(cx + h, cy), new(cx - h, cy));
    }

    /// <summary>
    /// Touching an edge is not overlap, as the two cases ending or starting on one show. The
    /// diamond at (14, 5) reaches left only to about 11.17 and stays outside; the one at (11, 11)
    /// covers the view's corner, because (10, 10) is 1 + 1 = 2 from its centre along the axes, less
    /// than 2.83. The mirrored quad shows that the turn of the corners must not count as negative
    /// area.
    /// </summary>
    public static TheoryData<string, DrawItem, bool> Cases => new()
    {
        { "inside", Box(2, 2, 4, 4), true },
        { "covering the whole view", Box(-50, -50, 50, 50), true },
        { "partly over the left edge", Box(-3, 2, 1, 4), true },
        { "partly over the top edge", Box(2, 9.5f, 4, 14), true },
        { "left of the view", Box(-5, 2, -1, 4), false },
        { "right of the view", Box(11, 2, 15, 4), false },
        { "below the view", Box(2, -8, 4, -0.5f), false },
        { "above the view", Box(2, 10.5f, 4, 12), false },
        { "ending on the left edge", Box(-4, 2, 0, 4), false },
        { "starting on the top edge", Box(2, 10, 4, 12), false },
        { "beside a corner, outside", Box(-3, -3, -0.1f, -0.1f), false },
        { "alpha 0", Box(2, 2, 4, 4, alpha: 0f), false },
        { "rate colour of alpha 0", Box(2, 2, 4, 4, rateAlpha: 0f), false },
        { "faint but not clear", Box(2, 2, 4, 4, alpha: 0.002f), true },
        { "no width", Box(2, 2, 2, 4), false },
        { "no height", Box(2, 3, 4, 3), false },
        { "a point", Quad(new(3, 3), new(3, 3), new(3, 3)), false },
        { "rotated, crossing the right edge", Diamond(10.5f, 5), true },
        { "rotated, crossing a corner", Diamond(11, 11), true },
        { "rotated, outside", Diamond(14, 5), false },
        { "mirrored (corners in the other turn)", Quad(new(4, 2), new(2, 2), new(4, 4)), true },
    };

    /// <summary>
    /// The case's name is the assert's message, so a failure says which shape was judged wrongly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_quad_shows_when_it_has_area_and_alpha_and_overlaps_the_view(string name, DrawItem item, bool shows) =>
        Assert.True(DrawList.CanShow(item, ViewMin, ViewMax) == shows, name);

    [Fact]
    public void The_walk_leaves_out_what_cannot_show_and_keeps_the_order_of_the_rest()
    {
        var list = new DrawList();
        var shown = Box(1, 1, 2, 2);
        // Each copy gets its own key: the orders 0 to 3 fix the drawing order, and the serials 1
        // to 4 appear in the event text.
        list.Add(shown with { Key = Key(TestLayer.Default, 0, 1) });
        list.Add(Box(20, 1, 22, 2) with { Key = Key(TestLayer.Default, 1, 2) });
        list.Add(Box(1, 1, 2, 2, alpha: 0f) with { Key = Key(TestLayer.Default, 2, 3) });
        list.Add(Diamond(10.5f, 5) with { Key = Key(TestLayer.Default, 3, 4) });
        var v = new Events();
        list.Walk(v, ViewMin, ViewMax);
        // Quad 2 lies right of the view and quad 3 is clear. Quad 4 is kept for the part of it
        // left of x = 10.
        Assert.Equal("draw1 draw4", v.ToString());
        // A walk without a view leaves nothing out, not even the clear quad.
        var all = new Events();
        list.Walk(all);
        Assert.Equal("draw1 draw2 draw3 draw4", all.ToString());
    }

    /// <summary>
    /// Entering a mask costs work, so the walk may skip it when nothing drawn depends on it. Each
    /// of the four masks has a different reason to be entered or left out.
    /// </summary>
    [Fact]
    public void A_mask_enters_only_for_a_drawn_masked_quad_in_its_range_and_reaches_as_far_as_those_quads()
    {
        var list = new DrawList();
        // One unit wide and high with its pivot at the origin, so the matrix alone sets a mask's
        // place and size: a scale of 10 fills the view exactly.
        var sprite = new Sprite(Tex, new TexRect(0, 0, 1, 1), Vector2.Zero, 1f);
        var inside = MaskInteraction.VisibleInsideMask;
        // Mask 1 (orders 1..10) holds only a plain quad; mask 2 (11..20) only a masked quad off screen;
        // mask 3 (21..30) a masked quad half on screen and a plain one; mask 4 lies off screen.
        list.AddMask(DrawList.MakeMask(sprite, Matrix3x2.CreateScale(10), 0.5f, TestLayers.Point(TestLayer.Default, 0), TestLayers.Point(TestLayer.Default, 10), 1));
        list.AddMask(DrawList.MakeMask(sprite, Matrix3x2.CreateScale(10), 0.5f, TestLayers.Point(TestLayer.Default, 10), TestLayers.Point(TestLayer.Default, 20), 2));
        list.AddMask(DrawList.MakeMask(sprite, Matrix3x2.CreateScale(8) * At(1, 1), 0.5f, TestLayers.Point(TestLayer.Default, 20), TestLayers.Point(TestLayer.Default, 30), 3));
        list.AddMask(DrawList.MakeMask(sprite, Matrix3x2.CreateScale(5) * At(30, 0), 0.5f, TestLayers.Point(TestLayer.Default, 30), TestLayers.Point(TestLayer.Default, 40), 4));
        list.Add(Box(1, 1, 2, 2) with { Key = Key(TestLayer.Default, 5, 5) });
        list.Add(Box(30, 1, 32, 2) with { Key = Key(TestLayer.Default, 15, 15), Mask = inside });
        // The only masked quad that shows. It begins at x -4, but mask 3 begins at x 1, so the
        // reach starts at 1.
        list.Add(Box(-4, 3, 4, 6) with { Key = Key(TestLayer.Default, 25, 25), Mask = inside });
        // A plain quad within mask 3's range and area. It is drawn between enter and exit, but if
        // it counted towards the reach, that would grow to (7, 7).
        list.Add(Box(6, 6, 7, 7) with { Key = Key(TestLayer.Default, 26, 26) });
        list.Add(Box(30, 1, 32, 2) with { Key = Key(TestLayer.Default, 35, 35), Mask = inside });
        // Its order is above all four ranges, so it comes after the last exit.
        list.Add(Box(1, 1, 2, 2) with { Key = Key(TestLayer.Default, 50, 50) });
        var v = new Events();
        list.Walk(v, ViewMin, ViewMax);
        // Mask 1 is skipped although its plain quad 5 is drawn, mask 2 because quad 15 is off
        // screen, and mask 4 with its quad 35.
        Assert.Equal("draw5 enter3 draw25 draw26 exit3 draw50", v.ToString());
        // Within the mask (from x 1) and the masked quad (up to x 4, y 3..6).
        Assert.Equal((new Vector2(1, 3), new Vector2(4, 6)), (v.Reach[3].min, v.Reach[3].max));

        var all = new Events();
        list.Walk(all);
        // Without a view every mask is entered around the quads in its range, needed or not, and
        // no reach is worked out, so a visitor has to treat such a mask as whole.
        Assert.Equal("enter1 draw5 exit1 enter2 draw15 exit2 enter3 draw25 draw26 exit3 enter4 draw35 exit4 draw50", all.ToString());
        Assert.Empty(all.Reach);
    }

    /// <summary>
    /// Checks the painted result, since a reach that is too small would cut pixels away without
    /// changing the order of calls.
    /// </summary>
    [Fact]
    public void Masks_stamped_only_within_their_reach_give_the_picture_of_whole_masks()
    {
        // Mask A covers the left half for orders 1..10, mask B the right half for 11..20; each masked row spans
        // the whole width but reaches only part of its mask, and a masked quad after both sees no mask at all.
        const int w = 8, h = 4;
        var maskTex = Solid(1, 1, Color.White);
        var left = new Sprite(maskTex, new TexRect(0, 0, 1, 1), Vector2.Zero, 1f);
        var red = SpriteOf(Solid(1, 1, Color.Red));
        var green = SpriteOf(Solid(1, 1, Color.Green));
        var blue = SpriteOf(Solid(1, 1, Color.Blue));
        var list = new DrawList();
        // Mask A covers x 0..4 and the next one x 4..8, both over the full height, so a row
        // painted under the wrong mask would show its colour in the wrong half.
        list.AddMask(DrawList.MakeMask(left, Matrix3x2.CreateScale(4, 4), 0.5f, TestLayers.Point(TestLayer.Default, 0), TestLayers.Point(TestLayer.Default, 10), 1));
        list.AddMask(DrawList.MakeMask(left, Matrix3x2.CreateScale(4, 4) * At(4, 0), 0.5f, TestLayers.Point(TestLayer.Default, 10), TestLayers.Point(TestLayer.Default, 20), 2));
        list.AddSprite(red, Matrix3x2.CreateScale(w, 1) * At(0, 0), Color.White, false, false, null, Key(TestLayer.Default, 5, 1), MaskInteraction.VisibleInsideMask);
        list.AddSprite(green, Matrix3x2.CreateScale(w, 1) * At(0, 1), Color.White, false, false, null, Key(TestLayer.Default, 15, 2), MaskInteraction.VisibleInsideMask);
        // Order 25 lies past both ranges. With no mask in force, a quad visible inside a mask
        // paints nothing, and the next one, visible outside, paints its whole row.
        list.AddSprite(blue, Matrix3x2.CreateScale(w, 1) * At(0, 2), Color.White, false, false, null, Key(TestLayer.Default, 25, 3), MaskInteraction.VisibleInsideMask);
        list.AddSprite(blue, Matrix3x2.CreateScale(w, 1) * At(0, 3), Color.White, false, false, null, Key(TestLayer.Default, 26, 4), MaskInteraction.VisibleOutsideMask);
        // Off screen and clear: left out, with nothing else changing.
        list.AddSprite(red, Matrix3x2.CreateScale(w, 1) * At(0, 9), Color.White, false, false, null, Key(TestLayer.Default, 6, 5), MaskInteraction.VisibleInsideMask);
        // Clear colour on the row that the blue quad fills; it may neither change that row nor be
        // counted.
        list.AddSprite(red, Matrix3x2.CreateScale(w, 1) * At(0, 3), Color.Clear, false, false, null, Key(TestLayer.Default, 27, 6), MaskInteraction.None);
        var renderer = new SoftwareRenderer(w, h);
        var img = renderer.Render(list, PixelCamera(w, h));
        Assert.Equal("RRRR....", Row(img, 0, w));
        Assert.Equal("....GGGG", Row(img, 1, w));
        Assert.Equal("........", Row(img, 2, w));
        Assert.Equal("BBBBBBBB", Row(img, 3, w));
        // The four rows count, including the blue one in row 2 that paints no pixel: culling looks
        // at place and alpha, not at masks. The off-screen and the clear quad are not counted.
        Assert.Equal(4, renderer.DrawnQuads);
    }

    /// <summary>
    /// Writes the visitor calls down in the order they come, so that a test can compare the whole
    /// walk as one string.
    /// </summary>
    private sealed class Events : IDrawVisitor
    {
        private readonly List<string> _events = new();

        /// <summary>
        /// Filled only for masks that carry a reach, by the mask's serial; an empty dictionary
        /// therefore means that no mask entered was limited.
        /// </summary>
        public Dictionary<long, (Vector2 min, Vector2 max)> Reach { get; } = new();

        public void EnterMask(in MaskItem mask)
        {
            _events.Add("enter" + mask.Serial);
            if (mask.HasReach)
            {
                // The two corners are copied out during the call, so they can be checked after the
                // walk has ended.
                Reach[mask.Serial] = (mask.ReachMin, mask.ReachMax);
            }
        }

        public void ExitMask(in MaskItem mask) => _events.Add("exit" + mask.Serial);

        public void Draw(in DrawItem item) => _events.Add("draw" + item.Key.Serial);

        public override string ToString() => string.Join(" ", _events);
    }
}
