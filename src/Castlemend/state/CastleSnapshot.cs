using Castlemend.Platform.Engine.Files;
using Castlemend.State.Save;

namespace Castlemend.State;

// Copies the castle's items and creatures into the fixed slots of the player state.
// Over capacity it keeps what fits and says so; it never throws halfway through a copy. A part the
// castle has not restored is not copied at all, so its saved slots survive a save made too early.
internal static class CastleSnapshot
{
    // Columns outside, rows inside; one slot per item at its anchor cell. Slots of items the castle
    // could not place keep their values, and the other items fill the slots around them.
    public static void CopyMoveables(ICastleSnapshot castle, SaveData d, GameLog log)
    {
        if (!castle.ItemsRestored)
        {
            log.Warning("The castle has not placed its saved items yet; the saved items are kept as they are");
            return;
        }
        var capacity = Min(d.moveableTag.Length, d.moveableColumn.Length, d.moveableRow.Length,
            d.moveableHitPoints.Length, d.moveableGreyPoints.Length, d.moveableGreyPointsOrig.Length,
            d.moveableIsLeft.Length);
        var free = 0;
        for (var i = 0; i < capacity; i++)
            if (!castle.IsKeptItemSlot(i))
                free++;

        var count = 0;
        for (var c = 0; c < castle.Width; c++)
            for (var r = 0; r < castle.Height; r++)
                if (castle.ItemAt(c, r) is not null)
                    count++;
        if (count > free)
            log.Error($"The castle holds {count} furniture items; only the first {free} are saved");

        for (var i = 0; i < d.moveableTag.Length; i++)
            if (!castle.IsKeptItemSlot(i))
                d.moveableTag[i] = "";
        var slot = NextFreeSlot(castle, 0, capacity);
        for (var c = 0; c < castle.Width && slot < capacity; c++)
        {
            for (var r = 0; r < castle.Height && slot < capacity; r++)
            {
                if (castle.ItemAt(c, r) is not { } item)
                    continue;
                d.moveableTag[slot] = item.tag;
                d.moveableColumn[slot] = item.column;
                d.moveableRow[slot] = item.row;
                d.moveableHitPoints[slot] = item.hitPoints;
                d.moveableGreyPoints[slot] = item.greyPoints;
                d.moveableGreyPointsOrig[slot] = item.greyPointsOriginal;
                d.moveableIsLeft[slot] = item.isLeft;
                slot = NextFreeSlot(castle, slot + 1, capacity);
            }
        }
    }

    // Slot i holds the i-th roster entry.
    public static void CopyCreatures(ICastleSnapshot castle, SaveData d, GameLog log)
    {
        if (!castle.CreaturesRestored)
        {
            log.Warning("The castle has not restored its creatures; the saved creatures are kept as they are");
            return;
        }
        var capacity = Min(d.creatureTag.Length, d.creatureSleeping.Length, d.creatureColumn.Length,
            d.creatureRow.Length, d.creatureActionPoints.Length);
        var roster = castle.CreatureCount;
        if (roster > capacity)
            log.Error($"The roster holds {roster} creatures; only the first {capacity} are saved");

        Array.Fill(d.creatureTag, "");
        var slots = Math.Min(roster, capacity);
        for (var i = 0; i < slots; i++)
        {
            var entry = castle.CreatureAt(i);
            d.creatureTag[i] = entry.creatureTag;
            d.creatureSleeping[i] = entry.isSleeping;
            d.creatureColumn[i] = entry.column;
            d.creatureRow[i] = entry.row;
            d.creatureActionPoints[i] = entry.actionPoints;
        }
    }

    private static int NextFreeSlot(ICastleSnapshot castle, int from, int capacity)
    {
        while (from < capacity && castle.IsKeptItemSlot(from))
            from++;
        return from;
    }

    private static int Min(params ReadOnlySpan<int> values)
    {
        var min = int.MaxValue;
        foreach (var v in values)
            min = Math.Min(min, v);
        return min;
    }
}
