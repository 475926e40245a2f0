namespace Skitterforge.Platform;

/// <summary>The layout of prefs.json: {"ints": {...}, "floats": {...}, "strings": {...}}.</summary>
internal sealed class PrefsDocument
{
    public Dictionary<string, int> ints = new(StringComparer.Ordinal);
    public Dictionary<string, float> floats = new(StringComparer.Ordinal);
    public Dictionary<string, string?> strings = new(StringComparer.Ordinal);

    /// <summary>A file may lack a table or set it to null; a null text within one reads as the caller's default.</summary>
    public void FillGaps()
    {
        ints ??= new(StringComparer.Ordinal);
        floats ??= new(StringComparer.Ordinal);
        strings ??= new(StringComparer.Ordinal);
    }

    public void RemoveOtherKinds(string key, object keep)
    {
        if (keep != ints) ints.Remove(key);
        if (keep != floats) floats.Remove(key);
        if (keep != strings) strings.Remove(key);
    }
}
