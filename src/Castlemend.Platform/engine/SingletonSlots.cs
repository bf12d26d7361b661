namespace Castlemend.Platform.Engine;

/// <summary>
/// Per-world slots for what the game keeps in a single static reference: each host has its own,
/// so hosts in parallel tests never share them.
/// </summary>
public sealed class SingletonSlots
{
    private readonly Dictionary<Type, object> _slots = new();

    public T? Get<T>() where T : class => _slots.TryGetValue(typeof(T), out var v) ? (T)v : null;

    public void Set<T>(T? value) where T : class
    {
        if (value is null) _slots.Remove(typeof(T));
        else _slots[typeof(T)] = value;
    }
}
