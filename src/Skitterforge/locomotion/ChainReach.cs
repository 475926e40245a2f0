/// <summary>
/// The pure steps of forward-and-backward reaching on a chain of points: the snap-back toward the rest pose,
/// the reaching passes, the straight lay toward a target out of reach, and the pole turn of the middle joints.
/// Every step works in place on the caller's arrays, so a solve allocates nothing.
/// </summary>
public static class ChainReach
{
    /// <summary>Lays the chain straight from its first point toward <paramref name="target"/>.</summary>
    public static void LayStraight(Vector3[] positions, float[] lengths, int last, Vector3 target)
    {
        var d = LegMath.Direction(target - positions[0]);
        for (int i = 1; i <= last; i++) positions[i] = positions[i - 1] + d * lengths[i - 1];
    }

    /// <summary>Pulls each point toward where the rest pose would hang it from the (already pulled) point before.</summary>
    public static void SnapBack(Vector3[] positions, Vector3[] restDirections, int last, float strength)
    {
        float t = Mathx.Clamp01(strength);
        for (int i = 0; i < last; i++)
            positions[i + 1] = Vector3.Lerp(positions[i + 1], positions[i] + restDirections[i], t);
    }

    /// <summary>
    /// Up to <paramref name="iterations"/> backward-then-forward passes; the first point stays where it is.
    /// Stops once the tip is closer than <paramref name="delta"/> to the target.
    /// </summary>
    public static void Reach(Vector3[] positions, float[] lengths, int last, Vector3 target, int iterations, float delta)
    {
        // each point hangs from the one placed just before it, kept at hand rather than read back
        for (int pass = 0; pass < iterations; pass++)
        {
            positions[last] = target;
            var next = target;
            for (int i = last - 1; i > 0; i--)
                positions[i] = next += LegMath.Direction(positions[i] - next) * lengths[i];
            var previous = positions[0];
            for (int i = 1; i <= last; i++)
                positions[i] = previous += LegMath.Direction(positions[i] - previous) * lengths[i - 1];
            if (LegMath.SquaredLength(previous - target) < delta * delta) break;
        }
    }

    /// <summary>Turns each middle joint about the line through its neighbours so that it points toward the pole.</summary>
    public static void BendTowardPole(Vector3[] positions, int last, Vector3 pole)
    {
        for (int i = 1; i < last; i++)
        {
            var origin = positions[i - 1];
            var normal = LegMath.Direction(positions[i + 1] - origin);
            if (normal == Vector3.Zero) continue; // folded onto itself: no plane to turn in
            var joint = ProjectOnPlane(positions[i] - origin, normal);
            var hint = ProjectOnPlane(pole - origin, normal);
            float angle = LegMath.SignedAngle(joint, hint, normal);
            positions[i] = Vector3.Transform(positions[i] - origin, Quaternion.CreateFromAxisAngle(normal, angle * Mathx.Deg2Rad)) + origin;
        }
    }

    /// <summary>The part of <paramref name="v"/> square to a unit (or zero) normal.</summary>
    private static Vector3 ProjectOnPlane(Vector3 v, Vector3 unitNormal) => v - unitNormal * LegMath.Dot(v, unitNormal);
}
