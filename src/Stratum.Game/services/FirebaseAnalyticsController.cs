/*
 * Forwards screen views and events to the base controller first, then to an optional sink. Enable
 * is tested on each call, so while it is false neither of them receives anything. Instances come
 * from Create, which fixes the sink and log for the object's lifetime.
 */
using Stratum.Engine;

namespace Stratum.Game.Services;

/// <summary>
/// Analytics on this platform: every screen view and event goes to a local JSON Lines file (see
/// <see cref="AnalyticsFile"/>); nothing leaves the machine.
/// </summary>
public sealed class FirebaseAnalyticsController : AnalyticsController
{
    /// <summary>The standard event sent after a screenshot was shared.</summary>
    public const string EVENT_SHARE = "share";
    public const string EVENT_SCREEN_VIEW = "screen_view";
    public const string PARAM_SCREEN_NAME = "screen_name";
    public const string PARAM_SCREEN_CLASS = "screen_class";

    /// <summary>
    /// When null, sends still reach the base class and the log, but nothing is written.
    /// </summary>
    private readonly IAnalyticsSink? _sink;
    private readonly ILog? _log;

    private FirebaseAnalyticsController(IAnalyticsSink? sink, ILog? log)
        : base(log)
    {
        _sink = sink;
        _log = log;
    }

    public static FirebaseAnalyticsController Create(IAnalyticsSink? sink = null, ILog? log = null) => new(sink, log);

    public override void Init()
    {
        // Skipping this does not block later sends: they test Enable themselves, not whether Init
        // ran.
        if (Enable)
        {
            base.Init();
        }
    }

    public override void SendView(AnalyticsView view)
    {
        if (!Enable)
        {
            return;
        }

        base.SendView(view);
        string name = view.ToString();
        _log?.Info("FirebaseAnalyticsController: SendView (" + name + ")");
        // The view's ToString text fills both parameters, so changing that text changes the
        // recorded data.
        _sink?.Write(EVENT_SCREEN_VIEW, [new(PARAM_SCREEN_NAME, name), new(PARAM_SCREEN_CLASS, name)]);
    }

    public override void SendEvent(string name)
    {
        if (!Enable)
        {
            return;
        }

        base.SendEvent(name);
        _sink?.Write(name, []);
    }

    public override void SendEvent(string name, string paramId, string paramValue)
    {
        if (!Enable)
        {
            return;
        }

        base.SendEvent(name, paramId, paramValue);
        // Text values go through Scrub before the sink gets them; the integer overload passes its
        // number unchanged.
        _sink?.Write(name, [new(paramId, AnalyticsFile.Scrub(paramValue))]);
    }

    public override void SendEvent(string name, string paramId, int paramValue)
    {
        if (!Enable)
        {
            return;
        }

        base.SendEvent(name, paramId, paramValue);
        _sink?.Write(name, [new(paramId, paramValue)]);
    }
}
