namespace Skitterforge.Platform;

/// <summary>Closest points, overlap tests and penetration between world shapes.</summary>
internal static class ShapeGeometry
{
    private const float Eps = 1e-6f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (either may be a single point).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { s = 0f; t = 0f; }
        else if (a <= 1e-12f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = Vector3.Clamp(box.ToLocal(p), -box.half, box.half);
        return box.ToWorld(l);
    }

    /// <summary>
    /// Closest points of a segment and a box, worked in the box's frame. A segment that enters the box touches it;
    /// otherwise the nearest pair lies at an end of the segment or against one of the box's twelve edges.
    /// </summary>
    public static void ClosestSegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSeg, out Vector3 onBox)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.half;
        if (SegmentEntersBox(la, lb, h, out float tIn))
        {
            onSeg = onBox = Vector3.Lerp(a, b, tIn);
            return;
        }
        var bestSeg = la;
        var bestBox = Vector3.Clamp(la, -h, h);
        float best = (bestSeg - bestBox).LengthSquared();
        var qb = Vector3.Clamp(lb, -h, h);
        float db = (lb - qb).LengthSquared();
        if (db < best) { best = db; bestSeg = lb; bestBox = qb; }
        if ((lb - la).LengthSquared() > 1e-12f)
        {
            // Edges along x, y and z: the four corners of the other two axes.
            for (int axis = 0; axis < 3; axis++)
                for (int corner = 0; corner < 4; corner++)
                {
                    float u = (corner & 1) == 0 ? -1f : 1f, v = (corner & 2) == 0 ? -1f : 1f;
                    Vector3 e0, e1;
                    switch (axis)
                    {
                        case 0: e0 = new Vector3(-h.X, u * h.Y, v * h.Z); e1 = new Vector3(h.X, u * h.Y, v * h.Z); break;
                        case 1: e0 = new Vector3(u * h.X, -h.Y, v * h.Z); e1 = new Vector3(u * h.X, h.Y, v * h.Z); break;
                        default: e0 = new Vector3(u * h.X, v * h.Y, -h.Z); e1 = new Vector3(u * h.X, v * h.Y, h.Z); break;
                    }
                    ClosestSegmentSegment(la, lb, e0, e1, out var cs, out var ce);
                    float d = (cs - ce).LengthSquared();
                    if (d < best) { best = d; bestSeg = cs; bestBox = ce; }
                }
        }
        onSeg = box.ToWorld(bestSeg);
        onBox = box.ToWorld(bestBox);
    }

    /// <summary>Slab test of the segment la..lb against the box of half extents h; the parameter where it first is inside.</summary>
    private static bool SegmentEntersBox(Vector3 la, Vector3 lb, Vector3 h, out float tIn)
    {
        float t0 = 0f, t1 = 1f;
        tIn = 0f;
        if (!ClipToBox(la, lb - la, h, ref t0, ref t1, out _)) return false;
        tIn = t0;
        return true;
    }

    /// <summary>
    /// Narrows tMin..tMax to the part of the line o + d·t inside the box of half extents h (slab test);
    /// false when nothing is left. <paramref name="axis"/> is the axis whose faces raised tMin last, -1 if none did.
    /// </summary>
    public static bool ClipToBox(Vector3 o, Vector3 d, Vector3 h, ref float tMin, ref float tMax, out int axis)
    {
        axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = Mathx.Component(o, i), di = Mathx.Component(d, i), hi = Mathx.Component(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float ta = (-hi - oi) / di, tb = (hi - oi) / di;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > tMin) { tMin = ta; axis = i; }
            if (tb < tMax) tMax = tb;
            if (tMin > tMax) return false;
        }
        return true;
    }

    /// <summary>The point of the volume nearest to <paramref name="p"/>; <paramref name="p"/> itself when it is inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.kind == ShapeKind.Box) return ClosestOnBox(s, p);
        var core = ClosestOnSegment(p, s.p0, s.p1);
        var d = p - core;
        float len = d.Length();
        return len <= s.radius ? p : core + d * (s.radius / len);
    }

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!a.AabbOverlaps(b)) return false;
        if (a.IsRound && b.IsRound)
        {
            ClosestSegmentSegment(a.p0, a.p1, b.p0, b.p1, out var ca, out var cb);
            float r = a.radius + b.radius;
            return (ca - cb).LengthSquared() <= r * r;
        }
        if (a.IsRound) return RoundBoxDist2(a, b) <= a.radius * a.radius;
        if (b.IsRound) return RoundBoxDist2(b, a) <= b.radius * b.radius;
        return BoxBox(a, b, out _, out _);
    }

    private static float RoundBoxDist2(in WorldShape round, in WorldShape box)
    {
        ClosestSegmentBox(box, round.p0, round.p1, out var s, out var q);
        return (s - q).LengthSquared();
    }

    /// <summary>How to move <paramref name="a"/> out of <paramref name="b"/>: unit direction and depth. False when they do not overlap.</summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (!a.AabbOverlaps(b)) return false;
        if (a.IsRound && b.IsRound)
        {
            ClosestSegmentSegment(a.p0, a.p1, b.p0, b.p1, out var ca, out var cb);
            var d = ca - cb;
            float len = d.Length();
            depth = a.radius + b.radius - len;
            if (depth <= 0f) return false;
            normal = len > Eps ? d / len : Fallback(a.center - b.center);
            return true;
        }
        if (a.IsRound) return RoundOutOfBox(a, b, out normal, out depth);
        if (b.IsRound)
        {
            bool hit = RoundOutOfBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    private static bool RoundOutOfBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        ClosestSegmentBox(box, round.p0, round.p1, out var s, out var q);
        var d = s - q;
        float len = d.Length();
        if (len > Eps)
        {
            depth = round.radius - len;
            normal = d / len;
            return depth > 0f;
        }
        // The core is inside the box: leave through the nearest face.
        var l = box.ToLocal(s);
        float px = box.half.X - MathF.Abs(l.X), py = box.half.Y - MathF.Abs(l.Y), pz = box.half.Z - MathF.Abs(l.Z);
        if (px <= py && px <= pz) { depth = px; normal = l.X < 0f ? -box.ax : box.ax; }
        else if (py <= pz) { depth = py; normal = l.Y < 0f ? -box.ay : box.ay; }
        else { depth = pz; normal = l.Z < 0f ? -box.az : box.az; }
        depth += round.radius;
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes; on overlap, the axis of least overlap pointing from b to a.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var t = a.center - b.center;
        float best = float.MaxValue;
        var bestN = Vector3.UnitY;
        if (!Axis(a.ax, a, b, t, ref best, ref bestN) || !Axis(a.ay, a, b, t, ref best, ref bestN) || !Axis(a.az, a, b, t, ref best, ref bestN)
            || !Axis(b.ax, a, b, t, ref best, ref bestN) || !Axis(b.ay, a, b, t, ref best, ref bestN) || !Axis(b.az, a, b, t, ref best, ref bestN)
            || !Axis(Vector3.Cross(a.ax, b.ax), a, b, t, ref best, ref bestN) || !Axis(Vector3.Cross(a.ax, b.ay), a, b, t, ref best, ref bestN)
            || !Axis(Vector3.Cross(a.ax, b.az), a, b, t, ref best, ref bestN) || !Axis(Vector3.Cross(a.ay, b.ax), a, b, t, ref best, ref bestN)
            || !Axis(Vector3.Cross(a.ay, b.ay), a, b, t, ref best, ref bestN) || !Axis(Vector3.Cross(a.ay, b.az), a, b, t, ref best, ref bestN)
            || !Axis(Vector3.Cross(a.az, b.ax), a, b, t, ref best, ref bestN) || !Axis(Vector3.Cross(a.az, b.ay), a, b, t, ref best, ref bestN)
            || !Axis(Vector3.Cross(a.az, b.az), a, b, t, ref best, ref bestN))
        {
            normal = Vector3.UnitY;
            depth = 0f;
            return false;
        }
        normal = bestN;
        depth = best;
        return true;
    }

    private static bool Axis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, ref float best, ref Vector3 bestN)
    {
        float len2 = axis.LengthSquared();
        if (len2 < 1e-10f) return true; // parallel edges: covered by the face axes
        var l = axis / MathF.Sqrt(len2);
        float ra = MathF.Abs(Vector3.Dot(a.ax, l)) * a.half.X + MathF.Abs(Vector3.Dot(a.ay, l)) * a.half.Y + MathF.Abs(Vector3.Dot(a.az, l)) * a.half.Z;
        float rb = MathF.Abs(Vector3.Dot(b.ax, l)) * b.half.X + MathF.Abs(Vector3.Dot(b.ay, l)) * b.half.Y + MathF.Abs(Vector3.Dot(b.az, l)) * b.half.Z;
        float dist = Vector3.Dot(t, l);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < 0f) return false;
        if (overlap < best)
        {
            best = overlap;
            bestN = dist < 0f ? -l : l;
        }
        return true;
    }

    private static Vector3 Fallback(Vector3 d) => d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
}
