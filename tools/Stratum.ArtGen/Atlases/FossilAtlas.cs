using System.Reflection;
using System.Text.Json;
using SkiaSharp;
using Stratum.ArtGen.Core;
using static Stratum.ArtGen.Core.Art;
using P = Stratum.ArtGen.Core.Palette;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// Every fossil's parts, drawn from the fossil assets (embedded in this tool): each part's cell shape
/// gives its bones. "game_fossil_{id}_{nn}" is the released part at skeleton scale with its pivot on the
/// part's place, so parts set at their asset positions around one origin join into the skeleton;
/// "game_fossil_{id}_{nn}_dig" is the same bone at dig-board scale, pivot on the shape's root cell,
/// covering exactly the cells the part takes on the board. Pieces of the piece fossils come last.
/// </summary>
public sealed class FossilAtlas : IAtlasDefinition
{
    public const int Ppu = 2;

    // Board cell steps of the staggered grid, in units.
    private static readonly Dictionary<string, (float X, float Y)> Steps = new()
    {
        ["T"] = (0, 18), ["B"] = (0, -18), ["TR"] = (16, 9), ["BR"] = (16, -9), ["TL"] = (-16, 9), ["BL"] = (-16, -9),
    };

    private static readonly Dictionary<string, string[]> Shapes = new()
    {
        ["PATTERN_11"] = [], ["PATTERN_21"] = ["B"], ["PATTERN_22"] = ["BR"], ["PATTERN_23"] = ["BL"],
        ["PATTERN_31"] = ["T", "B"], ["PATTERN_32"] = ["BR", "TL"], ["PATTERN_33"] = ["TR", "BL"], ["PATTERN_34"] = ["T", "BR"],
        ["PATTERN_35"] = ["TL", "BL"], ["PATTERN_36"] = ["TR", "BR"], ["PATTERN_37"] = ["TR", "TL"], ["PATTERN_38"] = ["BR", "BL"],
        ["PATTERN_39"] = ["T", "BL"], ["PATTERN_41"] = ["B", "BR", "BL"], ["PATTERN_42"] = ["T", "TR", "BR"],
        ["PATTERN_43"] = ["T", "TL", "BL"], ["PATTERN_44"] = ["BR", "TL", "BL"], ["PATTERN_45"] = ["TR", "BR", "BL"],
        ["PATTERN_51"] = ["TR", "BR", "TL", "BL"], ["PATTERN_52"] = ["T", "B", "TL", "BL"], ["PATTERN_53"] = ["T", "B", "TR", "BR"],
        ["PATTERN_54"] = ["T", "TR", "TL", "BL"], ["PATTERN_55"] = ["T", "TR", "BR", "TL"], ["PATTERN_59"] = ["T", "TL", "BL", "BL.BL"],
        ["PATTERN_61"] = ["T", "TR", "BR", "TL", "BL"], ["PATTERN_62"] = ["T", "TR", "BR", "BR.TR", "TL"],
        ["PATTERN_71"] = ["T", "B", "TR", "BR", "TL", "BL"], ["PATTERN_72"] = ["B", "TR", "BR", "BR.TR", "BL", "BL.BL"],
        ["PATTERN_91"] = ["T", "B", "TR", "BR", "BR.TR", "BR.BR", "TL", "BL"],
    };

    /// <summary>Piece fossils and their piece counts, as the game's piece table lists them.</summary>
    public static readonly (int Id, int Pieces)[] PieceFossils =
    [
        (1402, 10), (1405, 12), (1406, 12), (1311, 5), (1407, 10), (1409, 12), (1411, 5), (1320, 5),
        (1414, 6), (1417, 3), (1503, 6), (1328, 5), (1504, 5), (1332, 3), (1421, 5), (2406, 1),
    ];

    public string Name => "Fossil1";

    public int PixelsPerUnit => Ppu;

    public sealed record PartAsset(int Id, float X, float Y, string Pattern);

    public sealed record FossilAsset(int Id, List<PartAsset> Parts);

    /// <summary>The fossil assets compiled into this tool, in id order.</summary>
    public static IReadOnlyList<FossilAsset> LoadFossils()
    {
        var asm = Assembly.GetExecutingAssembly();
        var list = new List<FossilAsset>();
        foreach (var name in asm.GetManifestResourceNames().Where(n => n.Contains("FossilMaster_", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = asm.GetManifestResourceStream(name)!;
            using var doc = JsonDocument.Parse(stream);
            var root = doc.RootElement;
            var parts = new List<PartAsset>();
            foreach (var p in root.GetProperty("PartList").EnumerateArray())
            {
                var pos = p.GetProperty("Position");
                parts.Add(new PartAsset(p.GetProperty("Id").GetInt32(), pos.GetProperty("X").GetSingle(), pos.GetProperty("Y").GetSingle(),
                    p.TryGetProperty("Pattern", out var pt) ? pt.GetString() ?? "PATTERN_11" : "PATTERN_11"));
            }

            list.Add(new FossilAsset(root.GetProperty("Id").GetInt32(), parts));
        }

        return list.OrderBy(f => f.Id).ToList();
    }

    /// <summary>The cells of a shape relative to its root cell, parent index first (root has parent -1).</summary>
    public static List<(float X, float Y, int Parent)> Cells(string pattern)
    {
        var cells = new List<(float X, float Y, int Parent)> { (0, 0, -1) };
        var byPath = new Dictionary<string, int> { [""] = 0 };
        foreach (var path in Shapes.TryGetValue(pattern, out var ps) ? ps : [])
        {
            var steps = path.Split('.');
            string prefix = "";
            foreach (var st in steps)
            {
                string key = prefix.Length == 0 ? st : prefix + "." + st;
                if (!byPath.ContainsKey(key))
                {
                    var parent = cells[byPath[prefix]];
                    var d = Steps[st];
                    byPath[key] = cells.Count;
                    cells.Add((parent.X + d.X, parent.Y + d.Y, byPath[prefix]));
                }

                prefix = key;
            }
        }

        return cells;
    }

    public void Define(SpriteList s)
    {
        foreach (var f in LoadFossils())
        {
            foreach (var part in f.Parts)
            {
                var (cells, width) = SkeletonCells(f, part);
                var seed = (ulong)(f.Id * 100 + part.Id);
                AddBone(s, $"game_fossil_{f.Id}_{part.Id:00}", cells, width, seed, false);
                AddBone(s, $"game_fossil_{f.Id}_{part.Id:00}_dig", Cells(part.Pattern), 11f, seed, true);
            }
        }

        foreach (var (id, pieces) in PieceFossils)
        {
            for (int n = 1; n <= pieces; n++)
            {
                var seed = (ulong)(id * 1000 + n);
                s.Add($"game_fossil_{id}_piece_{n:00}", 28, 28, c => Piece(c, new Rng(seed)));
            }
        }
    }

    /// <summary>The part's cells shrunk to the room its neighbours leave it, centred on its place.</summary>
    private static (List<(float X, float Y, int Parent)> Cells, float Width) SkeletonCells(FossilAsset f, PartAsset part)
    {
        float d = 24f;
        foreach (var o in f.Parts)
        {
            if (o != part)
            {
                float dist = MathF.Sqrt((o.X - part.X) * (o.X - part.X) + (o.Y - part.Y) * (o.Y - part.Y));
                if (dist > 0.5f)
                {
                    d = Math.Min(d, dist);
                }
            }
        }

        d = Math.Clamp(d, 5f, 24f);
        var cells = Cells(part.Pattern);
        float cx = cells.Average(c => c.X), cy = cells.Average(c => c.Y);
        float extent = cells.Max(c => MathF.Sqrt((c.X - cx) * (c.X - cx) + (c.Y - cy) * (c.Y - cy)));
        float scale = extent > 0.1f ? Math.Min(0.5f * d / extent, 0.6f) : 1f;
        var scaled = cells.Select(c => ((c.X - cx) * scale, (c.Y - cy) * scale, c.Parent)).ToList();
        float width = Math.Clamp(0.42f * d, 2.5f, 9f);
        return (scaled, width);
    }

    /// <summary>Shafts along the shape's tree with a knob on every cell; the sprite's pivot is the origin of the cells.</summary>
    private static void AddBone(SpriteList s, string name, List<(float X, float Y, int Parent)> cells, float width, ulong seed, bool dig)
    {
        float knob = cells.Count == 1 ? width * 0.95f : width * 0.66f;
        float margin = knob + 2f;
        float minX = cells.Min(c => c.X) - margin, maxX = cells.Max(c => c.X) + margin;
        float minY = cells.Min(c => c.Y) - margin, maxY = cells.Max(c => c.Y) + margin;
        int w = (int)MathF.Ceiling((maxX - minX) * Ppu), h = (int)MathF.Ceiling((maxY - minY) * Ppu);
        float px = (0 - minX) * Ppu / w, py = (0 - minY) * Ppu / h;
        s.Add(name, w, h, c =>
        {
            SKPoint At((float X, float Y, int Parent) cell) => new((cell.X - minX) * Ppu, (maxY - cell.Y) * Ppu);
            using var path = new SKPath();
            foreach (var cell in cells)
            {
                if (cell.Parent >= 0)
                {
                    using var shaft = new SKPath();
                    shaft.MoveTo(At(cells[cell.Parent]));
                    shaft.LineTo(At(cell));
                    using var stroke = Stroke(SKColors.White, width * Ppu);
                    using var outline = stroke.GetFillPath(shaft);
                    path.AddPath(outline);
                }
            }

            var rng = new Rng(seed);
            foreach (var cell in cells)
            {
                var p = At(cell);
                float r = knob * Ppu * rng.Range(0.9f, 1.1f);
                if (cells.Count == 1)
                {
                    // A lone part reads as a vertebra: a rounded body with two short wings.
                    path.AddOval(new SKRect(p.X - r, p.Y - r * 0.8f, p.X + r, p.Y + r * 0.8f));
                }
                else
                {
                    path.AddCircle(p.X - r * 0.35f, p.Y, r * 0.8f);
                    path.AddCircle(p.X + r * 0.35f, p.Y, r * 0.8f);
                }
            }

            using var union = path.Simplify() ?? new SKPath(path);
            var fillTop = dig ? P.Mix(P.BoneShade, P.SandDark, 0.35f) : P.BoneLight;
            var fillBottom = dig ? P.Mix(P.BoneDark, P.SoilLight, 0.3f) : P.BoneShade;
            using var fill = Vertical(0, h, fillTop, fillBottom);
            FillOutlined(c, union, fill, dig ? 2.2f : 1.6f, dig ? P.WithAlpha(P.Outline, 0.85f) : P.Outline);

            // Marrow lines and a rim light keep the bones readable at small size.
            using var mark = Stroke(P.WithAlpha(dig ? P.Outline : P.BoneDark, 0.45f), Math.Max(1f, width * Ppu * 0.12f));
            foreach (var cell in cells)
            {
                if (cell.Parent >= 0)
                {
                    var a = At(cells[cell.Parent]);
                    var b = At(cell);
                    c.DrawLine(a.X + (b.X - a.X) * 0.3f, a.Y + (b.Y - a.Y) * 0.3f, a.X + (b.X - a.X) * 0.7f, a.Y + (b.Y - a.Y) * 0.7f, mark);
                }
            }

            if (!dig)
            {
                using var rim = Fill(P.WithAlpha(SKColors.White, 0.55f));
                foreach (var cell in cells)
                {
                    var p = At(cell);
                    c.DrawCircle(p.X - knob * Ppu * 0.3f, p.Y - knob * Ppu * 0.35f, Math.Max(1f, knob * Ppu * 0.22f), rim);
                }
            }
        }, px, py);
    }

    private static void Piece(SKCanvas c, Rng rng)
    {
        var pts = new (float X, float Y)[7];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2 / pts.Length + rng.Range(-0.25f, 0.25f);
            float r = rng.Range(8f, 12.5f);
            pts[i] = (14 + MathF.Cos(a) * r, 14 + MathF.Sin(a) * r);
        }

        using var path = Polygon(pts);
        using var fill = Vertical(2, 26, P.BoneLight, P.BoneShade);
        FillOutlined(c, path, fill, 1.6f);
        using var crack = Stroke(P.WithAlpha(P.BoneDark, 0.7f), 1.2f);
        c.DrawLine(pts[0].X * 0.5f + 7, pts[0].Y * 0.5f + 7, pts[3].X * 0.5f + 7, pts[3].Y * 0.5f + 7, crack);
        using var rim = Fill(P.WithAlpha(SKColors.White, 0.6f));
        c.DrawCircle(10, 10, 2.2f, rim);
    }
}
