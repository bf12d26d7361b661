namespace Castlemend.Platform.Engine;

/// <summary>Plain, warning and error lines: kept for tests, and written to the console and game.log.</summary>
public sealed class GameLog : IDisposable
{
    private const int KeptLines = 5000;
    private readonly List<LogLine> _lines = new();
    private StreamWriter? _file;

    public bool ToConsole { get; set; }

    /// <summary>The most recent lines (oldest dropped past a few thousand).</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public bool Contains(string text) => _lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    internal void OpenFile(string path)
    {
        try
        {
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Warning($"Log file {path} could not be opened: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Warning($"Log file {path} could not be opened: {e.Message}");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    private void Write(LogLevel level, string text)
    {
        if (_lines.Count >= KeptLines) _lines.RemoveRange(0, KeptLines / 2);
        _lines.Add(new LogLine(level, text));
        string line = level == LogLevel.Info ? text : $"{level}: {text}";
        if (ToConsole) Console.WriteLine(line);
        _file?.WriteLine(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
