using Stratum.Engine.Composition;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.Services;

/// <summary>
/// What the online services keep for one game: their managers, the seams a host or a test fills
/// (native dialogs, the back end's client, the saved-games core, the web client, reachability, the
/// embedded service's address), the cloud schedule and the restore in progress, and the notices'
/// listeners. Hangs on the engine's game context, so games never share any of it.
/// </summary>
public sealed class ServiceState
{
    public INativeDialogs? NativeDialogs { get; set; }

    internal PlayfabManager? Playfab { get; set; }

    public Func<IBackendClient>? ClientFactory { get; set; }

    internal CloudManager? Cloud { get; set; }

    public Func<CloudCore>? CoreFactory { get; set; }

    internal Func<Task<string?>>? Embedded { get; set; }

    internal Func<DateTime>? EmbeddedClock { get; set; }

    public HttpClient? Http { get; set; }

    public Func<bool>? IsReachable { get; set; }

    internal Tween ScheduleTw { get; set; }

    internal bool IsSaveSuccess { get; set; } = true;

    internal bool IsCloudSaving { get; set; }

    internal bool IsRestorePending { get; set; }

    internal Action? RestoreCoverRequested { get; set; }

    internal Action? CloudSaveSaving { get; set; }

    internal Action<bool>? CloudSaveResult { get; set; }

    internal Action? StartSchedules { get; set; }

    internal Action? StopSchedules { get; set; }

    /// <summary>The services' state of the current game.</summary>
    public static ServiceState Current => GameContext.Current.State<ServiceState>();

    public static ServiceState Of(GameEngine engine) => GameContext.Of(engine).State<ServiceState>();
}
