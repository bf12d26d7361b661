using Castlemend.Platform.Engine.Files;

namespace Castlemend.State;

// Resizing and normalising of the collection and quest slots. A free slot ("") always ends with
// level 1 and nothing done; a null slot is kept as null with its values.
internal static class QuestArrays
{
    public static string?[] Collection(string?[] old, int size, GameLog log)
    {
        if (size < 0)
        {
            log.Error($"Collection size {size} is negative; the collection keeps its {old.Length} slots");
            return old;
        }
        var result = new string?[size];
        Array.Fill(result, "");
        for (var i = 0; i < old.Length; i++)
        {
            if (old[i] == "")
                continue;
            if (i < size)
                result[i] = old[i];
            else if (old[i] is { } dropped)
                log.Warning($"Collection entry {i} ({dropped}) does not fit in {size} slots; dropped");
        }
        return result;
    }

    public static void Normalize(ref string?[] tags, ref int[] levels, ref int[] timesDone, int size, GameLog log)
    {
        if (size < 0)
        {
            log.Error($"Quest size {size} is negative; the quests keep their {tags.Length} slots");
            size = tags.Length;
        }
        var newTags = new string?[size];
        var newLevels = new int[size];
        var newDone = new int[size];
        Array.Fill(newTags, "");
        Array.Fill(newLevels, 1);
        for (var i = 0; i < size; i++)
        {
            // Slots added by a resize start as null tags with zeros.
            var tag = i < tags.Length ? tags[i] : null;
            if (tag == "")
                continue;
            newTags[i] = tag;
            newLevels[i] = i < tags.Length && i < levels.Length ? levels[i] : 0;
            newDone[i] = i < tags.Length && i < timesDone.Length ? timesDone[i] : 0;
        }
        tags = newTags;
        levels = newLevels;
        timesDone = newDone;
    }
}
