/*
 * Turns a fixed table into two-way links between piece fossils and the dig fossils that yield
 * them. The lookups first call InitStagePieceEntity, which fills the dictionary in MasterState on
 * the first call and returns at once after that. One PieceEntity per id serves both roles:
 * DetailList answers for the id as a piece fossil, DigList for the id as a dig fossil. The links
 * are live objects with their own shuffled bags, so a decision taken on one changes what later
 * callers see.
 */
namespace Stratum.Game.Master;

/// <summary>The piece-fossil links, built once per game into a cache kept for the whole run.</summary>
public sealed partial class FossilMaster
{
    private static MasterState State => MasterState.Current;

    private static Dictionary<int, PieceEntity> _stagePieceEtDic => State.Pieces;

    /// <summary>
    /// Cap becomes the link's PieceCntMax: a negative cap means no limit, while 0 leaves just the
    /// first-piece draw. A Floor of 0 skips the ownership check.
    /// </summary>
    private readonly record struct Link(int Dig, int Percent, int Cap, int Floor);

    private readonly record struct PieceRow(int PieceFossilId, int Total, int PartId, Link[] Links);

    /// <summary>
    /// Row 1405 reads: 12 pieces in total, part id 40, and from dig fossil 1209 a 90 percent
    /// chance, at most 2 pieces, once 1209 is owned to 50 percent. An id may be a piece in one row
    /// and a dig fossil in another, as 1402 is.
    /// </summary>
    private static readonly PieceRow[] PieceRows =
    [
        new(1402, 10, 9, [new(1401, 100, 0, 0)]),
        new(1405, 12, 40, [new(1209, 90, 2, 50), new(1303, 45, 3, 70), new(1306, 50, 3, 65), new(1308, 50, 4, 65)]),
        new(1406, 12, 30, [new(1211, 80, 2, 60), new(1305, 40, 3, 75), new(1402, 40, 3, 75), new(1404, 45, 4, 75)]),
        new(1311, 5, 34, [new(1215, 80, 2, 60), new(1216, 50, 3, 50)]),
        new(1407, 10, 11, [new(1213, 80, 3, 50), new(1312, 55, 3, 60), new(1405, 60, 4, 50)]),
        new(1409, 12, 25, [new(1215, 80, 3, 60), new(1216, 50, 3, 60), new(1311, 55, 3, 70), new(1408, 60, 3, 70)]),
        new(1411, 5, 17, [new(1220, 60, 1, 70), new(1305, 40, 1, 80), new(1315, 70, 1, 60), new(1406, 60, 2, 60)]),
        new(1320, 5, 7, [new(1219, 60, 2, 60), new(1222, 50, 2, 60), new(1311, 50, 1, 70)]),
        new(1414, 6, 8, [new(1223, 50, 2, 60), new(1319, 60, 2, 60), new(1406, 50, 2, 70)]),
        new(1417, 3, 6, [new(1227, 50, 1, 60), new(1323, 50, 2, 60)]),
        new(1503, 6, 21, [new(1311, 50, 1, 60), new(1320, 50, 1, 60), new(1323, 40, 2, 60), new(1502, 45, 2, 70)]),
        new(1328, 5, 6, [new(1228, 50, 2, 60), new(1232, 40, 1, 60), new(1326, 50, 2, 60)]),
        new(1504, 5, 64, [new(1407, 50, 1, 60), new(1413, 50, 1, 60), new(1418, 45, 1, 50), new(1501, 50, 2, 60)]),
        new(1332, 3, 27, [new(1236, 45, 1, 60), new(1326, 45, 2, 60)]),
        new(1421, 5, 44, [new(1329, 45, 2, 60), new(1407, 45, 3, 60)]),
        new(2406, 1, 27, [new(2406, 45, 1, 60)]),
    ];

    private const int RetunedPieceFossil = 1402;
    private const int RetunedDigFossil = 1401;

    /// <summary>Builds the cache once.</summary>
    public static void InitStagePieceEntity()
    {
        // A second pass would append every link and detail again, since the loops below only add.
        if (State.IsPiecesBuilt)
        {
            return;
        }

        foreach (var row in PieceRows)
        {
            var piece = GetOrAddPieceEntity(row.PieceFossilId).SetCntMax(row.Total).SetPartId(row.PartId);
            foreach (var link in row.Links)
            {
                // Create takes the dig id fourth, unlike Link, where it comes first. Setting the
                // percent also shuffles a bag, so building the cache uses up random draws.
                var et = StagePieceEntity.Create(row.PieceFossilId, link.Percent, link.Cap, link.Dig, link.Floor);
                int detailCap = link.Cap;
                if (row.PieceFossilId == RetunedPieceFossil && link.Dig == RetunedDigFossil)
                {
                    // The handler runs before each decision reads the link, so the new values
                    // count for that same decision. The table's cap of 0 is only a starting value,
                    // hence the detail shows the row's total of 10.
                    et.OnWillAppear += () => RetuneByOwnership(et);
                    detailCap = row.Total;
                }

                GetOrAddPieceEntity(link.Dig).DigList.Add(et);
                piece.DetailList.Add(PieceDetailEntity.Create((FossilId)link.Dig, detailCap));
            }
        }

        State.IsPiecesBuilt = true;
    }

    private static PieceEntity GetOrAddPieceEntity(int id)
    {
        if (!_stagePieceEtDic.TryGetValue(id, out var et))
        {
            et = PieceEntity.Create();
            _stagePieceEtDic[id] = et;
        }

        return et;
    }

    /// <summary>
    /// The early piece fossil follows its dig fossil's ownership: a guaranteed first piece, then more
    /// pieces only as the dig fossil nears completion.
    /// </summary>
    private static void RetuneByOwnership(StagePieceEntity et)
    {
        // ActiveProgress is set only while AppearNext runs; without it, or without a collection
        // entry, ownership counts as 0.
        int own = et.ActiveProgress?.GetOwnPercent(RetunedDigFossil) ?? 0;
        int a = own / 10;
        if (a >= 10)
        {
            // Assigning an unchanged percent keeps the bag and its position, so repeating this at
            // each decision does not restart the bag.
            et.PiecePercent = 80;
            et.DigOwnPercentLower = 100;
            et.PieceCntMax = -1;
        }
        else if (a >= 3)
        {
            // Ownership 57 gives a = 5: 70 percent, floor 50, cap 3. Ownership 85 gives 80
            // percent, floor 80, cap 6. Below 30 nothing is assigned, so a fresh link keeps 100
            // percent and cap 0: one sure piece, then none.
            et.PiecePercent = a >= 8 ? 80 : 70;
            et.DigOwnPercentLower = 10 * a;
            et.PieceCntMax = a - 2;
        }
    }

    public static void GetPieceData(int fossilId, out int cntMax, out int piecePartId, out List<PieceDetailEntity> pieceDetailEtList)
    {
        InitStagePieceEntity();
        if (_stagePieceEtDic.TryGetValue(UpgradeId(fossilId), out var et))
        {
            // A fossil known only as a dig fossil also lands here, with total 0, part id -1 and an
            // empty list.
            cntMax = et.PieceCntMax;
            piecePartId = et.PiecePartId;
            pieceDetailEtList = et.DetailList;
            return;
        }

        cntMax = 0;
        piecePartId = -1;
        pieceDetailEtList = new List<PieceDetailEntity>();
    }

    /// <summary>The links a dig fossil yields: the cached list itself, which callers copy and leave alone.</summary>
    public static List<StagePieceEntity> GetPieceListByStage(int fossilId)
    {
        InitStagePieceEntity();
        return _stagePieceEtDic.TryGetValue(UpgradeId(fossilId), out var et) ? et.DigList : new List<StagePieceEntity>();
    }

    /// <summary>
    /// A hit returns the cached list itself, so a change made by the caller would last; a miss
    /// returns a new empty list.
    /// </summary>
    public static List<PieceDetailEntity> GetPieceListByFossil(int fossilId)
    {
        InitStagePieceEntity();
        return _stagePieceEtDic.TryGetValue(UpgradeId(fossilId), out var et) ? et.DetailList : new List<PieceDetailEntity>();
    }

    /// <summary>Forgets the cache so a test starts from a fresh run.</summary>
    internal static void ResetPieceCache()
    {
        // The list is emptied along with the flag; otherwise the next build would add to the old
        // entities.
        _stagePieceEtDic.Clear();
        State.IsPiecesBuilt = false;
    }

    internal static IReadOnlyDictionary<int, PieceEntity> PieceCache => _stagePieceEtDic;
}
