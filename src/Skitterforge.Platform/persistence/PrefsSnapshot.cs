using System.Text;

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
    private readonly Dictionary<string, Change> _recorded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Change> _handed = new(StringComparer.Ordinal);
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
            _recorded.Clear();
            _recordedClear = true;
            _recordCount++;
        }
    }

    /// <summary>The whole copy is due for writing, though nothing changed (it was restored from another file).</summary>
    public void MarkChanged()
    {
        lock (_gate) _recordCount++;
    }

    /// <summary>Whether changes were recorded since the last hand-over.</summary>
    public bool HasNewChanges
    {
        get
        {
            lock (_gate) return _recordCount != _handOverCount;
        }
    }

    /// <summary>Queues the copy for the writer when changes are waiting; any thread.</summary>
    public void HandOver()
    {
        lock (_gate)
        {
            if (_recordCount == _handOverCount) return;
            _handOverCount = _recordCount;
            if (_recordedClear)
            {
                _handed.Clear();
                _handedClear = true;
                _recordedClear = false;
            }
            foreach (var (key, change) in _recorded) _handed[key] = change;
            _recorded.Clear();
        }
        BackgroundWriter.Request(Path, this);
    }

    /// <summary>On the writer thread: brings the copy up to date and serialises it.</summary>
    public byte[] Render()
    {
        lock (_gate)
        {
            if (_handedClear) _copy.Clear();
            _handedClear = false;
            foreach (var (key, change) in _handed) Apply(key, change);
            _handed.Clear();
        }
        return Encoding.UTF8.GetBytes(Json.Serialize(_copy, indented: true));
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
