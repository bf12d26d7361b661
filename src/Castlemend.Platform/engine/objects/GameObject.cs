/*
 * Groups components around one transform and answers look-ups over them and the objects below. The
 * world does the lifecycle work: AddComponent and SetActive change the local state first and then
 * call the world, so it sees the new state. Whether an object is active depends on its own flag
 * and on those of its ancestors. Look-ups skip destroyed components and go depth first, an
 * object's own components in the order added, then its children's.
 */
namespace Castlemend.Platform.Engine.Objects;

/// <summary>An object of a scene: a transform, a tag and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal long CreationId;
    internal bool PendingDestroy;
    internal bool IsDestroyed;

    internal GameObject(GameWorld world, string name, string tag)
    {
        this.world = world;
        this.name = name;
        this.tag = tag;
        transform = new Transform(this);
    }

    public GameWorld world { get; }
    public string name { get; set; }
    public string tag { get; set; }
    public Transform transform { get; }

    /// <summary>Objects kept across loads survive scene changes (with their children).</summary>
    public bool KeepAcrossLoads { get; set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // Walks up to the root, so one inactive ancestor is enough to make the object inactive
            // whatever its own flag says.
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject._activeSelf) return false;
            }
            return true;
        }
    }

    internal IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        if (IsDestroyed) return;
        // The world is told only when the effective state changes. Under an inactive parent both
        // readings are false, so only the flag is stored, and it takes effect once the parent is
        // activated.
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) world.OnActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"AddComponent<{typeof(T).Name}> on destroyed object '{name}'.");
        var component = new T();
        // Attach comes before registration because Awake can run inside RegisterComponent, and
        // there the component already needs its gameObject and World, and must be found by
        // GetComponent.
        component.Attach(this);
        _components.Add(component);
        world.RegisterComponent(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // T may be a base class or an interface; the first match in the order added wins.
            if (!c.Destroyed && c is T t) return t;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (!c.Destroyed && c is T t) list.Add(t);
        }
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The test is repeated at each level of the recursion, so an inactive child hides its
        // whole branch while its siblings are still searched.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>The same components as <see cref="GetComponentsInChildren{T}(bool)"/>, into the caller's list (cleared first), so a repeated look-up allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Clearing happens only here, not in the recursive CollectInto, which would otherwise drop
        // what the parents had added.
        into.Clear();
        CollectInto(this, into, includeInactive);
    }

    private static void CollectInto<T>(GameObject obj, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.activeInHierarchy) return;
        foreach (var c in obj._components)
        {
            if (!c.Destroyed && c is T t) list.Add(t);
        }
        var children = obj.transform.children;
        // Going by index needs no enumerator, and passing the one list down avoids the temporary
        // list that Collect gets from GetComponents at each object.
        for (int i = 0; i < children.Count; i++) CollectInto(children[i].gameObject, list, includeInactive);
    }

    private static void Collect<T>(GameObject obj, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.activeInHierarchy) return;
        list.AddRange(obj.GetComponents<T>());
        foreach (var child in obj.transform.children) Collect(child.gameObject, list, includeInactive);
    }

    public override string ToString() => $"{name} ({tag})";
}
