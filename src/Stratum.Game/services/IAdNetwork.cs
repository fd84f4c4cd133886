namespace Stratum.Game.Services;

/// <summary>How a rewarded video ended, as the advert network reports it.</summary>
public enum AdVideoResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>
/// The advertising network the advert controllers drive. Every callback arrives on the game thread,
/// later than the call that asked for it or within it; an error is a message, success is null.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(Action<string?> onDone);

    bool IsInterstitialLoaded { get; }

    void LoadInterstitial(Action<string?> onLoaded);

    void ShowInterstitial(Action onClosed);

    bool IsVideoLoaded { get; }

    void LoadVideo(Action<string?> onLoaded);

    void ShowVideo(Action<AdVideoResult> onClosed);

    /// <summary>The network's own non-personalised-adverts setting.</summary>
    bool IsNonPersonalized { get; set; }

    /// <summary>The consent passed on to the mediated network.</summary>
    bool HasMediationConsent { get; set; }
}
