/*
 * Ranks log lines; GameLog picks each line's mark by it.
 */
namespace Castlemend.Platform.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
