using Castlemend.Platform.Engine;

namespace Castlemend.Castle.Items;

/// <summary>
/// One unit of work on an item: soiling comes off first, then a ruin's strength; a ruin worn to
/// nothing is broken down by the board. The items and the creatures are saved after every unit.
/// </summary>
internal sealed class ItemWork(MoveableInCastle item, ItemPlacement placement)
{
    public void Damage(int damage)
    {
        if (item.greyPoints > 0)
        {
            item.greyPoints = Math.Max(0, item.greyPoints - damage);
            if (item.greyPoints == 0) MakeUnGrey();
        }
        else if (item.hitPoints > 0)
        {
            item.hitPoints -= damage;
            if (item.hitPoints <= 0)
            {
                item.hitPoints = 0;
                item.boardCastle?.ConvertRuins(item.column, item.row);
            }
        }
        item.gameData?.SaveMoveables();
        item.gameData?.SaveCreatures();
    }

    // A clean item counts in the collection book as an item of its kind obtained.
    public void MakeUnGrey()
    {
        placement.Look(MaterialLook.Normal);
        item.boardCastle?.TryAddTagInCollection(item.tag);
    }
}
