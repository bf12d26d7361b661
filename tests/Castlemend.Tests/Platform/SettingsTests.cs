/*
 * Follows the player's settings from memory to settings.json and back, including what happens when
 * the file is damaged, oversized, unreadable or blocked. Each test works in its own temporary
 * folder and reaches the settings through a headless host, which loads them as it starts and
 * writes them while frames run and on Quit. Starting a second host on the same folder plays the
 * part of a restart. Failures are checked by the log, by the exception at start and by the files
 * left behind.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Platform;

public class SettingsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no two share a folder. Only the
    /// path is made here; a test that plants a file must create the folder first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "castlemend-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private HeadlessHost Host() => new(new HostOptions { DataDir = _dir });

    [Fact]
    public void Missing_keys_read_as_defaults()
    {
        using var host = Host();
        var s = host.World.Settings;
        Assert.Equal(0, s.GetInt("none"));
        Assert.Equal("", s.GetString("none"));
        Assert.Equal(7, s.GetInt("none", 7));
        Assert.False(s.HasKey("none"));
    }

    [Fact]
    public void Values_survive_a_restart_and_a_deleted_key_stays_deleted()
    {
        // The first host is closed before the second opens, so the values can only have come
        // through the file.
        using (var host = Host())
        {
            var s = host.World.Settings;
            s.SetInt("CurrentLevel", 101);
            s.SetFloat("Volume", 0.25f);
            s.SetString("Timer", "CLAIMED");
            s.SetInt("Gone", 1);
            s.DeleteKey("Gone");
            host.Quit();
        }
        using (var again = Host())
        {
            var s = again.World.Settings;
            Assert.Equal(101, s.GetInt("CurrentLevel"));
            Assert.Equal(0.25f, s.GetFloat("Volume"));
            Assert.Equal("CLAIMED", s.GetString("Timer"));
            Assert.False(s.HasKey("Gone"));
        }
    }

    [Fact]
    public void A_change_is_flushed_within_a_second_without_a_quit()
    {
        using var host = Host();
        host.World.Settings.SetInt("Sound", 0);
        host.RunSeconds(1.0);
        Assert.Contains("\"Sound\": 0", File.ReadAllText(Path.Combine(_dir, "settings.json")));
    }

    [Fact]
    public void A_lazy_text_asks_for_no_flush_but_goes_with_the_next_one_and_with_the_quit()
    {
        // A missing file reads as empty text, so the check for an absent key also works before
        // anything has been written.
        string File_() => File.Exists(Path.Combine(_dir, "settings.json")) ? File.ReadAllText(Path.Combine(_dir, "settings.json")) : "";
        using var host = Host();
        var s = host.World.Settings;
        // Saving first settles whatever is pending, leaving the lazy text as the only change
        // during the next two seconds.
        s.Save();
        s.SetStringLazily("Countdown", "00:29:59");
        host.RunSeconds(2);
        Assert.Equal("00:29:59", s.GetString("Countdown"));
        Assert.DoesNotContain("Countdown", File_());

        // An ordinary change does ask for a flush, and that flush must carry the waiting lazy text
        // along.
        s.SetInt("Sound", 0);
        host.RunSeconds(1);
        Assert.Contains("\"Countdown\": \"00:29:59\"", File_());

        s.SetStringLazily("Countdown", "00:29:58");
        host.Quit();
        Assert.Contains("00:29:58", File_());
    }

    [Fact]
    public void A_torn_write_leaves_the_last_whole_file()
    {
        using (var host = Host())
        {
            host.World.Settings.SetInt("Music", 1);
            host.Quit();
        }
        // Imitates a write cut off halfway: the temporary file holds broken JSON beside the whole
        // settings file, and the load must take its values from the latter.
        File.WriteAllText(Path.Combine(_dir, "settings.json.tmp"), "{\"ints\": {\"Mus");
        using var again = Host();
        Assert.Equal(1, again.World.Settings.GetInt("Music"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_defaults_are_used()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{ not json");
        using var host = Host();
        Assert.False(host.World.Settings.HasKey("Music"));
        Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"));
        Assert.Contains(host.World.Log.Errors, e => e.Contains("damaged"));
    }

    /// <summary>
    /// In the second row the long text alone fills the allowed size, so the mark and the JSON
    /// around it push the file over the limit.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(StoredSettings.MaxFileBytes, false)]
    public void A_marked_file_is_read_and_an_oversized_one_is_kept_aside_unread(long textLength, bool kept)
    {
        Directory.CreateDirectory(_dir);
        var json = "{\"ints\":{\"Music\":1},\"strings\":{\"Long\":\"" + new string('x', (int)textLength) + "\"}}";
        // The three leading bytes are the UTF-8 byte order mark, which the reader has to accept
        // before the JSON.
        File.WriteAllBytes(Path.Combine(_dir, "settings.json"), [.. (byte[])[0xEF, 0xBB, 0xBF], .. System.Text.Encoding.UTF8.GetBytes(json)]);

        using var host = Host();

        Assert.Equal(kept, host.World.Settings.HasKey("Music"));
        Assert.Equal(kept ? 0 : 1, Directory.GetFiles(_dir, "settings.json.bad-*").Length);
        Assert.Equal(kept ? 0 : 1, host.World.Log.Errors.Count(e => e.Contains("more than")));
    }

    [Fact]
    public void A_damaged_file_is_kept_under_the_time_of_the_host_clock()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{ not json");
        using var host = new HeadlessHost(new HostOptions { DataDir = _dir, Start = new DateTime(2031, 2, 3, 4, 5, 6, DateTimeKind.Utc) });
        // The suffix is the host's date and time, so 2031-02-03 04:05:06 becomes 20310203-040506
        // whatever the machine's clock says.
        Assert.True(File.Exists(Path.Combine(_dir, "settings.json.bad-20310203-040506")));
    }

    [Theory]
    [InlineData("unreadable", "cannot be read")]
    [InlineData("damaged in a folder that cannot be written", "cannot be moved aside")]
    public void Settings_that_cannot_be_used_or_kept_stop_the_start_in_one_line(string fault, string said)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "settings.json");
        // The unreadable case holds valid JSON, so only the read fault can stop the start. The
        // other needs broken JSON, because only a damaged file is moved aside and meets the move
        // fault.
        File.WriteAllText(path, fault == "unreadable" ? "{}" : "{ not json");
        var store = new FaultyStore("settings.json");
        if (fault == "unreadable") store.ReadFault = FaultyStore.Denied(path);
        else store.MoveFault = FaultyStore.Denied(path);

        var error = Assert.Throws<StartupException>(() => new HeadlessHost(new HostOptions { DataDir = _dir, Files = store }));

        Assert.Contains(said, error.Message);
        // The wide pattern would also show a temporary or set-aside copy, so this proves the
        // player's file stayed alone under its own name.
        Assert.Equal(["settings.json"], Directory.GetFiles(_dir, "settings*").Select(Path.GetFileName));
        // A start with the ordinary file store must then succeed, so the failed one may leave
        // nothing behind that blocks the folder.
        using var after = Host();
    }

    [Fact]
    public void A_folder_where_the_settings_should_be_leaves_no_temporary_file_and_one_log_line()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "settings.json"));
        using var host = Host();
        host.World.Settings.SetInt("Music", 1);
        // Two seconds of frames and the quit give several chances to write, yet the failure may be
        // logged only once.
        host.RunSeconds(2);
        host.Quit();

        Assert.Empty(Directory.GetFileSystemEntries(_dir, "*.tmp"));
        Assert.Single(host.World.Log.Errors, e => e.Contains("could not be written"));
    }
}
