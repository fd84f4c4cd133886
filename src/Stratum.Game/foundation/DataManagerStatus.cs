namespace Stratum.Game.Foundation;

/// <summary>Outcome of the start-up load.</summary>
public enum DataManagerStatus
{
    INIT = 0,
    SUCCESS = 1,
    FAILED = 2,
}
