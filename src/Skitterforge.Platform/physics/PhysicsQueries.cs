/*
 * Answers ray, sphere and overlap queries against the volumes held by PhysicsScene. Casts share
 * one route: Prepare checks the input and makes the direction a unit vector, Walk picks candidates
 * from the grid, and Test runs the exact shape cast and stores hits in a static buffer that the
 * public method then copies out. Overlaps instead gather candidates from the grid in one call and
 * filter them in place. Both routes call PhysicsScene.Sync before they read the grid or cached
 * shapes. The buffers are shared by successive queries, so one query must finish copying before
 * the next starts.
 */
namespace Skitterforge.Platform;

/// <summary>
/// Ray, sphere-cast and overlap queries over the grid. A cast walks the grid cells along its path
/// (and, for a sphere, the cells within its radius) and stops as soon as the nearest hit lies before the current cell.
/// Answers do not depend on the grid's layout or the order it visits volumes in: hits at equal distances and
/// overlaps come in slot order.
/// </summary>
internal static class PhysicsQueries
{
    /// <summary>
    /// Only the first _hitCount entries belong to the current cast; later ones are leftovers. A
    /// cast sets the count to zero before walking, and Test doubles the array when a cast for all
    /// hits fills it.
    /// </summary>
    private static RaycastHit[] _hits = new RaycastHit[32];
    private static int _hitCount;
    /// <summary>
    /// Holds grid candidates first and then, compacted at the front, the slots that really overlap.
    /// </summary>
    private static int[] _gather = new int[64];

    public static bool CastNearest(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, ref radius, maxDistance)) return false;
        _hitCount = 0;
        Walk(origin, direction, radius, maxDistance, mask, HitsTriggers(q), nearestOnly: true);
        if (_hitCount == 0) return false;
        // In nearest mode Test keeps a single hit, in entry 0, so no sorting is needed.
        hit = _hits[0];
        return true;
    }

    public static RaycastHit[] CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (!Prepare(ref direction, ref radius, maxDistance)) return Array.Empty<RaycastHit>();
        _hitCount = 0;
        Walk(origin, direction, radius, maxDistance, mask, HitsTriggers(q), nearestOnly: false);
        SortHits();
        var result = new RaycastHit[_hitCount];
        Array.Copy(_hits, result, _hitCount);
        return result;
    }

    public static int CastInto(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction q, RaycastHit[] results)
    {
        if (results is null || !Prepare(ref direction, ref radius, maxDistance)) return 0;
        _hitCount = 0;
        Walk(origin, direction, radius, maxDistance, mask, HitsTriggers(q), nearestOnly: false);
        // Sorting comes before the cut to the caller's length, so a short array receives the
        // nearest hits: with distances 5, 2 and 9 and room for two, it gets 2 and 5.
        SortHits();
        int n = Math.Min(_hitCount, results.Length);
        Array.Copy(_hits, results, n);
        return n;
    }

    public static Collider[] OverlapSphereAll(Vector3 position, float radius, int mask, QueryTriggerInteraction q)
    {
        int n = Overlaps(position, radius, mask, q);
        var result = new Collider[n];
        for (int i = 0; i < n; i++) result[i] = PhysicsScene.At(_gather[i]);
        return result;
    }

    /// <summary>With no buffer, only counts.</summary>
    public static int OverlapSphereInto(Vector3 position, float radius, int mask, QueryTriggerInteraction q, Collider[]? results)
    {
        int n = Overlaps(position, radius, mask, q);
        // Without a buffer the full count is returned; with one, the result is capped at its
        // length and the lowest slots are kept.
        if (results is null) return n;
        n = Math.Min(n, results.Length);
        for (int i = 0; i < n; i++) results[i] = PhysicsScene.At(_gather[i]);
        return n;
    }

    /// <summary>Leaves the indices of the overlapping volumes at the front of the gather buffer.</summary>
    private static int Overlaps(Vector3 p, float radius, int mask, QueryTriggerInteraction q)
    {
        // The negated comparison turns away NaN as well as negative radii. Adding the coordinates
        // checks them together, since one NaN or infinity makes the sum non-finite.
        if (!(radius >= 0f) || !float.IsFinite(p.X + p.Y + p.Z)) return 0;
        PhysicsScene.Sync();
        var probe = WorldShape.Sphere(p, radius);
        bool triggers = HitsTriggers(q);
        int found = PhysicsScene.Grid.Gather(p.X - radius, p.Z - radius, p.X + radius, p.Z + radius, ref _gather);
        int n = 0;
        for (int i = 0; i < found; i++)
        {
            int item = _gather[i];
            var c = PhysicsScene.At(item);
            if (!Accepts(c, mask, triggers) || !ShapeGeometry.Overlap(probe, c._shape)) continue;
            // Compacts in place: n never exceeds i, so no unread candidate is overwritten.
            _gather[n++] = item;
        }
        Array.Sort(_gather, 0, n);
        return n;
    }

    private static bool Prepare(ref Vector3 direction, ref float radius, float maxDistance)
    {
        float len = direction.Length();
        // An infinite maxDistance passes, but NaN or negative limits and zero-length directions do
        // not. Dividing by the length makes a cast's t a world distance.
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance >= 0f) || !(radius >= 0f)) return false;
        direction /= len;
        return true;
    }

    private static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);

    private static bool Accepts(Collider c, int mask, bool triggers) =>
        (mask & (1 << c.gameObject.layer)) != 0 && (triggers || !c.isTrigger);

    /// <summary>
    /// Callers zero _hitCount first; results are left in _hits, unsorted.
    /// </summary>
    private static void Walk(Vector3 o, Vector3 d, float r, float maxDistance, int mask, bool triggers, bool nearestOnly)
    {
        if (!float.IsFinite(o.X + o.Y + o.Z)) return;
        PhysicsScene.Sync();
        var grid = PhysicsScene.Grid;
        // An item may be listed in several cells. The new stamp lets Mark in Test admit it once
        // per walk.
        grid.BeginGather();
        // the layers as stored at the sync: a volume on none of the wanted ones is passed by without a test
        var layers = PhysicsScene.LayerBits;
        // Big and loose items are tested whatever the path, as the cells cannot be relied on to
        // find them. In nearest mode an early hit here also shortens the walk that follows.
        for (int i = 0; i < grid.BigCount; i++)
        {
            int item = grid.BigItem(i);
            if ((layers[item] & mask) != 0) Test(item, o, d, r, maxDistance, mask, triggers, nearestOnly);
        }
        for (int i = 0; i < grid.LooseCount; i++)
        {
            int item = grid.LooseItem(i);
            if ((layers[item] & mask) != 0) Test(item, o, d, r, maxDistance, mask, triggers, nearestOnly);
        }
        if (!grid.HasCellItems) return;

        // Clip the path to the grid's area, grown by the sphere's radius.
        float x0 = grid.MinX - r, z0 = grid.MinZ - r, x1 = grid.MinX + grid.Nx * grid.Cell + r, z1 = grid.MinZ + grid.Nz * grid.Cell + r;
        float tEnter = 0f, tEnd = maxDistance;
        if (!ClipAxis(o.X, d.X, x0, x1, ref tEnter, ref tEnd) || !ClipAxis(o.Z, d.Z, z0, z1, ref tEnter, ref tEnd)) return;
        if (nearestOnly && _hitCount > 0 && _hits[0].distance < tEnter) return;

        float sx = o.X + d.X * tEnter, sz = o.Z + d.Z * tEnter;
        int cx = grid.CellX(sx), cz = grid.CellZ(sz);
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        float cell = grid.Cell;
        // Distance along the path to the next column border. With MinX 0, cell 2, sx 3, d.X 0.5
        // and tEnter 0, cx is 1, the border is at 4 and tMaxX is 2; each further column then costs
        // tDeltaX = 4. A path with no x movement gets infinity, so it never steps in x.
        float tMaxX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : tEnter + ((grid.MinX + (cx + (stepX > 0 ? 1 : 0)) * cell) - sx) / d.X;
        float tMaxZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : tEnter + ((grid.MinZ + (cz + (stepZ > 0 ? 1 : 0)) * cell) - sz) / d.Z;
        float tDeltaX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : cell / MathF.Abs(d.X);
        float tDeltaZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : cell / MathF.Abs(d.Z);
        // Cells to search on each side of the centre cell: radius 1.5 with cell 1 gives 2, a 5 by
        // 5 block, while a plain ray looks at one cell.
        int k = r > 0f ? (int)MathF.Ceiling(r / cell) : 0;

        while (true)
        {
            int xa = Math.Max(cx - k, 0), xb = Math.Min(cx + k, grid.Nx - 1);
            int za = Math.Max(cz - k, 0), zb = Math.Min(cz + k, grid.Nz - 1);
            for (int z = za; z <= zb; z++)
                for (int x = xa; x <= xb; x++)
                {
                    int c = z * grid.Nx + x;
                    // a cell holding nothing on the wanted layers has nothing to test (its movers are loose, tested above)
                    if ((grid.CellLayers(c) & mask) == 0) continue;
                    for (int s = grid.CellStart(c), e = grid.CellEnd(c); s < e; s++)
                    {
                        int item = grid.ItemAt(s);
                        if ((layers[item] & mask) != 0) Test(item, o, d, r, maxDistance, mask, triggers, nearestOnly);
                    }
                }
            float cellExit = MathF.Min(MathF.Min(tMaxX, tMaxZ), tEnd);
            // A vertical path ends here after its first block, because both border distances are
            // infinite.
            if (cellExit >= tEnd) return;
            // Strictly less, so a hit exactly at the border does not stop the walk before an
            // equally distant one with a lower slot can be found.
            if (nearestOnly && _hitCount > 0 && _hits[0].distance < cellExit) return;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
            if (cx < 0 || cz < 0 || cx >= grid.Nx || cz >= grid.Nz) return;
        }
    }

    /// <summary>
    /// Narrows tEnter..tEnd to the stretch where this axis lies within lo..hi, and returns false
    /// when nothing remains. From o 0 with d 0.5, the range 2..6 gives 4..12. A path parallel to
    /// the axis's borders is either wholly inside or wholly outside, which also avoids dividing by
    /// zero.
    /// </summary>
    private static bool ClipAxis(float o, float d, float lo, float hi, ref float tEnter, ref float tEnd)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float t1 = (lo - o) / d, t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tEnd) tEnd = t2;
        return tEnter <= tEnd;
    }

    private static void Test(int item, Vector3 o, Vector3 d, float r, float maxDistance, int mask, bool triggers, bool nearestOnly)
    {
        var grid = PhysicsScene.Grid;
        if (item >= grid.Count || !grid.Mark(item)) return;
        var c = PhysicsScene.At(item);
        if (!Accepts(c, mask, triggers)) return;
        // In nearest mode the best distance so far becomes the cast's limit, so farther volumes
        // drop out early.
        float limit = nearestOnly && _hitCount > 0 ? _hits[0].distance : maxDistance;
        if (!ShapeCasts.Cast(c._shape, o, d, r, limit, out float t, out var p, out var n)) return;
        var hit = new RaycastHit { point = p, normal = n, distance = t, collider = c };
        if (nearestOnly)
        {
            if (_hitCount > 0 && !Before(hit, _hits[0])) return;
            _hits[0] = hit;
            _hitCount = 1;
            return;
        }
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_hitCount++] = hit;
    }

    /// <summary>
    /// Insertion sort within the buffer, needing no extra memory; its cost grows with the square of
    /// the hit count when hits arrive far out of order.
    /// </summary>
    private static void SortHits()
    {
        for (int i = 1; i < _hitCount; i++)
        {
            var h = _hits[i];
            int j = i - 1;
            while (j >= 0 && Before(h, _hits[j])) { _hits[j + 1] = _hits[j]; j--; }
            _hits[j + 1] = h;
        }
    }

    /// <summary>
    /// The slot breaks ties, giving a fixed order whichever cell was visited first.
    /// </summary>
    private static bool Before(in RaycastHit a, in RaycastHit b) =>
        a.distance < b.distance || (a.distance == b.distance && a.collider._slot < b.collider._slot);

    public static void Reset()
    {
        // Clears the whole array, not just the counted part, because old entries still reference
        // colliders and would keep them alive. The gather buffer holds only numbers.
        Array.Clear(_hits);
        _hitCount = 0;
    }
}
