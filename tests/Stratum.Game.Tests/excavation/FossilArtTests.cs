/*
 * Checks the fossil art on disk without starting the engine: the atlas, its decoded pages, the
 * master files and the checksum list. Fossils reads the ids and part offsets from the master
 * files, and Texel reads single pixels of a sprite out of its page. Two tests use these to lay the
 * parts over each whole skeleton and to look for duplicate pictures. The third compares the files
 * themselves with the hashes in ArtChecksums.txt, in both directions.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Stratum.Engine.Rendering;
using Stratum.Game.Excavation;

namespace Stratum.Game.Tests.Excavation;

/// <summary>The committed fossil pictures, read straight from the assets folder.</summary>
public class FossilArtTests
{
    private static readonly string Root = RepoRoot.Find();

    /// <summary>
    /// Decoding the pages is slow work, so it is done once on first use and shared by the picture
    /// tests, which only read it.
    /// </summary>
    private static readonly Lazy<(SpriteAtlas Atlas, Dictionary<Texture, Image> Pages)> Fossil1 = new(() =>
    {
        var dir = Path.Combine(Root, "assets", "Atlases");
        var atlas = SpriteAtlas.Parse(File.ReadAllText(Path.Combine(dir, FossilSprites.PART_ATLAS + ".json")), FossilSprites.PART_ATLAS, p => Path.Combine(dir, p));
        return (atlas, atlas.Pages.ToDictionary(t => t, t => Png.Decode(File.ReadAllBytes(t.FilePath!))));
    });

    private static IEnumerable<(int Id, List<(int Id, float X, float Y)> Parts)> Fossils()
    {
        // Ordinal order keeps the sequence, and so the failure text, the same on every machine.
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "assets", "Master", "Fossil"), "FossilMaster_*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // ToList copies the values out while the document is open; a lazy query could be read
            // after the document is disposed.
            var parts = doc.RootElement.GetProperty("PartList").EnumerateArray()
                .Select(p => (p.GetProperty("Id").GetInt32(), p.GetProperty("Position").GetProperty("X").GetSingle(), p.GetProperty("Position").GetProperty("Y").GetSingle()))
                .ToList();
            yield return (doc.RootElement.GetProperty("Id").GetInt32(), parts);
        }
    }

    private static int W(Sprite s) => (int)s.Rect.Width;

    private static int H(Sprite s) => (int)s.Rect.Height;

    private static byte[] Texel(Sprite s, int x, int y)
    {
        var img = Fossil1.Value.Pages[s.Texture];
        // Sprite coordinates are moved to the sprite's place on the page, then turned into a byte
        // index at four bytes a pixel, with alpha as the fourth.
        int i = (((int)s.Rect.Y + y) * img.Width + (int)s.Rect.X + x) * 4;
        return img.Rgba[i..(i + 4)];
    }

    [Fact]
    public void Every_fossils_parts_set_at_their_offsets_draw_its_whole_skeleton()
    {
        var atlas = Fossil1.Value.Atlas;
        var faults = new List<string>();
        foreach (var (id, parts) in Fossils())
        {
            var total = atlas.GetSprite(FossilSprites.TotalName(id))!;
            // The whole picture's scale is used for the parts too, so both must have been made
            // with the same pixels per unit.
            float ppu = total.PixelsPerUnit;
            var covered = new bool[W(total) * H(total)];
            int wrong = 0;
            foreach (var (partId, x, y) in parts)
            {
                var part = atlas.GetSprite(FossilSprites.PartName(id, partId))!;

                // Where the part's top left texel lands in the whole picture when both stand at the same origin.
                int dx = (int)MathF.Round((x - part.Pivot.X * W(part) / ppu + total.Pivot.X * W(total) / ppu) * ppu);
                // Offsets and pivots count upwards but texel rows count downwards, hence 1 - pivot
                // and the minus before y. With 100 pixels per unit, a whole 100 high, a part 20
                // high, both pivots at 0.5 and y = 0.1, the top row is 50 - 10 - 10 = 30.
                int dy = (int)MathF.Round(((1 - total.Pivot.Y) * H(total) / ppu - y - (1 - part.Pivot.Y) * H(part) / ppu) * ppu);
                for (int j = 0; j < H(part); j++)
                {
                    for (int i = 0; i < W(part); i++)
                    {
                        int tx = dx + i, ty = dy + j;
                        var texel = Texel(part, i, j);
                        // Clear texels of a part claim nothing, so parts may overlap with their
                        // empty margins.
                        if (texel[3] == 0)
                        {
                            continue;
                        }

                        // The bounds come first: outside them Texel would read a neighbouring
                        // sprite on the page or run past the array. An opaque texel must then
                        // equal the whole's in all four bytes.
                        if (tx < 0 || ty < 0 || tx >= W(total) || ty >= H(total) || !texel.AsSpan().SequenceEqual(Texel(total, tx, ty)))
                        {
                            wrong++;
                            continue;
                        }

                        covered[ty * W(total) + tx] = true;
                    }
                }
            }

            int drawn = 0, missed = 0;
            for (int j = 0; j < H(total); j++)
            {
                for (int i = 0; i < W(total); i++)
                {
                    // Nearly clear texels, with alpha up to 8, need not be covered by a part.
                    if (Texel(total, i, j)[3] > 8)
                    {
                        drawn++;
                        missed += covered[j * W(total) + i] ? 0 : 1;
                    }
                }
            }

            // Half a percent is tolerated for each kind of fault, in whole numbers: 1000 drawn
            // texels allow 5, and fewer than 200 allow none. An empty picture fails outright, as
            // it would otherwise pass with no faults.
            if (drawn == 0 || missed > drawn / 200 || wrong > drawn / 200)
            {
                faults.Add($"{id}: {drawn} texels drawn, {missed} not in any part, {wrong} part texels off the whole");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void No_two_fossils_share_a_whole_picture()
    {
        var atlas = Fossil1.Value.Atlas;
        var seen = new Dictionary<string, int>();
        var same = new List<string>();
        foreach (var (id, _) in Fossils())
        {
            var total = atlas.GetSprite(FossilSprites.TotalName(id))!;
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            for (int j = 0; j < H(total); j++)
            {
                for (int i = 0; i < W(total); i++)
                {
                    // Texels are read relative to the sprite, so two equal pictures give the same
                    // hash wherever they lie in the atlas.
                    sha.AppendData(Texel(total, i, j));
                }
            }

            // The hash becomes a string because byte arrays used as keys would compare by
            // reference and never match.
            string key = Convert.ToHexString(sha.GetHashAndReset());
            if (!seen.TryAdd(key, id))
            {
                same.Add($"{seen[key]} and {id}");
            }
        }

        Assert.Empty(same);
    }

    /// <summary>The generator writes the checksums of its sources and its outputs; what is committed must match both.</summary>
    [Fact]
    public void The_committed_art_is_what_the_generator_makes_from_the_committed_sources()
    {
        var assets = Path.Combine(Root, "assets");
        var lines = File.ReadAllLines(Path.Combine(assets, "ArtChecksums.txt"));
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var line in lines.Where(l => l.Length > 0))
        {
            // A line holds a kind, a path and a hash parted by single spaces, so a listed path
            // must not contain a space. Source paths start at the repository root, the others at
            // the assets folder.
            var f = line.Split(' ');
            string path = f[0] == "source" ? Path.Combine(Root, f[1]) : Path.Combine(assets, f[1]);
            listed.Add(Path.GetFullPath(path));
            // The list may name itself, but it cannot contain its own hash, so for that entry only
            // its existence is checked.
            if (!File.Exists(path))
            {
                faults.Add("missing " + f[1]);
            }
            else if (f[1] != "ArtChecksums.txt" && Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path))) != f[2])
            {
                faults.Add((f[0] == "source" ? "changed since the art was generated: " : "not what the generator wrote: ") + f[1]);
            }
        }

        // The reverse check finds files on disk that the list does not know. The obj folder is
        // left out because builds write generated .cs files there.
        var generated = Directory.GetFiles(Path.Combine(assets, "Atlases")).Concat(Directory.GetFiles(Path.Combine(assets, "Fonts")))
            .Concat(Directory.GetFiles(Path.Combine(Root, "tools", "Stratum.ArtGen"), "*.cs", SearchOption.AllDirectories)
                .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)));
        // Both sides are compared as full paths, since the list and the directory search may write
        // the same file differently.
        faults.AddRange(generated.Where(p => !listed.Contains(Path.GetFullPath(p))).Select(p => "not in the checksums: " + Path.GetRelativePath(Root, p)));
        Assert.Empty(faults);
    }
}
