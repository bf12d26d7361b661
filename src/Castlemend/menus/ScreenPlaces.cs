using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus;

/// <summary>
/// Positions of screen controls in reference pixels from the bottom-left of the screen, so a picture
/// can be put on or moved toward another control whatever their parents are.
/// </summary>
public static class ScreenPlaces
{
    /// <summary>The centre of the control laid out now (it may have just been shown); zero for an object with no place on screen.</summary>
    public static Vector2 Of(GameObject? control)
    {
        if (!control.IsAlive() || control.GetComponent<UIRect>() is not { } rect) return Vector2.Zero;
        UiSystem.For(control.world).Layout();
        return rect.screenRect.Center / ScaleOf(control);
    }

    /// <summary>Pins the control's centre to a point of the screen, laid out from its parent's bottom-left.</summary>
    public static void Put(GameObject? control, Vector2 point)
    {
        if (!control.IsAlive() || control.GetComponent<UIRect>() is not { } rect) return;
        var parent = control.transform.parent?.gameObject.GetComponent<UIRect>();
        var origin = parent is null ? Vector2.Zero : parent.screenRect.Min / ScaleOf(control);
        UiAnchors.BottomLeft.ApplyTo(rect);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = point - origin;
    }

    /// <summary>A point of the screen in device pixels (from the bottom-left) in the reference pixels of the control's canvas.</summary>
    public static Vector2 FromPixels(GameObject control, Vector2 pixels) => pixels / ScaleOf(control);

    /// <summary>The screen's height in the reference pixels of the control's canvas.</summary>
    public static float Height(GameObject control) => control.world.Screen.Height / ScaleOf(control);

    private static float ScaleOf(GameObject control)
    {
        for (var t = control.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } canvas) return canvas.scaleFactor;
        }
        return 1f;
    }
}
