/*
 * Turns a creature tag into a board object: the tag picks a template, the new object gets its cell
 * and action points, and CastleGrid records it as the creature standing there. On request a
 * routine of the board adds the creature's score after a delay. Failures are logged and return
 * null before the grid is touched.
 */
using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Castle.Board;

/// <summary>
/// Puts a creature's object on a cell of the board. Creatures stand where they appear until they learn
/// to walk; the cell is theirs in the creature grid.
/// </summary>
public sealed class CreaturePlacement(BoardCastle board, CastleGrid grid)
{
    public const float ScoreDelaySeconds = 1.1f;

    private GameWorld World => board.World;

    /// <summary>
    /// The cell is not checked first: PlaceCreature replaces whatever creature the cell named
    /// before, and ignores a cell outside the grid.
    /// </summary>
    public CreatureInCastle? CreateNewCreatureNear(int column, int row, string tagHolder, bool isFromSave, bool isAddingScore)
    {
        var template = board.ChoseCreatureTypeByTag(tagHolder);
        if (template is null || !World.Templates.Has(template))
        {
            board.Log.Error("No template for creature " + tagHolder);
            return null;
        }
        var p = board.CellPosition(column, row);
        var obj = World.Instantiate(template, new Vector3(p, 0), board.transform);
        obj.tag = tagHolder;
        obj.name = tagHolder + "( " + column + ", " + row + " )";
        var creature = obj.GetComponent<CreatureInCastle>();
        if (creature is null)
        {
            board.Log.Error("Template of " + tagHolder + " has no creature component");
            // The object already exists at this point, so it is destroyed rather than left on the
            // board without a creature.
            World.Destroy(obj);
            return null;
        }
        (creature.column, creature.row) = (column, row);
        creature.actionPoints = board.loadCreatures?.GetActionPoints(tagHolder) ?? 0;
        grid.PlaceCreature(obj, column, row);
        if (isAddingScore) board.StartCoroutine(AddScoreFromCreature(p, tagHolder));
        return creature;
    }

    /// <summary>
    /// The score joins the castle total only after the wait, together with the mana animation,
    /// which plays at the cell position taken at creation.
    /// </summary>
    private System.Collections.IEnumerator AddScoreFromCreature(Vector2 position, string tagHolder)
    {
        yield return new WaitForSeconds(ScoreDelaySeconds);
        int score = board.loadCreatures?.GetScore(tagHolder) ?? 0;
        if (board.gameData?.saveData is { } save) save.scoreCastle += score;
        board.gameStartManager?.ShowManaAnimation(new Vector3(position, 0), score, false);
    }
}
