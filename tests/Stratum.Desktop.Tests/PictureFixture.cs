using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Desktop.Tests;

/// <summary>
/// The scene both renderers draw in the picture test: tint, colour rate, additive blending, a mask seen
/// from inside and from outside, a sliced sprite and a page read from a file (in the window: decoded ahead,
/// half uploaded in bands before its first draw). Shared by the test and the window probe.
/// </summary>
internal static class PictureFixture
{
    public const int Width = 200, Height = 160;

    /// <summary>The fixture scene; one world unit is one pixel, the origin at the bottom-left.</summary>
    public static void Build(GameEngine engine)
    {
        engine.Graphics.MainCamera = new Camera(new PixelRect(0, 0, Width, Height), Height / 2f)
        {
            Position = new Vector2(Width / 2f, Height / 2f),
            BackgroundColor = Color.FromBytes(30, 34, 48),
        };
        var stripes = Sprite(Stripes(), new Vector2(0.5f, 0.5f));
        var white = Sprite(Solid(4, 4, Color.White), new Vector2(0.5f, 0.5f));

        // Tint: the stripes multiplied by an orange.
        Add(engine, stripes, 30, 130, 0).Color = new Color(1f, 0.6f, 0.25f, 1f);

        // Colour rate: the stripes blended halfway toward green, faded by the rate colour's alpha.
        var rate = new Material("Rate");
        rate.SetFloat(Material.ColorRateProperty, 0.5f);
        rate.SetColor(Material.ColorProperty, new Color(0.1f, 0.9f, 0.3f, 0.75f));
        Add(engine, stripes, 80, 130, 0).SharedMaterial = rate;

        // Additive: a half-strong red square over a blue one.
        Add(engine, white, 140, 130, 0, scale: 6f).Color = Color.FromBytes(20, 40, 200);
        var glow = Add(engine, white, 150, 122, 1, scale: 6f);
        glow.Color = new Color(1f, 0.2f, 0f, 0.5f);
        glow.SharedMaterial = new Material("Glow", blend: BlendMode.Additive);

        // A round mask: one sprite seen only inside it, one only outside it.
        var mask = new GameObject("mask").AddComponent<SpriteMask>();
        mask.Sprite = Sprite(Disc(24), new Vector2(0.5f, 0.5f));
        mask.Transform.LocalPosition = new Vector3(60, 60, 0);
        var inside = Add(engine, stripes, 52, 60, 2, scale: 2f);
        inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var outside = Add(engine, white, 72, 60, 3, scale: 7f);
        outside.Color = Color.FromBytes(230, 200, 60);
        outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;

        // Sliced: a 12-texel panel stretched to 60 x 30 with its 4-texel border kept.
        var panel = Add(engine, Sprite(Panel(), new Vector2(0.5f, 0.5f), new SliceBorder(4, 4, 4, 4)), 150, 50, 0);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(60, 30);

        // A tall page read from a file: a strip from its first band of rows and one from its last.
        var page = FilePage();
        Add(engine, new Sprite(page, new TexRect(0, 10, 16, 30), new Vector2(0.5f, 0.5f), 1f, default, "first band"), 105, 100, 0);
        Add(engine, new Sprite(page, new TexRect(0, 530, 16, 30), new Vector2(0.5f, 0.5f), 1f, default, "last band"), 105, 20, 0);
    }

    public const int PageRows = 600;

    /// <summary>The fixture's file-backed page: 16 x 600, every row its own colour (no repeat in 600 rows), so a band out of place shows.</summary>
    public static Texture FilePage()
    {
        string dir = Path.Combine(Path.GetTempPath(), "stratum-pictures");
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, $"page-{Environment.ProcessId}.png");
        var img = new Image(16, PageRows);
        for (int y = 0; y < PageRows; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                img.SetPixel(x, y, Color.FromBytes((byte)(y * 7 / 3), (byte)(y / 3 + x * 9), (byte)(255 - y * 2 / 5)));
            }
        }

        img.SavePng(file);
        return new Texture("page", 16, PageRows, file);
    }

    private static SpriteRenderer Add(GameEngine engine, Sprite sprite, float x, float y, int order, float scale = 1f)
    {
        var obj = new GameObject("part");
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static Sprite Sprite(Image image, Vector2 pivot, SliceBorder border = default) =>
        new(new Texture(image, "picture"), new TexRect(0, 0, image.Width, image.Height), pivot, 1f, border, "picture");

    private static Image Solid(int w, int h, Color c)
    {
        var img = new Image(w, h);
        img.Fill(c);
        return img;
    }

    /// <summary>24 x 24 of light and dark diagonal bands, each band a little redder than the last.</summary>
    private static Image Stripes()
    {
        var img = new Image(24, 24);
        for (int y = 0; y < 24; y++)
        {
            for (int x = 0; x < 24; x++)
            {
                int band = (x + y) / 4;
                byte v = (byte)(band % 2 == 0 ? 230 : 90);
                img.SetPixel(x, y, Color.FromBytes((byte)Math.Min(255, v + band * 3), v, (byte)(255 - v / 2)));
            }
        }

        return img;
    }

    /// <summary>An opaque disc on a clear square.</summary>
    private static Image Disc(int size)
    {
        var img = new Image(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                img.SetPixel(x, y, dx * dx + dy * dy <= r * r ? Color.White : new Color(1f, 1f, 1f, 0f));
            }
        }

        return img;
    }

    /// <summary>12 x 12: a brown 4-texel frame with light corners around a pale centre.</summary>
    private static Image Panel()
    {
        var img = new Image(12, 12);
        for (int y = 0; y < 12; y++)
        {
            for (int x = 0; x < 12; x++)
            {
                bool edgeX = x < 4 || x >= 8, edgeY = y < 4 || y >= 8;
                img.SetPixel(x, y, (edgeX, edgeY) switch
                {
                    (true, true) => Color.FromBytes(240, 220, 170),
                    (false, false) => Color.FromBytes(200, 230, 210),
                    _ => Color.FromBytes(120, 80, 50),
                });
            }
        }

        return img;
    }
}
