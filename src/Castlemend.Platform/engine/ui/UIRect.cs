using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>
/// Where a control sits inside its parent's rect. Anchors are fractions of the parent rect
/// (equal anchors pin a point, different anchors stretch); the pivot is the fraction of this
/// rect that <see cref="anchoredPosition"/> places, measured from the pivot-weighted anchor point.
/// Positions and sizes are in reference pixels of the canvas; the computed rect is in screen pixels.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;

    /// <summary>Size added to the anchor box: the whole size when the anchors meet.</summary>
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The rect on screen in pixels as of the last layout (before clipping).</summary>
    public ScreenRect screenRect { get; internal set; }

    /// <summary>Screen pixels per reference pixel for this rect's children, as of the last layout.</summary>
    public Vector2 pixelScale { get; internal set; } = Vector2.One;

    /// <summary>Size in reference pixels as of the last layout.</summary>
    public Vector2 size => new(
        pixelScale.X == 0 ? 0 : screenRect.Width / pixelScale.X,
        pixelScale.Y == 0 ? 0 : screenRect.Height / pixelScale.Y);

    public bool Contains(Vector2 screenPoint) => screenRect.Contains(screenPoint);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>Fills the parent, inset by the given reference pixels on each side.</summary>
    public void Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>
    /// The screen rect inside a parent rect whose reference pixels are <paramref name="parentScale"/>
    /// screen pixels each; <paramref name="ownScale"/> (transform scale and animation) scales it about its pivot.
    /// </summary>
    public ScreenRect Compute(ScreenRect parent, Vector2 parentScale, Vector2 ownScale, Vector2 offset)
    {
        var boxMin = new Vector2(parent.X + parent.Width * anchorMin.X, parent.Y + parent.Height * anchorMin.Y);
        var boxMax = new Vector2(parent.X + parent.Width * anchorMax.X, parent.Y + parent.Height * anchorMax.Y);
        var box = boxMax - boxMin;
        var rectSize = box + sizeDelta * parentScale;
        var pivotPoint = boxMin + box * pivot + (anchoredPosition + offset) * parentScale;
        rectSize *= ownScale;
        var min = pivotPoint - rectSize * pivot;
        return new ScreenRect(min.X, min.Y, rectSize.X, rectSize.Y);
    }
}
