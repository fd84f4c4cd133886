/*
 * Checks that showing an advert reports back exactly once, and that the consent answer reaches the
 * right places. A desktop ad network with scripted load results and durations is driven by the
 * rig, whose Run lets game time pass. Video builds a controller in a chosen state, Show starts it,
 * and both callbacks append to _calls, so the order and number of reports can be compared as text.
 * The interstitial cases follow the same path without a reward.
 */
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.Services;

public class AdsTests : IDisposable
{
    private readonly ScriptedHost _host = new(answerAfter: null);
    private readonly StartupRig _rig;
    private readonly DesktopAdNetwork _network;
    /// <summary>
    /// xUnit creates a new instance for each case, so this list starts empty.
    /// </summary>
    private readonly List<string> _calls = new();

    public AdsTests()
    {
        _rig = new StartupRig(host: _host);
        // Loading takes half a second, so the one-second runs below are enough to finish it.
        // Adverts end at once unless a case raises ShowSeconds.
        _network = new DesktopAdNetwork(_rig.Engine) { ShowSeconds = 0f, LoadSeconds = 0.5f };
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Public because the public test method and its data have it in their signatures.
    /// </summary>
    public enum Load
    {
        None,
        Loaded,
    }

    /// <summary>
    /// The load mode and Enable are set before Init. A preloaded controller gets PreCache and a
    /// one-second run, and the assertion stops the case early if that setup failed.
    /// </summary>
    private AdmobVideoAdsController Video(bool enable = true, DesktopAdNetwork.AdLoadMode mode = DesktopAdNetwork.AdLoadMode.Succeed, Load load = Load.None)
    {
        _network.LoadMode = mode;
        var video = AdmobVideoAdsController.Create(_network, _rig.Engine);
        video.Enable = enable;
        video.Init();
        if (load == Load.Loaded)
        {
            video.PreCache();
            _rig.Run(1f);
            Assert.True(video.IsReady);
        }

        return video;
    }

    private bool Show(VideoAdsController video, string tag) =>
        video.Show(() => _calls.Add(tag + " start"), rewarded => _calls.Add(tag + " closed " + rewarded));

    /// <summary>
    /// Show answers true only when an advert is ready at that moment. With none loaded it answers
    /// false but keeps waiting, and the advert still starts once loaded. A failed or timed-out load
    /// gives a close without a start, whereas a disabled controller reports both, unrewarded.
    /// </summary>
    public static TheoryData<bool, DesktopAdNetwork.AdLoadMode, Load, bool, string[]> VideoCases => new()
    {
        // enabled, load mode, preloaded, Show's answer, the callbacks in order after the advert ran
        { false, DesktopAdNetwork.AdLoadMode.Succeed, Load.None, false, ["a start", "a closed False"] },
        { true, DesktopAdNetwork.AdLoadMode.Succeed, Load.Loaded, true, ["a start", "a closed True"] },
        { true, DesktopAdNetwork.AdLoadMode.Succeed, Load.None, false, ["a start", "a closed True"] },
        { true, DesktopAdNetwork.AdLoadMode.Fail, Load.None, false, ["a closed False"] },
        { true, DesktopAdNetwork.AdLoadMode.Timeout, Load.None, false, ["a closed False"] },
    };

    [Theory]
    [MemberData(nameof(VideoCases))]
    public void A_video_show_ends_in_exactly_one_close(bool enable, DesktopAdNetwork.AdLoadMode mode, Load load, bool shown, string[] expected)
    {
        var video = Video(enable, mode, load);

        Assert.Equal(shown, Show(video, "a"));
        // Twelve seconds outlast the ten-second wait, so the timeout row has finished too.
        _rig.Run(12f);

        Assert.Equal(expected, _calls);
        Assert.NotEqual(AdmobVideoAdsController.VideoAdsStatus.Watching, video.Status);
    }

    [Fact]
    public void A_waiting_show_times_out_after_ten_seconds()
    {
        var video = Video(mode: DesktopAdNetwork.AdLoadMode.Timeout);
        Show(video, "a");

        _rig.Run(9.9f);
        Assert.Empty(_calls);
        _rig.Run(0.2f);
        Assert.Equal(["a closed False"], _calls);
    }

    [Fact]
    public void A_second_show_while_loading_takes_over_the_callbacks_but_not_the_clock()
    {
        var video = Video(mode: DesktopAdNetwork.AdLoadMode.Timeout);
        Show(video, "a");
        _rig.Run(5f);
        // The second call replaces the first one's callbacks, so "a" hears nothing. The limit
        // still counts from the first call: 5 + 5.1 = 10.1 s, although "b" has waited for just
        // 5.1.
        Show(video, "b");

        _rig.Run(5.1f);

        Assert.Equal(["b closed False"], _calls);
        // Long enough for a separate timeout of the second call to show up as an extra close.
        _rig.Run(20f);
        Assert.Single(_calls);
    }

    [Theory]
    [InlineData(true, "a closed False")]
    [InlineData(false, "a closed False")]
    public void A_skipped_or_broken_off_video_closes_once_unrewarded(bool skip, string expected)
    {
        var video = Video(load: Load.Loaded);
        // Thirty seconds keep the advert from ending by itself, so the close must come from the
        // skip or from the destroyed overlay.
        _network.ShowSeconds = 30f;
        Show(video, "a");
        var overlay = _network.Showing!;
        _rig.Run(0.1f);

        if (skip)
        {
            overlay.Skip();
        }
        else
        {
            GameObject.Destroy(overlay.GameObject);
        }

        _rig.Run(1f);
        Assert.Equal(["a start", expected], _calls);
        Assert.Contains(_rig.Log.Entries, e => e.Message.StartsWith("AdmobVideoAdsController: ads finished with result: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_overlay_counts_down_and_swallows_presses_above_every_layer()
    {
        var video = Video(load: Load.Loaded);
        _network.ShowSeconds = 3f;
        Show(video, "a");
        var overlay = _network.Showing!;
        var countdown = overlay.GameObject.Transform.Find("Countdown")!.GetComponent<TextRenderer>()!;

        _rig.Run(1.05f);
        // 1.05 of 3 s have passed, and the remaining 1.95 is shown rounded up.
        Assert.Equal("REWARD IN 2", countdown.Text);
        Assert.All(overlay.GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(r.SortingOrder >= AdOverlay.ORDER));

        _rig.Run(2.1f);
        Assert.Equal(["a start", "a closed True"], _calls);
        Assert.True(overlay.IsDestroyed);
    }

    /// <summary>
    /// Init starts loading by itself, so a one-second run makes an advert ready. Show then answers
    /// true; otherwise it answers false and still reports the close. An enabled controller has an
    /// advert loaded again at the end, a disabled one has none.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "x closed")]
    [InlineData(false, false, true, "x closed")]
    [InlineData(false, true, true, "x closed")]
    public void An_interstitial_show_ends_in_exactly_one_close(bool disabled, bool loaded, bool reloads, string expected)
    {
        var inters = AdmobIntersAdsController.Create(_network, _rig.Engine.Log);
        inters.Enable = !disabled;
        inters.Init();
        if (loaded)
        {
            _rig.Run(1f);
        }

        bool shown = inters.Show(() => _calls.Add("x closed"));
        _rig.Run(2f);

        Assert.Equal(loaded, shown);
        Assert.Equal([expected], _calls);
        Assert.Equal(reloads, _network.IsInterstitialLoaded);
    }

    /// <summary>
    /// The answer is stored in both areas, but outside the EEA it neither turns analytics off nor
    /// makes the network non-personalized. Any text other than NON_PERSONALIZED in these rows is
    /// stored as consent to personalized adverts.
    /// </summary>
    [Theory]
    [InlineData(false, "NON_PERSONALIZED", true, true)]
    [InlineData(true, "NON_PERSONALIZED", true, false)]
    [InlineData(true, "PERSONALIZED", false, true)]
    [InlineData(true, "something else", false, true)]
    public void The_consent_answer_reaches_analytics_only_inside_the_area(bool isEea, string answer, bool storedNpa, bool analyticsOn)
    {
        _host.IsEEA = isEea;
        var ads = new GameObject(GameScenes.HOST_OBJECT_NAME).AddComponent<AdsManager>();
        ads.Network = _network;
        DataManager.Status = DataManagerStatus.SUCCESS;
        Assert.True(ads.Init());

        // Called directly, in place of the host delivering the player's answer.
        ads.changedConsentState(answer);

        var game = DataManager.Instance.Game;
        Assert.Equal(storedNpa, game.IsNpa.Value);
        Assert.True(game.IsSettingLoaded);
        Assert.Equal(isEea, game.IsEEA);
        Assert.Equal(analyticsOn, ads.Analytics!.Enable);
        Assert.Equal(isEea && storedNpa, _network.IsNonPersonalized);
        Assert.Equal(isEea ? 1 : 0, _rig.Log.Entries.Count(e => e.Message.StartsWith("AdsManager: GDPR Non-Personalized Ads(NPA): ", StringComparison.Ordinal)));
    }
}
