using System.Globalization;
using Stratum.Engine;

namespace Stratum.Game;

public enum AnalyticsView
{
    museum_view = 0,
    select_view = 1,
    config_view = 2,
    status_view = 3,
    levelup_view = 4,
    research_view = 5,
    result_view = 6,
    collection_view = 7,
    ending_view = 8,
    item_view = 9,
    report_view = 10,
}

/// <summary>Screen views and events; while disabled nothing is sent.</summary>
public class AnalyticsController
{
    public bool Enable { get; set; } = true;

    public string CurrentView { get; private set; } = nameof(AnalyticsView.museum_view);

    public virtual void Init()
    {
    }

    public virtual void SendView(AnalyticsView view)
    {
        if (Enable)
        {
            CurrentView = view.ToString();
        }
    }
}

/// <summary>There is no analytics service on this platform: screen views are written to the log.</summary>
public sealed class FirebaseAnalyticsController : AnalyticsController
{
    private FirebaseAnalyticsController()
    {
    }

    public static FirebaseAnalyticsController Create() => new();

    public override void SendView(AnalyticsView view)
    {
        if (!Enable)
        {
            return;
        }

        base.SendView(view);
        GameEngine.Current.Log.Info(string.Format(CultureInfo.InvariantCulture, "FirebaseAnalyticsController: SendView ({0})", view));
    }
}
