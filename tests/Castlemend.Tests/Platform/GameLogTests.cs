/*
 * Checks the log file that a host writes into its data folder: the line format, the rotation
 * between runs and the size cap. Each run is a host of its own on a temporary folder, and
 * disposing the host ends the run. The tests therefore dispose it before they read the files.
 */
using Castlemend.Platform.Engine.Files;
using Castlemend.Tests.Services;

namespace Castlemend.Tests.Platform;

public class GameLogTests
{
    private static void Run(string dataDir, string line)
    {
        using var host = new HeadlessHost(new HostOptions { DataDir = dataDir });
        host.World.Log.Info(line);
    }

    [Fact]
    public void Each_line_has_its_time_and_warnings_and_errors_are_marked()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(new HostOptions { DataDir = folder.Path, Start = new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc) }))
        {
            host.World.Log.Info("plain");
            // One step moves the host's clock by a frame, which shows as 16 ms in the later lines.
            host.Step();
            host.World.Log.Warning("careful");
            host.World.Log.Error("broken");
        }
        var lines = File.ReadAllLines(folder.File("game.log"));
        // Level names are padded to five characters, hence the two spaces after INFO.
        Assert.Equal(
            ["2026-06-01 09:00:00.000 INFO  plain", "2026-06-01 09:00:00.016 WARN  careful", "2026-06-01 09:00:00.016 ERROR broken"],
            lines);
    }

    [Fact]
    public void Every_run_starts_a_new_log_and_only_the_last_few_runs_are_kept()
    {
        using var folder = new TempFolder();
        // Three runs more than are kept plus the current one would need, so the oldest logs have
        // to be dropped.
        for (int run = 1; run <= LogRotation.KeptRuns + 3; run++) Run(folder.Path, $"run {run}");

        int last = LogRotation.KeptRuns + 3;
        // Age 0 is the current log and higher ages are older runs. The end is inclusive, as the
        // kept runs come on top of the current one, which also explains the + 1 in the file count.
        for (int ago = 0; ago <= LogRotation.KeptRuns; ago++)
        {
            var lines = File.ReadAllLines(LogRotation.PathOf(folder.File("game.log"), ago));
            Assert.EndsWith($" run {last - ago}", Assert.Single(lines));
        }
        Assert.Equal(LogRotation.KeptRuns + 1, Directory.GetFiles(folder.Path, "game*.log").Length);
        Assert.Equal(folder.File("game.2.log"), LogRotation.PathOf(folder.File("game.log"), 2));
    }

    [Fact]
    public void A_folder_among_the_older_logs_is_stepped_over_and_each_run_still_logs()
    {
        using var folder = new TempFolder();
        // A folder takes the name that rotation needs for the run before last, so by the third run
        // the first run's log can't move there.
        Directory.CreateDirectory(folder.File("game.2.log"));

        for (int run = 1; run <= 3; run++)
        {
            Run(folder.Path, $"run {run}");
            Assert.EndsWith($" run {run}", Assert.Single(File.ReadAllLines(folder.File("game.log"))));
        }
        Assert.EndsWith(" run 2", Assert.Single(File.ReadAllLines(folder.File("game.1.log"))));
        Assert.True(Directory.Exists(folder.File("game.2.log")));
    }

    [Fact]
    public void A_flood_of_lines_stops_at_the_cap_with_a_line_that_says_so()
    {
        using var folder = new TempFolder();
        string text = new('x', 1000);
        using (var host = new HeadlessHost(new HostOptions { DataDir = folder.Path }))
        {
            // Counts the text without the time and level, so the lines asked for come to more than
            // twice the cap.
            for (long written = 0; written < GameLog.MaxFileBytes * 2; written += text.Length) host.World.Log.Info(text);
        }
        var file = new FileInfo(folder.File("game.log"));
        // Lines are a little over 1000 bytes, so the file may stop short of the cap by about one
        // of them; the room above it is for the closing notice.
        Assert.InRange(file.Length, GameLog.MaxFileBytes - 2000, GameLog.MaxFileBytes + 200);
        Assert.Contains("later lines of this run go to the console only", File.ReadLines(file.FullName).Last());
    }
}
