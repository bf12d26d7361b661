namespace Castlemend.State.Save;

/// <summary>One roster entry as the creature slots of the player state hold it.</summary>
public readonly record struct SavedCreature(string creatureTag, bool isSleeping, int column, int row, int actionPoints);
