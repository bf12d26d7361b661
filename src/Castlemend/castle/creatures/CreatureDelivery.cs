using Castlemend.Castle.Board;
namespace Castlemend.Castle.Creatures;

/// <summary>
/// What a creature back from a generator puts down near its cell: a random furniture item of its level,
/// or a treasure of its level for a dragon. Items and creatures are saved at once.
/// </summary>
public sealed class CreatureDelivery(BoardCastle board, ItemFactory factory)
{
    public const string TreasureType = "Treasures";

    public void CreateNewMoveableByCreature(CreatureInCastle creature) =>
        Put(creature, factory.RandomMoveableTagOfLevel(creature.levelCreature));

    public void CreateNewTreasureByCreature(CreatureInCastle creature) =>
        Put(creature, board.loadMoveables?.GetTagByTypeAndLevel(TreasureType, creature.levelCreature) ?? factory.RandomMoveableTagOfLevel(creature.levelCreature));

    private void Put(CreatureInCastle creature, string tag)
    {
        factory.CreateNewMoveableNear(creature.column, creature.row, tag,
            isFromSave: false, isAddingScore: true, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false);
        board.gameData?.SaveMoveables();
        board.gameData?.SaveCreatures();
    }
}
