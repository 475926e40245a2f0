namespace Skitterforge.Platform;

/// <summary>
/// Once a host is asked to end (a termination signal), the process is gone within <see cref="Grace"/> whatever it is
/// doing: the host normally finishes its frame and quits on its own, and disposes this on the way out; one still
/// running when the time is up (stuck in a call that does not return) saves what it can for at most
/// <see cref="SaveTime"/> and ends with the given exit code. A second request ends it without waiting for the grace.
/// </summary>
public sealed class ShutdownDeadline : IDisposable
{
    public static readonly TimeSpan DefaultGrace = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan SaveTime = TimeSpan.FromSeconds(2);

    private readonly Action<int> _exit;
    private readonly ManualResetEventSlim _finished = new();
    private readonly ManualResetEventSlim _hurry = new();
    private int _requests;

    public ShutdownDeadline(TimeSpan? grace = null, Action<int>? exit = null)
    {
        Grace = grace ?? DefaultGrace;
        _exit = exit ?? Environment.Exit;
    }

    public TimeSpan Grace { get; }

    /// <summary>Starts the clock (any thread, a signal handler's included); <paramref name="reason"/> names the request in the log.</summary>
    public void Request(string reason, int exitCode)
    {
        if (Interlocked.Increment(ref _requests) > 1)
        {
            _hurry.Set();
            return;
        }
        var watch = new Thread(() => Watch(reason, exitCode)) { IsBackground = true, Name = "Shutdown deadline" };
        watch.Start();
    }

    private void Watch(string reason, int exitCode)
    {
        bool hurried = WaitHandle.WaitAny([_finished.WaitHandle, _hurry.WaitHandle], Grace) == 1;
        if (_finished.IsSet) return;
        string when = hurried ? $"at a second {reason}" : $"{Grace.TotalSeconds:0.#} s after {reason}";
        // The log and the writer take locks the stuck thread may hold: neither may keep the process alive.
        var save = Task.Run(() =>
        {
            Log.Warning($"Still running {when}; saving what can be saved and ending now");
            StoredFiles.Flush();
        });
        save.Wait(SaveTime);
        if (!_finished.IsSet) _exit(exitCode);
    }

    /// <summary>The host has ended its run: the deadline has nothing more to do.</summary>
    public void Dispose() => _finished.Set();
}
