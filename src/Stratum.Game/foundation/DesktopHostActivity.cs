using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Vestrana;

namespace Stratum.Game.Foundation;

/// <summary>
/// Stands in for the phone's host activity on the desktop: it answers the consent question after the
/// bridge installs, quits for real (flushing the store first) and minimises for going home.
/// </summary>
public sealed class DesktopHostActivity : IHostActivity
{
    public const string CONSENT_SETTING = "Host.ConsentState";
    public const string CONSENT_PERSONALIZED = "PERSONALIZED";
    public const string CONSENT_NON_PERSONALIZED = "NON_PERSONALIZED";

    private readonly GameEngine _engine;
    private readonly Action? _minimize;

    public DesktopHostActivity(GameEngine engine, Action? minimize = null)
    {
        _engine = engine;
        _minimize = minimize;
    }

    public void Attach(string objectName) => AnswerConsent(objectName);

    public void Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "Init":
                AnswerConsent(args.Length >= 8 ? args[7] as string ?? "" : "");
                break;
            case "quit":
                _engine.Log.Info("DesktopHost: quit");
                _engine.Preferences.Flush();
                _engine.Platform.Quit();
                break;
            case "goHome":
                _engine.Log.Info("DesktopHost: goHome");
                _minimize?.Invoke();
                break;
            default:
                _engine.Log.Info("DesktopHost: " + method);
                break;
        }
    }

    public T? Call<T>(string method, params object?[] args)
    {
        object? result = method switch
        {
            "isEEA" or "chkAmazon" => false,
            "getVersion" => _engine.Platform.AppVersion,
            _ => null,
        };
        if (result == null)
        {
            Call(method, args);
            return default;
        }

        return (T)result;
    }

    /// <summary>The host answers once the game's frame has run, as an asynchronous message would arrive.</summary>
    private void AnswerConsent(string objectName)
    {
        string state = _engine.Settings.Get(CONSENT_SETTING, CONSENT_PERSONALIZED);
        _engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "DesktopHost: consent answer {0}", state));
        _engine.Tweens.DelayedCall(0f, () => HostMessages.Send(objectName, HostMessages.CHANGED_CONSENT_STATE, state), ignoreTimeScale: true);
    }
}
