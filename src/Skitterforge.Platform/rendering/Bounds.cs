/*
 * Stores a centre and a full size, and derives both corners from them on every read; SetMinMax and
 * Encapsulate turn corners back into that form.
 */
namespace Skitterforge.Platform;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 size;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public readonly Vector3 extents => size * 0.5f;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 p)
    {
        Vector3 lo = min, hi = max;
        return p.X >= lo.X && p.Y >= lo.Y && p.Z >= lo.Z && p.X <= hi.X && p.Y <= hi.Y && p.Z <= hi.Z;
    }

    /// <summary>Grows the box to take in <paramref name="p"/>.</summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    /// <summary>
    /// Expects lo &lt;= hi on each axis: a reversed pair gives a negative size, and Contains then
    /// rejects every point. Corners 1 and 5 give centre 3, size 4.
    /// </summary>
    public void SetMinMax(Vector3 lo, Vector3 hi)
    {
        center = (lo + hi) * 0.5f;
        size = hi - lo;
    }

    public override readonly string ToString() => $"Center: {center}, Size: {size}";
}
