namespace Skitterforge.Platform;

/// <summary>
/// Reads and writes one value of a target for a tween. Extension methods keep one instance per property
/// in a static field, built from static lambdas, so starting such a tween allocates nothing for access.
/// </summary>
public abstract class TweenAccessor<T>
{
    internal abstract T Get(object? target);
    internal abstract void Set(object? target, T value);
}

public sealed class TweenAccessor<TTarget, T> : TweenAccessor<T> where TTarget : class
{
    private readonly Func<TTarget, T> _get;
    private readonly Action<TTarget, T> _set;

    public TweenAccessor(Func<TTarget, T> get, Action<TTarget, T> set)
    {
        _get = get;
        _set = set;
    }

    internal override T Get(object? target) => _get((TTarget)target!);
    internal override void Set(object? target, T value) => _set((TTarget)target!, value);
}

/// <summary>Accessor over a getter and a setter that carry their own state (the closure form of <see cref="Tweens.To{T}"/>).</summary>
internal sealed class DelegateAccessor<T> : TweenAccessor<T>
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;

    public DelegateAccessor(Func<T> get, Action<T> set)
    {
        _get = get;
        _set = set;
    }

    internal override T Get(object? target) => _get();
    internal override void Set(object? target, T value) => _set(value);
}
