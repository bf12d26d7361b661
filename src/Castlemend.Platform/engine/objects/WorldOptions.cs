using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Platform.Engine.Objects;

/// <summary>What a host hands its world.</summary>
public sealed class WorldOptions
{
    public required string DataDir { get; init; }
    public string? ContentRoot { get; init; }
    public int Seed { get; init; } = 1;
    public IClock Clock { get; init; } = new SystemClock();
    public bool LogToConsole { get; init; }

    /// <summary>The line that opens the run's log file (the program and its version), before anything the start says.</summary>
    public string? LogHeader { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>Save writes on a background writer (the window); off, each write finishes inside its request.</summary>
    public bool BackgroundWrites { get; init; }

    /// <summary>Where the player's files are read and written; null is the disk.</summary>
    public FileStore? Files { get; init; }
}
