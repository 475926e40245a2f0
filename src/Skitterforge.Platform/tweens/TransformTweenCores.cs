namespace Skitterforge.Platform;

/// <summary>Which axes a look-at tween may turn about.</summary>
public enum AxisConstraint
{
    None,
    /// <summary>Turn about the X axis only (the direction keeps no sideways part).</summary>
    X,
    /// <summary>Turn about the Y axis only (the direction is flattened onto the ground plane).</summary>
    Y,
}

/// <summary>Turns a transform toward a point; the end rotation is worked out when the tween starts.</summary>
internal sealed class LookAtTween : ValueTween<Quaternion>
{
    internal Transform transform = null!;
    internal Vector3 towards, up;
    internal AxisConstraint axis;

    protected override void Begin()
    {
        base.Begin();
        var dir = towards - transform.position;
        if (axis == AxisConstraint.Y) dir.Y = 0f;
        else if (axis == AxisConstraint.X) dir.X = 0f;
        end = dir.LengthSquared() < 1e-12f ? start : Mathx.LookRotation(dir, up);
    }

    protected override void ClearValues()
    {
        base.ClearValues();
        transform = null!;
    }
}

internal enum PunchKind { Position, Rotation, Scale }

/// <summary>
/// Shakes a local position, rotation (Euler degrees) or scale around its start and settles back on it.
/// The offset swings <c>vibrato</c> times, fading out linearly; <c>elasticity</c> (0..1) scales the swings back past the start.
/// </summary>
internal sealed class PunchTween : TweenCore
{
    internal Transform transform = null!;
    internal PunchKind kind;
    internal Vector3 punch;
    internal int vibrato;
    internal float elasticity;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    protected override void Begin()
    {
        _startVector = kind == PunchKind.Scale ? transform.localScale : transform.localPosition;
        _startRotation = transform.localRotation;
    }

    protected override void Apply(int increments, float eased)
    {
        var offset = Offset(punch, eased, vibrato, elasticity);
        switch (kind)
        {
            case PunchKind.Position: transform.localPosition = _startVector + offset; break;
            case PunchKind.Scale: transform.localScale = _startVector + offset; break;
            default: transform.localRotation = _startRotation * Mathx.Euler(offset); break;
        }
    }

    internal static Vector3 Offset(Vector3 punch, float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float swing = MathF.Sin(MathF.PI * Math.Max(1, vibrato) * t);
        if (swing < 0f) swing *= Mathx.Clamp01(elasticity);
        return punch * (swing * (1f - t));
    }

    protected override void ClearValues() => transform = null!;
}

/// <summary>Moves a transform to a point in hops: a straight line plus <c>jumps</c> arcs of the given height.</summary>
internal sealed class JumpTween : TweenCore
{
    internal Transform transform = null!;
    internal bool local;
    internal Vector3 endInput;
    internal float height;
    internal int jumps;
    private Vector3 _start, _end;

    protected override void Begin()
    {
        _start = local ? transform.localPosition : transform.position;
        _end = relative ? _start + endInput : endInput;
    }

    protected override void Apply(int increments, float eased)
    {
        var p = _start + (_end - _start) * (increments + eased);
        float phase = eased * jumps;
        float f = eased >= 1f ? 0f : phase - MathF.Floor(phase);
        p.Y += height * 4f * f * (1f - f);
        if (local) transform.localPosition = p;
        else transform.position = p;
    }

    protected override void ClearValues() => transform = null!;
}
