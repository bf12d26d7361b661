namespace Castlemend.Platform.Engine;

/// <summary>
/// Per-world slots for what the game keeps in a single static reference: each host has its own,
/// so hosts in parallel tests never share them.
/// </summary>
public sealed class SingletonSlots
{
    private readonly Dictionary<Type, object> _slots = new();

    public T? Get<T>() where T : class => _slots.TryGetValue(typeof(T), out var v) ? (T)v : null;

    /// <summary>The slot's value, made and kept by <paramref name="make"/> when the slot is empty.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Get<T>() is { } value) return value;
        value = make();
        Set(value);
        return value;
    }

    public void Set<T>(T? value) where T : class
    {
        if (value is null) _slots.Remove(typeof(T));
        else _slots[typeof(T)] = value;
    }
}
