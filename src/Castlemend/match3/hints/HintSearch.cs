using System.Numerics;
using Castlemend.Match3.BoardRules;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.Hints;

/// <summary>
/// The search for a swap that makes a line: every piece whose right or upper trial swap lines up
/// three of one tag, one of them at random, and the line that swap makes. Only lines of equal tags
/// count, so a swap that would only fire a power-up is never suggested.
/// </summary>
public sealed class HintSearch(Board board, BoardCells cells, GameRandom random)
{
    private static readonly Vector2 Right = new(1, 0);
    private static readonly Vector2 Up = new(0, 1);

    /// <summary>Every piece whose right or upper trial swap makes a line; one with both stands twice.</summary>
    public List<GameObject> FindAllMatches()
    {
        var found = new List<GameObject>();
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (cells.PieceAt(c, r) is not { } piece) continue;
                if (c + 1 < board.width && board.SwitchAndCheckDeadLock(c, r, Right)) found.Add(piece);
                if (r + 1 < board.height && board.SwitchAndCheckDeadLock(c, r, Up)) found.Add(piece);
            }
        }
        return found;
    }

    public GameObject? PickOneMatchRandomly()
    {
        var candidates = FindAllMatches();
        return candidates.Count == 0 ? null : candidates[random.Range(0, candidates.Count)];
    }

    /// <summary>The line the trial swap makes; the pieces are where they stand now, the swap undone.</summary>
    public List<GameObject> SwitchAndFindCombination(int column, int row, Vector2 direction)
    {
        board.SwitchCrystalsDeadLock(column, row, direction);
        var line = GetMatchingCombination();
        board.SwitchCrystalsDeadLock(column, row, direction);
        return line;
    }

    /// <summary>
    /// The run (or the runs to the right and upwards) starting at the first cell, column by column
    /// from the bottom-left, where three or more of one tag start.
    /// </summary>
    public List<GameObject> GetMatchingCombination()
    {
        var line = new List<GameObject>();
        string found = "";
        for (int c = 0; c < board.width && found.Length == 0; c++)
        {
            for (int r = 0; r < board.height && found.Length == 0; r++)
            {
                if (cells.PieceAt(c, r) is not { } piece) continue;
                string pieceTag = piece.tag;
                if (c + 2 < board.width && cells.HasTag(c + 1, r, pieceTag) && cells.HasTag(c + 2, r, pieceTag))
                {
                    for (int cc = c; cc < board.width && cells.HasTag(cc, r, pieceTag); cc++) line.Add(cells.PieceAt(cc, r)!);
                    found = pieceTag;
                }
                if (r + 2 < board.height && cells.HasTag(c, r + 1, pieceTag) && cells.HasTag(c, r + 2, pieceTag)
                    && (found.Length == 0 || found == pieceTag))
                {
                    for (int rr = r; rr < board.height && cells.HasTag(c, rr, pieceTag); rr++) line.Add(cells.PieceAt(c, rr)!);
                    found = pieceTag;
                }
            }
        }
        return line;
    }
}
