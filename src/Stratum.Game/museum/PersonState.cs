using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
namespace Stratum.Game.Museum;

/// <summary>
/// The people's share of one game (one engine): the class-level visit events, the finders that people
/// who left hand on, and the haptic hook of the views.
/// </summary>
public sealed class PersonState
{
    public const int POOL_MAX = 256;

    internal readonly Stack<Pathfinding> FinderPool = new();
    internal readonly Stack<Pathfinding> FloorFinderPool = new();

    /// <summary>The state of the current game.</summary>
    public static PersonState Current => GameContext.Current.Get(static () => new PersonState());

    public Action<PersonMakeEntity>? OnVisit { get; set; }

    public Action<PersonMakeEntity, DisplayData>? OnDisplay { get; set; }

    /// <summary>A light haptic pulse; the platform layer fills it.</summary>
    public Action Feedback { get; set; } = static () => { };

    internal static Pathfinding Take(Stack<Pathfinding> pool) => pool.Count > 0 ? pool.Pop() : Pathfinding.Create();

    internal static void Return(Stack<Pathfinding> pool, Pathfinding? finder)
    {
        if (finder != null && pool.Count < POOL_MAX)
        {
            pool.Push(finder);
        }
    }
}
