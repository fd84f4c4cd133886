using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Stratum.Engine;

namespace Stratum.Game.SaveData;

/// <summary>A top-level record that the data manager loads and saves in its fixed order.</summary>
public interface IDataRecord
{
    void Load();

    void Save();
}

/// <summary>A record under the legacy integrity check: its save generation and its legacy file.</summary>
public interface ISecurityData
{
    IntValue SecurityId { get; }

    string GetFileName(bool isPrefs);
}

/// <summary>
/// Base of every persistent record: its id, the prefix that names each of its values in the store,
/// its values in registration order, its legacy-file identity and its update event.
/// </summary>
public class Data : IVarId
{
    public const string LEGACY_PASS_SETTING = "save.legacy_password";
    public const string LEGACY_PASS_DEFAULT = "Kp2xQz9mVe";

    private const int LEGACY_FOLDER = 0;

    private int _id;
    protected string _prefix = "data";
    protected string _filePass = "";
    private bool _isInit;
    protected readonly DataValueController _dtCtl;
    private Action<Data> _onUpdate = _ => { };

    public Data() => _dtCtl = DataValueController.Create(this);

    /// <summary>The password of the legacy save files, the same for every top-level record.</summary>
    public static string LegacyPassword => DataEnv.Settings.Get(LEGACY_PASS_SETTING, LEGACY_PASS_DEFAULT);

    public virtual int Id
    {
        get => _id;
        set => _id = value;
    }

    public bool IsPrefixId { get; set; } = true;

    public string FileName { get; set; } = "";

    public virtual string Prefix => IsPrefixId ? _prefix + "_" + Id.ToString(CultureInfo.InvariantCulture) : _prefix;

    public virtual bool IsRelease => true;

    /// <summary>Raised synchronously after a change; never empty, so raising it needs no test.</summary>
    [AllowNull]
    public virtual Action<Data> OnUpdate
    {
        get => _onUpdate;
        set => _onUpdate = value ?? (_ => { });
    }

    public DataValueController Controller => _dtCtl;

    /// <summary>Names a top-level record.</summary>
    public void InitData(string classId, string filePass, int id)
    {
        Id = id;
        _prefix = classId;
        FileName = classId;
        _filePass = filePass;
        _isInit = true;
    }

    /// <summary>Names a child record; its legacy identity stays its top-level record's.</summary>
    public void InitRelationData(string classId, int id)
    {
        Id = id;
        _prefix = classId;
        _isInit = true;
    }

    public void SetPrefix(string prefix, bool isPrefixId)
    {
        _prefix = prefix;
        IsPrefixId = isPrefixId;
    }

    public virtual string CreateVarId(string key) => Prefix + "_" + key;

    public virtual string GetFileName(bool isPrefs)
    {
        if (!_isInit)
        {
            DataEnv.Log.Error($"Data「{this}」の初期化が行われていません。");
        }

        string id = Id.ToString(CultureInfo.InvariantCulture);
        return isPrefs ? FileName + "_" + id : LEGACY_FOLDER.ToString(CultureInfo.InvariantCulture) + "/" + FileName + "_" + id + ".dat";
    }

    /// <summary>The open setting of the legacy file; it carries the password, so it is never logged.</summary>
    public string GetFileSetting() => GetFileName(false) + "?encrypt=true&encryptiontype=obfuscate&password=" + _filePass;

    /// <summary>Whether the data manager reads the store (or the cloud dictionary) rather than legacy files.</summary>
    protected static bool IsPrefsSave => DataManager.Instance.IsPrefsSave;

    /// <summary>The legacy read of one value: the tagged entry of its key text, or the default when the file has none.</summary>
    public static T GetVars<T>(IVarId owner, LegacyReader reader, string id, T def)
    {
        string tag = owner.CreateVarId(id);
        return reader.HasTag(tag) ? reader.Read(tag, def) : def;
    }

    public T GetVars<T>(LegacyReader reader, string id, T def) => GetVars(this, reader, id, def);

    /// <summary>The legacy branch of a load: reads this record from its legacy save file when there is one.</summary>
    protected bool LoadLegacy() => LegacyFile.Read(this, LoadFrom);

    /// <summary>What a record reads from its open legacy file; its own values unless it has children there too.</summary>
    protected virtual void LoadFrom(LegacyReader reader) => _dtCtl.Load(reader, true);

    /// <summary>Loads the record's own values from the data manager's source; false when there was nothing to read.</summary>
    protected bool LoadValues()
    {
        if (IsPrefsSave)
        {
            _dtCtl.Load(GetFileName(true), true);
            return true;
        }

        return LoadLegacy();
    }

    protected void SaveValues() => _dtCtl.Save(GetFileName(true), true);

    public override string ToString() => GetType().Name;
}

/// <summary>A record with a badge that marks it new or updated for the screens.</summary>
public class InfoData : Data
{
    private Information _info = Information.Create();

    /// <summary>The badge; a record that stands for another one shows that one's.</summary>
    public virtual Information Info
    {
        get => InfoOwner is { } owner ? owner.Info : _info;
        set
        {
            if (InfoOwner is { } owner)
            {
                owner.Info = value;
            }
            else
            {
                _info = value;
            }
        }
    }

    /// <summary>The record whose badge this one shows, when it has none of its own.</summary>
    protected virtual InfoData? InfoOwner => null;

    /// <summary>Clears a badge marked for clearing; raises the update when something was cleared and isUpdate.</summary>
    public virtual bool ClearInfo(bool isUpdate)
    {
        bool cleared = Info.Clear();
        if (cleared && isUpdate)
        {
            OnUpdate(this);
        }

        return cleared;
    }
}

/// <summary>A badge: its type and whether the next clear should reset it.</summary>
public class Information
{
    public InformationType Type { get; set; } = InformationType.NONE;

    public bool IsClear { get; set; }

    public static Information Create() => new();

    /// <summary>Resets a badge marked for clearing; true when that removed a visible type.</summary>
    public virtual bool Clear()
    {
        if (!IsClear)
        {
            return false;
        }

        IsClear = false;
        if (Type == InformationType.NONE)
        {
            return false;
        }

        Type = InformationType.NONE;
        return true;
    }

    /// <summary>NEW wins over UPDATE over NONE; ERROR takes no part.</summary>
    public static InformationType Merge(InformationType type1, InformationType type2)
    {
        if (type1 == InformationType.NEW || type2 == InformationType.NEW)
        {
            return InformationType.NEW;
        }

        if (type1 == InformationType.UPDATE || type2 == InformationType.UPDATE)
        {
            return InformationType.UPDATE;
        }

        return InformationType.NONE;
    }
}
