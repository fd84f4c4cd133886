namespace Stratum.Engine;

/// <summary>Prints to the console; warnings and errors go to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(message);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("[warn] " + message);
                break;
            default:
                Console.Error.WriteLine("[error] " + message);
                break;
        }
    }
}
