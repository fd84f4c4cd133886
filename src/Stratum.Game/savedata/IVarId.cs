namespace Stratum.Game.SaveData;

/// <summary>An owner of keyed values: its id and the entry key text of one of its value names.</summary>
public interface IVarId
{
    int Id { get; set; }

    string CreateVarId(string key);
}

/// <summary>A bare id whose value keys are the keys themselves.</summary>
public sealed class VarId : IVarId
{
    public int Id { get; set; }

    public static VarId Create(int id) => new() { Id = id };

    public string CreateVarId(string key) => key;
}
