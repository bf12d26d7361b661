namespace Castlemend.Castle;

/// <summary>What a creature on the board is doing; <c>sleeping</c> covers its walk home.</summary>
public enum CreatureState
{
    idle = 0,
    sleeping = 1,
    waiting = 2,
    moving = 3,
    working = 4,
    carrying = 5,
    merging = 6,
}
