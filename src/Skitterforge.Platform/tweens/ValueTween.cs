namespace Skitterforge.Platform;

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
