/*
 * Names the horizontal placements TextRenderer chooses from, Center being its default.
 */
namespace Castlemend.Platform.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
