namespace Skitterforge.Platform;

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
