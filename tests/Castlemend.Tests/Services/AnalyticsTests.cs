/*
 * Checks LocalAnalytics, which appends events to a file as one JSON object per line, and the
 * RecordingAnalytics fake that keeps events in memory. The file tests write into a temporary
 * folder and read the result back from disk. Between them they cover the line format, a folder
 * that can't be written and the move to a new file when the current one is full.
 */
using System.Text.Json;
using Castlemend.Platform.Services;

namespace Castlemend.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// A fixed clock lets the written time be compared exactly.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Events_are_appended_as_json_lines()
    {
        using var folder = new TempFolder();
        var analytics = new LocalAnalytics(folder.Path, () => Noon, _ => { });

        analytics.LevelStart(101);
        analytics.ItemAcquired(CurrencyKind.Soft, "videoRewards", 50, "gold");
        analytics.CustomEvent("rate_me_approved");

        var lines = File.ReadAllLines(folder.File(LocalAnalytics.FileName));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("level_start", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(101, first.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(Noon, first.RootElement.GetProperty("time").GetDateTimeOffset());
        // The currency kind is written as a lower-case word, so CurrencyKind.Soft reads back as
        // "soft".
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("soft", second.RootElement.GetProperty("currency").GetString());
        Assert.Equal("videoRewards", second.RootElement.GetProperty("context").GetString());
        Assert.Equal(50, second.RootElement.GetProperty("amount").GetInt32());
        Assert.Equal("gold", second.RootElement.GetProperty("itemId").GetString());
        Assert.Equal("rate_me_approved", JsonDocument.Parse(lines[2]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_play_goes_on()
    {
        var warnings = new List<string>();
        // The GUID makes a folder name that doesn't exist, so the write fails. The second event
        // fails in the same way but must add no second warning, and neither call may throw.
        var analytics = new LocalAnalytics(Path.Combine(Path.GetTempPath(), "castlemend-no-such-" + Guid.NewGuid().ToString("N")), () => Noon, warnings.Add);
        analytics.TutorialStart();
        analytics.TutorialStart();
        Assert.Single(warnings);
    }

    [Fact]
    public void A_full_file_moves_aside_once_and_the_events_go_on_in_a_new_one()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LocalAnalytics.OlderFileName), "the run before last\n");
        // With its newline this file is 19 bytes short of the limit. An event line is longer than
        // that, as its name and time alone need more, so the first event already has to go to a
        // new file.
        var full = new string('x', (int)LocalAnalytics.MaxFileBytes - 20) + "\n";
        File.WriteAllText(folder.File(LocalAnalytics.FileName), full);
        var analytics = new LocalAnalytics(folder.Path, () => Noon, _ => { });

        analytics.LevelStart(101);
        analytics.LevelStart(102);

        // The full file has replaced the older one, whose previous text is gone. Both events share
        // the new file, so the folder holds two files and never a third.
        Assert.Equal(full, File.ReadAllText(folder.File(LocalAnalytics.OlderFileName)));
        Assert.Equal(2, File.ReadAllLines(folder.File(LocalAnalytics.FileName)).Length);
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void Recording_fake_keeps_names_and_values_in_order()
    {
        var analytics = new RecordingAnalytics();
        analytics.ItemSpent(CurrencyKind.Premium, "keep_playing", 90, "gems");
        analytics.AchievementStep(3, "treasury_level");
        // The text form lists the values in the order they were recorded, while the indexer below
        // returns the value with its type, here the integer 3.
        Assert.Equal(new[] { "item_spent currency=premium context=keep_playing amount=90 itemId=gems", "achievement_step step=3 achievement=treasury_level" },
            analytics.events.Select(e => e.ToString()));
        Assert.Equal(3, analytics.events[1]["step"]);
    }
}
