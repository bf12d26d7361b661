using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Castle.Board;

/// <summary>While an item is held, highlights the group it would merge with at its drag cell; the work runs only when that cell changes.</summary>
public sealed class PotentialMatchHighlight(BoardCastle board, CastleGrid grid, ItemFamilies families, MergeRule merge)
{
    public void Update()
    {
        if (!board.itemToMove.IsAlive())
        {
            board.itemToMoveOldPosition = new Vector2(-1, -1);
            return;
        }
        var held = board.itemToMove;
        if (board.loadMoveables?.GetType(held.tag) == "Ruins" || families.GetNextTag(held.tag) == held.tag) return;
        var dragCell = new Vector2(held.tempColumn, held.tempRow);
        if (dragCell == board.itemToMoveOldPosition) return;
        board.itemToMoveOldPosition = dragCell;
        ClearHighlights();
        held.CheckPotentialMatchesNear(held.tag, true);
        int count = 0;
        foreach (var item in grid.Items()) if (item.isPotentialMatch) count++;
        if (count < 3)
        {
            ClearHighlights();
            return;
        }
        foreach (var item in grid.Items())
        {
            item.isHighlightedPotentialMatch = item.isPotentialMatch;
            if (item.isPotentialMatch) item.RiseandShine();
        }
    }

    // Items drawn as highlighted are stopped too, not only those with a running animator, so the
    // blink look never outlives the highlight.
    private void ClearHighlights()
    {
        merge.UnMatchAllPotential();
        foreach (var item in grid.Items())
        {
            if (item.isHighlightedPotentialMatch || (item.animator?.enabled ?? false)) item.StartCoroutine(item.StopRiseandShine());
            item.isHighlightedPotentialMatch = false;
        }
    }
}
