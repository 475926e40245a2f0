namespace Skitterforge.Platform;

internal enum ShapeKind : byte { Sphere, Capsule, Box }

/// <summary>
/// A collider's volume in world space, cached once per sync. Spheres and capsules are a core (a point or
/// a segment p0..p1) grown by a radius; a box is an oriented box with unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    public Vector3 p0, p1;
    public float radius;
    public Vector3 ax, ay, az;
    public Vector3 half;
    public Vector3 min, max;

    public static WorldShape Sphere(Vector3 c, float r)
    {
        var s = new WorldShape { kind = ShapeKind.Sphere, center = c, p0 = c, p1 = c, radius = r };
        s.min = c - new Vector3(r);
        s.max = c + new Vector3(r);
        return s;
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float r)
    {
        var s = new WorldShape { kind = ShapeKind.Capsule, center = (a + b) * 0.5f, p0 = a, p1 = b, radius = r };
        s.min = Vector3.Min(a, b) - new Vector3(r);
        s.max = Vector3.Max(a, b) + new Vector3(r);
        return s;
    }

    /// <summary>A box with unit axes <paramref name="ax"/>, <paramref name="ay"/>, <paramref name="az"/>.</summary>
    public static WorldShape Box(Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half)
    {
        var s = new WorldShape { kind = ShapeKind.Box, center = c, p0 = c, p1 = c, half = half, ax = ax, ay = ay, az = az };
        var e = Vector3.Abs(s.ax) * half.X + Vector3.Abs(s.ay) * half.Y + Vector3.Abs(s.az) * half.Z;
        s.min = c - e;
        s.max = c + e;
        return s;
    }

    public readonly bool IsRound => kind != ShapeKind.Box;

    /// <summary>Box-local coordinates of a world point.</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - center;
        return new Vector3(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));
    }

    public readonly Vector3 ToWorld(Vector3 l) => center + ax * l.X + ay * l.Y + az * l.Z;
    public readonly Vector3 ToWorldDir(Vector3 l) => ax * l.X + ay * l.Y + az * l.Z;

    public readonly bool AabbOverlaps(in WorldShape o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;
}
