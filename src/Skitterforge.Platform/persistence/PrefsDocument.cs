/*
 * Keeps each kind of preference in its own table with case-sensitive keys; PrefsReader fills one
 * at load, and Prefs then changes it in place.
 */
namespace Skitterforge.Platform;

/// <summary>The layout of prefs.json: {"ints": {...}, "floats": {...}, "strings": {...}}.</summary>
internal sealed class PrefsDocument
{
    public Dictionary<string, int> ints = new(StringComparer.Ordinal);
    public Dictionary<string, float> floats = new(StringComparer.Ordinal);
    public Dictionary<string, string?> strings = new(StringComparer.Ordinal);

    /// <summary>What was dropped while reading (one entry per damaged key); never written.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public readonly List<string> problems = new();

    /// <summary>
    /// Compares by reference, so keep must be one of this document's own tables; any other object
    /// removes the key everywhere.
    /// </summary>
    public void RemoveOtherKinds(string key, object keep)
    {
        if (keep != ints) ints.Remove(key);
        if (keep != floats) floats.Remove(key);
        if (keep != strings) strings.Remove(key);
    }

    public void Clear()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    /// <summary>
    /// Needs a different document, since Clear runs before the copy; problems stays as it was.
    /// </summary>
    public void CopyFrom(PrefsDocument other)
    {
        Clear();
        foreach (var (k, v) in other.ints) ints[k] = v;
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.strings) strings[k] = v;
    }
}
