namespace Stratum.Game.Services;

/// <summary>
/// Rewarded videos: every <see cref="Show"/> ends in exactly one call of the close callback kept last,
/// with whether the video was watched to the end; the start callback runs at most once, before it.
/// </summary>
public abstract class VideoAdsController : AdsController
{
    public const float DEFAULT_TIMEOUT = 10f;

    private Action? _onStart;
    private Action<bool>? _onClosed;

    /// <summary>How long a show request waits for a video that is still loading.</summary>
    public float Timeout { get; set; } = DEFAULT_TIMEOUT;

    /// <summary>Told whenever readiness may have changed.</summary>
    public Action<bool> OnUpdateIsReady { get; set; } = static _ => { };

    protected bool IsRewarded { get; set; }

    protected Action? KeptOnStart => _onStart;

    protected Action<bool>? KeptOnClosed => _onClosed;

    public virtual bool IsReady => false;

    public virtual void CancelShow()
    {
    }

    public virtual void PreCache()
    {
    }

    public virtual bool Show(Action? onStart, Action<bool>? onClosed)
    {
        _onStart = onStart;
        _onClosed = onClosed;
        if (!Enable)
        {
            RunOnStart();
            RunOnClosed();
            return false;
        }

        return true;
    }

    public virtual void RunOnStart()
    {
        var callback = _onStart;
        _onStart = null;
        callback?.Invoke();
    }

    public virtual void RunOnClosed()
    {
        var callback = _onClosed;
        bool rewarded = IsRewarded;
        _onClosed = null;
        IsRewarded = false;
        callback?.Invoke(rewarded);
    }
}
