/*
 * Gates each send on Enable, remembers the current view and turns events into log lines. The sends
 * are virtual, so a subclass can add a destination; the code here writes to the log alone, and
 * SendView logs nothing.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Services;

/// <summary>Screen views and events; while disabled nothing is sent or logged.</summary>
public class AnalyticsController
{
    private readonly ILog? _log;

    protected AnalyticsController(ILog? log = null) => _log = log;

    public bool Enable { get; set; } = true;

    public string CurrentView { get; private set; } = nameof(AnalyticsView.museum_view);

    public virtual void Init()
    {
    }

    public virtual void SendView(AnalyticsView view)
    {
        if (Enable)
        {
            // Unchanged while disabled, so this is the last view sent with Enable set, which may
            // differ from the screen on display.
            CurrentView = view.ToString();
        }
    }

    public virtual void SendEvent(string name)
    {
        if (Enable)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "■AnalyticsController: SendEvent ({0})", name));
        }
    }

    public virtual void SendEvent(string name, string paramId, string paramValue)
    {
        if (Enable)
        {
            // Text is scrubbed before logging: a value of 33 characters appears as "[redacted]".
            // The integer overload logs its number as it is.
            Log(string.Format(CultureInfo.InvariantCulture, "■AnalyticsController: SendEvent ({0}, {1}->{2})", name, paramId, AnalyticsFile.Scrub(paramValue)));
        }
    }

    public virtual void SendEvent(string name, string paramId, int paramValue)
    {
        if (Enable)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "■AnalyticsController: SendEvent ({0}, {1}->{2})", name, paramId, paramValue));
        }
    }

    /// <summary>
    /// Without a log of its own it uses the current game's; with neither, the line is dropped.
    /// </summary>
    private void Log(string line) => (_log ?? GameEngine.CurrentOrNull?.Log)?.Info(line);
}
