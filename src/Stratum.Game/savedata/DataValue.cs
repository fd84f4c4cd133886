using System.Text;

namespace Stratum.Game.SaveData;

/// <summary>One named persistent value of a record; loads and saves itself as one store entry.</summary>
public abstract class DataValue
{
    private bool _isInit;
    private bool _isSet;

    /// <summary>False until the value is registered; an unregistered value never touches storage.</summary>
    public bool DataEnable { get; private set; }

    public string Key { get; private set; } = "";

    public string Title { get; set; } = "";

    public virtual bool IsSet
    {
        get => _isSet;
        protected set => _isSet = value;
    }

    public Action? OnLoadComplete { get; set; }

    public Action? OnSaveComplete { get; set; }

    /// <summary>Registers the value under its name with the record's controller; only the first call counts.</summary>
    public bool InitData(string key, DataValueController? controller)
    {
        if (_isInit)
        {
            return false;
        }

        Key = key;
        controller?.Add(this);
        _isInit = true;
        DataEnable = true;
        return true;
    }

    /// <summary>Loads the value from its store entry; false, touching nothing, while it is unregistered.</summary>
    public virtual bool Load(IVarId owner, string fileName)
    {
        if (!DataEnable)
        {
            return false;
        }

        LoadEntry(StoreKey(owner, fileName));
        return true;
    }

    public virtual bool Save(IVarId owner, string fileName)
    {
        if (!DataEnable)
        {
            return false;
        }

        SaveEntry(StoreKey(owner, fileName));
        return true;
    }

    /// <summary>Loads the value from its tag in an open legacy file; false, touching nothing, while it is unregistered.</summary>
    public virtual bool Load(IVarId owner, LegacyReader reader)
    {
        if (!DataEnable)
        {
            return false;
        }

        LoadLegacyEntry(owner, reader);
        return true;
    }

    public virtual string ToValueString() => "";

    /// <summary>Joins parts with "_", adding the separator only after a non-empty result.</summary>
    public static string CombineKeys(params string[] parts)
    {
        string result = "";
        foreach (var part in parts)
        {
            result = result.Length == 0 ? part : result + "_" + part;
        }

        return result;
    }

    /// <summary>The store key of this value for its owner.</summary>
    protected string StoreKey(IVarId owner, string fileName) => CombineKeys(fileName, owner.CreateVarId(Key));

    /// <summary>Reads the content from the entry under the key; a missing or unreadable entry keeps it.</summary>
    protected virtual void LoadEntry(string key)
    {
    }

    protected virtual void SaveEntry(string key)
    {
    }

    /// <summary>Reads the content from the legacy file's entry under the value's key text; a missing tag keeps it.</summary>
    protected virtual void LoadLegacyEntry(IVarId owner, LegacyReader reader)
    {
    }

    /// <summary>Registers a new value and returns it, for the CreateData functions.</summary>
    protected static TValue Register<TValue>(TValue value, string key, DataValueController controller)
        where TValue : DataValue
    {
        value.InitData(key, controller);
        return value;
    }
}

/// <summary>A record's values in registration order, which is the order they load and save in.</summary>
public sealed class DataValueController
{
    /// <summary>Values of this name are read from legacy files only and never written to the store.</summary>
    public const string KEY_SECURITY_ID = "SecurityId";

    private static StringBuilder LoadStr => DataEnv.State.LoadLog;

    private static StringBuilder SaveStr => DataEnv.State.SaveLog;

    private readonly IVarId _targetDt;
    private readonly List<DataValue> _list = new();

    private DataValueController(IVarId target) => _targetDt = target;

    public static DataValueController Create(IVarId target) => new(target);

    public IReadOnlyList<DataValue> List => _list;

    internal static string LoadReport => LoadStr.ToString();

    internal static string SaveReport => SaveStr.ToString();

    public void Add(DataValue value)
    {
        if (!_list.Contains(value))
        {
            _list.Add(value);
        }
    }

    public void Remove(DataValue value) => _list.Remove(value);

    /// <summary>Loads every value from the store. The file name is not part of any key.</summary>
    public void Load(string fileName, bool isLog)
    {
        StringBuilder? report = isLog ? Begin(LoadStr) : null;
        foreach (var value in _list)
        {
            if (!value.Load(_targetDt, ""))
            {
                continue;
            }

            value.OnLoadComplete?.Invoke();
            report?.Append(_targetDt.CreateVarId(value.Key)).Append(": ").Append(value.ToValueString()).Append('\n');
        }
    }

    /// <summary>
    /// Loads every value from an open legacy file. Unlike the store's load, every value counts as
    /// loaded, read or not.
    /// </summary>
    public void Load(LegacyReader reader, bool isLog)
    {
        StringBuilder? report = isLog
            ? LoadStr.Append('\n').Append(_targetDt.GetType().Name).Append(" (id: ").Append(_targetDt.Id).Append(")\n")
            : null;
        foreach (var value in _list)
        {
            value.Load(_targetDt, reader);
            value.OnLoadComplete?.Invoke();
            report?.Append("  ").Append(_targetDt.CreateVarId(value.Key)).Append(": ").Append(value.ToValueString()).Append('\n');
        }
    }

    public void Save(string fileName, bool isLog)
    {
        StringBuilder? report = isLog ? Begin(SaveStr) : null;
        foreach (var value in _list)
        {
            if (value.Key == KEY_SECURITY_ID || !value.Save(_targetDt, ""))
            {
                continue;
            }

            value.OnSaveComplete?.Invoke();
            report?.Append(_targetDt.CreateVarId(value.Key)).Append(": ").Append(value.ToValueString()).Append('\n');
        }
    }

    public static void ClearLog()
    {
        LoadStr.Clear();
        SaveStr.Clear();
    }

    /// <summary>The reports are kept for debugging only; nothing is written out.</summary>
    public static void OutputLoadLog()
    {
    }

    public static void OutputSaveLog()
    {
    }

    private StringBuilder Begin(StringBuilder report) =>
        report.Append("\n[Prefs] ").Append(_targetDt.GetType().Name).Append(" (id: ").Append(_targetDt.Id).Append(")\n");
}
