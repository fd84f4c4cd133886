/*
 * Stands in for an advert network by using timers and an on-screen placeholder. The constructor
 * reads the delay, the show time and the load outcome from the settings, and the controllers then
 * drive it through the interface. A load waits, sets the flag for its kind and reports null, or
 * reports an error text and leaves the flag alone. A show clears that flag, opens an overlay and
 * passes the overlay's result on once it closes. Interstitials and videos share the same private
 * load and show steps.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Services;

/// <summary>
/// The advert network on the desktop: adverts are the game's own placeholder, shown full screen by
/// <see cref="AdOverlay"/>. Loads take <see cref="LoadSeconds"/> and can be made to fail or never
/// finish, so every path of the controllers can be tried.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    public const string SHOW_SECONDS_SETTING = "Ads.ShowSeconds";
    public const string LOAD_SECONDS_SETTING = "Ads.LoadSeconds";
    public const string LOAD_MODE_SETTING = "Ads.LoadMode";
    public const float DEFAULT_SHOW_SECONDS = 3f;
    public const float DEFAULT_LOAD_SECONDS = 0.5f;

    private readonly GameEngine _engine;

    public DesktopAdNetwork(GameEngine engine)
    {
        _engine = engine;
        ShowSeconds = ReadSeconds(SHOW_SECONDS_SETTING, DEFAULT_SHOW_SECONDS);
        LoadSeconds = ReadSeconds(LOAD_SECONDS_SETTING, DEFAULT_LOAD_SECONDS);
        // Case and outer spaces don't matter, so " Fail " selects Fail; an unknown word falls
        // through to Succeed.
        string mode = engine.Settings.Get(LOAD_MODE_SETTING, "ok").Trim().ToLowerInvariant();
        LoadMode = mode switch
        {
            "fail" => AdLoadMode.Fail,
            "timeout" => AdLoadMode.Timeout,
            _ => AdLoadMode.Succeed,
        };
    }

    public enum AdLoadMode
    {
        Succeed,
        Fail,

        /// <summary>The load never answers.</summary>
        Timeout,
    }

    /// <summary>How long an advert stays on screen before it counts as watched; 0 ends it on the next frame.</summary>
    public float ShowSeconds { get; set; }

    /// <summary>
    /// Read when a load starts, so a new value affects the next load and not one already waiting.
    /// </summary>
    public float LoadSeconds { get; set; }

    public AdLoadMode LoadMode { get; set; }

    public bool IsInitialized { get; private set; }

    public bool IsInterstitialLoaded { get; private set; }

    public bool IsVideoLoaded { get; private set; }

    public bool IsNonPersonalized { get; set; }

    public bool HasMediationConsent { get; set; } = true;

    /// <summary>The advert on screen, if any.</summary>
    public AdOverlay? Showing { get; private set; }

    /// <summary>
    /// Answers before it returns, so the caller's callback must be ready to run inside this call.
    /// </summary>
    public void Initialize(Action<string?> onDone)
    {
        IsInitialized = true;
        onDone(null);
    }

    public void LoadInterstitial(Action<string?> onLoaded) => Load(() => IsInterstitialLoaded = true, onLoaded);

    public void LoadVideo(Action<string?> onLoaded) => Load(() => IsVideoLoaded = true, onLoaded);

    public void ShowInterstitial(Action onClosed)
    {
        // Cleared before the overlay opens, so one load pays for one show and the next advert
        // needs a new load.
        IsInterstitialLoaded = false;
        Show(false, _ => onClosed());
    }

    public void ShowVideo(Action<AdVideoResult> onClosed)
    {
        IsVideoLoaded = false;
        Show(true, onClosed);
    }

    private void Load(Action markLoaded, Action<string?> onLoaded)
    {
        switch (LoadMode)
        {
            case AdLoadMode.Timeout:
                // No timer is started and the callback is dropped, so the caller needs its own
                // time limit to get past this load.
                return;
            case AdLoadMode.Fail:
                _engine.Tweens.DelayedCall(LoadSeconds, () => onLoaded("no fill"), ignoreTimeScale: true);
                return;
            default:
                _engine.Tweens.DelayedCall(LoadSeconds, () =>
                {
                    // The flag is set first, so a callback that shows the advert at once already
                    // finds it loaded.
                    markLoaded();
                    onLoaded(null);
                }, ignoreTimeScale: true);
                return;
        }
    }

    private void Show(bool isVideo, Action<AdVideoResult> onClosed)
    {
        Showing = AdOverlay.Open(_engine, isVideo, ShowSeconds, result =>
        {
            // Cleared before the callback, because the callback may open another advert whose
            // overlay must not be overwritten with null.
            Showing = null;
            onClosed(result);
        });
    }

    private float ReadSeconds(string key, float fallback)
    {
        string text = _engine.Settings.Get(key, fallback.ToString(CultureInfo.InvariantCulture));
        // Zero passes; negative numbers, NaN and infinity fall back. The invariant culture makes
        // "0.5" valid on every machine, while "0,5" is refused and logged.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= 0f && float.IsFinite(value))
        {
            return value;
        }

        _engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "DesktopAdNetwork: {0} is not a number of seconds; {1} is used.", key, fallback));
        return fallback;
    }
}
