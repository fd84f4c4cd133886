using Stratum.Engine;

namespace Stratum.Game.SaveData;

/// <summary>
/// Keeps numbers XOR-masked in memory under a random word of its own, so a memory scanner does not
/// find the plain purse amount. The mask never reaches storage.
/// </summary>
public sealed class DataProtector
{
    private readonly long _seed;

    private DataProtector(long seed) => _seed = seed;

    /// <summary>A protector whose mask is two non-negative 31-bit draws of the engine's generator.</summary>
    public static DataProtector Create()
    {
        IRandomGenerator random = DataEnv.Engine.Random;
        long high = random.Range(0, int.MaxValue);
        long low = random.Range(0, int.MaxValue);
        return new DataProtector((high << 32) | low);
    }

    public int Mask(int value) => value ^ (int)_seed;

    public uint Mask(uint value) => value ^ (uint)_seed;

    public long Mask(long value) => value ^ _seed;

    public ulong Mask(ulong value) => value ^ (ulong)_seed;

    public float Mask(float value) => BitConverter.Int32BitsToSingle(Mask(BitConverter.SingleToInt32Bits(value)));

    public double Mask(double value) => BitConverter.Int64BitsToDouble(Mask(BitConverter.DoubleToInt64Bits(value)));
}
