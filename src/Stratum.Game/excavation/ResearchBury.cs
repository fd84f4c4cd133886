using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Excavation;

/// <summary>The stage's chances that the burying asks; a stage answers them from its shuffled draws.</summary>
public interface IBuryChances
{
    bool FirstNotOwn();

    bool SecondNotOwn();

    bool OtherNotOwn();

    /// <summary>Coins of this dig, drawn within the stage's range.</summary>
    int GoldCnt { get; }

    int Gold { get; }

    bool GetIsGem();
}

/// <summary>Where the burying puts what it chose: the board, which may refuse a part that finds no free footprint.</summary>
public interface IBurySink
{
    bool AddFossil(FossilPartData dt, int layerIdx);

    bool AddFossilPiece(FossilData dt, int pieceId, int layerIdx);

    bool AddMoney(int amount, int layerIdx);

    bool AddGem(int amount, int layerIdx);

    int FossilCountTotal { get; }

    int GetFossilNotOwnCountTotal();
}

/// <summary>
/// What one dig buries: fossil parts taken from the not-owned or the owned list by the stage's chances,
/// maybe one piece of a piece fossil, the stage's coins (two more when the finds fell short) and maybe
/// one gem, each at a layer of the burying table.
/// </summary>
public static class ResearchBury
{
    public const int FOSSIL_CNT_STD = 2;
    public const int FOSSIL_CNT_CONTAINER = 3;
    public const int ATTEMPTS_MAX = 11;

    private static readonly int[][][] LayerTable =
    [
        [[0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0]],
        [[0, 0, 1, 1, 1, 1], [0, 0, 1, 1, 1, 1], [0, 1, 1, 1, 1, 1]],
        [[0, 1, 1, 2, 2, 2], [1, 1, 2, 2, 2, 2], [1, 2, 2, 2, 2, 2]],
        [[0, 1, 2, 2, 3, 3], [1, 2, 2, 3, 3, 3], [2, 3, 3, 3, 3, 3]],
    ];

    private static readonly int[][] PieceWeights = [[100], [20, 80], [10, 30, 60], [10, 10, 30, 50]];

    /// <summary>The six layer indices for a stage's layer count and level (3 and above share a column).</summary>
    public static int[] LayerList(int layers, int level)
    {
        int l = Math.Clamp(layers, 1, 4) - 1;
        int col = level >= 3 ? 2 : level == 2 ? 1 : 0;
        return (int[])LayerTable[l][col].Clone();
    }

    public static IReadOnlyList<int> PieceLayerWeights(int layers) => PieceWeights[Math.Clamp(layers, 1, 4) - 1];

    /// <summary>What the burying did, for the screen and for tests.</summary>
    public sealed record Result(int Placed, int Attempts, bool IsContainer, bool HasPiece, int Coins, bool HasGem, IReadOnlyList<string> Asks);

    /// <summary>Which list attempt i takes from: "not" or "own"; the stage is asked only past 30 % owned or from 7 parts dug.</summary>
    public static bool TakeNotOwned(FossilData fossil, int attempt, IBuryChances chances, List<string> asks)
    {
        if (fossil.IsComplete)
        {
            return false;
        }

        if (fossil.OwnPercent.Value > 30 || fossil.PartCnt.Value >= 7)
        {
            asks.Add(attempt == 0 ? "first" : attempt == 1 ? "second" : "other");
            return attempt == 0 ? chances.FirstNotOwn() : attempt == 1 ? chances.SecondNotOwn() : chances.OtherNotOwn();
        }

        return true;
    }

    public static Result Run(FossilData fossil, int layers, int level, bool containerReserved, IBuryChances chances, IBurySink sink)
    {
        int target = containerReserved ? FOSSIL_CNT_CONTAINER : FOSSIL_CNT_STD;
        var layerList = LayerList(layers, level);
        layerList.Shuffle();
        var notOwn = new List<FossilPartData>();
        var own = new List<FossilPartData>();
        fossil.GetParts(target, notOwn, own);
        var asks = new List<string>();

        int placed = 0;
        int i = 0;
        for (; i < ATTEMPTS_MAX; i++)
        {
            var list = TakeNotOwned(fossil, i, chances, asks) ? notOwn : own;
            if (list.Count == 0)
            {
                list = ReferenceEquals(list, notOwn) ? own : notOwn;
            }

            if (list.Count > 0 && sink.AddFossil(list[0], layerList[i % 6]))
            {
                list.RemoveAt(0);
                placed++;
            }

            if (!(i + 1 < target || placed == 0))
            {
                i++;
                break;
            }
        }

        bool isContainer = containerReserved && sink.FossilCountTotal >= 3;

        bool hasPiece = false;
        int missing = fossil.PartList.Count - fossil.PartCntIdentity;
        int fresh = sink.GetFossilNotOwnCountTotal();
        if (missing <= 0 || fresh < missing)
        {
            var links = fossil.StagePieceEtList.ToList();
            links.Shuffle();
            foreach (var link in links)
            {
                if (!link.AppearNext())
                {
                    continue;
                }

                var entry = DataManager.Instance.Collection.GetById(link.PieceFossilId);
                if (entry?.Target != null)
                {
                    int layer = Utils.GetRandomIdx(PieceLayerWeights(layers));
                    if (sink.AddFossilPiece(entry.Target, entry.PieceIdNext, layer))
                    {
                        placed++;
                        hasPiece = true;
                    }
                }

                break;
            }
        }

        int coins = chances.GoldCnt + (placed < target ? 2 : 0);
        for (int j = 0; j < coins; j++)
        {
            sink.AddMoney(chances.Gold, layerList[j % 6]);
        }

        bool gem = chances.GetIsGem();
        if (gem)
        {
            sink.AddGem(1, layerList[0]);
        }

        return new Result(placed, i, isContainer, hasPiece, coins, gem, asks);
    }

    /// <summary>The stage's own chances.</summary>
    public sealed class StageChances(StageEntity stage) : IBuryChances
    {
        public bool FirstNotOwn() => stage.FirstNotOwn();

        public bool SecondNotOwn() => stage.SecondNotOwn();

        public bool OtherNotOwn() => stage.OtherNotOwn();

        public int GoldCnt => stage.GoldCnt;

        public int Gold => stage.Gold;

        public bool GetIsGem() => stage.GetIsGem();
    }

    /// <summary>The board as the place things are buried.</summary>
    public sealed class BoardSink(GameBlockGroup board) : IBurySink
    {
        public bool AddFossil(FossilPartData dt, int layerIdx) => board.AddFossil(dt, layerIdx, false);

        public bool AddFossilPiece(FossilData dt, int pieceId, int layerIdx) => board.AddFossilPiece(dt, pieceId, layerIdx, true);

        public bool AddMoney(int amount, int layerIdx) => board.AddMoney(amount, layerIdx);

        public bool AddGem(int amount, int layerIdx) => board.AddGem(amount, layerIdx);

        public int FossilCountTotal => board.FossilCountTotal;

        public int GetFossilNotOwnCountTotal() => board.GetFossilNotOwnCountTotal();
    }
}
