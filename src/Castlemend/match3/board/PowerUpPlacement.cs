using System.Collections;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3.BoardRules;

/// <summary>Turns a board cell into a power-up piece, and picks the random cells that may be turned.</summary>
public sealed class PowerUpPlacement(Board board, BoardCells cells, BoardSpawner spawner, GameWorld engine)
{
    private readonly List<(int Column, int Row)> candidates = new();

    /// <summary>
    /// A random cell whose piece is free of chain, fog and wax and is no line power-up or area bomb,
    /// picked among the cells column by column from the bottom; none when there is no such cell.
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
        return candidates[engine.Random.Range(0, candidates.Count)];
    }

    private bool IsCandidate(int column, int row) =>
        cells.DotAt(column, row) is { } dot && !cells.IsCovered(column, row)
        && !dot.isWaxed && !dot.isMatch4PowerUpColumn && !dot.isMatch4PowerUpRow && !dot.isMatch5PowerUpArea;

    /// <summary>After half a fall delay, whatever piece holds the cell gives way to a new power-up of the kind.</summary>
    public IEnumerator Replace(TileType kind, int column, int row)
    {
        yield return new WaitForSeconds(0.5f * board.decreaseRowWaitSeconds);
        var powerUp = PieceKinds.Of(kind);
        string template = powerUp.template(board);
        if (!cells.IsInside(column, row) || !spawner.HasTemplate(template)) yield break;
        engine.Destroy(cells.PieceAt(column, row));
        cells.Remove(column, row);
        if (board.soundManager.IsAlive()) board.soundManager.AddPowerUp();

        var dot = spawner.CreatePiece(template, column, row, cells.CellPosition(column, row), powerUp.namePrefix);
        if (dot == null) yield break;
        dot.gameObject.tag = powerUp.tag;
        dot.isMatch4PowerUpColumn = kind == TileType.powerUpColumn;
        dot.isMatch4PowerUpRow = kind == TileType.powerUpRow;
        dot.isMatch5PowerUpArea = kind == TileType.powerUpArea;
        dot.isPowerUpDestroyColor = kind == TileType.powerUpColor;
        dot.isMatched = false;
    }
}
