using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

public partial class FindMatches
{
    /// <summary>A column line power-up fires: every piece of its column is marked.</summary>
    public void DestroyMatch4PowerUpColumn(GameObject powerUp)
    {
        if (board == null || powerUp.GetComponent<Dot>() is not { } dot) return;
        for (int r = 0; r < board.height; r++) Mark(dot.column, r);
    }

    /// <summary>A row line power-up fires: every piece of its row is marked.</summary>
    public void DestroyMatch4PowerUpRow(GameObject powerUp)
    {
        if (board == null || powerUp.GetComponent<Dot>() is not { } dot) return;
        for (int c = 0; c < board.width; c++) Mark(c, dot.row);
    }

    /// <summary>An area bomb fires: the pieces of the 3 x 3 cells around it are marked.</summary>
    public void DestroyMatch5PowerUpArea(GameObject powerUp)
    {
        if (powerUp.GetComponent<Dot>() is not { } dot) return;
        for (int c = dot.column - 1; c <= dot.column + 1; c++)
        {
            for (int r = dot.row - 1; r <= dot.row + 1; r++) Mark(c, r);
        }
    }

    /// <summary>A colour bomb fires on a tag: every piece of that tag is marked.</summary>
    public void DestroyCrystalsOfColor(int column, int row, string tag)
    {
        if (board == null) return;
        foreach (var piece in board.allDots)
        {
            if (piece.IsAlive() && piece!.tag == tag && piece.GetComponent<Dot>() is { } dot) dot.isMatched = true;
        }
    }

    private void Mark(int c, int r)
    {
        if (board == null || !board.IsInsideBoard(c, r)) return;
        if (board.allDots[c, r] is { } piece && piece.IsAlive() && piece.GetComponent<Dot>() is { } dot) dot.isMatched = true;
    }
}
