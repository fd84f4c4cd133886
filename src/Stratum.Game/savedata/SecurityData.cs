using Stratum.Game.Foundation;
namespace Stratum.Game.SaveData;

/// <summary>Outcome of the legacy integrity check.</summary>
public enum SecurityStatus
{
    FALSE = 0,
    TRUE = 1,
    NEW = 2,
}

/// <summary>
/// The integrity record of the legacy save files: the save generation and a digest of every record's
/// file as the earlier versions recorded them. Read from its own legacy file only, never saved.
/// </summary>
public sealed class SecurityControlData : Data
{
    public const string KEY_SECURITY_ID = DataValueController.KEY_SECURITY_ID;

    public const string FILE_NAME = "e17dKj3Myy09";

    /// <summary>The generation held until the security file is read; no record file carries it.</summary>
    public const int SECURITY_ID_START = -1;

    private SecurityControlData()
    {
        InitData("seq", LegacyPassword, 0);
        FileName = FILE_NAME;
        IsPrefixId = false;
        SecurityId = IntValue.CreateData(SECURITY_ID_START, KEY_SECURITY_ID, _dtCtl);
    }

    public List<SecurityData> List { get; } = new();

    public IntValue SecurityId { get; }

    public SecurityStatus CheckHash { get; private set; } = SecurityStatus.TRUE;

    /// <summary>The entry that failed the last check, -1 for record files without the security file, 0 when none failed.</summary>
    public int LastLogId { get; private set; }

    public static SecurityControlData Create() => new();

    public SecurityData Add(int id, ISecurityData record, bool isNecessary)
    {
        var entry = SecurityData.Create(id, this, record, isNecessary);
        List.Add(entry);
        return entry;
    }

    /// <summary>Reads the security file when there is one, then checks every entry.</summary>
    public void Load()
    {
        LegacyFile.Read(this, LoadFrom);
        UpdateCheck();
    }

    protected override void LoadFrom(LegacyReader reader)
    {
        _dtCtl.Load(reader, true);
        foreach (var entry in List)
        {
            entry.Controller.Load(reader, false);
        }
    }

    public void UpdateCheck()
    {
        bool hasOwnFile = LegacyFile.Exists(GetFileName(false));
        LastLogId = 0;
        foreach (var entry in List)
        {
            if (!entry.CheckHash())
            {
                Fail(entry.Id);
                return;
            }

            if (!hasOwnFile && entry.CheckExist())
            {
                Fail(-1);
                return;
            }
        }

        CheckHash = hasOwnFile ? SecurityStatus.TRUE : SecurityStatus.NEW;
    }

    private void Fail(int id)
    {
        LastLogId = id;
        CheckHash = SecurityStatus.FALSE;
    }
}

/// <summary>One record under the integrity check and the digest recorded for its legacy file.</summary>
public sealed class SecurityData : Data
{
    private readonly SecurityControlData _parent;

    private SecurityData(int id, SecurityControlData parent, ISecurityData record, bool isNecessary)
    {
        InitRelationData("seq", id);
        IsPrefixId = true;
        _parent = parent;
        Data = record;
        IsNecessary = isNecessary;
        IsSuccess = BoolValue.CreateData(false, "IsSuccess", _dtCtl);
        Hash = StringValue.CreateData("", "Hash", _dtCtl);
    }

    public ISecurityData Data { get; }

    /// <summary>A digest of the record's file had been recorded.</summary>
    public BoolValue IsSuccess { get; }

    public StringValue Hash { get; }

    /// <summary>The record's file must still exist once a digest was recorded.</summary>
    public bool IsNecessary { get; }

    internal static SecurityData Create(int id, SecurityControlData parent, ISecurityData record, bool isNecessary) =>
        new(id, parent, record, isNecessary);

    public bool CheckExist() => LegacyFile.Exists(Data.GetFileName(false));

    public bool CheckHash()
    {
        if (!CheckExist())
        {
            return !(IsNecessary && IsSuccess.Value);
        }

        int generation = _parent.SecurityId.Value;
        if (generation != 0 && Data.SecurityId.Value == generation)
        {
            return true;
        }

        return !IsSuccess.Value || GetHash() == Hash.Value;
    }

    /// <summary>The lower-case hexadecimal SHA-1 of the record's file as stored, or "" without a file.</summary>
    public string GetHash()
    {
        byte[]? bytes = LegacyFile.LoadRawBytes(Data.GetFileName(false));
        return bytes == null ? "" : Utils.GetShaHash(bytes);
    }
}
