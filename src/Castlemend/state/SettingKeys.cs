namespace Castlemend.State;

/// <summary>Keys of the stored settings that the castle, the menus and the levels pass to each other.</summary>
public static class SettingKeys
{
    /// <summary>Integer switch for sound effects: 1 on (the default), 0 off.</summary>
    public const string Sound = "Sound";

    /// <summary>Integer switch for music: 1 on (the default), 0 off.</summary>
    public const string Music = "Music";

    /// <summary>The match-3 level to build next.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Pre-level power-ups: 1 while chosen, set back to 0 when the level uses them.</summary>
    public const string RowPowerUp = "RowPowerUp";
    public const string ColumnPowerUp = "ColumnPowerUp";
    public const string BombPowerUp = "BombPowerUp";

    /// <summary>Coins won in a coin level, times the treasury level, waiting to be paid out in the castle.</summary>
    public const string CoinsAfterLevel = "CoinsAfterLevel";

    /// <summary>The timers' shown state: remaining time as text, or a ready word.</summary>
    public const string PlayerLivesTimer = "PlayerLivesTimer";
    public const string PlayerDailyCoinsTimer = "PlayerDailyCoinsTimer";
    public const string DailyQuestsTimer = "DailyQuestsTimer";
    public const string CreaturesGlobalTimer = "CreaturesGlobalTimer";

    /// <summary>Start time of a timer: this prefix, an underscore and the timer's number.</summary>
    public const string TimedRewardsTime = "TimedRewardsTime";

    /// <summary>The latest instant the timers have counted to (UTC, round-trip form): an earlier device clock counts as it.</summary>
    public const string TimersLatestTime = "TimersLatestTime";
}
