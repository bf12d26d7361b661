namespace Castlemend.Platform.Engine.Drawing;

/// <summary>How a sprite is shaded: as drawn, blinking white, or greyed by an amount.</summary>
public enum MaterialLook
{
    Normal,
    Blink,
    Grey,
}
