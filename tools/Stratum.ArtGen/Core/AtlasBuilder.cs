/*
 * Turns an atlas definition into page images and a JSON index. Build collects the sprites, renders
 * them, packs each group, copies the images onto pages, then writes the PNGs and the JSON through
 * JsonOut. Sprites and images share one index, which the placements carry through packing so that
 * position, pixels and metadata can be matched again. Cuts get no pixels of their own: they are
 * index entries for a rectangle inside a packed sprite.
 */
using System.Text.Json;

namespace Stratum.ArtGen.Core;

/// <summary>Renders an atlas definition's sprites, packs them into pages and writes {Atlas}.json and {Atlas}_{n}.png.</summary>
public static class AtlasBuilder
{
    // Each sprite's edge is repeated this far outwards; neighbours are twice this apart.
    public const int Extrude = 2;

    public static IReadOnlyList<string> Build(IAtlasDefinition atlas, string dir)
    {
        var list = new SpriteList();
        atlas.Define(list);
        var sprites = list.Items;
        // A ready image takes precedence and Draw is called only without one. The final ToList
        // makes the rendering happen once, with each image at its sprite's index.
        var images = sprites.Select(s =>
        {
            var img = s.Image ?? Rgba.Render(s.Width, s.Height, s.Draw);
            img.BleedColour();
            return img;
        }).ToList();

        // Each group packed on pages of its own, the groups in the order they were first named.
        var placements = new List<Packer.Placement>();
        var pageSizes = new List<(int W, int H)>();
        foreach (var group in sprites.Select((s, i) => (s.Group, i)).GroupBy(x => x.Group, x => x.i))
        {
            var members = group.ToList();
            // The packer sees sizes that include the repeated edge on both sides, so a 48 x 48
            // sprite takes a 52 x 52 cell.
            var (placed, sizes) = Packer.Pack(members.Select(i => (sprites[i].Width + 2 * Extrude, sprites[i].Height + 2 * Extrude)).ToList());
            // The packer numbers items and pages from zero within the group. Items are mapped back
            // to sprite indices and pages are shifted by those already present, so with two
            // earlier pages, page 0 becomes 2. The group's sizes must be added after this line.
            placements.AddRange(placed.Select(p => p with { Index = members[p.Index], Page = p.Page + pageSizes.Count }));
            pageSizes.AddRange(sizes);
        }

        // Restores definition order, so the JSON doesn't follow the packer's order.
        placements.Sort((a, b) => a.Index.CompareTo(b.Index));
        var pages = pageSizes.Select(p => new Rgba(p.W, p.H)).ToList();
        foreach (var p in placements)
        {
            // A placement marks the corner of the padded cell, so the image starts Extrude further
            // in and its repeated edge stays inside the cell.
            pages[p.Page].Blit(images[p.Index], p.X + Extrude, p.Y + Extrude, Extrude);
        }

        var files = new List<string>();
        var pageNames = new List<string>();
        for (var i = 0; i < pages.Count; i++)
        {
            var name = $"{atlas.Name}_{i}.png";
            pages[i].WritePng(Path.Combine(dir, name));
            pageNames.Add(name);
            files.Add(name);
        }

        var json = Path.Combine(dir, atlas.Name + ".json");
        JsonOut.Write(json, w =>
        {
            w.WriteString("name", atlas.Name);
            w.WriteNumber("pixelsPerUnit", atlas.PixelsPerUnit);
            JsonOut.Strings(w, "pages", pageNames);
            w.WriteStartArray("sprites");
            foreach (var p in placements)
            {
                var s = sprites[p.Index];
                Entry(w, s.Name, p.Page, p.X + Extrude, p.Y + Extrude, s.Width, s.Height, s.PivotX, s.PivotY, s.Border);
            }

            // Throws if two sprites have the same name. Cuts are looked up here only, so a cut's
            // source must be a sprite and not another cut.
            var byName = placements.ToDictionary(p => sprites[p.Index].Name);
            foreach (var cut in list.Cuts)
            {
                var p = byName.TryGetValue(cut.Source, out var at) ? at : throw new InvalidOperationException($"cut {cut.Name} of unknown sprite {cut.Source}");
                // Cut positions count from the source image's own corner: a cell at x 10 and a cut
                // at 4 give 10 + 2 + 4 = 16.
                Entry(w, cut.Name, p.Page, p.X + Extrude + cut.X, p.Y + Extrude + cut.Y, cut.Width, cut.Height, cut.PivotX, cut.PivotY, [0, 0, 0, 0]);
            }

            w.WriteEndArray();
        });
        files.Add(atlas.Name + ".json");
        Console.WriteLine($"atlas {atlas.Name}: {sprites.Count + list.Cuts.Count} sprites on {pages.Count} page(s) {string.Join(", ", pageSizes.Select(p => $"{p.W}x{p.H}"))}");
        return files;
    }

    private static void Entry(Utf8JsonWriter w, string name, int page, int x, int y, int width, int height, float pivotX, float pivotY, int[] border)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteNumber("page", page);
        w.WriteNumber("x", x);
        w.WriteNumber("y", y);
        w.WriteNumber("w", width);
        w.WriteNumber("h", height);
        // Rounding removes the float's trailing digits, so 0.2f is written as 0.2.
        w.WriteNumber("pivotX", Math.Round(pivotX, 4));
        w.WriteNumber("pivotY", Math.Round(pivotY, 4));
        w.WriteStartArray("border");
        foreach (var b in border)
        {
            w.WriteNumberValue(b);
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }
}

internal static class JsonOut
{
    /// <summary>
    /// Wraps what body writes in one root object and builds it in memory, so an exception in body
    /// leaves the target file untouched. The path must include a directory.
    /// </summary>
    public static void Write(string path, Action<Utf8JsonWriter> body)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = new MemoryStream();
        // The inner using ends before the final newline is added, because disposing the writer
        // flushes its last bytes to the stream. The set newline keeps line ends equal across
        // platforms.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        File.WriteAllBytes(path, stream.ToArray());
    }

    public static void Strings(Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values)
        {
            w.WriteStringValue(v);
        }

        w.WriteEndArray();
    }
}
