using System.Globalization;

namespace Castlemend.Platform.Engine.Files;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file of its own beside the target, flushes it to disk, then renames it over
    /// the target. A name per write keeps two writers (or a stale file of another user) apart; a
    /// failed write removes its temporary file.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>True for the name of a temporary file that <see cref="WriteAllBytes"/> makes: NAME.GUID.tmp.</summary>
    public static bool IsTemporaryName(string name)
    {
        if (!name.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        string stem = name[..^4];
        int dot = stem.LastIndexOf('.');
        return dot > 0 && stem.Length - dot - 1 == 32 && Guid.TryParseExact(stem[(dot + 1)..], "N", out _);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write already failed and says so; a leftover temporary file blocks nothing.
        }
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
