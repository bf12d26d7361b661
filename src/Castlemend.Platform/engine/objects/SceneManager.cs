/*
 * Keeps scene builders by name and at most one requested load: Load only records the name, and
 * GameWorld takes it at the end of a frame, or at once in LoadSceneNow.
 */
namespace Castlemend.Platform.Engine.Objects;

/// <summary>Scenes by name; a load asked for during a frame happens at its end.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<GameWorld>> _builders = new(StringComparer.Ordinal);

    internal string? Pending { get; private set; }

    public string ActiveName { get; internal set; } = "";

    public void Register(string name, Action<GameWorld> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) throw new InvalidOperationException($"No scene named '{name}' is registered; register it with world.Scenes.Register.");
        // A second request before the load replaces the first.
        Pending = name;
    }

    internal Action<GameWorld> TakePending(out string name)
    {
        name = Pending!;
        Pending = null;
        return _builders[name];
    }
}
