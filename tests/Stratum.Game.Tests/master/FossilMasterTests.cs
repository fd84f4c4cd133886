/*
 * Checks the rules that FossilMaster derives from a fossil's id, how it matches parts to slots,
 * and what it loads from assets. The id tests are pure lookups with fixed numbers, while the fill,
 * load and sprite tests go through asset files. Ids come in an older three-digit form and a
 * four-digit form, and several tests check that the older one leads to the current fossil.
 * Failures show up as log lines, which the inherited Log lets the tests compare word for word.
 */
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class FossilMasterTests : MasterFixture
{
    /// <summary>
    /// Only 121 to 126 and 131 to 132 belong to the mapped ranges; the rows just outside them, such
    /// as 120, 127 and 133, must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(120, 120)]
    [InlineData(121, 1201)]
    [InlineData(126, 1206)]
    [InlineData(127, 127)]
    [InlineData(130, 130)]
    [InlineData(131, 1301)]
    [InlineData(132, 1302)]
    [InlineData(133, 133)]
    [InlineData(1201, 1201)]
    public void UpgradeId_maps_legacy_ids_only(int id, int expected) => Assert.Equal(expected, FossilMaster.UpgradeId(id));

    /// <summary>
    /// In a four-digit id the second digit is the stand: 2406 gives TYPE_4. The mapped id 121 is
    /// accepted silently, but 127 has no mapping, so it falls back to TYPE_2 and logs.
    /// </summary>
    [Theory]
    [InlineData(121, StandType.TYPE_2, false)]
    [InlineData(1101, StandType.TYPE_1, false)]
    [InlineData(1503, StandType.TYPE_5, false)]
    [InlineData(2406, StandType.TYPE_4, false)]
    [InlineData(127, StandType.TYPE_2, true)]
    [InlineData(0, StandType.TYPE_2, true)]
    public void GetStandType_reads_the_second_digit_and_logs_other_lengths(int id, StandType expected, bool logs)
    {
        Assert.Equal(expected, FossilMaster.GetStandType(id));
        Assert.Equal(logs, Log.Contains($"FossilMaster: GetStandType ({id})に対応していません。"));
    }

    /// <summary>
    /// The first digit is the edition and goes last, if at all: 2406 becomes "4-6-2", while 1201
    /// becomes "2-1". The number loses its leading zero.
    /// </summary>
    [Theory]
    [InlineData(1101, "1-1")]
    [InlineData(1201, "2-1")]
    [InlineData(1237, "2-37")]
    [InlineData(1332, "3-32")]
    [InlineData(2406, "4-6-2")]
    public void GetSeparatedId_drops_the_edition_below_two(int id, string expected) =>
        Assert.Equal(expected, new FossilMaster { Id = id }.GetSeparatedId());

    /// <summary>
    /// The -1 row matters: plain integer division by 10 would give 0, but the frame must be -1.
    /// </summary>
    [Theory]
    [InlineData(37, 3)]
    [InlineData(9, 0)]
    [InlineData(-1, -1)]
    public void BgFrameId_rounds_down(int bgId, int expected) => Assert.Equal(expected, new FossilMaster { BgId = bgId }.BgFrameId);

    private static List<FossilPartMaster> Parts(params int[] ids) => ids.Select(id => new FossilPartMaster { Id = id, Rare = id * 10 }).ToList();

    /// <summary>
    /// Slot n holds part n, and an empty slot shows as 0. In { 2, 1 } part 1 comes after part 2 and
    /// is passed over, so slot 1 stays empty; in { 1, 2, 3 } with two slots part 3 is dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 4 }, 4, new[] { 1, 2, 0, 4 })]
    [InlineData(new[] { 2, 1 }, 2, new[] { 0, 2 })]
    [InlineData(new[] { 1, 2, 3 }, 2, new[] { 1, 2 })]
    [InlineData(new int[0], 2, new[] { 0, 0 })]
    public void MatchParts_applies_parts_in_ascending_order_only(int[] listIds, int partCnt, int[] expected)
    {
        var matched = FossilMaster.MatchParts(Parts(listIds), partCnt);
        Assert.Equal(expected, matched.Select(p => p?.Id ?? 0).ToArray());
    }

    [Fact]
    public void Fill_of_a_legacy_id_takes_the_current_fossil()
    {
        var fill = FossilMaster.GetFill(121);
        Assert.NotNull(fill);
        Assert.Equal(1201, fill.Master.Id);
        Assert.Equal(StandType.TYPE_2, fill.StandType);
        Assert.Equal(100, fill.Stage.DigPrice);
        Assert.Equal(fill.Master.ChargeBase, fill.Stage.Gold);
        Assert.Equal(fill.PartCnt, fill.Parts.Count);
        Assert.All(fill.Parts, Assert.NotNull);

        var dig = FossilMaster.GetFill(1215)!;
        Assert.Equal([1311, 1409], dig.PieceLinks.Select(l => l.PieceFossilId));
    }

    [Fact]
    public void Fill_of_a_missing_asset_logs_and_gives_none()
    {
        Assert.Null(FossilMaster.GetFill(1999));
        Assert.Equal(["FossilMaster: 「1999」が存在していません。"], Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_unfinished_asset_logs_on_every_load_and_is_used()
    {
        using var temp = new TempAssets(copyMaster: false);
        // The asset holds only an id and one part, which is enough to load but counts as not fully
        // configured.
        temp.Write("Master/Fossil/FossilMaster_1201", """{ "Id": 1201, "PartCnt": 1, "PartList": [ { "Id": 1, "Pattern": "PATTERN_21" } ] }""");
        UseAssets(temp.Root);

        var a = FossilMaster.Load(1201);
        FossilMaster.Load(1201);

        Assert.Equal(BlockPattern.PATTERN_21, a!.GetPart(1)!.Pattern);
        // Two loads must give two lines, so the message is not held back after the first one.
        Assert.Equal(2, Log.Lines(LogLevel.Error).Count(l => l == "FossilMaster: 1201の設定が完了していません。"));
    }

    [Fact]
    public void Piece_fossils_are_seeded_in_order()
    {
        var added = new List<int>();
        FossilMaster.SetCollectionForPieceData(added.Add);
        Assert.Equal([1311, 1320, 1328, 1332, 1402, 1405, 1406, 1407, 1409, 1411, 1414, 1417, 1421, 1503, 1504, 2406], added);
    }

    /// <summary>
    /// A missing atlas and an unknown sprite name both give null and do not throw.
    /// </summary>
    [Theory]
    [InlineData(null, "bone", false)]
    [InlineData("Demo", "bone", true)]
    [InlineData("Demo", "no_such_sprite", false)]
    public void GetSprite_reads_the_assets_atlas_or_gives_none(string? atlas, string name, bool found)
    {
        var master = new FossilMaster { Id = 1101, Atlas = atlas };
        Assert.Equal(found, master.GetSprite(name) != null);
    }
}
