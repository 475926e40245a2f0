namespace Skitterforge.Platform;

/// <summary>A float over time given by keys; before the first key and after the last it holds their values.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    // The Catmull-Rom slope at each key, worked out when the keys change rather than at every sample.
    private float[] _slopes;

    /// <summary>Goes up whenever a key is added to any curve, so what was worked out from keys is worked out again.</summary>
    internal static int edits;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])(keys ?? Array.Empty<Keyframe>()).Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
        _slopes = Slopes(_keys);
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart, KeyInterpolation.Linear), new Keyframe(timeEnd, valueEnd, KeyInterpolation.Linear));

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) => Linear(timeStart, value, timeEnd, value);

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> keys => _keys;
    public int length => _keys.Length;

    /// <summary>Inserts a key in time order (a key at an existing time replaces it).</summary>
    public void AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Length && _keys[i].time < key.time) i++;
        edits++;
        if (i < _keys.Length && _keys[i].time == key.time)
        {
            _keys[i] = key;
            _slopes = Slopes(_keys);
            return;
        }
        var next = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, next, i);
        next[i] = key;
        Array.Copy(_keys, i, next, i + 1, _keys.Length - i);
        _keys = next;
        _slopes = Slopes(_keys);
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int i = SegmentAt(k, time);
        var a = k[i];
        var b = k[i + 1];
        float span = b.time - a.time;
        float u = (time - a.time) / span;
        if (a.interpolation == KeyInterpolation.Linear) return a.value + (b.value - a.value) * u;

        // Cubic Hermite with Catmull-Rom slopes.
        float m0 = _slopes[i] * span, m1 = _slopes[i + 1] * span;
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.value + (u3 - 2f * u2 + u) * m0 + (-2f * u3 + 3f * u2) * b.value + (u3 - u2) * m1;
    }

    /// <summary>
    /// The last key at or before <paramref name="time"/>, which lies strictly inside the curve's span. Halving the
    /// range, as long waves have dozens of keys and many animators sample them every frame.
    /// </summary>
    private static int SegmentAt(Keyframe[] k, float time)
    {
        int lo = 0, hi = k.Length - 1;
        // k[lo].time <= time < k[hi].time holds throughout
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (time >= k[mid].time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Flat at the end keys; elsewhere the slope through the two neighbours.</summary>
    private static float[] Slopes(Keyframe[] k)
    {
        var slopes = new float[k.Length];
        for (int i = 1; i < k.Length - 1; i++) slopes[i] = (k[i + 1].value - k[i - 1].value) / (k[i + 1].time - k[i - 1].time);
        return slopes;
    }
}
