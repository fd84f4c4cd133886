using SkiaSharp;
using Stratum.ArtGen.Core;

namespace Stratum.ArtGen.Atlases;

/// <summary>
/// Every fossil's one picture and the parts cut from it. "fossil_total_{id}" is the whole skeleton with its
/// pivot on the origin of the parts' offsets; "game_fossil_{id}_{nn}" is part nn's strip of those very
/// texels, pivot on the part's offset, so parts set at their offsets make up the whole; "_dig" is the same
/// strip drawn again at the size of the part's cells on the dig board, pivot on the shape's root cell. The
/// piece fossils' numbered pieces are rows of their whole picture. 3 texels a unit.
/// </summary>
public sealed class FossilAtlas : IAtlasDefinition
{
    public const int Ppu = 3;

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

    // The museum's displays show the wholes and the parts cut from them: the buried looks and the study's
    // pieces go on pages of their own, which the museum does not load.
    private const string DigAndStudy = "dig and study";

    public int PixelsPerUnit => Ppu;

    /// <summary>Half a board cell around the cells' centres, in units: the footprint a buried part takes.</summary>
    private const float CellHalfX = 9f;
    private const float CellHalfY = 9.5f;

    /// <summary>How much larger than on its display a buried part may be drawn, and at least.</summary>
    private const float DigScaleMin = 0.6f;
    private const float DigScaleMax = 3f;

    /// <summary>Most texels one buried part may take, so the atlas keeps to two pages.</summary>
    private const float DigTexelsMax = 5000f;

    public void Define(SpriteList s)
    {
        foreach (var f in FossilArt.Fossils)
        {
            var whole = FossilArt.Whole(f, Ppu);
            var (px, py) = FossilArt.Pivot(f);
            string total = $"fossil_total_{f.Id}";
            s.Group = "";
            s.Add(total, whole, px, py);
            s.Group = DigAndStudy;
            foreach (var cut in FossilArt.Cuts(f, whole, Ppu))
            {
                s.AddCut($"game_fossil_{f.Id}_{cut.Part.Id:00}", total, cut.X, cut.Y, cut.W, cut.H, cut.PivotX, cut.PivotY);
                AddDig(s, f, whole, cut);
            }
        }

        s.Group = DigAndStudy;
        foreach (var (id, pieces) in PieceFossils)
        {
            var f = FossilArt.Fossils.First(x => x.Id == id);
            foreach (var (n, image, px, py) in Pieces(f, pieces))
            {
                s.Add($"game_fossil_{id}_piece_{n:00}", image, px, py);
            }
        }
    }

    /// <summary>
    /// The buried look: the part's own strip drawn again, as large as its cells' footprint allows (turned a
    /// quarter when that fits better), centred on the footprint; the pivot is the shape's root cell.
    /// </summary>
    private static void AddDig(SpriteList s, FossilArt.Fossil f, Core.Rgba whole, FossilArt.Cut cut)
    {
        var cells = Cells(cut.Part.Pattern);
        float minX = cells.Min(c => c.X) - CellHalfX, maxX = cells.Max(c => c.X) + CellHalfX;
        float minY = cells.Min(c => c.Y) - CellHalfY, maxY = cells.Max(c => c.Y) + CellHalfY;
        float bw = maxX - minX, bh = maxY - minY;
        float pw = cut.W / (float)Ppu, ph = cut.H / (float)Ppu;
        float fit = Math.Min(bw / pw, bh / ph), fitTurned = Math.Min(bw / ph, bh / pw);
        bool turn = fitTurned > fit * 1.15f;
        float k = Math.Clamp(turn ? fitTurned : fit, DigScaleMin, DigScaleMax);
        k = Math.Min(k, MathF.Sqrt(DigTexelsMax / (cut.W * cut.H)));
        var img = FossilArt.Piece(f, whole.Width, whole.Height, (cut.X, cut.Y, cut.W, cut.H), k, turn);
        float w = img.Width / (float)Ppu, h = img.Height / (float)Ppu;
        float cx = (minX + maxX) / 2, cy = (minY + maxY) / 2;
        s.Add($"game_fossil_{f.Id}_{cut.Part.Id:00}_dig", img, (0 - (cx - w / 2)) / w, (0 - (cy - h / 2)) / h);
    }

    /// <summary>Texels of a piece fossil's whole picture; the study atlas draws the same.</summary>
    public const int PieceWholeW = 240;
    public const int PieceWholeH = 150;

    /// <summary>Draws a fossil's skeleton in its own proportions, centred in a w x h picture.</summary>
    public static void DrawFitted(SKCanvas c, FossilArt.Fossil f, int w, int h)
    {
        var (nw, nh) = FossilArt.Size(f, 1f);
        float k = Math.Min(w / (float)nw, h / (float)nh);
        int dw = (int)(nw * k), dh = (int)(nh * k);
        c.Save();
        c.Translate((w - dw) / 2f, (h - dh) / 2f);
        Skeleton.Draw(c, f, dw, dh);
        c.Restore();
    }

    /// <summary>
    /// A piece fossil's numbered pieces: what its whole picture draws cut into rows (of as many pieces as the
    /// study lays out) and each row into equal lengths; the pivot puts a piece in its place when drawn at the
    /// whole's centre.
    /// </summary>
    public static IEnumerable<(int N, Core.Rgba Image, float PivotX, float PivotY)> Pieces(FossilArt.Fossil f, int count)
    {
        var whole = Core.Rgba.Render(PieceWholeW, PieceWholeH, c => DrawFitted(c, f, PieceWholeW, PieceWholeH));
        var (left, top, right, bottom) = FossilArt.Content(whole, 0, PieceWholeW);
        int cols = count <= 4 ? count : count <= 6 ? 3 : 4;
        int rows = (count + cols - 1) / cols;

        // The grid covers what the skeleton draws, so no piece is empty margin.
        for (int i = 0; i < count; i++)
        {
            int r = i / cols, inRow = Math.Min(cols, count - r * cols), c = i % cols;
            int x0 = left + (right - left) * c / inRow, x1 = left + (right - left) * (c + 1) / inRow;
            int y0 = top + (bottom - top) * r / rows, y1 = top + (bottom - top) * (r + 1) / rows;
            var img = new Core.Rgba(x1 - x0, y1 - y0);
            for (int y = y0; y < y1; y++)
            {
                Array.Copy(whole.Pixels, (y * PieceWholeW + x0) * 4, img.Pixels, (y - y0) * img.Width * 4, img.Width * 4);
            }

            yield return (i + 1, img, (PieceWholeW / 2f - x0) / img.Width, (y1 - PieceWholeH / 2f) / img.Height);
        }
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
}
