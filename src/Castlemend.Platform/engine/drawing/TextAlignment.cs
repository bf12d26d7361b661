/*
 * Picks which point of each text line meets the transform's x.
 */
namespace Castlemend.Platform.Engine.Drawing;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
