namespace Castlemend.Platform.Engine.Files;

/// <summary>
/// The reads and writes of the player's own files, in one place so a test can make them fail as a
/// full disk or a locked-down file would (the tests run with rights that ignore file modes).
/// </summary>
public class FileStore
{
    public static readonly FileStore Disk = new();

    /// <summary>
    /// Reads a plain file of at most <paramref name="maxBytes"/> bytes. A pipe, a device or a folder is
    /// never opened (<see cref="NotPlainFileException"/>), and the read stops past the cap
    /// (<see cref="FileTooLargeException"/>) whatever length the file claims.
    /// </summary>
    public virtual byte[] ReadAllBytes(string path, long maxBytes) => ReadPlainFile(path, maxBytes);

    /// <summary>Replaces the file whole, never leaving a half-written one behind.</summary>
    public virtual void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(path, bytes);

    /// <summary>Moves a file that cannot be used aside so it is kept, and returns where it went.</summary>
    public virtual string KeepAside(string path, DateTime utcNow) => AtomicFile.KeepAside(path, utcNow);

    public static byte[] ReadPlainFile(string path, long maxBytes)
    {
        if (FileKind.NotPlain(path) is { } kind) throw new NotPlainFileException(path, kind);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(stream.Length + 1, 4096))];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes) throw new FileTooLargeException(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        if (filled > maxBytes) throw new FileTooLargeException(path, maxBytes);
        return filled == buffer.Length ? buffer : buffer[..filled];
    }
}
