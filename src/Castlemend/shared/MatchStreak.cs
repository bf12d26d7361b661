namespace Castlemend.Shared;

/// <summary>
/// Which match sound plays next: each match within the quiet time climbs one entry, up to the last,
/// and a quiet spell starts over from the first.
/// </summary>
public static class MatchStreak
{
    public const int Top = 3;
    public const float QuietSeconds = 2.5f;

    public static int Next(int streak) => streak < Top ? streak + 1 : streak;

    /// <summary>The streak after a quiet time that began at <paramref name="recorded"/>: back to 0 when nothing changed it.</summary>
    public static int AfterQuiet(int streak, int recorded) => streak == recorded ? 0 : streak;
}
