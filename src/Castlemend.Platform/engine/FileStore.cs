namespace Castlemend.Platform.Engine;

/// <summary>
/// The reads and writes of the player's own files, in one place so a test can make them fail as a
/// full disk or a locked-down file would (the tests run with rights that ignore file modes).
/// </summary>
public class FileStore
{
    public static readonly FileStore Disk = new();

    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>Replaces the file whole, never leaving a half-written one behind.</summary>
    public virtual void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(path, bytes);

    /// <summary>Moves a file that cannot be used aside so it is kept, and returns where it went.</summary>
    public virtual string KeepAside(string path, DateTime utcNow) => AtomicFile.KeepAside(path, utcNow);
}
