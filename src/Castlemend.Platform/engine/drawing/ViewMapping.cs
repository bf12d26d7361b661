using System.Numerics;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>
/// Where world points land in a window whose pixel rows run top to bottom (as drawing backends
/// count them), for an orthographic camera whose view height is twice its size.
/// </summary>
public readonly struct ViewMapping
{
    private readonly Vector2 _center;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    public ViewMapping(Vector2 cameraPosition, float orthographicSize, int screenWidth, int screenHeight)
    {
        _center = cameraPosition;
        _halfWidth = Math.Max(1, screenWidth) / 2f;
        _halfHeight = Math.Max(1, screenHeight) / 2f;
        // A zero or negative size would divide by zero; fall back to one unit so the view stays drawable.
        PixelsPerUnit = _halfHeight / (orthographicSize > 0 ? orthographicSize : 1f);
    }

    public static ViewMapping Of(Camera camera)
    {
        var p = camera.transform.position;
        return new ViewMapping(new Vector2(p.X, p.Y), camera.orthographicSize, camera.World.Screen.Width, camera.World.Screen.Height);
    }

    public float PixelsPerUnit { get; }

    public Vector2 ToPixels(Vector3 world) =>
        new((world.X - _center.X) * PixelsPerUnit + _halfWidth, _halfHeight - (world.Y - _center.Y) * PixelsPerUnit);

    /// <summary>The world rectangle the view shows, as (left, bottom, right, top).</summary>
    public Vector4 VisibleWorld => new(
        _center.X - _halfWidth / PixelsPerUnit,
        _center.Y - _halfHeight / PixelsPerUnit,
        _center.X + _halfWidth / PixelsPerUnit,
        _center.Y + _halfHeight / PixelsPerUnit);
}
