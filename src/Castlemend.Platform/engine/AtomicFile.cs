using System.Globalization;

namespace Castlemend.Platform.Engine;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    /// <summary>Writes a temporary file beside the target, flushes it to disk, then renames it over the target.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file aside so it is kept, and returns where it went.</summary>
    public static string KeepAside(string path, DateTime utcNow)
    {
        string aside = string.Create(CultureInfo.InvariantCulture, $"{path}.bad-{utcNow:yyyyMMdd-HHmmss}");
        int n = 1;
        while (File.Exists(aside)) aside = string.Create(CultureInfo.InvariantCulture, $"{path}.bad-{utcNow:yyyyMMdd-HHmmss}-{n++}");
        File.Move(path, aside);
        return aside;
    }
}
