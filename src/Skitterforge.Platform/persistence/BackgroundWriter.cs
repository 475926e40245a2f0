namespace Skitterforge.Platform;

/// <summary>Content waiting to be written; it becomes bytes on the writer thread, so the frame pays only for handing it over.</summary>
internal interface IStoredSnapshot
{
    byte[] Render();
}

/// <summary>
/// One thread that writes stored files through <see cref="AtomicFile"/>, so no frame waits for a disk. Requests for the
/// same file coalesce: only the newest snapshot is written. A file read as good (or written here) keeps its previous
/// content as ".prev" at every write; a failed write is retried every <see cref="RetryInterval"/> and logged once per run of failures.
/// </summary>
internal static class BackgroundWriter
{
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(0.25);
    public static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(10);

    private readonly record struct Job(string Path, IStoredSnapshot Snapshot);

    private static readonly object _gate = new();
    private static readonly List<Job> _pending = new();
    private static readonly List<Job> _failed = new();
    private static readonly HashSet<string> _good = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, byte[]> _written = new(StringComparer.Ordinal);
    private static string? _inFlight;
    private static Thread? _thread;

    /// <summary>Queues the snapshot for the file, replacing one still waiting for it.</summary>
    public static void Request(string path, IStoredSnapshot snapshot)
    {
        lock (_gate)
        {
            if (!Replace(_pending, path, snapshot)) _pending.Add(new Job(path, snapshot));
            Remove(_failed, path);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Stored file writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every queued file was written (or failed once more, when it stays queued for retries). Any thread may call it.</summary>
    public static void Flush()
    {
        lock (_gate)
        {
            if (_failed.Count > 0)
            {
                _pending.AddRange(_failed);
                _failed.Clear();
                Monitor.PulseAll(_gate);
            }
            var deadline = DateTime.UtcNow + FlushTimeout;
            while (_pending.Count > 0 || _inFlight is not null)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left))
                {
                    Log.Warning($"Stored files still not written after {FlushTimeout.TotalSeconds:0} s; going on without waiting.");
                    return;
                }
            }
        }
    }

    /// <summary>The file on disk is good content: the next write keeps it as the previous copy.</summary>
    public static void MarkGood(string path)
    {
        lock (_gate) _good.Add(path);
    }

    /// <summary>The file on disk is not known to be good: the next write must not keep it as the previous copy.</summary>
    public static void MarkUnknown(string path)
    {
        lock (_gate)
        {
            _good.Remove(path);
            _written.Remove(path);
        }
    }

    /// <summary>Writes what is queued, then forgets every file (a new host may use another folder).</summary>
    public static void Reset()
    {
        Flush();
        lock (_gate)
        {
            _failed.Clear();
            _good.Clear();
            _failing.Clear();
            _written.Clear();
        }
    }

    private static void Run()
    {
        while (true)
        {
            Job job;
            bool keepPrevious;
            byte[]? unchanged;
            lock (_gate)
            {
                while (_pending.Count == 0)
                {
                    if (_failed.Count == 0) Monitor.Wait(_gate);
                    else if (!Monitor.Wait(_gate, RetryInterval) && _pending.Count == 0)
                    {
                        _pending.AddRange(_failed);
                        _failed.Clear();
                    }
                }
                job = _pending[0];
                _pending.RemoveAt(0);
                _inFlight = job.Path;
                keepPrevious = _good.Contains(job.Path);
                _written.TryGetValue(job.Path, out unchanged);
            }

            bool ok = Write(job, keepPrevious, unchanged, out byte[]? bytes, out string error);

            string? note = null;
            lock (_gate)
            {
                _inFlight = null;
                if (ok)
                {
                    _good.Add(job.Path);
                    if (bytes is not null) _written[job.Path] = bytes;
                    if (_failing.Remove(job.Path)) note = $"{job.Path} saved again.";
                }
                else if (bytes is not null)
                {
                    if (!Contains(_pending, job.Path)) _failed.Add(job);
                    if (_failing.Add(job.Path)) note = error + " Its content stays in memory and is retried.";
                }
                Monitor.PulseAll(_gate);
            }
            if (note is not null)
            {
                if (ok) Log.Info(note);
                else Log.Warning(note);
            }
        }
    }

    /// <summary>False with the reason on failure; bytes stays null when the snapshot itself could not be made (never retried).</summary>
    private static bool Write(Job job, bool keepPrevious, byte[]? unchanged, out byte[]? bytes, out string error)
    {
        try
        {
            bytes = job.Snapshot.Render();
        }
        catch (Exception e)
        {
            bytes = null;
            error = "";
            Log.Error($"Could not prepare {job.Path} for writing: {e}");
            return false;
        }
        error = "";
        // The same content again (a mirror rewritten on a timer) leaves the file and its previous copy alone.
        if (unchanged is not null && unchanged.AsSpan().SequenceEqual(bytes) && File.Exists(job.Path)) return true;
        return AtomicFile.TryWrite(job.Path, bytes, keepPrevious, out error);
    }

    private static bool Replace(List<Job> jobs, string path, IStoredSnapshot snapshot)
    {
        for (int i = 0; i < jobs.Count; i++)
        {
            if (jobs[i].Path != path) continue;
            jobs[i] = new Job(path, snapshot);
            return true;
        }
        return false;
    }

    private static void Remove(List<Job> jobs, string path)
    {
        for (int i = jobs.Count - 1; i >= 0; i--) if (jobs[i].Path == path) jobs.RemoveAt(i);
    }

    private static bool Contains(List<Job> jobs, string path)
    {
        for (int i = 0; i < jobs.Count; i++) if (jobs[i].Path == path) return true;
        return false;
    }
}
