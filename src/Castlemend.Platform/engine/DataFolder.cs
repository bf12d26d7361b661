using System.Text;

namespace Castlemend.Platform.Engine;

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

    private static FileStream Lock(string folder)
    {
        string path = Path.Combine(folder, LockFileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock, which the system drops when the process ends.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw Unusable(folder, e.Message);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StartupException($"The game is already running with the data folder {folder}");
        }
        catch (IOException e)
        {
            throw Unusable(folder, e.Message);
        }
    }
}
