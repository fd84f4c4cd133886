using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>The owned dig tools with the equipped one; a new game owns the pickaxe, its default.</summary>
public sealed class ToolControlData : OwnControlData<ToolData>
{
    private ToolControlData()
    {
    }

    /// <summary>Only the pickaxe is owned: the shop sells at the first-purchase price.</summary>
    public bool IsSale => List.Count == 1;

    public static new ToolControlData Create(int id, string classId)
    {
        var c = new ToolControlData();
        c.InitData(classId, LegacyPassword, id);
        c.OnCreateTarget = targetId => ToolData.Create(targetId, 1);
        c.Default = c.Add((int)ToolId.DEFAULT);
        return c;
    }

    /// <summary>The entry of a tool id; 1 and 101 are the same pickaxe.</summary>
    public OwnData<ToolData>? GetById(int toolId)
    {
        var wanted = ToolMaster.GetToolId(toolId);
        return List.Find(e => e.Target != null && ToolMaster.GetToolId(e.Target.Id) == wanted);
    }

    /// <summary>The owned entry of the tool, or a new entry with the tool at level 0.</summary>
    public OwnData<ToolData> Add(int toolId)
    {
        var owned = toolId > 0 ? GetById(toolId) : null;
        return Add(owned ?? OwnData<ToolData>.Create(ToolData.Create(toolId, 0)), true);
    }

    /// <summary>Adds an entry not listed yet (badge NEW, the default tool's level cap), then the container's update.</summary>
    public OwnData<ToolData> Add(OwnData<ToolData> ownDt, bool isUpdateIdx)
    {
        if (!List.Contains(ownDt))
        {
            ownDt.Info.Type = InformationType.NONE;
            ownDt.Parent = this;
            if (ownDt.Target != null)
            {
                if (Default?.Target != null)
                {
                    ownDt.Target.Level.Max = Default.Target.Level.Max;
                }

                ownDt.Info.Type = InformationType.NEW;
            }

            List.Add(ownDt);
            Hook(ownDt);
        }

        if (isUpdateIdx)
        {
            UpdateIdx();
        }

        OnUpdateData(this);
        return ownDt;
    }

    public void SetLevelMax(int max)
    {
        foreach (var entry in List)
        {
            if (entry.Target != null)
            {
                entry.Target.Level.Max = max;
            }
        }
    }

    public void SetInfoType(InformationType type)
    {
        foreach (var entry in List)
        {
            entry.Info.Type = type;
        }
    }
}

/// <summary>A dig tool: its level, damage pattern, stamina cost, pattern picture and next-level price.</summary>
public sealed class ToolData : LevelData<ToolData>, IOwnData
{
    public const int MACHINE_LV_MAX = 3;

    private ToolData(int id, int level)
        : base(level)
    {
        InitRelationData("tool", id);
        Level.InitData("Level", _dtCtl);
        Level.Min = -1;
        Level.Max = IsMachine(id) ? MACHINE_LV_MAX : DataManager.ToolLvMax;
        Cost = IsMachine(id) ? 0 : 1;
        IsFavorite = BoolValue.CreateData(false, "IsFavorite", _dtCtl);
    }

    /// <summary>The damage pattern of one tap.</summary>
    public BlockDirection Direction { get; set; } = BlockDirection.Create(0);

    /// <summary>Nothing reads or sets it.</summary>
    public string Name { get; set; } = "ツルハシ";

    public int Cost { get; set; }

    public int ImgPattern { get; set; }

    public BoolValue IsFavorite { get; }

    public List<int> ImgPatternDamageList { get; set; } = new();

    /// <summary>A digging machine of the dig board, never owned.</summary>
    public bool IsItem => IsMachine(Id);

    public int IconId => Math.Clamp((int)Math.Ceiling(Level.Value / 10.0), 1, 3);

    public static ToolData Create(int id, int level)
    {
        var tool = new ToolData(id, level);
        ToolMaster.SetData(tool, id, level);
        return tool;
    }

    public override LevelData CreateNext(int level) => WithSameCap(Create(Id, level));

    public override void SetData(LevelData record)
    {
        base.SetData(record);
        if (record is ToolData next)
        {
            Direction = next.Direction;
            Cost = next.Cost;
            ImgPattern = next.ImgPattern;
            ImgPatternDamageList = new List<int>(next.ImgPatternDamageList);
        }
    }

    public void OwnLoad(string fileName, string prefix)
    {
        SetPrefix(prefix, false);
        _dtCtl.Load(fileName, true);
        ToolMaster.SetData(this, Id, Level.Value);
    }

    public void OwnLoad(LegacyReader reader, string prefix)
    {
        SetPrefix(prefix, false);
        _dtCtl.Load(reader, true);
        ToolMaster.SetData(this, Id, Level.Value);
    }

    public void OwnSave(string fileName, string prefix)
    {
        SetPrefix(prefix, false);
        _dtCtl.Save(fileName, true);
    }

    private static bool IsMachine(int id) => id is (int)ToolId.MACHINE_1 or (int)ToolId.MACHINE_2;
}
