/*
 * Finds groups of touching items with the same tag and turns the highlight on and off. TryMatching
 * marks the group through CheckMatchesNear and then asks the board to convert it;
 * CheckPotentialMatchesNear runs the same walk for a preview but writes a separate flag. The walk
 * only sets flags and treats a flagged item as already visited, so flags left from an earlier walk
 * stop it there.
 */
using System.Collections;
using Castlemend.Platform.Engine;

namespace Castlemend.Castle;

// The item's side of the merge: the attempt after a drop or tap-move, the flood fill and the highlight.
public sealed partial class MoveableInCastle
{
    public IEnumerator TryMatching(bool isClickMove)
    {
        if (hitPoints != 0 || boardCastle is not { } board) yield break;
        // A tag that is its own next tag has nothing to turn into, so the attempt ends before any
        // flag is set.
        if (board.GetNextTag(tag) == tag) yield break;
        if (isClickMove) yield return new WaitForSeconds(0.3f);
        if (!this.IsAlive()) yield break;
        CheckMatchesNear(tag);
        // The bounds test must come first: an unplaced item has column -1, which would throw as an
        // array index.
        if (board.InGrid(column, row) && board.allBoardItems[column, row] is not null) board.ConvertMatches(column, row);
        yield return null;
    }

    public void CheckMatchesNear(string tagName) => Walk(tagName, column, row, potential: false);

    public void CheckPotentialMatchesNear(string tagName, bool usesTempColRow) =>
        Walk(tagName, usesTempColRow ? tempColumn : column, usesTempColRow ? tempRow : row, potential: true);

    // Depth-first over the four side neighbours one footprint away: up, right, down, left. Explicit
    // stack, so a board-wide group cannot overflow the call stack; the visiting order is the same.
    private void Walk(string tagName, int startColumn, int startRow, bool potential)
    {
        if (boardCastle is not { } board) return;
        // The start item is flagged without a tag test, so it is marked even when alone and its
        // neighbours cannot add it again.
        SetFlag(this, potential);
        var stack = new Stack<(MoveableInCastle item, int column, int row, int next)>();
        stack.Push((this, startColumn, startRow, 0));
        while (stack.Count > 0)
        {
            var (item, c, r, next) = stack.Pop();
            if (next == 4) continue;
            // The item goes back with its next direction before a neighbour is pushed on top, so
            // that neighbour's branch finishes first. For a 2 by 1 item at (3,4) the four tries
            // are (3,5), (5,4), (3,3) and (1,4); at next = 4 it is dropped.
            stack.Push((item, c, r, next + 1));
            var (nc, nr) = next switch
            {
                0 => (c, r + item.sizeY),
                1 => (c + item.sizeX, r),
                2 => (c, r - item.sizeY),
                _ => (c - item.sizeX, r),
            };
            if (!board.InGrid(nc, nr) || board.allBoardItems[nc, nr] is not { } neighbour || !neighbour.IsAlive()) continue;
            if (neighbour.tag != tagName) continue;
            if (Flag(neighbour, potential) || board.IsTileLocked(nc, nr)) continue;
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
        if (greyPoints <= 0)
            foreach (var sprite in Sprites()) sprite.look = MaterialLook.Blink;
        if (animator is null) return;
        animator.enabled = true;
        // Repeated calls while highlighted do not restart the idle clip.
        if (!animator.GetBool("isHighlighted"))
        {
            animator.Play("itemCastle_idle");
            animator.SetBool("isHighlighted", true);
        }
    }

    public IEnumerator StopRiseandShine()
    {
        if (greyPoints <= 0)
            foreach (var sprite in Sprites()) sprite.look = MaterialLook.Normal;
        if (animator is null || animator.GetBool("isClicked")) yield break;
        animator.Play("itemCastle_idle");
        animator.SetBool("isHighlighted", false);
        yield return null;
        // The flag is read after the one-frame wait, so a highlight set meanwhile keeps its
        // animator running.
        if (!isHighlightedPotentialMatch) animator.enabled = false;
    }
}
