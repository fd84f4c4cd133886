/*
 * Builds, loads, saves and upgrades the museum record and keeps its rooms, stands, fossils and
 * cleaners tied together. MuseumControlData makes the starting museum from a table of stand types
 * and tracks the current one, while MuseumData owns the child containers and registers a stand
 * twice: in the default or custom container, and in its room. Lookups by display id go through the
 * room, so rooms must exist before stands or cleaners are added. Loading follows the same
 * dependency: own values, rooms, fossils, stands remade from room layouts, then the stands' own
 * values. CreateNext makes a parentless MuseumData for level-ups.
 */
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>
/// The number is the museum's record id: Create passes Default to AddMuseum, and the id reaches
/// InitRelationData together with the key prefix. Renumbering a member changes what the museum's
/// values are registered under.
/// </summary>
public enum MuseumId
{
    Default = 1,
    Management = 2,
}

/// <summary>The museum building's container; it builds the default museum of a new game.</summary>
public sealed class MuseumControlData : ControlData<MuseumData>
{
    /// <summary>Display ids and stand types of every room's default layout, room by room.</summary>
    private static readonly (int Id, StandType Type)[] DefaultDisplays = BuildDefaultDisplays();

    private MuseumControlData()
    {
        InitData("museum", LegacyPassword, 1);
    }

    public MuseumData? Current { get; private set; }

    /// <summary>The container with the default museum of a new game.</summary>
    public static MuseumControlData Create()
    {
        var c = new MuseumControlData();
        var museum = c.AddMuseum((int)MuseumId.Default, 0);
        museum.Info.Type = InformationType.NONE;
        // Rooms come first because AddDisplay and AddCleaner look their room up with a
        // null-conditional call: a stand or cleaner added before its room would enter its
        // container or list but not the room, and no error would show it.
        for (int room = 1; room <= 15; room++)
        {
            museum.AddFloor(room);
        }

        foreach (var (id, type) in DefaultDisplays)
        {
            museum.AddDisplay(id, type);
        }

        for (int cleaner = 1; cleaner <= 15; cleaner++)
        {
            museum.AddCleaner(cleaner, cleaner);
        }

        c.Current = museum;
        var first = museum.AddFossil(1201, true);
        // Display 1 is room 1's first stand, a TYPE_2 in the table. The lookup relies on the loops
        // above having added both the room and the stand.
        var display = museum.GetDisplay(1)!;
        display.Own = first;
        display.MakeStand();
        return c;
    }

    public MuseumData? SelectCurrent(int museumId)
    {
        // Current takes whatever the lookup gives, so a result of none also unselects the museum
        // chosen before.
        Current = Get(museumId);
        return Current;
    }

    public MuseumData SelectCurrent(MuseumData museum)
    {
        Current = museum;
        return museum;
    }

    public void Unselect() => Current = null;

    public MuseumData AddMuseum(int museumId, int level)
    {
        // The container passes itself as parent because the museum builds its key prefix from the
        // parent's; with a null parent the record would have no rooms, fossils or stands.
        var museum = MuseumData.CreateRelation(museumId, level, this);
        AddChild(museum);
        return museum;
    }

    public void Upgrade1_1_0()
    {
        foreach (var museum in List)
        {
            museum.Upgrade1_1_0();
        }
    }

    private static (int, StandType)[] BuildDefaultDisplays()
    {
        const StandType T1 = StandType.TYPE_1, T2 = StandType.TYPE_2, T3 = StandType.TYPE_3, T4 = StandType.TYPE_4, T5 = StandType.TYPE_5;
        // Row index r is room r + 1, and the place within a row becomes part of the stand's id.
        // Inserting or removing an entry in the middle shifts the ids after it; adding at the end
        // of a row or after the last row leaves existing ids alone.
        var rooms = new StandType[][]
        {
            [T2, T2, T2, T2, T3, T3],
            [T2, T1, T2, T2, T3, T4],
            [T2, T2, T3, T4, T4],
            [T2, T2, T3, T3, T3],
            [T2, T2, T3, T3, T4],
            [T2, T2, T3, T4, T4],
            [T5],
            [T2, T1, T3, T3, T4],
            [T2, T2, T3, T4, T4],
            [T2, T2, T3, T3, T4],
            [T2, T1, T3, T3, T4],
            [T2, T2, T3, T3, T4],
            [T2, T2, T3, T3, T4],
            [T2, T2, T3, T3, T4],
            [T2, T2, T3, T4, T4],
        };
        var list = new List<(int, StandType)>();
        for (int r = 0; r < rooms.Length; r++)
        {
            // Room 1 keeps the numbering from before rooms were numbered (1..6); the upgrade moves it.
            int baseId = r == 0 ? 0 : (r + 1) * 100;
            for (int s = 0; s < rooms[r].Length; s++)
            {
                // Row index 1 with s = 2 gives 200 + 2 + 1 = 203, and row index 0 with s = 0 gives
                // 1. The single stand of row index 6 gets 701, the id IsStand5Release asks for.
                list.Add((baseId + s + 1, rooms[r][s]));
            }
        }

        return list.ToArray();
    }
}

/// <summary>
/// The museum: its level and visitors, two feature badges, the owned fossils, the rooms, the default and
/// custom display stands and the cleaners.
/// </summary>
public sealed class MuseumData : LevelData<MuseumData>, IRelationData
{
    public const long VISITOR_CNT_MAX = 9999999;

    /// <summary>
    /// These four containers stay null in a next-level record. GetFloor and GetFossil allow for
    /// that and give none, but the Fossil, Floor and display control properties hand out the null,
    /// so use them only on a museum that has a parent.
    /// </summary>
    private readonly ControlData<DisplayData>? _defaultDisplays;
    private readonly CustomDisplayControlData? _customDisplays;
    private readonly ControlData<FloorData>? _floor;
    private readonly OwnControlData<FossilData>? _fossil;

    private MuseumData(int id, int level, Data? parent)
        : base(level)
    {
        Level.Max = DataManager.MuseumLvMax;
        VisitorNum = IntValue.Create(MuseumMaster.VisitorNumBase);
        Parent = parent;
        // A next-level record only carries a price and a visitor bonus to compare and copy, so it
        // stops before registering any value or creating containers.
        if (parent == null)
        {
            Id = id;
            return;
        }

        InitRelationData(parent.Prefix + "_list", id);
        Level.InitData("Level", _dtCtl);
        VisitorCnt = LongValue.CreateData(0, "VisitorCnt", _dtCtl);
        VisitorCnt.Max = VISITOR_CNT_MAX;
        LightInfoType = EnumValue<InformationType>.CreateData(InformationType.NEW, "LightInfoType", _dtCtl);
        LayoutInfoType = EnumValue<InformationType>.CreateData(InformationType.NEW, "LayoutInfoType", _dtCtl);
        GoldListStr = StringValue.CreateData("", "GoldListStr", _dtCtl);

        _fossil = OwnControlData<FossilData>.CreateRelation(1, this, "fossil");
        _fossil.OnCreateTarget = FossilData.Create;
        // Both stand containers use the name "disp" and are told apart only by their ids, 1 for
        // default and 2 for custom, so the ids must stay different.
        _defaultDisplays = ControlData<DisplayData>.CreateRelation(1, this, "disp");
        _customDisplays = CustomDisplayControlData.CreateRelation(2, this, "disp");
        _floor = ControlData<FloorData>.CreateRelation(1, this, "floor");
    }

    /// <summary>The museum container; none for a next-level record.</summary>
    public Data? Parent { get; }

    public LongValue VisitorCnt { get; } = LongValue.Create(0);

    public EnumValue<InformationType> LightInfoType { get; } = EnumValue<InformationType>.Create(InformationType.NEW, "");

    public EnumValue<InformationType> LayoutInfoType { get; } = EnumValue<InformationType>.Create(InformationType.NEW, "");

    /// <summary>Coins of versions before coins were kept per room; moved into room 1 once, always saved empty.</summary>
    public StringValue GoldListStr { get; } = StringValue.Create("", "");

    /// <summary>Not stored: 20 visitors a minute plus the level's bonus percent.</summary>
    public IntValue VisitorNum { get; }

    /// <summary>The display whose status dialog is open; not stored.</summary>
    public DisplayData? SelectedDisplay { get; set; }

    public OwnControlData<FossilData> Fossil => _fossil!;

    public ControlData<DisplayData> DefaultDisplayControl => _defaultDisplays!;

    public CustomDisplayControlData CustomDisplayControl => _customDisplays!;

    public ControlData<FloorData> Floor => _floor!;

    public List<CleanerData> CleanerList { get; } = new();

    /// <summary>
    /// Each floor is judged by one room: floors 0 to 4 by rooms 1, 4, 7, 10 and 13, three apart,
    /// and B1 by room 101. A room that does not exist counts as not released.
    /// </summary>
    public bool IsFloor0Release => IsFloorRelease(1);

    public bool IsFloor1Release => IsFloorRelease(4);

    public bool IsFloor2Release => IsFloorRelease(7);

    public bool IsFloor3Release => IsFloorRelease(10);

    public bool IsFloor4Release => IsFloorRelease(13);

    public bool IsFloorB1Release => IsFloorRelease(101);

    public bool IsStand5Release => GetDisplay(701)?.IsRelease ?? false;

    /// <summary>
    /// Light needs room 3 and layout editing room 6 to be complete; a room that is merely released
    /// is not enough.
    /// </summary>
    public bool IsLightRelease => GetFloor(3)?.IsComplete ?? false;

    public bool IsLayoutRelease => GetFloor(6)?.IsComplete ?? false;

    public bool IsItemRelease => DataManager.Instance.Collection.GetCompCntAll() > 1;

    /// <summary>The highest upper floor released, 0 when none is.</summary>
    public int HighestReleasedFloor =>
        IsFloor4Release ? 4 : IsFloor3Release ? 3 : IsFloor2Release ? 2 : IsFloor1Release ? 1 : 0;

    internal static MuseumData CreateRelation(int id, int level, Data parent)
    {
        var m = new MuseumData(id, level, parent);
        MuseumMaster.SetData(m, level);
        return m;
    }

    public bool IsFloorRelease(int roomId) => GetFloor(roomId)?.IsRelease ?? false;

    internal FloorData AddFloor(int roomId)
    {
        var room = FloorData.Create(roomId, Floor);
        Floor.AddChild(room);
        return room;
    }

    public DisplayData AddDisplay(int dispId, StandType type)
    {
        // The id alone decides the room and whether the stand is default or custom, so an id built
        // with the wrong flag lands in the wrong container whatever its type.
        DisplayData.GetDispIdDetail(dispId, out int roomId, out _, out bool isDefault);
        var display = DisplayData.Create(dispId, roomId, type, isDefault ? DefaultDisplayControl : CustomDisplayControl);
        if (isDefault)
        {
            DefaultDisplayControl.AddChild(display);
        }
        else
        {
            CustomDisplayControl.AddDisplay(display);
        }

        GetFloor(roomId)?.AddDisplayInner(display, isDefault);
        return display;
    }

    public CleanerData AddCleaner(int cleanerId, int roomId)
    {
        var cleaner = CleanerData.CreateRelation(cleanerId, 0, this);
        CleanerList.Add(cleaner);
        GetFloor(roomId)?.SetCleanerInner(cleaner);
        return cleaner;
    }

    /// <summary>A newly owned fossil, counted in the collection when isCollection.</summary>
    public OwnData<FossilData> AddFossil(int fossilId, bool isCollection)
    {
        var entry = OwnData<FossilData>.Create(FossilData.Create(fossilId));
        Fossil.Add(entry, isCollection, true);
        return entry;
    }

    public FloorData? GetFloor(int roomId) => _floor?.Get(roomId);

    public DisplayData? GetDisplay(int dispId)
    {
        // The search runs in the room, not in the containers, so a stand whose room was missing
        // when it was added is not found here.
        DisplayData.GetDispIdDetail(dispId, out int roomId, out _, out _);
        return GetFloor(roomId)?.GetDisplay(dispId);
    }

    public IReadOnlyList<DisplayData> GetAllDisplayList() => Floor.List.SelectMany(r => r.DisplayList).ToList();

    public OwnData<FossilData>? GetFossil(int ownId) => _fossil?.GetOwn(ownId);

    public CleanerData? GetCleaner(int id) => CleanerList.Find(c => c.Id == id);

    public List<MoneyEntity> GetMoneyEtList() => MoneyEntity.ParseList(GoldListStr.Value);

    /// <summary>The roulette's coin unit: 1000 for every released room.</summary>
    public int GetGoldUnit() => 1000 * Floor.List.Count(r => r.IsRelease);

    /// <summary>3 for every built default stand of the type, held to 5..50.</summary>
    public int GetFossilLengthMax(StandType type) =>
        Math.Clamp(3 * DefaultDisplayControl.List.Count(d => d.StandType == type && d.IsRelease), 5, 50);

    public void AddVisitor(int cnt)
    {
        VisitorCnt.Value = VisitorCnt.Value + cnt;
        DataManager.Instance.Achievement.GetById(AchievementId.ID_2003)?.SyncScore();
    }

    public InformationType GetCleanerInfoType()
    {
        var type = InformationType.NONE;
        foreach (var cleaner in CleanerList)
        {
            type = Information.Merge(type, cleaner.Info.Type);
        }

        return type;
    }

    public InformationType GetCommonInfoType()
    {
        var manager = DataManager.Instance;
        var type = Information.Merge(Info.Type, manager.Player.Info.Type);
        foreach (var entry in manager.Tool.List)
        {
            type = Information.Merge(type, entry.Info.Type);
        }

        return type;
    }

    /// <summary>Stores a room's new layout and remakes its player-made stands from it. isForce has no effect.</summary>
    public LayoutCreateEntity SetLayoutEntity(LayoutCreateEntity createEt, bool isForce)
    {
        var room = GetFloor(createEt.RoomId);
        if (room == null)
        {
            return createEt;
        }

        // Old stands must go before new ones are built: UpdateCustomLayout only adds, and layout
        // numbering starts again at 1, so a leftover stand could share its id with a new one.
        ClearLayout(room.Id);
        // The room hands back the layout to return to the caller, and UpdateCustomLayout reads the
        // room's LayoutEntity, so the layout has to be stored before the stands are made.
        var layout = room.SetLayoutInner(createEt);
        UpdateCustomLayout(room);
        return layout;
    }

    /// <summary>Empties every display of the room and drops its player-made stands.</summary>
    public void ClearLayout(int roomId)
    {
        var room = GetFloor(roomId);
        if (room == null)
        {
            return;
        }

        // Default stands are emptied but kept, since a later default layout uses them again. Both
        // loops run from the end, so an entry leaving the list would not shift those still to
        // visit.
        for (int i = room.DefaultDisplayList.Count - 1; i >= 0; i--)
        {
            EmptyDisplay(room.DefaultDisplayList[i]);
        }

        for (int i = room.CustomDisplayList.Count - 1; i >= 0; i--)
        {
            var display = room.CustomDisplayList[i];
            EmptyDisplay(display);
            CustomDisplayControl.RemoveDisplay(display);
        }

        // RemoveDisplay above works on the museum's container; the room keeps its own list, which
        // has to be emptied as well.
        room.ClearCustomDisplaysInner();
    }

    private static void EmptyDisplay(DisplayData display)
    {
        display.Own = null;
        display.ClearStand1Parts();
    }

    /// <summary>Makes a player-made layout's stands, built, with the fossils and parts its slots carry.</summary>
    public void UpdateCustomLayout(FloorData room)
    {
        // A default layout shows the fixed stands that Create added, so there is nothing to build.
        if (room.IsDefaultLayout.Value)
        {
            return;
        }

        foreach (var row in room.LayoutEntity.List)
        {
            foreach (var slot in row.Slots)
            {
                if (slot.Type == StandType.NONE)
                {
                    continue;
                }

                // DispId is made from the room id, the slot's Number and the default flag, so
                // slots must be numbered before this point; two slots with the same number would
                // ask for the same id.
                var display = AddDisplay(slot.DispId, slot.Type);
                display.MakeStand();
                display.Direction = slot.Direction;
                // The fossil goes on only if it is still owned and fits: a TYPE_3 fossil on a
                // TYPE_2 slot leaves the stand empty, and its colour is then not applied either.
                // Slots read from layout text have OwnId -1 and skip this.
                if (slot.OwnId >= 0 && GetFossil(slot.OwnId) is { } own && own.Target?.StandType == slot.Type)
                {
                    display.Own = own;
                    display.ColorId.Value = slot.ColorId;
                }

                if (slot.Type == StandType.TYPE_1)
                {
                    foreach (var pair in slot.Stand1OwnEtList)
                    {
                        display.AddStand1Part(pair.Own, pair.Part);
                    }
                }
            }
        }

        SortDisplayList();
    }

    public void SortDisplayList()
    {
        CustomDisplayControl.SortId();
        foreach (var room in Floor.List)
        {
            room.SortDisplayList();
        }
    }

    public void UpdateCleanerRelease(bool isNew)
    {
        foreach (var cleaner in CleanerList)
        {
            cleaner.UpdateRelease(isNew);
        }
    }

    public void LoadAfter() => UpdateCleanerRelease(false);

    /// <summary>Room 1's old display ids 1..6 become 101..106; the owned fossils take their current ids.</summary>
    public void Upgrade1_1_0()
    {
        foreach (var display in DefaultDisplayControl.List)
        {
            display.Upgrade1_1_0();
        }

        foreach (var entry in Fossil.List)
        {
            entry.Target?.Upgrade1_1_0();
        }

        UpdateCleanerRelease(false);
    }

    public override LevelData CreateNext(int level)
    {
        // The new record has no parent, so it registers nothing. MuseumMaster then fills it for
        // the asked level, which gives Next the price that Levelup charges.
        var next = WithSameCap(new MuseumData(Id, level, null));
        MuseumMaster.SetData(next, level);
        return next;
    }

    public override void SetData(LevelData record)
    {
        base.SetData(record);
        if (record is MuseumData museum)
        {
            // Only the percent is copied, because the base visitor number is the same at each
            // level; Levelup has already set Level, and the base call took the price.
            VisitorNum.Percent = museum.VisitorNum.Percent;
        }
    }

    public void RelationLoad(string fileName)
    {
        SetPrefixFromParent();
        _dtCtl.Load(fileName, true);
        // The level is known only after the load above, and price and visitor bonus are not read
        // from the save but looked up by it.
        MuseumMaster.SetData(this, Level.Value);
        Floor.RelationLoad(fileName);
        Fossil.RelationLoad(fileName);
        // Custom stands are remade from the room layouts loaded just before. The container and
        // each room's list are emptied first, or loading twice would add the stands a second time.
        CustomDisplayControl.ClearDisplays();
        foreach (var room in Floor.List)
        {
            room.ClearCustomDisplaysInner();
            UpdateCustomLayout(room);
        }

        // Stand values load last, once the fossils are in and the custom stands exist to receive
        // them.
        DefaultDisplayControl.RelationLoad(fileName);
        CustomDisplayControl.RelationLoad(fileName);
        foreach (var cleaner in CleanerList)
        {
            cleaner.RelationLoad();
        }

        foreach (var entry in Fossil.List)
        {
            if (entry.Target != null)
            {
                entry.Target.DELETE_ColorId.Value = -1;
            }
        }

        MigrateGoldList();
    }

    /// <summary>Legacy files hold no custom stands and no cleaners, and room layouts are not rebuilt from them.</summary>
    public void RelationLoad(LegacyReader reader)
    {
        SetPrefixFromParent();
        _dtCtl.Load(reader, true);
        MuseumMaster.SetData(this, Level.Value);
        Floor.RelationLoad(reader);
        Fossil.RelationLoad(reader);
        DefaultDisplayControl.RelationLoad(reader);
        MigrateGoldList();
    }

    public void RelationSave(string fileName)
    {
        SetPrefixFromParent();
        // The text is blanked before the write because MigrateGoldList has already handed its
        // coins to room 1. If it were saved, a later load that finds room 1 without coins would
        // bring the old ones back.
        GoldListStr.Value = "";
        _dtCtl.Save(fileName, true);
        Floor.RelationSave(fileName);
        Fossil.RelationSave(fileName);
        DefaultDisplayControl.RelationSave(fileName);
        CustomDisplayControl.RelationSave(fileName);
        foreach (var cleaner in CleanerList)
        {
            cleaner.RelationSave();
        }
    }

    /// <summary>
    /// Runs before each load and save so that the keys follow the parent's present prefix and this
    /// record's present Id. It needs a parent, so a next-level record cannot be loaded or saved.
    /// </summary>
    private void SetPrefixFromParent() => InitRelationData(Parent!.Prefix + "_list", Id);

    /// <summary>Coins of the museum-wide text of old saves go to room 1 when it has none of its own.</summary>
    private void MigrateGoldList()
    {
        try
        {
            var room1 = GetFloor(1);
            // With "100,5,8,1,0" here and an empty room 1, the room takes the whole text; if room
            // 1 already has coins, its own text wins and nothing is merged. Rooms must be loaded
            // first, or the emptiness test would look at old values.
            if (GoldListStr.Value.Length > 0 && room1 != null && room1.GoldListStr.Value.Length == 0)
            {
                room1.GoldListStr.Value = GoldListStr.Value;
            }
        }
        catch (Exception e)
        {
            // A failure is only logged, so a museum that has otherwise loaded stays usable without
            // the moved coins.
            DataEnv.Log.Error(e.ToString());
        }
    }
}
