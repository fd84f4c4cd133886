using System.Globalization;
using Stratum.Engine;
using Vestrana;

namespace Stratum.Game;

/// <summary>
/// The adverts manager of the loading scene, kept across the change to the game scene. This is the
/// least the start-up needs: its controllers and the consent answer of the host activity.
/// </summary>
public sealed class AdsManager : BaseReference<AdsManager>
{
    public const string NON_PERSONALIZED = "NON_PERSONALIZED";

    public IntersAdsController? Inters { get; private set; }

    public VideoAdsController? Video { get; private set; }

    public AnalyticsController? Analytics { get; private set; }

    public static new AdsManager? Instance => FindInstance();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        GameObject.DontDestroyOnLoad(GameObject);
        Inters = AdmobIntersAdsController.Create();
        Video = AdmobVideoAdsController.Create();
        Analytics = FirebaseAnalyticsController.Create();
        Inters.Init();
        Video.Init();
        Analytics.Init();
        return true;
    }

    /// <summary>The host activity's consent answer: "NON_PERSONALIZED" or anything else for personalised adverts.</summary>
    public void changedConsentState(string idStr)
    {
        bool isNpa = idStr == NON_PERSONALIZED;
        SetNpa(isNpa);
        var game = DataManager.Instance.Game;
        game.IsNpa.Value = isNpa;
        if (IsInit)
        {
            SetNpa(isNpa);
        }

        game.IsSettingLoaded = true;
    }

    /// <summary>Only inside the European Economic Area does the choice reach the adverts and switch analytics.</summary>
    public void SetNpa(bool isNonPersonalizedAds)
    {
        var game = DataManager.Instance.Game;
        game.IsEEA = WebMediator.IsEEA();
        if (!game.IsEEA)
        {
            return;
        }

        if (Analytics != null)
        {
            Analytics.Enable = !isNonPersonalizedAds;
        }

        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "AdsManager: GDPR Non-Personalized Ads(NPA): {0}", isNonPersonalizedAds));
    }

    protected override void OnDestroy()
    {
        Inters = null;
        Video = null;
        Analytics = null;
        ClearInstance(this);
    }
}

/// <summary>Base of the advert controllers.</summary>
public abstract class AdsController
{
    public bool Enable { get; set; } = true;

    public virtual void Init()
    {
    }
}

public class IntersAdsController : AdsController
{
}

public class VideoAdsController : AdsController
{
    public virtual bool IsReady => false;

    public virtual void PreCache()
    {
    }
}

/// <summary>Interstitials; there is no advertising service on this platform, so nothing loads.</summary>
public sealed class AdmobIntersAdsController : IntersAdsController
{
    private AdmobIntersAdsController()
    {
    }

    public static AdmobIntersAdsController Create() => new();
}

/// <summary>Rewarded videos; without an advertising service a started load never finishes.</summary>
public sealed class AdmobVideoAdsController : VideoAdsController
{
    private AdmobVideoAdsController()
    {
    }

    public enum VideoAdsStatus
    {
        Init = 0,
        PreCaching = 1,
        Ready = 2,
        Watching = 3,
    }

    public VideoAdsStatus Status { get; private set; }

    public override bool IsReady => Enable && Status == VideoAdsStatus.Ready;

    public static AdmobVideoAdsController Create() => new();

    public override void PreCache()
    {
        if (!Enable || Status != VideoAdsStatus.Init)
        {
            return;
        }

        Status = VideoAdsStatus.PreCaching;
        GameEngine.Current.Log.Info("AdmobVideoAdsController: preCache");
    }
}
