using System.Diagnostics;

namespace Castlemend.Tests.Platform;

// Named pipes and device links put where the player's files belong, as a damaged or hostile disk has them.
internal static class SpecialFiles
{
    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentException(kind);
        }
    }
}
