/*
 * Puts a named pipe or a link to a device where the save, the settings or the notification
 * schedule should be, and checks how each reader copes. The save is left alone and saving is
 * turned off, the settings stop the start, and the schedule begins empty with a warning. Opening a
 * pipe that nobody writes to blocks, and /dev/zero never ends, so a reader that skipped the check
 * could hang the test.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Services;
using Castlemend.Tests.State;

namespace Castlemend.Tests.Platform;

public class SpecialFilesTests
{
    [Theory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("zero", "a character device")]
    public void A_save_that_is_no_plain_file_is_never_opened_and_the_run_does_not_save(string kind, string said)
    {
        using var folder = new TempFolder();
        var path = folder.File("playerData.dat");
        SpecialFiles.Make(path, kind);
        // The fixture is closed before the folder is listed, so anything written during shutdown
        // would be seen too.
        using (var f = new OwnerFixture(new HostOptions { DataDir = folder.Path }))
        {
            var owner = f.CreateOwner();
            owner.saveData.coins = 99;
            owner.SaveData();
            f.Host.RunSeconds(1.5);
            f.Host.Quit();
            Assert.Single(f.World.Log.Errors, e => e.Contains(said) && e.Contains("does not save"));
        }
        Assert.Equal(FileKind.NotPlain(path), said);
        // The planted entry must still be there, with no temporary or backup save beside it.
        Assert.Equal(["playerData.dat"], Directory.GetFileSystemEntries(folder.Path, "playerData*").Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("zero", "a character device")]
    public void Settings_that_are_no_plain_file_stop_the_start_in_one_line(string kind, string said)
    {
        using var folder = new TempFolder();
        SpecialFiles.Make(folder.File("settings.json"), kind);

        var e = Assert.Throws<StartupException>(() => new HeadlessHost(new HostOptions { DataDir = folder.Path }));

        Assert.Contains("cannot be read", e.Message);
        Assert.Contains(said, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("zero", "a character device")]
    public void A_notification_schedule_that_is_no_plain_file_starts_empty_with_one_line(string kind, string said)
    {
        using var folder = new TempFolder();
        SpecialFiles.Make(folder.File(LocalNotifications.FileName), kind);
        var warnings = new List<string>();

        // The schedule is read during construction, so the warning is already in the list when the
        // next lines look.
        var notifications = new LocalNotifications(folder.Path, () => new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc), warnings.Add);

        Assert.Empty(notifications.Pending);
        // Assert.Single returns the one item, so this checks both the count and the wording.
        Assert.Contains(said, Assert.Single(warnings));
    }
}
