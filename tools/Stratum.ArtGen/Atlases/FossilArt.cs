using System.Reflection;
using System.Text.Json;
using SkiaSharp;
using Stratum.ArtGen.Core;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// The fossils as the generator knows them (the assets embedded from assets/Master/Fossil), the box
/// each skeleton is drawn in and how it is cut into its parts: the parts' offsets, in x order, split the
/// drawing into upright strips, each as wide as its share of the gaps to its neighbours (a part of more
/// cells takes more), cropped to what the strip draws.
/// </summary>
public static class FossilArt
{
    /// <summary>Room around the outer parts' offsets, in units: the skeleton reaches past them.</summary>
    public const float MarginX = 20f;
    public const float MarginY = 24f;

    public sealed record Part(int Id, float X, float Y, string Pattern);

    public sealed record Fossil(int Id, string Name, string Group, bool FacesLeft, List<Part> Parts)
    {
        public float Left => (Parts.Count == 0 ? 0 : Parts.Min(p => p.X)) - MarginX / 2;

        public float Right => (Parts.Count == 0 ? 0 : Parts.Max(p => p.X)) + MarginX / 2;

        public float Bottom => (Parts.Count == 0 ? 0 : Parts.Min(p => p.Y)) - MarginY / 2;

        public float Top => (Parts.Count == 0 ? 0 : Parts.Max(p => p.Y)) + MarginY / 2;
    }

    /// <summary>One part's strip: its rectangle in the whole picture's texels (from the top left) and its pivot.</summary>
    public sealed record Cut(Part Part, int X, int Y, int W, int H, float PivotX, float PivotY);

    private static IReadOnlyList<Fossil>? _fossils;

    public static IReadOnlyList<Fossil> Fossils => _fossils ??= Load();

    private static List<Fossil> Load()
    {
        var asm = Assembly.GetExecutingAssembly();
        var list = new List<Fossil>();
        foreach (var name in asm.GetManifestResourceNames().Where(n => n.Contains("FossilMaster_", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = asm.GetManifestResourceStream(name)!;
            using var doc = JsonDocument.Parse(stream);
            var root = doc.RootElement;
            var parts = new List<Part>();
            foreach (var p in root.GetProperty("PartList").EnumerateArray())
            {
                var pos = p.GetProperty("Position");
                parts.Add(new Part(p.GetProperty("Id").GetInt32(), pos.GetProperty("X").GetSingle(), pos.GetProperty("Y").GetSingle(),
                    p.TryGetProperty("Pattern", out var pt) ? pt.GetString() ?? "PATTERN_11" : "PATTERN_11"));
            }

            list.Add(new Fossil(root.GetProperty("Id").GetInt32(), root.GetProperty("Name").GetString() ?? "",
                root.GetProperty("Group").GetString() ?? "OTHERS", root.GetProperty("Direction").GetString() == "LEFT", parts));
        }

        return list.OrderBy(f => f.Id).ToList();
    }

    public static (int W, int H) Size(Fossil f, float ppu) =>
        ((int)MathF.Ceiling((f.Right - f.Left) * ppu), (int)MathF.Ceiling((f.Top - f.Bottom) * ppu));

    public static Rgba Whole(Fossil f, float ppu)
    {
        var (w, h) = Size(f, ppu);
        return Rgba.Render(w, h, c => Skeleton.Draw(c, f, w, h));
    }

    /// <summary>The whole picture's pivot: the origin of the parts' offsets.</summary>
    public static (float X, float Y) Pivot(Fossil f) =>
        ((0 - f.Left) / (f.Right - f.Left), (0 - f.Bottom) / (f.Top - f.Bottom));

    public static List<Cut> Cuts(Fossil f, Rgba whole, float ppu)
    {
        var parts = f.Parts.OrderBy(p => p.X).ThenBy(p => p.Id).ToList();
        var weight = parts.Select(p => MathF.Sqrt(FossilAtlas.Cells(p.Pattern).Count)).ToList();
        var edges = new List<int> { 0 };
        for (var i = 0; i + 1 < parts.Count; i++)
        {
            float x = parts[i].X + (parts[i + 1].X - parts[i].X) * weight[i] / (weight[i] + weight[i + 1]);
            edges.Add(Math.Clamp((int)MathF.Round((x - f.Left) * ppu), edges[^1] + 1, whole.Width - (parts.Count - 1 - i)));
        }

        edges.Add(whole.Width);
        var cuts = new List<Cut>();
        for (var i = 0; i < parts.Count; i++)
        {
            var (x0, y0, x1, y1) = Content(whole, edges[i], edges[i + 1]);
            var p = parts[i];
            float px = (0 - f.Left + p.X) * ppu, py = (f.Top - p.Y) * ppu;
            cuts.Add(new Cut(p, x0, y0, x1 - x0, y1 - y0, (px - x0) / (x1 - x0), (y1 - py) / (y1 - y0)));
        }

        return cuts;
    }

    /// <summary>The smallest rectangle of columns [c0, c1) holding every drawn texel; a blank strip keeps one texel.</summary>
    public static (int X0, int Y0, int X1, int Y1) Content(Rgba img, int c0, int c1)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < img.Height; y++)
        {
            for (var x = c0; x < c1; x++)
            {
                if (img.Pixels[(y * img.Width + x) * 4 + 3] == 0)
                {
                    continue;
                }

                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }

        return maxX < 0 ? (c0, img.Height / 2, c0 + 1, img.Height / 2 + 1) : (minX, minY, maxX + 1, maxY + 1);
    }

    /// <summary>
    /// A rectangle of the whole picture (texels of a picture <paramref name="w"/> x <paramref name="h"/>) drawn
    /// again <paramref name="scale"/> times larger, turned a quarter when <paramref name="turn"/>: the same piece,
    /// sharp at any size.
    /// </summary>
    public static Rgba Piece(Fossil f, int w, int h, (int X, int Y, int W, int H) rect, float scale, bool turn)
    {
        int ow = Math.Max(1, (int)MathF.Ceiling((turn ? rect.H : rect.W) * scale));
        int oh = Math.Max(1, (int)MathF.Ceiling((turn ? rect.W : rect.H) * scale));
        return Rgba.Render(ow, oh, c =>
        {
            if (turn)
            {
                c.Translate(ow, 0);
                c.RotateDegrees(90);
            }

            c.Scale(scale);
            c.Translate(-rect.X, -rect.Y);
            c.ClipRect(new SKRect(rect.X, rect.Y, rect.X + rect.W, rect.Y + rect.H));
            Skeleton.Draw(c, f, w, h);
        });
    }
}
