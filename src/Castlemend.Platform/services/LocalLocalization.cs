using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Services;

/// <summary>
/// Term tables from "&lt;textFolder&gt;/&lt;language&gt;.csv"; terms the language lacks come from English.
/// </summary>
public sealed class LocalLocalization : ILocalization
{
    private readonly Dictionary<string, string> terms;
    private readonly Dictionary<string, string> english;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Action<string> warn;

    public string CurrentLanguage { get; }

    public LocalLocalization(string textFolder, string language, Action<string> warn)
    {
        this.warn = warn;
        english = Load(textFolder, DeviceLanguage.Fallback) ?? new Dictionary<string, string>();
        var own = language == DeviceLanguage.Fallback ? english : Load(textFolder, language);
        if (own == null)
            warn($"No texts for language \"{language}\", using English");
        CurrentLanguage = own == null ? DeviceLanguage.Fallback : language;
        terms = own ?? english;
    }

    public string Translate(string term)
    {
        if (terms.TryGetValue(term, out var text) || english.TryGetValue(term, out text))
            return text;
        if (reported.Add(term))
            warn($"Missing text for term \"{term}\"");
        return "";
    }

    public bool HasTerm(string term) => terms.ContainsKey(term) || english.ContainsKey(term);

    private Dictionary<string, string>? Load(string folder, string language)
    {
        // The language code comes from the environment: keep it to letters so it cannot name another path.
        if (language.Length == 0 || !language.All(char.IsAsciiLetterLower))
            return null;
        var path = Path.Combine(folder, language + ".csv");
        if (!Path.Exists(path))
            return null;
        try
        {
            return TermTable.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without English there is no text to fall back on: the game cannot show a word.
            if (language == DeviceLanguage.Fallback)
                throw new StartupException($"The game's texts {path} cannot be read: {e.Message}");
            warn($"Cannot read {path}: {e.Message}");
            return null;
        }
    }
}
