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

/// <summary>Interpolation of one tweenable value type. Unclamped, so overshooting eases and incremental loops extrapolate.</summary>
internal abstract class ValueOps<T>
{
    /// <summary>Null for a type no tween can animate.</summary>
    public static readonly ValueOps<T>? Instance = (ValueOps<T>?)Create();

    public abstract T Lerp(T from, T to, float t);

    /// <summary>The end of a relative tween: the start moved by the given amount.</summary>
    public abstract T Offset(T start, T by);

    private static object? Create()
    {
        if (typeof(T) == typeof(float)) return new FloatOps();
        if (typeof(T) == typeof(Vector2)) return new Vector2Ops();
        if (typeof(T) == typeof(Vector3)) return new Vector3Ops();
        if (typeof(T) == typeof(Quaternion)) return new QuaternionOps();
        if (typeof(T) == typeof(Color)) return new ColorOps();
        return null;
    }
}

internal sealed class FloatOps : ValueOps<float>
{
    public override float Lerp(float from, float to, float t) => from + (to - from) * t;
    public override float Offset(float start, float by) => start + by;
}

internal sealed class Vector2Ops : ValueOps<Vector2>
{
    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public override Vector2 Offset(Vector2 start, Vector2 by) => start + by;
}

internal sealed class Vector3Ops : ValueOps<Vector3>
{
    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public override Vector3 Offset(Vector3 start, Vector3 by) => start + by;
}

/// <summary>Rotations go the shortest way (spherical interpolation); a relative end turns the start in its own axes.</summary>
internal sealed class QuaternionOps : ValueOps<Quaternion>
{
    public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    public override Quaternion Offset(Quaternion start, Quaternion by) => start * by;
}

internal sealed class ColorOps : ValueOps<Color>
{
    public override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public override Color Offset(Color start, Color by) => start + by;
}

/// <summary>Tweens one value of a target from its value at the start to an end value.</summary>
internal class ValueTween<T> : TweenCore where T : struct
{
    private TweenAccessor<T> _accessor = null!;
    // What the accessor reads and writes; kept apart from the target, which a caller may re-set to group tweens.
    private object? _owner;
    private ValueOps<T> _ops = null!;
    private T _endInput;
    protected T start, end;

    internal void Init(TweenAccessor<T> accessor, object? owner, ValueOps<T> ops, T endValue)
    {
        _accessor = accessor;
        _owner = owner;
        _ops = ops;
        _endInput = endValue;
    }

    protected override void Begin()
    {
        start = _accessor.Get(_owner);
        end = relative ? _ops.Offset(start, _endInput) : _endInput;
    }

    protected override void Apply(int increments, float eased) => _accessor.Set(_owner, _ops.Lerp(start, end, increments + eased));

    protected override void ClearValues()
    {
        _accessor = null!;
        _owner = null;
        _ops = null!;
    }
}
