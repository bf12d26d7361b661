namespace Castlemend.Match3;

/// <summary>The power-ups a cell can be turned into by the replacement routine.</summary>
public enum PowerUpKind
{
    Column,
    Row,
    Area,
}
