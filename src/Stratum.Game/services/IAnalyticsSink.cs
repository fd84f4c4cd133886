namespace Stratum.Game.Services;

/// <summary>Where analytics events end up; the value of a parameter is a text or an integer.</summary>
public interface IAnalyticsSink
{
    void Write(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
