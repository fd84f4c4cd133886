using System.Globalization;
using Stratum.Engine;

namespace Stratum.Game.SaveData;

/// <summary>A child record that loads and saves itself under its parent's current prefix.</summary>
public interface IRelationData
{
    void RelationLoad(string fileName);

    void RelationLoad(LegacyReader reader);

    void RelationSave(string fileName);
}

/// <summary>
/// A record owning an ordered list of child records; saves the list's length as "ListCnt" and turns
/// every child's update into an update of its own.
/// </summary>
public class ControlData<T> : InfoData, IDataRecord, IRelationData, ISecurityData
    where T : Data, IRelationData
{
    /// <summary>Default ceiling of a stored child count; far above any list the game builds.</summary>
    public const int LIST_COUNT_MAX = 1000;

    protected readonly IntValue _securityId;
    protected readonly IntValue _listCnt;
    protected string _prefix2 = "";

    public ControlData()
    {
        _securityId = IntValue.CreateData(0, DataValueController.KEY_SECURITY_ID, _dtCtl);
        _listCnt = IntValue.CreateData(0, "ListCnt", _dtCtl);
    }

    public Data? Parent { get; set; }

    public List<T> List { get; } = new();

    public int LimitCount { get; protected set; }

    public T? Selected { get; set; }

    public IntValue SecurityId => _securityId;

    /// <summary>The stored child count, already clamped by the load to 0..<see cref="ListCountMax"/>.</summary>
    public int ListCnt => _listCnt.Value;

    /// <summary>Ceiling of a stored child count: the count is read input, and loads create children up to it.</summary>
    protected virtual int ListCountMax => LIST_COUNT_MAX;

    public override string Prefix
    {
        get
        {
            if (_prefix2.Length == 0)
            {
                return base.Prefix;
            }

            return IsPrefixId
                ? _prefix + "_" + _prefix2 + "_" + Id.ToString(CultureInfo.InvariantCulture)
                : _prefix + "_" + _prefix2;
        }
    }

    public override bool IsRelease => List.Exists(c => c.IsRelease);

    public bool IsLimitOver => LimitCount < List.Count;

    public static ControlData<T> Create(int id, string prefix)
    {
        var c = new ControlData<T>();
        c.InitData(prefix, LegacyPassword, id);
        return c;
    }

    public static ControlData<T> CreateRelation(int id, Data parent, string prefix2)
    {
        var c = new ControlData<T>();
        c.InitRelation(id, parent, prefix2);
        return c;
    }

    protected void InitRelation(int id, Data parent, string prefix2)
    {
        InitRelationData(parent.Prefix, id);
        Parent = parent;
        _prefix2 = prefix2;
    }

    public T? Get(int childId) => List.Find(c => c.Id == childId);

    /// <summary>The badge becomes the highest of the children's, or ERROR when the list is over its limit.</summary>
    public virtual void UpdateInfo()
    {
        var type = InformationType.NONE;
        foreach (var child in List)
        {
            if (child is InfoData info && info.Info.Type > type)
            {
                type = info.Info.Type;
                if (type == InformationType.ERROR)
                {
                    break;
                }
            }
        }

        Info.Type = IsLimitOver ? InformationType.ERROR : type;
    }

    public override bool ClearInfo(bool isUpdate)
    {
        bool cleared = false;
        foreach (var child in List)
        {
            if (child is InfoData info && info.ClearInfo(false))
            {
                cleared = true;
            }
        }

        if (cleared)
        {
            UpdateInfo();
            if (isUpdate)
            {
                OnUpdate(this);
            }
        }

        return cleared;
    }

    /// <summary>The container's own update, raised by every child's.</summary>
    public void OnUpdateData(Data record)
    {
        UpdateInfo();
        OnUpdate(this);
    }

    /// <summary>Appends a child and hooks its update to the container's.</summary>
    protected internal void AddChild(T child)
    {
        List.Add(child);
        child.OnUpdate += OnUpdateData;
    }

    public virtual void Load()
    {
        if (IsPrefsSave)
        {
            LoadInner(GetFileName(true));
        }
        else
        {
            LoadLegacy();
        }
    }

    public virtual void Save() => SaveInner(GetFileName(true));

    public virtual void RelationLoad(string fileName)
    {
        SetPrefix(Parent!.Prefix, IsPrefixId);
        LoadInner(fileName);
    }

    public virtual void RelationLoad(LegacyReader reader)
    {
        SetPrefix(Parent!.Prefix, IsPrefixId);
        LoadInner(reader);
    }

    public virtual void RelationSave(string fileName)
    {
        SetPrefix(Parent!.Prefix, IsPrefixId);
        SaveInner(fileName);
    }

    protected override void LoadFrom(LegacyReader reader) => LoadInner(reader);

    /// <summary>Loads the container's own values, then every child already in the list.</summary>
    public virtual void LoadInner(string fileName)
    {
        LoadOwnValues(fileName);
        foreach (var child in List)
        {
            child.RelationLoad(fileName);
        }
    }

    public virtual void LoadInner(LegacyReader reader)
    {
        LoadOwnValues(reader);
        foreach (var child in List)
        {
            child.RelationLoad(reader);
        }
    }

    public virtual void SaveInner(string fileName)
    {
        _listCnt.Value = List.Count;
        _dtCtl.Save(fileName, true);
        foreach (var child in List)
        {
            child.RelationSave(fileName);
        }
    }

    /// <summary>Loads the container's own values and brings a damaged child count back into range.</summary>
    protected void LoadOwnValues(string fileName)
    {
        _dtCtl.Load(fileName, true);
        ClampListCnt();
    }

    protected void LoadOwnValues(LegacyReader reader)
    {
        _dtCtl.Load(reader, true);
        ClampListCnt();
    }

    private void ClampListCnt()
    {
        int stored = _listCnt.Value;
        int max = ListCountMax;
        if (stored < 0 || stored > max)
        {
            int clamped = Math.Clamp(stored, 0, max);
            DataEnv.Log.Error($"{GetType().Name}: {CreateVarId("ListCnt")} の値 {stored} が範囲外のため {clamped} として読み込みます。");
            _listCnt.Value = clamped;
        }
    }
}
