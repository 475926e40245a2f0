using System.Runtime.Intrinsics;

/// <summary>The small vector rules the leg components share: safe directions, signed angles and the step arc.</summary>
public static class LegMath
{
    /// <summary>Length under which a vector has no direction.</summary>
    public const float TinyLength = 1e-5f;
    /// <summary>Squared distance under which two points count as the same (the engine's vector equality).</summary>
    public const float SamePointSquared = 9.9999994e-11f;

    /// <summary>The vector scaled to length 1, or zero when it is too short to have a direction.</summary>
    public static Vector3 Direction(Vector3 v)
    {
        float squared = SquaredLength(v);
        return squared <= TinyLength * TinyLength ? Vector3.Zero : v * (1f / MathF.Sqrt(squared));
    }

    /// <summary>
    /// The dot product summed in the order the vector unit sums it ((x + y) + z), so the results match it bit for
    /// bit, but as plain multiplies and adds: shorter waits on the solver's long chains of dependent steps.
    /// </summary>
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static float SquaredLength(Vector3 v) => Dot(v, v);

    public static bool SamePoint(Vector3 a, Vector3 b) => SquaredLength(a - b) < SamePointSquared;

    /// <summary>The turn scaled to length 1, its squared length summed pairwise ((x + y) + (z + w)) as the vector unit does.</summary>
    public static Quaternion UnitTurn(Quaternion q)
    {
        float length = MathF.Sqrt((q.X * q.X + q.Y * q.Y) + (q.Z * q.Z + q.W * q.W));
        return (q.AsVector128() / Vector128.Create(length)).AsQuaternion();
    }

    /// <summary>The shortest turn of one direction onto another; none when either has no direction.</summary>
    /// <remarks>Built from the unnormalised vectors: one root for both lengths instead of normalising each.</remarks>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float fromSquared = SquaredLength(from), toSquared = SquaredLength(to);
        if (fromSquared <= TinyLength * TinyLength || toSquared <= TinyLength * TinyLength) return Quaternion.Identity;
        float lengths = MathF.Sqrt(fromSquared * toSquared);
        float dot = Dot(from, to);
        float cosine = dot / lengths;
        if (cosine > 0.999999f) return Quaternion.Identity;
        // a half turn has no single shortest axis: the engine picks one
        if (cosine < -0.999999f) return Mathx.FromToRotation(from, to);
        var axis = Vector3.Cross(from, to);
        return UnitTurn(new Quaternion(axis.X, axis.Y, axis.Z, lengths + dot));
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/>, positive when <paramref name="axis"/> · (from × to) ≥ 0.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = UnsignedAngle(Dot(from, to), SquaredLength(from) * SquaredLength(to));
        return Dot(axis, Vector3.Cross(from, to)) >= 0f ? angle : -angle;
    }

    /// <summary>Degrees from <paramref name="u"/> to <paramref name="w"/> in the plane, positive counter-clockwise.</summary>
    public static float SignedPlanarAngle(Vector2 u, Vector2 w)
    {
        float angle = UnsignedAngle(Vector2.Dot(u, w), u.LengthSquared() * w.LengthSquared());
        return u.X * w.Y - u.Y * w.X >= 0f ? angle : -angle;
    }

    private static float UnsignedAngle(float dot, float squaredLengths)
    {
        float lengths = MathF.Sqrt(squaredLengths);
        return lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(dot / lengths, -1f, 1f)) * Mathx.Rad2Deg;
    }

    /// <summary>
    /// A point on the arc from <paramref name="a"/> to <paramref name="b"/> at <paramref name="t"/> (0..1): a quadratic
    /// curve through a control point midway across and <paramref name="height"/> above the start.
    /// </summary>
    public static Vector3 Arc(Vector3 a, Vector3 b, float height, float t)
    {
        t = Mathx.Clamp01(t);
        var c = new Vector3((a.X + b.X) * 0.5f, a.Y + height, (a.Z + b.Z) * 0.5f);
        return Vector3.Lerp(Vector3.Lerp(a, c, t), Vector3.Lerp(c, b, t), t);
    }
}
