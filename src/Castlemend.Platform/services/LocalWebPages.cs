using System.ComponentModel;
using System.Diagnostics;

namespace Castlemend.Platform.Services;

/// <summary>
/// Opens pages with the desktop's own opener, passing the checked address as a single argument:
/// no shell ever sees it, so an address cannot become a command.
/// </summary>
public sealed class LocalWebPages : IWebPages
{
    private readonly Action<string, string> launch;
    private readonly Action<string> warn;

    /// <param name="launch">Starts a program with one argument; the desktop opener by default.</param>
    public LocalWebPages(Action<string> warn, Action<string, string>? launch = null)
    {
        this.warn = warn;
        this.launch = launch ?? Start;
    }

    public bool Open(string address)
    {
        var checkedAddress = WebAddress.Checked(address);
        if (checkedAddress == null)
        {
            warn($"Web page not opened, not an http or https address: \"{address}\"");
            return false;
        }
        try
        {
            launch(Opener(), checkedAddress);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            warn($"Web page {checkedAddress} not opened: {e.Message}");
            return false;
        }
    }

    public static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static void Start(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        using var process = Process.Start(start);
    }
}
