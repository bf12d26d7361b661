namespace Castlemend.Platform.Services;

/// <summary>Turns localization terms into the player's language.</summary>
public interface ILocalization
{
    /// <summary>Two-letter code of the language in use, for example "en".</summary>
    string CurrentLanguage { get; }

    /// <summary>The text of <paramref name="term"/>; "" when no table has it (logged once per term).</summary>
    string Translate(string term);

    bool HasTerm(string term);
}
