using Castlemend.Platform.Engine;

namespace Castlemend.State;

/// <summary>The lookups the two quest owners share: rows keyed by tag and level.</summary>
public static class QuestTable
{
    public static DataQuest? Find(List<DataQuest> quests, string tag, int level, GameLog log)
    {
        foreach (var q in quests)
        {
            if (q.tag == tag && q.level == level)
                return q;
        }
        TableText.LogMiss(log, tag);
        return null;
    }

    /// <summary>The highest level of the tag, from 0; 0 is logged as a miss.</summary>
    public static int MaxLevel(List<DataQuest> quests, string tag, GameLog log)
    {
        int max = 0;
        foreach (var q in quests)
        {
            if (q.tag == tag && q.level > max)
                max = q.level;
        }
        if (max == 0)
            TableText.LogMiss(log, tag);
        return max;
    }
}
