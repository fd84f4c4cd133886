using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Vestrana;

namespace Stratum.Game.Services;

/// <summary>
/// The adverts manager of the loading scene, kept across the change to the game scene: the
/// interstitial and rewarded-video controllers, the analytics controller and the consent choice.
/// </summary>
public sealed class AdsManager : BaseReference<AdsManager>
{
    public const string NON_PERSONALIZED = "NON_PERSONALIZED";

    /// <summary>Setting: use the development substitutes instead of the advert network.</summary>
    public const string SUBSTITUTES_SETTING = "Ads.Substitutes";

    public IntersAdsController? Inters { get; private set; }

    public VideoAdsController? Video { get; private set; }

    public AnalyticsController? Analytics { get; private set; }

    /// <summary>The advert network the controllers were made on; replaced before <see cref="Init"/> in tests.</summary>
    public IAdNetwork? Network { get; set; }

    public static new AdsManager? Instance => FindInstance();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        GameObject.DontDestroyOnLoad(GameObject);
        if (Engine.Settings.GetBool(SUBSTITUTES_SETTING, false))
        {
            Inters = PcIntersAdsController.Create(Engine);
            Video = PcVideoAdsController.Create(Engine);
        }
        else
        {
            Network ??= new DesktopAdNetwork(Engine);
            Inters = AdmobIntersAdsController.Create(Network, Engine.Log);
            Video = AdmobVideoAdsController.Create(Network, Engine);
        }

        Analytics = FirebaseAnalyticsController.Create(AnalyticsFile.ForEngine(Engine), Engine.Log);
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

        if (Network != null)
        {
            Network.IsNonPersonalized = isNonPersonalizedAds;
            Network.HasMediationConsent = !isNonPersonalizedAds;
        }

        if (Analytics != null)
        {
            Analytics.Enable = !isNonPersonalizedAds;
        }

        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "AdsManager: GDPR Non-Personalized Ads(NPA): {0}", isNonPersonalizedAds));
    }

    /// <summary>The network's mediation test screen; the desktop network has none.</summary>
    public void ShowTestSuite() => Engine.Log.Info("AdsManager: ShowTestSuite (no mediation test screen on this platform)");

    protected override void OnDestroy()
    {
        Inters = null;
        Video = null;
        Analytics = null;
        Network = null;
        ClearInstance(this);
    }
}
