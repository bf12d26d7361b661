using System.Runtime.InteropServices;

namespace Castlemend.Desktop;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT (a logout, a closed terminal, Ctrl+C) end the game as a quit does:
/// the frame loop sees the request, stops, and the quit writes the save and the settings.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public bool Requested => _requested;

    public const string QuitLine = "A quit signal arrived; the game saves and closes";

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
        return signals;
    }

    // Runs on a thread of the runtime: it only raises the flag that the main thread's loop reads.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
