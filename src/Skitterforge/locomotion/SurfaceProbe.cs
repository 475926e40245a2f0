/// <summary>
/// Ring probes of a surface: thin spheres swept toward it around a point, whose hits average into a point on the
/// surface and a normal (averaged, not rescaled, together with the probe's own up as one sample).
/// </summary>
public static class SurfaceProbe
{
    public const float ProbeRadius = 0.01f;

    /// <summary>
    /// Averages the hits of <paramref name="rayAmount"/> pairs of sweeps in a ring tilted out by <paramref name="eccentricity"/>,
    /// each pair started <paramref name="offset1"/> and <paramref name="offset2"/> hundredths of a unit out from the ring's base.
    /// </summary>
    public static (Vector3 point, Vector3 normal) Ring(Vector3 point, Vector3 forward, Vector3 up, float halfRange,
        float eccentricity, float offset1, float offset2, int rayAmount, int layers)
    {
        var sumPoint = point;
        var sumNormal = up;
        int count = 1;
        var right = Vector3.Cross(up, forward);
        var around = RingTurns(rayAmount);
        for (int i = 0; i < rayAmount; i++)
        {
            var dir = (right * around[i].X + forward * around[i].Y) * eccentricity - up;
            var level = Mathx.ProjectOnPlane(dir, up);
            var origin = point - (dir + level) * halfRange;
            var outward = LegMath.Direction(level);
            Sweep(origin + outward * offset1 / 100f, dir, 2f * halfRange, layers, ref sumPoint, ref sumNormal, ref count);
            Sweep(origin + outward * offset2 / 100f, dir, 2f * halfRange, layers, ref sumPoint, ref sumNormal, ref count);
        }
        return (sumPoint / count, sumNormal / count);
    }

    // The cosine and sine of each ring angle, per ring size: a walker probes with the same few rings every step.
    private static readonly Vector2[]?[] s_ringTurns = new Vector2[]?[65];

    private static Vector2[] RingTurns(int rayAmount)
    {
        if ((uint)rayAmount < (uint)s_ringTurns.Length && s_ringTurns[rayAmount] is { } known) return known;
        var turns = new Vector2[Math.Max(rayAmount, 0)];
        for (int i = 0; i < turns.Length; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / rayAmount;
            turns[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        if ((uint)rayAmount < (uint)s_ringTurns.Length) s_ringTurns[rayAmount] = turns;
        return turns;
    }

    /// <summary>Adds the hit of one thin sweep, if any, to the running sums.</summary>
    public static void Sweep(Vector3 from, Vector3 direction, float length, int layers, ref Vector3 sumPoint, ref Vector3 sumNormal, ref int count)
    {
        if (!Physics.SphereCast(from, ProbeRadius, direction, out var hit, length, layers)) return;
        sumPoint += hit.point;
        sumNormal += hit.normal;
        count++;
    }
}
