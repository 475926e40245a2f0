namespace Skitterforge.Platform;

/// <summary>
/// A state machine asset: parameters, states with their clips, and transitions between them. One
/// controller is shared by every animator that uses it; each animator keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private AnimatorState? _defaultState;

    public string name;

    /// <summary>
    /// Goes up on every change to any controller's parameters, transitions or conditions, so animators that
    /// remember which transitions were shut look again.
    /// </summary>
    internal static int graphEdits;

    public AnimatorController(string name = "Controller") => this.name = name ?? "";

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    /// <summary>Where every animator starts and returns on a rebind; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState;
        set
        {
            if (value is not null && !_states.Contains(value))
            {
                Log.Warning($"AnimatorController '{name}': '{value.name}' is not one of its states; default state not changed");
                return;
            }
            _defaultState = value;
        }
    }

    /// <summary>Adds a parameter; a name already taken keeps its first parameter (logged).</summary>
    public AnimatorControllerParameter AddParameter(string paramName, AnimatorControllerParameterType type)
    {
        if (_parameterIndex.TryGetValue(paramName, out int existing))
        {
            Log.Warning($"AnimatorController '{name}': parameter '{paramName}' already exists");
            return _parameters[existing];
        }
        var p = new AnimatorControllerParameter(paramName, type);
        _parameterIndex[paramName] = _parameters.Count;
        _parameters.Add(p);
        graphEdits++;
        return p;
    }

    /// <summary>Adds a state; a name already taken returns that state (logged).</summary>
    public AnimatorState AddState(string stateName, AnimationClip? motion = null)
    {
        var existing = FindState(stateName);
        if (existing is not null)
        {
            Log.Warning($"AnimatorController '{name}': state '{stateName}' already exists");
            return existing;
        }
        var s = new AnimatorState(stateName, motion);
        _states.Add(s);
        _defaultState ??= s;
        return s;
    }

    /// <summary>A transition that can be taken from whichever state is playing; these are tested before the state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _anyState.Add(t);
        graphEdits++;
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states) if (s.name == stateName) return s;
        return null;
    }

    /// <summary>Index of a parameter, or -1.</summary>
    internal int ParameterIndex(string paramName)
    {
        // Conditions and callers mostly pass the very string the parameter was made with: a few reference
        // comparisons beat hashing it on every transition check of every frame.
        for (int k = 0; k < _parameters.Count; k++)
            if (ReferenceEquals(_parameters[k].name, paramName)) return k;
        return _parameterIndex.TryGetValue(paramName, out int i) ? i : -1;
    }
}
