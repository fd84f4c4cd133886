/*
 * Grades log lines; ConsoleLog picks the stream and prefix by it.
 */
namespace Stratum.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
