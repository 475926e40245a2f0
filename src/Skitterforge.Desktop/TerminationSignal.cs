using System.Runtime.InteropServices;

namespace Skitterforge.Desktop;

/// <summary>
/// A logout, a shutdown or Ctrl+C asks the process to end; instead of dying mid-frame the host finishes the frame
/// and quits the way closing the window does, so the preferences and every pending file write are stored. A host
/// that cannot get there (stuck in a call that does not return) is ended a few seconds later by a
/// <see cref="ShutdownDeadline"/>, after it saved what it could; a second signal ends it at once.
/// </summary>
internal sealed class TerminationSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly ShutdownDeadline _deadline = new();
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

    // Runs on a thread of the runtime: it raises the flag the frame loop reads and starts the deadline.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _received = (int)context.Signal;
        _deadline.Request(context.Signal.ToString(), 128 + SignalNumber(context.Signal));
    }

    /// <summary>The shell's exit status for a process ended by the signal is 128 + its number.</summary>
    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _deadline.Dispose();
    }
}
