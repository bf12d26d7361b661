using Castlemend.Match3.BoardRules;

namespace Castlemend.Match3.Obstacles;

/// <summary>An ingredient that has reached the bottom of its column is collected, one per call.</summary>
public sealed class IngredientCollection(Board board, BoardCells cells, ObstacleEffects effects)
{
    // The hit that collects an ingredient; the level check keeps every ingredient at or below it.
    public const int CollectionHit = 1000;

    public bool IngredientsOnBottom()
    {
        for (int c = 0; c < board.width; c++)
        {
            for (int r = 0; r < board.height; r++)
            {
                var ingredient = board.ingredientTiles[c, r];
                if (!board.Cells.HasIngredient(c, r) || ingredient!.GetComponent<Ingredient>() is not { isOnBottom: true }) continue;
                effects.Play(s => s.Potion());
                effects.Effect(board.potionCollectFX, ingredient.transform.position, board.crystalParticleTime);
                if (ingredient.GetComponent<Tile>() is { } tile)
                {
                    tile.TakeDamege(CollectionHit);
                    // Collected means gone, whatever points the template gave it.
                    if (tile.hitPoints > 0) tile.hitPoints = 0;
                }
                else board.Destroy(ingredient);
                cells.SetIngredient(c, r, null);
                return true;
            }
        }
        return false;
    }
}
