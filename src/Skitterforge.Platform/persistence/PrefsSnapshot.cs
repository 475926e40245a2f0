using System.Buffers;

namespace Skitterforge.Platform;

/// <summary>
/// The writer's own copy of the preferences. The frame records each change in a batch; a hand-over publishes the batch
/// for the writer thread (which applies it to its copy and serialises that), so the frame never pays for the size of the
/// file, never waits for the writer, and the file only ever holds a state as it was at a hand-over.
/// </summary>
internal sealed class PrefsSnapshot : StoredSource
{
    private enum Kind { Int, Float, String, Delete }

    private readonly record struct Change(Kind Kind, int Int, float Float, string? Text);

    /// <summary>Changes since the last hand-over; two or three batches take turns and are reused.</summary>
    private sealed class Batch
    {
        public readonly Dictionary<string, Change> changes = new(StringComparer.Ordinal);
        public bool clearFirst;
    }

    private const int KeptCapacity = 64;

    // Taken by the frame and by a flush from another thread, never by the writer.
    private readonly object _gate = new();
    private readonly PrefsDocument _copy = new();
    private Batch _recording = new();
    private Batch? _handed;
    private Batch? _spare = new();
    private long _recordCount, _handOverCount;

    public PrefsSnapshot(string path, PrefsDocument loaded) : base(path) => _copy.CopyFrom(loaded);

    public void SetInt(string key, int value) => Record(key, new Change(Kind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Record(key, new Change(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Record(key, new Change(Kind.String, 0, 0f, value));
    public void Delete(string key) => Record(key, new Change(Kind.Delete, 0, 0f, null));

    public void DeleteAll()
    {
        lock (_gate)
        {
            _recording.changes.Clear();
            _recording.clearFirst = true;
            _recordCount++;
        }
    }

    /// <summary>The whole copy is due for writing, though nothing changed (it was restored from another file).</summary>
    public void MarkChanged()
    {
        lock (_gate) _recordCount++;
    }

    /// <summary>Whether changes were recorded since the last hand-over (read without the lock: asked every frame).</summary>
    public bool HasNewChanges => Volatile.Read(ref _recordCount) != Volatile.Read(ref _handOverCount);

    /// <summary>
    /// Publishes the changes for the writer; any thread. While the writer has not yet taken the last hand-over this one
    /// waits (false), and the changes go at the next.
    /// </summary>
    public bool HandOver()
    {
        lock (_gate)
        {
            if (_recordCount == _handOverCount) return true;
            if (Volatile.Read(ref _handed) is not null) return false;
            // The writer gives its batch back as soon as it has applied it; only a hand-over in that instant needs a new one.
            var next = Interlocked.Exchange(ref _spare, null) ?? new Batch();
            Volatile.Write(ref _handed, _recording);
            _recording = next;
            _handOverCount = _recordCount;
        }
        return true;
    }

    /// <summary>On the writer thread: brings the copy up to date with the handed batch and serialises it.</summary>
    public override bool TryRender(IBufferWriter<byte> output)
    {
        var batch = Interlocked.Exchange(ref _handed, null);
        if (batch is null) return false;
        if (batch.clearFirst) _copy.Clear();
        foreach (var (key, change) in batch.changes) Apply(key, change);
        batch.changes.Clear();
        if (batch.changes.EnsureCapacity(0) > KeptCapacity) batch.changes.TrimExcess(KeptCapacity); // after a burst, small again
        batch.clearFirst = false;
        Volatile.Write(ref _spare, batch);
        Json.SerializeTo(output, _copy, indented: true);
        return true;
    }

    private void Record(string key, Change change)
    {
        lock (_gate)
        {
            _recording.changes[key] = change;
            _recordCount++;
        }
    }

    private void Apply(string key, Change change)
    {
        switch (change.Kind)
        {
            case Kind.Int:
                _copy.ints[key] = change.Int;
                _copy.RemoveOtherKinds(key, _copy.ints);
                break;
            case Kind.Float:
                _copy.floats[key] = change.Float;
                _copy.RemoveOtherKinds(key, _copy.floats);
                break;
            case Kind.String:
                _copy.strings[key] = change.Text;
                _copy.RemoveOtherKinds(key, _copy.strings);
                break;
            default:
                _copy.ints.Remove(key);
                _copy.floats.Remove(key);
                _copy.strings.Remove(key);
                break;
        }
    }
}
