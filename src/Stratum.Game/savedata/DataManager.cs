using System.Reflection;
using Stratum.Engine;
using Stratum.Engine.Storage;
using Stratum.Game.Foundation;

namespace Stratum.Game.SaveData;

/// <summary>
/// The one owner of the persistent state: the current instance, the start-up load status, the save
/// switch, where the records read and write, the cloud dictionary, and the load and save frames.
/// </summary>
public sealed partial class DataManager
{
    public const string KEY_IS_PREFS_SAVE = "IsPrefsSave";

    /// <summary>The current game's manager; made with default records on first use.</summary>
    public static DataManager Instance
    {
        get
        {
            var state = DataEnv.State;
            return state.Manager ??= new DataManager();
        }
    }

    /// <summary>Outcome of the start-up load; kept when the manager is rebuilt.</summary>
    public static DataManagerStatus Status
    {
        get => DataEnv.Context.LoadStatus;
        set => DataEnv.Context.LoadStatus = value;
    }

    /// <summary>The installed app's version text, stored plain in the cloud payload.</summary>
    public static Func<string> AppVersion
    {
        get => DataEnv.State.AppVersion;
        set => DataEnv.State.AppVersion = value;
    }

    /// <summary>The records read the store (or the cloud dictionary), not the legacy files.</summary>
    public bool IsPrefsSave { get; set; }

    public bool SaveEnable { get; set; }

    /// <summary>Encrypted entry key to encrypted entry value, plus the one plain "version" entry.</summary>
    public JsonDictionary<string, string> CloudList { get; private set; } = new();

    /// <summary>The source or destination of the load or save under way; BASE outside them.</summary>
    public DataType DataType { get; set; } = DataType.BASE;

    /// <summary>Empties the cloud dictionary down to the plain version entry.</summary>
    public void ClearCloud()
    {
        CloudList.Clear();
        CloudList[EncPlayerPrefs.CLOUD_VERSION_KEY] = AppVersion();
    }

    /// <summary>
    /// Loads every record from the chosen source; false when the data may be damaged (legacy files that
    /// fail their check, a store that lost or cannot decrypt entries), or when a cloud payload holds
    /// nothing of this game's records (the records are then left untouched). Throws
    /// <see cref="SaveDataException"/>, and nothing will be written over the store, when the store
    /// cannot be read at all or nothing in it decrypts.
    /// </summary>
    public bool Load(DataType type)
    {
        if (type == DataType.CLOUD && !HasCloudRecords())
        {
            DataEnv.Log.Error("DataManager: クラウドデータに読み込めるデータがないため、読み込みませんでした。");
            return false;
        }

        var prefs = DataEnv.Preferences;
        if (type == DataType.BASE)
        {
            CheckStore(prefs);
        }

        RecordSet? previous = null;
        bool loaded = false;
        try
        {
            DataType = type;
            DataValueController.ClearLog();
            if (type == DataType.CLOUD)
            {
                // A restore is the payload alone: nothing of the data in memory may survive it.
                previous = ResetRecords();
            }
            else
            {
                EncPlayerPrefs.BeginAudit();
                DataEnv.State.LoadResets = 0;
            }

            // The old files are read only on a real first start after an update, when there is no
            // store at all: a store that lost its marker, or most of itself, is still newer than they are.
            bool isDamaged = type == DataType.BASE && prefs.WasDamaged;
            IsPrefsSave = EncPlayerPrefs.HasKey(KEY_IS_PREFS_SAVE) || type == DataType.CLOUD || prefs.Count > 0;
            bool isLegacy = !IsPrefsSave;
            if (isLegacy)
            {
                BeginLegacyLoad();
            }

            LoadRecords();
            // A restore's answer says whether the payload was taken, which it was; its clamps are still logged.
            bool isSound = (ReportLoadChanges() || type == DataType.CLOUD) & !isDamaged;
            if (isLegacy)
            {
                isSound = EndLegacyLoad();
                DataEnv.Log.Info("DataManager(ファイルデータ): データを読み込みました。");
            }
            else
            {
                DataEnv.Log.Info("DataManager(Prefs): データを読み込みました。");
                if (type == DataType.BASE)
                {
                    isSound &= ReportUnreadEntries();
                }
            }

            DataType = DataType.BASE;
            if (isSound)
            {
                DataEnv.Log.Info("□データは正常です。");
            }
            else
            {
                DataEnv.Log.Info("■欠損データがある可能性があります。");
            }

            loaded = true;
            return isSound;
        }
        finally
        {
            // A failing record must not leave the store reading the cloud dictionary, nor the
            // manager holding a half-read restore that the next save would write over the player's data.
            DataType = DataType.BASE;
            EncPlayerPrefs.StopAudit();
            DataEnv.State.LoadResets = null;
            if (previous != null)
            {
                EndReset(previous, loaded);
            }
        }
    }

    /// <summary>Refuses a base load, and holds the store against any write, when its data cannot be what the player saved.</summary>
    private static void CheckStore(IPreferenceStore prefs)
    {
        if (prefs.LoadError is { } error)
        {
            throw new SaveDataException(error);
        }

        if (DataEnv.Settings.ReadError is { } settingsError)
        {
            // The save's password and salt may be among the settings: without them nothing may be written.
            prefs.Hold(settingsError);
            throw new SaveDataException($"DataManager: {Settings.FileName} を読み込めないため、セーブデータを読み込みません。({settingsError})");
        }

        if (prefs.Count > 0 && prefs.Keys.Any() && !EncPlayerPrefs.AnyEntryDecrypts())
        {
            string reason = prefs.WasDamaged
                ? $"DataManager: {FilePreferenceStore.FileName} が壊れていて、復号できるデータがありません。新しいゲームは始めません。"
                : $"DataManager: セーブデータを復号できません。{EncPlayerPrefs.Enc.PASS_SETTING} または {EncPlayerPrefs.Enc.SALT_SETTING} が保存したときと一致していません。新しいゲームは始めません。";
            prefs.Hold(reason);
            throw new SaveDataException(reason);
        }
    }

    /// <summary>A base load's note of data it reset because what that data pointed at was lost.</summary>
    internal static void NoteDependentReset()
    {
        var state = DataEnv.State;
        if (state.LoadResets is int n)
        {
            state.LoadResets = n + 1;
        }
    }

    /// <summary>
    /// One line each for what a base load changed on its own: data reset because what it pointed at
    /// was lost, and a player level or coins above their caps; true when there was none.
    /// </summary>
    private bool ReportLoadChanges()
    {
        bool none = true;
        if (DataEnv.State.LoadResets is > 0 and int resets)
        {
            DataEnv.Log.Error($"DataManager: 欠損したデータに依存していたデータ {resets} 件を初期値に戻しました。");
            none = false;
        }

        var level = Player.Level;
        if (level.RawValue > level.Max)
        {
            DataEnv.Log.Error($"DataManager: プレイヤーレベル {level.RawValue} が上限 {level.Max} を超えているため {level.Max} として読み込みます。");
            none = false;
        }

        var gold = GoldAmount.AmountValue;
        if (gold.RawValue > gold.Max)
        {
            DataEnv.Log.Error($"DataManager: コイン {gold.RawValue} が上限 {gold.Max} を超えているため {gold.Max} として読み込みます。");
            none = false;
        }

        return none;
    }

    /// <summary>One error line for the entries of the store that the load could not use (counts only); true when there are none.</summary>
    private static bool ReportUnreadEntries()
    {
        var (unread, undecryptable) = EncPlayerPrefs.EndAudit();
        if (unread == 0)
        {
            return true;
        }

        DataEnv.Log.Error($"DataManager: 読み込めなかったデータが {unread} 件あります(うち復号できないもの {undecryptable} 件)。");
        return false;
    }

    /// <summary>Saves every record; a base save ends with the marker and a flush.</summary>
    public void Save(DataType type)
    {
        if (!SaveEnable)
        {
            DataEnv.Log.Info("DataManager: SaveEnableが許可されていないため、Save出来ませんでした。");
            return;
        }

        try
        {
            DataType = type;
            if (type == DataType.CLOUD)
            {
                ClearCloud();
            }

            DataValueController.ClearLog();
            SaveRecords();
            if (type == DataType.BASE)
            {
                EncPlayerPrefs.SetInt(KEY_IS_PREFS_SAVE, 1);
                EncPlayerPrefs.Save();
                // A failed flush has logged why; the previous file is still there.
                if (!DataEnv.Preferences.LastFlushFailed)
                {
                    DataEnv.Log.Info("DataManager: データを保存しました。");
                }
            }
        }
        finally
        {
            DataType = DataType.BASE;
        }
    }

    /// <summary>Forgets the current manager; the next <see cref="Instance"/> builds a fresh one.</summary>
    public void Dispose()
    {
        DestroyRecords();
        var state = DataEnv.State;
        if (ReferenceEquals(state.Manager, this))
        {
            state.Manager = null;
        }

        if (state.Backup != null && !ReferenceEquals(state.Backup, this))
        {
            state.Backup.DestroyRecords();
        }

        state.Backup = null;
    }

    public static void RemoveInstance() => DataEnv.State.Manager = null;

    internal static string DefaultAppVersion() =>
        typeof(DataManager).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(DataManager).Assembly.GetName().Version?.ToString()
        ?? "";
}
