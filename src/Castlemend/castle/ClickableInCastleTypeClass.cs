/*
 * Holds a clickable object's kind and cell as plain layout data, without behaviour.
 */
namespace Castlemend.Castle;

public sealed class ClickableInCastleTypeClass
{
    public ClickableObjectType clickableObjectType;
    public int column;
    public int row;
}
