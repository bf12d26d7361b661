using System.Text;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Files;

/// <summary>
/// The persistent data folder of the player. It is locked for as long as the game runs, so a
/// second instance cannot overwrite the first one's progress.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = ".lock";

    // Longest name of one folder or file that the usual file systems take.
    private const int MaxNameBytes = 255;

    private FileStream? _lock;

    /// <exception cref="StartupException">The folder cannot be made or used, or another instance holds it.</exception>
    public DataFolder(string path, FileStore? store = null)
    {
        PersistentDataPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        Store = store ?? FileStore.Disk;
        if (Problem(PersistentDataPath) is { } problem) throw Unusable(PersistentDataPath, problem);
        try
        {
            Directory.CreateDirectory(PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(PersistentDataPath, e.Message);
        }
        _lock = Lock(PersistentDataPath);
    }

    /// <summary>Folder path without a trailing separator.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Where the player's own files are read and written.</summary>
    public FileStore Store { get; }

    public string PathOf(string fileName) => Path.Combine(PersistentDataPath, fileName);

    /// <summary>--data-dir, else $XDG_DATA_HOME/castlemend, else ~/.local/share/castlemend.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "castlemend");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "castlemend");
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    // What the file system would answer with a bare error code, said in the player's terms.
    private static string? Problem(string full)
    {
        foreach (string name in full.Split(Path.DirectorySeparatorChar))
        {
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes) return $"the name {name[..Math.Min(name.Length, 24)]}... in it is longer than {MaxNameBytes} bytes";
        }
        if (File.Exists(full)) return "it is a file, not a folder";
        for (string? up = Path.GetDirectoryName(full); up is not null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) return $"{up} on its way is a file, not a folder";
        }
        return null;
    }

    private static StartupException Unusable(string folder, string reason) => new($"The data folder {folder} cannot be used: {reason}");

    // errno values the runtime puts in an IOException's HResult on Linux.
    private const int LockHeld = 11;
    private const int ReadOnlyFileSystem = 30;

    private static FileStream Lock(string folder)
    {
        string path = Path.Combine(folder, LockFileName);
        if (Directory.Exists(path)) throw Unusable(folder, $"its lock file {LockFileName} is a folder, not a file");
        try
        {
            // FileShare.None takes an exclusive advisory lock, which the system drops when the process ends.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult == LockHeld)
        {
            throw Running(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return HoldForReading(folder, path, e);
        }
    }

    // The lock file cannot be opened for writing: a read-only file system, or a file another user left.
    // A read handle takes the same lock, so it tells a live lock from a stale one.
    private static FileStream HoldForReading(string folder, string path, Exception writeFailure)
    {
        FileStream held;
        try
        {
            held = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (e.HResult == LockHeld)
        {
            throw Running(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(folder, Cause(path, writeFailure));
        }
        if (writeFailure.HResult != ReadOnlyFileSystem) return held;
        held.Dispose();
        throw Unusable(folder, Cause(path, writeFailure));
    }

    private static string Cause(string path, Exception failure)
    {
        if (failure.HResult == ReadOnlyFileSystem) return "it is on a read-only file system";
        if (FileKind.Owner(path) is { } owner && FileKind.CurrentUser() is { } user && owner != user)
            return $"its lock file {LockFileName} belongs to another user (id {owner}) and cannot be opened; remove it when no game of that user runs";
        return failure.Message;
    }

    private static StartupException Running(string folder) => new($"The game is already running with the data folder {folder}");

    /// <summary>
    /// Removes the temporary files of writes that were stopped between their making and their rename
    /// (a kill, a power cut): with the lock held, no write of another instance can be under way.
    /// Returns the names removed.
    /// </summary>
    public IReadOnlyList<string> RemoveLeftoverTemporaries()
    {
        var removed = new List<string>();
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateFiles(PersistentDataPath, "*.tmp").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return removed;
        }
        foreach (string path in candidates)
        {
            string name = Path.GetFileName(path);
            if (!AtomicFile.IsTemporaryName(name)) continue;
            try
            {
                File.Delete(path);
                removed.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for a later start; it blocks nothing.
            }
        }
        return removed;
    }
}
