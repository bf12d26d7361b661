using Castlemend.Platform.Engine.Files;

namespace Castlemend.State.Tables;

/// <summary>What the two quest owners share beyond the table owner: the highest level of a tag.</summary>
public static class QuestTable
{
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
