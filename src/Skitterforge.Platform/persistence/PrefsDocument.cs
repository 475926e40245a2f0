namespace Skitterforge.Platform;

/// <summary>The layout of prefs.json: {"ints": {...}, "floats": {...}, "strings": {...}}.</summary>
internal sealed class PrefsDocument
{
    public Dictionary<string, int> ints = new(StringComparer.Ordinal);
    public Dictionary<string, float> floats = new(StringComparer.Ordinal);
    public Dictionary<string, string?> strings = new(StringComparer.Ordinal);

    /// <summary>What was dropped while reading (one entry per damaged key or table); never written.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public readonly List<PrefsDamage> damage = new();

    public const string Ints = "ints", Floats = "floats", Strings = "strings";
    public static readonly string[] Tables = [Ints, Floats, Strings];

    /// <summary>The names held in one of the three tables.</summary>
    public IEnumerable<string> KeysOf(string table) => table switch
    {
        Ints => ints.Keys,
        Floats => floats.Keys,
        _ => strings.Keys,
    };

    public bool Holds(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Copies the key's value in <paramref name="table"/> from <paramref name="from"/>; false when it holds none there.</summary>
    public bool CopyKey(string table, string key, PrefsDocument from) => table switch
    {
        Ints => CopyKey(ints, from.ints, key),
        Floats => CopyKey(floats, from.floats, key),
        _ => CopyKey(strings, from.strings, key),
    };

    /// <summary>Moves the value under <paramref name="from"/> to the name <paramref name="to"/> in the same table.</summary>
    public void Rename(string table, string from, string to)
    {
        switch (table)
        {
            case Ints: Rename(ints, from, to); break;
            case Floats: Rename(floats, from, to); break;
            default: Rename(strings, from, to); break;
        }
    }

    public void Remove(string table, string key)
    {
        switch (table)
        {
            case Ints: ints.Remove(key); break;
            case Floats: floats.Remove(key); break;
            default: strings.Remove(key); break;
        }
    }

    private static bool CopyKey<T>(Dictionary<string, T> to, Dictionary<string, T> from, string key)
    {
        if (!from.TryGetValue(key, out var value)) return false;
        to[key] = value;
        return true;
    }

    private static void Rename<T>(Dictionary<string, T> table, string from, string to)
    {
        if (table.Remove(from, out var value)) table[to] = value;
    }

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
