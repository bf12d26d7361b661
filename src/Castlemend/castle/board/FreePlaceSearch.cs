using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Castle.Board;

/// <summary>
/// Free-place searches. Results are deterministic: circles grow from radius 1 by 30 while below 1000,
/// and within a circle the floor tiles are tried in the engine's query order (creation order, that is
/// column by column and row by row within a column); the fallback scans the grid in that same order.
/// Cell (0, 0) doubles as "no place", so it is never handed out as a place.
/// </summary>
public sealed class FreePlaceSearch(CastleGrid grid, Physics2D physics)
{
    public static readonly Vector2 NoPlace = Vector2.Zero;

    // One buffer for every circle of every search: a chest's items and roaming creatures search often.
    private readonly List<Collider2D> hits = [];

    public Vector2 FindEmptyPlaceOnAllBoard(int sizeX, int sizeY)
    {
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
                if (grid.TilesEmpty(c, r, sizeX, sizeY) && !grid.TilesLocked(c, r, sizeX, sizeY))
                    return new Vector2(c, r);
        return NoPlace;
    }

    /// <summary>One free unblocked cell near a world position (footprint and room state not checked); the board scan otherwise.</summary>
    public Vector2 FindEmptySlot(Vector3 position, int sizeX, int sizeY)
    {
        for (int radius = 1; radius < 1000; radius += 30)
        {
            physics.OverlapCircle(new Vector2(position.X, position.Y), radius, hits);
            foreach (var collider in hits)
            {
                if (FloorCellOf(collider) is not var (c, r)) continue;
                if (grid.emptyTiles[c, r] && !grid.blockedTiles[c, r]) return new Vector2(c, r);
            }
        }
        return FindEmptyPlaceOnAllBoard(sizeX, sizeY);
    }

    /// <summary>The first anchor where the footprint fits, searching circles around a world point, then the whole board.</summary>
    public (int column, int row)? FindFreeAnchorAround(Vector2 centre, int sizeX, int sizeY, out int radiusReached)
    {
        int radius = 1;
        for (; radius < 1000; radius += 30)
        {
            radiusReached = radius;
            physics.OverlapCircle(centre, radius, hits);
            foreach (var collider in hits)
            {
                if (FloorCellOf(collider) is not var (c, r)) continue;
                if (grid.TilesEmpty(c, r, sizeX, sizeY) && !grid.TilesLocked(c, r, sizeX, sizeY)) return (c, r);
            }
        }
        radiusReached = radius;
        var place = FindEmptyPlaceOnAllBoard(sizeX, sizeY);
        if (place == NoPlace) return null;
        return ((int)place.X, (int)place.Y);
    }

    private (int column, int row)? FloorCellOf(Collider2D collider)
    {
        if (collider.tag != "TileGround" || collider.gameObject.GetComponent<TileCastle>() is not { } tile) return null;
        return grid.InGrid(tile.column, tile.row) && (tile.column, tile.row) != (0, 0) ? (tile.column, tile.row) : null;
    }
}
