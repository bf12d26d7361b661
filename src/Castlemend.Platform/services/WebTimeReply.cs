using System.Globalization;
using System.Text.Json;

namespace Castlemend.Platform.Services;

/// <summary>The JSON reply of the web time service: {"currentDateTime": "yyyy-MM-dd'T'HH:mmzzz"}.</summary>
public static class WebTimeReply
{
    public const string Field = "currentDateTime";
    public const string Format = "yyyy-MM-dd'T'HH:mmzzz";

    // Written by hand: the value holds only digits and "-:T+", and a serializer would escape the "+".
    public static string Write(DateTimeOffset time) =>
        $"{{\"{Field}\":\"{time.ToString(Format, CultureInfo.InvariantCulture)}\"}}";

    /// <summary>Reads the time of a reply; false for anything that is not such a reply.</summary>
    public static bool TryRead(string? json, out DateTimeOffset time) => TryRead(json, Format, out time);

    /// <summary>Reads the time of a reply whose date is written in <paramref name="format"/>.</summary>
    public static bool TryRead(string? json, string format, out DateTimeOffset time)
    {
        time = default;
        if (string.IsNullOrEmpty(json))
            return false;
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(Field, out var value)
                && value.ValueKind == JsonValueKind.String
                && DateTimeOffset.TryParseExact(value.GetString(), format, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
