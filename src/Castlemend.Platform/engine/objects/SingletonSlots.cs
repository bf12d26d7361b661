namespace Castlemend.Platform.Engine.Objects;

/// <summary>
/// Per-world slots for what the game keeps in a single static reference: each host has its own,
/// so hosts in parallel tests never share them.
/// </summary>
public sealed class SingletonSlots
{
    private readonly Dictionary<Type, object> _slots = new();

    public T? Get<T>() where T : class => _slots.TryGetValue(typeof(T), out var v) ? (T)v : null;

    /// <summary>The slot's value, made from <paramref name="arg"/> and kept when the slot is empty.</summary>
    /// <remarks>Asked every frame by some: the maker takes its argument so that no closure is made per call.</remarks>
    public T GetOrAdd<T, TArg>(TArg arg, Func<TArg, T> make) where T : class
    {
        if (Get<T>() is { } value) return value;
        value = make(arg);
        Set(value);
        return value;
    }

    public void Set<T>(T? value) where T : class
    {
        if (value is null) _slots.Remove(typeof(T));
        else _slots[typeof(T)] = value;
    }
}
