using System.Numerics;

namespace Castlemend.Platform.Engine;

/// <summary>Overlap queries over the colliders of one world.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> _colliders = new();

    internal void Add(Collider2D collider) => _colliders.Add(collider);

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>Enabled colliders of active, live objects that touch the circle, in creation order.</summary>
    public IReadOnlyList<Collider2D> OverlapCircleAll(Vector2 point, float radius)
    {
        var hits = new List<Collider2D>();
        foreach (var c in _colliders)
        {
            if (!c.isActiveAndEnabled || c.gameObject.IsDestroyed) continue;
            if (c.OverlapsCircle(point, radius)) hits.Add(c);
        }
        // Registration follows activation; the answer must follow creation.
        hits.Sort((x, y) => x.CreationId.CompareTo(y.CreationId));
        return hits;
    }
}
