/*
 * Maps a type to one service instance: Set stores or replaces it, TryGet gives null when there is
 * none, and Get throws instead.
 */
namespace Castlemend.Platform.Engine.Objects;

/// <summary>The platform services of one world, by interface type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>
    /// The key is T as the caller names it, not the object's own class.
    /// </summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is installed; install it with world.Services.Set<{typeof(T).Name}>(...).");
}
