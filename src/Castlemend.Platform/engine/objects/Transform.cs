/*
 * Links objects into a tree and converts between local and world values. Only local position,
 * rotation and scale are stored; world values are worked out on each read by walking up the
 * parents, so they follow a moved parent at once but cost more the deeper the object lies.
 * SetParent keeps the parent link and the child lists in step and tells the world when the move
 * changes whether the object is active.
 */
using System.Numerics;

namespace Castlemend.Platform.Engine.Objects;

/// <summary>Position (x, y, z), scale and rotation about z, relative to the parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public Vector3 localPosition { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float localRotation { get; set; }

    public IReadOnlyList<Transform> children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public float rotation
    {
        // Angles are added without wrapping, so 350 under a parent at 20 reads as 370.
        get => parent is null ? localRotation : parent.rotation + localRotation;
        set => localRotation = parent is null ? value : value - parent.rotation;
    }

    public Vector3 lossyScale => parent is null ? localScale : parent.lossyScale * localScale;

    /// <summary>
    /// Scales, then rotates, then shifts. With this transform at (10, 0), scale 2 and rotation 90,
    /// local (1, 0) becomes (2, 0), then (0, 2), then world (10, 2). Z is only shifted, not scaled.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scale = lossyScale;
        var scaled = new Vector2(local.X * scale.X, local.Y * scale.Y);
        var rotated = Rotate(scaled, rotation);
        var origin = position;
        return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + local.Z);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order. A zero scale has no inverse, so that axis gives 0
    /// instead of a division by zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = position;
        var rotated = Rotate(new Vector2(world.X - origin.X, world.Y - origin.Y), -rotation);
        var scale = lossyScale;
        return new Vector3(
            scale.X == 0 ? 0 : rotated.X / scale.X,
            scale.Y == 0 ? 0 : rotated.Y / scale.Y,
            world.Z - origin.Z);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        double r = degrees * Math.PI / 180.0;
        float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // A loop in the tree would keep the walks up the parents from ending, so it is refused
        // before anything changes.
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this) throw new InvalidOperationException($"SetParent would make '{gameObject.name}' its own ancestor.");
        }
        bool wasActive = gameObject.activeInHierarchy;
        // Read before the relinking, because these values depend on the old parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X,
                ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        bool nowActive = gameObject.activeInHierarchy;
        // Moving under an inactive parent, or out from one, changes the state without the object's
        // own switch being touched.
        if (wasActive != nowActive) gameObject.world.OnActiveChanged(gameObject, nowActive);
    }

    /// <summary>Moves this object first among its siblings: laid out and drawn before them.</summary>
    public void SetAsFirstSibling()
    {
        if (parent is null) return;
        parent._children.Remove(this);
        parent._children.Insert(0, this);
    }

    /// <summary>Moves this object last among its siblings: laid out and drawn after them.</summary>
    public void SetAsLastSibling()
    {
        if (parent is null) return;
        parent._children.Remove(this);
        parent._children.Add(this);
    }

    /// <summary>
    /// Unlinks without telling the world of a change in activity; the teardown calls it after the
    /// callbacks have run.
    /// </summary>
    internal void DetachFromParent()
    {
        parent?._children.Remove(this);
        parent = null;
    }

    public Transform? Find(string name)
    {
        // Looks at direct children only and returns the first with exactly this name.
        foreach (var child in _children)
        {
            if (child.gameObject.name == name) return child;
        }
        return null;
    }

    /// <summary>Descendants with the tag, hidden ones included unless asked otherwise, depth first.</summary>
    public List<Transform> FindChildrenWithTag(string tag, bool includeInactive = true)
    {
        var found = new List<Transform>();
        CollectTagged(this, tag, includeInactive, found);
        return found;
    }

    private static void CollectTagged(Transform t, string tag, bool includeInactive, List<Transform> found)
    {
        foreach (var child in t._children)
        {
            // Skips the child's whole subtree, not just the child.
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            if (child.gameObject.tag == tag) found.Add(child);
            CollectTagged(child, tag, includeInactive, found);
        }
    }
}
