/*
 * Answers lookups from a dictionary the caller fills, matching terms case-sensitively.
 */
namespace Castlemend.Platform.Services;

/// <summary>Test localization: terms given in code, every lookup recorded.</summary>
public sealed class RecordingLocalization : ILocalization
{
    public readonly Dictionary<string, string> terms = new(StringComparer.Ordinal);
    public readonly List<string> lookups = new();

    public string CurrentLanguage { get; set; } = DeviceLanguage.Fallback;

    public string Translate(string term)
    {
        // Recorded before the lookup, so a missing term, answered with "", is listed too.
        lookups.Add(term);
        return terms.TryGetValue(term, out var text) ? text : "";
    }

    public bool HasTerm(string term) => terms.ContainsKey(term);
}
