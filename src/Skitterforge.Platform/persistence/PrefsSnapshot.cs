using System.Text;

namespace Skitterforge.Platform;

/// <summary>
/// The writer's own copy of the preferences. The frame records each change here (a dictionary entry under a short lock);
/// the writer thread applies them to its copy and serialises that, so the frame never pays for the size of the file.
/// </summary>
internal sealed class PrefsSnapshot : IStoredSnapshot
{
    private enum Kind { Int, Float, String, Delete }

    private readonly record struct Change(Kind Kind, int Int, float Float, string? Text);

    private readonly object _gate = new();
    private readonly Dictionary<string, Change> _changes = new(StringComparer.Ordinal);
    private readonly PrefsDocument _copy = new();
    private bool _cleared;
    private long _recorded, _handedOver;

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
            _changes.Clear();
            _cleared = true;
            _recorded++;
        }
    }

    /// <summary>The whole copy is due for writing, though nothing changed (it was restored from another file).</summary>
    public void MarkChanged()
    {
        lock (_gate) _recorded++;
    }

    /// <summary>Whether changes were recorded since the last hand-over.</summary>
    public bool HasNewChanges
    {
        get
        {
            lock (_gate) return _recorded != _handedOver;
        }
    }

    /// <summary>Queues the copy for the writer when changes are waiting; any thread.</summary>
    public void HandOver()
    {
        lock (_gate)
        {
            if (_recorded == _handedOver) return;
            _handedOver = _recorded;
        }
        BackgroundWriter.Request(Path, this);
    }

    /// <summary>On the writer thread: brings the copy up to date and serialises it.</summary>
    public byte[] Render()
    {
        lock (_gate)
        {
            if (_cleared) _copy.Clear();
            _cleared = false;
            foreach (var (key, change) in _changes) Apply(key, change);
            _changes.Clear();
        }
        return Encoding.UTF8.GetBytes(Json.Serialize(_copy, indented: true));
    }

    private void Record(string key, Change change)
    {
        lock (_gate)
        {
            _changes[key] = change;
            _recorded++;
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
