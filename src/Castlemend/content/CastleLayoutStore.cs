using System.Text.Json;
using System.Text.Json.Serialization;
using Castlemend.Castle;
using Castlemend.State;
using Castlemend.State.Save;
using CastleLayout = Castlemend.Castle.Castle;

namespace Castlemend.Content;

/// <summary>
/// Reads the castle layout ("castle/castle.json") and the item families ("castle/families.json").
/// Nothing here throws on bad data: each problem is reported as one line and a safe value is used,
/// so a broken file gives an empty castle or empty families, never a crash.
/// </summary>
public static class CastleLayoutStore
{
    public const string CastleFile = "castle/castle.json";
    public const string FamiliesFile = "castle/families.json";
    public const string CameraFile = "castle/camera.json";

    // Far beyond any castle; a larger size is a typing mistake that would allocate millions of cells.
    public const int MaxGridSide = 1000;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    /// <summary>The layout, or null (reported) when the file is missing or unreadable.</summary>
    public static CastleLayout? LoadCastle(string contentRoot, Action<string> report)
    {
        var castle = Read<CastleLayout>(contentRoot, CastleFile, report);
        if (castle is null) return null;
        castle.castleRoomLayout ??= [];
        castle.castleLayout ??= [];
        // The index of a room is its number, so a null entry stays in its place as a room that does not
        // exist: no state of its own and no cell that takes items.
        var rooms = castle.castleRoomLayout;
        for (int i = 0; i < rooms.Length; i++)
        {
            if (rooms[i] is null)
            {
                report($"{CastleFile}: room {i} is null; it is no room, and its cells take no items");
                rooms[i] = new RoomCastleTypeClass { roomState = SaveData.RoomStateNotSet, notplayablearea = true };
            }
            Normalise(rooms[i]);
        }
        castle.castleLayout = castle.castleLayout.Where(t => t is not null).ToArray();
        if (castle.width < 0 || castle.height < 0 || castle.width > MaxGridSide || castle.height > MaxGridSide)
        {
            report($"{CastleFile}: grid size {castle.width} x {castle.height} is negative or above {MaxGridSide} a side, using an empty grid");
            castle.width = 0;
            castle.height = 0;
        }
        return castle;
    }

    /// <summary>The castle camera's bounds; the defaults (reported) when the file is missing or unreadable.</summary>
    public static CameraBounds LoadCameraBounds(string contentRoot, Action<string> report) =>
        Read<CameraBounds>(contentRoot, CameraFile, report) ?? new CameraBounds();

    /// <summary>All 24 families, indexed by <see cref="CastleFamily"/>; a family the file lacks is empty.</summary>
    public static ItemFamily[] LoadFamilies(string contentRoot, Action<string> report)
    {
        var families = new ItemFamily[Enum.GetValues<CastleFamily>().Length];
        for (int i = 0; i < families.Length; i++) families[i] = new ItemFamily();
        var read = Read<Dictionary<string, ItemFamily>>(contentRoot, FamiliesFile, report);
        if (read is null) return families;
        foreach (var (name, family) in read)
        {
            if (!Enum.TryParse<CastleFamily>(name, out var which) || family is null)
            {
                report($"{FamiliesFile}: unknown family \"{name}\" left out");
                continue;
            }
            families[(int)which] = Complete(name, family, report);
        }
        return families;
    }

    // Template and picture default to the tag's own name; arrays are padded so every family stays parallel.
    private static ItemFamily Complete(string name, ItemFamily family, Action<string> report)
    {
        var tags = (family.tags ?? []).Select(t => t ?? "").ToArray();
        string[] Fill(string[]? values, string what, bool tagDefault)
        {
            values ??= [];
            if (values.Length > 0 && values.Length != tags.Length)
                report($"{FamiliesFile}: family \"{name}\" has {values.Length} {what} for {tags.Length} tags");
            var filled = new string[tags.Length];
            for (int i = 0; i < tags.Length; i++)
                filled[i] = i < values.Length && values[i] is not null ? values[i] : tagDefault ? tags[i] : "";
            return filled;
        }
        return new ItemFamily
        {
            tags = tags,
            templates = Fill(family.templates, "templates", true),
            images = Fill(family.images, "images", true),
            destroyFX = Fill(family.destroyFX, "destroyFX", false),
            destroyFXR = Fill(family.destroyFXR, "destroyFXR", false),
        };
    }

    private static void Normalise(RoomCastleTypeClass room)
    {
        room.floorType ??= "";
        room.doorCastleLayout = (room.doorCastleLayout ?? []).Where(x => x is not null).ToArray();
        room.windowCastleLayout = (room.windowCastleLayout ?? []).Where(x => x is not null).ToArray();
        room.decorationWallsLayout = (room.decorationWallsLayout ?? []).Where(x => x is not null).ToArray();
        room.roofCastleLayout ??= new RoofCastleTypeClass();
        room.clickableInCastleLayout = (room.clickableInCastleLayout ?? []).Where(x => x is not null).ToArray();
        room.decorationCastleLayout = (room.decorationCastleLayout ?? []).Where(x => x is not null).ToArray();
    }

    private static T? Read<T>(string root, string file, Action<string> report) where T : class
    {
        var path = Path.Combine(root, file);
        if (!File.Exists(path))
        {
            report($"{file}: file is missing");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options)
                ?? Fail<T>(report, $"{file}: file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Fail<T>(report, $"{file}: cannot be read: {e.Message}");
        }
    }

    private static T? Fail<T>(Action<string> report, string line) where T : class
    {
        report(line);
        return null;
    }
}
