namespace Castlemend.Platform.Engine;

/// <summary>The persistent data folder of the player.</summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        PersistentDataPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        Directory.CreateDirectory(PersistentDataPath);
    }

    /// <summary>Folder path without a trailing separator.</summary>
    public string PersistentDataPath { get; }

    public string PathOf(string fileName) => Path.Combine(PersistentDataPath, fileName);

    /// <summary>--data-dir, else $XDG_DATA_HOME/castlemend, else ~/.local/share/castlemend.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "castlemend");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "castlemend");
    }
}
