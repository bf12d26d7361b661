using System.Numerics;
using Castlemend.Platform.Engine.Drawing;

namespace Castlemend.Platform.Engine.UI;

/// <summary>
/// One thing the backend draws for the on-screen controls. Rects are screen pixels, origin
/// bottom-left, y up; everything is drawn only inside <see cref="Clip"/>.
/// </summary>
public readonly record struct UiDrawEntry
{
    public UiDrawKind Kind { get; init; }
    public ScreenRect Rect { get; init; }
    public ScreenRect Clip { get; init; }

    /// <summary>Colour with the button tint and the inherited animation alpha already applied.</summary>
    public Color Color { get; init; }

    /// <summary>Degrees counter-clockwise about <see cref="Pivot"/> (a screen point); 0 for nearly everything.</summary>
    public float Rotation { get; init; }
    public Vector2 Pivot { get; init; }

    public string Sprite { get; init; }

    /// <summary>The part of the sprite shown, as fractions of it with (0, 0) at its bottom-left.</summary>
    public ScreenRect Uv { get; init; }

    public float Fill { get; init; }

    /// <summary>Nine-slice: screen pixels of each edge kept unstretched; 0 stretches the whole picture.</summary>
    public float SliceBorder { get; init; }

    /// <summary>Nine-slice: pixels of the picture those edges show.</summary>
    public float SliceBorderInPicture { get; init; }

    /// <summary>Grey look of an image: 0 = full colour, 1 = fully grey.</summary>
    public float GreyAmount { get; init; }

    public string Text { get; init; }
    public float FontPixels { get; init; }
    public TextAlignment Alignment { get; init; }
    public bool Bold { get; init; }
    public bool Outline { get; init; }
    public Color OutlineColor { get; init; }

    /// <summary>The control this entry came from.</summary>
    public UIGraphic Source { get; init; }
}
