/// <summary>
/// The fixed four-foot gait of the insect body: which part of its step each foot is in for a gait phase, and the
/// placement of a foot along its step curves between its planted spot and its next foothold.
/// </summary>
public static class InsectGait
{
    /// <summary>How far behind foot 0 its diagonal partner starts, in units of the phase.</summary>
    public const float Delay = 0.425f;
    /// <summary>The phase at which the cycle wraps back to <see cref="Delay"/>.</summary>
    public const float WrapPhase = Delay + 2f;

    /// <summary>Step progress (0..1) of foot <paramref name="foot"/> at phase <paramref name="n"/>.</summary>
    public static float FootPhase(int foot, float n, bool cycled) => Mathx.Clamp01(foot switch
    {
        0 => n >= 2f ? n - 2f : cycled ? 0f : n,
        1 => n - 1f,
        2 => n - Delay,
        _ => n - Delay - 1f,
    });

    /// <summary>
    /// Where a foot planted at <paramref name="planted"/> stands at step progress <paramref name="t"/> on its way to
    /// <paramref name="foothold"/>, the body facing <paramref name="forward"/>. The curves scale the sideways, upward and
    /// forward parts of the step and add offsets to them; <paramref name="side"/> mirrors the sideways part for right feet.
    /// </summary>
    public static Vector3 Place(Vector3 planted, Vector3 foothold, Vector3 forward, float side, float t,
        AnimationCurve scaleX, AnimationCurve scaleY, AnimationCurve scaleZ,
        AnimationCurve offsetX, AnimationCurve offsetY, AnimationCurve offsetZ)
    {
        var across = new Vector2(foothold.X - planted.X, foothold.Z - planted.Z);
        float reach = across.Length();
        var facing = new Vector2(forward.X, forward.Z);
        float toFacing = LegMath.SignedPlanarAngle(across, facing);
        float sideways = reach * MathF.Sin(toFacing * Mathx.Deg2Rad);
        float ahead = reach * MathF.Cos(toFacing * Mathx.Deg2Rad);

        var step = new Vector2(side * (sideways * scaleX.Evaluate(t) + offsetX.Evaluate(t)), ahead * scaleZ.Evaluate(t) + offsetZ.Evaluate(t));
        float rise = (foothold.Y - planted.Y) * scaleY.Evaluate(t) + offsetY.Evaluate(t);

        float toStep = LegMath.SignedPlanarAngle(step, new Vector2(sideways, ahead));
        float facingToWorld = LegMath.SignedPlanarAngle(facing, Vector2.UnitY);
        float heading = (toFacing + toStep + facingToWorld) * Mathx.Deg2Rad;
        float length = step.Length();
        return new Vector3(planted.X + length * MathF.Sin(heading), planted.Y + rise, planted.Z + length * MathF.Cos(heading));
    }
}
