/*
 * Names three vertical placements for text: top, middle or bottom.
 */
namespace Castlemend.Platform.Engine.UI;

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
