using System.Text.Json;

namespace Castlemend.Platform.Services;

/// <summary>Appends every event as one JSON line to "analytics.jsonl" in the data folder.</summary>
public sealed class LocalAnalytics : AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private readonly Func<DateTimeOffset> now;
    private readonly Action<string> warn;
    private bool failed;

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
            File.AppendAllText(path, JsonSerializer.Serialize(line) + "\n");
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
