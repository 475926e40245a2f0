/*
 * Builds distance functions that Raster calls once per pixel centre. Each builder does its fixed
 * setup, such as corners, angles and sines, once, and returns a closure that does only the
 * per-point work. Star and Regular lay out corners and hand them to Polygon, Arc leans on Ring,
 * and the combiners call the closures they were given. Fill needs true distances only within half
 * a pixel of the edge, but Stroke and Sticker offset them, so errors further out change line
 * widths.
 */
namespace Skitterforge.Content.Art;

/// <summary>Signed distances to simple shapes (negative inside), and ways to combine them.</summary>
public static class Sdf
{
    public static Raster.Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Raster.Shape Ellipse(Vector2 centre, Vector2 radii)
        => p =>
        {
            // Exact along the short axis, too small along the long one: with radii (0.4, 0.2), a
            // point 0.1 beyond the long end gives (1.25 - 1) * 0.2 = 0.05.
            var q = (p - centre) / radii;
            // Scaled-circle distance: exact enough for small, gently stretched icons.
            return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
        };

    public static Raster.Shape Ring(Vector2 centre, float radius, float width) => p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f;

    /// <summary>An axis-aligned box with rounded corners.</summary>
    public static Raster.Shape Box(Vector2 centre, Vector2 half, float corner = 0f)
        => p =>
        {
            // Shrinks the box by the corner radius; subtracting it again below rounds the corners
            // while the sides stay at half.
            var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        };

    /// <summary>A box turned by <paramref name="degrees"/> counter-clockwise about its centre.</summary>
    public static Raster.Shape Box(Vector2 centre, Vector2 half, float corner, float degrees)
    {
        var box = Box(Vector2.Zero, half, corner);
        // The point is turned backwards into the box's own frame: at 90 degrees, a point 0.3 above
        // the centre becomes (0.3, 0).
        float a = -degrees * Mathx.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return p =>
        {
            var d = p - centre;
            return box(new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c));
        };
    }

    /// <summary>A line from a to b with round ends, <paramref name="radius"/> thick on each side.</summary>
    public static Raster.Shape Capsule(Vector2 a, Vector2 b, float radius)
        => p =>
        {
            var pa = p - a;
            var ba = b - a;
            // The floor on the divisor avoids 0/0 when a equals b, leaving a circle.
            float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-9f), 0f, 1f);
            return (pa - ba * h).Length() - radius;
        };

    /// <summary>A closed polygon (any winding, convex or not).</summary>
    public static Raster.Shape Polygon(params Vector2[] v)
        => p =>
        {
            // Distances stay squared until the return, so one root serves all edges. An empty
            // array throws here, when the shape is first sampled.
            float d = Vector2.DistanceSquared(p, v[0]);
            float sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                // Each edge crossed by a ray towards +x flips the sign. Pairing >= with < counts a
                // shared corner once.
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        };

    /// <summary>A star with <paramref name="points"/> tips between an outer and an inner radius.</summary>
    public static Raster.Shape Star(Vector2 centre, float outer, float inner, int points, float turnDegrees = 90f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Five points give 36 degree steps: a tip at 90, a notch at 126.
            float a = (turnDegrees + i * 180f / points) * Mathx.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(v);
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners.</summary>
    public static Raster.Shape Regular(Vector2 centre, float radius, int sides, float turnDegrees = 90f)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (turnDegrees + i * 360f / sides) * Mathx.Deg2Rad;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return Polygon(v);
    }

    /// <summary>A piece of a ring between two angles (degrees, counter-clockwise from +x).</summary>
    public static Raster.Shape Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees)
    {
        var ring = Ring(centre, radius, width);
        float from = fromDegrees * Mathx.Deg2Rad, to = toDegrees * Mathx.Deg2Rad;
        var endA = centre + new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
        var endB = centre + new Vector2(MathF.Cos(to), MathF.Sin(to)) * radius;
        return p =>
        {
            // Atan2 gives -180..180 degrees and the loop only adds turns, so keep from at -180 or
            // more and to above it. For 300 to 420, a point at 30 becomes 390 and hits the ring.
            float a = MathF.Atan2(p.Y - centre.Y, p.X - centre.X);
            while (a < from) a += MathF.Tau;
            if (a <= to) return ring(p);
            return MathF.Min(Vector2.Distance(p, endA), Vector2.Distance(p, endB)) - width * 0.5f;
        };
    }

    public static Raster.Shape Union(params Raster.Shape[] shapes)
        => p =>
        {
            // With no shapes this stays huge, so nothing is painted.
            float d = float.MaxValue;
            foreach (var s in shapes) d = MathF.Min(d, s(p));
            return d;
        };

    /// <summary>
    /// Negating cut swaps its inside and outside, so argument order matters.
    /// </summary>
    public static Raster.Shape Subtract(Raster.Shape from, Raster.Shape cut) => p => MathF.Max(from(p), -cut(p));

    public static Raster.Shape Intersect(Raster.Shape a, Raster.Shape b) => p => MathF.Max(a(p), b(p));
}
