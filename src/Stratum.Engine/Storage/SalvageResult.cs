namespace Stratum.Engine.Storage;

/// <summary>What a read of a store file found: the entries kept and an estimate of those lost to damage.</summary>
public readonly record struct SalvageResult(int Kept, int Lost, bool IsDamaged);
