/*
 * Keeps a room's display stand and its two-way links: the stand holds the fossil and parts, and
 * they hold the stand's display id. Live references stay in memory, and saving first turns them
 * into ids and text. Loading reads those values back and looks the ids up in the current museum,
 * so its fossils must be there before a stand is loaded. The container class keeps the stands of
 * player-made layouts in id order and detaches its update handler from those it drops.
 */
using System.Globalization;
using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>
/// One display stand of a room: where it stands, whether it is built, the owned fossil it shows, the
/// parts on a TYPE_1 stand, its light colour and its building price.
/// </summary>
public sealed class DisplayData : Data, IRelationData
{
    public const int STAND1_PART_LIST_MAX = 6;
    private const string PART_SEPARATOR = "/";
    private const string FIELD_SEPARATOR = "_";

    /// <summary>
    /// Saved form of the shown fossil, -1 for none. It is refreshed from _own only in RelationSave,
    /// so between saves _own is the one to read.
    /// </summary>
    private readonly IntValue _ownId;
    /// <summary>
    /// Holds INIT or MADE as written here; COMPLETE is worked out on reading and not stored by this
    /// class.
    /// </summary>
    private readonly EnumValue<StandStatus> _standStatus;
    private readonly StringValue _stand1PartListStr;
    private readonly List<Stand1PartDataEntity> _stand1PartList = new();
    private DisplayDirection _direction = DisplayDirection.RIGHT;
    private OwnData<FossilData>? _own;

    private DisplayData(int id, int roomId, StandType type, Data parent)
    {
        Parent = parent;
        RoomId = roomId;
        StandType = type;
        InitRelationData(parent.Prefix + "_list", id);
        _ownId = IntValue.CreateData(-1, "OwnId", _dtCtl);
        _standStatus = EnumValue<StandStatus>.CreateData(StandStatus.INIT, "StandStatus", _dtCtl);
        _stand1PartListStr = StringValue.CreateData("", "Stand1PartListStr", _dtCtl);
        ColorId = IntValue.CreateData(1, "ColorId", _dtCtl);
    }

    /// <summary>The display container holding this stand.</summary>
    public Data Parent { get; }

    public int RoomId { get; }

    public StandType StandType { get; }

    public IntValue ColorId { get; }

    /// <summary>The coin price of building the stand.</summary>
    public AmountEntity StandAmount { get; set; } = AmountEntity.CreateGold(0);

    /// <summary>
    /// Keeps the layout offset: id 213 gives 13, not 3.
    /// </summary>
    public int Serial => Id % 100;

    public IReadOnlyList<Stand1PartDataEntity> Stand1PartList => _stand1PartList;

    /// <summary>The status as it reads: INIT when not built, COMPLETE while the shown content is complete.</summary>
    public StandStatus StandStatus
    {
        get
        {
            var stored = _standStatus.Value;
            if (stored == StandStatus.INIT)
            {
                return StandStatus.INIT;
            }

            // A TYPE_1 stand needs at least six parts, all with IsOwn set; another stand needs a
            // fossil that reports itself complete, and an empty one counts as incomplete.
            bool complete = StandType == StandType.TYPE_1
                ? _stand1PartList.Count > 5 && _stand1PartList.TrueForAll(p => p.Part.IsOwn)
                : _own?.Target is { IsComplete: true };
            // Since completeness is not stored, the status falls back to the stored one as soon as
            // a part or the fossil is taken away.
            return complete ? StandStatus.COMPLETE : stored;
        }
    }

    public override bool IsRelease => StandStatus != StandStatus.INIT;

    /// <summary>The facing; a TYPE_1 stand always faces right.</summary>
    public DisplayDirection Direction
    {
        get => _direction;
        set => _direction = StandType == StandType.TYPE_1 ? DisplayDirection.RIGHT : value;
    }

    /// <summary>The owned fossil shown; one of another stand type is refused and leaves the display empty.</summary>
    public OwnData<FossilData>? Own
    {
        get => _own;
        set
        {
            // The old fossil is released before the new one is linked; in the other order,
            // assigning the same fossil again would end with its link at 0.
            if (_own?.Target is { } previous)
            {
                previous.EquipedDispId = 0;
            }

            _own = value;
            if (value?.Target is not { } fossil)
            {
                return;
            }

            if (fossil.StandType == StandType)
            {
                fossil.EquipedDispId = Id;
            }
            else
            {
                // A refused fossil also loses the display id it carried, so ask CanEquip before
                // assigning.
                fossil.EquipedDispId = 0;
                _own = null;
            }
        }
    }

    /// <summary>
    /// Room 2, number 3 gives 203 in the default layout and 213 in a player-made one. Default
    /// numbers must stay within 1 to 10, because a remainder above 10 is read back as player-made.
    /// </summary>
    public static int CreateDispId(int roomId, int dispNumber, bool isLayoutDefault) => roomId * 100 + (isLayoutDefault ? 0 : 10) + dispNumber;

    /// <summary>Ids up to 100 are room 1's numbering before rooms were numbered.</summary>
    public static void GetDispIdDetail(int dispId, out int roomId, out int dispNumber, out bool isLayoutDefault)
    {
        // Id 213 splits into room 2, number 3, player-made; the old id 3 gives room 1, number 3,
        // default. Exactly 10 still counts as default.
        roomId = dispId <= 100 ? 1 : dispId / 100;
        int rest = dispId % 100;
        dispNumber = rest > 10 ? rest - 10 : rest;
        isLayoutDefault = rest <= 10;
    }

    public static DisplayData Create(int id, int roomId, StandType type, Data parent)
    {
        var d = new DisplayData(id, roomId, type, parent);
        DisplayMaster.SetData(d);
        return d;
    }

    public void MakeStand() => _standStatus.Value = StandStatus.MADE;

    /// <summary>The base of what visitors drop: 10 without a fossil, the parts' charges on a TYPE_1 stand.</summary>
    public int GetCharge()
    {
        // This test comes before the stand type, so a TYPE_1 stand without a fossil also gives 10,
        // whatever parts it holds.
        if (_own?.Target is not { } fossil)
        {
            return 10;
        }

        return StandType == StandType.TYPE_1 ? _stand1PartList.Sum(p => p.Part.Stand1Charge) : fossil.ChargeBase;
    }

    /// <summary>
    /// For TYPE_1 this counts parts only; unlike StandStatus it asks neither whether they are owned
    /// nor whether the stand is built.
    /// </summary>
    public bool GetIsComplete() => StandType == StandType.TYPE_1 ? _stand1PartList.Count > 5 : GetIsCompleteRaw();

    public bool GetIsCompleteRaw() => _own?.Target is { IsComplete: true };

    public bool GetIsComplete2() => _own?.Target is { IsComplete2: true };

    /// <summary>
    /// Nothing to show is accepted, as that empties the stand. The Own setter checks only the stand
    /// type, so the test for an already equipped fossil happens here.
    /// </summary>
    public bool CanEquip(OwnData<FossilData>? ownDt) =>
        ownDt?.Target is not { } fossil || (!fossil.IsEquip && fossil.StandType == StandType);

    public void AddStand1Part(OwnData<FossilData>? ownDt, FossilPartData? partDt)
    {
        if (ownDt == null || partDt == null)
        {
            return;
        }

        _stand1PartList.Add(Stand1PartDataEntity.Create(ownDt, partDt));
        partDt.EquipedStand1DispId = Id;
    }

    public void RemoveStand1Part(FossilPartData partDt)
    {
        // Matches the very object, not its id. A part that is not on this stand returns early and
        // keeps its link to wherever it is.
        int i = _stand1PartList.FindIndex(p => ReferenceEquals(p.Part, partDt));
        if (i < 0)
        {
            return;
        }

        _stand1PartList.RemoveAt(i);
        partDt.EquipedStand1DispId = 0;
    }

    /// <summary>Takes every part off the stand.</summary>
    public void ClearStand1Parts()
    {
        // Runs backwards because RemoveStand1Part shrinks the list during the loop.
        for (int i = _stand1PartList.Count - 1; i >= 0; i--)
        {
            RemoveStand1Part(_stand1PartList[i].Part);
        }
    }

    /// <summary>
    /// Part 3 of fossil 12 and part 1 of fossil 15 give "12_3/15_1"; no parts give "".
    /// SetStand1PartList reads this same form.
    /// </summary>
    public string GetStand1PartListString() => string.Join(
        PART_SEPARATOR,
        _stand1PartList.Select(p => p.Own.Id.ToString(CultureInfo.InvariantCulture) + FIELD_SEPARATOR + p.Part.Id.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Rebuilds the part list from its text; pieces that do not name an owned fossil's part are skipped.</summary>
    public void SetStand1PartList()
    {
        // Empties only the list; the parts' links are not reset as ClearStand1Parts would do.
        _stand1PartList.Clear();
        var museum = DataManager.Instance.Museum.Current;
        foreach (var piece in _stand1PartListStr.Value.Split(PART_SEPARATOR))
        {
            var fields = piece.Split(FIELD_SEPARATOR);
            // Splitting an empty text yields one empty piece with a single field, so a stand
            // without parts ends here and notes no reset.
            if (fields.Length != 2
                || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int ownId)
                || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int partId))
            {
                continue;
            }

            var own = museum?.GetFossil(ownId);
            var part = own?.Target?.GetPart(partId);
            if (own != null && part != null)
            {
                AddStand1Part(own, part);
            }
            else
            {
                // Reached by a well-formed pair whose fossil or part is not found, which includes
                // having no current museum.
                DataManager.NoteDependentReset();
            }
        }
    }

    public void RelationLoad(string fileName)
    {
        // The relation is set up again from the current Id, which Upgrade1_1_0 may have changed
        // since construction.
        InitRelationData(Parent.Prefix + "_list", Id);
        _dtCtl.Load(fileName, true);
        AfterLoad();
    }

    public void RelationLoad(LegacyReader reader)
    {
        InitRelationData(Parent.Prefix + "_list", Id);
        _dtCtl.Load(reader, true);
        AfterLoad();
    }

    public void RelationSave(string fileName)
    {
        InitRelationData(Parent.Prefix + "_list", Id);
        // Both stored values must be taken from the live references before the save below, or it
        // would write the previous state.
        _ownId.Value = _own?.Id ?? -1;
        _stand1PartListStr.Value = GetStand1PartListString();
        _dtCtl.Save(fileName, true);
    }

    private void AfterLoad()
    {
        if (_ownId.Value < 0)
        {
            Own = null;
        }
        else
        {
            Own = DataManager.Instance.Museum.Current?.GetFossil(_ownId.Value);
            // Also true when the fossil was found but the setter refused it for its stand type.
            if (_own == null)
            {
                DataManager.NoteDependentReset();
            }

            // A colour of 0 or more on the fossil replaces the stand's loaded one; a negative
            // value leaves it alone.
            if (_own?.Target is { } fossil && fossil.DELETE_ColorId.Value >= 0)
            {
                ColorId.Value = fossil.DELETE_ColorId.Value;
            }
        }

        SetStand1PartList();
    }

    /// <summary>Moves a display of room 1's old numbering (below 100) to its room id.</summary>
    internal void Upgrade1_1_0()
    {
        // Id 3 becomes 103, which still decodes to room 1, number 3. Ids from 100 up are
        // untouched, so a second call changes nothing.
        if (Id < 100)
        {
            Id += 100;
        }
    }
}

/// <summary>The container of the stands that player-made layouts create, kept sorted by display id.</summary>
public sealed class CustomDisplayControlData : ControlData<DisplayData>
{
    public static new CustomDisplayControlData CreateRelation(int id, Data parent, string prefix2)
    {
        var c = new CustomDisplayControlData();
        c.InitRelation(id, parent, prefix2);
        return c;
    }

    public void SortId() => List.Sort((a, b) => a.Id.CompareTo(b.Id));

    internal void AddDisplay(DisplayData display) => AddChild(display);

    internal void RemoveDisplay(DisplayData display)
    {
        List.Remove(display);
        // Without this, later changes of the removed stand would still call this container.
        display.OnUpdate -= OnUpdateData;
    }

    internal void ClearDisplays()
    {
        // Handlers come off before the list is cleared, since afterwards the stands can no longer
        // be reached from here.
        foreach (var d in List)
        {
            d.OnUpdate -= OnUpdateData;
        }

        List.Clear();
    }

    public override void LoadInner(string fileName)
    {
        // Sorted first so that the base class works on the list in ascending id order, as in the
        // other load and in the save.
        SortId();
        base.LoadInner(fileName);
    }

    public override void LoadInner(LegacyReader reader)
    {
        SortId();
        base.LoadInner(reader);
    }

    public override void SaveInner(string fileName)
    {
        SortId();
        base.SaveInner(fileName);
    }
}
