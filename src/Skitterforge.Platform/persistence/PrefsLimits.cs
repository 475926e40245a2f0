namespace Skitterforge.Platform;

/// <summary>
/// The range a game can ever store under a key. A number read back outside it was never written by the game, so it is a
/// damaged value: the key is dropped at load and reads as its default. Limits are configuration and outlive engine resets.
/// </summary>
internal static class PrefsLimits
{
    private static readonly Dictionary<string, (double Min, double Max)> _limits = new(StringComparer.Ordinal);
    private static readonly object _gate = new();

    public static void Set(string key, double min, double max)
    {
        lock (_gate) _limits[key] = (min, max);
    }

    /// <summary>True when the key has no limit or the value lies within it.</summary>
    public static bool Allows(string key, double value, out string range)
    {
        range = "";
        lock (_gate)
        {
            if (!_limits.TryGetValue(key, out var limit) || (value >= limit.Min && value <= limit.Max)) return true;
            range = $"{limit.Min:R} to {limit.Max:R}";
            return false;
        }
    }
}
