namespace Skitterforge.Platform;

/// <summary>
/// Mends prefs.json key by key from its previous good copy. A damaged value takes the copy's value; a damaged name
/// (one letter away from a declared or previously stored key that the file lacks) is dropped and that key takes the
/// copy's value, else the value that stood under the damaged name; a damaged table takes every key of the copy's table
/// that the file lacks. A key the copy does not hold reads as its default.
/// </summary>
internal static class PrefsRepair
{
    /// <summary>
    /// Repairs <paramref name="file"/> in place; null when it needed nothing, else what was done, for one log line.
    /// <paramref name="readPrevious"/> is asked only when something needs repair.
    /// </summary>
    public static string? Repair(PrefsDocument file, Func<PrefsDocument?> readPrevious, string previousName)
    {
        PrefsDocument? previous = null;
        bool previousRead = false;
        PrefsDocument? Previous()
        {
            if (!previousRead) previous = readPrevious();
            previousRead = true;
            return previous;
        }

        var problems = new List<string>();
        var toMend = new List<(string Table, string Key, string? Misnamed)>();
        foreach (var damage in file.damage)
        {
            problems.Add(damage.Problem);
            if (damage.Key is not null) toMend.Add((damage.Table!, damage.Key, null));
        }
        foreach (string table in PrefsDocument.Tables)
        {
            foreach (var (misnamed, key) in DamagedNames(file, table, Previous))
            {
                problems.Add($"{table}.{misnamed} is a damaged name of \"{key}\"");
                toMend.Add((table, key, misnamed));
            }
        }
        var damagedTables = file.damage.Where(d => d.Key is null).Select(d => d.Table).ToList();
        if (damagedTables.Count > 0 && Previous() is { } copy)
        {
            foreach (string table in PrefsDocument.Tables)
            {
                if (!damagedTables.Contains(table) && !damagedTables.Contains(null)) continue;
                foreach (string key in copy.KeysOf(table))
                    if (!file.Holds(key) && !toMend.Exists(m => m.Key == key)) toMend.Add((table, key, null));
            }
        }
        if (problems.Count == 0) return null;

        var fromCopy = new List<string>();
        var kept = new List<string>();
        var defaults = new List<string>();
        foreach (var (table, key, misnamed) in toMend)
        {
            if (Previous() is { } prev && file.CopyKey(table, key, prev))
            {
                if (misnamed is not null) file.Remove(table, misnamed);
                fromCopy.Add(key);
            }
            else if (misnamed is not null && Usable(file, table, misnamed, key))
            {
                file.Rename(table, misnamed, key);
                kept.Add(key);
            }
            else
            {
                if (misnamed is not null) file.Remove(table, misnamed);
                defaults.Add(key);
            }
        }
        var done = new List<string> { $"has damaged values ({string.Join("; ", problems)})" };
        if (fromCopy.Count > 0) done.Add($"took {string.Join(", ", fromCopy)} from {previousName}");
        if (kept.Count > 0) done.Add($"kept the value under the damaged name for {string.Join(", ", kept)}");
        if (defaults.Count > 0) done.Add($"{string.Join(", ", defaults)} read as {(defaults.Count == 1 ? "its default" : "their defaults")}");
        return string.Join("; ", done);
    }

    /// <summary>
    /// Names in the table that the game never uses and the last good copy never held, each one letter away from a
    /// known key the file lacks: a byte changed, added or lost in that key's name.
    /// </summary>
    private static List<(string Misnamed, string Key)> DamagedNames(PrefsDocument file, string table, Func<PrefsDocument?> previous)
    {
        var found = new List<(string, string)>();
        foreach (string name in file.KeysOf(table))
        {
            if (PrefsLimits.IsDeclared(name)) continue;
            var copy = previous();
            if (copy is not null && copy.KeysOf(table).Contains(name)) continue;
            string? key = Nearest(name, file, copy is null ? PrefsLimits.Declared() : [.. PrefsLimits.Declared(), .. copy.KeysOf(table)]);
            if (key is not null && !found.Exists(f => f.Item2 == key)) found.Add((name, key));
        }
        return found;
    }

    private static string? Nearest(string name, PrefsDocument file, IEnumerable<string> known)
    {
        foreach (string key in known)
            if (!file.Holds(key) && OneEditApart(name, key)) return key;
        return null;
    }

    /// <summary>Whether <paramref name="a"/> becomes <paramref name="b"/> by changing, adding or removing one character.</summary>
    internal static bool OneEditApart(string a, string b)
    {
        if (Math.Abs(a.Length - b.Length) > 1 || a == b) return false;
        if (a.Length > b.Length) (a, b) = (b, a);
        int i = 0;
        while (i < a.Length && a[i] == b[i]) i++;
        // The rest after one change (same length) or after one extra character in the longer name.
        return a.Length == b.Length ? a.AsSpan(i + 1).SequenceEqual(b.AsSpan(i + 1)) : a.AsSpan(i).SequenceEqual(b.AsSpan(i + 1));
    }

    private static bool Usable(PrefsDocument file, string table, string misnamed, string key) => table switch
    {
        PrefsDocument.Ints => PrefsLimits.Allows(key, file.ints[misnamed], out _),
        PrefsDocument.Floats => PrefsLimits.Allows(key, file.floats[misnamed], out _),
        _ => PrefsLimits.AllowsText(key, file.strings[misnamed], out _),
    };
}
