namespace Stratum.Game.Services;

/// <summary>Interstitials: every <see cref="Show"/> ends in exactly one call of the close callback kept last.</summary>
public abstract class IntersAdsController : AdsController
{
    private Action? _onClosed;

    /// <summary>True when an advert goes on screen; a newer request takes over the kept callback.</summary>
    public virtual bool Show(Action? onClosed)
    {
        _onClosed = onClosed;
        if (!Enable)
        {
            RunOnClosed();
            return false;
        }

        return true;
    }

    public virtual void RunOnClosed()
    {
        var callback = _onClosed;
        _onClosed = null;
        callback?.Invoke();
    }
}
