/*
 * Checks how atlases are loaded from disk, looked up, released between scenes and decoded ahead,
 * along with PNG round trips and sprite lifetime. The constructor writes a small atlas, one page
 * image and its JSON description, to a temporary folder, and the atlas tests read it through an
 * AssetLibrary on that folder. A page's Handle marks a copy held by the host, and its pixels are a
 * separate copy that can be dropped and loaded again.
 */
using System.Numerics;
using Stratum.Engine.Content;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tests.Rendering;

public sealed class AtlasTests : IDisposable
{
    /// <summary>
    /// The GUID gives every test instance a folder of its own, so tests running side by side
    /// neither share nor delete each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "stratum-atlas-" + Guid.NewGuid().ToString("N"));

    public AtlasTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Atlases"));
        var page = new Image(8, 4);
        page.Fill(Color.Red);
        // The one green pixel lies in the "corner" sprite's rectangle, x 6..7 and y 0..1, and lets
        // a test see that the page was decoded the right way round.
        page.SetPixel(7, 0, Color.Green);
        page.SavePng(Path.Combine(_root, "Atlases", "Test_0.png"));
        // "corner" leaves out its border, so loading also covers an entry without that property.
        File.WriteAllText(Path.Combine(_root, "Atlases", "Test.json"), """
            {"name":"Test","pixelsPerUnit":16,"pages":["Test_0.png"],"sprites":[
              {"name":"frame","page":0,"x":0,"y":0,"w":4,"h":4,"pivotX":0.5,"pivotY":0,"border":[1,1,1,1]},
              {"name":"corner","page":0,"x":6,"y":0,"w":2,"h":2,"pivotX":0,"pivotY":1}
            ]}
            """);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_page_the_next_scene_does_not_show_lets_go_of_its_copies_and_comes_back_when_drawn()
    {
        var host = new Stratum.Engine.Hosting.HeadlessHost(new Stratum.Engine.Hosting.HeadlessHostOptions { AssetRoot = _root });
        var engine = host.Engine;
        // The sprite is looked up inside the scene's builder, so each load of "Shows" asks for the
        // page anew.
        engine.Scenes.Register("Shows", _ => new GameObject("art").AddComponent<SpriteRenderer>().Sprite = engine.Sprites.Get("Test", "corner"));
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.Load("Shows");
        host.Step();
        var page = engine.Sprites.GetAtlas("Test")!.Pages[0];
        Assert.NotNull(page.GetPixels());
        // Any object will do as the host's copy; what counts is that it is not null and is cleared
        // on release.
        page.Handle = "host copy";
        int released = 0;
        page.Released += _ => released++;

        // The page is shown both before and after this load, so it must keep its copies.
        engine.Scenes.Load("Shows");
        host.Step();
        Assert.Equal(0, released);

        engine.Scenes.Load("Empty");
        host.Step();
        host.Step();
        Assert.Equal(1, released);
        Assert.Null(page.Handle);
        Assert.False(page.HasPixels);
        // Released is not destroyed: the same Texture object has to stay usable, because the atlas
        // still hands it out.
        Assert.False(page.IsDestroyed);

        engine.Scenes.Load("Shows");
        host.Step();
        // Capturing draws the scene, and that drawing needs the pixels, so they are loaded again.
        engine.Screen.Capture();
        Assert.True(page.HasPixels);
    }

    private sealed class Decoder : IPageDecoder
    {
        public List<Texture> Asked { get; } = new();

        /// <summary>
        /// Only notes what it was asked for and decodes nothing, so the page's state changes just
        /// where the test changes it.
        /// </summary>
        public void DecodeAhead(IReadOnlyList<Texture> pages) => Asked.AddRange(pages);
    }

    [Fact]
    public void The_pages_a_coming_screen_shows_go_to_the_host_to_decode_unless_it_holds_them()
    {
        var decoder = new Decoder();
        var registry = new SpriteRegistry(new AssetLibrary(_root), new RecordingLog()) { Decoder = decoder };
        var page = registry.GetAtlas("Test")!.Pages[0];
        // The unknown atlas must add no page and must not stop the known one from being passed on.
        registry.DecodeAhead(["Test", "Missing"]);
        Assert.Equal([page], decoder.Asked);

        // A page with a handle is already held by the host; the list must stay at the one entry
        // from the first call.
        page.Handle = "uploaded";
        registry.DecodeAhead(["Test"]);
        Assert.Single(decoder.Asked);
    }

    [Fact]
    public void Atlas_loads_sprites_with_their_pages_pivots_and_borders()
    {
        var log = new RecordingLog();
        var registry = new SpriteRegistry(new AssetLibrary(_root), log);
        var frame = registry.Get("Test", "frame")!;
        Assert.Equal(new TexRect(0, 0, 4, 4), frame.Rect);
        Assert.Equal(new Vector2(0.5f, 0), frame.Pivot);
        Assert.Equal(new SliceBorder(1, 1, 1, 1), frame.Border);
        // Size is in world units: 4 pixels at 16 pixels per unit is 0.25.
        Assert.Equal(new Vector2(0.25f, 0.25f), frame.Size);
        Assert.False(frame.IsRuntime);
        Assert.Equal((8, 4), (frame.Texture.Width, frame.Texture.Height));

        var corner = registry.Get("Test", "corner")!;
        // Both sprites lie on one page and must share one Texture, so that it is held once.
        Assert.Same(frame.Texture, corner.Texture);
        Assert.Equal(Color.Green, corner.Texture.GetPixels()!.GetPixel(7, 0));
        Assert.Null(registry.Get("Test", "missing"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Missing_atlas_is_reported_once_and_gives_no_sprites()
    {
        var log = new RecordingLog();
        var registry = new SpriteRegistry(new AssetLibrary(_root), log);
        Assert.Null(registry.Get("Nope", "a"));
        // A different sprite name in the same missing atlas: the atlas's absence has to be
        // remembered, or this would log a second entry.
        Assert.Null(registry.Get("Nope", "b"));
        Assert.Single(log.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Png_round_trips_pixels_exactly_and_without_alpha_comes_back_opaque(bool withAlpha)
    {
        var img = new Image(5, 3);
        for (int i = 0; i < img.Rgba.Length; i++)
        {
            // 37 and 256 share no factor, so the 60 bytes all differ and a swapped channel or
            // pixel shows up.
            img.Rgba[i] = (byte)(i * 37 % 256);
        }

        var back = Png.Decode(Png.Encode(img, withAlpha));
        Assert.Equal((5, 3), (back.Width, back.Height));
        var expected = (byte[])img.Rgba.Clone();
        // Alpha is every fourth byte, from index 3. The loop runs only for the encoding without
        // alpha, where 255 is expected back.
        for (int i = 3; !withAlpha && i < expected.Length; i += 4)
        {
            expected[i] = 255;
        }

        Assert.Equal(expected, back.Rgba);
    }

    [Fact]
    public void Run_time_sprites_are_destroyed_but_atlas_sprites_are_not()
    {
        var tex = new Texture(new Image(2, 2));
        // Sprite.Create makes a run-time sprite that Destroy ends, while the constructor makes an
        // asset sprite that ignores Destroy.
        var runtime = Sprite.Create(tex, new TexRect(0, 0, 2, 2), Vector2.Zero, 16);
        var asset = new Sprite(tex, new TexRect(0, 0, 2, 2), Vector2.Zero, 16);
        runtime.Destroy();
        asset.Destroy();
        Assert.True(runtime.IsDestroyed);
        Assert.False(asset.IsDestroyed);
    }
}
