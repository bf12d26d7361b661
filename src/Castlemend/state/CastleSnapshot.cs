using Castlemend.Castle;
using Castlemend.Platform.Engine;

namespace Castlemend.State;

// Copies the castle board's items and creatures into the fixed slots of the player state.
// Over capacity it keeps what fits and says so; it never throws halfway through a copy.
internal static class CastleSnapshot
{
    // Columns outside, rows inside; one slot per item at its anchor cell.
    public static void CopyMoveables(BoardCastle board, SaveData d, GameLog log)
    {
        var grid = board.allBoardItems;
        var columns = Math.Min(board.width, grid.GetLength(0));
        var rows = Math.Min(board.height, grid.GetLength(1));
        var capacity = Min(d.moveableTag.Length, d.moveableColumn.Length, d.moveableRow.Length,
            d.moveableHitPoints.Length, d.moveableGreyPoints.Length, d.moveableGreyPointsOrig.Length,
            d.moveableIsLeft.Length);

        var count = 0;
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++)
                if (grid[c, r].IsAlive())
                    count++;
        if (count > capacity)
            log.Error($"The castle holds {count} furniture items; only the first {capacity} are saved");

        Array.Fill(d.moveableTag, "");
        var slot = 0;
        for (var c = 0; c < columns && slot < capacity; c++)
        {
            for (var r = 0; r < rows && slot < capacity; r++)
            {
                var item = grid[c, r];
                if (!item.IsAlive())
                    continue;
                d.moveableTag[slot] = item!.tag;
                d.moveableColumn[slot] = item.column;
                d.moveableRow[slot] = item.row;
                d.moveableHitPoints[slot] = item.hitPoints;
                d.moveableGreyPoints[slot] = item.greyPoints;
                d.moveableGreyPointsOrig[slot] = item.greyPointsOriginal;
                d.moveableIsLeft[slot] = item.isLeft;
                slot++;
            }
        }
    }

    // Slot i holds the i-th roster entry; a creature without a board object is saved at 0, 0 with 0 points.
    public static void CopyCreatures(BoardCastle board, SaveData d, GameLog log)
    {
        if (board.creatures is not { } roster)
            return;
        var capacity = Min(d.creatureTag.Length, d.creatureSleeping.Length, d.creatureColumn.Length,
            d.creatureRow.Length, d.creatureActionPoints.Length);
        if (roster.Count > capacity)
            log.Error($"The roster holds {roster.Count} creatures; only the first {capacity} are saved");

        Array.Fill(d.creatureTag, "");
        var slots = Math.Min(roster.Count, capacity);
        for (var i = 0; i < slots; i++)
        {
            if (roster[i] is not { } entry)
                continue;
            d.creatureTag[i] = entry.creatureTag;
            d.creatureSleeping[i] = entry.isSleeping;
            var onBoard = entry.creatureInCastle;
            var placed = onBoard.IsAlive();
            d.creatureColumn[i] = placed ? onBoard!.column : 0;
            d.creatureRow[i] = placed ? onBoard!.row : 0;
            d.creatureActionPoints[i] = placed ? onBoard!.actionPoints : 0;
        }
    }

    private static int Min(params ReadOnlySpan<int> values)
    {
        var min = int.MaxValue;
        foreach (var v in values)
            min = Math.Min(min, v);
        return min;
    }
}
