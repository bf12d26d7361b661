using Castlemend.Platform.Engine.Files;

namespace Castlemend.Platform.Hosting;

/// <summary>Settings of a headless host.</summary>
public sealed class HostOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The data folder; null makes a temporary one that the host deletes when disposed.</summary>
    public string? DataDir { get; init; }

    public string? ContentRoot { get; init; }

    /// <summary>The local clock's start, as UTC.</summary>
    public DateTime Start { get; init; } = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;
    public float Step { get; init; } = 1f / 60f;
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public bool LogToConsole { get; init; }

    /// <summary>The line that opens the run's log.</summary>
    public string? LogHeader { get; init; }

    /// <summary>Where the player's files are read and written; a test hands in one that fails.</summary>
    public FileStore? Files { get; init; }
}
