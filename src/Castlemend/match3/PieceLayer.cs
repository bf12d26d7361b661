namespace Castlemend.Match3;

/// <summary>The board layer a layout kind puts its thing in; a cell holds at most one thing per layer.</summary>
public enum PieceLayer
{
    normal,
    blank,
    paper,
    chain,
    blocker,
    fog,
    wax,
    ingredient,
    empty,
    piece,
}
