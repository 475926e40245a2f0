using System.Buffers;

namespace Skitterforge.Platform;

/// <summary>
/// The writer's own copy of the preferences. The frame records each change here (a dictionary entry under a short lock);
/// a hand-over passes what was recorded so far to the writer thread, which applies it to its copy and serialises that,
/// so the frame never pays for the size of the file, and the file only ever holds a state as it was at a hand-over.
/// </summary>
internal sealed class PrefsSnapshot : IStoredSnapshot
{
    private enum Kind { Int, Float, String, Delete }

    private readonly record struct Change(Kind Kind, int Int, float Float, string? Text);

    private readonly object _gate = new();
    // Three change tables take turns, so neither thread clears a large table under the lock: the frame records into
    // one, a hand-over swaps it for the writer's empty one, and the writer empties what it applied outside the lock.
    private const int KeptCapacity = 64;
    private Dictionary<string, Change> _recorded = new(StringComparer.Ordinal);
    private Dictionary<string, Change> _handed = new(StringComparer.Ordinal);
    private Dictionary<string, Change> _applying = new(StringComparer.Ordinal);
    private readonly PrefsDocument _copy = new();
    private bool _recordedClear, _handedClear;
    private long _recordCount, _handOverCount;

    public PrefsSnapshot(string path, PrefsDocument loaded)
    {
        Path = path;
        _copy.CopyFrom(loaded);
    }

    public string Path { get; }

    public void SetInt(string key, int value) => Record(key, new Change(Kind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Record(key, new Change(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Record(key, new Change(Kind.String, 0, 0f, value));
    public void Delete(string key) => Record(key, new Change(Kind.Delete, 0, 0f, null));

    public void DeleteAll()
    {
        lock (_gate)
        {
            _recorded.Clear();  // rare: the tutorial's reset of everything
            _recordedClear = true;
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
    /// Queues the changes for the writer; any thread. While the writer has not yet taken the last hand-over this one
    /// waits (false), and the changes go at the next: merging into the writer's table would cost the frame more.
    /// </summary>
    public bool HandOver()
    {
        lock (_gate)
        {
            if (_recordCount == _handOverCount) return true;
            if (_handed.Count > 0 || _handedClear) return false;
            _handOverCount = _recordCount;
            (_recorded, _handed) = (_handed, _recorded);
            (_recordedClear, _handedClear) = (false, _recordedClear);
        }
        BackgroundWriter.Request(Path, this);
        return true;
    }

    /// <summary>On the writer thread: brings the copy up to date and serialises it.</summary>
    public void Render(IBufferWriter<byte> output)
    {
        bool clear;
        lock (_gate)
        {
            (_handed, _applying) = (_applying, _handed);
            clear = _handedClear;
            _handedClear = false;
        }
        if (clear) _copy.Clear();
        foreach (var (key, change) in _applying) Apply(key, change);
        _applying.Clear();
        if (_applying.EnsureCapacity(0) > KeptCapacity) _applying.TrimExcess(KeptCapacity); // after a burst, small again
        Json.SerializeTo(output, _copy, indented: true);
    }

    private void Record(string key, Change change)
    {
        lock (_gate)
        {
            _recorded[key] = change;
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
