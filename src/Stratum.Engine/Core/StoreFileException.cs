namespace Stratum.Engine;

/// <summary>A store path that cannot be used: the message says why, in one line.</summary>
public sealed class StoreFileException : IOException
{
    public StoreFileException(string message)
        : base(message)
    {
    }
}
