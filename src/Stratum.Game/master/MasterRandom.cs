using Stratum.Engine;
using Stratum.Game.Foundation;

namespace Stratum.Game.Master;

/// <summary>
/// Every draw of the tables goes through here: the game-wide reseeding random in play, a pinned
/// generator in tests.
/// </summary>
public static class MasterRandom
{
    /// <summary>
    /// A fixed generator for tests; when none is set, draws go through the game-wide reseeding
    /// <see cref="Utils.GetRandom(int, int)"/> and shuffles through <see cref="ClassEx.Shuffle{T}"/>.
    /// </summary>
    public static Func<IRandomGenerator>? Source
    {
        get => MasterState.Current.Random;
        set => MasterState.Current.Random = value;
    }

    /// <summary>Both bounds included.</summary>
    public static int GetRandom(int min, int max) => Source is { } s ? s().Range(min, max + 1) : Utils.GetRandom(min, max);

    /// <summary>True when a draw from 1..100 is even.</summary>
    public static bool GetRandomBool() => GetRandom(1, 100) % 2 == 0;

    /// <summary>An index with probability proportional to its weight; all-zero weights give the last index.</summary>
    public static int GetRandomIdx(IReadOnlyList<int> weights) =>
        Source is { } s ? Utils.PickIdx(s(), weights) : Utils.GetRandomIdx(weights);

    /// <summary>
    /// Swaps each position, from the last down, with a strictly earlier one, so every item moves.
    /// Lists of up to three items are left alone half the time.
    /// </summary>
    public static void Shuffle<T>(IList<T> list) => ClassEx.Shuffle(list, GetRandomBool);
}
