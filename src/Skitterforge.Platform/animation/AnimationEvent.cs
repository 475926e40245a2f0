namespace Skitterforge.Platform;

/// <summary>
/// A call made when a clip's playback passes <see cref="normalizedTime"/> (0 start, 1 end): the named operation
/// on the components of the animator's object, with the optional argument when the operation takes one.
/// </summary>
public sealed class AnimationEvent
{
    public float normalizedTime { get; }
    public string functionName { get; }
    /// <summary>Boxed once here so firing the event does not allocate.</summary>
    public object? argument { get; }

    internal bool warnedNoReceiver;

    public AnimationEvent(float normalizedTime, string functionName)
    {
        this.normalizedTime = Mathx.Clamp01(normalizedTime);
        this.functionName = functionName ?? "";
    }

    public AnimationEvent(float normalizedTime, string functionName, float argument) : this(normalizedTime, functionName) => this.argument = argument;
    public AnimationEvent(float normalizedTime, string functionName, int argument) : this(normalizedTime, functionName) => this.argument = argument;
    public AnimationEvent(float normalizedTime, string functionName, string argument) : this(normalizedTime, functionName) => this.argument = argument;
}
