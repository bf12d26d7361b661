using System.Buffers.Binary;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Castlemend.Platform.Engine.Input;

namespace Castlemend.Platform.Engine.Art;

/// <summary>
/// Pictures drawn in code, kept between runs in the user's cache folder so a scene's art is read rather
/// than drawn again. The folder is named by a key over the art's sources (the catalogue, recipes and icons
/// under the art folder) and the code that draws them, so any change to either starts a new folder and
/// the old ones are removed. A file that cannot be read is logged, drawn again and written anew. Safe to
/// call from several threads at once.
/// </summary>
public sealed class ArtDiskCache
{
    public const string FolderPrefix = "art-";
    private const uint Magic = 0x58504D43;
    private const int FormatVersion = 1;
    private const int HeaderBytes = 20;
    private const int MaxSide = 8192;

    private readonly string _folder;
    private readonly Action<string> _log;
    private readonly object _gate = new();
    private readonly List<Task> _writes = new();
    private volatile bool _writesFailed;

    public ArtDiskCache(string root, string key, Action<string> log)
    {
        _folder = Path.Combine(root, FolderPrefix + key);
        _log = log;
        RemoveOtherKeys(root);
    }

    public string Folder => _folder;

    /// <summary>$XDG_CACHE_HOME/castlemend, else ~/.cache/castlemend; null when neither can be named.</summary>
    public static string? DefaultRoot(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "castlemend");
        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "castlemend");
    }

    /// <summary>A hash of every file under the art folder (names and bytes) and of the code that draws.</summary>
    public static string Key(string artFolder, IEnumerable<Assembly> code)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> number = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(number, FormatVersion);
        hash.AppendData(number);
        foreach (var assembly in code)
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        if (Directory.Exists(artFolder))
        {
            var files = Directory.GetFiles(artFolder, "*", SearchOption.AllDirectories)
                .Select(f => (Name: Path.GetRelativePath(artFolder, f).Replace('\\', '/'), Path: f))
                .OrderBy(f => f.Name, StringComparer.Ordinal);
            foreach (var (name, path) in files)
            {
                byte[] bytes = File.ReadAllBytes(path);
                hash.AppendData(Encoding.UTF8.GetBytes(name));
                BinaryPrimitives.WriteInt64LittleEndian(number, bytes.Length);
                hash.AppendData(number);
                hash.AppendData(bytes);
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset().AsSpan(0, 16));
    }

    /// <summary>The kept picture of this name, or the one <paramref name="make"/> draws, which is then kept.</summary>
    public ArtImage? Load(string name, Func<string, ArtImage?> make)
    {
        string path = PathOf(name);
        if (TryRead(path) is { } kept) return kept;
        var made = make(name);
        // Written off the frame: the scene waiting for this picture need not wait for the disk too.
        if (made is not null && !_writesFailed)
        {
            var write = Task.Run(() => Keep(path, made));
            lock (_gate)
            {
                _writes.RemoveAll(static t => t.IsCompleted);
                _writes.Add(write);
            }
        }
        return made;
    }

    /// <summary>Waits for the pictures still being written.</summary>
    public void WaitForWrites()
    {
        Task[] pending;
        lock (_gate) pending = _writes.ToArray();
        Task.WaitAll(pending);
    }

    private ArtImage? TryRead(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Art cache file {path} could not be read ({e.Message}); the picture is drawn again");
            return null;
        }
        string? fault = Check(bytes, out int width, out int height);
        if (fault is null)
            return new ArtImage(width, height, bytes.AsSpan(HeaderBytes).ToArray());
        Log($"Art cache file {path} is damaged ({fault}); the picture is drawn again");
        return null;
    }

    private static string? Check(byte[] bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length < HeaderBytes) return $"{bytes.Length} bytes, shorter than its header";
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) return "not a cached picture";
        width = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        height = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return $"a size of {width} x {height}";
        if (bytes.Length != HeaderBytes + width * height * 4) return $"{bytes.Length} bytes for {width} x {height}";
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(12)) != Checksum(bytes.AsSpan(HeaderBytes))) return "its pixels do not match their checksum";
        return null;
    }

    private void Keep(string path, ArtImage picture)
    {
        if (_writesFailed) return;
        var bytes = new byte[HeaderBytes + picture.Rgba.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), picture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), picture.Height);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(12), Checksum(picture.Rgba));
        picture.Rgba.CopyTo(bytes, HeaderBytes);
        string temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            // A cache needs no flush to disk: a file lost in a crash is drawn again and the checksum catches a torn one.
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            lock (_gate)
            {
                if (_writesFailed) return;
                _writesFailed = true;
            }
            Log($"Art cache folder {_folder} cannot be written ({e.Message}); pictures are drawn at every start");
        }
    }

    // Word-wise FNV-1a: cheap next to reading the file, and enough to tell a torn or altered one.
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong w in words) h = (h ^ w) * 1099511628211UL;
        foreach (byte b in bytes[(words.Length * 8)..]) h = (h ^ b) * 1099511628211UL;
        return h;
    }

    private string PathOf(string name)
    {
        bool plain = name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') && name[0] != '.';
        string file = plain ? name : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)).AsSpan(0, 16));
        return Path.Combine(_folder, file + ".px");
    }

    private void RemoveOtherKeys(string root)
    {
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (var folder in Directory.GetDirectories(root, FolderPrefix + "*"))
            {
                if (!string.Equals(Path.GetFullPath(folder), Path.GetFullPath(_folder), StringComparison.Ordinal))
                    Directory.Delete(folder, recursive: true);
            }
            // Writes cut short by the end of a run leave their temporary files behind.
            if (Directory.Exists(_folder))
                foreach (var temp in Directory.GetFiles(_folder, "*.tmp"))
                    File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Old art cache folders under {root} could not be removed ({e.Message})");
        }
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

    private void Log(string line)
    {
        lock (_gate) _log(line);
    }
}
