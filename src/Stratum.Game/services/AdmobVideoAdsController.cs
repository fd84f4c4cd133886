/*
 * Takes a rewarded video through Status: PreCache moves Init to PreCaching, a finished load gives
 * Ready, a show gives Watching, and a close or a failed load goes back to Init. A Show that comes
 * too early sets _isShowReserved and starts the timer; OnLoaded then repeats it with the kept
 * callbacks, or CancelShow ends it. Init must run first, because PreCache does nothing while
 * _client is null.
 */
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Tweening;

namespace Stratum.Game.Services;

/// <summary>
/// Rewarded videos on the advert network. A show while nothing is loaded is kept and served when the
/// load finishes, or closed unrewarded after <see cref="VideoAdsController.Timeout"/> seconds.
/// </summary>
public sealed class AdmobVideoAdsController : VideoAdsController
{
    private readonly IAdNetwork _network;
    private readonly GameEngine _engine;
    private IAdNetwork? _client;
    private bool _isShowReserved;
    private Tween _timeout;

    private AdmobVideoAdsController(IAdNetwork network, GameEngine engine)
    {
        _network = network;
        _engine = engine;
    }

    public enum VideoAdsStatus
    {
        Init = 0,
        PreCaching = 1,
        Ready = 2,
        Watching = 3,
    }

    public VideoAdsStatus Status { get; private set; }

    /// <summary>
    /// Status only records the last callback, so the network is also asked whether it still holds a
    /// video.
    /// </summary>
    public override bool IsReady => Enable && Status == VideoAdsStatus.Ready && _client is { IsVideoLoaded: true };

    public static AdmobVideoAdsController Create(IAdNetwork network, GameEngine engine) => new(network, engine);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _client = _network;
        if (!_client.IsInitialized)
        {
            _client.Initialize(error => _engine.Log.Info(error == null
                ? "AdmobVideoAdsController: init"
                : "AdmobVideoAdsController: failed to init " + error));
        }

        return true;
    }

    public override void PreCache()
    {
        // Loading starts from Init alone, so two early Show calls lead to one LoadVideo, and the
        // second simply waits for it.
        if (!Enable || Status != VideoAdsStatus.Init || _client == null)
        {
            return;
        }

        Status = VideoAdsStatus.PreCaching;
        _engine.Log.Info("AdmobVideoAdsController: preCache");
        _client.LoadVideo(OnLoaded);
    }

    public override bool Show(Action? onStart, Action<bool>? onClosed)
    {
        if (!base.Show(onStart, onClosed))
        {
            return false;
        }

        if (IsReady)
        {
            _engine.Log.Info("AdmobVideoAdsController: show");
            _timeout.Kill();
            _client!.ShowVideo(OnVideoClosed);
            Status = VideoAdsStatus.Watching;
            RunOnStart();
            // A show repeated by OnLoaded arrives with the flag still set; left set, OnVideoClosed
            // would show the same request again.
            _isShowReserved = false;
            return true;
        }

        _engine.Log.Info("AdmobVideoAdsController: show (not is ready)");
        _isShowReserved = true;
        PreCache();

        // A newer request takes over the callbacks but not the clock: the first request's wait bounds both.
        if (!_timeout.IsActive())
        {
            // Unscaled time keeps the wait running when the game is paused through its time scale.
            _timeout = _engine.Tweens.DelayedCall(Timeout, CancelShow, ignoreTimeScale: true);
        }

        return false;
    }

    public override void CancelShow()
    {
        // The flag and the timer are cleared before RunOnClosed, so a Show made during the close
        // keeps its own reservation and wait.
        _isShowReserved = false;
        _timeout.Kill();
        RunOnClosed();
    }

    private void OnLoaded(string? error)
    {
        if (error == null)
        {
            // Must be set before the reserved Show, which tests IsReady and would otherwise
            // reserve itself again.
            Status = VideoAdsStatus.Ready;
            if (_isShowReserved)
            {
                Show(KeptOnStart, KeptOnClosed);
            }

            // Read after the reserved show: if that started the video, Status is Watching and
            // false is reported.
            OnUpdateIsReady(IsReady);
            _engine.Log.Info("AdmobVideoAdsController: rewardedAds loaded");
            return;
        }

        Status = VideoAdsStatus.Init;
        OnUpdateIsReady(IsReady);
        CancelShow();
        _engine.Log.Info("AdmobVideoAdsController: failed to load RewardedAds: " + error);
    }

    private void OnVideoClosed(AdVideoResult result)
    {
        Status = VideoAdsStatus.Init;
        if (result == AdVideoResult.Finished)
        {
            // Set ahead of RunOnClosed, so the reward is already recorded when the close is
            // reported.
            IsRewarded = true;
        }
        else
        {
            OnUpdateIsReady(IsReady);
            CancelShow();
        }

        _engine.Log.Info("AdmobVideoAdsController: ads finished with result: " + result);
        RunOnClosed();
        _engine.Log.Info("AdmobVideoAdsController: closed");
        // A flag found here comes from a Show made during playback or during the close. Status has
        // left Watching, so the load PreCache refused then can start now.
        if (_isShowReserved)
        {
            Show(KeptOnStart, KeptOnClosed);
        }
    }
}
