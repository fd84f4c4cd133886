/*
 * Splits a list of padded rectangles over pages and gives each one a page number and a top-left
 * corner. Pack sorts the indices by size, then calls PackOnePage until none are left; that method
 * tries page sizes through Shelf, which does the placing for one size. Nothing is kept between
 * calls, so equal input gives equal output, and an empty list gives no placements and no pages.
 * Indices travel through the methods instead of rectangles, so a result always points back into
 * the input list.
 */
namespace Stratum.ArtGen.Core;

/// <summary>Shelf packing of rectangles into as few pages as possible, each at most MaxPage square.</summary>
public static class Packer
{
    public const int MaxPage = 2048;

    public readonly record struct Placement(int Index, int Page, int X, int Y);

    /// <summary>Sizes already include padding. Returns placements and each page's size.</summary>
    public static (List<Placement> Placements, List<(int W, int H)> Pages) Pack(IReadOnlyList<(int W, int H)> sizes)
    {
        // Rejects oversized items at once, with their dimensions; otherwise Shelf would skip them
        // until only they were left and PackOnePage failed.
        foreach (var (w, h) in sizes)
        {
            if (w > MaxPage || h > MaxPage)
            {
                throw new InvalidOperationException($"a {w}x{h} item does not fit a {MaxPage} page");
            }
        }

        // Tall items first, then wide; ties by index keep the layout stable.
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ThenBy(i => i).ToList();
        var placements = new List<Placement>();
        var pages = new List<(int, int)>();
        while (order.Count > 0)
        {
            var (size, placed) = PackOnePage(order, sizes);
            foreach (var p in placed)
            {
                // Shelf writes page 0 for everything; the real number is the count of pages
                // finished so far.
                placements.Add(p with { Page = pages.Count });
            }

            pages.Add(size);
            var done = placed.Select(p => p.Index).ToHashSet();
            order = order.Where(i => !done.Contains(i)).ToList();
        }

        // Back to input order, so placement i belongs to sizes[i].
        placements.Sort((a, b) => a.Index.CompareTo(b.Index));
        return (placements, pages);
    }

    private static ((int, int) Size, List<Placement> Placed) PackOnePage(List<int> order, IReadOnlyList<(int W, int H)> sizes)
    {
        // The smallest power-of-two page that takes everything left; else a full page taking what fits.
        var candidates = new List<(int W, int H)>();
        for (var w = 64; w <= MaxPage; w *= 2)
        {
            for (var h = 64; h <= MaxPage; h *= 2)
            {
                candidates.Add((w, h));
            }
        }

        // Smallest area first; among equals the squarest, then the wider, so 128x64 is tried
        // before 64x128.
        foreach (var (w, h) in candidates.OrderBy(c => (long)c.W * c.H).ThenBy(c => Math.Abs(c.W - c.H)).ThenByDescending(c => c.W))
        {
            var placed = Shelf(order, sizes, w, h);
            if (placed.Count == order.Count)
            {
                return ((w, h), placed);
            }
        }

        var partial = Shelf(order, sizes, MaxPage, MaxPage);
        if (partial.Count == 0)
        {
            throw new InvalidOperationException("nothing fits a page");
        }

        // The full-width page is cut to the height its shelves use: 900 rows give 2048x1024.
        var usedH = partial.Max(p => p.Y + sizes[p.Index].H);
        return ((MaxPage, NextPow2(usedH)), partial);
    }

    private static List<Placement> Shelf(List<int> order, IReadOnlyList<(int W, int H)> sizes, int pageW, int pageH)
    {
        var placed = new List<Placement>();
        var shelves = new List<(int Y, int H, int X)>();
        var nextY = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            // First shelf with room. Items come tallest first, so a shelf is as high as its first
            // item and later ones fit under it.
            var s = shelves.FindIndex(sh => h <= sh.H && sh.X + w <= pageW);
            if (s < 0)
            {
                if (nextY + h > pageH || w > pageW)
                {
                    // Skips instead of stopping, since a later, smaller item may still fit.
                    continue;
                }

                shelves.Add((nextY, h, 0));
                nextY += h;
                s = shelves.Count - 1;
            }

            var shelf = shelves[s];
            placed.Add(new Placement(i, 0, shelf.X, shelf.Y));
            shelves[s] = shelf with { X = shelf.X + w };
        }

        return placed;
    }

    private static int NextPow2(int v)
    {
        var p = 64;
        while (p < v)
        {
            p *= 2;
        }

        return p;
    }
}
