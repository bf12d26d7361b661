using System.Runtime.InteropServices;

namespace Castlemend.Desktop;

/// <summary>
/// SIGTERM, SIGHUP, SIGINT and SIGQUIT (a logout, a closed terminal, Ctrl+C, Ctrl+\) end the game as a
/// quit does: the frame loop sees the request, stops, and the quit writes the save and the settings.
/// A start that does not reach the frame loop soon after the signal (a read that never returns) is
/// ended there: nothing of the player's was loaded into it, so nothing is lost.
/// SIGXFSZ is ignored, so a write past the file-size limit fails with an error the save path handles
/// instead of ending the process.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public const PosixSignal FileSizeLimit = (PosixSignal)25;
    public static readonly TimeSpan StartGrace = TimeSpan.FromSeconds(3);
    public const int StoppedInStart = 130;

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;
    private volatile bool _running;

    public bool Requested => _requested;

    public const string QuitLine = "A quit signal arrived; the game saves and closes";
    public const string StuckLine = "A quit signal arrived while the game was still starting; it stops without saving";

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT })
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
        if (OperatingSystem.IsLinux())
            signals._registrations.Add(PosixSignalRegistration.Create(FileSizeLimit, context => context.Cancel = true));
        return signals;
    }

    /// <summary>The frame loop has begun: from now on it answers a quit signal itself.</summary>
    public void Running() => _running = true;

    // Runs on a thread of the runtime: it only raises the flag that the main thread's loop reads.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
        if (!_running) _ = StopIfStillStarting();
    }

    private async Task StopIfStillStarting()
    {
        await Task.Delay(StartGrace).ConfigureAwait(false);
        if (_running) return;
        Console.Error.WriteLine(StuckLine);
        Environment.Exit(StoppedInStart);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
