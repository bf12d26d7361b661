/*
 * Checks how term tables are read from a folder of CSV files, how a lookup falls back to English,
 * and how the device's language is chosen. The constructor writes a full English table and a
 * German one with a single term into a temporary folder; each table test then builds a
 * LocalLocalization on it, with the warnings list as its log. Tests for unreadable tables swap a
 * file for a folder first, since the tables are read during construction.
 */
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Services;

public class LocalizationTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = new();

    public LocalizationTests()
    {
        // Each row tests one rule: "bye" has a comma in its text and a CRLF ending, so only the
        // first comma splits and the carriage return must go; "multi" holds a backslash and an n
        // in the file, which are read as a line break. The header row must not become a term,
        // hence the empty result for "term".
        File.WriteAllText(folder.File("en.csv"), "term,text\nhello,Hello\nbye,Goodbye, friend\r\nmulti,One\\nTwo\n");
        File.WriteAllText(folder.File("de.csv"), "term,text\nhello,Hallo\n");
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("hello", "Hello")]
    [InlineData("bye", "Goodbye, friend")]
    [InlineData("multi", "One\nTwo")]
    [InlineData("term", "")]
    public void English_terms_are_read_to_the_end_of_the_line(string term, string expected)
    {
        var localization = new LocalLocalization(folder.Path, "en", warnings.Add);
        Assert.Equal(expected, localization.Translate(term));
    }

    [Fact]
    public void Terms_the_language_lacks_come_from_English()
    {
        var localization = new LocalLocalization(folder.Path, "de", warnings.Add);
        Assert.Equal("de", localization.CurrentLanguage);
        Assert.Equal("Hallo", localization.Translate("hello"));
        Assert.Equal("Goodbye, friend", localization.Translate("bye"));
        // A term borrowed from English is no missing term, so it logs nothing.
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("../en")]
    [InlineData("")]
    public void A_language_without_its_table_falls_back_to_English(string language)
    {
        var localization = new LocalLocalization(folder.Path, language, warnings.Add);
        Assert.Equal("en", localization.CurrentLanguage);
        Assert.Equal("Hello", localization.Translate("hello"));
        // One warning for the whole fallback; the successful lookup before it adds none.
        Assert.Single(warnings);
    }

    [Fact]
    public void A_missing_term_is_empty_and_logged_once()
    {
        var localization = new LocalLocalization(folder.Path, "en", warnings.Add);
        Assert.Equal("", localization.Translate("nope"));
        Assert.Equal("", localization.Translate("nope"));
        Assert.False(localization.HasTerm("nope"));
        Assert.Equal("Missing text for term \"nope\"", Assert.Single(warnings));
    }

    /// <summary>
    /// LANGUAGE goes before LANG, and the first entry of its list counts: "fr:en" gives "fr". The
    /// code is cut before the region, so "pt_BR.UTF-8" gives "pt". "C", "POSIX" and the one-letter
    /// "x" name no language and give English; a LANGUAGE of "C.UTF-8" does so even though LANG says
    /// German.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, "de")]
    [InlineData("fr:en", "de_DE", "fr")]
    [InlineData(null, "pt_BR.UTF-8", "pt")]
    [InlineData("C.UTF-8", "de_DE", "en")]
    [InlineData("POSIX", null, "en")]
    [InlineData(null, null, "en")]
    [InlineData("x", null, "en")]
    public void Device_language_comes_from_the_environment(string? language, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LANG"] = lang };
        // A name that is not in the dictionary reads as null, the same as an unset variable.
        Assert.Equal(expected, DeviceLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    // A folder in the file's place fails to read as a locked-down file does, also for a test run with every right.
    private void MakeUnreadable(string language)
    {
        // The file has to go first, because a directory cannot be created where a file of that
        // name exists.
        File.Delete(folder.File(language + ".csv"));
        Directory.CreateDirectory(folder.File(language + ".csv"));
    }

    [Fact]
    public void An_unreadable_english_table_stops_the_start_in_one_line()
    {
        MakeUnreadable("en");
        // German is asked for and its table is intact, yet the start stops: English is needed
        // whatever the language, as the source of terms the other table lacks.
        var error = Assert.Throws<StartupException>(() => new LocalLocalization(folder.Path, "de", warnings.Add));
        Assert.StartsWith($"The game's texts {folder.File("en.csv")} cannot be read", error.Message);
    }

    [Fact]
    public void An_unreadable_table_of_another_language_falls_back_to_english()
    {
        MakeUnreadable("de");
        var localization = new LocalLocalization(folder.Path, "de", warnings.Add);
        Assert.Equal("Hello", localization.Translate("hello"));
        Assert.Contains(warnings, w => w.StartsWith("Cannot read"));
    }
}
