namespace Stratum.Engine;

/// <summary>The engine's log. Game code writes through it; hosts decide where it goes.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}
