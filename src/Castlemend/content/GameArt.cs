/*
 * Turns the JSON catalogue into registered pictures, sprites first and families after them. Both
 * kinds pass through Source, which settles on either a checked PNG path or a drawing function and
 * leaves a warning when it finds neither. Build checks paths and reads sizes, while a family's
 * pictures are decoded or drawn later, through closures that outlive Build. Whatever those
 * closures need must therefore not depend on the parsed document, and the PNG files must stay in
 * place.
 */
using System.Text.Json;
using Castlemend.Content.Art;
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content;

/// <summary>
/// Builds the game's art catalogue from <c>content/art/catalogue.json</c>: each sprite is a procedural recipe
/// with its settings or a PNG under <c>content/art/</c>; families add levelled names ("Castle_Chair_03").
/// A broken entry is skipped with a warning line; a broken or missing file leaves an empty catalogue
/// (every sprite then draws the placeholder) and a warning, never a crash.
/// </summary>
public static class GameArt
{
    public const string CatalogueFile = "art/catalogue.json";
    /// <summary>
    /// Side in pixels of a recipe picture whose entry gives no usable size.
    /// </summary>
    const int DefaultSize = 128;

    public static ArtCatalogue Build(string contentRoot, Action<string>? log = null)
    {
        var catalogue = new ArtCatalogue();
        var recipes = RecipeBook.Create();
        string artRoot = Path.Combine(contentRoot, "art");
        string file = Path.Combine(contentRoot, CatalogueFile);
        try
        {
            // The document is disposed when this block ends, so anything kept for later drawing
            // has to be copied out of it, as Source does with Clone.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.TryGetProperty("sprites", out var sprites) && sprites.ValueKind == JsonValueKind.Array)
                foreach (var entry in sprites.EnumerateArray())
                    AddSprite(catalogue, recipes, artRoot, entry);
            if (doc.RootElement.TryGetProperty("families", out var families) && families.ValueKind == JsonValueKind.Array)
                foreach (var entry in families.EnumerateArray())
                    AddFamily(catalogue, recipes, artRoot, entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            catalogue.Warn($"Art catalogue {file} could not be read ({e.Message}); every sprite draws the placeholder.");
        }
        // Warnings gather in the catalogue and are passed on together at the end; without a log
        // they can still be read from the catalogue.
        if (log != null)
            foreach (var line in catalogue.Warnings)
                log(line);
        return catalogue;
    }

    static void AddSprite(ArtCatalogue catalogue, IReadOnlyDictionary<string, ArtRecipe> recipes, string artRoot, JsonElement entry)
    {
        string name = Text(entry, "name");
        if (name.Length == 0)
        {
            catalogue.Warn("Art catalogue: a sprite without a name was skipped.");
            return;
        }
        // A null source has already been warned about, so the entry is dropped here without a
        // second line.
        var source = Source(catalogue, recipes, artRoot, entry, name);
        if (source == null)
            return;
        if (source.PngPath != null)
            catalogue.RegisterFile(name, source.PngPath);
        else
            catalogue.Register(name, source.Width, source.Height, source.Render!);
    }

    static void AddFamily(ArtCatalogue catalogue, IReadOnlyDictionary<string, ArtRecipe> recipes, string artRoot, JsonElement entry)
    {
        string name = Text(entry, "name");
        if (name.Length == 0)
        {
            catalogue.Warn("Art catalogue: a family without a name was skipped.");
            return;
        }
        var source = Source(catalogue, recipes, artRoot, entry, name);
        if (source == null)
            return;
        // A size in the entry overrides the PNG's own pixel size. A recipe source was already made
        // with the entry's size, so for it this gives the same numbers.
        var (w, h) = Size(entry, source.Width, source.Height);
        // Every picture is read or drawn once, when first needed; levels without one of their own use the base picture.
        var picture = new Lazy<ArtImage>(source.PngPath != null ? () => PngCodec.DecodeFile(source.PngPath) : source.Render!);
        var levels = LevelPictures(catalogue, artRoot, entry, name);
        // A missing or unusable "top" gives 0 and a missing "dress" gives no style; either one
        // leaves the family undressed, as does a top of 1.
        int top = Int(entry, "top");
        string style = Text(entry, "dress");
        ArtImage OwnAt(int level) => level <= levels.Count && levels[level - 1].Path != null ? levels[level - 1].Picture.Value : picture.Value;
        string SourceAt(int level) => level <= levels.Count && levels[level - 1].Path != null ? levels[level - 1].Path! : source.PngPath ?? name;
        // A dressed family draws each level's stage over its picture once, when that level is first needed.
        bool dressed = top > 1 && style.Length > 0;
        // Keyed by stage, not level: levels with the same stage number share one picture, made
        // from the first of them asked for. GetOrAdd may build a spare Lazy when threads race, but
        // only the stored one is evaluated, so the drawing is still done once.
        var stages = new System.Collections.Concurrent.ConcurrentDictionary<int, Lazy<ArtImage>>();
        ArtImage PictureAt(int level) => !dressed ? OwnAt(level)
            : stages.GetOrAdd(LevelDressing.Stage(level, top), stage => new Lazy<ArtImage>(() => LevelDressing.Dress(OwnAt(level), level, top, style))).Value;
        string DressedSourceAt(int level) => dressed ? $"{SourceAt(level)} at stage {LevelDressing.Stage(level, top)}" : SourceAt(level);
        // The bare family name shows the base picture, without level pictures or dressing.
        catalogue.Register(name, w, h, () => FamilyLevels.Plain(picture.Value, w, h));
        catalogue.RegisterFamily(name, w, h, (level, flipX, flipY) => FamilyLevels.Render(PictureAt(level), level, w, h, flipX, flipY, dressed ? LevelDressing.Zoom : 1),
            DressedSourceAt, PictureAt);
    }

    /// <summary>
    /// A null Path means the level has no picture of its own. Picture must not be evaluated then,
    /// because its factory decodes Path.
    /// </summary>
    sealed record LevelPicture(string? Path, Lazy<ArtImage> Picture);

    // "levels": one PNG per level from 1; a broken one is warned about and that level falls back to the base picture.
    static List<LevelPicture> LevelPictures(ArtCatalogue catalogue, string artRoot, JsonElement entry, string name)
    {
        var list = new List<LevelPicture>();
        if (!entry.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
            return list;
        foreach (var item in levels.EnumerateArray())
        {
            string png = item.ValueKind == JsonValueKind.String ? item.GetString() ?? "" : "";
            // The next level number is the list's length plus one, so the first item is checked
            // under a name ending in _01.
            string? full = png.Length > 0 ? PngFile(catalogue, artRoot, $"{name}_{list.Count + 1:00}", png) : null;
            if (png.Length == 0)
                catalogue.Warn($"Art \"{name}\": level {list.Count + 1} names no PNG; it uses the family's picture.");
            // A failed item is added too, to keep the later ones in place: in ["a.png", 5,
            // "c.png"] the 5 sends level 2 to the base picture, and "c.png" stays level 3. OwnAt
            // looks at Path before touching the Lazy, so a null path is not decoded.
            list.Add(new LevelPicture(full, new Lazy<ArtImage>(() => PngCodec.DecodeFile(full!))));
        }
        return list;
    }

    /// <summary>
    /// Exactly one of Render and PngPath is set; the callers test PngPath and then rely on Render
    /// being there.
    /// </summary>
    sealed record SpriteSource(int Width, int Height, Func<ArtImage>? Render, string? PngPath);

    /// <summary>
    /// A "png" wins over a "recipe". If that PNG is refused the result is null, and the recipe is
    /// not tried in its place.
    /// </summary>
    static SpriteSource? Source(ArtCatalogue catalogue, IReadOnlyDictionary<string, ArtRecipe> recipes, string artRoot, JsonElement entry, string name)
    {
        string png = Text(entry, "png");
        if (png.Length > 0)
        {
            string? full = PngFile(catalogue, artRoot, name, png);
            if (full == null || !PngCodec.TryReadSize(full, out int pw, out int ph))
                return null;
            return new SpriteSource(pw, ph, null, full);
        }
        string recipeId = Text(entry, "recipe");
        if (!recipes.TryGetValue(recipeId, out var recipe))
        {
            catalogue.Warn($"Art \"{name}\": unknown recipe \"{recipeId}\"; skipped.");
            return null;
        }
        var (w, h) = Size(entry, DefaultSize, DefaultSize);
        // The clone lets the settings outlive the parsed document, since the recipe runs later.
        // PNGs that a recipe asks for go through the same checks as the entry's own, and a refused
        // one reaches the recipe as null.
        var settings = new RecipeParams(entry.Clone(), png => PngFile(catalogue, artRoot, name, png) is { } full ? PngCodec.DecodeFile(full) : null);
        return new SpriteSource(w, h, () =>
        {
            var canvas = new ArtCanvas(w, h);
            recipe(canvas, settings);
            return canvas.ToImage();
        }, null);
    }

    // The full path of a PNG inside the art folder that the game may load; null, with a warning, otherwise.
    static string? PngFile(ArtCatalogue catalogue, string artRoot, string name, string png)
    {
        // GetFullPath resolves any ".." before the prefix is compared. The separator added to the
        // prefix matters: without it "../art2/x.png" would pass, because "art2" begins with "art".
        string full = Path.GetFullPath(Path.Combine(artRoot, png));
        if (!full.StartsWith(Path.GetFullPath(artRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            catalogue.Warn($"Art \"{name}\": PNG path \"{png}\" leaves the art folder; skipped.");
            return null;
        }
        if (!PngCodec.TryReadSize(full, out int pw, out int ph))
        {
            catalogue.Warn($"Art \"{name}\": PNG file missing or unreadable: {full}");
            return null;
        }
        long bytes = new FileInfo(full).Length;
        // Tested on the size read and the file length, before the picture is decoded. A value
        // equal to its limit passes.
        if (pw > PngCodec.MaxSide || ph > PngCodec.MaxSide || bytes > PngCodec.MaxFileBytes)
        {
            catalogue.Warn($"Art \"{name}\": {full} is {pw} x {ph} in {bytes} bytes, more than a picture of the game may be ({PngCodec.MaxSide} x {PngCodec.MaxSide}, {PngCodec.MaxFileBytes} bytes); skipped.");
            return null;
        }
        return full;
    }

    /// <summary>
    /// The pair is taken whole or not at all: [256, 0] or [4096, 128] gives back both fallback
    /// numbers. Callers get here only with a named entry, which Text guarantees to be a JSON
    /// object.
    /// </summary>
    static (int W, int H) Size(JsonElement entry, int w, int h)
    {
        if (entry.TryGetProperty("size", out var size) && size.ValueKind == JsonValueKind.Array && size.GetArrayLength() == 2
            && size[0].TryGetInt32(out int sw) && size[1].TryGetInt32(out int sh) && sw is > 0 and <= 2048 && sh is > 0 and <= 2048)
            return (sw, sh);
        return (w, h);
    }

    /// <summary>
    /// Gives 0 for a missing key, a value that is not a number, a fraction such as 2.5 or a number
    /// too big for an int.
    /// </summary>
    static int Int(JsonElement entry, string key) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : 0;

    /// <summary>
    /// An entry that is not an object also gives an empty text, so the callers skip it as one
    /// without a name.
    /// </summary>
    static string Text(JsonElement entry, string key) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
