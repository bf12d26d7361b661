namespace Castlemend.Platform.Engine.UI;

/// <summary>Which way a partly filled image grows as its fill amount rises.</summary>
public enum UIFillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,

    /// <summary>Clockwise from the top, like a clock hand.</summary>
    Radial,
}
