using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Storage;
using Stratum.Game.Foundation;

namespace Stratum.Game.SaveData;

/// <summary>
/// The records' view of the running game: its log, clock and store, and the save data's own state,
/// all read from the current engine's game context at the moment of use.
/// </summary>
internal static class DataEnv
{
    public static GameContext Context => GameContext.Current;

    public static GameEngine Engine => Context.Engine;

    public static ILog Log => Context.Log;

    public static DateTime UtcNow => Engine.Clock.UtcNow;

    public static IPreferenceStore Preferences => Engine.Preferences;

    public static Settings Settings => Engine.Settings;

    public static DataState State => DataState.Of(Context);
}
