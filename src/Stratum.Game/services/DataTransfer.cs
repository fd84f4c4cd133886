using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Services;

/// <summary>
/// What the backup dialog does: one backup of the save under a new transfer id, and one restore of a
/// copy by its id, each ending in one message with its code. The dialog's view calls these and shows
/// the results; the view itself knows no rules.
/// </summary>
public sealed class DataTransfer
{
    public const string FILE_NAME = "savedata.dat";
    public const string T_CLOUD_BACKUP_FAILED = "T_CLOUD_BACKUP_FAILED";
    public const string T_CLOUD_LOAD_FAILED = "T_CLOUD_LOAD_FAILED";
    public const string T_CLOUD_NON_EXIST = "T_CLOUD_NON_EXIST";
    public const string T_CLOUD_LOAD_CONFIRM = "T_CLOUD_LOAD_CONFIRM";
    public const string T_CLOUD_LOAD_WARNING_OS = "T_CLOUD_LOAD_WARNING_OS";
    public const string T_CLOUD_LOAD_YES = "T_CLOUD_LOAD_YES";
    public const string T_CLOUD_LOAD_NO = "T_CLOUD_LOAD_NO";
    public const string T_CLOUD_LOAD_SUCCESS = "T_CLOUD_LOAD_SUCCESS";
    public const string T_OK = "T_OK";

    public const int ERR_CREATE = 101;
    public const int ERR_UPLOAD = 102;
    public const int ERR_UPDATE = 103;
    public const int ERR_SHORT_ID = 201;
    public const int ERR_LOGIN = 202;
    public const int ERR_USER_DATA = 203;
    public const int ERR_STATUS = 204;
    public const int ERR_DOWNLOAD = 205;
    public const int ERR_EMPTY = 301;
    public const int ERR_UNREADABLE = 302;

    public const string STATUS_LIVE = "1";
    public const string STATUS_TAKEN = "2";
    public const string STATUS_REUSABLE = "101";

    public DataTransfer() => PlayfabManager.Instance.InitId(Constants.PLAYFAB_KEY_LIST);

    /// <summary>
    /// A restore has parked the playing data or replaced it: the museum and the cloud schedule hold
    /// still, because the data manager they would read is not the player's.
    /// </summary>
    public static bool IsRestorePending
    {
        get => ServiceState.Current.IsRestorePending;
        private set => ServiceState.Current.IsRestorePending = value;
    }

    /// <summary>The view opens the id dialog in SHOW mode with an id and its backup date.</summary>
    public Action<string, DateTime>? ShowId { get; set; }

    /// <summary>The last failure's code, 0 when none (for the view and tests).</summary>
    public int LastErrorCode { get; private set; }

    private static GameEngine Engine => GameEngine.Current;

    private static string Text(string key) => Utils.Localize(key);

    public static string MessageFor(int code) =>
        Text(code < 200 ? T_CLOUD_BACKUP_FAILED : code < 300 ? T_CLOUD_LOAD_FAILED : T_CLOUD_NON_EXIST) + string.Format(CultureInfo.InvariantCulture, " ({0})", code);

    public static string GetLocalDateString(DateTime utc)
    {
        var local = utc + TimeZoneInfo.Local.GetUtcOffset(Engine.Clock.UtcNow);
        return string.Format(CultureInfo.CurrentCulture, "{0} {1} SAVED", local.ToString("d", CultureInfo.CurrentCulture), local.ToString("t", CultureInfo.CurrentCulture));
    }

    public static int GetPlayfabOsId() => OperatingSystem.IsIOS() ? 1 : OperatingSystem.IsAndroid() ? 2 : 0;

    public static double GetPlayfabMilliseconds(DateTime utc) => (utc - DateTime.UnixEpoch).TotalMilliseconds;

    public static string GetCustomId() => PlayfabManager.Instance.CreateId(Engine.Clock.UtcNow, -1);

    /// <summary>The dialog is hidden: a parked manager goes back, unless a restore already replaced the data.</summary>
    public static void OnHide()
    {
        DataManager.RestoreTransfer();
        if (!DataManager.IsTransferParked && IsRestorePending && DataManager.Instance.SaveEnable)
        {
            IsRestorePending = false;
        }
    }

    /// <summary>The backup button: a live copy is shown again, a taken one covers the game, anything else makes a new copy.</summary>
    public void OnSaveData(Action onDone)
    {
        OnHide();
        var game = DataManager.Instance.Game;
        string saved = game.TransferId.Value;
        if (saved.Length == 0)
        {
            SaveData(1, _ => onDone(), _ => onDone());
            return;
        }

        GameControl.CheckUserStatus(saved, status =>
        {
            switch (status)
            {
                case GameControl.PlayfabUserStatus.LIVE:
                    ShowId?.Invoke(saved, DataManager.Instance.Game.TransferDate.Value);
                    onDone();
                    break;
                case GameControl.PlayfabUserStatus.RESTORE:
                    onDone();
                    if (Engine.FindObjectOfType<GameControl>() is { } control)
                    {
                        control.FadeinCoverByRestore();
                    }
                    else
                    {
                        ServiceNotices.ShowRestoreCover();
                    }

                    break;
                default:
                    SaveData(1, _ => onDone(), _ => onDone());
                    break;
            }
        });
    }

    /// <summary>One backup: new account, upload, user data. A failure forgets the saved id and date.</summary>
    public void SaveData(int status, Action<string> onSuccess, Action<PlayfabError?> onError)
    {
        var dm = DataManager.Instance;
        var game = dm.Game;
        var now = Engine.Clock.UtcNow;
        game.TransferDate.Value = now;
        dm.Save(DataType.CLOUD);
        string payload = dm.GetCloudJson();
        string id = GetCustomId();
        var playfab = PlayfabManager.Instance;

        void Fail(int code, PlayfabError? error)
        {
            LastErrorCode = code;
            game.TransferDate.Value = DateTime.MinValue;
            game.TransferId.Value = "";
            dm.Save(DataType.BASE);
            onError(error);
            OSManager.Instance.ShowMessage("", MessageFor(code), Text(T_OK), null);
        }

        if (id.Length == 0)
        {
            Fail(ERR_CREATE, new PlayfabError(PlayfabError.GENERIC, "No transfer id could be made."));
            return;
        }

        playfab.CreateUser(id, _ => playfab.UploadFile(FILE_NAME, payload, () =>
        {
            Engine.Log.Info("ファイルをアップロードしました。");
            var data = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["OS"] = GetPlayfabOsId().ToString(CultureInfo.InvariantCulture),
                ["Status"] = status.ToString(CultureInfo.InvariantCulture),
                ["UploadDate"] = GetPlayfabMilliseconds(Engine.Clock.UtcNow).ToString("0", CultureInfo.InvariantCulture),
                ["Version"] = Engine.Platform.AppVersion,
            };
            playfab.UpdateUser(data, () =>
            {
                LastErrorCode = 0;
                game.TransferId.Value = id;
                dm.Save(DataType.BASE);
                ShowId?.Invoke(id, game.TransferDate.Value);
                onSuccess(id);
                Engine.Log.Info("ユーザーを更新しました。");
            }, e => Fail(ERR_UPDATE, e));
        }, e => Fail(ERR_UPLOAD, e)), e => Fail(ERR_CREATE, e));
    }

    /// <summary>
    /// One restore. The copy is read into a fresh manager while the player's is parked; only after YES,
    /// a readable copy and the account marked as taken does it become the save, and the parked one is dropped.
    /// </summary>
    public void RestoreData(string id, Action onSuccess, Action<PlayfabError?> onError)
    {
        var playfab = PlayfabManager.Instance;

        void Fail(int code)
        {
            LastErrorCode = code;
            DataManager.RestoreTransfer();
            IsRestorePending = false;
            onError(null);
            OSManager.Instance.ShowMessage("", MessageFor(code), Text(T_OK), null);
        }

        if (id.Length < PlayfabManager.ID_LENGTH)
        {
            Fail(ERR_SHORT_ID);
            return;
        }

        playfab.Login(id, _ => playfab.GetUser(data =>
        {
            if (!data.TryGetValue("Status", out var statusRecord) || statusRecord.Value is not (STATUS_LIVE or STATUS_REUSABLE))
            {
                Fail(ERR_STATUS);
                return;
            }

            string status = statusRecord.Value;
            bool isSameOs = data.TryGetValue("OS", out var os) && os.Value == GetPlayfabOsId().ToString(CultureInfo.InvariantCulture);
            playfab.DownLoadFile(FILE_NAME, (string text) => OnDownloaded(text, status, isSameOs, onSuccess, onError, Fail), _ => Fail(ERR_DOWNLOAD));
        }, _ => Fail(ERR_USER_DATA)), _ => Fail(ERR_LOGIN));
    }

    private void OnDownloaded(string text, string status, bool isSameOs, Action onSuccess, Action<PlayfabError?> onError, Action<int> fail)
    {
        if (text.Length == 0)
        {
            fail(ERR_EMPTY);
            return;
        }

        DataManager.ChangeTransfer();
        IsRestorePending = true;
        var fresh = DataManager.Instance;
        fresh.SaveEnable = false;
        string dateText;
        try
        {
            if (!fresh.SetCloudJson(text))
            {
                throw new FormatException("The copy holds no entries.");
            }

            fresh.DataType = DataType.CLOUD;
            string ticks = EncPlayerPrefs.GetString(fresh.Game.CreateVarId("TransferDate"), DateTime.MinValue.Ticks.ToString(CultureInfo.InvariantCulture));
            var date = new DateTime(long.Parse(ticks, NumberStyles.Integer, CultureInfo.InvariantCulture), DateTimeKind.Utc);
            dateText = GetLocalDateString(date);
        }
        catch (Exception e)
        {
            fresh.DataType = DataType.BASE;
            // The message may quote the downloaded copy's text.
            Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "Exception: {0}", LogText.Bounded(e.Message)));
            fail(ERR_UNREADABLE);
            return;
        }

        fresh.DataType = DataType.BASE;
        string message = (isSameOs ? "" : Text(T_CLOUD_LOAD_WARNING_OS) + "\n\n") + Text(T_CLOUD_LOAD_CONFIRM) + "\n\n" + dateText;
        OSManager.Instance.ShowDialog("", message, Text(T_CLOUD_LOAD_YES), Text(T_CLOUD_LOAD_NO), answer =>
        {
            if (answer != OSManager.DialogResult.YES)
            {
                DataManager.RestoreTransfer();
                IsRestorePending = false;
                onError(null);
                return;
            }

            if (!fresh.Load(DataType.CLOUD))
            {
                fail(ERR_UNREADABLE);
                return;
            }

            // This device's copy starts with no transfer of its own and no lock.
            fresh.Game.TransferId.Value = "";
            fresh.Game.IsTransferRestored.Value = false;
            var playfab = PlayfabManager.Instance;
            if (status == STATUS_LIVE)
            {
                // The copy counts as taken before this device uses it, so two devices never both play it.
                playfab.UpdateUser(new Dictionary<string, string> { ["Status"] = STATUS_TAKEN }, () => Commit(fresh, onSuccess), _ => fail(ERR_USER_DATA));
            }
            else
            {
                playfab.UpdateUser(new Dictionary<string, string>(), static () => { }, static _ => { });
                Commit(fresh, onSuccess);
            }
        });
    }

    private void Commit(DataManager fresh, Action onSuccess)
    {
        LastErrorCode = 0;
        fresh.SaveEnable = true;
        fresh.Save(DataType.BASE);
        fresh.SaveEnable = false;
        DataManager.DiscardTransfer();
        Engine.Tweens.DelayedCall(1f, () =>
        {
            OSManager.Instance.ShowMessage("", Text(T_CLOUD_LOAD_SUCCESS), Text(T_OK), _ =>
            {
                Engine.Platform.RunInBackground = false;
                Vestrana.WebMediator.Quit();
            });
            onSuccess();
        }, ignoreTimeScale: false);
    }
}
