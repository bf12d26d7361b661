using System.Globalization;
using System.Text;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Platform.Engine.Files;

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
        if (Directory.Exists(path))
        {
            Warning($"Log file {path} is a folder, not a file; this run logs to the console only");
            return;
        }
        try
        {
            LogRotation.Rotate(path);
            Attach(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite));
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

    /// <summary>Writes the log's lines to this stream from now on.</summary>
    internal void Attach(Stream stream)
    {
        _file = new StreamWriter(stream) { AutoFlush = true };
        _fileBytes = 0;
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>A plain line for the file only: the console shows what the run says, not who is running.</summary>
    public void FileOnly(string text) => Write(LogLevel.Info, text, toConsole: false);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>The level's mark at the head of a line: errors and warnings stand out when the log is read.</summary>
    private static string Mark(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN ",
        _ => "INFO ",
    };

    // Never throws: the log is called from inside the handlers of other failures, a full disk among them.
    private void Write(LogLevel level, string text, bool toConsole = true)
    {
        if (_lines.Count >= KeptLines) _lines.RemoveRange(0, KeptLines / 2);
        _lines.Add(new LogLine(level, text));
        if (ToConsole && toConsole) ToConsoleSafely(level == LogLevel.Info ? text : $"{Mark(level).TrimEnd()}: {text}");
        if (_file is null) return;
        try
        {
            WriteToFile(level, text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            DropFile();
            _lines.Add(new LogLine(LogLevel.Warning, $"The log file cannot be written ({e.Message}); later lines of this run go to the console only"));
            if (ToConsole) ToConsoleSafely($"{Mark(LogLevel.Warning).TrimEnd()}: {_lines[^1].Text}");
        }
    }

    private static void ToConsoleSafely(string line)
    {
        try
        {
            Console.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed or full console loses the line; play goes on.
        }
    }

    // Its buffer still holds the line that failed, so closing it may fail the same way.
    private void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }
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

    public void Dispose() => DropFile();
}
