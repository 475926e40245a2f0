using System.Buffers;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Skitterforge.Platform;

/// <summary>
/// One thread that writes stored files through <see cref="AtomicFile"/>, so no frame waits for a disk. Every
/// <see cref="PollInterval"/> it takes what each <see cref="StoredSource"/> holds (only the newest content of a file is
/// written) and writes it; the frame never takes a lock the writer holds, so a writer descheduled mid-write cannot stall
/// it. A file read as good (or written here) keeps its previous content as ".prev" at every write; a failed write is
/// retried every <see cref="RetryInterval"/> and logged once per run of failures. A flush wakes the thread and waits for a full pass.
/// </summary>
internal static class BackgroundWriter
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(40);
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(0.25);
    public static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(10);

    private static readonly object _gate = new();
    private static readonly ConcurrentDictionary<string, TextSource> _texts = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _good = new(StringComparer.Ordinal);
    // Used by the writer thread only, and kept: a large file does not cost a large new buffer at every write.
    private static readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private static StoredSource[] _sources = [];
    private static long _flushRequested, _passCompleted;
    private static Thread? _thread;

    /// <summary>Puts a source in the writer's care (at load, not in a frame).</summary>
    public static void Register(StoredSource source)
    {
        lock (_gate)
        {
            _sources = [.. _sources, source];
            StartLocked();
        }
    }

    /// <summary>Hands the whole text of a file to the writer; after the first save of a path this takes no lock.</summary>
    public static void Save(string path, string text)
    {
        if (!_texts.TryGetValue(path, out var source))
        {
            lock (_gate)
            {
                if (!_texts.TryGetValue(path, out source))
                {
                    source = new TextSource(path);
                    _texts[path] = source;
                    _sources = [.. _sources, source];
                    StartLocked();
                }
            }
        }
        source.Set(text);
    }

    /// <summary>Starts the thread, so the first save (which may come in a frame) does not pay for creating it.</summary>
    public static void Start()
    {
        lock (_gate) StartLocked();
    }

    /// <summary>Waits until the writer has made a full pass begun after this call (at most <see cref="FlushTimeout"/>). Any thread but the writer's.</summary>
    public static void Flush()
    {
        lock (_gate)
        {
            StartLocked();
            long ticket = ++_flushRequested;
            Monitor.PulseAll(_gate);
            var deadline = DateTime.UtcNow + FlushTimeout;
            while (_passCompleted < ticket)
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

    /// <summary>Paths whose newest content the disk has refused so far (after a <see cref="Flush"/>, what is still unsaved).</summary>
    public static List<string> Unwritten()
    {
        var paths = new List<string>();
        foreach (var source in Volatile.Read(ref _sources))
            if (source.Failing) paths.Add(source.Path);
        return paths;
    }

    /// <summary>The file on disk is good content: the next write keeps it as the previous copy.</summary>
    public static void MarkGood(string path)
    {
        lock (_gate) _good.Add(path);
    }

    /// <summary>The file on disk is not known to be good: the next write must not keep it as the previous copy.</summary>
    public static void MarkUnknown(string path)
    {
        lock (_gate) _good.Remove(path);
    }

    /// <summary>Writes what is waiting, then forgets every file (a new host may use another folder).</summary>
    public static void Reset()
    {
        Flush();
        lock (_gate)
        {
            _sources = [];
            _texts.Clear();
            _good.Clear();
        }
    }

    private static void StartLocked()
    {
        if (_thread is not null) return;
        _thread = new Thread(Run) { IsBackground = true, Name = "Stored file writer" };
        _thread.Start();
    }

    private static void Run()
    {
        while (true)
        {
            long ticket;
            StoredSource[] sources;
            lock (_gate)
            {
                if (_flushRequested == _passCompleted) Monitor.Wait(_gate, PollInterval);
                ticket = _flushRequested;
                sources = _sources;
            }
            bool forced = ticket != Volatile.Read(ref _passCompleted);
            foreach (var source in sources) WriteIfDue(source, forced);
            lock (_gate)
            {
                _passCompleted = ticket;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private static void WriteIfDue(StoredSource source, bool forced)
    {
        _buffer.ResetWrittenCount();
        bool rendered;
        try
        {
            rendered = source.TryRender(_buffer);
        }
        catch (Exception e)
        {
            Log.Error($"Could not prepare {source.Path} for writing: {e}");
            return;
        }
        ReadOnlySpan<byte> bytes;
        if (rendered) bytes = _buffer.WrittenSpan;
        else if (source.Unwritten is not null && (forced || DateTime.UtcNow >= source.RetryAt)) bytes = source.Unwritten;
        else return;

        byte[] digest = SHA256.HashData(bytes);
        // The same content again (a mirror rewritten on a timer) leaves the file and its previous copy alone.
        if (source.WrittenDigest is not null && source.WrittenDigest.AsSpan().SequenceEqual(digest) && File.Exists(source.Path))
        {
            source.Unwritten = null;
            return;
        }
        bool keepPrevious;
        lock (_gate) keepPrevious = _good.Contains(source.Path);
        if (AtomicFile.TryWrite(source.Path, bytes, keepPrevious, out string error))
        {
            MarkGood(source.Path);
            source.WrittenDigest = digest;
            source.Unwritten = null;
            if (!source.Failing) return;
            source.Failing = false;
            Log.Info($"{source.Path} saved again.");
            return;
        }
        if (rendered) source.Unwritten = bytes.ToArray();
        source.RetryAt = DateTime.UtcNow + RetryInterval;
        source.WrittenDigest = null;
        if (source.Failing) return;
        source.Failing = true;
        Log.Warning(error + " Its content stays in memory and is retried.");
    }
}
