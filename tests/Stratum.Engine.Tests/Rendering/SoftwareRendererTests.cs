/*
 * Renders hand-filled draw lists with the software renderer and checks the resulting pixels, with
 * no scene or host involved. A test passes a callback that adds sprites and masks, the Draw helper
 * renders them through a camera of one pixel per unit, and the image is read with y counted up
 * from the bottom. Together the tests pin down orientation, tinting and blending, layer order,
 * mask clipping and scaling to a target of another size.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using static Stratum.Engine.Tests.Rendering.Pictures;

namespace Stratum.Engine.Tests.Rendering;

public class SoftwareRendererTests
{
    /// <summary>
    /// Does not sort the list after filling it, so drawing order is left to Render.
    /// </summary>
    private static Image Draw(int w, int h, Action<DrawList> fill, Color? background = null)
    {
        var list = new DrawList();
        fill(list);
        var cam = PixelCamera(w, h);
        cam.BackgroundColor = background ?? Color.Black;
        return new SoftwareRenderer(w, h).Render(list, cam);
    }

    /// <summary>
    /// The order doubles as the creation serial, so sprites added to one layer should have
    /// different orders to keep their keys distinct.
    /// </summary>
    private static void Add(DrawList list, Sprite s, Matrix3x2 m, int order, Color? color = null, Material? mat = null,
        MaskInteraction mask = MaskInteraction.None, bool flipX = false, TestLayer layer = TestLayer.Default) =>
        list.AddSprite(s, m, color ?? Color.White, flipX, false, mat, Key(layer, order, order), mask);

    [Theory]
    [InlineData(false, 1, 6, 255, 0, 0)] // top-left of the picture is red
    [InlineData(false, 6, 6, 0, 255, 0)]
    [InlineData(false, 1, 1, 0, 0, 255)]
    [InlineData(false, 6, 1, 255, 255, 255)]
    [InlineData(true, 1, 6, 0, 255, 0)] // mirrored: green comes to the left
    [InlineData(true, 6, 1, 0, 0, 255)]
    public void Picture_keeps_its_orientation_and_flips(bool flipX, int x, int y, byte r, byte g, byte b)
    {
        var sprite = new Sprite(Quadrants(), new TexRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 1f);
        // Scaled 2x around the centre of an 8x8 target; the pivot is the sprite's centre.
        var img = Draw(8, 8, l => Add(l, sprite, Matrix3x2.CreateScale(2) * At(4, 4), 0, flipX: flipX));
        Assert.Equal((r, g, b, (byte)255), At(img, x, y));
    }

    /// <summary>
    /// Half of 255 is 127.5 and is expected as 128; 0.25 gives 63.75, so 64. Additive red on grey
    /// is clamped at 255 while green and blue keep the background's 128. A colour rate blends from
    /// the tinted sprite towards the rate colour: white at 0.5 towards black gives 128, and red at
    /// 1 becomes fully green.
    /// </summary>
    public static TheoryData<Color, Color, BlendMode, float, Color, byte[]> BlendCases => new()
    {
        // sprite colour, background, blend, colour rate, rate colour, expected rgb
        { new Color(1, 0, 0, 0.5f), Color.Blue, BlendMode.Alpha, 0f, Color.White, [128, 0, 128] },
        { new Color(1, 1, 1, 1f) * new Color(0.5f, 0.25f, 1f, 1f), Color.Black, BlendMode.Alpha, 0f, Color.White, [128, 64, 255] },
        { Color.Red, Color.Gray, BlendMode.Additive, 0f, Color.White, [255, 128, 128] },
        { new Color(0, 0, 1, 0.5f), Color.Gray, BlendMode.Additive, 0f, Color.White, [128, 128, 255] },
        { Color.White, Color.Blue, BlendMode.Alpha, 0.5f, Color.Black, [128, 128, 128] },
        { Color.Red, Color.Black, BlendMode.Alpha, 1f, Color.Green, [0, 255, 0] },
        // The rate colour's alpha fades the sprite.
        { Color.Red, Color.Blue, BlendMode.Alpha, 0f, new Color(1, 1, 1, 0.5f), [128, 0, 128] },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void Tints_and_blends(Color tint, Color background, BlendMode blend, float rate, Color rateColor, byte[] rgb)
    {
        var mat = new Material("m", blend: blend);
        mat.SetFloat(Material.ColorRateProperty, rate);
        // The rate colour is set even when the rate is 0, because its alpha still counts then.
        mat.SetColor(Material.ColorProperty, rateColor);
        var sprite = SpriteOf(Solid(2, 2, Color.White));
        var img = Draw(2, 2, l => Add(l, sprite, Matrix3x2.Identity, 0, tint, mat), background);
        var (r, g, b, _) = At(img, 1, 1);
        Assert.Equal(rgb, new[] { r, g, b });
    }

    [Fact]
    public void Later_order_draws_on_top_and_other_layers_follow_the_layer_order()
    {
        var red = SpriteOf(Solid(4, 4, Color.Red));
        var green = SpriteOf(Solid(4, 4, Color.Green));
        var blue = SpriteOf(Solid(4, 4, Color.Blue));
        var img = Draw(4, 4, l =>
        {
            // Blue goes in first and has the lowest order number, so only the layer rank can put
            // it on top.
            Add(l, blue, Matrix3x2.Identity, -100, layer: TestLayer.UI); // UI is above the floors
            Add(l, green, Matrix3x2.Identity, 500, layer: TestLayer.Default1);
            Add(l, red, Matrix3x2.Identity, 9000, layer: TestLayer.Default);
        });
        Assert.Equal((0, 0, 255, 255), At(img, 2, 2));
    }

    [Fact]
    public void Masked_sprites_show_inside_or_outside_the_mask_only()
    {
        // Mask covers x 0..3 of an 8-wide strip; its texels at x = 2..3 are below the cut-off.
        var maskImg = new Image(4, 2);
        maskImg.Fill(Color.White);
        for (int y = 0; y < 2; y++)
        {
            // An alpha of 0.1 lies under the mask's cut-off of 0.5, so these columns count as
            // outside although the mask quad covers them.
            maskImg.SetPixel(2, y, new Color(1, 1, 1, 0.1f));
            maskImg.SetPixel(3, y, new Color(1, 1, 1, 0.1f));
        }

        var maskSprite = SpriteOf(new Texture(maskImg));
        var inside = SpriteOf(Solid(8, 1, Color.Red));
        var outside = SpriteOf(Solid(8, 1, Color.Green));
        var plain = SpriteOf(Solid(8, 1, Color.Blue));
        var img = Draw(8, 3, l =>
        {
            // The range from Min to Max takes in all sprites, so only the mask interaction tells
            // the three rows apart.
            l.AddMask(DrawList.MakeMask(maskSprite, Matrix3x2.Identity, 0.5f, SortPoint.Min, SortPoint.Max, 1));
            Add(l, inside, At(0, 0), 1, mask: MaskInteraction.VisibleInsideMask);
            Add(l, outside, At(0, 1), 2, mask: MaskInteraction.VisibleOutsideMask);
            Add(l, plain, At(0, 2), 3);
        });
        string Row(int y) => Pictures.Row(img, y, 8);
        Assert.Equal("RR......", Row(0));
        Assert.Equal("..GGGGGG", Row(1));
        Assert.Equal("BBBBBBBB", Row(2));
    }

    [Fact]
    public void A_mask_acts_only_on_sprites_in_its_sorting_range()
    {
        var maskSprite = SpriteOf(Solid(4, 4, Color.White));
        var red = SpriteOf(Solid(4, 1, Color.Red));
        var back = TestLayers.Point(TestLayer.Dialog, 100);
        var front = TestLayers.Point(TestLayer.Dialog, 200);
        var img = Draw(4, 4, l =>
        {
            // Each sprite has its own row, so reading column 1 upwards gives one result per case.
            // The mask covers the whole target: position alone hides nothing, only the sorting
            // range does.
            l.AddMask(DrawList.MakeMask(maskSprite, Matrix3x2.Identity, 0.5f, back, front, 1));
            Add(l, red, At(0, 0), 100, mask: MaskInteraction.VisibleInsideMask, layer: TestLayer.Dialog); // at the back bound: outside
            Add(l, red, At(0, 1), 150, mask: MaskInteraction.VisibleInsideMask, layer: TestLayer.Dialog);
            Add(l, red, At(0, 2), 200, mask: MaskInteraction.VisibleInsideMask, layer: TestLayer.Dialog); // front bound is included
            Add(l, red, At(0, 3), 201, mask: MaskInteraction.VisibleOutsideMask, layer: TestLayer.Dialog);
        });
        // Row 0 stays black because order 100 equals the excluded back bound. Row 3 shows because
        // at 201 the mask has ended, leaving the sprite outside any mask.
        Assert.Equal(new byte[] { 0, 255, 255, 255 }, Enumerable.Range(0, 4).Select(y => At(img, 1, y).r).ToArray());
    }

    [Fact]
    public void Target_of_another_size_shows_the_same_view_scaled()
    {
        var sprite = new Sprite(Quadrants(), new TexRect(0, 0, 4, 4), Vector2.Zero, 1f);
        var list = new DrawList();
        Add(list, sprite, Matrix3x2.CreateScale(2), 0);
        var cam = PixelCamera(8, 8);
        // The camera sees 8 x 8 units, filled by the doubled sprite, so each unit takes 2 x 2
        // target pixels. Red must reach the top-left corner and white the bottom-right.
        var img = new SoftwareRenderer(16, 16).Render(list, cam);
        Assert.Equal((255, 0, 0, 255), At(img, 1, 14));
        Assert.Equal((255, 255, 255, 255), At(img, 14, 1));
    }
}
