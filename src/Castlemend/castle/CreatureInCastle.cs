using Castlemend.Platform.Engine;

namespace Castlemend.Castle;

// A creature's object on the castle board.
public sealed class CreatureInCastle : Component
{
    public int column;
    public int row;
    public int actionPoints;
}
