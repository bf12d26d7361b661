namespace Castlemend.Match3;

/// <summary>The one guard between input, the turn, spells, pause and the end of a level.</summary>
public enum GameState
{
    boardLocked = 0,
    boardAvailable = 1,
    castingSpell = 2,
    win = 3,
    lose = 4,
    pause = 5,
}
