namespace Castlemend.Castle;

/// <summary>Kind of a castle cell; the board tells blank cells by their "Blank" tag instead.</summary>
public enum TileCastleType
{
    normal = 0,
    blank = 1,
}
