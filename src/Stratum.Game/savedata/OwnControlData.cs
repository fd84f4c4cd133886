using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Stratum.Engine;
namespace Stratum.Game.SaveData;

/// <summary>A thing that can be owned through an owned-list entry and stored under the entry's prefix.</summary>
public interface IOwnData
{
    void OwnLoad(string fileName, string prefix);

    void OwnLoad(LegacyReader reader, string prefix);

    void OwnSave(string fileName, string prefix);
}

/// <summary>The collection book as an owned list reports to it: the id of every thing added.</summary>
public interface ICollectionBook
{
    void Add(int id, bool isUpdateIdx);
}

/// <summary>
/// A list of owned things: each entry points at a target record, and the list remembers the equipped
/// entry, falling back on <see cref="Default"/>.
/// </summary>
public class OwnControlData<T> : ControlData<OwnData<T>>
    where T : InfoData, IOwnData
{
    protected readonly IntValue _equipIdx;

    public OwnControlData() => _equipIdx = IntValue.CreateData(0, "EquipIdx", _dtCtl);

    public OwnData<T>? Default { get; set; }

    /// <summary>Makes the target thing for a stored target id while loading.</summary>
    public Func<int, T?>? OnCreateTarget { get; set; }

    public ICollectionBook? Collection { get; set; }

    public int EquipIdx
    {
        get => _equipIdx.Value;
        set => _equipIdx.Value = value;
    }

    public static new OwnControlData<T> Create(int id, string classId)
    {
        var c = new OwnControlData<T>();
        c.InitData(classId, LegacyPassword, id);
        return c;
    }

    public static new OwnControlData<T> CreateRelation(int id, Data parent, string prefix2)
    {
        var c = new OwnControlData<T>();
        c.InitRelation(id, parent, prefix2);
        return c;
    }

    // The longest the list was before a removal since the last save: the slots a save may have to clear.
    private int _shrunkFrom;

    public void Add(OwnData<T> entry, bool isCollection, bool isUpdateIdx)
    {
        List.Add(entry);
        entry.Parent = this;
        entry.Info.Type = InformationType.NEW;
        Hook(entry);
        if (isCollection && Collection != null && entry.Target != null)
        {
            Collection.Add(entry.Target.Id, isUpdateIdx);
        }

        if (isUpdateIdx)
        {
            UpdateIdx();
        }

        OnUpdateData(this);
    }

    public bool Remove(OwnData<T> entry, bool isUpdateIdx)
    {
        _shrunkFrom = Math.Max(_shrunkFrom, List.Count);
        List.Remove(entry);
        entry.Parent = null;
        Unhook(entry);
        if (isUpdateIdx)
        {
            UpdateIdx();
        }

        OnUpdateData(this);
        return true;
    }

    public void AddLimitCount(int cnt)
    {
        LimitCount += cnt;
        OnUpdateData(this);
    }

    public OwnData<T>? GetOwn(int id) => List.Find(e => e.Id == id);

    public T? GetByTargetId(int id) => List.Find(e => e.Target != null && e.Target.Id == id)?.Target;

    public OwnData<T>? GetByTarget(T target) => List.Find(e => ReferenceEquals(e.Target, target));

    public OwnData<T>? GetEquip() => GetOwn(EquipIdx) ?? Default;

    public void SetEquip(OwnData<T>? entry) => EquipIdx = entry?.Id ?? Default?.Id ?? 0;

    /// <summary>Renumbers the entries to their positions; the equipped entry stays equipped.</summary>
    public void UpdateIdx()
    {
        var equipped = GetEquip();
        for (int i = 0; i < List.Count; i++)
        {
            List[i].Id = i;
        }

        if (equipped != null)
        {
            EquipIdx = equipped.Id;
        }
    }

    public override void LoadInner(string fileName)
    {
        LoadOwnValues(fileName);
        LoadEntries(e => e.RelationLoad(fileName));
    }

    public override void LoadInner(LegacyReader reader)
    {
        LoadOwnValues(reader);
        LoadEntries(e => e.RelationLoad(reader));
    }

    /// <summary>Reloads the entries up to the stored count, making the missing ones from their stored targets.</summary>
    private void LoadEntries(Action<OwnData<T>> relationLoad)
    {
        int count = ListCnt;
        for (int i = 0; i < count; i++)
        {
            if (i < List.Count)
            {
                List[i].Id = i;
                relationLoad(List[i]);
                continue;
            }

            var entry = OwnData<T>.Create(null);
            entry.Id = i;
            entry.Parent = this;
            relationLoad(entry);
            if (entry.Target == null)
            {
                // Saved entries always had a target; one that cannot be made again is dropped, not kept empty.
                entry.Parent = null;
                DataManager.NoteDependentReset();
                DataEnv.Log.Error($"{GetType().Name}: {entry.Prefix} の対象 {entry.TargetId} を作成できなかったため読み込みません。");
                continue;
            }

            List.Add(entry);
            Hook(entry);
        }
    }

    public override void SaveInner(string fileName)
    {
        UpdateIdx();
        _listCnt.Value = List.Count;
        _dtCtl.Save(fileName, true);
        foreach (var entry in List)
        {
            entry.RelationSave(fileName);
        }

        RemoveStaleEntries();
    }

    /// <summary>
    /// Entries past the end of a list that shrank (a sold fossil) would stay in the store unread. Only the
    /// slots this run's removals emptied go: entries past a count read from a damaged store stay whole.
    /// </summary>
    private void RemoveStaleEntries()
    {
        int end = Math.Min(_shrunkFrom, ListCountMax);
        _shrunkFrom = 0;
        for (int i = List.Count; i < end; i++)
        {
            string entryPrefix = OwnData<T>.EntryPrefix(Prefix, i);
            if (!EncPlayerPrefs.HasKey(entryPrefix + "_TargetId"))
            {
                break;
            }

            EncPlayerPrefs.DeleteKeysWithPrefix(entryPrefix + "_");
        }
    }

    /// <summary>Forwards the entry's (its target's) updates to the container's.</summary>
    protected void Hook(OwnData<T> entry)
    {
        entry.OnUpdate += OnUpdateData;
        entry.IsHooked = true;
    }

    private void Unhook(OwnData<T> entry)
    {
        entry.OnUpdate -= OnUpdateData;
        entry.IsHooked = false;
    }
}

/// <summary>
/// One entry of an owned list: its position as <see cref="Data.Id"/> and its target. Badge, release
/// state and update event are the target's.
/// </summary>
public class OwnData<T> : InfoData, IRelationData
    where T : InfoData, IOwnData
{
    private readonly IntValue _targetId;
    private readonly EnumValue<InformationType> _infoType;
    private T? _target;

    public OwnData()
    {
        _targetId = IntValue.CreateData(0, "TargetId", _dtCtl);
        _infoType = EnumValue<InformationType>.CreateData(InformationType.NONE, "Info", _dtCtl);
    }

    public OwnControlData<T>? Parent { get; set; }

    /// <summary>The owned thing. Replacing it moves the container's update hook to the new target.</summary>
    public T? Target
    {
        get => _target;
        set
        {
            if (ReferenceEquals(_target, value))
            {
                return;
            }

            if (IsHooked && Parent != null)
            {
                if (_target != null)
                {
                    _target.OnUpdate -= Parent.OnUpdateData;
                }

                if (value != null)
                {
                    value.OnUpdate += Parent.OnUpdateData;
                }
            }

            _target = value;
        }
    }

    public int TargetId => _targetId.Value;

    public InformationType InfoType => _infoType.Value;

    internal bool IsHooked { get; set; }

    protected override InfoData? InfoOwner => _target;

    public override bool IsRelease => _target != null && _target.IsRelease;

    [AllowNull]
    public override Action<Data> OnUpdate
    {
        get => _target != null ? _target.OnUpdate : base.OnUpdate;
        set
        {
            if (_target != null)
            {
                _target.OnUpdate = value!;
            }
            else
            {
                base.OnUpdate = value!;
            }
        }
    }

    public bool IsEquip => Parent != null && Parent.EquipIdx == Id;

    public bool IsSell => true;

    public bool IsRemove => true;

    public static OwnData<T> Create(T? target) => new() { Target = target };

    public OwnData<T>? GetNext()
    {
        if (Parent == null)
        {
            return null;
        }

        int i = Parent.List.IndexOf(this);
        return i >= 0 && i + 1 < Parent.List.Count ? Parent.List[i + 1] : null;
    }

    public OwnData<T>? GetPrev()
    {
        if (Parent == null)
        {
            return null;
        }

        int i = Parent.List.IndexOf(this);
        return i > 0 ? Parent.List[i - 1] : null;
    }

    public bool Sell() => Parent != null && Parent.Remove(this, true);

    public void RelationLoad(string fileName) => RelationLoad(() => _dtCtl.Load(fileName, true), t => t.OwnLoad(fileName, Prefix));

    public void RelationLoad(LegacyReader reader) => RelationLoad(() => _dtCtl.Load(reader, true), t => t.OwnLoad(reader, Prefix));

    private void RelationLoad(Action loadValues, Action<T> ownLoad)
    {
        var parent = Parent!;
        InitRelationData(parent.Prefix + "_list", Id);
        loadValues();
        if (parent.OnCreateTarget == null)
        {
            return;
        }

        Target = parent.OnCreateTarget(TargetId);
        if (Target != null)
        {
            ownLoad(Target);
            Target.Info.Type = InfoType;
        }
    }

    /// <summary>The prefix an entry at <paramref name="index"/> of a list with <paramref name="listPrefix"/> stores under.</summary>
    internal static string EntryPrefix(string listPrefix, int index) => listPrefix + "_list_" + index.ToString(CultureInfo.InvariantCulture);

    public void RelationSave(string fileName)
    {
        InitRelationData(Parent!.Prefix + "_list", Id);
        if (Target != null)
        {
            _targetId.Value = Target.Id;
            _infoType.Value = Target.Info.Type;
        }

        _dtCtl.Save(fileName, true);
        Target?.OwnSave(fileName, Prefix);
    }
}
