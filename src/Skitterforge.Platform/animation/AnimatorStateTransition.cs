namespace Skitterforge.Platform;

/// <summary>
/// A move to another state, taken as soon as every condition holds and, with an exit time, once the source
/// state has played that far. A transition with neither conditions nor exit time is never taken.
/// The switch is immediate (no cross-fade).
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    private bool _hasExitTime;
    private bool _canTransitionToSelf;

    public AnimatorState destinationState { get; }

    public bool hasExitTime
    {
        get => _hasExitTime;
        set { _hasExitTime = value; AnimatorController.graphEdits++; }
    }

    /// <summary>Normalised time of the source state. Below 1 on a looping state it is met once per loop.</summary>
    public float exitTime = 1f;

    /// <summary>Only for transitions from any state: whether it may restart the state already playing.</summary>
    public bool canTransitionToSelf
    {
        get => _canTransitionToSelf;
        set { _canTransitionToSelf = value; AnimatorController.graphEdits++; }
    }

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        AnimatorController.graphEdits++;
        return this;
    }

    /// <summary>Sets an exit time; returns the transition so set-up reads as one line.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedExitTime)
    {
        hasExitTime = true;
        exitTime = MathF.Max(0f, normalizedExitTime);
        return this;
    }
}
