using System.Numerics;

namespace Castlemend.Castle.Clickables;

/// <summary>
/// The template of each kind of clickable the layout places and where it stands from its cell. Taken
/// once from the board's fields when its rules are built, after the scene builder has set them.
/// </summary>
public sealed record ClickableLook(IReadOnlyDictionary<ClickableObjectType, (string Template, Vector2 Offset)> Kinds)
{
    public static ClickableLook Of(BoardCastle b) => new(new Dictionary<ClickableObjectType, (string, Vector2)>
    {
        [ClickableObjectType.roomCrystal] = (b.crystalRoom, new(b.crystalOffsetX, b.crystalOffsetY)),
        [ClickableObjectType.furnitureGenerator] = (b.furnitureGenerator, new(b.furnitureOffsetX, b.furnitureOffsetY)),
        [ClickableObjectType.goldGenerator] = (b.goldGenerator, new(b.goldPileOffsetX, b.goldPileOffsetY)),
        [ClickableObjectType.treasury] = (b.treasuryLadder, new(b.treasuryOffsetX, b.treasuryOffsetY)),
        [ClickableObjectType.creatureHouse] = (b.creatureHousePrefab, new(b.creatureHouseOffsetX, b.creatureHouseOffsetY)),
        [ClickableObjectType.ballVideos] = (b.ballVideosPrefab, new(b.ballVideosOffsetX, b.ballVideosOffsetY)),
        [ClickableObjectType.reserveItems] = (b.reserveItemPrefab, new(0, b.reserveItemOffsetY)),
    });
}
