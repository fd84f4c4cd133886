namespace Stratum.Game.SaveData;

/// <summary>The save data cannot be used as it stands; the message is the one log line that says why.</summary>
public sealed class SaveDataException : Exception
{
    public SaveDataException(string message)
        : base(message)
    {
    }
}
