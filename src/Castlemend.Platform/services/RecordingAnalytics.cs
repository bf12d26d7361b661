/*
 * Appends each event handed to Record to a public list and counts Initialize calls, so a test can
 * inspect both.
 */
namespace Castlemend.Platform.Services;

/// <summary>Test analytics: keeps every event in order.</summary>
public sealed class RecordingAnalytics : AnalyticsRecorder
{
    public readonly List<AnalyticsEvent> events = new();
    public int initializeCount;

    public override void Initialize() => initializeCount++;

    protected override void Record(AnalyticsEvent analyticsEvent) => events.Add(analyticsEvent);
}
