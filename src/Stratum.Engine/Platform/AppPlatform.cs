using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
namespace Stratum.Engine.Platform;

/// <summary>
/// Facts and events of the app as a whole. Hosts report pause, focus and quit through the Notify
/// calls, which pass them to every awake behaviour of an active object.
/// </summary>
public sealed class AppPlatform
{
    public const string VersionSetting = "App.Version";
    public const string DefaultVersion = "1.0.0";

    private readonly GameEngine _engine;

    internal AppPlatform(GameEngine engine)
    {
        _engine = engine;
        AppVersion = engine.Settings.Get(VersionSetting, DefaultVersion);
    }

    /// <summary>The app's version text.</summary>
    public string AppVersion { get; set; }

    /// <summary>Whether the host keeps running frames while the app is in the background.</summary>
    public bool RunInBackground { get; set; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool IsQuitting { get; private set; }

    /// <summary>Raised by <see cref="Quit"/>; the host ends the run (and then calls <see cref="NotifyQuit"/>).</summary>
    public event Action? QuitRequested;

    public void Quit() => QuitRequested?.Invoke();

    /// <summary>Raised by <see cref="OpenUrl"/> with a checked web or mail address; the host hands it to the system's handler.</summary>
    public event Action<Uri>? OpenUrlRequested;

    /// <summary>
    /// Asks the host to open a web address or a mail draft. Only absolute http, https and mailto
    /// addresses pass, so a configured text can never start a program or open a local file.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeMailto))
        {
            _engine.Log.Warning("AppPlatform: OpenUrl refused an address that is not http, https or mailto.");
            return false;
        }

        if (OpenUrlRequested == null)
        {
            _engine.Log.Info("AppPlatform: OpenUrl " + uri.AbsoluteUri);
            return false;
        }

        OpenUrlRequested(uri);
        return true;
    }

    public void NotifyPause(bool paused)
    {
        IsPaused = paused;
        _engine.Broadcast(paused ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false), nameof(Behaviour.OnApplicationPause));
    }

    public void NotifyFocus(bool focused)
    {
        IsFocused = focused;
        _engine.Broadcast(focused ? static b => b.OnApplicationFocus(true) : static b => b.OnApplicationFocus(false), nameof(Behaviour.OnApplicationFocus));
    }

    /// <summary>Tells every behaviour that the app ends; only the first call counts.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        _engine.Broadcast(static b => b.OnApplicationQuit(), nameof(Behaviour.OnApplicationQuit));
    }
}
