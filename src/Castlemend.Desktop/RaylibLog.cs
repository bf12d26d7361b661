using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Castlemend.Platform.Engine.Files;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>
/// Raylib's log, routed into the game log. A GLFW error or failure while the window is being made
/// is remembered, so the host can stop with a clear message instead of drawing into nothing.
/// Raylib has one log callback per process, hence the static state; there is one window per process.
/// </summary>
public static class RaylibLog
{
    private static GameLog? _log;

    public static string? WindowFailure { get; private set; }

    /// <summary>True while the window is being created; GLFW complaints then are fatal.</summary>
    public static bool CreatingWindow { get; set; }

    /// <summary>True while the sound device is being opened; its complaints become the one line that says the game is silent.</summary>
    public static bool OpeningAudio { get; set; }

    public static string? AudioFailure { get; private set; }

    public static unsafe void Install(GameLog log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((nint)text, (nint)args);
            if (CreatingWindow && (message.StartsWith("GLFW: Error", StringComparison.Ordinal) || message.StartsWith("GLFW: Failed", StringComparison.Ordinal)))
                WindowFailure ??= message;
            var kind = (TraceLogLevel)level;
            if (OpeningAudio && kind >= TraceLogLevel.Warning)
            {
                AudioFailure ??= message;
                return;
            }
            if (kind >= TraceLogLevel.Error) _log?.Error("raylib: " + message);
            else if (kind == TraceLogLevel.Warning) _log?.Warning("raylib: " + message);
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a lost log line is the lesser harm.
        }
    }
}
