using Castlemend.Match3.BoardRules;
using Castlemend.Match3.SpellRules;
using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Match3.Hints;

/// <summary>
/// Whether the level's tutorial move can be made on the board as it stands when play starts. Every
/// other move is refused while it is pending, so a move that cannot be made would lock the level.
/// </summary>
public sealed class TutorialCheck(Board board, BoardCells cells)
{
    /// <summary>Why the move cannot be made, or null when it can.</summary>
    public string? Problem(SaveData? state)
    {
        int x = board.tutorialItemX, y = board.tutorialItemY;
        string word = board.tutorialItemDirection;
        var swipe = TutorialMoves.SwipeStep(word);
        int spell = TutorialMoves.SpellNumber(word);
        if (swipe == null && spell == 0 && word != TutorialMoves.Tap) return $"unknown move \"{word}\"";
        if (!cells.IsInside(x, y) || cells.DotAt(x, y) is not { } dot) return $"no piece at ({x}, {y})";
        if (swipe is var (dc, dr))
        {
            if (!cells.IsInside(x + dc, y + dr)) return $"the \"{word}\" neighbour of ({x}, {y}) is off the board";
            if (Covered(x, y, dot) || cells.IsCovered(x + dc, y + dr) || cells.DotAt(x + dc, y + dr) is { isWaxed: true })
                return $"the \"{word}\" swipe from ({x}, {y}) is covered";
        }
        else if (word == TutorialMoves.Tap)
        {
            if (!(dot.isMatch4PowerUpColumn || dot.isMatch4PowerUpRow || dot.isMatch5PowerUpArea))
                return $"a \"tap\" needs a line power-up or an area bomb at ({x}, {y}), not {dot.tag}";
            if (Covered(x, y, dot)) return $"the power-up at ({x}, {y}) is covered";
        }
        else if (state != null && SpellBook.Of(spell) is { } kind && kind.IsLocked(state))
        {
            return $"spell {spell} opens at level {kind.UnlockLevel}";
        }
        return null;
    }

    private bool Covered(int column, int row, Dot dot) => cells.IsCovered(column, row) || dot.isWaxed;
}
