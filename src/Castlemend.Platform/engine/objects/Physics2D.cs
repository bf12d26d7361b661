using System.Numerics;

namespace Castlemend.Platform.Engine.Objects;

/// <summary>Overlap queries over the colliders of one world.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> _colliders = new();

    internal void Add(Collider2D collider) => _colliders.Add(collider);

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>
    /// Fills the caller's list (cleared first) with the enabled colliders of active, live objects that
    /// touch the circle, in creation order, and returns how many there are. Allocates nothing once the
    /// list has grown to fit.
    /// </summary>
    public int OverlapCircle(Vector2 point, float radius, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in _colliders)
        {
            if (!c.isActiveAndEnabled || c.gameObject.IsDestroyed) continue;
            if (c.OverlapsCircle(point, radius)) results.Add(c);
        }
        // Registration follows activation; the answer must follow creation.
        results.Sort(static (x, y) => x.CreationId.CompareTo(y.CreationId));
        return results.Count;
    }

    /// <summary>The same query into a new list, for callers off the frame's hot path.</summary>
    public IReadOnlyList<Collider2D> OverlapCircleAll(Vector2 point, float radius)
    {
        var hits = new List<Collider2D>();
        OverlapCircle(point, radius, hits);
        return hits;
    }
}
