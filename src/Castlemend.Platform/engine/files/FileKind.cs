using System.Runtime.InteropServices;

namespace Castlemend.Platform.Engine.Files;

/// <summary>
/// What stands at a path, asked without opening it: opening a named pipe waits for a writer for
/// ever, and a device such as /dev/zero never ends, while both report a length of 0.
/// </summary>
public static partial class FileKind
{
    private const int AtFdCwd = -100;
    private const uint TypeModeAndOwner = 0x1 | 0x2 | 0x8;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>Null for a plain file (links followed) or one that is not there; else what it is, in words.</summary>
    public static string? NotPlain(string path)
    {
        if (Stat(path) is not var (mode, _)) return null;
        return (mode & TypeMask) switch
        {
            Regular => null,
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0x4000 => "a folder",
            0xC000 => "a socket",
            _ => "not a plain file",
        };
    }

    /// <summary>The user id owning the file, or null when it cannot be asked.</summary>
    public static uint? Owner(string path) => Stat(path) is var (_, uid) ? uid : null;

    /// <summary>The effective user id of this process, or null when it cannot be asked.</summary>
    public static uint? CurrentUser()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return geteuid();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // statx has one layout on every architecture, unlike stat.
    private static (int Mode, uint Uid)? Stat(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, TypeModeAndOwner, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt16(buffer, 28), BitConverter.ToUInt32(buffer, 20));
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc.so.6")]
    private static partial uint geteuid();
}
