namespace Castlemend.Platform.Engine.Time;

/// <summary>The computer's clock, for the desktop host.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}
