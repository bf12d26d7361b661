using System.Runtime.InteropServices;

namespace Castlemend.Desktop;

/// <summary>
/// Checks, before raylib is asked for a window, that an X display with OpenGL can be opened:
/// without one, window creation would end in a native crash rather than a message.
/// </summary>
public static partial class DisplayGuard
{
    public const string NoDisplayMessage = "No display with OpenGL found; use --headless to run without a window.";

    /// <summary>True when a window can be made; otherwise the reason.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                reason = $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' could not be opened";
                return false;
            }
            try
            {
                if (glXQueryExtension(display, out _, out _) == 0)
                {
                    reason = "the X display has no GLX (OpenGL) extension";
                    return false;
                }
            }
            finally
            {
                XCloseDisplay(display);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X or OpenGL library is missing ({e.Message})";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
