using System.Numerics;

namespace Castlemend.Match3.Obstacles;

/// <summary>
/// An ingredient's picture glides after its cell, the way a falling crystal does, and the
/// ingredient notes once it stands at the bottom of its column.
/// </summary>
public sealed class IngredientMotion(Ingredient ingredient)
{
    // A longer drop moves a smaller share of the way each frame, so long falls don't jump.
    private const float DropCellsPerStep = 1.5f;

    public void Step()
    {
        if (ingredient.board is not { } board || ingredient.GetComponent<ItemBoard>() is not { } item) return;
        float coef = board.boardSizeCoef;
        ingredient.newPosition = new Vector2(board.boardOffset.X + item.column * coef, board.boardOffset.Y + item.row * coef);
        var at = ingredient.transform.position;
        float d = MathF.Round(MathF.Abs(at.Y - ingredient.newPosition.Y), MidpointRounding.ToEven);
        float f = Math.Clamp(board.crystalsMovementSpeed * coef / Math.Max(d / coef / DropCellsPerStep, 1f), 0f, 1f);
        ingredient.transform.position = new Vector3(Vector2.Lerp(new Vector2(at.X, at.Y), ingredient.newPosition, f), 0);

        if (!board.IsInsideBoard(item.column, item.row) || ingredient.GetComponent<Tile>() is { hitPoints: <= 0 }) return;
        if (board.ingredientTiles[item.column, item.row] != ingredient.gameObject)
            board.Cells.SetIngredient(item.column, item.row, ingredient.gameObject);
        if (ingredient.ReachedBottom(item.column, item.row)) ingredient.isOnBottom = true;
    }

    /// <summary>At the bottom: on the lowest row, or above nothing but blank cells.</summary>
    public bool ReachedBottom(int column, int row)
    {
        if (ingredient.board is not { } board) return false;
        for (int k = row - 1; k >= 0; k--)
        {
            if (!board.blankTiles[column, k]) return false;
        }
        return true;
    }
}
