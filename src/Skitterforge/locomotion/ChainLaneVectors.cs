using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

/// <summary>
/// Eight points, one a lane, with the vector steps a chain solve takes worked as the scalar ones are: components in
/// the same order, the dot product summed ((x + y) + z), no multiply fused into an add.
/// </summary>
internal readonly record struct Lanes3(Vector256<float> X, Vector256<float> Y, Vector256<float> Z)
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes3 operator +(Lanes3 a, Lanes3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes3 operator -(Lanes3 a, Lanes3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes3 operator *(Lanes3 a, Vector256<float> s) => new(a.X * s, a.Y * s, a.Z * s);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector256<float> SquaredLength() => X * X + Y * Y + Z * Z;

    /// <summary>As <see cref="LegMath.Direction"/>: scaled to length 1, or zero where too short to have a direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Lanes3 Direction()
    {
        var squared = SquaredLength();
        var none = Vector256.LessThanOrEqual(squared, Vector256.Create(LegMath.TinyLength * LegMath.TinyLength));
        var scale = Vector256<float>.One / Vector256.Sqrt(squared);
        return new(Vector256.AndNot(X * scale, none), Vector256.AndNot(Y * scale, none), Vector256.AndNot(Z * scale, none));
    }

    /// <summary>As <see cref="Vector3.Lerp(Vector3, Vector3, float)"/>, which works through the same vector step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Lanes3 Lerp(Lanes3 to, Vector256<float> t) => new(Vector256.Lerp(X, to.X, t), Vector256.Lerp(Y, to.Y, t), Vector256.Lerp(Z, to.Z, t));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes3 Select(Vector256<float> mask, Lanes3 yes, Lanes3 no)
        => new(Vector256.ConditionalSelect(mask, yes.X, no.X), Vector256.ConditionalSelect(mask, yes.Y, no.Y), Vector256.ConditionalSelect(mask, yes.Z, no.Z));
}

/// <summary>
/// Eight turns, one a lane, multiplied as <see cref="Quaternion"/> multiplies (each product term added in its order:
/// the w term, then the x, y and z ones) and turning a point as <see cref="Vector3.Transform(Vector3, Quaternion)"/> does.
/// </summary>
internal readonly record struct Lanes4(Vector256<float> X, Vector256<float> Y, Vector256<float> Z, Vector256<float> W)
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Lanes4 operator *(Lanes4 a, Lanes4 b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public Lanes4 Conjugate() => new(-X, -Y, -Z, W);

    /// <summary>
    /// The point turned by this turn, given the turn's conjugate as well: the point is carried as a turn with a w of 1,
    /// as the vector unit carries it, and the w of the result is dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Lanes3 Rotate(Lanes3 v, Lanes4 conjugate)
    {
        var turned = this * (new Lanes4(v.X, v.Y, v.Z, Vector256<float>.One) * conjugate);
        return new(turned.X, turned.Y, turned.Z);
    }
}
