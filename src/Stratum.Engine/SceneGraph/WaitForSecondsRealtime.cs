namespace Stratum.Engine.SceneGraph;

/// <summary>Waits this many real seconds, whatever the time scale. May be reused.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
