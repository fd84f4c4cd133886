/*
 * Checks how WebMediator hands requests to the platform host or merely logs them, and how the
 * host's answers reach a scene object through HostMessages. ScriptedHost records the calls it
 * receives, while StartupRig supplies the engine, the log and the frames to run. Most tests build
 * a component with Bridge and call Install, after which the static WebMediator methods work on
 * that instance. The screen measure and the desktop host are tested without installing a bridge.
 */
using Stratum.Engine;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Vestrana;

namespace Stratum.Game.Tests.Foundation;

public class BridgeTests : IDisposable
{
    private readonly ScriptedHost _host = new(answerAfter: null);
    /// <summary>
    /// Built in the constructor because it needs _host, whose field initialiser has already run by
    /// then.
    /// </summary>
    private readonly StartupRig _rig;

    public BridgeTests() => _rig = new StartupRig(host: _host);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Returns the bridge configured but not installed, so mode and settings are in place before
    /// Install reads them. The object name decides which scene object the answers are sent to.
    /// </summary>
    private static WebMediator Bridge(bool noNative, string objectName = "AdsManager")
    {
        var bridge = new GameObject("WebMediator").AddComponent<WebMediator>();
        bridge.no_ads = noNative;
        bridge.setting = new NativeSetting
        {
            log_tag = "tag",
            publisher_id = "pub",
            privacy_policy_url = "https://example.com/p",
            android = new AdmobUnitID { app = "a", banner = "b", interstitial = "i", video = "v" },
            object_name = objectName,
        };
        return bridge;
    }

    [Fact]
    public void A_second_install_keeps_the_first_bridge_and_its_mode()
    {
        Assert.Equal("", WebMediator.GetPrivacyPolicy());
        var first = Bridge(noNative: true);
        first.Install();
        // The second bridge has the opposite mode, so a takeover would show as IsNoNative turning
        // false and as an extra "Init" call on the host.
        Bridge(noNative: false).Install();

        Assert.Same(first, WebMediator.Installed);
        Assert.True(WebMediator.IsNoNative);
        Assert.Equal("https://example.com/p", WebMediator.GetPrivacyPolicy());
        Assert.Equal(1, _rig.Count("WebMediator: Init completed."));
        Assert.Equal(new[] { "attach AdsManager" }, _host.Calls);
        // Being in the persistent scene lets the bridge outlive a change of scene.
        Assert.Same(_rig.Engine.Scenes.Persistent, first.GameObject.Scene);
    }

    [Fact]
    public void Without_a_native_side_the_requests_only_log()
    {
        Bridge(noNative: true).Install();
        // The host would now say yes, so the false below shows that the bridge answers by itself
        // in this mode.
        _host.IsEEA = true;

        Assert.False(WebMediator.IsEEA());
        Assert.False(WebMediator.ChkAmazon());
        WebMediator.RunFeedback(1);
        WebMediator.GoHome();
        WebMediator.ShowToast("hi");
        WebMediator.SetConsentForm();
        WebMediator.PostReportMail(new[] { "a.txt" });

        Assert.Equal(new[] { "attach AdsManager" }, _host.Calls);
        // The library's log lines end with the millisecond stamp " t:" and a number below 1000.
        var stamped = _rig.Log.Lines(LogLevel.Info).Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, @" t:\d{1,3}$")).ToList();
        // The stamp is cut at the last " t:" so that the texts can be compared exactly and in
        // order. IsEEA and ChkAmazon add no stamped line.
        Assert.Equal(
            new[] { "InstallPlatform", "no_native: RunFeedback", "no_native: GoHome", "no_native: ShowToast", "SetContentForm...", "PostReportMail...", " -> Report File Name [ a.txt ]" },
            stamped.Select(l => l[..l.LastIndexOf(" t:", StringComparison.Ordinal)]));
        Assert.Equal(_rig.Engine.Platform.AppVersion, WebMediator.GetVersion());
    }

    [Fact]
    public void With_a_native_side_the_host_gets_its_configuration_and_the_requests()
    {
        Bridge(noNative: false).Install();
        WebMediator.GoHome();
        WebMediator.Quit();
        WebMediator.SetConsentForm();
        // In native mode the host gets "Init" where the other mode sends "attach AdsManager". The
        // list is compared before IsEEA is asked.
        Assert.Equal(new[] { "Init", "goHome", "quit", "setConsentForm" }, _host.Calls);
        _host.IsEEA = true;
        Assert.True(WebMediator.IsEEA());
    }

    [Fact]
    public void Faked_advert_answers_go_to_the_named_object_after_a_tenth_of_a_second()
    {
        // No object has this name, so the delivery fails with a warning, and that warning shows
        // when the answer was sent.
        Bridge(noNative: true, objectName: "Nobody").Install();
        WebMediator.ShowInterstitial();
        const string missing = "HostMessages: no scene object \"Nobody\" for \"interstitialAdShowed\".";
        _rig.Run(0.05f);
        Assert.DoesNotContain(missing, _rig.Log.Lines(LogLevel.Warning));
        // The two runs add up to 0.15 seconds, past the tenth at which the answer is due; the
        // first stopped at 0.05.
        _rig.Run(0.1f);
        Assert.Contains(missing, _rig.Log.Lines(LogLevel.Warning));

        WebMediator.LoadVideo();
        // No frame is run between the call and this check, so the answer to LoadVideo is sent
        // within the call itself.
        Assert.Contains("HostMessages: no scene object \"Nobody\" for \"videoAdLoaded\".", _rig.Log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Of these answers only NON_PERSONALIZED sets the NPA flag, inside the EEA or out. Analytics
    /// goes off only when both hold, as in the third row; NPA outside the EEA leaves it on.
    /// </summary>
    [Theory]
    [InlineData("NON_PERSONALIZED", false, true, true)]
    [InlineData("PERSONALIZED", false, false, true)]
    [InlineData("NON_PERSONALIZED", true, true, false)]
    [InlineData("anything", true, false, true)]
    public void The_consent_answer_reaches_the_adverts_manager_through_the_message_table(string answer, bool inEea, bool npa, bool analytics)
    {
        DataManager.Status = DataManagerStatus.SUCCESS;
        Bridge(noNative: false).Install();
        _host.IsEEA = inEea;
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();

        Assert.True(HostMessages.Send("AdsManager", HostMessages.CHANGED_CONSENT_STATE, answer));
        // The object exists, yet Send returns false for this message, so a true result needs more
        // than a matching name.
        Assert.False(HostMessages.Send("AdsManager", "videoAdLoaded", ""));

        var game = DataManager.Instance.Game;
        Assert.Equal(npa, game.IsNpa.Value);
        Assert.Equal(inEea, game.IsEEA);
        Assert.True(game.IsSettingLoaded);
        Assert.Equal(analytics, ads.Analytics!.Enable);
        Assert.Equal(inEea ? 1 : 0, _rig.Log.Lines(LogLevel.Info).Count(l => l == $"AdsManager: GDPR Non-Personalized Ads(NPA): {npa}"));
    }

    [Fact]
    public void The_usable_screen_leaves_out_30_units_at_the_bottom()
    {
        _rig.Engine.Graphics.MainCamera.OrthographicSize = 41.6875f;
        var info = WebMediator.GetScreenInfo();
        // Yper and Height add up to 480 + 854 = 1334, which is 32 times the orthographic size set
        // above.
        Assert.Equal((0f, 480f, 750f, 854f), (info.Xper, info.Yper, info.Width, info.Height));
    }

    [Fact]
    public void The_desktop_host_quits_for_real_and_answers_false_to_the_platform_questions()
    {
        var desktop = new DesktopHostActivity(_rig.Engine);
        Assert.False(desktop.Call<bool>("isEEA"));
        Assert.False(desktop.Call<bool>("chkAmazon"));
        // Quitting only raises a request on the rig's host, so the test process goes on and can
        // read it.
        desktop.Call("quit");
        Assert.True(_rig.Host.QuitRequested);
    }
}
