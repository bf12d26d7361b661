namespace Castlemend.Castle;

/// <summary>What the castle board lets the player do right now.</summary>
public enum CastleState
{
    boardLocked = 0,
    boardAvailable = 1,
    boardMovingObject = 2,
    pause = 3,
}
