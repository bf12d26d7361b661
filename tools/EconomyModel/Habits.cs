namespace Castlemend.Tools.EconomyModel;

/// <summary>
/// How the modelled casual player plays: the assumptions of the tables, written where they can be
/// read and changed. Everything else comes from the shipped tables and the game's own rules.
/// </summary>
internal sealed record Habits
{
    public double FirstSessionMinutes { get; init; } = 60;
    public double SessionMinutes { get; init; } = 15;
    public int SessionsPerDay { get; init; } = 3;
    /// <summary>Share of a session spent on levels; the rest goes to the castle.</summary>
    public double LevelShare { get; init; } = 0.6;
    /// <summary>A level try with its panels, dialog and result.</summary>
    public double MinutesPerTry { get; init; } = 3;
    public int VideosPerSession { get; init; } = 1;
    /// <summary>
    /// Coins a person collects in a daily coin level before the treasury multiplies them: the greedy
    /// player of the tests averages 55 over the ten coin levels (3 seeds each); a person finds fewer
    /// moves in the same minute.
    /// </summary>
    public int CoinsPerCoinLevel { get; init; } = 40;
    /// <summary>Daily quests a casual player finishes by playing as above (the buying quests and "all done" are left out).</summary>
    public string[] DailyQuestsDone { get; init; } = ["LevelDaily", "TreasuryDaily", "MergeDaily", "SleepDaily"];
}
