using Castlemend.State;
using Castlemend.Menus.Rewards;

namespace Castlemend.Menus.Timers;

/// <summary>The four countdown timers: their numbers, display keys and ready words.</summary>
public static class TimerTable
{
    public const int Lives = 1;
    public const int DailyCoins = 3;
    public const int CreatureRest = 4;
    public const int DailyQuests = 5;

    /// <summary>Written into a display key to restart a timer that has run out.</summary>
    public const string Claimed = "CLAIMED";

    public const string LivesFull = "Full!";
    public const string DailyCoinsReady = "COLLECT";
    public const string CreaturesRested = "EMPTY";
    public const string DailyQuestsReady = "REFRESH";

    public static string DisplayKey(int instanceId) => instanceId switch
    {
        Lives => SettingKeys.PlayerLivesTimer,
        DailyCoins => SettingKeys.PlayerDailyCoinsTimer,
        CreatureRest => SettingKeys.CreaturesGlobalTimer,
        DailyQuests => SettingKeys.DailyQuestsTimer,
        _ => "",
    };

    public static string ReadyWord(int instanceId) => instanceId switch
    {
        Lives => LivesFull,
        DailyCoins => DailyCoinsReady,
        CreatureRest => CreaturesRested,
        DailyQuests => DailyQuestsReady,
        _ => "",
    };
}
