namespace Castlemend.Platform.Engine.Files;

/// <summary>Each run writes a new log; the last few runs' logs are kept as game.1.log, game.2.log ...</summary>
public static class LogRotation
{
    public const int KeptRuns = 4;

    /// <summary>The log of the run <paramref name="runsAgo"/> before this one (0 is this run's).</summary>
    public static string PathOf(string path, int runsAgo)
    {
        if (runsAgo == 0) return path;
        string folder = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(path)}.{runsAgo}{Path.GetExtension(path)}");
    }

    /// <summary>
    /// Moves every kept log one run older and drops the oldest; only plain files are moved. A step that
    /// cannot be made (a folder in the way, a file of another user) is skipped and the rest go on.
    /// </summary>
    public static void Rotate(string path)
    {
        string oldest = PathOf(path, KeptRuns);
        Try(() => { if (File.Exists(oldest)) File.Delete(oldest); });
        for (int runsAgo = KeptRuns - 1; runsAgo >= 0; runsAgo--)
        {
            string from = PathOf(path, runsAgo), to = PathOf(path, runsAgo + 1);
            if (File.Exists(from) && !Directory.Exists(to)) Try(() => File.Move(from, to, overwrite: true));
        }
    }

    private static void Try(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An older log kept where it is costs nothing; this run's log must still open.
        }
    }
}
