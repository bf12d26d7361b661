/*
 * Finds groups of same-tag items lying side by side, has the board merge them, and turns an item's
 * highlight on and off. The flood fill leaves its result as flags on the items: isMatched for a
 * real merge, isPotentialMatch for a preview. TryMatching filters out items that cannot merge,
 * flags the group, then asks the board to convert it at the item's cell.
 */
using System.Collections;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Castle.Items;

/// <summary>The item's side of the merge: the attempt after a drop or tap-move, the flood fill and the highlight.</summary>
public sealed class ItemMatching(MoveableInCastle item, ItemPlacement placement)
{
    public IEnumerator TryMatching(bool isClickMove)
    {
        if (item.hitPoints != 0 || item.boardCastle is not { } board) yield break;
        // A tag that is its own successor ends its chain, so there is nothing to merge into.
        if (board.GetNextTag(item.tag) == item.tag) yield break;
        if (isClickMove) yield return new WaitForSeconds(0.3f);
        // The item may have been destroyed during the wait above.
        if (!item.IsAlive()) yield break;
        CheckMatchesNear(item.tag);
        if (board.Grid.ItemAt(item.column, item.row) is not null) board.ConvertMatches(item.column, item.row);
        yield return null;
    }

    public void CheckMatchesNear(string tagName) => Walk(tagName, item.column, item.row, potential: false);

    /// <summary>
    /// The temporary cell tests a dragged item where it would land, while the grid still holds it
    /// at its old cell.
    /// </summary>
    public void CheckPotentialMatchesNear(string tagName, bool usesTempColRow) =>
        Walk(tagName, usesTempColRow ? item.tempColumn : item.column, usesTempColRow ? item.tempRow : item.row, potential: true);

    // Depth-first over the four side neighbours one footprint away: up, right, down, left. Explicit
    // stack, so a board-wide group cannot overflow the call stack; the visiting order is the same.
    private void Walk(string tagName, int startColumn, int startRow, bool potential)
    {
        if (item.boardCastle is not { } board) return;
        var grid = board.Grid;
        SetFlag(item, potential);
        var stack = new Stack<(MoveableInCastle item, int column, int row, int next)>();
        stack.Push((item, startColumn, startRow, 0));
        while (stack.Count > 0)
        {
            var (at, c, r, next) = stack.Pop();
            if (next == 4) continue;
            stack.Push((at, c, r, next + 1));
            // Steps use the footprint of the item being left: from (4, 3), a 2 by 1 item looks at
            // (4, 4), (6, 3), (4, 2) and (2, 3).
            var (nc, nr) = next switch
            {
                0 => (c, r + at.sizeY),
                1 => (c + at.sizeX, r),
                2 => (c, r - at.sizeY),
                _ => (c - at.sizeX, r),
            };
            if (grid.ItemAt(nc, nr) is not { } neighbour || neighbour.tag != tagName) continue;
            // The flag doubles as the visited mark, which ends the walk. Nothing here clears it,
            // so an item flagged earlier is not entered.
            if (Flag(neighbour, potential) || grid.IsTileLocked(nc, nr)) continue;
            SetFlag(neighbour, potential);
            stack.Push((neighbour, nc, nr, 0));
        }
    }

    private static bool Flag(MoveableInCastle item, bool potential) => potential ? item.isPotentialMatch : item.isMatched;

    private static void SetFlag(MoveableInCastle item, bool potential)
    {
        if (potential) item.isPotentialMatch = true;
        else item.isMatched = true;
    }

    public void RiseandShine()
    {
        if (item.greyPoints <= 0) placement.Look(MaterialLook.Blink);
        if (item.animator is not { } animator) return;
        animator.enabled = true;
        // Calls repeated while highlighted do not restart the idle animation.
        if (!animator.GetBool("isHighlighted"))
        {
            animator.Play("itemCastle_idle");
            animator.SetBool("isHighlighted", true);
        }
    }

    public IEnumerator StopRiseandShine()
    {
        if (item.greyPoints <= 0) placement.Look(MaterialLook.Normal);
        if (item.animator is not { } animator || animator.GetBool("isClicked")) yield break;
        animator.Play("itemCastle_idle");
        animator.StopPlayback();
        animator.SetBool("isHighlighted", false);
        yield return null;
        // The highlight may have come back during the frame just waited.
        if (!item.isHighlightedPotentialMatch) animator.enabled = false;
    }
}
