using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>
/// Sizes of the castle's isometric pieces in world units. One column steps (35.2, 16.6) and one row (-35.2, 16.6),
/// so a floor cell is a 70.4 x 33.2 diamond. Castle sprites are drawn at <see cref="PixelsPerUnit"/>.
/// </summary>
public static class CastleGeometry
{
    public const float PixelsPerUnit = 4f;
    public const float CellWidth = 70.4f;
    public const float CellHeight = 33.2f;
    public const float EdgeDx = 35.2f;
    public const float EdgeDy = 16.6f;
    public const float Slope = EdgeDy / EdgeDx;
    public const float TallWallHeight = 64f;
    public const float LowWallHeight = 10f;
    public const float WallMargin = 3f;

    /// <summary>The floor diamond with its top corner at the top middle of the box (y down).</summary>
    public static ArtPath Diamond(float grow = 0f)
    {
        float cx = CellWidth / 2, cy = CellHeight / 2, sx = 1 + grow, sy = 1 + grow;
        return ArtPath.Polygon(cx, cy - cy * sy, cx + cx * sx, cy, cx, cy + cy * sy, cx - cx * sx, cy);
    }

    /// <summary>Height of a wall sprite box of the given wall height, in world units.</summary>
    public static float WallBoxHeight(float wallHeight) => EdgeDy + wallHeight + 2 * WallMargin;

    public static float WallBoxWidth => EdgeDx + 2 * WallMargin;

    /// <summary>
    /// Maps flat face coordinates (x along the wall 0..35.2, y down from the wall top 0..wallHeight) onto the
    /// wall's slanted face in a wall box. "/" walls (left) rise to the right, "\" walls (right) fall to the right.
    /// </summary>
    public static ArtTransform Face(bool rising, float wallHeight)
    {
        float boxHeight = WallBoxHeight(wallHeight);
        return rising
            ? new ArtTransform(1, -Slope, 0, 1, WallMargin, boxHeight - WallMargin - wallHeight)
            : new ArtTransform(1, Slope, 0, 1, WallMargin, boxHeight - WallMargin - wallHeight - EdgeDy);
    }
}
