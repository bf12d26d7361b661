using System.Numerics;

namespace Castlemend.Platform.Engine.UI;

/// <summary>Anchor and pivot presets for placing a control in its parent.</summary>
public readonly record struct UiAnchors(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static readonly UiAnchors Center = Point(0.5f, 0.5f);
    public static readonly UiAnchors Top = Point(0.5f, 1f);
    public static readonly UiAnchors Bottom = Point(0.5f, 0f);
    public static readonly UiAnchors Left = Point(0f, 0.5f);
    public static readonly UiAnchors Right = Point(1f, 0.5f);
    public static readonly UiAnchors TopLeft = Point(0f, 1f);
    public static readonly UiAnchors TopRight = Point(1f, 1f);
    public static readonly UiAnchors BottomLeft = Point(0f, 0f);
    public static readonly UiAnchors BottomRight = Point(1f, 0f);

    /// <summary>Fills the parent; the size given with it is added to the parent's (zero fills it exactly).</summary>
    public static readonly UiAnchors Stretch = new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));

    /// <summary>A full-width bar along the top or bottom edge.</summary>
    public static readonly UiAnchors TopBar = new(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
    public static readonly UiAnchors BottomBar = new(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));

    /// <summary>Pinned to one point of the parent, with the pivot at the same fraction of the control.</summary>
    public static UiAnchors Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));

    public void ApplyTo(UIRect rect)
    {
        rect.anchorMin = Min;
        rect.anchorMax = Max;
        rect.pivot = Pivot;
    }
}
