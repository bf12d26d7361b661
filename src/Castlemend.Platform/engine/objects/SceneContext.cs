namespace Castlemend.Platform.Engine.Objects;

/// <summary>
/// The managers and tables of the loaded scene, taken by its builder in one pass, so that the scene's
/// parts fill their fields at start without each searching every component. A part is the first
/// component of its type in creation order, the one a search finds; one destroyed or inactive since,
/// or a type the builder did not take (a scene made without the builder), is searched for as before.
/// </summary>
public sealed class SceneContext
{
    private readonly GameWorld _world;
    private readonly Dictionary<Type, Component> _parts = new();

    internal SceneContext(GameWorld world) => _world = world;

    /// <summary>Takes the first live component of each type, active or not.</summary>
    public void Collect(params Type[] types)
    {
        foreach (var c in _world.ComponentsInOrder)
        {
            if (c.Destroyed) continue;
            foreach (var type in types)
                if (type.IsInstanceOfType(c)) _parts.TryAdd(type, c);
        }
    }

    /// <summary>What <see cref="GameWorld.FindObjectOfType{T}"/> would find.</summary>
    public T? Find<T>() where T : class
    {
        if (_parts.TryGetValue(typeof(T), out var part) && !part.Destroyed && part.gameObject.activeInHierarchy) return (T)(object)part;
        return _world.FindObjectOfType<T>();
    }

    internal void Clear() => _parts.Clear();
}
