namespace Castlemend.State.Save;

/// <summary>One furniture item as the item slots of the player state hold it.</summary>
public readonly record struct SavedItem(string tag, int column, int row, int hitPoints, int greyPoints, int greyPointsOriginal, bool isLeft);
