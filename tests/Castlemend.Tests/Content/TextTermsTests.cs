/*
 * Checks the English text table that lies beside the test binaries, in two ways. One test asks
 * LocalLocalization for the terms used at boot and in notifications; the other reads the raw lines
 * of en.csv, so it covers rows that the first does not name.
 */
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Content;

public class TextTermsTests
{
    private static readonly string TextFolder = Path.Combine(AppContext.BaseDirectory, "content", "text");

    [Theory]
    [InlineData("notification_gold_header")]
    [InlineData("notification_gold_body")]
    [InlineData("notification_lives_header")]
    [InlineData("notification_lives_body")]
    [InlineData("notification_sleep_header")]
    [InlineData("notification_sleep_body")]
    [InlineData("notification_come_back1_header")]
    [InlineData("notification_come_back1_body")]
    [InlineData("notification_come_back2_header")]
    [InlineData("notification_come_back2_body")]
    [InlineData("notification_quest_header")]
    [InlineData("notification_quest_body")]
    [InlineData("first_start_title")]
    [InlineData("first_start_text")]
    [InlineData("first_start_terms")]
    [InlineData("first_start_privacy")]
    [InlineData("first_start_ok")]
    [InlineData("loading")]
    [InlineData("notice_save_failed")]
    [InlineData("notice_save_unreadable")]
    public void English_holds_every_boot_and_notification_term(string term)
    {
        // The callback collects what the table reports while loading and translating, so one
        // warning about any row fails the term under test.
        var warnings = new List<string>();
        var english = new LocalLocalization(TextFolder, "en", warnings.Add);
        Assert.True(english.HasTerm(term));
        Assert.NotEqual("", english.Translate(term));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Every_line_of_the_english_table_is_a_term_and_a_text()
    {
        var lines = File.ReadAllLines(Path.Combine(TextFolder, "en.csv"));
        Assert.Equal("term,text", lines[0]);
        // Ordinal comparison treats terms that differ in case as two terms.
        var terms = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            // Only the first comma splits a row, so the text may hold commas. An index of -1 (no
            // comma) and 0 (empty term) both fail the first check.
            int comma = line.IndexOf(',');
            Assert.True(comma > 0, $"no term in \"{line}\"");
            Assert.True(line.Length > comma + 1, $"no text in \"{line}\"");
            Assert.True(terms.Add(line[..comma]), $"term {line[..comma]} twice");
        }
    }
}
