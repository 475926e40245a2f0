namespace Skitterforge.Content;

/// <summary>
/// The range checks the tuning validators share: a value in range stays, anything else falls back to the shipped
/// value with one log line naming the asset, the value and what the game uses instead.
/// </summary>
public readonly struct TuningRange(string asset)
{
    public float Above(float value, float floor, float fallback, string name)
        => Kept(value, value > floor && float.IsFinite(value), fallback, name);

    public float AtLeast(float value, float floor, float fallback, string name)
        => Kept(value, value >= floor && float.IsFinite(value), fallback, name);

    public int AtLeast(int value, int floor, int fallback, string name) => Kept(value, value >= floor, fallback, name);

    /// <summary>A list with a value for every entry of the shipped one, none below zero.</summary>
    public List<float> Levels(List<float>? values, List<float> fallback, string name)
    {
        if (values != null && values.Count >= fallback.Count && values.TrueForAll(v => v >= 0f && float.IsFinite(v))) return values;
        Log.Warning($"{asset}: {name} needs {fallback.Count} values of at least 0; {ShippedAsset.GoingOn}");
        return fallback;
    }

    public T Section<T>(T? value, T fallback, string name) where T : class
    {
        if (value != null) return value;
        Log.Warning($"{asset}: the section {name} is missing; {ShippedAsset.GoingOn}");
        return fallback;
    }

    private T Kept<T>(T value, bool inRange, T fallback, string name)
    {
        if (inRange) return value;
        Log.Warning($"{asset}: {name} {value} is out of range; using {fallback}");
        return fallback;
    }
}
