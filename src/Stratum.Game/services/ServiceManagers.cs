using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.Services;

/// <summary>Whatever shows a native alert on this platform; the host supplies it.</summary>
public interface INativeDialogs
{
    void ShowDialog(string title, string message, string yes, string no, Action<OSManager.DialogResult> answer);

    void ShowMessage(string title, string message, string ok, Action answer);
}

/// <summary>Native toasts and the busy indicator, where the dialogs' host draws them too.</summary>
public interface INativeIndicators
{
    void ShowToast(string text);

    void SetPreloader(bool shown);
}

/// <summary>The system's handler of web and mail addresses; tests put a recorder in its place.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>A device that can give haptic pulses (1 light, 2 medium, 3 heavy).</summary>
public interface IHaptics
{
    void Run(int type);
}

/// <summary>
/// The facade over native dialogs, toasts, vibration, the store page, links and going home. Without a
/// native dialog on the platform a message counts as read at once and a question as answered NO, so
/// nothing is ever overwritten without a yes. Every answer reaches its callback once, on the game's thread.
/// </summary>
public class OSManager : Singleton<OSManager>
{
    public const string STORE_PAGE_SETTING = "Store.AppPageUrl";
    public const string APP_ID_SETTING = "Store.AppId";
    public const string DEFAULT_STORE_PAGE = "https://www.example.com/stratum/store/{0}";
    public const string DEFAULT_APP_ID = "com.example.stratum";

    public enum DialogResult
    {
        YES = 0,
        NO = 1,
        RATED = 2,
        REMIND = 3,
        DECLINED = 4,
        CLOSED = 5,
    }

    protected OSManager()
    {
    }

    /// <summary>The platform's dialogs for the current game; none answers at once.</summary>
    public static INativeDialogs? NativeDialogs
    {
        get => ServiceState.Current.NativeDialogs;
        set => ServiceState.Current.NativeDialogs = value;
    }

    /// <summary>Where web and mail addresses go; none hands them to the engine's platform (the desktop's browser).</summary>
    public static IUrlOpener? UrlOpener
    {
        get => Devices?.Urls;
        set
        {
            if (GameContext.CurrentOrNull is { } context)
            {
                context.State<OSDevices>().Urls = value;
            }
        }
    }

    /// <summary>The device's haptics; none (a desktop) gives no pulse.</summary>
    public static IHaptics? Haptics
    {
        get => Devices?.Haptics;
        set
        {
            if (GameContext.CurrentOrNull is { } context)
            {
                context.State<OSDevices>().Haptics = value;
            }
        }
    }

    private static OSDevices? Devices => GameContext.CurrentOrNull?.State<OSDevices>();

    private static GameEngine Engine => GameEngine.Current;

    private static ILog Log => Engine.Log;

    /// <summary>The game's own store page.</summary>
    public virtual void OpenStore() => OpenStore(Engine.Settings.Get(APP_ID_SETTING, DEFAULT_APP_ID));

    /// <summary>The store page of an application id, from the page pattern of the settings.</summary>
    public virtual void OpenStore(string appId)
    {
        string pattern = Engine.Settings.Get(STORE_PAGE_SETTING, DEFAULT_STORE_PAGE);
        OpenUrl(string.Format(CultureInfo.InvariantCulture, pattern, Uri.EscapeDataString(appId ?? "")));
    }

    /// <summary>
    /// Opens a web page or a mail draft with the system's handler. Only https: and mailto: addresses
    /// pass, so a configured or built text can never start a program or open a local file.
    /// </summary>
    public virtual bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning("OSManager: OpenUrl refused an address that is neither https nor mailto.");
            return false;
        }

        if (UrlOpener is { } opener)
        {
            opener.Open(uri);
            return true;
        }

        return Engine.Platform.OpenUrl(uri.OriginalString);
    }

    /// <summary>The system share sheet; this platform has none, so the share is reported failed.</summary>
    public virtual void ShowShare(string text, Image? picture) =>
        Log.Info("Failed to share: " + new PlatformNotSupportedException("There is no share sheet on this platform.").Message);

    public virtual void ShowDialog(string title, string message, string yes, string no, Action<DialogResult>? callback)
    {
        var dispatcher = GameEngine.Current.Dispatcher;
        var once = Once(callback);
        if (NativeDialogs is { } dialogs)
        {
            dialogs.ShowDialog(title, message, yes, no, r => dispatcher.Post(() => once(r)));
        }
        else
        {
            dispatcher.Post(() => once(DialogResult.NO));
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "ShowDialog: title: {0}, msg: {1}", title, message));
    }

    /// <summary>A rating prompt: the store page of the game.</summary>
    public virtual void ShowRateDialog(object? host) => OpenStore();

    public virtual void ShowMessage(string title, string message, string ok, Action<DialogResult>? callback)
    {
        var dispatcher = GameEngine.Current.Dispatcher;
        var once = Once(callback);
        if (NativeDialogs is { } dialogs)
        {
            dialogs.ShowMessage(title, message, ok, () => dispatcher.Post(() => once(DialogResult.NO)));
        }
        else
        {
            dispatcher.Post(() => once(DialogResult.NO));
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "ShowMessage: title: {0}, msg: {1}, {2}", title, message, ok));
    }

    public virtual void ShowToast(string text)
    {
        (NativeDialogs as INativeIndicators)?.ShowToast(text);
        Log.Info("Toast: " + text);
    }

    /// <summary>Locks the screen under the busy indicator.</summary>
    public virtual void ShowPreloader()
    {
        (NativeDialogs as INativeIndicators)?.SetPreloader(true);
        Log.Info("ShowPreloader");
    }

    public virtual void HidePreloader()
    {
        (NativeDialogs as INativeIndicators)?.SetPreloader(false);
        Log.Info("HidePreloader");
    }

    /// <summary>A haptic pulse, only where the device has haptics and the player allows vibration.</summary>
    public virtual void RunFeedback(int type)
    {
        if (Haptics is { } haptics && DataManager.Instance.Game.IsVibration.Value)
        {
            haptics.Run(type);
        }
    }

    public virtual void SetStatusBarEnable(bool enable)
    {
    }

    /// <summary>Sends the app to the home screen; a desktop window has none to go to.</summary>
    public virtual void GoHome()
    {
    }

    /// <summary>The picture on screen now, handed to <paramref name="callback"/> on the game's thread.</summary>
    public void GetScreenShot(Action<Image> callback)
    {
        var picture = Engine.Screen.Capture();
        BackgroundWork.Post(() => callback(picture));
    }

    /// <summary>A callback that runs at most once, however often the platform answers.</summary>
    private static Action<DialogResult> Once(Action<DialogResult>? callback)
    {
        bool done = false;
        return r =>
        {
            if (done)
            {
                return;
            }

            done = true;
            callback?.Invoke(r);
        };
    }

    /// <summary>The platform devices of one game.</summary>
    private sealed class OSDevices
    {
        public IUrlOpener? Urls { get; set; }

        public IHaptics? Haptics { get; set; }
    }
}
