namespace Castlemend.State.Assets;

/// <summary>One board cell, as highlighted by a tutorial hint.</summary>
public sealed class CoordinatesTypeClass
{
    public int column;
    public int row;
}
