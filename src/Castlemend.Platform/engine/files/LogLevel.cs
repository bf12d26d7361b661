/*
 * Severity by which GameLog picks a line's mark; Info reaches the console unmarked.
 */
namespace Castlemend.Platform.Engine.Files;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
