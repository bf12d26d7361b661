namespace Castlemend.Castle;

/// <summary>The corner of a cell at which a wall column stands; each has its own grid.</summary>
public enum ColumnPosition
{
    up = 0,
    right = 1,
    down = 2,
    left = 3,
}
