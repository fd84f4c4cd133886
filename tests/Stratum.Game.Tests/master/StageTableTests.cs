/*
 * Holds the stage table to written expectations and to the other data that depends on it. Single
 * rows are compared by column, by layer contents and by wall and fixed cells, and one sweep over
 * FossilIds.All checks bounds and style for the whole table. GetStageEntity logs an error when it
 * finds no row, so an empty log at the end of a test also proves that the ids asked for exist. The
 * last test compares prices and boards with the text of the generator script and with the fossil
 * assets on disk.
 */
using System.Text.RegularExpressions;
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class StageTableTests : MasterFixture
{
    private static readonly StageBlockKind[] Kinds = Enum.GetValues<StageBlockKind>();

    /// <summary>
    /// Ids 121 and 1201 expect the same values, as the older short ids are upgraded to the
    /// four-digit ones before the lookup.
    /// </summary>
    [Theory]
    [InlineData(1101, 1000, 11, 11, 3, 95, 1, 6, 8)]
    [InlineData(1104, 4400, 13, 15, 4, 90, 1, 6, 8)]
    [InlineData(1201, 100, 7, 5, 1, 80, 1, 4, 5)]
    [InlineData(121, 100, 7, 5, 1, 80, 1, 4, 5)]
    [InlineData(1207, 1500, 15, 17, 1, 60, 1, 8, 10)]
    [InlineData(1213, 4300, 9, 13, 3, 75, 1, 8, 10)]
    [InlineData(1237, 18000, 9, 9, 4, 80, 3, 10, 12)]
    [InlineData(131, 1200, 9, 11, 3, 85, 1, 8, 11)]
    [InlineData(1323, 27000, 13, 15, 4, 65, 1, 10, 12)]
    [InlineData(1332, 46000, 11, 15, 2, 75, 3, 8, 10)]
    [InlineData(1411, 24000, 11, 17, 4, 65, 2, 10, 12)]
    [InlineData(1505, 80000, 13, 17, 4, 80, 2, 8, 10)]
    [InlineData(2406, 100000, 13, 17, 4, 85, 3, 8, 10)]
    public void Rows_have_their_main_columns(int id, int price, int x, int y, int layers, int percent, int level, int coinMin, int coinMax)
    {
        var st = FossilMaster.GetStageEntity(id);
        Assert.Equal((price, x, y, layers, percent, level, coinMin, coinMax),
            (st.DigPrice, st.LengthX, st.LengthY, st.Layer, st.NotOwnPercent, st.Level, st.GoldCntMin, st.GoldCntMax));
        // The coin value is not a column of the row but the charge of the fossil's asset. The id
        // is upgraded first because assets are loaded by the newer id.
        Assert.Equal(FossilMaster.Load(FossilMaster.UpgradeId(id))!.ChargeBase, st.Gold);
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData(127)]
    [InlineData(0)]
    public void An_id_without_a_row_logs_and_gets_the_default(int id)
    {
        var st = FossilMaster.GetStageEntity(id);

        // The message carries the id that was asked for, and exactly one error is expected per
        // lookup.
        Assert.Equal($"FossilMaster: StageEntity ({id})の設定がされていません。", Assert.Single(Log.Lines(LogLevel.Error)));
        Assert.Equal((100, 9, 7, 4, 90), (st.DigPrice, st.LengthX, st.LengthY, st.Layer, st.NotOwnPercent));
        Assert.Equal(0, st.GoldCnt);
        Assert.Equal(5, st.GemPercent);
        // The default stage is playable: its first two layers hold rocks and the other two are
        // empty.
        Assert.Equal(["5..7", "5..7", "0..0", "0..0"], st.Layers.Select(l => Range(l, StageBlockKind.Rock3)));
    }

    [Fact]
    public void Coin_value_is_the_charge_of_the_asset_or_ten_without_one()
    {
        using var temp = new TempAssets(copyMaster: false);
        // The folder has no master data, so loading the fossil finds nothing. The engine has to be
        // switched before the lookup, since the asset library belongs to it.
        UseAssets(temp.Root);
        Assert.Equal(10, FossilMaster.GetStageEntity(1101).Gold);
    }

    [Fact]
    public void Every_call_builds_a_new_stage()
    {
        var a = FossilMaster.GetStageEntity(1230);
        var b = FossilMaster.GetStageEntity(1230);
        // Stages carry a bag position and can be changed by the builder calls, so sharing one
        // object would let one dig affect another.
        Assert.NotSame(a, b);
        a.SecondNotOwn();
        Assert.Equal(a.NotOwnBag.Count, b.NotOwnBag.Count);
    }

    private static string Range(StageLayerEntity l, StageBlockKind k) => $"{l.Range(k).Min}..{l.Range(k).Max}";

    /// <summary>Non-empty ranges of a layer, as "Kind min..max" in kind order.</summary>
    private static string Contents(StageLayerEntity l) =>
        string.Join(", ", Kinds.Where(k => l.Range(k).Max > 0).Select(k => $"{k} {Range(l, k)}"));

    /// <summary>
    /// Layers are separated by a bar and an empty layer leaves nothing between bars, so a trailing
    /// bar means an empty last layer and three bars alone mean four layers without ranges. Fixed
    /// cells do not appear here, which is why 1234 looks empty.
    /// </summary>
    [Theory]
    [InlineData(1101, "Rock1 10..12|Rock1 6..8|")]
    [InlineData(1201, "")]
    [InlineData(1202, "Rock1 1..2")]
    [InlineData(1212, "Rock1 72..72|Block2 24..26, Rock1 12..14|Block2 10..12, Rock1 8..10")]
    [InlineData(1230, "Block4 40..42, Block5 45..47|Rock2 20..22, Rock3 25..27|Block4 40..42, Block5 45..47|Rock2 20..22, Rock3 20..22")]
    [InlineData(1501, "Block3 98..100|Block3 98..100|Block2 26..28, Block3 10..12|")]
    [InlineData(2406, "Rock4 31..33, Rock5 80..82|Rock4 90..92, Rock5 21..23||")]
    [InlineData(1234, "|||")]
    public void Written_rows_have_their_layer_ranges(int id, string layers) =>
        Assert.Equal(layers, string.Join("|", FossilMaster.GetStageEntity(id).Layers.Select(Contents)));

    [Fact]
    public void Written_rows_have_their_walls_and_fixed_cells()
    {
        Assert.Equal([new(0, 0), new(0, 6), new(3, 0), new(3, 6)], FossilMaster.GetStageEntity(1202).WallList);
        Assert.Equal(20, FossilMaster.GetStageEntity(1230).WallList.Count);

        var st1234 = FossilMaster.GetStageEntity(1234);
        Assert.All(st1234.Layers, l =>
        {
            Assert.Equal(22, l.Block6List.Count);
            Assert.Contains(new GridPoint(2, 1), l.Block5List);
            // The four bands tile the 72 cells of the layer without overlap.
            var all = l.Block6List.Concat(l.Block5List).Concat(l.Block4List).Concat(l.Block3List).ToList();
            // Both counts are needed, because the lists keep repeats: an overlap would push the
            // plain count above the distinct one, and a gap would lower the distinct one.
            Assert.Equal(72, all.Distinct().Count());
            Assert.Equal(72, all.Count);
        });

        var st1504 = FossilMaster.GetStageEntity(1504);
        Assert.Equal([new(3, 6), new(2, 7), new(3, 7), new(3, 8), new(2, 9), new(3, 9), new(3, 10)], st1504.WallList);
        // The column rectangles run one row past the 17-row board; that row adds no cell.
        Assert.Contains(new GridPoint(0, 16), st1504.GetLayer(3)!.Block5List);
        // Rows are numbered from 0, so 16 is the last valid one on this board.
        Assert.DoesNotContain(st1504.GetLayer(3)!.Block5List, c => c.Y >= 17);
        Assert.All(FossilMaster.GetStageEntity(1422).Layers, l => Assert.Equal(4 * 13, l.Rock4List.Count));
    }

    /// <summary>
    /// These sets are a second, hand-written record of the table. They are checked in both
    /// directions, so giving a row its first wall or fixed cell, or removing its last, means
    /// updating the matching set as well.
    /// </summary>
    private static readonly HashSet<int> WallRows = [1104, 1202, 1225, 1227, 1230, 1231, 1235, 1321, 1323, 1324, 1327, 1328, 1329, 1331, 1415, 1416, 1417, 1419, 1420, 1421, 1504, 1505];
    private static readonly HashSet<int> FixedRows = [1232, 1233, 1234, 1322, 1323, 1324, 1328, 1415, 1416, 1418, 1419, 1420, 1422, 1503, 1504];
    /// <summary>
    /// Rows without a range in any layer; they may still have fixed cells, as 1234 and 1422 do.
    /// </summary>
    private static readonly HashSet<int> PlainRows = [1201, 1234, 1422];
    /// <summary>
    /// The second argument of Enumerable.Range is a count, not an end: 1202 with 18 covers 1202 to
    /// 1219, 1301 with 12 ends at 1312, and 1401 with 9 ends at 1409.
    /// </summary>
    private static readonly HashSet<int> ExplicitRows = [.. Enumerable.Range(1202, 18), .. Enumerable.Range(1301, 12), .. Enumerable.Range(1401, 9), 1415];

    /// <summary>
    /// An id in neither this set nor the next is expected to be level 1, so a new row of a higher
    /// level has to be entered here.
    /// </summary>
    private static readonly HashSet<int> Level2 = [.. Enumerable.Range(1223, 8), .. Enumerable.Range(1317, 6), 1411, .. Enumerable.Range(1413, 5), 1501, 1502, 1503, 1505];
    private static readonly HashSet<int> Level3 = [.. Enumerable.Range(1231, 7), .. Enumerable.Range(1324, 9), .. Enumerable.Range(1418, 5), 1504, 2406];

    [Fact]
    public void Every_row_keeps_the_table_bounds_and_writing_style()
    {
        foreach (var id in FossilIds.All)
        {
            var st = FossilMaster.GetStageEntity(id);
            // A kind that was never set has the range 0..0, so an upper bound above zero is what
            // marks it as written.
            var ranges = st.Layers.SelectMany(l => Kinds.Select(k => (Kind: k, l.Range(k).Min, l.Range(k).Max))).Where(r => r.Max > 0).ToList();
            bool hasFixed = st.Layers.Any(l => Kinds.Any(k => l.List(k).Count > 0));
            string row = $"row {id}";

            // Both lengths must be odd, with a width of 7 to 15 and a height of 5 to 17.
            Assert.True(st.LengthX % 2 == 1 && st.LengthX is >= 7 and <= 15 && st.LengthY % 2 == 1 && st.LengthY is >= 5 and <= 17, row);
            // Steps of five turn into whole entries of the stage's ten-entry bag, and the lower
            // limit of 55 leaves at least one true entry in it.
            Assert.True(st.Layer is >= 1 and <= 4 && st.NotOwnPercent % 5 == 0 && st.NotOwnPercent is >= 55 and <= 95, row);
            Assert.True(st.DigPrice is >= 100 and <= 100000, row);
            Assert.Equal(Level3.Contains(id) ? 3 : Level2.Contains(id) ? 2 : 1, st.Level);
            // The comparison with zero binds before the equality, so this reads as: listed in the
            // set exactly when there are walls.
            Assert.True(WallRows.Contains(id) == st.WallList.Count > 0, row + " walls");
            Assert.True(FixedRows.Contains(id) == hasFixed, row + " fixed cells");
            Assert.True(PlainRows.Contains(id) == (ranges.Count == 0), row + " ranges");
            if (ExplicitRows.Contains(id))
            {
                // These rows use just three kinds and may have a narrower spread, such as 1..2 in
                // 1202 or 72..72 in 1212. The alternatives form one pattern, so the spread limit
                // applies to all three kinds.
                Assert.All(ranges, r => Assert.True(r.Kind is StageBlockKind.Block2 or StageBlockKind.Rock1 or StageBlockKind.Rock2 && r.Max - r.Min <= 2, row));
            }
            else if (id != 1501)
            {
                // Outside the explicit rows the spread is exactly 2, the one that the builders add
                // by themselves. Row 1501 is held to neither rule.
                Assert.All(ranges, r => Assert.True(r.Max - r.Min == 2, row));
            }
        }

        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// The master-data generator keeps its own copy of each stage's price and board, from which it
    /// derives the fossils' charge and part counts: it must agree with the table, and cover every fossil.
    /// </summary>
    [Fact]
    public void The_generator_prices_and_boards_match_the_table()
    {
        string root = RepoRoot.Find();
        string script = File.ReadAllText(Path.Combine(root, "tools", "master", "generate_master_assets.py"));
        // The script is read as text and not run. Multiline lets the anchors match at line starts
        // and Singleline lets the dot cross lines, so the lazy group ends at the first line that
        // begins with a closing brace.
        var block = Regex.Match(script, @"^STAGES = \{(.*?)^\}", RegexOptions.Multiline | RegexOptions.Singleline);
        Assert.True(block.Success, "no STAGES table in the generator");
        // Each entry reads id, price, width, height. The pattern expects this exact spacing, and
        // an entry written differently is skipped here and then missed in the key comparison
        // below. An id listed twice makes ToDictionary throw.
        var rows = Regex.Matches(block.Groups[1].Value, @"(\d+): \((\d+), (\d+), (\d+)\)")
            .ToDictionary(m => int.Parse(m.Groups[1].Value), m => (int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value)));

        // The id is what remains of the file name after the prefix is cut off. Sorting is needed
        // because the directory listing has no promised order.
        var fossils = Directory.GetFiles(Path.Combine(root, "assets", "Master", "Fossil"), "FossilMaster_*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["FossilMaster_".Length..]))
            .Order();
        // Equal key lists mean that no fossil lacks a generator entry and no entry lacks a fossil.
        Assert.Equal(fossils, rows.Keys.Order());
        foreach (var (id, expected) in rows)
        {
            var st = FossilMaster.GetStageEntity(id);
            Assert.True(expected == (st.DigPrice, st.LengthX, st.LengthY), $"{id}: generator {expected}, table {(st.DigPrice, st.LengthX, st.LengthY)}");
        }

        // A fossil without a table row would have logged an error above, even if the default stage
        // happened to match its entry.
        Assert.Empty(Log.Entries);
    }
}
