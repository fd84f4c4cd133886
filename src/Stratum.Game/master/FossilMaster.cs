using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;

namespace Stratum.Game.Master;

/// <summary>
/// The authored description of one fossil kind, loaded by id from "Master/Fossil/FossilMaster_{id}",
/// and the class-level id scheme and record fill. Partial: the stage table and the piece-link cache
/// live in their own files.
/// </summary>
public sealed partial class FossilMaster
{
    public const string RSC_FMT_STR = "Master/Fossil/FossilMaster_{0}";

    public int Id { get; set; }
    public string Name { get; set; } = "";
    public int PartCnt { get; set; }

    /// <summary>Resource name of the fossil's sprite atlas; none when the asset has no atlas.</summary>
    public string? Atlas { get; set; }

    /// <summary>The sprite of that name in the fossil's atlas, or none when the asset has no atlas.</summary>
    public Sprite? GetSprite(string nameStr) =>
        string.IsNullOrEmpty(Atlas) ? null : GameEngine.Current.Sprites.Get(Atlas, nameStr);

    public List<FossilPartMaster> PartList { get; set; } = new();
    public FossilGroup Group { get; set; } = FossilGroup.NONE;
    public Era Era { get; set; } = Era.NONE;
    public int BgId { get; set; }
    public int ChargeBase { get; set; }
    public DisplayDirection Direction { get; set; } = DisplayDirection.RIGHT;
    public Vector3 OffsetPosition { get; set; }
    public Vector3 CollectionOffsetPosition { get; set; }
    public MapPointReleaseType ReleaseType { get; set; } = MapPointReleaseType.DISPLAY;
    public FossilId ReleaseFossilId { get; set; } = FossilId.NONE;
    public int ReleaseDispId { get; set; } = -1;
    public int ReleaseCompCount { get; set; }
    public bool IsConfigured { get; set; }
    public StandKind Kind { get; set; } = StandKind.STANDARD;
    public bool IsLightItemFront { get; set; }
    public bool IsChainMove { get; set; } = true;
    public int Tag { get; set; }

    /// <summary>The dig screen's frame picture: BgId / 10 rounded down.</summary>
    [JsonIgnore]
    public int BgFrameId => (int)Math.Floor(BgId / 10.0);

    private static readonly int[] LegacyIds = [1201, 1202, 1203, 1204, 1205, 1206, 127, 128, 129, 130, 1301, 1302];

    /// <summary>The current id of a legacy id (121..126, 131, 132); any other id unchanged.</summary>
    public static int UpgradeId(int fossilId) =>
        fossilId is >= 121 and <= 132 ? LegacyIds[fossilId - 121] : fossilId;

    /// <summary>The asset of the id as passed (not upgraded), or none. isCreate has no effect.</summary>
    public static FossilMaster? Load(int id, bool isCreate = false)
    {
        var assets = GameEngine.Current.Assets;
        var mst = assets?.Load<FossilMaster>(string.Format(CultureInfo.InvariantCulture, RSC_FMT_STR, id));
        if (mst == null)
        {
            return null;
        }

        foreach (var part in mst.PartList)
        {
            part.Parent = mst;
        }

        if (!mst.IsConfigured)
        {
            MasterLog.Error($"FossilMaster: {id}の設定が完了していません。");
        }

        return mst;
    }

    /// <summary>The second digit of a four-digit id; anything else logs and is TYPE_2.</summary>
    public static StandType GetStandType(int fossilId)
    {
        var text = UpgradeId(fossilId).ToString(CultureInfo.InvariantCulture);
        if (text.Length == 4)
        {
            return (StandType)(text[1] - '0');
        }

        MasterLog.Error($"FossilMaster: GetStandType ({fossilId})に対応していません。");
        return StandType.TYPE_2;
    }

    /// <summary>The id as shown: 1201 is "2-1", 2406 is "4-6-2".</summary>
    public string GetSeparatedId()
    {
        var text = Id.ToString(CultureInfo.InvariantCulture);
        int edition = text[0] - '0';
        int stand = text[1] - '0';
        int number = int.Parse(text.AsSpan(2, 2), CultureInfo.InvariantCulture);
        var suffix = edition < 2 ? "" : "-" + edition.ToString(CultureInfo.InvariantCulture);
        return $"{stand}-{number}{suffix}";
    }

    public FossilPartMaster? GetPart(int partId) => PartList.FirstOrDefault(p => p.Id == partId);

    public void AddPart(FossilPartMaster partMst) => PartList.Add(partMst);

    /// <summary>
    /// What a fresh progress record is filled with, or none (after the error line) when the asset is
    /// missing. The record's own SetData applies it in this order.
    /// </summary>
    public static FossilFill? GetFill(int fossilId)
    {
        int id = UpgradeId(fossilId);
        var mst = Load(id);
        if (mst == null)
        {
            MasterLog.Error($"FossilMaster: 「{id}」が存在していません。");
            return null;
        }

        return new FossilFill(
            mst,
            mst.PartCnt,
            GetStandType(fossilId),
            mst.ChargeBase,
            GetStageEntity(fossilId),
            GetPieceListByStage(fossilId),
            MatchParts(mst.PartList, mst.PartCnt));
    }

    /// <summary>
    /// For record parts 1..partCnt, the master part applied to each (none keeps the defaults). A cursor
    /// walks the list once, so a part out of ascending order, and every part after it, is never applied.
    /// </summary>
    public static IReadOnlyList<FossilPartMaster?> MatchParts(IReadOnlyList<FossilPartMaster> partList, int partCnt)
    {
        var result = new FossilPartMaster?[Math.Max(partCnt, 0)];
        int i = 0;
        for (int partId = 1; partId <= partCnt && i < partList.Count; partId++)
        {
            if (partList[i].Id == partId)
            {
                result[partId - 1] = partList[i];
                i++;
            }
        }

        return result;
    }

    /// <summary>The piece fossils, in the order the collection book gets their entries.</summary>
    public static readonly IReadOnlyList<int> PieceFossilIds =
        [1311, 1320, 1328, 1332, 1402, 1405, 1406, 1407, 1409, 1411, 1414, 1417, 1421, 1503, 1504, 2406];

    /// <summary>Makes sure the book has an entry per piece fossil; add returns an existing entry unchanged.</summary>
    public static void SetCollectionForPieceData(Action<int> addEntry)
    {
        foreach (var id in PieceFossilIds)
        {
            addEntry(id);
        }
    }
}

/// <summary>
/// The values a fossil progress record takes from its master, in hand-over order; Parts[i] belongs to
/// record part i + 1 and is none where the record part keeps its defaults (a one-cell shape).
/// </summary>
public sealed record FossilFill(
    FossilMaster Master,
    int PartCnt,
    StandType StandType,
    int ChargeBase,
    StageEntity Stage,
    IReadOnlyList<StagePieceEntity> PieceLinks,
    IReadOnlyList<FossilPartMaster?> Parts);
