namespace Castlemend.Castle;

/// <summary>Kind of a clickable castle object; stored as its number in the castle layout.</summary>
public enum ClickableObjectType
{
    roomCrystal = 0,
    roomDoor = 1,
    furnitureGenerator = 2,
    treasury = 3,
    creatureHouse = 4,
    ballVideos = 5,
    reserveItems = 8,
    goldGenerator = 9,
}
