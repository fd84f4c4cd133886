/*
 * Checks which pieces a dig fossil can yield and how a link decides whether the next one appears.
 * FossilMaster builds the links once into a cache, and lookups return those same StagePieceEntity
 * objects, so a link's bag, index and tuned limits carry over between calls. AppearNext reads
 * progress from a book and turns down assembled fossils, too little ownership and full counts
 * before it touches the bag. A first piece is settled by a random draw of its own, and only a lost
 * draw moves on to the bag.
 */
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

/// <summary>A collection book in memory: released piece fossils, ownership percents and found pieces.</summary>
internal sealed class FakeBook : IPieceProgress
{
    public HashSet<int> Released { get; } = new();
    public Dictionary<int, int> Own { get; } = new();
    public Dictionary<(int Piece, int Dig), int> Pieces { get; } = new();
    public List<int> Asked { get; } = new();

    public bool IsPieceFossilReleased(int pieceFossilId)
    {
        Asked.Add(pieceFossilId);
        return Released.Contains(pieceFossilId);
    }

    /// <summary>
    /// Null means there is no ownership entry, which the caller can tell apart from an entry of 0
    /// percent.
    /// </summary>
    public int? GetOwnPercent(int fossilId) => Own.TryGetValue(fossilId, out var o) ? o : null;

    public int GetPiecePartCnt(int pieceFossilId, int digFossilId) => Pieces.GetValueOrDefault((pieceFossilId, digFossilId));
}

public class PieceTableTests : MasterFixture
{
    /// <summary>
    /// Returns the cached object and not a copy, so two calls in one test work on the same bag.
    /// Single fails the test if the pair is missing or linked twice.
    /// </summary>
    private static StagePieceEntity Link(int dig, int piece) => FossilMaster.GetPieceListByStage(dig).Single(l => l.PieceFossilId == piece);

    [Fact]
    public void Piece_data_of_a_piece_fossil_a_dig_fossil_and_a_plain_fossil()
    {
        FossilMaster.GetPieceData(1405, out int cnt, out int part, out var details);
        Assert.Equal((12, 40), (cnt, part));
        // The counts of the four dig fossils, 2 + 3 + 3 + 4, add up to the total of 12.
        Assert.Equal([(1209, 2), (1303, 3), (1306, 3), (1308, 4)], details.Select(d => ((int)d.DigFossilId, d.DigCntMax)));

        FossilMaster.GetPieceData(1209, out cnt, out part, out details);
        Assert.Equal((0, -1, 0), (cnt, part, details.Count));

        FossilMaster.GetPieceData(1101, out _, out _, out var a);
        FossilMaster.GetPieceData(1101, out _, out _, out var b);
        Assert.Empty(a);
        // A fossil without pieces still gets a list, and a new one per call, so adding to it
        // cannot leak into another caller's result.
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Links_of_a_dig_fossil_keep_table_order_and_legacy_ids_upgrade()
    {
        // The expected ids are not in numeric order, so sorting the links would break this.
        Assert.Equal([1409, 1320, 1503], FossilMaster.GetPieceListByStage(1311).Select(l => l.PieceFossilId));
        Assert.Empty(FossilMaster.GetPieceListByStage(121));
        Assert.Equal([(1401, 10)], FossilMaster.GetPieceListByFossil(1402).Select(d => ((int)d.DigFossilId, d.DigCntMax)));
    }

    [Fact]
    public void The_cache_is_built_once_with_every_piece_and_dig_fossil()
    {
        FossilMaster.InitStagePieceEntity();
        var first = FossilMaster.PieceCache[1405];
        // A rebuild would replace the links and lose the bag positions kept in them, so a second
        // call has to leave existing entries alone.
        FossilMaster.InitStagePieceEntity();
        Assert.Same(first, FossilMaster.PieceCache[1405]);

        var pieceIds = FossilMaster.PieceFossilIds.ToHashSet();
        Assert.All(pieceIds, id => Assert.Equal(FossilMaster.PieceCache[id].PieceCntMax, FossilMaster.PieceCache[id].DetailList.Sum(d => d.DigCntMax)));
        Assert.Equal(46, FossilMaster.PieceCache.Values.Sum(e => e.DigList.Count));
        Assert.All(FossilMaster.PieceCache.Values.SelectMany(e => e.DigList), l => Assert.Same(l, Link(l.DigFossilId, l.PieceFossilId)));
    }

    [Theory]
    [InlineData(45, 9)]
    [InlineData(100, 20)]
    [InlineData(50, 10)]
    [InlineData(0, 0)]
    public void Appearance_bag_holds_one_true_per_five_percent(int percent, int trues)
    {
        // One entry stands for five percent: 45 / 5 = 9 true entries among the 20.
        var et = StagePieceEntity.Create(1405, percent, 3, 1209, 0);
        Assert.Equal(20, et.AppearBag.Count);
        Assert.Equal(trues, et.AppearBag.Count(b => b));
    }

    [Fact]
    public void An_assembled_piece_fossil_or_a_missed_ownership_floor_yields_nothing_and_keeps_the_bag()
    {
        var book = new FakeBook();
        var et = Link(1215, 1311);
        book.Released.Add(1311);
        Assert.False(et.AppearNext(book));
        // AppearIdx is -1 until a bag entry has been read, so this proves that the refusal used up
        // none.
        Assert.Equal(-1, et.AppearIdx);

        book.Released.Clear();
        book.Own[1215] = 59;
        Assert.False(et.AppearNext(book));
        Assert.Equal(-1, et.AppearIdx);

        book.Own[1215] = 60;
        book.Pieces[(1311, 1215)] = 1;
        Script(4);
        // The result is ignored because it depends on how the bag was shuffled. The index moving
        // to 0 is what shows that the ownership floor of 60 is inclusive, as 59 was refused above.
        // One piece is already held, which keeps the first-piece rule out of play.
        et.AppearNext(book);
        Assert.Equal(0, et.AppearIdx);
    }

    [Fact]
    public void A_dig_fossil_at_its_cap_is_refused_before_the_bag()
    {
        // Ownership is set to 90 so that the refusal comes from the one piece already held and not
        // from a missing entry.
        var book = new FakeBook { Own = { [1220] = 90 }, Pieces = { [(1411, 1220)] = 1 } };
        var et = Link(1220, 1411);
        Assert.False(et.AppearNext(book));
        Assert.Equal(-1, et.AppearIdx);
    }

    [Fact]
    public void A_forced_first_piece_is_paid_back_by_the_next_bag_draw()
    {
        var book = new FakeBook { Own = { [1209] = 50 } };
        var et = Link(1209, 1405);
        Script(90);
        Assert.True(et.AppearNext(book));
        // Winning the first piece leaves a false at the front of the bag and does not advance the
        // index, so the next call reads that entry and the early win is balanced by a miss.
        Assert.False(et.AppearBag[0]);
        Assert.Equal(-1, et.AppearIdx);

        book.Pieces[(1405, 1209)] = 1;
        // Only one draw was queued for both calls, so this one has to be settled by the bag alone.
        Assert.False(et.AppearNext(book));
        Assert.Equal(0, et.AppearIdx);
    }

    [Fact]
    public void First_piece_chance_is_at_least_seventy_percent()
    {
        var book = new FakeBook { Own = { [1236] = 60 } };
        var et = Link(1236, 1332);
        // Percent 45 is raised to 70 for the first piece: draws 1..70 of 100 win it.
        Script(70);
        Assert.True(et.AppearNext(book));
        Assert.Equal(-1, et.AppearIdx);

        // A lost draw falls through to the bag and moves the index to 0. The win above has already
        // turned that entry false, so the two halves must run in this order on the same link.
        Script(71);
        Assert.False(et.AppearNext(book));
        Assert.Equal(0, et.AppearIdx);
    }

    /// <summary>
    /// Ownership of 45 gives 70 percent, a floor of 40 and a cap of 2. A missing entry is treated
    /// like 20 percent.
    /// </summary>
    [Theory]
    [InlineData(null, 100, 0, 0)]
    [InlineData(20, 100, 0, 0)]
    [InlineData(45, 70, 40, 2)]
    [InlineData(89, 80, 80, 6)]
    [InlineData(100, 80, 100, -1)]
    public void The_early_link_is_retuned_from_its_dig_fossil_before_each_decision(int? own, int percent, int floor, int cap)
    {
        var book = new FakeBook();
        if (own is int o)
        {
            book.Own[1401] = o;
        }

        var et = Link(1401, 1402);
        // Three values are enough for each row and spare ones do no harm. Only the limits written
        // to the link are compared, not the outcome.
        Script(1, 1, 1);
        et.AppearNext(book);
        Assert.Equal((percent, floor, cap), (et.PiecePercent, et.DigOwnPercentLower, et.PieceCntMax));
    }

    [Fact]
    public void The_early_link_always_gives_a_first_piece_below_thirty_percent()
    {
        var book = new FakeBook { Own = { [1401] = 10 } };
        var et = Link(1401, 1402);
        Script(1);
        Assert.True(et.AppearNext(book));
        book.Pieces[(1402, 1401)] = 1;
        // The cap is 0 in this band, as the row for 20 percent shows. That does not stop the first
        // piece, but with one piece held the next is refused.
        Assert.False(et.AppearNext(book));
    }

    [Fact]
    public void Deciding_without_a_book_logs_and_yields_nothing()
    {
        Assert.False(Link(1209, 1405).AppearNext());
        Assert.Single(Log.Lines(LogLevel.Error));
    }
}
