using System.Runtime.InteropServices;

namespace Castlemend.Desktop;

/// <summary>
/// The mouse buttons' and keys' presses and releases as the X server sends them, read between frames
/// on a connection of our own. Raylib samples only whether a button or key is held once a frame, so a
/// press and its release that both land between two frames (a touchpad tap, a quick click, a quick key
/// tap) never show there; raw events on the root window are sent to every client that asks, in order,
/// so none is lost.
/// </summary>
public sealed partial class X11RawInput : IDisposable
{
    private const int GenericEvent = 35;
    private const int XI_RawKeyPress = 13;
    private const int XI_RawKeyRelease = 14;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int EventBytes = 192;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private nint _display;
    private readonly int _opcode;
    private readonly nint _event = Marshal.AllocHGlobal(EventBytes);

    private X11RawInput(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the reader, or null with the reason when this desktop cannot give raw button events.</summary>
    public static unsafe X11RawInput? TryOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no X display";
            return null;
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                reason = "the X display could not be opened";
                return null;
            }
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                reason = "the X server has no XInput 2.2";
                return null;
            }
            byte* mask = stackalloc byte[4];
            foreach (int type in (ReadOnlySpan<int>)[XI_RawKeyPress, XI_RawKeyRelease, XI_RawButtonPress, XI_RawButtonRelease])
                mask[type / 8] |= (byte)(1 << (type % 8));
            var select = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &select, 1);
            XFlush(display);
            return new X11RawInput(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X input library is missing ({e.Message})";
            return null;
        }
    }

    /// <summary>The X key code of a key symbol (for example 0xffc7, F10) on this display; 0 when no key makes it.</summary>
    public int KeyCode(ulong keysym) => _display == 0 ? 0 : XKeysymToKeycode(_display, (nuint)keysym);

    /// <summary>
    /// Hands every press (true) and release (false) since the last call, oldest first: a button's with
    /// its X button number, a key's with its X key code.
    /// </summary>
    public unsafe void Drain(Action<int, bool> onButton, Action<int, bool> onKey)
    {
        if (_display == 0) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            byte* e = (byte*)_event;
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode) continue;
            int type = *(int*)(e + CookieEventType);
            if (type is not (XI_RawButtonPress or XI_RawButtonRelease or XI_RawKeyPress or XI_RawKeyRelease)) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            try
            {
                byte* raw = *(byte**)(e + CookieData);
                int detail = *(int*)(raw + RawDetail);
                if (type is XI_RawKeyPress or XI_RawKeyRelease) onKey(detail, type == XI_RawKeyPress);
                else onButton(detail, type == XI_RawButtonPress);
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
