using System.Runtime.InteropServices;

namespace Skitterforge.Desktop;

/// <summary>
/// A logout, a shutdown or Ctrl+C asks the process to end; instead of dying mid-frame the host finishes the frame
/// and quits the way closing the window does, so the preferences and every pending file write are stored.
/// </summary>
internal sealed class TerminationSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile int _received;

    public TerminationSignal()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        };
    }

    /// <summary>The signal that asked to quit, null while none came.</summary>
    public PosixSignal? Received => _received == 0 ? null : (PosixSignal)_received;

    // Runs on a thread of the runtime: it only raises the flag the frame loop reads.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _received = (int)context.Signal;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
