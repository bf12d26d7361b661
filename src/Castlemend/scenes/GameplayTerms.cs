/*
 * Keeps the localization keys as constants, so that code refers to a term by name and not by a
 * repeated string.
 */
namespace Castlemend.Scenes;

/// <summary>The localization terms of the match-3 screen's own controls.</summary>
public static class GameplayTerms
{
    public const string Moves = "level_moves";
    public const string Time = "level_time";
    public const string Goals = "level_goals";
    public const string Level = "level_number";
    public const string Pause = "pause_title";
    public const string Sound = "pause_sound";
    public const string Music = "pause_music";
    public const string Continue = "pause_continue";
    public const string Exit = "pause_exit";
    public const string DialogTap = "dialog_tap";

    /// <summary>
    /// Filled by hand: a constant added above is missing from this list until it is entered here
    /// too.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [Moves, Time, Goals, Level, Pause, Sound, Music, Continue, Exit, DialogTap];
}
