/*
 * Keeps an interstitial loaded ahead of need. Init starts the first load, Show displays what is
 * loaded, and RunOnClosed, reached from the network's close callback and from a Show that found
 * nothing ready, asks for the next one. Init must come first: until it sets _client, Load returns
 * at once and Show has nothing to display.
 */
using Stratum.Engine;

namespace Stratum.Game.Services;

/// <summary>Interstitials on the advert network; after every close the next one is loaded.</summary>
public sealed class AdmobIntersAdsController : IntersAdsController
{
    private readonly IAdNetwork _network;
    private readonly ILog _log;
    private IAdNetwork? _client;

    private AdmobIntersAdsController(IAdNetwork network, ILog log)
    {
        _network = network;
        _log = log;
    }

    public static AdmobIntersAdsController Create(IAdNetwork network, ILog log) => new(network, log);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _client = _network;
        if (!_client.IsInitialized)
        {
            _client.Initialize(error => _log.Info(error == null
                ? "AdmobIntersAdsController: init"
                : "AdmobIntersAdsController: failed to init " + error));
        }

        Load();
        return true;
    }

    public override bool Show(Action? onClosed)
    {
        if (!base.Show(onClosed))
        {
            return false;
        }

        bool isReady = _client is { IsInterstitialLoaded: true };
        _log.Info("AdmobIntersAdsController: Show, isReady: " + (isReady ? "True" : "False"));
        if (!isReady)
        {
            // No advert opens here, so the network will send no close callback; the close path
            // runs directly and, while Enable is set, also requests another load.
            RunOnClosed();
            return false;
        }

        _client!.ShowInterstitial(RunOnClosed);
        return true;
    }

    public override void RunOnClosed()
    {
        base.RunOnClosed();
        if (Enable)
        {
            Load();
        }
    }

    private void Load()
    {
        if (_client == null || _client.IsInterstitialLoaded)
        {
            return;
        }

        // A failed load is only logged; the next attempt comes with the next RunOnClosed.
        _client.LoadInterstitial(error => _log.Info(error == null
            ? "AdmobIntersAdsController: loaded"
            : "AdmobIntersAdsController: failed to load: " + error));
    }
}
