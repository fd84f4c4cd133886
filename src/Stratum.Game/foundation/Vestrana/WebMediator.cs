using System.Collections;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Vestrana;

/// <summary>The advert unit ids of one platform.</summary>
[Serializable]
public sealed class AdmobUnitID
{
    public string app = "";
    public string banner = "";
    public string interstitial = "";
    public string video = "";
}

/// <summary>The configuration handed to the host activity.</summary>
[Serializable]
public sealed class NativeSetting
{
    public string log_tag = "";
    public string publisher_id = "";
    public string privacy_policy_url = "";
    public AdmobUnitID android = new();
    public AdmobUnitID ios = new();

    /// <summary>The scene object the host sends its answers to.</summary>
    public string object_name = "";
}

/// <summary>The usable screen rectangle; all four values are pixels.</summary>
public struct ScreenInfo
{
    public float Xper;
    public float Yper;
    public float Width;
    public float Height;
}

/// <summary>The host activity the app runs in, reached by method name.</summary>
public interface IHostActivity
{
    void Call(string method, params object?[] args);

    T? Call<T>(string method, params object?[] args);

    /// <summary>Told where answers go when the bridge installs itself without a native side.</summary>
    void Attach(string objectName);
}

/// <summary>
/// The one door to the host activity. It installs itself once, hands the host its configuration and
/// forwards requests by method name. In no-native mode host calls with a fallback only log, and the
/// advert calls fake their answers.
/// </summary>
public sealed class WebMediator : Behaviour
{
    public const float FAKE_DELAY_SEC = 0.1f;

    private static BridgeState State => GameContext.Current.State<BridgeState>();

    private static bool no_native => GameContext.CurrentOrNull?.Find<BridgeState>()?.NoNative ?? false;

    /// <summary>Runs the bridge in no-native mode.</summary>
    public bool no_ads;

    /// <summary>Read by nothing.</summary>
    public bool delete_all;

    public NativeSetting setting = new();

    /// <summary>The app's current activity as the platform exposes it; none when there is no host.</summary>
    public static IHostActivity? Activity
    {
        get => GameContext.Current.HostActivity;
        set => GameContext.Current.HostActivity = value;
    }

    public static bool IsNoNative => no_native;

    public static WebMediator? Installed => IsThereInstance() ? State.Instance : null;

    public void Install()
    {
        if (IsThereInstance())
        {
            return;
        }

        var state = State;
        state.Instance = this;
        state.NoNative = no_ads;
        GameObject.DontDestroyOnLoad(GameObject);
        if (no_native)
        {
            Utils.Log("InstallPlatform");
            Activity?.Attach(setting.object_name);
        }
        else
        {
            HostCall(
                "Init",
                setting.log_tag,
                setting.publisher_id,
                setting.android.app,
                setting.android.banner,
                setting.android.interstitial,
                setting.android.video,
                setting.privacy_policy_url,
                setting.object_name);
        }

        Engine.Log.Info("WebMediator: Init completed.");
    }

    public static bool IsThereInstance() =>
        GameContext.CurrentOrNull?.Find<BridgeState>()?.Instance is { IsDestroyed: false };

    public static string GetPrivacyPolicy() => Installed?.setting.privacy_policy_url ?? "";

    public static string GetVersion() => no_native ? GameEngine.Current.Platform.AppVersion : HostCall<string>("getVersion") ?? "";

    public static void DoTweet(string tweet, string path) => HostCall("doTweet", tweet, path);

    public static void SaveGallery(string path) => HostCall("doSaveGallery", path);

    public static void Quit() => HostCall("quit");

    public static void ShowInterstitial() => HostOrFake("showInterstitial", "ShowInterstitial", "interstitialAdShowed", FAKE_DELAY_SEC);

    public static void LoadInterstitial() => HostOrFake("loadInterstitial", "LoadInterstitial", "interstitialAdLoaded", FAKE_DELAY_SEC);

    public static void PlayVideo() => HostOrFake("showVideo", "PlayVideo", "videoAdPlayed", FAKE_DELAY_SEC);

    public static void LoadVideo() => HostOrFake("loadVideo", "LoadVideo", "videoAdLoaded", 0f);

    public static void ShowBanner() => HostOrLog("showBanner", "no_native: ShowBanner");

    public static void RemoveBanner() => HostOrLog("removeBanner", "no_native: RemoveBanner");

    /// <summary>The usable screen: all but a band of 30 world units at the bottom, in pixels.</summary>
    public static ScreenInfo GetScreenInfo()
    {
        var engine = GameEngine.Current;
        float screenHeight = engine.Screen.Height;
        float p = screenHeight / (2f * engine.Graphics.MainCamera.OrthographicSize);
        float bottom = 30f * p;
        return new ScreenInfo { Xper = 0f, Yper = bottom, Width = engine.Screen.Width, Height = screenHeight - bottom - 0f * p };
    }

    public static void RequestReview()
    {
    }

    public static bool ChkAmazon() => !no_native && OperatingSystem.IsAndroid() && HostCall<bool>("chkAmazon");

    public static bool IsEEA() => !no_native && HostCall<bool>("isEEA");

    public static void SetConsentForm() => HostOrLog("setConsentForm", "SetContentForm...");

    public static void PostReportMail(IEnumerable<string> filePaths)
    {
        if (!no_native)
        {
            return;
        }

        Utils.Log("PostReportMail...");
        foreach (var path in filePaths)
        {
            Utils.Log(" -> Report File Name [ " + path + " ]");
        }
    }

    public static void RunFeedback(int type)
    {
        if (no_native)
        {
            Utils.Log("no_native: RunFeedback");
            return;
        }

        HostCall("runFeedback", (object)type);
    }

    public static void GoHome() => HostOrLog("goHome", "no_native: GoHome");

    public static void ShowToast(string msg)
    {
        if (no_native)
        {
            Utils.Log("no_native: ShowToast");
            return;
        }

        HostCall("showToast", msg);
    }

    public static void IOSLog(string msg)
    {
    }

    /// <summary>Forgets the installed bridge; the next loading scene installs its own.</summary>
    internal static void Uninstall() => GameContext.CurrentOrNull?.Set<BridgeState>(null);

    private static IHostActivity CurrentActivity() =>
        Activity ?? throw new InvalidOperationException("WebMediator: there is no host activity.");

    private static void HostCall(string method, params object?[] args) => CurrentActivity().Call(method, args);

    private static T? HostCall<T>(string method, params object?[] args) => CurrentActivity().Call<T>(method, args);

    private static void HostOrLog(string method, string fallback)
    {
        if (no_native)
        {
            Utils.Log(fallback);
            return;
        }

        HostCall(method);
    }

    private static void HostOrFake(string method, string name, string answer, float delay)
    {
        if (!no_native)
        {
            HostCall(method);
            return;
        }

        Utils.Log("no_native: " + name);
        var bridge = Installed;
        if (bridge == null)
        {
            return;
        }

        if (delay <= 0f)
        {
            bridge.Answer(answer);
        }
        else
        {
            bridge.StartRoutine(bridge.AnswerLater(answer, delay));
        }
    }

    private IEnumerator AnswerLater(string message, float delay)
    {
        yield return new WaitForSeconds(delay);
        Answer(message);
    }

    private void Answer(string message) => HostMessages.Send(setting.object_name, message, "");
}

/// <summary>The bridge installed in one game and its mode.</summary>
internal sealed class BridgeState
{
    public WebMediator? Instance;
    public bool NoNative;
}
