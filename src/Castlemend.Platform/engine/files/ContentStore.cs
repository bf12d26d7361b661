namespace Castlemend.Platform.Engine.Files;

/// <summary>Read-only text resources of the game, from the content folder shipped with the build.</summary>
public sealed class ContentStore
{
    // Larger than any text resource of the game by far; reading more could exhaust memory.
    public const long MaxTextBytes = 16L * 1024 * 1024;

    private readonly GameLog _log;
    private Dictionary<string, string>? _byStem;

    internal ContentStore(string root, GameLog log)
    {
        Root = Path.GetFullPath(root);
        _log = log;
    }

    public string Root { get; }

    /// <summary>The content folder beside the running build, else the repository's content folder above it.</summary>
    public static string FindDefaultRoot()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Castlemend.slnx"))) return candidate;
        }
        return beside;
    }

    /// <summary>
    /// A relative path inside the content folder, or null when it would leave the folder.
    /// </summary>
    public string? PathOf(string relative)
    {
        if (string.IsNullOrEmpty(relative) || Path.IsPathRooted(relative)) return null;
        string full = Path.GetFullPath(Path.Combine(Root, relative));
        string rootWithSep = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// Text of a resource: a relative path ("levels/world.json"), or a bare name ("dataCreatures")
    /// found by file name without extension anywhere under the content folder.
    /// Null, with one log line, when there is none.
    /// </summary>
    public string? LoadText(string name)
    {
        string? path = Resolve(name);
        if (path is null || !File.Exists(path))
        {
            _log.Warning($"Text resource not found: {name}");
            return null;
        }
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxTextBytes)
            {
                _log.Warning($"Text resource {name} is {length} bytes, more than the {MaxTextBytes} a resource may have; not read");
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Text resource {name} could not be read: {e.Message}");
            return null;
        }
    }

    public bool Exists(string name) => Resolve(name) is { } p && File.Exists(p);

    private string? Resolve(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/') || name.Contains('\\') || Path.HasExtension(name)) return PathOf(name);
        _byStem ??= BuildIndex();
        return _byStem.TryGetValue(name, out var p) ? p : null;
    }

    private Dictionary<string, string> BuildIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(Root)) return index;
        var files = Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f) is ".csv" or ".txt" or ".json")
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var f in files) index.TryAdd(Path.GetFileNameWithoutExtension(f), f);
        return index;
    }
}
