namespace Skitterforge.Platform;

/// <summary>
/// Ray and sphere casts against one world shape. A cast that starts inside (or, for a sphere, overlapping)
/// a volume does not report that volume, as game engines commonly behave.
/// </summary>
internal static class ShapeCasts
{
    /// <summary>Casts a sphere of radius <paramref name="r"/> (0: a ray) from <paramref name="o"/> along the unit <paramref name="d"/>.</summary>
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float r, float maxDist, out float t, out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        bool hit = s.kind == ShapeKind.Box ? CastBox(s, o, d, r, maxDist, out t, out point, out normal) : CastRound(s, o, d, r, out t);
        if (!hit || t > maxDist) return false;
        if (s.kind != ShapeKind.Box)
        {
            var c = o + d * t;
            var core = ShapeGeometry.ClosestOnSegment(c, s.p0, s.p1);
            normal = Mathx.NormalizedOrZero(c - core);
            point = core + normal * s.radius;
        }
        return true;
    }

    private static bool CastRound(in WorldShape s, Vector3 o, Vector3 d, float r, out float t)
    {
        t = float.MaxValue;
        float big = s.radius + r;
        if ((o - ShapeGeometry.ClosestOnSegment(o, s.p0, s.p1)).LengthSquared() < big * big) return false;
        bool hit = false;
        if (RaySphere(o, d, s.p0, big, out float t0)) { t = t0; hit = true; }
        if (s.kind == ShapeKind.Capsule)
        {
            if (RaySphere(o, d, s.p1, big, out float t1) && t1 < t) { t = t1; hit = true; }
            if (RayCylinder(o, d, s.p0, s.p1, big, out float tc) && tc < t) { t = tc; hit = true; }
        }
        return hit;
    }

    /// <summary>Entry of a ray that starts outside the sphere.</summary>
    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float radius, out float t)
    {
        t = 0f;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - radius * radius;
        if (cc > 0f && b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>Entry into the side of the finite cylinder around a..b; the ends are left to the cap spheres.</summary>
    private static bool RayCylinder(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float radius, out float t)
    {
        t = 0f;
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return false;
        var ao = o - a;
        var dp = d - ab * (Vector3.Dot(d, ab) / len2);
        var op = ao - ab * (Vector3.Dot(ao, ab) / len2);
        float qa = dp.LengthSquared();
        if (qa < 1e-12f) return false;
        float qb = 2f * Vector3.Dot(dp, op);
        float qc = op.LengthSquared() - radius * radius;
        float disc = qb * qb - 4f * qa * qc;
        if (disc < 0f) return false;
        t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        if (t < 0f) return false;
        float along = Vector3.Dot(ao + d * t, ab) / len2;
        return along >= 0f && along <= 1f;
    }

    private static bool CastBox(in WorldShape s, Vector3 o, Vector3 d, float r, float maxDist, out float t, out Vector3 point, out Vector3 normal)
    {
        point = normal = default;
        var lo = s.ToLocal(o);
        var ld = new Vector3(Vector3.Dot(d, s.ax), Vector3.Dot(d, s.ay), Vector3.Dot(d, s.az));
        var h = s.half + new Vector3(r);
        if (!Slab(lo, ld, h, out t, out float tExit, out int axis)) return false;
        if (t < 0f) return false; // starts inside the (grown) box
        if (r <= 0f)
        {
            var n = axis switch { 0 => Vector3.UnitX * -MathF.Sign(ld.X), 1 => Vector3.UnitY * -MathF.Sign(ld.Y), _ => Vector3.UnitZ * -MathF.Sign(ld.Z) };
            normal = s.ToWorldDir(n);
            point = o + d * t;
            return true;
        }
        if ((lo - Vector3.Clamp(lo, -s.half, s.half)).LengthSquared() < r * r) return false;
        // Inside the grown box's faces the first contact is exact; near edges and corners march on the distance.
        float limit = MathF.Min(tExit, maxDist);
        for (int i = 0; i < 64; i++)
        {
            var p = lo + ld * t;
            var q = Vector3.Clamp(p, -s.half, s.half);
            var gap = p - q;
            float dist = gap.Length() - r;
            if (dist < 1e-5f)
            {
                normal = s.ToWorldDir(Mathx.NormalizedOrZero(gap));
                point = s.ToWorld(q);
                return true;
            }
            t += dist;
            if (t > limit) return false;
        }
        return false;
    }

    /// <summary>Where the whole line through lo along ld enters and leaves the box; false when it misses or the box lies behind.</summary>
    private static bool Slab(Vector3 lo, Vector3 ld, Vector3 h, out float tEnter, out float tExit, out int axis)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        return ShapeGeometry.ClipToBox(lo, ld, h, ref tEnter, ref tExit, out axis) && tExit >= 0f && axis >= 0;
    }
}
