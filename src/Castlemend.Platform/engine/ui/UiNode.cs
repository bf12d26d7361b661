using System.Numerics;

namespace Castlemend.Platform.Engine.UI;

/// <summary>One graphic as laid out this frame, in draw order. Rotation only turns the drawing, not the hit area.</summary>
internal readonly record struct UiNode(UIGraphic Graphic, ScreenRect Rect, ScreenRect Clip, float Alpha, Vector2 Scale, float Rotation, Vector2 Pivot)
{
    public bool Hits(Vector2 point) =>
        Graphic.raycastTarget && Rect.Contains(point) && Clip.Contains(point);
}
