namespace Castlemend.Platform.Services;

/// <summary>The desktop's language, read the way POSIX programs read it.</summary>
public static class DeviceLanguage
{
    public const string Fallback = "en";

    /// <summary>Two-letter code from LANGUAGE, LC_ALL, LC_MESSAGES or LANG, in that order; "en" for none, "C" or "POSIX".</summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value))
                continue;
            var first = value.Split(':')[0];
            if (first is "C" or "POSIX" || first.StartsWith("C.", StringComparison.Ordinal))
                return Fallback;
            if (first.Length >= 2 && char.IsAsciiLetter(first[0]) && char.IsAsciiLetter(first[1])
                && (first.Length == 2 || !char.IsAsciiLetter(first[2])))
                return first[..2].ToLowerInvariant();
        }
        return Fallback;
    }
}
