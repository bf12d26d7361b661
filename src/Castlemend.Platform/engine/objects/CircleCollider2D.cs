/*
 * Tests two circles for overlap by comparing the squared centre distance with the squared sum of
 * radii, so touching counts.
 */
using System.Numerics;

namespace Castlemend.Platform.Engine.Objects;

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override bool OverlapsCircle(Vector2 point, float queryRadius)
    {
        var scale = transform.lossyScale;
        // The larger axis scale wins: scale (2, -3) turns radius 0.5 into 1.5.
        float r = radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        float reach = r + queryRadius;
        return Vector2.DistanceSquared(point, Center) <= reach * reach;
    }
}
