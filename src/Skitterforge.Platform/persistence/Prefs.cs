using System.Runtime.InteropServices;
using System.Text;

namespace Skitterforge.Platform;

/// <summary>
/// The persistent key-value preferences: ints, floats and strings under string keys. A key holds one kind at a time;
/// setting it as another kind replaces it, and reading it as a kind it does not hold gives the default.
/// Values live in memory and reach prefs.json in the data folder only when flushed: at most every <see cref="FlushInterval"/> s
/// while something changed, at every scene load and at shutdown. The file is read on first use after the engine is reset.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    public const float FlushInterval = 0.25f;

    private static PrefsDocument? _document;
    private static string _path = "";
    private static bool _dirty;
    private static float _dirtySince = -1f;
    private static bool _writeFailing;

    public static int GetInt(string key, int defaultValue = 0) =>
        Document.ints.TryGetValue(key, out var value) ? value : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Document.floats.TryGetValue(key, out var value) ? value : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Document.strings.TryGetValue(key, out var value) ? value ?? defaultValue : defaultValue;

    public static bool HasKey(string key)
    {
        var d = Document;
        return d.ints.ContainsKey(key) || d.floats.ContainsKey(key) || d.strings.ContainsKey(key);
    }

    public static void SetInt(string key, int value)
    {
        var d = Document;
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(d.ints, key, out bool existed);
        if (existed && slot == value) return;
        slot = value;
        if (!existed) d.RemoveOtherKinds(key, d.ints);
        MarkDirty();
    }

    public static void SetFloat(string key, float value)
    {
        var d = Document;
        ref float slot = ref CollectionsMarshal.GetValueRefOrAddDefault(d.floats, key, out bool existed);
        if (existed && slot.Equals(value)) return;
        slot = value;
        if (!existed) d.RemoveOtherKinds(key, d.floats);
        MarkDirty();
    }

    public static void SetString(string key, string? value)
    {
        value ??= "";
        var d = Document;
        ref string? slot = ref CollectionsMarshal.GetValueRefOrAddDefault(d.strings, key, out bool existed);
        if (existed && string.Equals(slot, value, StringComparison.Ordinal)) return;
        slot = value;
        if (!existed) d.RemoveOtherKinds(key, d.strings);
        MarkDirty();
    }

    public static void DeleteKey(string key)
    {
        var d = Document;
        if (d.ints.Remove(key) | d.floats.Remove(key) | d.strings.Remove(key)) MarkDirty();
    }

    public static void DeleteAll()
    {
        var d = Document;
        if (d.ints.Count + d.floats.Count + d.strings.Count == 0) return;
        d.ints.Clear();
        d.floats.Clear();
        d.strings.Clear();
        MarkDirty();
    }

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => Flush();

    /// <summary>Writes pending changes to the file they were read from; nothing happens when nothing changed.</summary>
    public static void Flush()
    {
        if (_document is null || !_dirty) return;
        byte[] bytes = Encoding.UTF8.GetBytes(Json.Serialize(_document, indented: true));
        if (AtomicFile.TryWrite(_path, bytes, out var error))
        {
            _dirty = false;
            _dirtySince = -1f;
            if (_writeFailing) Log.Info($"Preferences saved to {_path} again.");
            _writeFailing = false;
        }
        else if (!_writeFailing)
        {
            // Retried at every interval; one line per run of failures keeps the log readable.
            _writeFailing = true;
            Log.Warning(error + " Preferences stay in memory and are retried.");
        }
    }

    /// <summary>Once a frame: flushes when changes have waited <see cref="FlushInterval"/> seconds.</summary>
    internal static void Tick(float unscaledTime)
    {
        if (!_dirty) return;
        if (_dirtySince < 0f)
        {
            _dirtySince = unscaledTime;
            return;
        }
        if (unscaledTime - _dirtySince < FlushInterval) return;
        Flush();
        if (_dirty) _dirtySince = unscaledTime;
    }

    /// <summary>Forgets the values in memory (the host flushed them at shutdown); the next use reads the file again.</summary>
    internal static void Reset()
    {
        _document = null;
        _path = "";
        _dirty = false;
        _dirtySince = -1f;
        _writeFailing = false;
    }

    private static PrefsDocument Document => _document ??= Load();

    private static void MarkDirty() => _dirty = true;

    private static PrefsDocument Load()
    {
        _path = Files.Combine(DataFolder.Path, FileName);
        if (!JsonFile.TryRead<PrefsDocument>(_path, "preferences", out var document)) return new PrefsDocument();
        document.FillGaps();
        return document;
    }
}
