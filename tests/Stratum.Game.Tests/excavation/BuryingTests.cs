/*
 * Checks the burying of one dig, ResearchBury.Run, apart from any board. A fake source of chances
 * fixes the random answers, and a fake sink stands in for the board, logs what it is offered and
 * refuses parts on demand. Tests prepare a fossil's ownership, run the burying once and compare
 * the returned result with the sink's log. The fossils come from the loaded save behind
 * DataManager.Instance, so the scope must be loaded before a test body runs. The table of layers
 * is checked directly at the end.
 */
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;

namespace Stratum.Game.Tests.Excavation;

/// <summary>What one dig buries: which list, which chance per attempt, refusals, the attempt cap, container, piece, coins and gem.</summary>
public sealed class BuryingTests : IDisposable
{
    private readonly SaveScope _scope = new(99);

    public BuryingTests()
    {
        _scope.Loaded();
        DataManager.Status = DataManagerStatus.SUCCESS;
    }

    public void Dispose() => _scope.Dispose();

    private static FossilData Fossil(int id) => DataManager.Instance.Museum.Current!.AddFossil(id, true).Target!;

    /// <summary>
    /// Counts each given part once and then refreshes the fossil's ownership figures a single time,
    /// after the loop, so they reflect the whole set.
    /// </summary>
    private static void Own(FossilData f, params int[] partIds)
    {
        foreach (int p in partIds)
        {
            f.AddPartCnt(p, true);
        }

        f.UpdatePartCntIdentity();
    }

    /// <summary>
    /// At 30 percent or less and six parts or fewer, the not-owned list is taken without asking.
    /// Passing either limit, by 31 percent or a seventh part, brings in the three chances. A
    /// complete fossil has nothing left to find, so its owned list is taken, again without asking.
    /// </summary>
    [Theory]
    // own percent, parts dug, complete, expected asks of the first three attempts, list taken first
    [InlineData(30, 6, false, "", "not")]
    [InlineData(31, 6, false, "first,second,other", "own")]
    [InlineData(30, 7, false, "first,second,other", "own")]
    [InlineData(0, 0, true, "", "own")]
    public void The_list_and_the_chance_asked_follow_ownership(int ownPercent, int partCnt, bool complete, string asks, string first)
    {
        var f = Fossil(1101);
        if (complete)
        {
            Own(f, 1, 2, 3, 4, 5, 6);
        }
        else
        {
            // One owned part keeps both lists non-empty. The two figures are overwritten after
            // Own, so the row's values stand whatever Own calculated.
            Own(f, 1);
            f.OwnPercent.Value = ownPercent;
            f.PartCnt.Value = partCnt;
        }

        // Every chance says "owned", so the not-owned list is only taken without asking.
        var chances = new FakeChances { NotOwn = false };
        // Three refusals force at least three attempts, enough to see all three different chances
        // being asked.
        var sink = new FakeSink { RefuseFirst = 3 };
        var result = ResearchBury.Run(f, 2, 1, false, chances, sink);
        Assert.Equal(asks, string.Join(",", result.Asks.Take(3)));
        var firstPart = f.PartList.First(p => p.Id == sink.Offered[0].PartId);
        Assert.Equal(first, firstPart.IsOwn ? "own" : "not");
    }

    [Fact]
    public void A_refused_part_is_offered_again_and_burying_stops_after_eleven_attempts()
    {
        var f = Fossil(1101);
        var sink = new FakeSink { RefuseFirst = 3 };
        var result = ResearchBury.Run(f, 2, 1, false, new FakeChances(), sink);
        Assert.Equal(sink.Offered[0].PartId, sink.Offered[1].PartId);
        Assert.Equal(sink.Offered[0].PartId, sink.Offered[3].PartId);
        Assert.Equal(1, result.Placed);
        // Three refusals plus the accepted fourth offer make four attempts, so refusals count
        // towards the cap.
        Assert.Equal(4, result.Attempts);

        var never = new FakeSink { RefuseFirst = int.MaxValue };
        var capped = ResearchBury.Run(Fossil(1201), 2, 1, false, new FakeChances(), never);
        Assert.Equal(ResearchBury.ATTEMPTS_MAX, never.Offered.Count);
        Assert.Equal(0, capped.Placed);
        Assert.Equal(ResearchBury.ATTEMPTS_MAX, capped.Attempts);

        // Nothing found its place: two more coins than the stage's count.
        Assert.Equal(2, capped.Coins);
    }

    [Theory]
    // parts the board takes, container used, coins buried over the stage's count
    [InlineData(3, true, 0)]
    [InlineData(2, false, 2)]
    public void The_container_takes_part_only_with_three_parts_buried(int accept, bool isContainer, int extraCoins)
    {
        // The container is requested in both rows. With three parts taken, the two coins stay two;
        // with only two parts, the container is given up and 2 + 2 = 4 coins are buried.
        var f = Fossil(1101);
        var sink = new FakeSink { AcceptMax = accept };
        var result = ResearchBury.Run(f, 2, 1, true, new FakeChances { Coins = 2 }, sink);
        Assert.Equal(isContainer, result.IsContainer);
        Assert.Equal(2 + extraCoins, sink.Coins.Count);
    }

    /// <summary>
    /// With 11 of 12 parts owned, this dig could bring the last one, so no piece is considered.
    /// With 12 there is nothing left to complete, and with 1 too many parts are missing for one
    /// dig.
    /// </summary>
    [Theory]
    // parts owned before (of fossil 1401's twelve), whether a piece link is asked
    [InlineData(12, true)]
    [InlineData(1, true)]
    [InlineData(11, false)]
    public void A_piece_is_considered_only_when_this_dig_cannot_complete_the_fossil(int owned, bool asked)
    {
        var f = Fossil(1401);
        Own(f, Enumerable.Range(1, owned).ToArray());
        int asks = 0;
        foreach (var link in f.StagePieceEtList)
        {
            // Counting the question rather than a buried piece keeps the test independent of
            // whether the piece then appears.
            link.OnWillAppear += () => asks++;
        }

        ResearchBury.Run(f, 2, 1, false, new FakeChances(), new FakeSink());
        Assert.Equal(asked, asks > 0);
    }

    [Fact]
    public void One_layer_buries_everything_at_the_top_and_the_gem_takes_the_first_layer_entry()
    {
        var one = new FakeSink();
        ResearchBury.Run(Fossil(1101), 1, 3, false, new FakeChances { Coins = 5, Gem = true }, one);
        Assert.All(one.Layers, l => Assert.Equal(0, l));

        var four = new FakeSink();
        ResearchBury.Run(Fossil(1201), 4, 1, false, new FakeChances { Coins = 1, Gem = true }, four);
        // The gem's layer starts at -1, which no buried coin can have, so a gem that was never
        // added fails this comparison.
        Assert.Equal(four.Coins[0], four.GemLayer);
    }

    /// <summary>
    /// Each row has six entries in rising order, none above layers - 1. A higher level shifts
    /// entries deeper: with two layers, level 2 gives two entries on layer 0 and level 3 only one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "0,0,0,0,0,0")]
    [InlineData(2, 2, "0,0,1,1,1,1")]
    [InlineData(2, 3, "0,1,1,1,1,1")]
    [InlineData(3, 0, "0,1,1,2,2,2")]
    [InlineData(3, 2, "1,1,2,2,2,2")]
    [InlineData(4, 5, "2,3,3,3,3,3")]
    [InlineData(4, 2, "1,2,2,3,3,3")]
    public void The_layer_table_by_layers_and_level(int layers, int level, string expected) =>
        Assert.Equal(expected, string.Join(",", ResearchBury.LayerList(layers, level)));

    /// <summary>
    /// One flag answers all three ownership chances, so a run goes wholly one way and can be
    /// repeated exactly.
    /// </summary>
    private sealed class FakeChances : IBuryChances
    {
        public bool NotOwn { get; init; } = true;

        public int Coins { get; init; }

        public bool Gem { get; init; }

        public bool FirstNotOwn() => NotOwn;

        public bool SecondNotOwn() => NotOwn;

        public bool OtherNotOwn() => NotOwn;

        public int GoldCnt => Coins;

        public int Gold => 10;

        public bool GetIsGem() => Gem;
    }

    private sealed class FakeSink : IBurySink
    {
        private readonly List<FossilPartData> _placed = new();

        public int RefuseFirst { get; init; }

        public int AcceptMax { get; init; } = int.MaxValue;

        public List<(int PartId, int Layer)> Offered { get; } = new();

        public List<int> Layers { get; } = new();

        public List<int> Coins { get; } = new();

        public int GemLayer { get; private set; } = -1;

        public bool AddFossil(FossilPartData dt, int layerIdx)
        {
            // Logged before the refusal check, so refused offers appear in the log as well. With
            // RefuseFirst = 3, offers one to three are turned down and the fourth is the first
            // that can be accepted.
            Offered.Add((dt.Id, layerIdx));
            Layers.Add(layerIdx);
            if (Offered.Count <= RefuseFirst || _placed.Count >= AcceptMax)
            {
                return false;
            }

            _placed.Add(dt);
            return true;
        }

        /// <summary>
        /// Accepted without a log entry, so a buried piece does not show up in Layers or Offered.
        /// </summary>
        public bool AddFossilPiece(FossilData dt, int pieceId, int layerIdx) => true;

        public bool AddMoney(int amount, int layerIdx)
        {
            Coins.Add(layerIdx);
            Layers.Add(layerIdx);
            return true;
        }

        public bool AddGem(int amount, int layerIdx)
        {
            GemLayer = layerIdx;
            Layers.Add(layerIdx);
            return true;
        }

        public int FossilCountTotal => _placed.Count;

        public int GetFossilNotOwnCountTotal() => _placed.Count(p => !p.IsOwn);
    }
}
