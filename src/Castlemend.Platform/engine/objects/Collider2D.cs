/*
 * Keeps a shape registered with the world's physics from Awake to OnDestroy and leaves the overlap
 * test to each subclass.
 */
using System.Numerics;

namespace Castlemend.Platform.Engine.Objects;

/// <summary>A 2D shape on an object, for overlap queries.</summary>
public abstract class Collider2D : Component
{
    public Vector2 offset;

    public Vector2 Center
    {
        get
        {
            var p = transform.TransformPoint(new Vector3(offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    internal abstract bool OverlapsCircle(Vector2 point, float radius);

    /// <summary>
    /// A subclass that overrides Awake must call this one, or physics never gets the shape.
    /// </summary>
    public override void Awake() => World.Physics.Add(this);

    public override void OnDestroy() => World.Physics.Remove(this);
}
