using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Foundation;

/// <summary>
/// Delivers the host activity's messages to a named scene object. Only the receivers registered by
/// the game's features can be reached; a message without one is dropped, as the host's own delivery does.
/// </summary>
public static class HostMessages
{
    public const string CHANGED_CONSENT_STATE = "changedConsentState";

    private static Dictionary<string, Action<GameObject, string>> ReceiversOf(GameEngine engine) =>
        GameContext.Of(engine).Get(static () => new Dictionary<string, Action<GameObject, string>>(StringComparer.Ordinal));

    /// <summary>Lets the message reach the receiver on the named object.</summary>
    public static void Register(GameEngine engine, string message, Action<GameObject, string> receiver) =>
        ReceiversOf(engine)[message] = receiver;

    /// <summary>Whether a receiver exists for the message.</summary>
    public static bool IsKnown(string message) => ReceiversOf(GameEngine.Current).ContainsKey(message);

    /// <summary>Delivers the message with its one text argument; false when the object or the receiver is missing.</summary>
    public static bool Send(string objectName, string message, string arg)
    {
        var engine = GameEngine.Current;
        var obj = engine.Find(objectName);
        if (obj == null)
        {
            engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "HostMessages: no scene object \"{0}\" for \"{1}\".", objectName, message));
            return false;
        }

        if (!ReceiversOf(engine).TryGetValue(message, out var deliver))
        {
            return false;
        }

        deliver(obj, arg);
        return true;
    }
}
