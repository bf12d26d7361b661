using System.Globalization;
using Castlemend.Platform.Engine.Files;

namespace Castlemend.State.Tables;

/// <summary>
/// The one parser of the game-data tables: lines split at line feed only, the header skipped,
/// fields split at every comma with no quoting and no trimming of text fields.
/// Numbers and flags are lenient: anything unreadable becomes 0 or false, silently.
/// </summary>
public static class TableText
{
    // Far more rows than any table of the game; a longer text is no table of ours and would only fill memory.
    public const int MaxLines = 20000;

    /// <summary>
    /// The data lines of a table as field arrays, in file order. Lines whose first field is empty are skipped.
    /// A line with fewer fields than <paramref name="columns"/> is kept (its missing fields read as empty)
    /// and reported through <paramref name="warn"/>, so a short row is visible but never stops the game.
    /// </summary>
    public static List<string[]> Rows(string? text, string tableName, int columns, Action<string> warn)
    {
        var rows = new List<string[]>();
        if (text == null)
            return rows;
        int lineCount = text.AsSpan().Count('\n') + 1;
        if (lineCount > MaxLines)
        {
            warn($"Table {tableName} has {lineCount} lines, more than the {MaxLines} a table may have; it is read as empty");
            return rows;
        }
        var lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = lines[i].Split(',');
            if (fields[0].Length == 0)
                continue;
            if (fields.Length < columns)
                warn($"Table {tableName} line {i + 1} has {fields.Length} fields, expected {columns}: missing fields are empty");
            rows.Add(fields);
        }
        return rows;
    }

    /// <summary>The records of one table text; a missing text gives none (the content store has logged it).</summary>
    public static List<T> Parse<T>(string? text, string tableName, int columns, Func<string[], T> record, GameLog log)
    {
        var records = new List<T>();
        foreach (var fields in Rows(text, tableName, columns, log.Warning))
            records.Add(record(fields));
        return records;
    }

    /// <summary>The line every getter logs when its key is in no row.</summary>
    public static void LogMiss(GameLog log, string key) => log.Error("Trying to read for empty tag: " + key);

    public static string Text(string[] fields, int index) => index < fields.Length ? fields[index] : "";

    public static int Int(string[] fields, int index) => index < fields.Length ? ParseInt(fields[index]) : 0;

    public static bool Bool(string[] fields, int index) => index < fields.Length && ParseBool(fields[index]);

    /// <summary>A signed decimal integer with white space (a carriage return included) around it; else 0.</summary>
    public static int ParseInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>The words true or false in any letter case, white space around allowed; else false.</summary>
    public static bool ParseBool(string text) =>
        text.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
}
