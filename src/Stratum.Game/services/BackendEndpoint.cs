using System.Net;
using System.Net.NetworkInformation;
using Stratum.Engine.Composition;

namespace Stratum.Game.Services;

/// <summary>
/// Where the back-end service is: the setting "Backend.BaseUrl" when given, otherwise the service the
/// game hosts itself, whose address is known once it has started in the background.
/// </summary>
public static class BackendEndpoint
{
    public const string BASE_URL_SETTING = "Backend.BaseUrl";

    // Shared by every game in the process: a client holds no game's state and is safe across threads.
    private static readonly HttpClient DefaultHttp = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>One client for every request of the game; requests never log their addresses.</summary>
    public static HttpClient Http
    {
        get => ServiceState.Current.Http ?? DefaultHttp;
        set => ServiceState.Current.Http = value;
    }

    /// <summary>
    /// The host hands over how its own service starts; it starts the first time the game needs its address,
    /// once, and answers where it listens or that it could not start (null). None: no service of its own.
    /// </summary>
    public static void SetEmbedded(GameEngine engine, Func<Task<string?>>? start, Func<DateTime>? clock = null)
    {
        var once = start == null ? null : new Lazy<Task<string?>>(start, LazyThreadSafetyMode.ExecutionAndPublication);
        var state = ServiceState.Of(engine);
        state.Embedded = once == null ? null : () => once.Value;
        state.EmbeddedClock = once == null ? null : clock;
    }

    /// <summary>
    /// The clock of the service the game hosts itself, when nothing else is configured: it runs on this
    /// machine, so its time is read here and the service need not start for it. None otherwise.
    /// </summary>
    public static Func<DateTime>? EmbeddedClock => Configured == null ? ServiceState.Current.EmbeddedClock : null;

    /// <summary>The configured address of the current game, read on the game's thread.</summary>
    public static string? Configured => GameEngine.CurrentOrNull?.Settings.Get(BASE_URL_SETTING, "") is { Length: > 0 } s ? s.TrimEnd('/') : null;

    /// <summary>Whether the game uses the service it hosts itself (nothing configured), whose copies stay on this computer.</summary>
    public static bool IsEmbedded => Configured == null;

    /// <summary>The address to use; waits for the embedded service when nothing is configured.</summary>
    public static Func<Task<string?>> Resolver()
    {
        string? configured = Configured;
        var embedded = ServiceState.Current.Embedded;
        return configured != null
            ? () => Task.FromResult<string?>(configured)
            : embedded ?? (static () => Task.FromResult<string?>(null));
    }

    /// <summary>
    /// Whether the device can reach the network. A service on this machine counts as reachable:
    /// the embedded one answers even without a network.
    /// </summary>
    public static Func<bool> IsReachable
    {
        get => ServiceState.Current.IsReachable ?? DefaultReachable;
        set => ServiceState.Current.IsReachable = value;
    }

    private static bool DefaultReachable()
    {
        string? configured = Configured;
        if (configured == null || (Uri.TryCreate(configured, UriKind.Absolute, out var u) && (u.IsLoopback || IPAddress.TryParse(u.Host, out var ip) && IPAddress.IsLoopback(ip))))
        {
            return true;
        }

        return NetworkInterface.GetIsNetworkAvailable();
    }
}
