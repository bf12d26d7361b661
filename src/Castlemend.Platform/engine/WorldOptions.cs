/*
 * Settings a world starts from, fixed once built: only the data folder must be given, the rest
 * have defaults such as seed 1.
 */
namespace Castlemend.Platform.Engine;

/// <summary>What a host hands its world.</summary>
public sealed class WorldOptions
{
    public required string DataDir { get; init; }
    public string? ContentRoot { get; init; }
    public int Seed { get; init; } = 1;
    public IClock Clock { get; init; } = new SystemClock();
    public bool LogToConsole { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
