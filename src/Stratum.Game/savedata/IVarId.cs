namespace Stratum.Game;

/// <summary>An owner of keyed values: its id and the entry key text of one of its value names.</summary>
public interface IVarId
{
    int Id { get; set; }

    string CreateVarId(string key);
}
