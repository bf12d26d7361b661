namespace Castlemend.Platform.Engine.Objects;

/// <summary>Named factories that build an object with its components and values.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameWorld, GameObject>> _factories = new(StringComparer.Ordinal);

    public void Register(string name, Func<GameWorld, GameObject> factory) => _factories[name] = factory;

    public bool Has(string name) => _factories.ContainsKey(name);

    internal Func<GameWorld, GameObject>? Find(string name) => _factories.TryGetValue(name, out var f) ? f : null;
}
