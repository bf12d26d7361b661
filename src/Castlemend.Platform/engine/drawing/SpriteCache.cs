using Castlemend.Platform.Engine.Files;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>
/// Pictures by sprite name, loaded once. A name the loader can't supply gets the placeholder and
/// one log line, however often it is drawn, so a missing picture is visible but never floods the log.
/// </summary>
public sealed class SpriteCache<T> where T : struct
{
    private readonly Func<string, T?> _load;
    private readonly Func<T> _placeholder;
    private readonly GameLog _log;
    private readonly Dictionary<string, T> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private T? _placeholderValue;

    public SpriteCache(Func<string, T?> load, Func<T> placeholder, GameLog log)
    {
        _load = load;
        _placeholder = placeholder;
        _log = log;
    }

    public IReadOnlyCollection<string> Missing => _missing;

    public bool IsMissing(string name) => _missing.Contains(name);

    /// <summary>Whether the name was asked for already (made, or missing).</summary>
    public bool Has(string name) => _loaded.ContainsKey(name) || _missing.Contains(name);

    public T Get(string name)
    {
        if (_loaded.TryGetValue(name, out var found)) return found;
        if (_missing.Contains(name)) return Placeholder();
        T? made;
        try
        {
            made = _load(name);
        }
        catch (Exception e)
        {
            _log.Warning($"Art for sprite '{name}' could not be made ({e.Message}); drawing a placeholder");
            _missing.Add(name);
            return Placeholder();
        }
        if (made is T value)
        {
            _loaded[name] = value;
            return value;
        }
        _log.Warning($"No art for sprite '{name}'; drawing a placeholder");
        _missing.Add(name);
        return Placeholder();
    }

    private T Placeholder() => _placeholderValue ??= _placeholder();
}
