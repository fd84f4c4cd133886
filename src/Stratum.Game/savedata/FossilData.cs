using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>
/// The progress of one fossil kind: owned parts, finds, completions, ownership percent, digs and
/// visitors, with its dig stage and piece links. Filled from the fossil's master when made; the museum
/// owns one per owned fossil and the collection book one per fossil kind met.
/// </summary>
public sealed class FossilData : InfoData, IOwnData
{
    public const int COUNT_MAX = 999999;
    public const int OWN_PERCENT_MAX = 200;
    private const string PART_SEPARATOR = ",";

    private static readonly int[] SecretOrder = [17, 1, 10, 6, 3, 15, 9, 12, 4, 18, 7, 0, 14, 2, 11, 16, 8, 5, 13, 19];

    private readonly StringValue _partListStr;
    private readonly List<FossilPartData> _partList = new();

    private FossilData(int id)
    {
        Id = id;
        IsPrefixId = false;
        PartCnt = IntValue.CreateData(0, "PartCnt", _dtCtl);
        PartCnt.Max = COUNT_MAX;
        CompCnt = IntValue.CreateData(0, "CompCnt", _dtCtl);
        CompCnt.Max = COUNT_MAX;
        OwnPercent = IntValue.CreateData(0, "OwnPercent", _dtCtl);
        OwnPercent.Clamp(0, OWN_PERCENT_MAX);
        DELETE_ColorId = IntValue.CreateData(-1, "ColorId", _dtCtl);
        PlayCnt = LongValue.CreateData(0, "PlayCnt", _dtCtl);
        PlayCnt.Max = COUNT_MAX;
        DigCnt = LongValue.CreateData(0, "DigCnt", _dtCtl);
        DigCnt.Max = COUNT_MAX;
        VistorCnt = LongValue.CreateData(0, "VisitorCnt", _dtCtl);
        VistorCnt.Max = COUNT_MAX;
        _partListStr = StringValue.CreateData("", "PartList", _dtCtl);
        IsFavorite = BoolValue.CreateData(false, "IsFavorite", _dtCtl);
    }

    public StandType StandType { get; private set; } = StandType.NONE;

    /// <summary>Every part found, repeated finds of owned parts included.</summary>
    public IntValue PartCnt { get; }

    /// <summary>Distinct owned parts; recounted from the part flags, never stored.</summary>
    public int PartCntIdentity { get; private set; }

    public IntValue CompCnt { get; }

    /// <summary>0..100 while parts are missing, 100..200 once complete (one point per repeated find).</summary>
    public IntValue OwnPercent { get; }

    /// <summary>Light colour of a fossil from old saves; handed to its display once, then -1.</summary>
    public IntValue DELETE_ColorId { get; }

    public LongValue PlayCnt { get; }

    public LongValue DigCnt { get; }

    /// <summary>Visitors who looked at this fossil (stored as "VisitorCnt").</summary>
    public LongValue VistorCnt { get; }

    public BoolValue IsFavorite { get; }

    /// <summary>The display showing this fossil, 0 for none; kept by the display record.</summary>
    public int EquipedDispId { get; set; }

    public int ChargeBase { get; private set; } = 10;

    public StageEntity? StageEt { get; private set; }

    public IReadOnlyList<FossilPartData> PartList => _partList;

    public List<StagePieceEntity> StagePieceEtList { get; } = new();

    /// <summary>Digs in a row without a newly owned part; memory only.</summary>
    public int DigFailedCnt { get; set; }

    public FossilMaster? Master { get; private set; }

    public bool IsComplete => _partList.TrueForAll(p => p.IsOwn);

    public bool IsComplete2 => IsComplete && OwnPercent.Value >= OWN_PERCENT_MAX;

    public int OwnPercentRaw => Math.Clamp(OwnPercent.Value, 0, 100);

    public bool IsEquip => EquipedDispId > 0;

    public FossilGroup Group => Master != null && OwnPercent.Value >= 100 ? Master.Group : FossilGroup.NONE;

    public FossilGroup GroupRaw => Master?.Group ?? FossilGroup.NONE;

    public Era Era => Master != null && OwnPercent.Value >= 100 ? Master.Era : Era.NONE;

    public int StandKind => Master == null ? 0 : Group == FossilGroup.MARINE_LIFE ? 1 : (int)Master.Kind;

    public DisplayDirection Direction => Master?.Direction ?? DisplayDirection.RIGHT;

    public Vector3 OffsetPosition => Master?.OffsetPosition ?? Vector3.Zero;

    public Vector3 CollectionOffsetPosition => Master?.CollectionOffsetPosition ?? Vector3.Zero;

    public bool IsLightItemFront => Master?.IsLightItemFront ?? false;

    public bool IsChainMove => Master?.IsChainMove ?? true;

    public string NameRaw => Utils.Localize(string.Format(CultureInfo.InvariantCulture, "fossil_name_{0}", Id));

    /// <summary>Share of the name shown: nothing up to 20 %, all of it from 100 %.</summary>
    public int NamePercent => (int)MathF.Truncate(Math.Clamp((OwnPercent.Value - 20) / 80f * 100f, 0f, 100f));

    public string EraName => Era == Era.NONE ? "????" : Utils.Localize(string.Format(CultureInfo.InvariantCulture, "era_{0}", (int)Era));

    public string GroupName => Group == FossilGroup.NONE ? "????" : Utils.Localize(string.Format(CultureInfo.InvariantCulture, "fossil_group_{0}", (int)Group));

    /// <summary>Label colour of the group (red, green, blue, alpha).</summary>
    public Vector4 GroupColor => Group switch
    {
        FossilGroup.THEROPODA => new(0.91f, 0.38f, 0.31f, 1f),
        FossilGroup.ORNITHOPODA => new(0.66f, 0.91f, 0.31f, 1f),
        FossilGroup.THYREOPHORA => new(1.0f, 0.62f, 0.24f, 1f),
        FossilGroup.MARGINOCEPHALIA => new(1.0f, 0.82f, 0.0f, 1f),
        FossilGroup.PTEROSAURIA => new(0.52f, 0.87f, 1.0f, 1f),
        FossilGroup.SAUROPODOMORPHA => new(0.16f, 0.64f, 0.23f, 1f),
        FossilGroup.MARINE_LIFE => new(0.43f, 0.56f, 0.86f, 1f),
        FossilGroup.MAMMALS or FossilGroup.REPTILES or FossilGroup.BIRDS or FossilGroup.OTHERS => new(0.65f, 0.51f, 0.74f, 1f),
        _ => new(0.7f, 0.7f, 0.7f, 1f),
    };

    public Vector4 EraColor => (int)Era switch
    {
        10 => new(0.356f, 0.545f, 0.69f, 1f),
        21 or 22 or 23 => new(0.537f, 0.69f, 0.357f, 1f),
        30 => new(0.8f, 0.494f, 0.208f, 1f),
        _ => new(0.7f, 0.7f, 0.7f, 1f),
    };

    /// <summary>Coins the fossil sells for: half the dig price per part at full ownership, more above 100 %.</summary>
    public int SellPrice
    {
        get
        {
            if (StageEt == null)
            {
                return 0;
            }

            float d = StageEt.DigPrice;
            int o = OwnPercent.Value;
            int r = OwnPercentRaw;
            float first = MathF.Floor(_partList.Count * 0.5f * d * r * 0.01f);
            float second = MathF.Floor(d * 50f * (o - r) * 0.01f);
            float factor = o switch
            {
                >= 200 => 1.6f,
                >= 190 => 1.5f,
                >= 180 => 1.4f,
                >= 170 => 1.3f,
                >= 160 => 1.2f,
                >= 150 => 1.1f,
                >= 140 => 1.0f,
                >= 130 => 0.9f,
                >= 120 => 0.8f,
                >= 110 => 0.7f,
                >= 100 => 0.6f,
                _ => 0.5f,
            };
            return (int)MathF.Floor(factor * (first + second));
        }
    }

    /// <summary>Not meaningful for a fossil: logs and answers true.</summary>
    public override bool IsRelease
    {
        get
        {
            DataEnv.Log.Error("IsRelease: 利用できません。");
            return true;
        }
    }

    /// <summary>A record of the fossil id filled from its master; none for an id of 0 or below.</summary>
    public static FossilData? Create(int id)
    {
        if (id <= 0)
        {
            return null;
        }

        var dt = new FossilData(id);
        FossilMaster.SetData(id, dt);
        return dt;
    }

    public void SetData(FossilMaster mst, int partCnt, StandType standType, int chargeBase, StageEntity stageEt, IEnumerable<StagePieceEntity> pieceEtList)
    {
        Master = mst;
        StageEt = stageEt;
        ChargeBase = chargeBase;
        StandType = standType;
        _partList.Clear();
        for (int i = 1; i <= partCnt; i++)
        {
            _partList.Add(FossilPartData.Create(i, this));
        }

        StagePieceEtList.Clear();
        StagePieceEtList.AddRange(pieceEtList);
    }

    /// <summary>Moves a legacy id to its current id.</summary>
    public void Upgrade1_1_0() => Id = FossilMaster.UpgradeId(Id);

    public FossilPartData? GetPart(int partId) => _partList.Find(p => p.Id == partId);

    public void OwnLoad(string fileName, string prefix)
    {
        SetPrefix(prefix, false);
        _dtCtl.Load(fileName, true);
        ReadPartList();
    }

    public void OwnLoad(LegacyReader reader, string prefix)
    {
        SetPrefix(prefix, false);
        _dtCtl.Load(reader, true);
        ReadPartList();
    }

    public void OwnSave(string fileName, string prefix)
    {
        SetPrefix(prefix, false);
        _partListStr.Value = string.Join(PART_SEPARATOR, _partList.Select(p => p.IsOwn ? "1" : "0"));
        _dtCtl.Save(fileName, true);
    }

    /// <summary>The part flags of "PartList", one piece per part in order; a short text leaves the rest as they are.</summary>
    private void ReadPartList()
    {
        string text = _partListStr.Value;
        if (text.Length > 0)
        {
            var pieces = text.Split(PART_SEPARATOR);
            for (int i = 0; i < pieces.Length; i++)
            {
                var part = GetPart(i + 1);
                if (part == null)
                {
                    break;
                }

                part.IsOwn = pieces[i] == "1";
            }
        }

        UpdatePartCntIdentity();
    }

    /// <summary>Books a found part: owned from now on (NEW the first time), counted every time.</summary>
    public void AddPartCnt(int partId, bool isCollection)
    {
        var part = GetPart(partId);
        if (part == null)
        {
            return;
        }

        if (!part.IsOwn)
        {
            part.Info.Type = InformationType.NEW;
        }

        part.IsOwn = true;
        PartCnt.Value = PartCnt.Value + 1;
        if (isCollection)
        {
            DataManager.Instance.Collection.AddPartCnt(Id, partId, true);
        }
    }

    public void AddCompCnt(bool isCollection)
    {
        CompCnt.Value = CompCnt.Value + 1;
        Info.Type = InformationType.UPDATE;
        if (isCollection)
        {
            DataManager.Instance.Collection.AddCompCnt(Id, true);
        }
    }

    public void AddPlayCnt(long digCnt, bool isCollection)
    {
        PlayCnt.Value = PlayCnt.Value + 1;
        DigCnt.Value = DigCnt.Value + digCnt;
        UpdateOwnPercent();
        if (isCollection)
        {
            DataManager.Instance.Collection.AddPlayCnt(Id, digCnt, OwnPercent.Value, true);
        }
    }

    public void AddVisitor(long visitor, bool isCollection)
    {
        VistorCnt.Value = VistorCnt.Value + visitor;
        if (isCollection)
        {
            DataManager.Instance.Collection.AddVisitor(Id, visitor, true);
        }
    }

    public void SetPartCnt(int cnt) => PartCnt.Value = cnt;

    public void UpdatePartCntIdentity() => PartCntIdentity = _partList.Count(p => p.IsOwn);

    /// <summary>
    /// floor(owned / parts × 100), plus one point per find beyond the parts once all are owned. A fossil
    /// without parts (its master is missing) has no share to compute and keeps its percent.
    /// </summary>
    public void UpdateOwnPercent()
    {
        UpdatePartCntIdentity();
        int n = _partList.Count;
        if (n == 0)
        {
            return;
        }

        int percent = (int)MathF.Floor(PartCntIdentity / (float)n * 100f);
        if (PartCntIdentity >= n)
        {
            percent += Math.Clamp(PartCnt.Value - n, 0, 100);
        }

        OwnPercent.Value = percent;
    }

    /// <summary>Repairs a record whose percent says complete while some part flags say otherwise.</summary>
    public void SyncMismatchData()
    {
        if (OwnPercent.Value >= 100)
        {
            foreach (var part in _partList)
            {
                part.IsOwn = true;
            }
        }
    }

    public void ClearAllEquip()
    {
        foreach (var part in _partList)
        {
            part.ClearEquip();
        }
    }

    /// <summary>A shuffled copy of the parts, at most targetCnt of them.</summary>
    public List<FossilPartData> GetRandomParts(int targetCnt)
    {
        var list = new List<FossilPartData>(_partList);
        MasterRandom.Shuffle(list);
        return list.Take(Math.Max(targetCnt, 0)).ToList();
    }

    /// <summary>Fills and orders the two part lists a dig takes its buried parts from.</summary>
    public void GetParts(int targetCnt, List<FossilPartData> notOwnList, List<FossilPartData> ownList)
    {
        var parts = new List<FossilPartData>(_partList);
        if (StandType == StandType.TYPE_1)
        {
            GetStand1Parts(parts, notOwnList, ownList);
        }
        else
        {
            MasterRandom.Shuffle(parts);
            foreach (var part in parts)
            {
                (part.IsOwn ? ownList : notOwnList).Add(part);
            }

            SortStable(notOwnList, (a, b) => a.Rare.CompareTo(b.Rare));
        }

        if (DataManager.Instance.Collection.GetPartCntAll() == 0 && GetPart(1) is { } first)
        {
            notOwnList.Remove(first);
            notOwnList.Insert(0, first);
        }
    }

    private void GetStand1Parts(List<FossilPartData> parts, List<FossilPartData> notOwnList, List<FossilPartData> ownList)
    {
        var weights = parts.Select(p => p.Stand1RarePer).ToArray();
        float threshold = 0;
        FossilPartData? fallback = null;
        foreach (var part in parts)
        {
            if (part.IsOwn)
            {
                ownList.Add(part);
                threshold = Math.Max(threshold, part.Rare + MasterRandom.GetRandom(0, 1));
            }
            else
            {
                fallback ??= part;
            }
        }

        MasterRandom.Shuffle(ownList);

        // The draw wants three different parts; with fewer that can ever be drawn it takes what there is.
        int drawable = parts.Where((p, i) => weights[i] > 0 && p.Rare <= threshold).Count();
        int wanted = Math.Min(3, drawable);
        var accepted = new List<FossilPartData>();
        for (int tries = 0; accepted.Count < wanted && tries < 10000; tries++)
        {
            var part = parts[MasterRandom.GetRandomIdx(weights)];
            if (accepted.Contains(part) || part.Rare > threshold)
            {
                continue;
            }

            accepted.Add(part);
        }

        notOwnList.AddRange(accepted);
        int notOwned = accepted.Count(p => !p.IsOwn);
        if (notOwned == 1)
        {
            SortStable(notOwnList, (a, b) => a.IsOwn.CompareTo(b.IsOwn));
        }
        else if (notOwned == 0 && fallback != null)
        {
            int b = Math.Clamp((int)Math.Ceiling(ownList.Count / 3.0), 2, 3);
            int c = MasterRandom.GetRandom(0, 2);
            if (DigFailedCnt >= b + c)
            {
                notOwnList.Insert(0, fallback);
                DigFailedCnt = Math.Max(DigFailedCnt - 4, 0);
            }
        }
    }

    private static void SortStable(List<FossilPartData> list, Comparison<FossilPartData> comparison)
    {
        var sorted = list.Select((p, i) => (p, i)).OrderBy(x => x.p, Comparer<FossilPartData>.Create(comparison)).ThenBy(x => x.i).Select(x => x.p).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>The letter positions of a name that stay hidden at a reveal percent.</summary>
    public static List<int> GetSecretIdxList(int length, int per)
    {
        var list = SecretOrder.Where(i => i < length).ToList();
        if (length <= 0)
        {
            return new List<int>();
        }

        int shown = (int)MathF.Floor(per / (100f / length));
        int keep = Math.Clamp(length - shown, 0, list.Count);
        var hidden = list.Take(keep).ToList();
        hidden.Sort();
        return hidden;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "FossilData({0})", Id);
}

/// <summary>One part of a fossil; its ownership travels in the fossil's part-flag text, the rest comes from the master.</summary>
public sealed class FossilPartData : InfoData
{
    private BlockDirection _direction = BlockDirection.Create(0);
    private BlockPattern _pattern = BlockPattern.PATTERN_11;

    private FossilPartData(int id, FossilData parent)
    {
        Id = id;
        Parent = parent;
    }

    public FossilData? Parent { get; }

    public int Rare { get; private set; }

    public bool IsOwn { get; set; }

    public Vector3 OffsetPosition { get; private set; }

    public Vector3 Stand1OffsetPosition { get; private set; }

    public int Stand1RarePer { get; private set; }

    public int Stand1Charge { get; private set; }

    public string Name { get; private set; } = "";

    public BlockDirection Direction => _direction;

    public BlockPattern Pattern => _pattern;

    /// <summary>The TYPE_1 stand the part is placed on, 0 for none; kept by the display record.</summary>
    public int EquipedStand1DispId { get; set; }

    public int FossilId => Parent?.Id ?? 0;

    public bool IsEquipStand1 => EquipedStand1DispId > 0;

    public static FossilPartData Create(int id, FossilData parent) => new(id, parent);

    public void SetData(string name, int rare, Vector3 offsetPosition, BlockPattern pattern)
    {
        Name = name;
        Rare = rare;
        OffsetPosition = offsetPosition;
        _pattern = pattern;
        _direction = FossilPartMaster.GetDirection(pattern);
    }

    public void SetDataStand1(Vector3 offsetPosition, int rarePer, int charge)
    {
        Stand1OffsetPosition = offsetPosition;
        Stand1RarePer = rarePer;
        Stand1Charge = charge;
    }

    /// <summary>The part's released look: "game_fossil_{fossil}_{part:00}" of the fossil atlas.</summary>
    public static Sprite? GetPartSprite(int fossilId, int partId) =>
        FossilSprite(string.Format(CultureInfo.InvariantCulture, "game_fossil_{0}_{1:00}", fossilId, partId));

    public Sprite? GetPartSprite() => GetPartSprite(FossilId, Id);

    /// <summary>The part's look while buried: "game_fossil_{fossil}_{part:00}_dig".</summary>
    public static Sprite? GetDigSprite(int fossilId, int partId) =>
        FossilSprite(string.Format(CultureInfo.InvariantCulture, "game_fossil_{0}_{1:00}_dig", fossilId, partId));

    public Sprite? GetDigSprite() => GetDigSprite(FossilId, Id);

    /// <summary>A piece of a piece fossil: "game_fossil_{fossil}_piece_{piece:00}".</summary>
    public static Sprite? GetPieceSprite(int fossilId, int pieceId) =>
        FossilSprite(string.Format(CultureInfo.InvariantCulture, "game_fossil_{0}_piece_{1:00}", fossilId, pieceId));

    // Scenes that open a dialog without the dig screen have not handed the atlas to the resources yet.
    private static Sprite? FossilSprite(string name) =>
        (GameResource.Instance?.Fossil1Atlas ?? GameEngine.CurrentOrNull?.Sprites.GetAtlas("Fossil1"))?.GetSprite(name);

    /// <summary>Takes the part off the TYPE_1 stand it sits on.</summary>
    public void ClearEquip()
    {
        if (!IsEquipStand1)
        {
            return;
        }

        DataManager.Instance.Museum.Current?.GetDisplay(EquipedStand1DispId)?.RemoveStand1Part(this);
    }
}
