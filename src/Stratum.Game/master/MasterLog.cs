using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Master;

/// <summary>The tables' one error line per missed lookup.</summary>
internal static class MasterLog
{
    public static void Error(string message) => GameEngine.Current.Log.Error(message);
}
