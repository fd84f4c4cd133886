/*
 * Expands a 32-bit seed into four state words, which each draw advances through NextUInt. The same
 * seed and the same order of calls therefore repeat the same results. An integer Range may use
 * several draws, or none when the range is empty.
 */
using System.Numerics;

namespace Stratum.Engine;

/// <summary>
/// xoshiro128** seeded through splitmix64, so neighbouring seeds give unrelated sequences.
/// </summary>
public sealed class SeededRandom : IRandomGenerator
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        ulong x = (ulong)(uint)seed ^ 0x9E3779B97F4A7C15UL;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        // An all-zero state would make NextUInt return zero forever.
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        uint span = (uint)((long)max - min);
        // Lemire's multiply-shift with rejection: unbiased for any span.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            // This equals 2^32 mod span: for span 6 it is 4, so draws whose low half is 0 to 3 are
            // rejected.
            uint threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }

        return (int)(min + (long)(m >> 32));
    }

    public float Value => (NextUInt() >> 8) * (1.0f / 16777216.0f);

    /// <summary>
    /// Scaling by 1/(2^24 - 1) lets the top draw reach max, whereas Value scales by 1/2^24 and
    /// stays below 1.
    /// </summary>
    public float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) * (1.0f / 16777215.0f));
}
