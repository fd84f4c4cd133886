/*
 * Draws whole scenes through a headless host and checks the pixels, so components, transforms,
 * sorting, masks and the screen are exercised together. A test builds game objects, changes their
 * state, then either captures the screen at once or advances the host's clock first where
 * particles, tweens, animation or destruction are involved. The camera set in the constructor
 * makes one world unit one pixel, which is why positions and pixel coordinates can be compared
 * directly. Expected colours are mostly pure ones on a black background.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Hosting;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using static Stratum.Engine.Tests.Rendering.Pictures;

namespace Stratum.Engine.Tests.Rendering;

public class SceneDrawTests
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so a test starts with its own host and
    /// an empty scene.
    /// </summary>
    private readonly HeadlessHost _host = TestLayers.Host();

    public SceneDrawTests()
    {
        // World units are screen pixels of a 16 x 16 screen, origin at its bottom-left.
        var g = _host.Engine.Graphics;
        g.MainCamera = PixelCamera(16, 16);
        _host.Engine.Screen.Width = 16;
        _host.Engine.Screen.Height = 16;
    }

    /// <summary>
    /// At one texel per unit with a bottom-left pivot, the square covers x to x + size and y to y +
    /// size. The position is set after parenting and in world space, so a parent does not shift it.
    /// </summary>
    private SpriteRenderer Square(string name, Color color, float x, float y, int size, TestLayer layer, int order, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = SpriteOf(Solid(size, size, color));
        r.SortingLayerId = (int)layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Captures the screen again on every call, so it shows changes made since the last one without
    /// needing a step.
    /// </summary>
    private (byte r, byte g, byte b, byte a) Pixel(int x, int y) => At(_host.Engine.Screen.Capture(), x, y);

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        var a = Square("a", Color.Red, 0, 0, 4, TestLayer.Default, 0);
        var b = Square("b", Color.Green, 4, 0, 4, TestLayer.Default, 0);
        var parent = new GameObject("parent");
        Square("c", Color.Blue, 8, 0, 4, TestLayer.Default, 0, parent.Transform);
        // b is switched off by its own renderer, c through its inactive parent; both spots must
        // then show the black background.
        b.Enabled = false;
        parent.SetActive(false);
        Assert.Equal((255, 0, 0, 255), Pixel(1, 1));
        Assert.Equal((0, 0, 0, 255), Pixel(5, 1));
        Assert.Equal((0, 0, 0, 255), Pixel(9, 1));
        // Doubling the scale grows the square from 4 to 8 units, so pixel (7, 7), outside it
        // before, becomes red.
        a.GameObject.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal((255, 0, 0, 255), Pixel(7, 7));
    }

    [Fact]
    public void Drawing_every_frame_reuses_one_picture_that_shows_what_a_capture_shows()
    {
        var square = Square("a", Color.Red, 0, 0, 4, TestLayer.Default, 0);
        var first = _host.Engine.Screen.Draw();
        Assert.Equal((255, 0, 0, 255), At(first, 1, 1));
        square.Transform.Position = new Vector3(8, 8, 0);
        // This draw takes in the move and stays outside the measurement; the next one must then
        // allocate nothing.
        _host.Engine.Screen.Draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = _host.Engine.Screen.Draw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The picture is reused, so an image returned by Draw is overwritten by the next Draw.
        // Capture is the call to use for a picture that must be kept.
        Assert.Same(first, again);
        Assert.Equal(_host.Engine.Screen.Capture().Rgba, again.Rgba);
        // The square now covers 8 to 12, so its old place must have been cleared to the
        // background.
        Assert.Equal((0, 0, 0, 255), At(again, 1, 1));
    }

    [Fact]
    public void Equal_orders_draw_the_same_way_every_frame_whatever_the_hierarchy_order()
    {
        var first = Square("first", Color.Red, 0, 0, 8, TestLayer.UI, 3);
        Square("second", Color.Green, 0, 0, 8, TestLayer.UI, 3);
        for (int frame = 0; frame < 3; frame++)
        {
            _host.Step();
            // Both squares cover the same pixels with equal layer and order, so the one created
            // second stays on top even after its sibling is moved behind it in the hierarchy.
            Assert.Equal((0, 255, 0, 255), Pixel(2, 2));
            first.Transform.SetAsLastSibling(); // hierarchy order does not decide
        }

        // An explicit order of 4 against 3 outranks creation order, and red comes to the front.
        first.SortingOrder = 4;
        Assert.Equal((255, 0, 0, 255), Pixel(2, 2));
    }

    [Fact]
    public void Mask_clips_its_content_and_sprites_outside_its_range_are_left_alone()
    {
        // A 4 x 4 mask at the origin acting on Dialog orders after 1, up to 10.
        var mask = new GameObject("mask").AddComponent<SpriteMask>();
        mask.Sprite = SpriteOf(Solid(4, 4, Color.White));
        mask.IsCustomRangeActive = true;
        mask.BackSortingLayerId = mask.FrontSortingLayerId = (int)TestLayer.Dialog;
        mask.BackSortingOrder = 1;
        mask.FrontSortingOrder = 10;

        var inside = Square("inside", Color.Red, 0, 0, 8, TestLayer.Dialog, 5);
        inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        inside.Transform.LocalScale = new Vector3(1, 0.25f, 1); // rows 0..1
        var outside = Square("outside", Color.Green, 0, 2, 8, TestLayer.Dialog, 6);
        outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        outside.Transform.LocalScale = new Vector3(1, 0.25f, 1); // rows 2..3
        // Past the mask's range no mask is active, so an inside-masked sprite shows nowhere.
        var late = Square("late", Color.Blue, 0, 0, 8, TestLayer.Dialog, 20);
        late.MaskInteraction = MaskInteraction.VisibleInsideMask;

        // The late square spans rows 0 to 7 and sorts last, so if it were shown it would paint
        // blue over all three rows checked below.
        var img = _host.Engine.Screen.Capture();
        string Row(int y) => Pictures.Row(img, y, 10);
        // The red square is 8 wide but the mask ends at x = 4, so four pixels remain; the green
        // one keeps the other four, x 4 to 7.
        Assert.Equal("RRRR......", Row(1));
        Assert.Equal("....GGGG..", Row(3));
        Assert.Equal("..........", Row(5));
    }

    [Fact]
    public void Sliced_renderer_keeps_its_border_at_any_size()
    {
        var img = new Image(4, 4);
        img.Fill(Color.Red);
        for (int y = 1; y < 3; y++)
        {
            for (int x = 1; x < 3; x++)
            {
                img.SetPixel(x, y, Color.Green);
            }
        }

        var r = new GameObject("panel").AddComponent<SpriteRenderer>();
        r.Sprite = SpriteOf(new Texture(img), new SliceBorder(1, 1, 1, 1));
        r.DrawMode = SpriteDrawMode.Sliced;
        // With a border of 1 the green middle spans x 1 to 10 and y 1 to 4. Plain stretching would
        // make the border 3 pixels wide, and pixel (1, 1) would come out red.
        r.Size = new Vector2(12, 6);
        Assert.Equal((255, 0, 0, 255), Pixel(0, 0));
        Assert.Equal((0, 255, 0, 255), Pixel(1, 1));
        Assert.Equal((0, 255, 0, 255), Pixel(10, 4));
        Assert.Equal((255, 0, 0, 255), Pixel(11, 5));
        Assert.Equal((0, 0, 0, 255), Pixel(12, 5));
    }

    [Fact]
    public void Run_time_sprite_goes_with_its_renderer_but_an_asset_sprite_stays()
    {
        var tex = Solid(2, 2, Color.White);
        // Both sprites use the same texture and rectangle; they differ only in being made by
        // Sprite.Create or by the constructor, and that decides whether the sprite is destroyed
        // with its renderer.
        var runtime = Sprite.Create(tex, new TexRect(0, 0, 2, 2), Vector2.Zero, 1);
        var asset = new Sprite(tex, new TexRect(0, 0, 2, 2), Vector2.Zero, 1);
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        a.Sprite = runtime;
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        b.Sprite = asset;
        GameObject.Destroy(a.GameObject);
        GameObject.Destroy(b.GameObject);
        // Destruction is given a step to complete before the sprites are checked.
        _host.Step();
        Assert.True(runtime.IsDestroyed);
        Assert.False(asset.IsDestroyed);
    }

    [Fact]
    public void Instance_material_tints_one_renderer_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("coin");
        var a = Square("a", Color.White, 0, 0, 4, TestLayer.Default, 0);
        var b = Square("b", Color.White, 4, 0, 4, TestLayer.Default, 0);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives b its own instance, and both writes must land in that same one. A
        // rate of 1 replaces the sprite's white entirely with the material's colour, so b turns
        // blue while a stays white.
        b.Material.SetFloat(Material.ColorRateProperty, 1f);
        b.Material.Color = Color.Blue;
        Assert.Same(shared, a.SharedMaterial);
        Assert.False(shared.HasProperty(Material.ColorRateProperty));
        Assert.Equal((255, 255, 255, 255), Pixel(1, 1));
        Assert.Equal((0, 0, 255, 255), Pixel(5, 1));
    }

    [Fact]
    public void Particles_move_on_the_frame_clock_and_fade()
    {
        var obj = new GameObject("dust");
        obj.Transform.Position = new Vector3(8, 8, 0);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Sprite = SpriteOf(Solid(1, 1, Color.White));
        ps.Seed = 1;
        ps.Settings.EmitCount = 5;
        // Equal minimum and maximum give all five particles the same lifetime, so running 0.6
        // seconds outlasts every one of them and the system stops playing.
        ps.Settings.LifetimeMin = ps.Settings.LifetimeMax = 0.5f;
        ps.Play();
        _host.Step();
        Assert.Equal(5, ps.ParticleCount);
        _host.RunFor(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Tween_shortcuts_fade_tint_and_resize_a_renderer()
    {
        var r = Square("a", Color.White, 0, 0, 4, TestLayer.Default, 0);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(4, 4);
        r.DOFade(0f, 1f);
        r.DOSize(new Vector2(8, 2), 1f);
        _host.RunFor(0.5f);
        // Halfway through only a range is checked, so the test does not depend on the easing
        // curve. Red must stay at 1, since a fade touches alpha alone.
        Assert.InRange(r.Color.A, 0.01f, 0.99f);
        Assert.Equal(1f, r.Color.R);
        // The clock now stands at 1.1 seconds, past the end of both one-second tweens, so the end
        // values must be reached.
        _host.RunFor(0.6f);
        Assert.Equal(0f, r.Color.A, 3);
        Assert.Equal(new Vector2(8, 2), r.Size);
        r.DOColor(Color.Red, 0.2f);
        _host.RunFor(0.3f);
        Assert.Equal(new Color(1, 0, 0, 1), r.Color);
    }

    [Fact]
    public void Animator_drives_sprite_alpha_and_swaps_sprites()
    {
        var r = Square("blink", Color.Red, 0, 0, 4, TestLayer.Default, 0);
        var other = SpriteOf(Solid(4, 4, Color.Green));
        // Alpha runs from 1 to 0 over one second, so at 0.6 it should be about 0.4; the sprite key
        // at 0.5 has passed by then. The first sprite key takes the renderer's current sprite, so
        // the renderer must exist before the clip.
        var clip = new AnimationClip("blink", 1f)
            .Add(new FloatCurve("", "color.a", new Keyframe(0, 1), new Keyframe(1, 0)))
            .Add(new ReferenceCurve("", "sprite", new ReferenceKey(0, r.Sprite), new ReferenceKey(0.5f, other)));
        var controller = new AnimatorController();
        controller.AddState("Blink", clip);
        var animator = r.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Play("Blink");
        _host.RunFor(0.6f, 0.05f);
        Assert.InRange(r.Color.A, 0.35f, 0.45f);
        Assert.Same(other, r.Sprite);
        Assert.Equal(1f, r.Color.R);
    }

    [Theory]
    [InlineData(16, 16, 4f)]
    [InlineData(32, 16, 4f)]
    [InlineData(8, 24, 6f)]
    public void A_capture_at_a_given_size_sees_as_much_world_as_the_targets_shape_holds_with_square_pixels(int width, int height, float orthographicSize)
    {
        // A 2 x 2 square at the origin through a camera centred on it, whatever the screen's shape.
        Square("square", Color.Red, -1, -1, 2, TestLayer.Default, 0);
        // The viewport is square on purpose: the capture has to follow the shape of the requested
        // size instead.
        var camera = new Camera(new PixelRect(0, 0, 16, 16), orthographicSize) { BackgroundColor = Color.Black };

        var img = _host.Engine.Screen.Capture(width, height, camera);

        // The orthographic size is half the visible height, so 16 pixels over 2 x 4 units give 2
        // pixels per unit, and 24 over 2 x 6 give 2 as well. The square is therefore 4 x 4 = 16
        // red pixels in all three cases, and width has no effect.
        float perUnit = height / (orthographicSize * 2f);
        int red = 0;
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                red += At(img, x, y).r == 255 ? 1 : 0;
            }
        }

        Assert.Equal((width, height), (img.Width, img.Height));
        Assert.Equal(MathF.Round(2 * perUnit) * MathF.Round(2 * perUnit), red);
        Assert.Equal((255, 0, 0, 255), At(img, width / 2, height / 2));
        // The capture must leave the caller's camera with its own viewport.
        Assert.Equal(16, camera.Viewport.Width);
    }
}
