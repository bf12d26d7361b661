namespace Castlemend.Platform.Engine.Time;

/// <summary>A clock that starts at a fixed instant and moves with game time (tests step it).</summary>
public sealed class ManualClock(DateTime startUtc, TimeZoneInfo timeZone) : IClock
{
    private DateTime _utc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    public DateTime UtcNow => _utc;
    public TimeZoneInfo TimeZone { get; set; } = timeZone;

    public void Advance(TimeSpan span) => _utc += span;

    public void Set(DateTime utc) => _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
