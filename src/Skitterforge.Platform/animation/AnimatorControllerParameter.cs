namespace Skitterforge.Platform;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

/// <summary>A named input of a state machine with its value at start and after a rebind.</summary>
public sealed class AnimatorControllerParameter
{
    public string name { get; }
    public AnimatorControllerParameterType type { get; }
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;

    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
    }

    /// <summary>The default as the animator stores it (bools and triggers as 0 or 1).</summary>
    internal float defaultValue => type switch
    {
        AnimatorControllerParameterType.Float => defaultFloat,
        AnimatorControllerParameterType.Int => defaultInt,
        AnimatorControllerParameterType.Bool => defaultBool ? 1f : 0f,
        _ => 0f,
    };
}
