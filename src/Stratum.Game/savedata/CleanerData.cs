using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>The cleaner of one room: hired and levelled once the room is complete; its id is the room's.</summary>
public sealed class CleanerData : LevelData<CleanerData>
{
    public const int LV_MAX = 3;

    private readonly EnumValue<InformationType> _info;

    private CleanerData(int id, int level, Data parent)
        : base(level)
    {
        Parent = parent;
        InitRelationData(parent.Prefix + "_cleaner", id);
        Level.InitData("Level", _dtCtl);
        Level.Max = 0;
        IsOn = BoolValue.CreateData(true, "IsOn", _dtCtl);
        _info = EnumValue<InformationType>.CreateData(InformationType.NONE, "Info", _dtCtl);
    }

    /// <summary>The museum the cleaner belongs to.</summary>
    public Data Parent { get; }

    /// <summary>The player's switch; the room shows the cleaner only when hired and on.</summary>
    public BoolValue IsOn { get; }

    public static CleanerData CreateRelation(int id, int level, Data parent)
    {
        var c = new CleanerData(id, level, parent);
        CleanerMaster.SetData(c, level);
        return c;
    }

    /// <summary>Opens the levels once the room's last default stand is built; isNew marks the first opening.</summary>
    public void UpdateRelease(bool isNew)
    {
        var room = DataManager.Instance.Museum.Current?.GetFloor(Id);
        if (room == null || !room.IsComplete)
        {
            return;
        }

        if (isNew && Level.Max != LV_MAX)
        {
            Info.Type = InformationType.NEW;
        }

        Level.Max = LV_MAX;
    }

    public override LevelData CreateNext(int level) => WithSameCap(CreateRelation(Id, level, Parent));

    public override void SetData(LevelData record)
    {
        if (record is CleanerData)
        {
            TargetAmount = record.TargetAmount;
        }
    }

    /// <summary>Cleaners exist only in the store: a legacy load leaves them as made.</summary>
    public void RelationLoad()
    {
        if (!DataManager.Instance.IsPrefsSave)
        {
            return;
        }

        InitRelationData(Parent.Prefix + "_cleaner", Id);
        _dtCtl.Load("", true);
        Info.Type = _info.Value;

        // The cap is still 0 here; the price follows the level as stored.
        CleanerMaster.SetData(this, Level.RawValue);
    }

    public void RelationSave()
    {
        InitRelationData(Parent.Prefix + "_cleaner", Id);
        _info.Value = Info.Type;
        _dtCtl.Save("", true);
    }
}
