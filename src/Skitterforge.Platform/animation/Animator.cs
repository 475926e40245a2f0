using System.Runtime.CompilerServices;

namespace Skitterforge.Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps parameter values, follows transitions,
/// poses the object and its children from the current state's clip and fires the clip's events.
/// Advanced once per frame after the Update hooks. Enabling it again starts over from the default state
/// with default parameters unless <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour, IListed
{
    private float _speed = 1f;

    [NonSerialized] private int _listSlot = -1;
    [NonSerialized] private AnimatorController? _bound;
    [NonSerialized] private ParameterValues _values;
    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private double _normalizedTime;
    // Set on entering a state: events exactly at the entry time may still fire.
    [NonSerialized] private bool _fresh;
    // Goes up on every state change, so an event that changes state stops the rest of the frame's work.
    [NonSerialized] private int _stateVersion;
    // Goes up whenever a parameter value changes or a state is entered: what transitions on conditions alone depend on.
    [NonSerialized] private int _inputsVersion;
    // What the last transition check that took nothing saw; until either moves, transitions on conditions alone stay shut.
    [NonSerialized] private int _shutAtInputs = -1;
    [NonSerialized] private int _shutAtGraph;
    [NonSerialized] private Dictionary<AnimationClip, (int version, Transform?[] targets)>? _targets;
    [NonSerialized] private AnimationClip? _lastClip;
    [NonSerialized] private int _lastClipVersion;
    [NonSerialized] private Transform?[]? _lastTargets;
    // The targets of that clip held in the animator itself when they are few (most clips drive a node or two),
    // so a pose reads no array of its own; -1 when the clip has more.
    [NonSerialized] private HeldTargets _held;
    [NonSerialized] private int _heldCount = -1;
    [NonSerialized] private HashSet<string>? _warned;

    public AnimatorController? controller;
    public AnimatorUpdateMode updateMode;
    public bool keepAnimatorStateOnDisable;

    int IListed.listSlot { get => _listSlot; set => _listSlot = value; }

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set => controller = value;
    }

    /// <summary>Playback speed of the whole machine; 0 holds the pose. Not below 0.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    // Parameters

    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);

    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;
    public bool IsTriggerSet(string name) => Get(name, AnimatorControllerParameterType.Trigger) != 0f;

    private void Set(string name, AnimatorControllerParameterType type, float value)
    {
        int i = Lookup(name, type);
        if (i >= 0) Write(i, value);
    }

    private void Write(int index, float value)
    {
        ref float slot = ref _values[index];
        // bits, not ==: a value that is rewritten unchanged (most frames) leaves the transition checks asleep
        if (BitConverter.SingleToInt32Bits(slot) != BitConverter.SingleToInt32Bits(value)) _inputsVersion++;
        slot = value;
    }

    private float Get(string name, AnimatorControllerParameterType type)
    {
        int i = Lookup(name, type);
        return i >= 0 ? _values[i] : 0f;
    }

    private int Lookup(string name, AnimatorControllerParameterType type)
    {
        EnsureBound();
        int i = _bound?.ParameterIndex(name) ?? -1;
        if (i >= 0 && _bound!.parameters[i].type == type) return i;
        WarnOnce(name, i < 0
            ? $"Animator on {this.name}: parameter '{name}' does not exist in {(_bound is null ? "(no controller)" : $"'{_bound.name}'")}"
            : $"Animator on {this.name}: parameter '{name}' is a {_bound!.parameters[i].type}, not a {type}");
        return -1;
    }

    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(key)) Log.Warning(message);
    }

    // States

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        EnsureBound();
        if (_state is null) return default;
        return new AnimatorStateInfo(_state.name, (float)_normalizedTime, _state.length, _state.loop, _state.speed);
    }

    /// <summary>Jumps straight to a state at a normalised time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        EnsureBound();
        var s = _bound?.FindState(stateName);
        if (s is null)
        {
            WarnOnce("state:" + stateName, $"Animator on {name}: no state '{stateName}' to play");
            return;
        }
        Enter(s, MathF.Max(0f, normalizedTime));
        Pose();
    }

    /// <summary>Back to the default state with every parameter at its default and no trigger set.</summary>
    public void Rebind()
    {
        _bound = controller;
        _state = null;
        if (_bound is null) return;
        var ps = _bound.parameters;
        _values.Resize(ps.Count);
        for (int i = 0; i < ps.Count; i++) _values[i] = ps[i].defaultValue;
        _inputsVersion++;
        if (_bound.defaultState is { } start) Enter(start, 0f);
    }

    private void EnsureBound()
    {
        if (!ReferenceEquals(_bound, controller)) Rebind();
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _normalizedTime = normalizedTime;
        _fresh = true;
        _stateVersion++;
        _inputsVersion++;
    }

    // Frame

    internal void Advance(float scaledDt)
    {
        float frameDt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : scaledDt;
        if (frameDt <= 0f) return;
        EnsureBound();
        var state = _state;
        if (state is null) return;

        float rate = _speed * MathF.Max(0f, state.speed * SpeedParameter(state));
        float len = state.length;
        double prev = _normalizedTime;
        double cur = prev;
        if (rate > 0f) cur = len > 1e-5f ? prev + frameDt * rate / len : Math.Max(prev, 1.0);
        _normalizedTime = cur;

        int version = _stateVersion;
        FireEvents(state, prev, cur);
        if (version == _stateVersion && isActiveAndEnabled) TryTransition(state, prev, cur);
        // a state entered during this frame keeps its entry events for the next one
        if (version == _stateVersion) _fresh = false;
        Pose();
    }

    private float SpeedParameter(AnimatorState state)
    {
        if (string.IsNullOrEmpty(state.speedParameter)) return 1f;
        int i = _bound!.ParameterIndex(state.speedParameter);
        return i >= 0 ? _values[i] : 1f;
    }

    private void FireEvents(AnimatorState state, double prev, double cur)
    {
        var clip = state.motion;
        if (clip is null || clip.eventList.Count == 0) return;
        var events = clip.eventList;
        int version = _stateVersion;
        if (clip.loop)
        {
            long first = (long)Math.Floor(prev), last = (long)Math.Floor(cur);
            for (long k = first; k <= last; k++)
                for (int i = 0; i < events.Count; i++)
                {
                    if (!Passes(k + events[i].normalizedTime, prev, cur)) continue;
                    if (!Fire(events[i], version)) return;
                }
        }
        else
        {
            double p = Math.Min(prev, 1.0), c = Math.Min(cur, 1.0);
            for (int i = 0; i < events.Count; i++)
            {
                if (!Passes(events[i].normalizedTime, p, c)) continue;
                if (!Fire(events[i], version)) return;
            }
        }
    }

    private bool Passes(double t, double prev, double cur) => (t > prev || _fresh && t == prev) && t <= cur;

    /// <summary>Calls the event's operation on this object's components; false when that changed the state or stopped the animator.</summary>
    private bool Fire(AnimationEvent evt, int version)
    {
        bool received = MessageDispatch.Send(gameObject, evt.functionName, evt.argument);
        if (!received && !evt.warnedNoReceiver)
        {
            evt.warnedNoReceiver = true;
            Log.Warning($"Animation event '{evt.functionName}' on {name} has no receiver");
        }
        return version == _stateVersion && isActiveAndEnabled;
    }

    private void TryTransition(AnimatorState state, double prev, double cur)
    {
        // Transitions without an exit time failed on these very values in this state last time: skip them.
        bool shut = _shutAtInputs == _inputsVersion && _shutAtGraph == AnimatorController.graphEdits;
        var any = _bound!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (ReferenceEquals(t.destinationState, state) && !t.canTransitionToSelf) continue;
            if (shut && !t.hasExitTime) continue;
            if (Allows(t, state, prev, cur)) { Take(t); return; }
        }
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (shut && !t.hasExitTime) continue;
            if (Allows(t, state, prev, cur)) { Take(t); return; }
        }
        _shutAtInputs = _inputsVersion;
        _shutAtGraph = AnimatorController.graphEdits;
    }

    private bool Allows(AnimatorStateTransition t, AnimatorState from, double prev, double cur)
    {
        var conds = t.conditions;
        if (conds.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime)
        {
            double e = t.exitTime;
            if (from.loop && e < 1.0)
            {
                // met once per pass, when the pass crosses its exit point
                double k = Math.Floor(cur - e);
                if (k < 0 || !Passes(k + e, prev, cur)) return false;
            }
            else if (cur < e) return false;
        }
        for (int i = 0; i < conds.Count; i++)
        {
            int p = _bound!.ParameterIndex(conds[i].parameter);
            if (p < 0 || !conds[i].Holds(_values[p])) return false;
        }
        return true;
    }

    private void Take(AnimatorStateTransition t)
    {
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
        {
            int p = _bound!.ParameterIndex(conds[i].parameter);
            if (p >= 0 && _bound.parameters[p].type == AnimatorControllerParameterType.Trigger) Write(p, 0f);
        }
        Enter(t.destinationState, 0f);
    }

    /// <summary>Writes the current state's clip values onto the animated transforms.</summary>
    private void Pose()
    {
        var clip = _state?.motion;
        if (clip is null || clip.bindings.Count == 0) return;
        float len = clip.length;
        double n = _normalizedTime;
        float time = (float)((clip.loop ? n - Math.Floor(n) : Math.Min(n, 1.0)) * len);
        var bindings = clip.bindings;
        var targets = Targets(clip);
        var ends = clip.runEnds;
        for (int i = 0; i < ends.Length; i = ends[i])
        {
            var t = targets[i];
            if (t is not null && !t._destroyed) AnimatedProperties.ApplyRun(t, bindings, i, ends[i], time);
        }
    }

    private ReadOnlySpan<Transform?> Targets(AnimationClip clip)
    {
        // Most frames pose the clip of the frame before: no look-up then.
        if (!ReferenceEquals(clip, _lastClip) || _lastClipVersion != clip.version) FindTargets(clip);
        return _heldCount >= 0 ? ((ReadOnlySpan<Transform?>)_held)[.._heldCount] : _lastTargets;
    }

    /// <summary>
    /// Finds the nodes every clip of the controller animates now, so that a copy made up front (a pooled enemy) does
    /// not look them up, and allocate for them, in the frame it first plays each clip.
    /// </summary>
    public void FindEveryClipsTargets()
    {
        if (controller is null) return;
        var states = controller.states;
        for (int i = 0; i < states.Count; i++)
            if (states[i].motion is { } clip) FindTargets(clip);
        // the clip posed last is looked up again, from the table now
        _lastClip = null;
    }

    private void FindTargets(AnimationClip clip)
    {
        _targets ??= new Dictionary<AnimationClip, (int, Transform?[])>();
        if (!_targets.TryGetValue(clip, out var entry) || entry.version != clip.version)
        {
            var bindings = clip.bindings;
            var found = new Transform?[bindings.Count];
            for (int i = 0; i < found.Length; i++)
            {
                var path = bindings[i].path;
                found[i] = path.Length == 0 ? transform : transform.Find(path);
                if (found[i] is null) WarnOnce("path:" + path, $"Animator on {name}: clip '{clip.name}' animates '{path}', which is not below it");
            }
            entry = (clip.version, found);
            _targets[clip] = entry;
        }
        _lastClip = clip;
        _lastClipVersion = entry.version;
        _lastTargets = entry.targets;
        var held = (Span<Transform?>)_held;
        held.Clear();
        _heldCount = entry.targets.Length <= held.Length ? entry.targets.Length : -1;
        if (_heldCount >= 0) entry.targets.CopyTo(held);
    }

    [InlineArray(4)]
    private struct HeldTargets
    {
        private Transform? _element;
    }

    protected override void OnEnable()
    {
        Animators.live.Add(this);
        if (!keepAnimatorStateOnDisable) Rebind();
    }

    protected override void OnDisable() => Animators.live.Remove(this);
}
