namespace Skitterforge.Platform;

/// <summary>A state of a state machine: the clip it plays, at what speed, and where it can go next.</summary>
public sealed class AnimatorState
{
    // Length given to a state without a clip, so exit times still mean something.
    internal const float EmptyStateLength = 1f;

    private readonly List<AnimatorStateTransition> _transitions = new();

    public string name { get; }
    public AnimationClip? motion;
    public float speed = 1f;
    /// <summary>A float parameter that multiplies <see cref="speed"/>; null or empty for none.</summary>
    public string? speedParameter;

    internal AnimatorState(string name, AnimationClip? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    internal float length => motion is null ? EmptyStateLength : motion.length;
    internal bool loop => motion?.loop ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        AnimatorController.graphEdits++;
        return t;
    }

    public override string ToString() => name;
}
