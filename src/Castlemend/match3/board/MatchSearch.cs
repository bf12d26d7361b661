/*
 * Walks the whole board in a coroutine, testing each piece as the middle of a horizontal and a
 * vertical line of three. A line found goes into one of two lists held by FindMatches, and its
 * pieces are flagged as matched. Entries and flags are only added here, so those already present
 * stay.
 */
using System.Collections;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.BoardRules;

/// <summary>The match search: every line of three or more pieces of one tag, sorted into the two colour lists.</summary>
public sealed class MatchSearch(FindMatches matches)
{
    public IEnumerator FindAllMatchesCo(bool quickStart)
    {
        if (!quickStart) yield return null;
        if (matches.board != null) Scan(matches.board);
        yield return null;
    }

    private void Scan(Board b)
    {
        var cells = b.Cells;
        for (int c = 0; c < b.width; c++)
        {
            for (int r = 0; r < b.height; r++)
            {
                var piece = cells.PieceAt(c, r);
                if (piece == null || PieceKinds.IsPowerUp(piece.tag)) continue;
                // Longer lines emerge from overlapping triples: four equal pieces in columns 2 to
                // 5 match at centres 3 and 4. Edge columns have no neighbour on one side, so they
                // join only as ends.
                if (c > 0 && c < b.width - 1
                    && cells.PieceAt(c - 1, r) is { } left && left.tag == piece.tag
                    && cells.PieceAt(c + 1, r) is { } right && right.tag == piece.tag)
                    AddLine(piece, left, right);
                if (r > 0 && r < b.height - 1
                    && cells.PieceAt(c, r + 1) is { } up && up.tag == piece.tag
                    && cells.PieceAt(c, r - 1) is { } down && down.tag == piece.tag)
                    AddLine(piece, up, down);
            }
        }
    }

    private void AddLine(GameObject centre, GameObject first, GameObject second)
    {
        // The first list's opening entry fixes its colour; lines of all other colours share the
        // second.
        var list = matches.currentMatchesColor1.Count == 0 || matches.currentMatchesColor1[0].tag == centre.tag
            ? matches.currentMatchesColor1
            : matches.currentMatchesColor2;
        foreach (var piece in (ReadOnlySpan<GameObject>)[centre, first, second])
        {
            if (!list.Contains(piece)) list.Add(piece);
            if (piece.GetComponent<Dot>() is { } dot) dot.isMatched = true;
        }
    }
}
