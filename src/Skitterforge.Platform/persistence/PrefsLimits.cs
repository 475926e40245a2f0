namespace Skitterforge.Platform;

/// <summary>
/// What a game can ever store under its keys: the names it uses, the range of a number, the texts a key can hold.
/// A value read back outside them was never written by the game, so it is a damaged value: the key is repaired at
/// load (see <see cref="PrefsRepair"/>). A name near a declared one that the file lacks is a damaged name.
/// Limits are configuration and outlive engine resets.
/// </summary>
internal static class PrefsLimits
{
    private static readonly Dictionary<string, (double Min, double Max)> _ranges = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string[]> _texts = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _declared = new(StringComparer.Ordinal);
    private static readonly object _gate = new();

    public static void Declare(string key)
    {
        lock (_gate) _declared.Add(key);
    }

    public static void Set(string key, double min, double max)
    {
        lock (_gate)
        {
            _declared.Add(key);
            _ranges[key] = (min, max);
        }
    }

    public static void SetTexts(string key, string[] texts)
    {
        lock (_gate)
        {
            _declared.Add(key);
            _texts[key] = texts;
        }
    }

    public static bool IsDeclared(string key)
    {
        lock (_gate) return _declared.Contains(key);
    }

    public static string[] Declared()
    {
        lock (_gate) return [.. _declared];
    }

    /// <summary>True when the key has no limit or the value lies within it.</summary>
    public static bool Allows(string key, double value, out string range)
    {
        range = "";
        lock (_gate)
        {
            if (!_ranges.TryGetValue(key, out var limit) || (value >= limit.Min && value <= limit.Max)) return true;
            range = $"{limit.Min:R} to {limit.Max:R}";
            return false;
        }
    }

    /// <summary>True when the key takes any text or this is one of its texts.</summary>
    public static bool AllowsText(string key, string? text, out string texts)
    {
        texts = "";
        lock (_gate)
        {
            if (!_texts.TryGetValue(key, out var allowed) || Array.IndexOf(allowed, text) >= 0) return true;
            texts = string.Join(" or ", allowed.Select(t => $"\"{t}\""));
            return false;
        }
    }
}
