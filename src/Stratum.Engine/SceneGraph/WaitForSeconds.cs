namespace Stratum.Engine.SceneGraph;

/// <summary>Waits this many seconds of game time (not at all while the time scale is 0). May be reused.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
