namespace Stratum.Game.Foundation;

/// <summary>Hands out ids from min to max and round again.</summary>
public sealed class IdControl
{
    private short _idMin = 1;
    private short _idMax = short.MaxValue;

    public short Id { get; set; }

    public static IdControl Create(short min, short max) => new() { _idMin = min, _idMax = max, Id = max };

    public short GetNextId()
    {
        Id = _idMin <= Id && Id < _idMax ? (short)(Id + 1) : _idMin;
        return Id;
    }
}
