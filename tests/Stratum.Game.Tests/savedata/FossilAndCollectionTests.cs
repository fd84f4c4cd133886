/*
 * Tests digging, owning, selling and collecting fossils. Parts found raise a fossil's part count,
 * the end of a dig turns that into an ownership percent, and the museum passes both on to the
 * collection, called the book here. The book keeps the better percent, counts complete fossils and
 * tracks the pieces of piece fossils. Several tests write altered text into a saved game and load
 * it again to check how lists are read. Expected numbers depend on the master data, such as part
 * counts and dig prices, so changing that data changes these results.
 */
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Master;

namespace Stratum.Game.Tests.SaveData;

public class FossilAndCollectionTests
{
    private static OwnData<FossilData> Owned(DataManager m, int fossilId) => m.Museum.Current!.AddFossil(fossilId, true);

    [Theory]
    [InlineData(new[] { 1 }, 0, 25)]
    [InlineData(new[] { 1, 2, 3 }, 0, 75)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0, 100)]
    [InlineData(new[] { 1, 2, 3, 4 }, 50, 150)]
    [InlineData(new[] { 1, 2, 3, 4 }, 99, 199)]
    [InlineData(new[] { 1, 2, 3, 4 }, 100, 200)]
    [InlineData(new[] { 1, 2, 3, 4 }, 500, 200)]
    public void Ownership_percent_moves_at_the_end_of_a_dig_only(int[] parts, int repeats, int percent)
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var fossil = m.Museum.Current!.GetFossil(0)!.Target!;
        foreach (var id in parts)
        {
            fossil.AddPartCnt(id, true);
        }

        for (int i = 0; i < repeats; i++)
        {
            fossil.AddPartCnt(1, true);
        }

        // There is no part 99 in this fossil, so the call must not count; the total checked below
        // leaves it out.
        fossil.AddPartCnt(99, true);
        // Still zero after the finds: the percent is worked out by AddPlayCnt, not by AddPartCnt.
        Assert.Equal(0, fossil.OwnPercent.Value);
        Assert.Equal(parts.Length + repeats, fossil.PartCnt.Value);

        fossil.AddPlayCnt(3, true);
        Assert.Equal(percent, fossil.OwnPercent.Value);
        Assert.Equal(percent >= 200, fossil.IsComplete2);
        Assert.Equal(percent >= 100 ? FossilGroup.MARINE_LIFE : FossilGroup.NONE, fossil.Group);
        Assert.Equal(percent >= 100 ? 1 : (int)fossil.Master!.Kind, fossil.StandKind);

        var book = m.Collection.GetById(1201)!.Target!;
        // The book's entry for the same fossil has followed along without being touched by the
        // test.
        Assert.Equal((fossil.PartCnt.Value, percent, 1L, InformationType.NONE), (book.PartCnt.Value, book.OwnPercent.Value, book.PlayCnt.Value, book.Info.Type));
    }

    [Theory]
    [InlineData(50, 15000)]
    [InlineData(99, 29700)]
    [InlineData(100, 36000)]
    [InlineData(150, 396000)]
    [InlineData(199, 981000)]
    [InlineData(200, 1056000)]
    public void Sell_price_by_ownership(int ownPercent, int price)
    {
        using var scope = new SaveScope();
        var fossil = FossilData.Create(1226)!;
        Assert.Equal((10, 12000), (fossil.PartList.Count, fossil.StageEt!.DigPrice));
        fossil.OwnPercent.Value = ownPercent;

        Assert.Equal(price, fossil.SellPrice);
    }

    [Fact]
    public void A_fossil_whose_master_is_missing_stays_empty()
    {
        using var scope = new SaveScope();
        var fossil = FossilData.Create(9999)!;

        Assert.Null(fossil.Master);
        Assert.Empty(fossil.PartList);
        // With an empty part list no part is missing, so the fossil counts as complete.
        Assert.True(fossil.IsComplete);
        Assert.Equal((0, 10), (fossil.SellPrice, fossil.ChargeBase));
        fossil.OwnPercent.Value = 40;
        fossil.AddPlayCnt(1, false);
        // Ending a dig must leave the percent alone, as there are no parts to work it out from.
        Assert.Equal(40, fossil.OwnPercent.Value);
        // Id 0 gives no object at all, unlike an unknown id, which gives an empty fossil.
        Assert.Null(FossilData.Create(0));
    }

    [Theory]
    [InlineData("1,0,1,1", new[] { true, false, true, true })]
    [InlineData("1,x,1,1,1,1", new[] { true, false, true, true })]
    [InlineData("0,1", new[] { false, true, false, false })]
    [InlineData("", new[] { false, false, false, false })]
    public void Part_flags_read_from_their_text(string text, bool[] owned)
    {
        using var scope = new SaveScope();
        // A full save comes first, so the altered flags are the one difference when the game is
        // loaded again.
        scope.Loaded().Save(DataType.BASE);
        scope.PutText("museum_1_list_1_fossil_1_list_0_PartList", text);
        scope.Prefs.Flush();
        scope.Reopen();

        var fossil = scope.Loaded().Museum.Current!.GetFossil(0)!.Target!;
        Assert.Equal(owned, fossil.PartList.Select(p => p.IsOwn));
        Assert.Equal(owned.Count(o => o), fossil.PartCntIdentity);
    }

    [Fact]
    public void The_first_dig_of_the_game_puts_part_1_first_and_later_digs_order_by_rarity()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var fossil = Owned(m, 1301).Target!;
        var notOwn = new List<FossilPartData>();
        var own = new List<FossilPartData>();
        fossil.GetParts(2, notOwn, own);
        Assert.Equal(1, notOwn[0].Id);

        fossil.AddPartCnt(2, true);
        // Both lists are emptied before they are passed in again, so that results of the first
        // call cannot mix with the second.
        notOwn.Clear();
        own.Clear();
        fossil.GetParts(2, notOwn, own);
        Assert.Equal([2], own.Select(p => p.Id));
        Assert.Equal(7, notOwn.Count);
        Assert.Equal(notOwn.Select(p => p.Rare).OrderBy(r => r), notOwn.Select(p => p.Rare));
    }

    [Fact]
    public void A_type_1_dig_draws_three_parts_within_the_rarity_reached()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        // Uses up the first dig of the game on another fossil, because that dig puts part 1 first
        // and would disturb the draw tested here.
        m.Museum.Current!.GetFossil(0)!.Target!.AddPartCnt(1, true);
        var fossil = Owned(m, 1101).Target!;
        // The draw is random, so it is repeated to make a part outside the allowed rarity likely
        // to show up.
        for (int round = 0; round < 20; round++)
        {
            var notOwn = new List<FossilPartData>();
            fossil.GetParts(3, notOwn, new List<FossilPartData>());
            Assert.Equal(3, notOwn.Distinct().Count());
            Assert.All(notOwn, p => Assert.Equal(0, p.Rare));
        }

        // Every drawable part owned: a long run of failed digs brings in the first part not owned.
        foreach (var id in new[] { 1, 2, 3 })
        {
            fossil.AddPartCnt(id, true);
        }

        fossil.DigFailedCnt = 5;
        var list = new List<FossilPartData>();
        try
        {
            // Rarity draws 0, 0, 0; no shuffle (an even draw); weighted draws of parts 1, 2, 3; c = 0.
            var scripted = new ScriptedRandom([0, 0, 0, 2, 1, 41, 81, 0]);
            MasterRandom.Source = () => scripted;
            fossil.GetParts(3, list, new List<FossilPartData>());
        }
        finally
        {
            // The source is static, so the scripted one must be removed even when GetParts throws,
            // or later tests would draw from it.
            MasterRandom.Source = null;
        }

        // Part 4, not yet owned, comes ahead of the three owned parts, and bringing it in lowers
        // the failure count from 5 to 1.
        Assert.Equal([4, 1, 2, 3], list.Select(p => p.Id));
        Assert.Equal(1, fossil.DigFailedCnt);
    }

    [Theory]
    [InlineData(5, 0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(5, 60, new[] { 1, 3 })]
    [InlineData(5, 100, new int[0])]
    [InlineData(10, 50, new[] { 1, 3, 4, 6, 9 })]
    public void Hidden_letters_of_a_name(int length, int per, int[] hidden)
    {
        Assert.Equal(hidden, FossilData.GetSecretIdxList(length, per));
    }

    [Fact]
    public void The_book_keeps_the_better_percent_and_counts_distinct_complete_fossils()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var book = m.Collection;
        var record = book.Add(1202, true).Target!;
        record.OwnPercent.Value = 70;
        // A dig ending at 40 percent must not lower the 70 already recorded, while the 90 below
        // replaces it.
        book.AddPlayCnt(1202, 1, 40, true);
        Assert.Equal(70, record.OwnPercent.Value);
        book.AddPlayCnt(1202, 1, 90, true);
        Assert.Equal(90, record.OwnPercent.Value);

        foreach (var id in FossilIds.All.Take(99))
        {
            // 1202 may already be in the book from above; the count of 99 below requires that it
            // is not counted twice.
            var fossil = book.Add(id, false).Target!;
            foreach (var part in fossil.PartList)
            {
                fossil.AddPartCnt(part.Id, false);
            }
        }

        book.UpdateCollectionCnt(false);
        Assert.Equal((99, true, false), (book.CollectionCnt, book.IsComplete99, book.IsComplete100));

        // Index 99 is the hundredth fossil, the one left out by the loop above.
        int last = FossilIds.All[99];
        foreach (var part in book.Add(last, false).Target!.PartList)
        {
            book.AddPartCnt(last, part.Id, false);
        }

        // No UpdateCollectionCnt call follows, so the count must reach 100 without one.
        book.AddCompCnt(last, true);
        Assert.Equal((100, true), (book.CollectionCnt, book.IsComplete100));
        Assert.Equal("1", book.GetById(last)!.GetCompCountString());
    }

    [Fact]
    public void A_piece_fossil_counts_its_pieces_and_the_book_stores_entries_by_fossil_id()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        var piece = m.Collection.GetById(1405)!;
        Assert.Equal(12, piece.PieceCntMax);
        Assert.Same(m.Collection, StagePieceEntity.Progress());
        Assert.False(FossilMaster.GetPieceListByStage(1209).Single(l => l.PieceFossilId == 1405).AppearNext());
        for (int i = 0; i < 3; i++)
        {
            m.Collection.AddPieceCnt(1405, 1209, true);
        }

        // Three of twelve pieces make 25 percent, and the next piece is number 4.
        Assert.Equal((25, 4, false), (piece.PiecePercent, piece.PieceIdNext, piece.IsRelease));
        // Stage 1209 has given its three pieces and offers no more, while another stage still can.
        Assert.False(piece.CanAppearPiece(1209));
        Assert.True(piece.CanAppearPiece(1303));
        m.Museum.Current!.AddFossil(1202, true);
        m.Save(DataType.BASE);
        var file = scope.DecryptedFile();
        var stored = Enumerable.Range(0, int.Parse(file["cll_1_ListCnt"])).Select(i => int.Parse(file[$"cll_1_list_{i}_TargetId"])).ToList();
        // Entries are stored in order of fossil id, so a position has to be looked up in this list
        // before a key can be built from it.
        Assert.Equal(stored.OrderBy(id => id), stored);
        Assert.Equal("1209/1209/1209", file[$"cll_1_list_{stored.IndexOf(1405)}_PieceTargetIdListStr"]);

        int at = stored.IndexOf(1405);
        // 120 valid ids and one bad one: the load must stop at 100 pieces.
        scope.PutText($"cll_1_list_{at}_PieceTargetIdListStr", string.Join("/", Enumerable.Repeat("1303", 120)) + "/x");
        scope.PutText($"cll_1_list_{stored.IndexOf(1311)}_PieceTargetIdListStr", "1215//abc/1216");
        scope.Prefs.Flush();
        scope.Reopen();
        var back = scope.Loaded().Collection;
        Assert.Equal(100, back.GetById(1405)!.PieceCnt);
        // The blank and the word between the slashes are skipped, and the ids around them keep
        // their order.
        Assert.Equal([1215, 1216], back.GetById(1311)!.PieceTargetIdList);
        Assert.True(back.GetIsContainPieces());
    }
}
