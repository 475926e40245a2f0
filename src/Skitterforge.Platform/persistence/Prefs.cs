using System.Runtime.InteropServices;

namespace Skitterforge.Platform;

/// <summary>
/// The persistent key-value preferences: ints, floats and strings under string keys. A key holds one kind at a time;
/// setting it as another kind replaces it, and reading it as a kind it does not hold gives the default.
/// Values live in memory; changes reach prefs.json in the data folder through the background writer of
/// <see cref="StoredFiles"/>: handed over once they have waited <see cref="FlushInterval"/> s, at a pause and a focus loss,
/// and written before every scene load and at shutdown. The file is read on first use after the engine is reset.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    /// <summary>
    /// A battle changes a preference nearly every frame (the best survival time), so changes wait this long: one write a
    /// second at most, each an atomic replace with two disk syncs. A pause, a focus loss, a scene load and quit do not wait.
    /// </summary>
    public const float FlushInterval = 1f;

    private static PrefsDocument? _document;
    private static PrefsSnapshot? _snapshot;
    private static float _dirtySince = -1f;
    private static readonly HashSet<string> _refused = new(StringComparer.Ordinal);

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

    /// <summary>
    /// The range the game can ever store under <paramref name="key"/> (ints and floats). A value read back outside it
    /// is damaged: it is logged and the key reads as its default. Set before the first read.
    /// </summary>
    public static void Limit(string key, double min, double max) => PrefsLimits.Set(key, min, max);

    /// <summary>The only texts the game stores under <paramref name="key"/>; any other read back is damaged, as above.</summary>
    public static void LimitTexts(string key, params string[] texts) => PrefsLimits.SetTexts(key, texts);

    /// <summary>
    /// Names a key the game uses, so that a name one letter away from it in a file that lacks it is known for a damaged
    /// copy of it (a limited key is declared already).
    /// </summary>
    public static void Declare(params string[] keys)
    {
        foreach (var key in keys) PrefsLimits.Declare(key);
    }

    public static void SetInt(string key, int value)
    {
        using var timed = PersistenceTime.Measure();
        var d = Document;
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(d.ints, key, out bool existed);
        if (existed && slot == value) return;
        slot = value;
        if (!existed) d.RemoveOtherKinds(key, d.ints);
        _snapshot!.SetInt(key, value);
    }

    /// <summary>A value that is not finite is refused with a warning: it would read back as damage and pass every comparison wrongly.</summary>
    public static void SetFloat(string key, float value)
    {
        using var timed = PersistenceTime.Measure();
        if (!float.IsFinite(value))
        {
            if (_refused.Add(key)) Log.Warning($"Preference \"{key}\" was set to {value}; kept its stored value instead.");
            return;
        }
        var d = Document;
        ref float slot = ref CollectionsMarshal.GetValueRefOrAddDefault(d.floats, key, out bool existed);
        if (existed && slot.Equals(value)) return;
        slot = value;
        if (!existed) d.RemoveOtherKinds(key, d.floats);
        _snapshot!.SetFloat(key, value);
    }

    public static void SetString(string key, string? value)
    {
        using var timed = PersistenceTime.Measure();
        value ??= "";
        var d = Document;
        ref string? slot = ref CollectionsMarshal.GetValueRefOrAddDefault(d.strings, key, out bool existed);
        if (existed && string.Equals(slot, value, StringComparison.Ordinal)) return;
        slot = value;
        if (!existed) d.RemoveOtherKinds(key, d.strings);
        _snapshot!.SetString(key, value);
    }

    public static void DeleteKey(string key)
    {
        using var timed = PersistenceTime.Measure();
        var d = Document;
        if (d.ints.Remove(key) | d.floats.Remove(key) | d.strings.Remove(key)) _snapshot!.Delete(key);
    }

    public static void DeleteAll()
    {
        using var timed = PersistenceTime.Measure();
        var d = Document;
        if (d.ints.Count + d.floats.Count + d.strings.Count == 0) return;
        d.Clear();
        _snapshot!.DeleteAll();
    }

    /// <summary>Writes pending changes now and waits for the disk.</summary>
    public static void Save() => Flush();

    /// <summary>Writes pending changes to the file they were read from and waits; nothing is written when nothing changed.</summary>
    public static void Flush()
    {
        using var timed = PersistenceTime.Measure();
        // A hand-over that had to wait for the writer goes in the second round.
        for (int round = 0; round < 2; round++)
        {
            HandOver();
            BackgroundWriter.Flush();
        }
    }

    /// <summary>Gives the changes recorded so far to the background writer (or, while it is busy, at the next frame); returns at once. Any thread.</summary>
    internal static void HandOver()
    {
        using var timed = PersistenceTime.Measure();
        if (_snapshot?.HandOver() != false) _dirtySince = -1f;
    }

    /// <summary>Once a frame: hands changes over when they have waited <see cref="FlushInterval"/> seconds.</summary>
    internal static void Tick(float unscaledTime)
    {
        using var timed = PersistenceTime.Measure();
        if (_snapshot is null || !_snapshot.HasNewChanges) return;
        if (_dirtySince < 0f)
        {
            _dirtySince = unscaledTime;
            return;
        }
        if (unscaledTime - _dirtySince >= FlushInterval) HandOver(); // retried each frame while the writer is busy
    }

    /// <summary>Forgets the values in memory (the host flushed them at shutdown); the next use reads the file again.</summary>
    internal static void Reset()
    {
        _document = null;
        _snapshot = null;
        _dirtySince = -1f;
        _refused.Clear();
    }

    private static PrefsDocument Document => _document ?? Load();

    private static PrefsDocument Load()
    {
        string path = Files.Combine(DataFolder.Path, FileName);
        if (!StoredFiles.TryLoad<PrefsDocument>(path, "preferences", PrefsReader.TryParse, out var document)) document = new PrefsDocument();
        string previous = path + AtomicFile.PreviousSuffix;
        string? repaired = PrefsRepair.Repair(document, () => ReadPrevious(previous), previous);
        _document = document;
        _snapshot = new PrefsSnapshot(path, document);
        BackgroundWriter.Register(_snapshot);
        if (repaired is not null)
        {
            // The damaged file must not become the previous good copy at the next write: that copy is what mended it.
            string copy = Files.Exists(path) ? StoredFiles.Mended(path) : "read from the previous copy";
            Log.Warning($"{path} {repaired}; {copy}.");
        }
        // A file restored from its previous copy, or mended, is written back as it now stands.
        bool restored = repaired is not null || !Files.Exists(path);
        if (restored && HasAnyKey(document)) _snapshot.MarkChanged();
        return document;
    }

    /// <summary>The sound keys of the previous good copy, or null when there is none that reads.</summary>
    private static PrefsDocument? ReadPrevious(string previous)
    {
        if (StoredText.TryRead(previous, out string text, out _) != StoredText.Outcome.Read) return null;
        try
        {
            return PrefsReader.TryParse(text, out var document, out _) ? document : null;
        }
        catch (Exception)
        {
            return null; // as a damaged file is to the loader: there is no sound copy
        }
    }

    private static bool HasAnyKey(PrefsDocument d) => d.ints.Count + d.floats.Count + d.strings.Count > 0;
}
