/*
 * One line as GameLog keeps it in memory, its text without time or mark.
 */
namespace Castlemend.Platform.Engine.Files;

public readonly record struct LogLine(LogLevel Level, string Text);
