namespace Castlemend.Platform.Engine.Art;

/// <summary>
/// Every sprite the game can name. Exact names are registered as procedural pictures or PNG files.
/// A family (for example "Castle_Chair") answers for its levelled names ("Castle_Chair_03") that have no
/// exact entry, by drawing its base picture at that level. Unknown names are not found; the backend then
/// draws its placeholder and logs once. A family's level also has flipped renditions
/// ("Castle_Chair_03~x", "~y", "~xy") whose marks, such as the level badge, still read the right way.
/// </summary>
public sealed class ArtCatalogue
{
    readonly Dictionary<string, ArtEntry> entries = new(StringComparer.Ordinal);
    readonly List<string> order = new();
    readonly Dictionary<string, Family> families = new(StringComparer.Ordinal);
    readonly List<string> warnings = new();

    sealed record Family(int Width, int Height, Func<int, bool, bool, ArtImage> RenderLevel, Func<int, string> PictureOf, Func<int, ArtImage>? ObjectAt);

    const char FlipMark = '~';

    /// <summary>Exact names in the order they were registered.</summary>
    public IEnumerable<string> Names => order;

    /// <summary>Family base names that resolve levelled names.</summary>
    public IEnumerable<string> Families => families.Keys;

    /// <summary>Problems met while the catalogue was set up (bad entries, missing files), one line each.</summary>
    public IReadOnlyList<string> Warnings => warnings;

    public void Register(string name, int width, int height, Func<ArtImage> render) =>
        Add(ArtEntry.Procedural(name, width, height, render));

    public void RegisterFile(string name, string pngPath)
    {
        if (!PngCodec.TryReadSize(pngPath, out int w, out int h))
        {
            Warn($"Art \"{name}\": PNG file missing or unreadable: {pngPath}");
            return;
        }
        Add(ArtEntry.File(name, pngPath, w, h));
    }

    /// <summary>
    /// Registers a family whose level n (1 and up) is drawn by renderLevel(n, flipX, flipY) at the given size;
    /// a flipped level mirrors its picture but keeps its marks upright. pictureOf(n) names the source picture
    /// level n is drawn from (the family name when every level shares one); objectAt(n) is the object alone as level n
    /// shows it, before the size, glow and badge of the level are added.
    /// </summary>
    public void RegisterFamily(string baseName, int width, int height, Func<int, bool, bool, ArtImage> renderLevel, Func<int, string>? pictureOf = null,
        Func<int, ArtImage>? objectAt = null)
    {
        CheckName(baseName);
        families[baseName] = new Family(width, height, renderLevel, pictureOf ?? (_ => baseName), objectAt);
    }

    /// <summary>The object a family level ("Castle_Chair_03") shows, without the marks of its level; false for other names.</summary>
    public bool TryGetLevelObject(string name, out ArtImage picture)
    {
        picture = null!;
        if (entries.ContainsKey(name) || !TrySplitLevel(name, out string baseName, out int level) || !families.TryGetValue(baseName, out var family) || family.ObjectAt is null)
            return false;
        picture = family.ObjectAt(level);
        return true;
    }

    /// <summary>
    /// The source picture a name is drawn from: the file of a file entry, the level's picture of a family level,
    /// otherwise the name itself. Two names with one source look alike apart from the marks drawn on top.
    /// </summary>
    public string PictureOf(string name)
    {
        if (entries.TryGetValue(name, out var found))
            return found.PngPath ?? name;
        var (levelled, _, _) = SplitFlip(name);
        if (!entries.ContainsKey(levelled) && TrySplitLevel(levelled, out string baseName, out int level) && families.TryGetValue(baseName, out var family))
            return family.PictureOf(level);
        return name;
    }

    public void Warn(string line) => warnings.Add(line);

    public bool Contains(string name) => TryGet(name, out _);

    public bool TryGet(string name, out ArtEntry entry)
    {
        if (entries.TryGetValue(name, out var found))
        {
            entry = found;
            return true;
        }
        var (levelled, flipX, flipY) = SplitFlip(name);
        // A level drawn from its own file has no rendition of its own: it is flipped as it is drawn.
        if (!entries.ContainsKey(levelled) && TrySplitLevel(levelled, out string baseName, out int level) && families.TryGetValue(baseName, out var family))
        {
            entry = ArtEntry.Procedural(name, family.Width, family.Height, () => family.RenderLevel(level, flipX, flipY));
            return true;
        }
        entry = null!;
        return false;
    }

    /// <summary>The name of a flipped rendition; the name itself when nothing is flipped.</summary>
    public static string FlippedName(string name, bool flipX, bool flipY) =>
        !flipX && !flipY ? name : $"{name}{FlipMark}{(flipX ? "x" : "")}{(flipY ? "y" : "")}";

    static (string Name, bool FlipX, bool FlipY) SplitFlip(string name)
    {
        int cut = name.LastIndexOf(FlipMark);
        if (cut <= 0)
            return (name, false, false);
        return name[(cut + 1)..] switch
        {
            "x" => (name[..cut], true, false),
            "y" => (name[..cut], false, true),
            "xy" => (name[..cut], true, true),
            _ => (name, false, false),
        };
    }

    /// <summary>Splits "Castle_Chair_03" into "Castle_Chair" and 3; false when the name has no level suffix of 1 or more.</summary>
    public static bool TrySplitLevel(string name, out string baseName, out int level)
    {
        baseName = name;
        level = 0;
        int cut = name.LastIndexOf('_');
        if (cut <= 0 || cut == name.Length - 1)
            return false;
        var digits = name.AsSpan(cut + 1);
        foreach (char c in digits)
            if (c is < '0' or > '9')
                return false;
        if (digits.Length > 4 || !int.TryParse(digits, out level) || level < 1)
            return false;
        baseName = name[..cut];
        return true;
    }

    void Add(ArtEntry entry)
    {
        CheckName(entry.Name);
        if (!entries.ContainsKey(entry.Name))
            order.Add(entry.Name);
        entries[entry.Name] = entry;
    }

    static void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A sprite name must not be empty.", nameof(name));
    }
}
