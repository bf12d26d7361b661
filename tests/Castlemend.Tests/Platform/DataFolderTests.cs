/*
 * Checks how the game takes hold of its data folder and how files in it survive bad conditions.
 * Creating a HeadlessHost locks the folder until the host is disposed, and a folder that cannot be
 * used ends the start with a StartupException. Several tests depend on that lifetime: the inner
 * using block is the first game, and what follows it runs after the lock is released. AtomicFile
 * and GameLog are also tested by themselves, without a host. The device paths /dev/null and
 * /dev/full tie these tests to Linux.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Tests.Services;

namespace Castlemend.Tests.Platform;

public class DataFolderTests
{
    [Theory]
    [InlineData("a file", "it is a file, not a folder")]
    [InlineData("/dev/null", "it is a file, not a folder")]
    [InlineData("through a file", "on its way is a file, not a folder")]
    [InlineData("a long name", "longer than 255 bytes")]
    [InlineData("a folder as its lock", "its lock file .lock is a folder, not a file")]
    public void A_folder_that_cannot_be_used_is_refused_in_one_line(string kind, string reason)
    {
        using var folder = new TempFolder();
        // Both obstacles are made for every case, and the switch below picks the path that runs
        // into one of them.
        File.WriteAllText(folder.File("plain"), "");
        Directory.CreateDirectory(Path.Combine(folder.File("locked"), DataFolder.LockFileName));
        string path = kind switch
        {
            "a file" => folder.File("plain"),
            "through a file" => Path.Combine(folder.File("plain"), "data"),
            "a long name" => folder.File(new string('é', 130)),
            "a folder as its lock" => folder.File("locked"),
            _ => kind,
        };

        var error = Assert.Throws<StartupException>(() => new HeadlessHost(new HostOptions { DataDir = path }));

        Assert.Contains(reason, error.Message);
        // The message is meant for one line of output, so the reason must not bring a line break
        // with it.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_ends()
    {
        using var folder = new TempFolder();
        using (var first = new HeadlessHost(new HostOptions { DataDir = folder.Path }))
        {
            first.World.Log.Info("first run");

            var error = Assert.Throws<StartupException>(() => new HeadlessHost(new HostOptions { DataDir = folder.Path }));

            Assert.Equal($"The game is already running with the data folder {folder.Path}", error.Message);
        }
        Assert.Contains(File.ReadAllLines(folder.File("game.log")), l => l.EndsWith("first run"));
        // Has no assertion of its own: the constructor would throw if the first host had kept the
        // lock.
        using var later = new HeadlessHost(new HostOptions { DataDir = folder.Path });
    }

    [Fact]
    public void Temporary_files_of_stopped_writes_are_removed_once_the_lock_is_held()
    {
        using var folder = new TempFolder();
        // A leftover is recognized by the 32 hex digits of a GUID between the file name and
        // ".tmp". The names in others lack that part, so they must stay even where they end in
        // ".tmp".
        string[] leftovers = [$"playerData.dat.{Guid.NewGuid():N}.tmp", $"settings.json.{Guid.NewGuid():N}.tmp"];
        string[] others = ["playerData.dat.tmp", "notes.tmp", "playerData.dat.bad-20260101-000000"];
        using (var first = new HeadlessHost(new HostOptions { DataDir = folder.Path }))
        {
            // The files are made while the first host holds the lock, which makes them look like
            // writes still in progress.
            foreach (var name in leftovers.Concat(others)) File.WriteAllBytes(folder.File(name), new byte[290_000]);

            // A second instance must not take a running write's file away from under it.
            Assert.Throws<StartupException>(() => new HeadlessHost(new HostOptions { DataDir = folder.Path }));
            Assert.All(leftovers, name => Assert.True(File.Exists(folder.File(name))));
        }

        using var next = new HeadlessHost(new HostOptions { DataDir = folder.Path });

        Assert.All(leftovers, name => Assert.False(File.Exists(folder.File(name))));
        Assert.All(others, name => Assert.True(File.Exists(folder.File(name))));
        // One line is logged for each of the two leftovers removed.
        Assert.Equal(2, next.World.Log.Lines.Count(l => l.Text.Contains("left by a write that was stopped")));
    }

    [Fact]
    public void Every_write_has_a_temporary_file_of_its_own_and_a_failed_one_leaves_none()
    {
        using var folder = new TempFolder();
        // The folder made at target + ".tmp" blocks that plain name, so the write succeeds only if
        // it uses a temporary name of its own.
        string target = folder.File("playerData.dat");
        // Left by another user or a crashed run: it must block nothing.
        Directory.CreateDirectory(target + ".tmp");

        AtomicFile.WriteAllBytes(target, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(target));

        File.Delete(target);
        // A folder in the target's place makes the final replacement fail after the first write
        // had worked.
        Directory.CreateDirectory(target);
        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(target, [4]));
        // The pattern finds just the folder made by the test, so the failed write has cleaned up
        // its temporary file.
        Assert.Equal([target + ".tmp"], Directory.GetFileSystemEntries(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_log_on_a_full_disk_never_throws_and_goes_on_in_memory()
    {
        var log = new GameLog();
        // On Linux /dev/full opens normally but fails each write with "No space left on device",
        // which gives a full disk without filling one.
        log.Attach(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));

        log.Error("Saving failed: No space left on device");
        log.Info("after");

        Assert.True(log.Contains("after"));
        Assert.True(log.Contains("The log file cannot be written"));
        // Closing the log is part of the check, as an exception here would fail the test.
        log.Dispose();
    }

    [Fact]
    public void A_folder_where_the_log_should_be_is_reported_as_a_folder()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("game.log"));

        // The host starts all the same; the problem is reported in the log kept in memory.
        using var host = new HeadlessHost(new HostOptions { DataDir = folder.Path });

        Assert.True(host.World.Log.Contains($"Log file {folder.File("game.log")} is a folder, not a file"));
    }
}
