namespace Castlemend.State.Assets;

/// <summary>The kind of limit of a match-3 level.</summary>
public enum GameType
{
    Moves = 0,
    Time = 1,
    CoinsTime = 2,
}
