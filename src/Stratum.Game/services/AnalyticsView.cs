namespace Stratum.Game.Services;

/// <summary>The screens sent as screen views; the text of a value is its name.</summary>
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
