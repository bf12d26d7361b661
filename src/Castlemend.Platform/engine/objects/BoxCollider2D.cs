/*
 * Tests a circle against a scaled, rotated box by working in the box's own axes.
 */
using System.Numerics;

namespace Castlemend.Platform.Engine.Objects;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override bool OverlapsCircle(Vector2 point, float radius)
    {
        var scale = transform.lossyScale;
        var half = new Vector2(Math.Abs(size.X * scale.X), Math.Abs(size.Y * scale.Y)) / 2;
        var local = point - Center;
        float rotation = transform.rotation;
        if (rotation != 0)
        {
            // Turning the point by minus the rotation lets the box count as axis-aligned: at 90
            // degrees, (0, 2) becomes (2, 0).
            double r = -rotation * Math.PI / 180.0;
            float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
            local = new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
        }
        // A point inside clamps to itself, so its distance is 0 and even radius 0 hits.
        var nearest = Vector2.Clamp(local, -half, half);
        return Vector2.DistanceSquared(nearest, local) <= radius * radius;
    }
}
