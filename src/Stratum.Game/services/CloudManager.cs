/*
 * Sends the whole save data as one text to a CloudCore and brings it back, in chains of callbacks
 * that sign in first, then move the text, then report. One manager is kept in the game's
 * ServiceState and made on first use. A save stamps its date before building the text and puts the
 * old date back if a step fails; a flag and a queue keep saves from overlapping. A load imports
 * the text, shows its date for confirmation, and only then replaces the data, turns saving off and
 * quits.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Services;

/// <summary>
/// The cloud save: the whole save data as one snapshot of the saved-games service, saved on a schedule
/// or by hand, loaded back after the player confirms. Saves run one at a time, in the order asked.
/// </summary>
public sealed class CloudManager
{
    public const string T_CLOUD_LOGIN_FAILED = "T_CLOUD_LOGIN_FAILED";
    public const string T_CLOUD_BACKUP_SUCCESS = "T_CLOUD_BACKUP_SUCCESS";
    public const string T_CLOUD_BACKUP_FAILED = "T_CLOUD_BACKUP_FAILED";
    public const string T_CLOUD_LOAD_FAILED = "T_CLOUD_LOAD_FAILED";
    public const string T_CLOUD_NON_EXIST = "T_CLOUD_NON_EXIST";
    public const string T_CLOUD_LOAD_CONFIRM = "T_CLOUD_LOAD_CONFIRM";
    public const string T_CLOUD_LOAD_YES = "T_CLOUD_LOAD_YES";
    public const string T_CLOUD_LOAD_NO = "T_CLOUD_LOAD_NO";
    public const string T_CLOUD_LOAD_SUCCESS = "T_CLOUD_LOAD_SUCCESS";
    public const string T_OK = "T_OK";

    /// <summary>
    /// Null after Dispose; the save, load and date flows then take a core from CoreFactory for that
    /// one call.
    /// </summary>
    private CloudCore? _core;
    /// <summary>
    /// Holds only callbacks, null for a save asked without one. The data is gathered when the turn
    /// comes, so a waiting save sends the state of that later moment.
    /// </summary>
    private readonly Queue<Action<bool, string>?> _waitingSaves = new();
    /// <summary>
    /// Stays true from the first save until the queue is empty, also while callbacks run, so a Save
    /// called from a callback is queued.
    /// </summary>
    private bool _isSaving;

    private CloudManager(CloudCore core) => _core = core;

    /// <summary>Makes the core of each new manager; the desktop's folder store unless a test sets another.</summary>
    public static Func<CloudCore> CoreFactory
    {
        get => ServiceState.Current.CoreFactory ?? DefaultCore;
        // Affects managers made afterwards; an existing one keeps its core. Setting null brings
        // back the default.
        set => ServiceState.Current.CoreFactory = value;
    }

    public static CloudManager Instance
    {
        get
        {
            var state = ServiceState.Current;
            return state.Cloud ??= new CloudManager(CoreFactory());
        }
    }

    /// <summary>
    /// Unlike Instance, this makes no manager, and it is false when there is no current game.
    /// </summary>
    public static bool HasInstance => GameContext.CurrentOrNull?.Find<ServiceState>()?.Cloud != null;

    private static CloudCore DefaultCore() => new FolderCloudCore();

    /// <summary>Raised after every save with its success.</summary>
    public event Action<bool>? OnSaved;

    public CloudCore? Core => _core;

    private static GameEngine Engine => GameEngine.Current;

    public void Dispose()
    {
        _core = null;
        // Clears the slot only while it still holds this manager, so a late Dispose can't drop a
        // newer one.
        if (GameContext.CurrentOrNull?.Find<ServiceState>() is { } state && ReferenceEquals(state.Cloud, this))
        {
            state.Cloud = null;
        }
    }

    /// <summary>A record the save and load flows do not use; kept for the service's listing.</summary>
    public sealed record MetaData(string Name, string DeviceName)
    {
        public static MetaData Create(string name, string deviceName) => new(name, deviceName);
    }

    /// <summary>
    /// Expects local time and converts nothing. The date follows the player's culture, the time is
    /// always 24-hour: 2:07 in the afternoon reads 14:07.
    /// </summary>
    public static string ToFormatDateString(DateTime local) =>
        local.ToString("d", CultureInfo.CurrentCulture) + " " + local.ToString("HH:mm", CultureInfo.InvariantCulture) + " SAVED";

    private static string Text(string key) => Utils.Localize(key);

    /// <summary>Saves the current data; a save asked for while one runs waits its turn, so one cannot undo the other's date.</summary>
    public void Save(Action<bool, string>? cb)
    {
        if (_isSaving)
        {
            _waitingSaves.Enqueue(cb);
            return;
        }

        _isSaving = true;
        SaveNow(cb);
    }

    /// <summary>
    /// Each path must reach Report exactly once; without it _isSaving stays true and the waiting
    /// saves never start.
    /// </summary>
    private void SaveNow(Action<bool, string>? cb)
    {
        var dm = DataManager.Instance;
        var game = dm.Game;
        var kept = game.CloudSaveDate.Value;
        // Set before the text is built, so that the stored copy carries its own date for
        // GetDateStringInner to read back.
        game.CloudSaveDate.Value = Engine.Clock.UtcNow;
        dm.Save(DataType.CLOUD);
        string payload = dm.GetCloudJson();
        var core = _core ?? CoreFactory();

        void Fail(string key, string error)
        {
            // Puts back the date from before this attempt and saves it as BASE, so a failed save
            // doesn't pass for the latest one.
            game.CloudSaveDate.Value = kept;
            dm.Save(DataType.BASE);
            string message = Text(key) + "\n" + error;
            Engine.Log.Info("CloudManager: Save (Failed): " + message);
            Report(cb, false, message);
        }

        core.SignIn((signedIn, signInError) =>
        {
            if (!signedIn)
            {
                Fail(T_CLOUD_LOGIN_FAILED, signInError);
                return;
            }

            core.SaveData(CloudCore.FILE_NAME, payload, (saved, saveError) =>
            {
                if (!saved)
                {
                    Fail(T_CLOUD_BACKUP_FAILED, saveError);
                    return;
                }

                // Saved as BASE only now that the store has accepted the copy bearing this date.
                dm.Save(DataType.BASE);
                Engine.Log.Info("CloudManager: Save (Success)");
                Report(cb, true, Text(T_CLOUD_BACKUP_SUCCESS));
            });
        });
    }

    private void Report(Action<bool, string>? cb, bool isSuccess, string message)
    {
        cb?.Invoke(isSuccess, message);
        OnSaved?.Invoke(isSuccess);
        if (_waitingSaves.Count > 0)
        {
            // Calls SaveNow directly, since Save would see the flag and queue the callback again.
            // With B and C waiting behind A, A's report starts B, B's starts C, and C's finds the
            // queue empty and clears the flag.
            SaveNow(_waitingSaves.Dequeue());
        }
        else
        {
            _isSaving = false;
        }
    }

    /// <summary>Loads the stored copy after asking; on success the data is replaced, saving stops and the app ends.</summary>
    public void Load(Action<bool>? cb)
    {
        var core = _core ?? CoreFactory();
        var os = OSManager.Instance;
        void Message(string text, bool result)
        {
            os.ShowMessage("", text, Text(T_OK), null);
            cb?.Invoke(result);
        }

        core.SignIn((signedIn, signInError) =>
        {
            if (!signedIn)
            {
                Message(Text(T_CLOUD_LOGIN_FAILED) + "\n" + signInError, false);
                return;
            }

            core.LoadData(CloudCore.FILE_NAME, (loaded, text, error) =>
            {
                if (!loaded)
                {
                    Message(Text(T_CLOUD_LOAD_FAILED) + "\n" + error, false);
                    return;
                }

                var dm = DataManager.Instance;
                // The order matters: empty text is never imported, and the date can be read only
                // after the import. Each of the three failures is shown as having no copy.
                if (text.Length == 0 || !dm.SetCloudJson(text) || !GetDateStringInner(out string date))
                {
                    Message(Text(T_CLOUD_NON_EXIST), false);
                    return;
                }

                os.ShowDialog("", Text(T_CLOUD_LOAD_CONFIRM) + "\n\n" + date, Text(T_CLOUD_LOAD_YES), Text(T_CLOUD_LOAD_NO), answer =>
                {
                    if (answer != OSManager.DialogResult.YES)
                    {
                        cb?.Invoke(false);
                        return;
                    }

                    // A copy without this game's records is refused rather than reported as loaded.
                    if (!dm.Load(DataType.CLOUD))
                    {
                        Message(Text(T_CLOUD_NON_EXIST), false);
                        return;
                    }

                    // The loaded data is written as BASE first, because the next line turns saving
                    // off for the rest of the run.
                    dm.Save(DataType.BASE);
                    dm.SaveEnable = false;
                    // The delay follows the game's time scale. On this path the callback gets true
                    // only once the message is answered, just before quitting.
                    Engine.Tweens.DelayedCall(0.5f, () => os.ShowMessage("", Text(T_CLOUD_LOAD_SUCCESS), Text(T_OK), _ =>
                    {
                        cb?.Invoke(true);
                        Engine.Platform.RunInBackground = false;
                        Vestrana.WebMediator.Quit();
                    }), ignoreTimeScale: false);
                });
            });
        });
    }

    /// <summary>The date of the stored copy, formatted; false with "" when there is none or it cannot be read.</summary>
    public void GetDateString(Action<bool, string> cb)
    {
        var core = _core ?? CoreFactory();
        core.SignIn((signedIn, _) =>
        {
            if (!signedIn)
            {
                cb(false, "");
                return;
            }

            core.LoadData(CloudCore.FILE_NAME, (loaded, text, _) =>
            {
                // Both tests are needed: the folder store reports a missing copy as a failure, the
                // base core as success with empty text.
                if (!loaded || text.Length == 0)
                {
                    cb(false, "");
                    return;
                }

                DataManager.Instance.SetCloudJson(text);
                // Arguments are evaluated left to right, so date is already filled when it is
                // passed on.
                cb(GetDateStringInner(out string date), date);
            });
        });
    }

    /// <summary>Reads the cloud-save date out of the imported payload.</summary>
    public static bool GetDateStringInner(out string date)
    {
        date = "";
        var dm = DataManager.Instance;
        try
        {
            // The key and value are read with DataType on CLOUD. The finally block sets BASE, not
            // the earlier value, even after an exception, so later code doesn't go on working on
            // the cloud copy.
            dm.DataType = DataType.CLOUD;
            string ticks = EncPlayerPrefs.GetString(dm.Game.CreateVarId("CloudSaveDate"), DateTime.MinValue.Ticks.ToString(CultureInfo.InvariantCulture));
            // The range test keeps the DateTime constructor from throwing. Text such as "abc" or
            // "-5" becomes DateTime.MinValue, as does a missing entry through its default, and the
            // method still returns true.
            var utc = long.TryParse(ticks, NumberStyles.Integer, CultureInfo.InvariantCulture, out long t) && t >= 0 && t <= DateTime.MaxValue.Ticks
                ? new DateTime(t, DateTimeKind.Utc)
                : DateTime.MinValue;
            date = ToFormatDateString(utc.ToLocalTime());
            return true;
        }
        catch (Exception e)
        {
            Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "Exception: {0}", e.Message));
            return false;
        }
        finally
        {
            dm.DataType = DataType.BASE;
        }
    }
}
