using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Castlemend.Desktop;

/// <summary>
/// Linux's sound library prints a screen of configuration errors to stderr when a machine has no
/// sound card. Raylib reports the failure that matters itself, so the library's own lines are dropped.
/// </summary>
public static partial class SoundLibraryNoise
{
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: then it prints nothing either.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);
}
