using System.Text.Json;
using System.Text.Json.Serialization;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Content;

/// <summary>
/// Reads the authored levels, tutorial moves and stories from the content folder.
/// Each level is its own file "levels/&lt;number&gt;.json"; the tutorial moves and the two stories are
/// one file each, an object of entries keyed by number. Nothing here throws on bad data:
/// every mistake becomes a <see cref="ContentProblem"/> and the entry is left out.
/// </summary>
public static class LevelStore
{
    public const string LevelsFolder = "levels";
    public const string TutorialFile = "levels/tutorial.json";
    public const string CastleStoryFile = "stories/castle.json";
    public const string LevelStoryFile = "stories/levels.json";

    // Level and dialog numbers index the player's shown-dialog flags, which hold 3000 entries.
    public const int MaxNumber = 2999;

    // A level of the largest board with every layer filled stays far below this; a bigger file is no level.
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads everything as it stands, reporting only what could not be read at all.</summary>
    public static LevelAssets Load(string contentRoot, List<ContentProblem> problems) => new()
    {
        world = new World { levels = LoadLevels(contentRoot, problems) },
        tutorialLevels = new TutorialLevels
        {
            tutorialLevels = LoadNumbered<TutorialLevel>(contentRoot, TutorialFile, "tutorialLevels", problems),
        },
        castleStory = new Story { dialogs = LoadNumbered<Dialog>(contentRoot, CastleStoryFile, "dialogs", problems) },
        levelStory = new Story { dialogs = LoadNumbered<Dialog>(contentRoot, LevelStoryFile, "dialogs", problems) },
    };

    /// <summary>
    /// Reads and validates everything, hands each problem to <paramref name="report"/>, and leaves out
    /// every entry with a problem, so the game only ever sees levels and dialogs it can use.
    /// </summary>
    public static LevelAssets LoadChecked(string contentRoot, Action<string> report)
    {
        var problems = new List<ContentProblem>();
        var assets = Load(contentRoot, problems);
        LevelValidator.DropInvalid(assets, problems);
        foreach (var problem in problems)
            report(problem.ToString());
        return assets;
    }

    /// <summary>The checked assets of this game, read from its content folder on first use and kept for the run.</summary>
    public static LevelAssets Get(GameWorld world)
    {
        var assets = world.Singletons.Get<LevelAssets>();
        if (assets == null)
        {
            assets = LoadChecked(world.Content.Root, world.Log.Error);
            world.Singletons.Set(assets);
        }
        return assets;
    }

    public static string LevelFile(int number) => $"{LevelsFolder}/{number}.json";

    private static Level?[] LoadLevels(string root, List<ContentProblem> problems)
    {
        var folder = Path.Combine(root, LevelsFolder);
        var found = new SortedDictionary<int, Level>();
        if (!Directory.Exists(folder))
        {
            problems.Add(new ContentProblem(LevelsFolder, "", "folder is missing"));
            return [];
        }
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var file = $"{LevelsFolder}/{Path.GetFileName(path)}";
            if (file == TutorialFile)
                continue;
            if (!TryNumber(name, out int number))
            {
                problems.Add(new ContentProblem(file, "", $"file name must be a level number from 0 to {MaxNumber}"));
                continue;
            }
            var text = ReadFile(root, file, problems);
            if (text == null)
                continue;
            try
            {
                var level = JsonSerializer.Deserialize<Level>(text, Options);
                if (level == null)
                    problems.Add(new ContentProblem(file, "", "holds no level"));
                else
                    found[number] = level;
            }
            catch (JsonException e)
            {
                problems.Add(new ContentProblem(file, Where(e), Reason(e)));
            }
        }
        return ToArray(found);
    }

    private static T?[] LoadNumbered<T>(string root, string file, string key, List<ContentProblem> problems) where T : class
    {
        var text = ReadFile(root, file, problems);
        if (text == null)
            return [];
        var found = new SortedDictionary<int, T>();
        try
        {
            using var document = JsonDocument.Parse(text, DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new ContentProblem(file, "", $"must be an object with \"{key}\""));
                return [];
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name != key)
                    problems.Add(new ContentProblem(file, property.Name, $"unknown entry, only \"{key}\" is read"));
                else if (property.Value.ValueKind != JsonValueKind.Object)
                    problems.Add(new ContentProblem(file, key, "must be an object keyed by number"));
                else
                    ReadEntries(file, key, property.Value, found, problems);
            }
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(file, Where(e), Reason(e)));
        }
        return ToArray(found);
    }

    private static void ReadEntries<T>(string file, string key, JsonElement entries, SortedDictionary<int, T> found,
        List<ContentProblem> problems) where T : class
    {
        foreach (var entry in entries.EnumerateObject())
        {
            var place = $"{key}.{entry.Name}";
            if (!TryNumber(entry.Name, out int number))
            {
                problems.Add(new ContentProblem(file, place, $"key must be a number from 0 to {MaxNumber}"));
                continue;
            }
            if (entry.Value.ValueKind == JsonValueKind.Null)
                continue;
            try
            {
                var value = entry.Value.Deserialize<T>(Options);
                if (value != null)
                    found[number] = value;
            }
            catch (JsonException e)
            {
                problems.Add(new ContentProblem(file, place + (e.Path is { Length: > 1 } path ? path[1..] : ""), Reason(e)));
            }
        }
    }

    private static string? ReadFile(string root, string file, List<ContentProblem> problems)
    {
        var path = Path.Combine(root, file);
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                problems.Add(new ContentProblem(file, "", $"is {length} bytes, more than the {MaxFileBytes} a file of levels may have"));
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, "", e is FileNotFoundException or DirectoryNotFoundException
                ? "file is missing" : $"cannot be read: {e.Message}"));
            return null;
        }
    }

    private static bool TryNumber(string text, out int number)
    {
        number = -1;
        return text.Length is > 0 and <= 4 && text.All(char.IsAsciiDigit)
            && int.TryParse(text, out number) && number <= MaxNumber;
    }

    private static T?[] ToArray<T>(SortedDictionary<int, T> found) where T : class
    {
        if (found.Count == 0)
            return [];
        var array = new T?[found.Keys.Max() + 1];
        foreach (var (number, value) in found)
            array[number] = value;
        return array;
    }

    private static string Where(JsonException e) =>
        e.Path is { Length: > 1 } path ? path[2..] : e.LineNumber is long line ? $"line {line + 1}" : "";

    // The serializer's message repeats path and position; keep its first sentence.
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
