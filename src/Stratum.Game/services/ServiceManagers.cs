namespace Stratum.Game;

// The service facades the game scene disposes when it ends. Each is the least the start-up needs;
// their own subsystems give them their work.

/// <summary>The facade over native dialogs, toasts, vibration and going home.</summary>
public sealed class OSManager : Singleton<OSManager>
{
    private OSManager()
    {
    }
}

/// <summary>Web requests and server time.</summary>
public sealed class NetworkManager : Singleton<NetworkManager>
{
    /// <summary>The largest trusted advance of the device clock over the last server date.</summary>
    public static readonly long UTC_GAP_MAX_SEC = NetworkData.UTC_GAP_MAX_SEC;

    private NetworkManager()
    {
    }
}

/// <summary>The saved-games cloud save.</summary>
public sealed class CloudManager : Singleton<CloudManager>
{
    private CloudManager()
    {
    }
}

/// <summary>The back-end account with backup, restore and the transfer lock.</summary>
public sealed class PlayfabManager : Singleton<PlayfabManager>
{
    private PlayfabManager()
    {
    }
}
