using System.Text.Json;
using Castlemend.Platform.Engine.Art;

namespace Castlemend.Content.Art;

/// <summary>The settings of one catalogue entry, read leniently: a missing or wrong value gives the default.</summary>
public sealed class RecipeParams
{
    readonly JsonElement element;
    readonly Func<string, ArtImage?> pictures;

    /// <param name="pictures">Reads a PNG the settings name (a path under the art folder); null when it cannot.</param>
    public RecipeParams(JsonElement element, Func<string, ArtImage?>? pictures = null)
    {
        this.element = element;
        this.pictures = pictures ?? (_ => null);
    }

    /// <summary>The picture a setting names, for recipes drawn over baked icons; null when it is missing or unreadable.</summary>
    public ArtImage? Picture(string key) => String(key) is { Length: > 0 } path ? pictures(path) : null;

    public string String(string key, string fallback = "") =>
        TryGet(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public float Float(string key, float fallback) =>
        TryGet(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// A number that is no whole 32-bit value, such as 2.5, also gives the fallback.
    /// </summary>
    public int Int(string key, int fallback) =>
        TryGet(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;

    public bool Bool(string key, bool fallback) =>
        TryGet(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public ArtColor Color(string key, ArtColor fallback) =>
        ArtColor.TryParse(String(key), out var c) ? c : fallback;

    bool TryGet(string key, out JsonElement value)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object; a
        // default element thus simply has no keys.
        value = default;
        return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out value);
    }
}
