using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>An orthographic camera looking at its transform's position.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera that <see cref="GameWorld.MainCamera"/> finds first.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.1f, 0.1f, 0.15f);

    private ScreenInfo Screen => World.Screen;

    public float WorldUnitsPerPixel => 2f * orthographicSize / Math.Max(1, Screen.Height);

    /// <summary>Screen pixels (origin bottom-left) to a world point.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var p = transform.position;
        float k = WorldUnitsPerPixel;
        return new Vector2(p.X + (screen.X - Screen.Width / 2f) * k, p.Y + (screen.Y - Screen.Height / 2f) * k);
    }

    public Vector2 WorldToScreenPoint(Vector3 point)
    {
        var p = transform.position;
        float k = WorldUnitsPerPixel;
        return new Vector2((point.X - p.X) / k + Screen.Width / 2f, (point.Y - p.Y) / k + Screen.Height / 2f);
    }

    /// <summary>Half the width of the view in world units.</summary>
    public float HalfWidth => orthographicSize * Screen.Width / Math.Max(1, Screen.Height);
}
