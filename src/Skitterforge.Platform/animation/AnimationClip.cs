namespace Skitterforge.Platform;

/// <summary>
/// Keyframed motion of an object and its children plus timed events. Curves drive transform values of
/// a child found by a relative path ("" for the animated object itself, "Body/Head" for a grandchild).
/// Clips are assets, shared by reference.
/// </summary>
public sealed class AnimationClip
{
    internal readonly struct Binding
    {
        public readonly string path;
        public readonly AnimatedProperty property;
        public readonly AnimationCurve curve;

        public Binding(string path, AnimatedProperty property, AnimationCurve curve)
        {
            this.path = path;
            this.property = property;
            this.curve = curve;
        }
    }

    private readonly List<Binding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;
    // The last key time over every curve, kept while neither the bindings nor any curve's keys changed.
    private float _endTime;
    private int _endVersion = -1;
    private int _endCurveEdits;
    // For each binding, the index after the run of bindings from it that drive one value group on one path.
    private int[] _runEnds = Array.Empty<int>();
    private int _runEndsVersion = -1;

    public string name;
    /// <summary>Whether the clip starts over at its end.</summary>
    public bool loop;

    public AnimationClip(string name = "Clip", bool loop = false)
    {
        this.name = name ?? "";
        this.loop = loop;
    }

    /// <summary>Goes up whenever curves are added, so animators re-find their targets.</summary>
    internal int version { get; private set; }
    internal List<Binding> bindings => _bindings;
    internal List<AnimationEvent> eventList => _events;

    /// <summary>Seconds; unless set, the time of the last key of any curve.</summary>
    public float length
    {
        get
        {
            if (_length >= 0f) return _length;
            if (_endVersion == version && _endCurveEdits == AnimationCurve.edits) return _endTime;
            float end = 0f;
            foreach (var b in _bindings) if (b.curve.length > 0) end = MathF.Max(end, b.curve.keys[^1].time);
            _endTime = end;
            _endVersion = version;
            _endCurveEdits = AnimationCurve.edits;
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>
    /// Animates a transform value of the child at <paramref name="relativePath"/>: "localPosition.x",
    /// "localEulerAngles.y", "localScale.z" and the like. A curve for a value already animated replaces it.
    /// </summary>
    public void SetCurve(string relativePath, string propertyName, AnimationCurve curve)
    {
        if (curve is null || !AnimatedProperties.TryParse(propertyName, out var property))
        {
            Log.Warning($"AnimationClip '{name}': cannot animate '{propertyName}' (use localPosition, localEulerAngles or localScale with .x, .y or .z)");
            return;
        }
        relativePath ??= "";
        _bindings.RemoveAll(b => b.path == relativePath && b.property == property);
        _bindings.Add(new Binding(relativePath, property, curve));
        version++;
    }

    /// <summary>
    /// Where each run of bindings ends: bindings in a row on one path that drive its position, or its scale, are
    /// written together; a rotation binding is a run of its own, as each reads the angles back from the rotation.
    /// </summary>
    internal int[] runEnds
    {
        get
        {
            if (_runEndsVersion != version)
            {
                int n = _bindings.Count;
                var ends = new int[n];
                for (int i = n - 1; i >= 0; i--)
                {
                    var b = _bindings[i];
                    int group = (int)b.property / 3;
                    bool joins = group != 1 && i + 1 < n && (int)_bindings[i + 1].property / 3 == group && _bindings[i + 1].path == b.path;
                    ends[i] = joins ? ends[i + 1] : i + 1;
                }
                _runEnds = ends;
                _runEndsVersion = version;
            }
            return _runEnds;
        }
    }

    public void AddEvent(AnimationEvent evt)
    {
        if (evt is null) return;
        int i = 0;
        while (i < _events.Count && _events[i].normalizedTime <= evt.normalizedTime) i++;
        _events.Insert(i, evt);
    }

    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Poses <paramref name="go"/> and its children as the clip has them at <paramref name="time"/> seconds.</summary>
    public void SampleAnimation(GameObject go, float time)
    {
        foreach (var b in _bindings)
        {
            var t = b.path.Length == 0 ? go.transform : go.transform.Find(b.path);
            if (t is not null) AnimatedProperties.Apply(t, b.property, b.curve.Evaluate(time));
        }
    }

    public override string ToString() => name;
}
