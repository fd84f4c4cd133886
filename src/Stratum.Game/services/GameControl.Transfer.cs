using Stratum.Engine.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;

namespace Stratum.Game.Museum;

/// <summary>What the heads-up display shows for the services; it subscribes while it exists.</summary>
public static class ServiceNotices
{
    /// <summary>The restore cover: this device's save was taken over by another device.</summary>
    public static event Action? RestoreCoverRequested
    {
        add => State.RestoreCoverRequested += value;
        remove => State.RestoreCoverRequested -= value;
    }

    /// <summary>An automatic or manual cloud save has started.</summary>
    public static event Action? CloudSaveSaving
    {
        add => State.CloudSaveSaving += value;
        remove => State.CloudSaveSaving -= value;
    }

    /// <summary>A cloud save has ended, with its success.</summary>
    public static event Action<bool>? CloudSaveResult
    {
        add => State.CloudSaveResult += value;
        remove => State.CloudSaveResult -= value;
    }

    private static ServiceState State => ServiceState.Current;

    internal static bool ShowRestoreCover()
    {
        var listeners = State.RestoreCoverRequested;
        listeners?.Invoke();
        return listeners != null;
    }

    internal static void ShowCloudSaveSaving() => State.CloudSaveSaving?.Invoke();

    internal static void ShowCloudSaveResult(bool isSuccess) => State.CloudSaveResult?.Invoke(isSuccess);
}

/// <summary>
/// The device side of a transfer: while another device holds this save, this one stays locked; when
/// the back end no longer reports the copy as taken, the lock is lifted and the app ends.
/// </summary>
public sealed partial class GameControl
{
    public const string T_UNLOCK_DATA_MIGRATION_LIMIT = "T_UNLOCK_DATA_MIGRATION_LIMIT";
    public const string T_OK = "T_OK";

    public enum PlayfabUserStatus
    {
        NONE = 0,
        LIVE = 1,
        RESTORE = 2,
        REMOVE = 9,
        ERROR = 101,
        NOT_NETWORK = 102,
    }

    /// <summary>
    /// Starts the services' timers with the scene: the cloud save 5 s in and then every 600 s. The
    /// heads-up display takes this over when it exists, by setting its own.
    /// </summary>
    public static Action StartSchedules
    {
        get => ServiceState.Current.StartSchedules ?? DefaultStartSchedules;
        set => ServiceState.Current.StartSchedules = value;
    }

    /// <summary>Stops them when the scene ends.</summary>
    public static Action StopSchedules
    {
        get => ServiceState.Current.StopSchedules ?? CloudSaveSchedule.UnScheduleCloudSave;
        set => ServiceState.Current.StopSchedules = value;
    }

    private static void DefaultStartSchedules() => CloudSaveSchedule.ScheduleCloudSave(CloudSaveSchedule.INTERVAL_SEC);

    /// <summary>Checks the saved transfer id; a copy taken elsewhere covers the game.</summary>
    public void CheckRestoredUser()
    {
        string id = DataManager.Instance.Game.TransferId.Value;
        if (id.Length == 0)
        {
            return;
        }

        CheckUserStatus(id, status =>
        {
            if (status == PlayfabUserStatus.RESTORE)
            {
                FadeinCoverByRestore();
            }
        });
    }

    /// <summary>The restore cover of the heads-up display; until there is one, the game is held paused.</summary>
    public void FadeinCoverByRestore()
    {
        ServiceNotices.ShowRestoreCover();
        if (!isPauseAll)
        {
            PauseAll();
        }
    }

    /// <summary>
    /// Asks the back end for the copy's state and brings the lock flag in step. Only an answer that the
    /// id has no account gives NONE; a failure to reach or read the back end keeps a set lock.
    /// </summary>
    public static void CheckUserStatus(string customId, Action<PlayfabUserStatus>? onResult)
    {
        var game = DataManager.Instance.Game;
        if (customId.Length < PlayfabManager.ID_LENGTH)
        {
            FinishUserStatus(PlayfabUserStatus.NONE, onResult);
            return;
        }

        // Offline, unreachable or failing: what the device knew stands.
        PlayfabUserStatus Unknown() => game.IsTransferRestored.Value ? PlayfabUserStatus.RESTORE : PlayfabUserStatus.ERROR;

        if (!BackendEndpoint.IsReachable())
        {
            FinishUserStatus(Unknown(), onResult);
            return;
        }

        var playfab = PlayfabManager.Instance;
        playfab.Login(customId,
            _ => playfab.GetUser(
                data => FinishUserStatus(!data.TryGetValue("Status", out var s) ? PlayfabUserStatus.ERROR : s.Value switch
                {
                    "2" => PlayfabUserStatus.RESTORE,
                    "9" or "101" => PlayfabUserStatus.REMOVE,
                    _ => PlayfabUserStatus.LIVE,
                }, onResult),
                _ => FinishUserStatus(Unknown(), onResult)),
            e => FinishUserStatus(e.IsNoAccount ? PlayfabUserStatus.NONE : Unknown(), onResult));
    }

    private static void FinishUserStatus(PlayfabUserStatus s, Action<PlayfabUserStatus>? onResult)
    {
        var engine = GameEngine.Current;
        var dm = DataManager.Instance;
        var game = dm.Game;
        bool old = game.IsTransferRestored.Value;
        bool isRestore = s == PlayfabUserStatus.RESTORE;
        if (s is PlayfabUserStatus.NONE or PlayfabUserStatus.REMOVE)
        {
            game.TransferId.Value = "";
        }

        if (old != isRestore)
        {
            game.IsTransferRestored.Value = isRestore;
            dm.Save(DataType.BASE);
            if (!isRestore)
            {
                OSManager.Instance.ShowMessage("", Utils.Localize(T_UNLOCK_DATA_MIGRATION_LIMIT), Utils.Localize(T_OK), _ =>
                {
                    engine.Platform.RunInBackground = false;
                    Vestrana.WebMediator.Quit();
                });
            }
        }

        onResult?.Invoke(s);
    }
}
