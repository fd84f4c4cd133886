using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Tweening;
using Stratum.Game.Master;

namespace Stratum.Game;

/// <summary>
/// The game scene's controller: decides whether the scene may start, starts the scene-wide services
/// that have no other owner, pauses the whole game, and disposes the service singletons in a fixed
/// order when the scene ends. The steps whose services do not exist yet are stand-ins.
/// </summary>
public sealed partial class GameControl : ObjectBase
{
    public const string LOAD_SCENE = "LoadScene";

    private bool isPauseAll;
    private Tween timeTw;
    private LongAmountData? _goldAmount;

    public bool IsPauseAll => isPauseAll;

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

    private static void OnGoldUpdate(Data _) => SyncAchievement(AchievementId.ID_3001);

    private static void SyncAchievement(AchievementId id) => DataManager.Instance.Achievement.GetById(id)?.SyncScore();

    protected override void OnDestroy()
    {
        StopSchedules();
        WorldTextPart.DestroyAllSprites();
        DOTweenEx.Clear(timeTw);
        if (_goldAmount != null)
        {
            _goldAmount.OnUpdate -= OnGoldUpdate;
            _goldAmount = null;
        }

        DataManager.Instance.Dispose();
        SoundManager.Instance.Dispose();
        CloudManager.Instance.Dispose();
        NetworkManager.Instance.Dispose();
        OSManager.Instance.Dispose();
        PlayfabManager.Instance.Dispose();
    }

    private void LogException(Exception e) => Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "Exception: {0}", e));
}
