using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>
/// One kind of thing on the board: the layout kind that places it (none for the coin piece), its
/// layer, its tag (a goal counts it by this; empty when nothing counts it), the crystal colour it
/// stands for or is hit by ("empty" for none), the board template it is made from, the effect it
/// leaves when destroyed, and the name a pre-placed piece is given before its cell.
/// </summary>
public sealed record PieceKind(
    TileType? tileType,
    PieceLayer layer,
    string tag,
    string color,
    Func<Board, string> template,
    Func<Board, string> effect,
    string namePrefix = "");
