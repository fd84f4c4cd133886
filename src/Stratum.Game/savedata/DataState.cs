using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>
/// The save data's per-game state: the data manager and the one parked by a transfer, how records
/// reach the tweens and game time, the museum's view of its rooms, the app version and the cipher.
/// </summary>
public sealed class DataState
{
    public DataManager? Manager { get; set; }

    public DataManager? Backup { get; set; }

    public Func<float, Action, Action>? DelayedCall { get; set; }

    public Func<double>? GameTime { get; set; }

    public Func<IMuseumView?> MuseumView { get; set; } = static () => null;

    public Func<string> AppVersion { get; set; } = DataManager.DefaultAppVersion;

    internal object? Cipher { get; set; }

    /// <summary>The value-by-value reports of the last load and save.</summary>
    internal System.Text.StringBuilder LoadLog { get; } = new();

    internal System.Text.StringBuilder SaveLog { get; } = new();

    internal Settings? CipherSettings { get; set; }

    /// <summary>The stored keys a base load under way has read and decrypted; none outside one.</summary>
    internal HashSet<string>? LoadAudit { get; set; }

    /// <summary>Data a base load under way dropped because what it pointed at was lost; none outside one.</summary>
    internal int? LoadResets { get; set; }

    public static DataState Of(GameContext context) => context.Find<DataState>() ?? Create(context);

    public static DataState Of(GameEngine engine) => Of(GameContext.Of(engine));

    // The tables read the collection book through their hook; this game's book is the one of its manager.
    private static DataState Create(GameContext context)
    {
        var state = new DataState();
        context.Set(state);
        context.State<MasterState>().Progress = () => Of(context).Manager is { } m ? m.Collection : DataManager.Instance.Collection;
        return state;
    }
}
