using System.Collections;
using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>Turns a board cell into a power-up piece, and picks the random cells that may be turned.</summary>
public sealed class PowerUpPlacement(Board board)
{
    private readonly List<(int Column, int Row)> candidates = new();

    /// <summary>
    /// A random cell whose piece is free of chain, fog and wax and is no line power-up or area bomb,
    /// column by column from the bottom; none when there is no such cell.
    /// </summary>
    public (int Column, int Row)? FindRandomCrystal()
    {
        candidates.Clear();
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                if (IsCandidate(c, r)) candidates.Add((c, r));
            }
        }
        if (candidates.Count == 0) return null;
        return candidates[board.gameObject.world.Random.Range(0, candidates.Count)];
    }

    private bool IsCandidate(int column, int row)
    {
        if (board.allDots[column, row]?.GetComponent<Dot>() is not { } dot || !dot.gameObject.IsAlive()) return false;
        if (board.lockedTiles[column, row].IsAlive() || board.slimeTiles[column, row].IsAlive()) return false;
        return !dot.isWaxed && !dot.isMatch4PowerUpColumn && !dot.isMatch4PowerUpRow && !dot.isMatch5PowerUpArea;
    }

    /// <summary>After half a fall delay, whatever piece holds the cell gives way to a new power-up of the kind.</summary>
    public IEnumerator Replace(PowerUpKind kind, int column, int row)
    {
        yield return new WaitForSeconds(0.5f * board.decreaseRowWaitSeconds);
        if (!board.IsInsideBoard(column, row)) yield break;
        var engine = board.gameObject.world;
        var (template, tag, prefix) = Describe(kind);
        if (!engine.Templates.Has(template))
        {
            board.Log.Warning($"Level {board.level}: no power-up template \"{template}\"; cell ({column}, {row}) keeps its piece");
            yield break;
        }
        engine.Destroy(board.allDots[column, row]);
        board.allDots[column, row] = null;
        if (board.soundManager.IsAlive()) board.soundManager!.AddPowerUp();

        var piece = engine.Instantiate(template, board.CellPosition(column, row), board.transform);
        piece.name = $"{prefix}{column}, {row} )";
        piece.tag = tag;
        board.allDots[column, row] = piece;
        if (piece.GetComponent<Dot>() is not { } dot) yield break;
        dot.column = column;
        dot.row = row;
        dot.isMatch4PowerUpColumn = kind == PowerUpKind.Column;
        dot.isMatch4PowerUpRow = kind == PowerUpKind.Row;
        dot.isMatch5PowerUpArea = kind == PowerUpKind.Area;
        dot.isMatched = false;
    }

    private (string Template, string Tag, string Prefix) Describe(PowerUpKind kind) => kind switch
    {
        PowerUpKind.Column => (board.PowerUpColumn, "Match4PowerUpColumn", "Match4PowerUpColumn ( "),
        PowerUpKind.Row => (board.PowerUpRow, "Match4PowerUpRow", "Match4PowerUpRow ( "),
        _ => (board.PowerUpArea, "Match5PowerUpArea", "Match5PowerUp ( "),
    };
}
