namespace Stratum.Engine.Storage;

/// <summary>What a read of a store file found: the entries kept and an estimate of those lost to damage.</summary>
public readonly record struct SalvageResult(int Kept, int Lost, bool IsDamaged)
{
    /// <summary>Keys met again later in the file; the last value of each was kept.</summary>
    public int Repeated { get; init; }

    /// <summary>The store was closed and more followed (two stores one after the other, or text after the end).</summary>
    public bool HasTextAfterEnd { get; init; }

    /// <summary>Damage that may have cost the player data: the file is kept as a copy before anything replaces it.</summary>
    public bool IsDoubtful => Lost > 0 || Repeated > 0 || HasTextAfterEnd;
}
