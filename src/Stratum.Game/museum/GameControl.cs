using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>
/// The game scene's controller: decides whether the scene may start, starts the scene-wide services
/// that have no other owner, pauses the whole game, the museum or the music, relays requests to the
/// stand dialogs, and disposes the service singletons in a fixed order when the scene ends.
/// </summary>
public sealed partial class GameControl : ObjectBase
{
    public const string LOAD_SCENE = "LoadScene";

    private bool isPauseAll;
    private bool isPauseMuseum;
    private Tween timeTw;
    private System.Diagnostics.Stopwatch? sw;
    private int swCnt = -1;
    private LongAmountData? _goldAmount;

    public bool IsPauseAll => isPauseAll;

    public bool IsPauseMuseum => isPauseMuseum;

    public override bool Init()
    {
        switch (DataManager.Status)
        {
            case DataManagerStatus.FAILED:
                return false;
            case DataManagerStatus.INIT:
                // The game scene was opened without the loading scene.
                Engine.Scenes.Load(LOAD_SCENE);
                return false;
        }

        if (!base.Init())
        {
            return false;
        }

        try
        {
            if (DataManager.Instance.Game.IsTransferRestored.Value)
            {
                PauseAll();
            }
        }
        catch (Exception e)
        {
            LogException(e);
        }

        try
        {
            GetComponent<Vestrana.FixUI>()?.Init();
            var info = Vestrana.WebMediator.GetScreenInfo();
            if (Engine.Screen.Height - (info.Yper + info.Height) > 0)
            {
                MuseumState.Current.SetStatusBarEnable(true);
            }
        }
        catch (Exception e)
        {
            LogException(e);
        }

        CheckRestoredUser();
        StartSchedules();
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.museum_view);

        // Earned coins and play time feed two achievements: the purse's changes and a 1 s beat.
        _goldAmount = DataManager.Instance.GoldAmount;
        _goldAmount.OnUpdate += OnGoldUpdate;
        timeTw = Engine.Tweens.DelayedCall(1f, static () => SyncAchievement(AchievementId.ID_3002), ignoreTimeScale: false).SetLoops(-1);
        return true;
    }

    /// <summary>Stops the game: music, time and every tween.</summary>
    public void PauseAll()
    {
        isPauseAll = true;
        SoundManager.Instance.PauseBgm(false);
        Engine.Time.TimeScale = 0f;
        Engine.Tweens.PauseAll();
        Engine.Log.Info("PauseAll");
    }

    public void ResumeAll()
    {
        if (!isPauseAll)
        {
            return;
        }

        isPauseAll = false;
        Engine.Time.TimeScale = 1f;
        Engine.Tweens.PlayAll();
        SoundManager.Instance.ResumeBgm(false);
        Engine.Log.Info("ResumeAll");
    }

    /// <summary>Stops the museum only: its rooms, bus, people and coin tweens, and its clocks.</summary>
    public void PauseMuseum(bool isForce)
    {
        isPauseMuseum = true;
        SoundManager.Instance.PauseBgm(false);
        GameReference.Instance?.Museum?.Pause(isForce);
    }

    /// <summary>Only after a matching pause.</summary>
    public void ResumeMuseum()
    {
        if (!isPauseMuseum)
        {
            return;
        }

        isPauseMuseum = false;
        GameReference.Instance?.Museum?.Resume();
        SoundManager.Instance.ResumeBgm(false);
    }

    public void PauseSounds() => SoundManager.Instance.PauseBgm(true);

    public void ResumeSounds() => SoundManager.Instance.ResumeBgm(true);

    public void OnMakeStand(DisplayData? dt)
    {
        var dialog = GameReference.Instance?.GetMakeDialog(true);
        if (dialog != null)
        {
            MuseumState.Current.ShowMakeDialog(dialog, dt);
        }
    }

    public void OnUpdateDisplay(int dispId) => OnMakeStand(DataManager.Instance.Museum.Current?.GetDisplay(dispId));

    public void OnEditStand() => OnMakeStand(null);

    public void OnShowStatusDialog(DisplayData dt)
    {
        var dialog = GameReference.Instance?.GetDisplayStatusDialog(true);
        if (dialog != null)
        {
            MuseumState.Current.ShowStatusDialog(dialog, dt);
        }
    }

    /// <summary>Closes the dig screen and the world map over it, and refreshes the current room.</summary>
    public void OnResearchClose()
    {
        var reference = GameReference.Instance;
        reference?.GetMapDialog(false)?.OnClose();
        reference?.ResearchDialog?.Hide(true);
        reference?.Museum?.Current.UpdateView(true);
    }

    private void OnGoldUpdate(Data _) => SyncAchievement(AchievementId.ID_3001);

    private static void SyncAchievement(AchievementId id) => DataManager.Instance.Achievement.GetById(id)?.SyncScore();

    /// <summary>Logs the milliseconds since the first call, which add up over every call.</summary>
    public void DebugStopWatch(string tag)
    {
        sw ??= new System.Diagnostics.Stopwatch();
        sw.Stop();
        swCnt++;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "TEST_STOPWATCH_{0}({2}): {1}ms", swCnt, sw.ElapsedMilliseconds, tag));
        sw.Start();
    }

    protected override void OnDestroy()
    {
        StopSchedules();
        if (_goldAmount != null)
        {
            _goldAmount.OnUpdate -= OnGoldUpdate;
            _goldAmount = null;
        }

        DOTweenEx.Clear(timeTw);
        WorldTextPart.DestroyAllSprites();
        GameBlockPiece.DestroyAllSprites();

        DataManager.Instance.Dispose();
        SoundManager.Instance.Dispose();
        CloudManager.Instance.Dispose();
        NetworkManager.Instance.Dispose();
        OSManager.Instance.Dispose();
        PlayfabManager.Instance.Dispose();
    }

    private void LogException(Exception e) => Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "Exception: {0}", e));
}
