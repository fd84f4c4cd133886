/*
 * Keeps the fossil collection as a list of entries, each joining a stored fossil id to a lifetime
 * record and to the pieces dug up for it. The booking methods all go through Add, which finds or
 * makes the entry, and then change its record or piece list. An entry's Id is its list position
 * and part of its storage key, so entries are sorted and renumbered before a save and get their Id
 * before their values are loaded. The completion counts are not stored: they are recounted after a
 * load and after each completion.
 */
using System.Globalization;
using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>
/// The collection book: one entry per fossil kind met, each with a lifetime progress record that selling
/// never removes, and the pieces found for the piece fossils.
/// </summary>
public sealed class CollectionControlData : ControlData<CollectionData>, ICollectionBook, IPieceProgress
{
    private CollectionControlData()
    {
    }

    /// <summary>Distinct complete fossils; recounted, not stored.</summary>
    public int CollectionCnt { get; private set; }

    /// <summary>Distinct fossils complete at 200 %; recounted, not stored.</summary>
    public int Collection2Cnt { get; private set; }

    /// <summary>
    /// Still true at 100 and above; both flags go by the count of the last UpdateCollectionCnt.
    /// </summary>
    public bool IsComplete99 => CollectionCnt >= 99;

    public bool IsComplete100 => CollectionCnt >= 100;

    public static CollectionControlData Create(int id)
    {
        var c = new CollectionControlData();
        c.InitData("cll", LegacyPassword, id);
        return c;
    }

    /// <summary>The entry of a fossil id; entries without a record never match.</summary>
    public CollectionData? GetById(int fossilId) => List.Find(e => e.Target != null && e.Target.Id == fossilId);

    /// <summary>The fossil's entry, made when it has none (an id of 0 or below always makes one).</summary>
    public CollectionData Add(int fossilId, bool isUpdateId)
    {
        // An id of 0 or below skips the search, which lets a load append blank entries whose
        // fossil id is read afterwards.
        var entry = fossilId > 0 ? GetById(fossilId) : null;
        if (entry == null)
        {
            entry = CollectionData.Create(fossilId);
            entry.Parent = this;
            if (entry.Target != null)
            {
                // The entry shows its record's badge, so this marks the record itself and needs a
                // Target.
                entry.Info.Type = InformationType.NEW;
            }

            AddChild(entry);
        }

        // Without renumbering, a new entry keeps Id 0 until the next UpdateIdx, which Save runs at
        // the latest.
        if (isUpdateId)
        {
            UpdateIdx();
        }

        // Runs for a found entry too, and before callers such as AddCompCnt change the record.
        OnUpdateData(this);
        return entry;
    }

    void ICollectionBook.Add(int id, bool isUpdateIdx) => Add(id, isUpdateIdx);

    public void AddPartCnt(int fossilId, int partId, bool isUpdateId)
    {
        if (Add(fossilId, isUpdateId).Target is { } record)
        {
            record.AddPartCnt(partId, false);
            /// <summary>
            /// Takes back the NEW that Add gives a fossil met for the first time.
            /// </summary>
            record.Info.Type = InformationType.NONE;
        }
    }

    public void AddCompCnt(int fossilId, bool isUpdateId)
    {
        if (Add(fossilId, isUpdateId).Target is { } record)
        {
            record.AddCompCnt(false);
            record.Info.Type = InformationType.NONE;
            record.SyncMismatchData();
            /// <summary>
            /// Passes false because this record was synced just above and the others have not
            /// changed.
            /// </summary>
            UpdateCollectionCnt(false);
        }
    }

    /// <summary>Books a dig; the book keeps the better of its own percent and the museum fossil's.</summary>
    public void AddPlayCnt(int fossilId, long digCnt, int ownPercent, bool isUpdateId)
    {
        if (Add(fossilId, isUpdateId).Target is { } record)
        {
            /// <summary>
            /// Read before AddPlayCnt, so that whatever that call does to OwnPercent cannot lower
            /// the result: 60 before and 45 now stays 60, while 80 now gives 80.
            /// </summary>
            int before = record.OwnPercent.Value;
            record.AddPlayCnt(digCnt, false);
            record.OwnPercent.Value = Math.Max(before, ownPercent);
        }
    }

    public void AddVisitor(int fossilId, long visitor, bool isUpdateId) => Add(fossilId, isUpdateId).Target?.AddVisitor(visitor, false);

    /// <summary>
    /// Goes to the entry rather than its Target, because pieces are kept beside the record;
    /// fossilId is the piece fossil, digFossilId the one being dug.
    /// </summary>
    public void AddPieceCnt(int fossilId, int digFossilId, bool isUpdateId) => Add(fossilId, isUpdateId).AddPieceCnt(digFossilId);

    public void UpdateCollectionCnt(bool isSync)
    {
        // Sets of ids count a fossil once even if two entries carry the same id.
        var complete = new HashSet<int>();
        var complete2 = new HashSet<int>();
        foreach (var entry in List)
        {
            if (entry.Target is not { } record)
            {
                continue;
            }

            // Has to come before the completion tests below, which read the synced record.
            if (isSync)
            {
                record.SyncMismatchData();
            }

            if (record.IsComplete)
            {
                complete.Add(record.Id);
            }

            if (record.IsComplete2)
            {
                complete2.Add(record.Id);
            }
        }

        CollectionCnt = complete.Count;
        Collection2Cnt = complete2.Count;
    }

    /// <summary>
    /// Sums every entry, so unlike CollectionCnt it counts repeats; LINQ's Sum throws on int
    /// overflow.
    /// </summary>
    public int GetCompCntAll() => List.Sum(e => e.Target?.CompCnt.Value ?? 0);

    public int GetPartCntAll() => List.Sum(e => e.Target?.PartCnt.Value ?? 0);

    public bool GetIsContainPieces() => List.Exists(e => e.PieceCnt > 0);

    /// <summary>Orders the entries by fossil id (0 for none) and numbers them by position.</summary>
    public void UpdateIdx()
    {
        // ToList must run before Clear, since the lazy query would otherwise read an emptied list.
        // Entries for fossils 7, none and 3 become none, 3, 7 with Ids 0, 1, 2.
        var sorted = List.OrderBy(e => e.Target?.Id ?? 0).ThenBy(e => e.Id).ToList();
        List.Clear();
        List.AddRange(sorted);
        for (int i = 0; i < List.Count; i++)
        {
            List[i].Id = i;
        }
    }

    public void Upgrade1_1_0()
    {
        foreach (var entry in List)
        {
            entry.Upgrade1_1_0();
        }
    }

    /// <summary>
    /// Replaces the base load, which fills only children already in the list; here the stored count
    /// decides how many entries are made.
    /// </summary>
    public override void Load()
    {
        if (IsPrefsSave)
        {
            string fileName = GetFileName(true);
            LoadOwnValues(fileName);
            LoadEntries(e => e.RelationLoad(fileName));
        }
        else
        {
            LoadLegacy();
        }

        // Comes last because the counts need every record loaded.
        UpdateCollectionCnt(true);
    }

    protected override void LoadFrom(LegacyReader reader)
    {
        LoadOwnValues(reader);
        LoadEntries(e => e.RelationLoad(reader));
    }

    private void LoadEntries(Action<CollectionData> relationLoad)
    {
        for (int i = 0; i < ListCnt; i++)
        {
            // Add gets false because sorting here would move entries while the loop addresses them
            // by position. With ListCnt 3 and one entry present, entry 0 is reused and 1 and 2 are
            // appended.
            var entry = i < List.Count ? List[i] : Add(0, false);
            // Set before the load, as the Id is part of the key the values are read under.
            entry.Id = i;
            relationLoad(entry);
        }
    }

    public override void Save()
    {
        // Entries still sharing an Id would write over each other's values, so numbering precedes
        // the save.
        UpdateIdx();
        SaveInner(GetFileName(true));
    }

    /// <summary>
    /// Asking about an unknown fossil adds an entry and re-sorts the list, so do not call this
    /// while enumerating List. The GetById in front spares a known one the sort and the update
    /// event.
    /// </summary>
    bool IPieceProgress.IsPieceFossilReleased(int pieceFossilId) => (GetById(pieceFossilId) ?? Add(pieceFossilId, true)).IsRelease;

    /// <summary>
    /// Null means no entry, which differs from a recorded 0 percent.
    /// </summary>
    int? IPieceProgress.GetOwnPercent(int fossilId) => GetById(fossilId)?.Target?.OwnPercent.Value;

    int IPieceProgress.GetPiecePartCnt(int pieceFossilId, int digFossilId) => GetById(pieceFossilId)?.GetPiecePartCnt(digFossilId) ?? 0;
}

/// <summary>One fossil kind of the collection book: its lifetime record and, for a piece fossil, its pieces.</summary>
public sealed class CollectionData : InfoData, IRelationData
{
    public const int PIECE_LIST_MAX = 100;
    private const string PIECE_SEPARATOR = "/";

    private readonly IntValue _targetId;
    private readonly StringValue _pieceTargetIdListStr;
    private List<PieceDetailEntity> _pieceDetailEtList = new();

    private CollectionData(int fossilId)
    {
        _targetId = IntValue.CreateData(fossilId, "TargetId", _dtCtl);
        // Gives an entry made with id 0 its record once the stored id is known; a stored id of 0
        // or below leaves Target as it was.
        _targetId.OnLoadComplete = () =>
        {
            if (_targetId.Value > 0)
            {
                Target = FossilData.Create(_targetId.Value);
            }
        };
        _pieceTargetIdListStr = StringValue.CreateData("", "PieceTargetIdListStr", _dtCtl);
        Target = FossilData.Create(fossilId);
        SetPieceData(fossilId);
    }

    /// <summary>
    /// Must be set before any relation load or save, since the storage prefix is built from it.
    /// </summary>
    public CollectionControlData? Parent { get; set; }

    /// <summary>The lifetime record; none for an entry without a fossil id.</summary>
    public FossilData? Target { get; private set; }

    public int TargetId => _targetId.Value;

    /// <summary>For each piece found, the fossil in whose dig it was found.</summary>
    public List<int> PieceTargetIdList { get; } = new();

    public int PieceCntMax { get; private set; }

    /// <summary>The dig sites of a piece fossil in authored order.</summary>
    public IReadOnlyList<PieceDetailEntity> PieceDetailEtList => _pieceDetailEtList;

    public int PieceTargetPartId { get; private set; } = -1;

    protected override InfoData? InfoOwner => Target;

    public int PieceCnt => PieceTargetIdList.Count;

    /// <summary>
    /// Counts from 1 and stops at the last piece: 2 of 5 found gives 3, 5 of 5 gives 5. The inner
    /// Max keeps Clamp from throwing when the maximum is 0.
    /// </summary>
    public int PieceIdNext => Math.Clamp(PieceCnt + 1, 1, Math.Max(PieceCntMax, 1));

    /// <summary>
    /// Rounds down, so 100 is not shown early: 1 of 3 gives 33. A maximum of 0 counts as complete,
    /// which also avoids the division.
    /// </summary>
    public int PiecePercent => PieceCntMax <= 0 ? 100 : (int)MathF.Floor(PieceCnt * 100f / PieceCntMax);

    /// <summary>A piece fossil is released once assembled; every other fossil always is.</summary>
    public override bool IsRelease => PieceCnt >= PieceCntMax;

    /// <summary>A piece fossil shows once a piece is found, or once the display that releases it is built.</summary>
    public bool IsPieceRelease
    {
        get
        {
            if (Target?.Master is not { } mst || mst.ReleaseType != MapPointReleaseType.PIECE)
            {
                return false;
            }

            return PieceCnt > 0 || DataManager.Instance.Museum.Current?.GetDisplay(mst.ReleaseDispId)?.IsRelease == true;
        }
    }

    public static CollectionData Create(int fossilId) => new(fossilId);

    public int GetPiecePartCntMax(int digFossilId) => _pieceDetailEtList.Find(d => (int)d.DigFossilId == digFossilId)?.DigCntMax ?? 0;

    public int GetPiecePartCnt(int digFossilId) => PieceTargetIdList.Count(id => id == digFossilId);

    /// <summary>
    /// A site with 2 pieces and 1 found passes (1 &lt; 2); a fossil that is no site of this one has
    /// a maximum of 0 and fails.
    /// </summary>
    public bool CanAppearPiece(int digFossilId) => GetPiecePartCnt(digFossilId) < GetPiecePartCntMax(digFossilId);

    public void AddPieceCnt(int digFossilId) => PieceTargetIdList.Add(digFossilId);

    public string GetCompCountString() =>
        Target is { } record && record.CompCnt.Value >= 100 ? "99+" : (Target?.CompCnt.Value ?? 0).ToString(CultureInfo.InvariantCulture);

    public void Upgrade1_1_0()
    {
        if (Target == null)
        {
            return;
        }

        Target.Upgrade1_1_0();
        // Target is rebuilt from the stored id on load, so an id changed by the upgrade must be
        // copied back here.
        _targetId.Value = Target.Id;
    }

    public void UpdateFossil(int targetId) => Target = FossilData.Create(targetId);

    public void UpdateId(int id) => Id = id;

    public void RelationLoad(string fileName) => RelationLoad(() => _dtCtl.Load(fileName, true), t => t.OwnLoad(fileName, Prefix));

    public void RelationLoad(LegacyReader reader) => RelationLoad(() => _dtCtl.Load(reader, true), t => t.OwnLoad(reader, Prefix));

    /// <summary>
    /// Shared by both sources, in a fixed order: prefix, own values (which can create Target), the
    /// record, then the pieces. The delegates read Prefix when they run, hence after it is set.
    /// Without a Target, record and pieces are skipped.
    /// </summary>
    private void RelationLoad(Action loadValues, Action<FossilData> ownLoad)
    {
        SetPrefixFromParent();
        loadValues();
        if (Target != null)
        {
            ownLoad(Target);
            RelationLoadInner();
        }
    }

    public void RelationSave(string fileName)
    {
        SetPrefixFromParent();
        // Built just before the save, because the list itself is not a stored value; pieces from
        // fossils 12, 12 and 40 become "12/12/40".
        _pieceTargetIdListStr.Value = string.Join(PIECE_SEPARATOR, PieceTargetIdList.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        _dtCtl.Save(fileName, true);
        Target?.OwnSave(fileName, Prefix);
    }

    /// <summary>The piece text after the record's values: at most 100 pieces, unreadable ones dropped.</summary>
    private void RelationLoadInner()
    {
        // Repeated after the constructor's call, which may have run with id 0 before the real
        // fossil was known.
        SetPieceData(Target?.Id ?? TargetId);
        PieceTargetIdList.Clear();
        var pieces = _pieceTargetIdListStr.Value.Split(PIECE_SEPARATOR);
        // The cap counts text parts, readable or not; "12/x/40" gives 12 and 40.
        for (int i = 0; i < Math.Min(pieces.Length, PIECE_LIST_MAX); i++)
        {
            if (int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                PieceTargetIdList.Add(id);
            }
        }
    }

    private void SetPieceData(int fossilId)
    {
        FossilMaster.GetPieceData(fossilId, out int cntMax, out int partId, out var details);
        PieceCntMax = cntMax;
        PieceTargetPartId = partId;
        _pieceDetailEtList = details;
    }

    /// <summary>
    /// Rebuilt for each load and save, since renumbering changes the Id: under parent prefix
    /// "cll_0", entry 3 stores its values as "cll_0_list_3_" plus their key.
    /// </summary>
    private void SetPrefixFromParent() => InitRelationData(Parent!.Prefix + "_list", Id);
}
