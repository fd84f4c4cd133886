using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Services;

/// <summary>
/// The automatic cloud save: 5 s after the main screen starts and then every interval, a save when the
/// switch is on and the last cloud save is 7200 s old or more. Also the one way a save is started, with
/// the heads-up display's notices.
/// </summary>
public static class CloudSaveSchedule
{
    public const float FIRST_DELAY_SEC = 5f;
    public const float INTERVAL_SEC = 600f;
    public const double SAVE_AFTER_SEC = 7200;

    /// <summary>The last save's result; false shows the dialog's error marks.</summary>
    public static bool IsSaveSuccess
    {
        get => State.IsSaveSuccess;
        set => State.IsSaveSuccess = value;
    }

    public static bool IsCloudSaving
    {
        get => State.IsCloudSaving;
        private set => State.IsCloudSaving = value;
    }

    private static ServiceState State => ServiceState.Current;

    private static GameEngine Engine => GameEngine.Current;

    /// <summary>One save with the notices; unforced, nothing while one runs or the switch is off.</summary>
    public static void RunCloudSave(Action<bool, string>? callback, bool isForce)
    {
        var game = DataManager.Instance.Game;
        if (!game.IsCloudSaveEnable)
        {
            return;
        }

        if (!isForce && (IsCloudSaving || !game.IsCloudSave.Value))
        {
            return;
        }

        ServiceNotices.ShowCloudSaveSaving();
        IsCloudSaving = true;
        CloudManager.Instance.Save((isSuccess, message) =>
        {
            IsCloudSaving = false;
            IsSaveSuccess = isSuccess;
            ServiceNotices.ShowCloudSaveResult(isSuccess);
            callback?.Invoke(isSuccess, message);
        });
    }

    public static void ScheduleCloudSave(float duration)
    {
        var state = State;
        var tweens = Engine.Tweens;
        UnScheduleCloudSave();
        state.ScheduleTw = tweens.DelayedCall(FIRST_DELAY_SEC, () =>
        {
            state.ScheduleTw = tweens.DelayedCall(duration, CheckCloudSave, ignoreTimeScale: false).SetLoops(-1);
            CheckCloudSave();
        }, ignoreTimeScale: false);
    }

    public static void UnScheduleCloudSave() => DOTweenEx.Clear(State.ScheduleTw);

    public static void CheckCloudSave()
    {
        var game = DataManager.Instance.Game;
        if (IsCloudSaving || !game.IsCloudSaveEnable || !game.IsCloudSave.Value || DataTransfer.IsRestorePending)
        {
            return;
        }

        var now = Engine.Clock.UtcNow;
        var cloud = game.CloudSaveDate.Value;
        var elapsed = now - cloud;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "CloudSave: check date: now:{0}, cloud:{1} => {2:0.00}min", now, cloud, elapsed.TotalMinutes));
        if (elapsed.TotalSeconds >= SAVE_AFTER_SEC)
        {
            RunCloudSave(null, false);
        }
    }
}

/// <summary>
/// What the cloud-save dialog holds and decides: the switch, the stored copy's date, the busy cover and
/// the error marks. The dialog's view binds to it while it is open.
/// </summary>
public sealed class CloudSaveDialogState : IDisposable
{
    public const string LOADING = "LOADING";
    public const string LOAD_FAILED = "LOAD FAILED";
    public const string T_OK = "T_OK";

    private readonly CloudManager _cloud;

    public CloudSaveDialogState()
    {
        _cloud = CloudManager.Instance;
        _cloud.OnSaved += OnCloudSaveSaved;
    }

    public string CloudDateStr { get; private set; } = LOADING;

    public bool IsBusy { get; private set; }

    /// <summary>The error frame and the switch's error mark.</summary>
    public bool ShowError => !CloudSaveSchedule.IsSaveSuccess;

    public bool IsSwitchOn => DataManager.Instance.Game.IsCloudSave.Value;

    /// <summary>Raised when the view should redraw.</summary>
    public event Action? Changed;

    /// <summary>The dialog opens: only where cloud saves exist; asks for the stored copy's date.</summary>
    public bool Show()
    {
        if (!DataManager.Instance.Game.IsCloudSaveEnable)
        {
            return false;
        }

        IsBusy = false;
        Changed?.Invoke();
        _cloud.GetDateString((ok, date) =>
        {
            CloudDateStr = ok ? date : LOAD_FAILED;
            Changed?.Invoke();
        });
        return true;
    }

    public void OnSwUpdate(bool isOn)
    {
        var game = DataManager.Instance.Game;
        if (!isOn)
        {
            game.IsCloudSave.Value = false;
            CloudSaveSchedule.IsSaveSuccess = true;
            return;
        }

        IsBusy = true;
        game.IsCloudSave.Value = true;
        game.IsCloudSaveGuide.Value = true;
        CloudSaveSchedule.RunCloudSave((isSuccess, message) =>
        {
            IsBusy = false;
            if (!isSuccess)
            {
                DataManager.Instance.Game.IsCloudSave.Value = false;
                OSManager.Instance.ShowMessage("", message, Utils.Localize(T_OK), null);
            }

            Changed?.Invoke();
        }, true);
    }

    public void OnRestore()
    {
        IsBusy = true;
        _cloud.Load(ok =>
        {
            if (!ok)
            {
                IsBusy = false;
                Changed?.Invoke();
            }
        });
    }

    private void OnCloudSaveSaved(bool isSuccess)
    {
        if (isSuccess)
        {
            CloudDateStr = CloudManager.ToFormatDateString(DataManager.Instance.Game.CloudSaveDate.Value.ToLocalTime());
        }

        Changed?.Invoke();
    }

    public void Dispose() => _cloud.OnSaved -= OnCloudSaveSaved;
}
