using Stratum.Engine;

namespace Stratum.Game.Master;

/// <summary>
/// Every draw of the tables goes through here, so the game-wide random utility can be plugged in
/// later and tests can pin the generator. Defaults use the current engine's generator.
/// </summary>
public static class MasterRandom
{
    /// <summary>The generator behind <see cref="GetRandom"/> and <see cref="GetRandomIdx"/>.</summary>
    public static Func<IRandomGenerator> Source { get; set; } = () => GameEngine.Current.Random;

    /// <summary>A fresh generator for one shuffle, seeded from the clock's sub-millisecond ticks.</summary>
    public static Func<IRandomGenerator> ShuffleSource { get; set; } = DefaultShuffleSource;

    private static IRandomGenerator DefaultShuffleSource()
    {
        var engine = GameEngine.Current;
        return engine.Random.Create((int)(engine.Clock.UtcNow.Ticks % 10000));
    }

    /// <summary>Both bounds included.</summary>
    public static int GetRandom(int min, int max) => Source().Range(min, max + 1);

    /// <summary>True when a draw from 1..100 is even.</summary>
    public static bool GetRandomBool() => GetRandom(1, 100) % 2 == 0;

    /// <summary>An index with probability proportional to its weight; all-zero weights give the last index.</summary>
    public static int GetRandomIdx(IReadOnlyList<int> weights)
    {
        if (weights.Count == 0)
        {
            return 0;
        }

        long sum = 0;
        foreach (var w in weights)
        {
            sum += w;
        }

        int r = Source().Range(1, (int)Math.Min(sum, int.MaxValue - 1) + 1);
        long total = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            total += weights[i];
            if (total >= r)
            {
                return i;
            }
        }

        return weights.Count - 1;
    }

    /// <summary>
    /// Swaps each position, from the last down, with a strictly earlier one, so every item moves.
    /// Lists of up to three items are left alone half the time.
    /// </summary>
    public static void Shuffle<T>(IList<T> list)
    {
        if (list.Count <= 3 && GetRandomBool())
        {
            return;
        }

        var rng = ShuffleSource();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            int j = rng.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
