using Castlemend.Platform.Engine.Files;

namespace Castlemend.Tests.Platform;

// The disk, except that operations on files of one name fail as a sick machine's would: the tests
// run with rights that ignore file modes, so a locked-down file cannot be made for real.
internal sealed class FaultyStore(string failingName) : FileStore
{
    public Exception? ReadFault { get; set; }
    public Exception? WriteFault { get; set; }
    public Exception? MoveFault { get; set; }

    private bool Hits(string path) => Path.GetFileName(path) == failingName;

    public override byte[] ReadAllBytes(string path, long maxBytes) =>
        Hits(path) && ReadFault is { } e ? throw e : base.ReadAllBytes(path, maxBytes);

    public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (Hits(path) && WriteFault is { } e) throw e;
        base.WriteAllBytes(path, bytes);
    }

    public override string KeepAside(string path, DateTime utcNow) =>
        Hits(path) && MoveFault is { } e ? throw e : base.KeepAside(path, utcNow);

    public static IOException DiskFull() => new("No space left on device");
    public static UnauthorizedAccessException Denied(string path) => new($"Access to the path '{path}' is denied.");
}
