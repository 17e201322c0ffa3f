using System.Runtime.InteropServices;

namespace Gearfist.Desktop;

/// <summary>
/// Turns a request to end the process (SIGTERM from a session or service manager, Ctrl+C,
/// a closed terminal) into an ordinary quit: the loop finishes its frame on the main thread,
/// and the game says goodbye and commits its saves as when the window is closed.
/// </summary>
sealed class TerminateSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = [];
    volatile bool received;

    TerminateSignals()
    {
    }

    /// <summary>True once a terminate signal has come; the loop stops before its next frame.</summary>
    public bool requested => received;

    public static TerminateSignals Listen()
    {
        var signals = new TerminateSignals();
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Where a signal does not exist there is nothing to listen for.
            }
        }
        return signals;
    }

    void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is being handled is the user insisting: let it end the process.
        if (received)
            return;
        context.Cancel = true;
        received = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        registrations.Clear();
    }
}
