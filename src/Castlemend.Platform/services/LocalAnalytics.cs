using System.Text.Json;

namespace Castlemend.Platform.Services;

/// <summary>
/// Appends every event as one JSON line to "analytics.jsonl" in the data folder. A full file moves
/// to "analytics.1.jsonl" (replacing the one before), so the events never fill the disk.
/// </summary>
public sealed class LocalAnalytics : AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.1.jsonl";
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private readonly string path;
    private readonly Func<DateTimeOffset> now;
    private readonly Action<string> warn;
    private bool failed;
    private long? size;

    public LocalAnalytics(string dataFolder, Func<DateTimeOffset> now, Action<string> warn)
    {
        path = Path.Combine(dataFolder, FileName);
        this.now = now;
        this.warn = warn;
    }

    protected override void Record(AnalyticsEvent analyticsEvent)
    {
        var line = new Dictionary<string, object> { ["time"] = now().ToString("O"), ["event"] = analyticsEvent.Name };
        foreach (var (key, value) in analyticsEvent.Values)
            line[key] = value;
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(line);
            size ??= File.Exists(path) ? new FileInfo(path).Length : 0;
            if (size > 0 && size + bytes.Length + 1 > MaxFileBytes)
            {
                File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, OlderFileName), overwrite: true);
                size = 0;
            }
            using (var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                file.Write(bytes);
                file.WriteByte((byte)'\n');
            }
            size += bytes.Length + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never disturb play; say so once and go on.
            if (!failed)
                warn($"Analytics not written to {path}: {e.Message}");
            failed = true;
        }
    }
}
