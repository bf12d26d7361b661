using Castlemend.Platform.Engine;

namespace Castlemend.Castle;

// The castle board: the cell grids, the creature roster and the single clickable objects.
public partial class BoardCastle : Component
{
    public int width;
    public int height;

    // Each furniture item at its anchor cell, null elsewhere.
    public MoveableInCastle?[,] allBoardItems = new MoveableInCastle?[0, 0];

    // The roster, made at set-up; null before.
    public List<Creature>? creatures;

    public GameObject? creatureHouse;
}
