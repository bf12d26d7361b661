using System.Globalization;
using System.Text;

namespace Castlemend.Platform.Engine;

/// <summary>Plain, warning and error lines: kept for tests, and written to the console and game.log.</summary>
public sealed class GameLog : IDisposable
{
    private const int KeptLines = 5000;

    // One run's log stays readable and small; a flood of lines past this goes to the console only.
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly List<LogLine> _lines = new();
    private readonly IClock _clock;
    private StreamWriter? _file;
    private long _fileBytes;

    public GameLog(IClock? clock = null)
    {
        _clock = clock ?? new SystemClock();
    }

    public bool ToConsole { get; set; }

    /// <summary>The most recent lines (oldest dropped past a few thousand).</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public bool Contains(string text) => _lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Starts this run's log file; the logs of the last runs move one number up.</summary>
    internal void OpenFile(string path)
    {
        try
        {
            LogRotation.Rotate(path);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            _fileBytes = 0;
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

    /// <summary>The level's mark at the head of a line: errors and warnings stand out when the log is read.</summary>
    public static string Mark(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN ",
        _ => "INFO ",
    };

    private void Write(LogLevel level, string text)
    {
        if (_lines.Count >= KeptLines) _lines.RemoveRange(0, KeptLines / 2);
        _lines.Add(new LogLine(level, text));
        if (ToConsole) Console.WriteLine(level == LogLevel.Info ? text : $"{Mark(level).TrimEnd()}: {text}");
        if (_file is not null) WriteToFile(level, text);
    }

    private void WriteToFile(LogLevel level, string text)
    {
        string time = _clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string line = $"{time} {Mark(level)} {text}";
        _fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
        if (_fileBytes > MaxFileBytes)
        {
            _file!.WriteLine($"{time} {Mark(LogLevel.Warning)} The log reached {MaxFileBytes / (1024 * 1024)} MB; later lines of this run go to the console only");
            Dispose();
            return;
        }
        _file!.WriteLine(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
