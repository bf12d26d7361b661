using Castlemend.Menus;
using Castlemend.Menus.Rewards;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Scenes;

/// <summary>
/// The castle's four countdown timers. Each outlives scene loads; the copies a later load of the
/// castle brings remove themselves.
/// </summary>
public static class TimersBuilder
{
    // One missing life takes half an hour; daily coins and quests a day; the creature rest five
    // minutes plus ten for each creature put to sleep.
    public const float LivesSeconds = 1800;
    public const float DaySeconds = 86400;
    public const float CreatureRestSeconds = 300;
    public const float CreatureRestPerCreatureSeconds = 600;

    public static void Build(GameWorld world)
    {
        Timer(world, TimerTable.Lives, "LivesTimer", LivesSeconds);
        Timer(world, TimerTable.DailyCoins, "DailyCoinsTimer", DaySeconds);
        Timer(world, TimerTable.CreatureRest, "CreaturesTimer", CreatureRestSeconds);
        Timer(world, TimerTable.DailyQuests, "DailyQuestsTimer", DaySeconds);
    }

    private static void Timer(GameWorld world, int instanceId, string name, float maxTime)
    {
        world.Build(() =>
        {
            var obj = world.CreateObject(name);
            var timer = obj.AddComponent<TimedRewards>();
            timer.instanceId = instanceId;
            timer.maxTime = maxTime;
            timer.extraTime = CreatureRestPerCreatureSeconds;
            obj.AddComponent<TimedRewardsInterface>();
            return timer;
        });
    }
}
