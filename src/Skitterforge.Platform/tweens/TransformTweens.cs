namespace Skitterforge.Platform;

public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Fast,
    /// <summary>Turns through the full difference of the Euler angles, so 360 spins once.</summary>
    FastBeyond360,
}

/// <summary>Tweens of a transform's placement. Each tween's target is the transform, so <see cref="DOKill"/> ends them.</summary>
public static class TransformTweens
{
    private static readonly TweenAccessor<Transform, Vector3> Position = new(static t => t.position, static (t, v) => t.position = v);
    private static readonly TweenAccessor<Transform, Vector3> LocalPosition = new(static t => t.localPosition, static (t, v) => t.localPosition = v);
    private static readonly TweenAccessor<Transform, Vector3> LocalScale = new(static t => t.localScale, static (t, v) => t.localScale = v);
    private static readonly TweenAccessor<Transform, Quaternion> Rotation = new(static t => t.rotation, static (t, v) => t.rotation = v);
    private static readonly TweenAccessor<Transform, Quaternion> LocalRotation = new(static t => t.localRotation, static (t, v) => t.localRotation = v);
    private static readonly TweenAccessor<Transform, Vector3> EulerAngles = new(static t => t.eulerAngles, static (t, v) => t.eulerAngles = v);
    private static readonly TweenAccessor<Transform, Vector3> LocalEulerAngles = new(static t => t.localEulerAngles, static (t, v) => t.localEulerAngles = v);

    // [local ? 1 : 0, axis]
    private static readonly TweenAccessor<Transform, float>[,] Axes = BuildAxes();

    private static TweenAccessor<Transform, float>[,] BuildAxes()
    {
        var axes = new TweenAccessor<Transform, float>[2, 3];
        for (int a = 0; a < 3; a++)
        {
            int axis = a;
            axes[0, a] = new(t => Mathx.Component(t.position, axis), (t, v) => t.position = Mathx.WithComponent(t.position, axis, v));
            axes[1, a] = new(t => Mathx.Component(t.localPosition, axis), (t, v) => t.localPosition = Mathx.WithComponent(t.localPosition, axis, v));
        }
        return axes;
    }

    // Moves

    public static Tween DOMove(this Transform t, Vector3 endValue, float duration) => Tweens.To(t, Position, endValue, duration);
    public static Tween DOLocalMove(this Transform t, Vector3 endValue, float duration) => Tweens.To(t, LocalPosition, endValue, duration);
    public static Tween DOMoveX(this Transform t, float endValue, float duration) => Tweens.To(t, Axes[0, 0], endValue, duration);
    public static Tween DOMoveY(this Transform t, float endValue, float duration) => Tweens.To(t, Axes[0, 1], endValue, duration);
    public static Tween DOMoveZ(this Transform t, float endValue, float duration) => Tweens.To(t, Axes[0, 2], endValue, duration);
    public static Tween DOLocalMoveX(this Transform t, float endValue, float duration) => Tweens.To(t, Axes[1, 0], endValue, duration);
    public static Tween DOLocalMoveY(this Transform t, float endValue, float duration) => Tweens.To(t, Axes[1, 1], endValue, duration);
    public static Tween DOLocalMoveZ(this Transform t, float endValue, float duration) => Tweens.To(t, Axes[1, 2], endValue, duration);

    // Rotations

    /// <summary>Turns to world Euler angles <paramref name="endValue"/>; relative, the angles are added to the start.</summary>
    public static Tween DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.FastBeyond360 ? Tweens.To(t, EulerAngles, endValue, duration) : Tweens.To(t, Rotation, Mathx.Euler(endValue), duration);

    public static Tween DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.FastBeyond360 ? Tweens.To(t, LocalEulerAngles, endValue, duration) : Tweens.To(t, LocalRotation, Mathx.Euler(endValue), duration);

    public static Tween DORotateQuaternion(this Transform t, Quaternion endValue, float duration) => Tweens.To(t, Rotation, endValue, duration);
    public static Tween DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration) => Tweens.To(t, LocalRotation, endValue, duration);

    /// <summary>Turns so that forward points at <paramref name="towards"/> (seen from where the transform is when the tween starts).</summary>
    public static Tween DOLookAt(this Transform t, Vector3 towards, float duration, AxisConstraint axisConstraint = AxisConstraint.None, Vector3? up = null)
    {
        var look = Tweens.Rent<LookAtTween>(duration, t);
        look.Init(Rotation, t, ValueOps<Quaternion>.Instance!, Quaternion.Identity);
        look.transform = t;
        look.towards = towards;
        look.up = up ?? Vector3.UnitY;
        look.axis = axisConstraint;
        return new Tween(look);
    }

    // Scale

    public static Tween DOScale(this Transform t, Vector3 endValue, float duration) => Tweens.To(t, LocalScale, endValue, duration);
    public static Tween DOScale(this Transform t, float endValue, float duration) => Tweens.To(t, LocalScale, new Vector3(endValue), duration);

    // Punches

    /// <summary>Shakes the local position by up to <paramref name="punch"/> and settles back where it started.</summary>
    public static Tween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(t, PunchKind.Position, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local rotation by up to <paramref name="punch"/> Euler degrees and settles back.</summary>
    public static Tween DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(t, PunchKind.Rotation, punch, duration, vibrato, elasticity);

    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(t, PunchKind.Scale, punch, duration, vibrato, elasticity);

    private static Tween Punch(Transform t, PunchKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var p = Tweens.Rent<PunchTween>(duration, t);
        p.transform = t;
        p.kind = kind;
        p.punch = punch;
        p.vibrato = vibrato;
        p.elasticity = elasticity;
        return new Tween(p);
    }

    // Jumps

    /// <summary>Hops to the world point <paramref name="endValue"/> in <paramref name="numJumps"/> arcs of height <paramref name="jumpPower"/>.</summary>
    public static Tween DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration)
        => Jump(t, false, endValue, jumpPower, numJumps, duration);

    /// <summary>The same in the parent's space: <paramref name="endValue"/> is a local position.</summary>
    public static Tween DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration)
        => Jump(t, true, endValue, jumpPower, numJumps, duration);

    private static Tween Jump(Transform t, bool local, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        var j = Tweens.Rent<JumpTween>(duration, t);
        j.transform = t;
        j.local = local;
        j.endInput = endValue;
        j.height = jumpPower;
        j.jumps = Math.Max(1, numJumps);
        return new Tween(j);
    }

    /// <summary>Ends every tween of this transform, at their end values with <paramref name="complete"/>.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
