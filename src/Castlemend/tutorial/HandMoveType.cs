namespace Castlemend.Tutorial;

/// <summary>The kind of a pointer hand gesture.</summary>
public enum HandMoveType
{
    swipe = 0,
    tap = 1,
    taptap = 2,
    tapmovetap = 3,
}
