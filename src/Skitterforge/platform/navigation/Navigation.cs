/*
 * Keeps registered agents packed in an array and moves them in three stages per Advance. Steer
 * turns each agent's destination into a velocity and a tentative position, Separate adjusts those
 * positions in pairs, and Place clamps them and writes them to the transforms. The stages share
 * the static arrays, where one index means the same agent throughout, so the registered set must
 * stay unchanged during an Advance. Ground points are Vector2 values whose Y holds the world z.
 */
namespace Skitterforge.Platform;

/// <summary>
/// Moves every live <see cref="NavAgent"/> once per frame: steering toward its destination, then pushing
/// overlapping agents apart (through a grid, so only near agents are compared), then keeping each inside the arena.
/// </summary>
public static class Navigation
{
    private const int SeparationPasses = 2;

    /// <summary>
    /// These three arrays run in parallel, indexed by an agent's _slot, and grow together in
    /// Register; only the first _count entries are in use.
    /// </summary>
    private static NavAgent[] _agents = new NavAgent[64];
    private static Vector2[] _positions = new Vector2[64];
    private static Vector4[] _rects = new Vector4[64];
    private static int[] _near = new int[64];
    private static int _count;
    private static readonly CellGrid _grid = new();

    /// <summary>Whether an arena rectangle bounds the agents.</summary>
    public static bool hasArena { get; private set; }
    /// <summary>Arena corner with the smallest x (in X) and z (in Y).</summary>
    public static Vector2 arenaMin { get; private set; }
    /// <summary>Arena corner with the largest x (in X) and z (in Y).</summary>
    public static Vector2 arenaMax { get; private set; }

    /// <summary>Keeps agents (and their destinations) inside x in [minX, maxX], z in [minZ, maxZ].</summary>
    public static void SetArena(float minX, float minZ, float maxX, float maxZ)
    {
        // One NaN or infinite bound makes the sum non-finite, so a single test covers all four. A
        // rectangle of zero width or depth is accepted.
        if (!float.IsFinite(minX + minZ + maxX + maxZ) || maxX < minX || maxZ < minZ)
        {
            Log.Warning($"Navigation.SetArena: ({minX}, {minZ})..({maxX}, {maxZ}) is not a rectangle; the arena is unchanged");
            return;
        }
        arenaMin = new Vector2(minX, minZ);
        arenaMax = new Vector2(maxX, maxZ);
        hasArena = true;
    }

    public static void ClearArena() => hasArena = false;

    /// <summary>The nearest ground point where an agent of this radius fits inside the arena.</summary>
    public static Vector2 ClampToArena(Vector2 p, float radius)
    {
        if (!hasArena) return p;
        return new Vector2(ClampAxis(p.X, arenaMin.X, arenaMax.X, radius), ClampAxis(p.Y, arenaMin.Y, arenaMax.Y, radius));
    }

    /// <summary>
    /// Shrinks the range by the radius at both ends: 0..10 with radius 1 allows 1..9. With radius 6
    /// the ends cross (6 and 4), so the agent is put in the middle, at 5.
    /// </summary>
    private static float ClampAxis(float v, float lo, float hi, float r)
    {
        lo += r;
        hi -= r;
        return lo > hi ? (lo + hi) * 0.5f : Math.Clamp(v, lo, hi);
    }

    internal static void Register(NavAgent a)
    {
        if (a._slot >= 0) return;
        if (_count == _agents.Length)
        {
            Array.Resize(ref _agents, _count * 2);
            Array.Resize(ref _positions, _count * 2);
            Array.Resize(ref _rects, _count * 2);
        }
        a._slot = _count;
        _agents[_count++] = a;
    }

    /// <summary>
    /// Fills the hole with the last agent, so the order of agents can change. When the agent
    /// removed is itself the last, the final lines still clear its entry and its slot, which is why
    /// _slot is set to -1 at the end.
    /// </summary>
    internal static void Unregister(NavAgent a)
    {
        int slot = a._slot;
        if (slot < 0) return;
        var last = _agents[--_count];
        _agents[slot] = last;
        last._slot = slot;
        _agents[_count] = null!;
        a._slot = -1;
    }

    internal static void Advance(float dt)
    {
        // Written as a negation so that a NaN dt is rejected along with zero and negative ones.
        if (!(dt > 0f) || _count == 0) return;
        for (int i = 0; i < _count; i++) Steer(_agents[i], i, dt);
        for (int pass = 0; pass < SeparationPasses; pass++) Separate();
        for (int i = 0; i < _count; i++) Place(_agents[i], _positions[i], dt);
    }

    private static void Steer(NavAgent a, int i, float dt)
    {
        // Starts from the transform, so a position set elsewhere since the last frame is
        // respected.
        var p3 = a.transform.position;
        var p = new Vector2(p3.X, p3.Z);
        var desired = Vector2.Zero;
        float dist = 0f;
        bool going = a._hasPath && !a.isStopped;
        if (going)
        {
            var to = a._destination - p;
            dist = to.Length();
            float left = dist - MathF.Max(a.stoppingDistance, 0f);
            if (left > 1e-4f)
            {
                float s = MathF.Max(a.speed, 0f);
                // Highest speed from which the agent can still brake to rest in the distance left,
                // from v² = 2·a·d: acceleration 8 with 1 unit left allows 4.
                if (a.autoBraking && a.acceleration > 0f) s = MathF.Min(s, MathF.Sqrt(2f * a.acceleration * left));
                desired = to / dist * s;
            }
            else going = false;
        }
        var v = a._velocity;
        var dv = desired - v;
        float maxDv = MathF.Max(a.acceleration, 0f) * dt;
        float dvLen = dv.Length();
        // Changes velocity by at most acceleration * dt, and takes the desired one outright when
        // it is within reach. The tiny-length test keeps the division away from zero.
        v = dvLen <= maxDv || dvLen < 1e-9f ? desired : v + dv * (maxDv / dvLen);

        var step = v * dt;
        // Land on the destination instead of stepping past it.
        if (going && a.stoppingDistance <= 0f && step.LengthSquared() >= dist * dist)
        {
            p = a._destination;
            v = Vector2.Zero;
        }
        else p += step;
        a._velocity = v;
        _positions[i] = p;
    }

    private static void Separate()
    {
        for (int i = 0; i < _count; i++)
        {
            var p = _positions[i];
            float r = MathF.Max(_agents[i].radius, 0f);
            _rects[i] = new Vector4(p.X - r, p.Y - r, p.X + r, p.Y + r);
        }
        // Rectangles and grid are built once per pass, while the pushes below move positions at
        // once. The next pass rebuilds them from the moved positions.
        _grid.Build(_rects, _count);
        for (int i = 0; i < _count; i++)
        {
            var rect = _rects[i];
            float ri = MathF.Max(_agents[i].radius, 0f);
            int found = _grid.Gather(rect.X, rect.Y, rect.Z, rect.W, ref _near);
            for (int k = 0; k < found; k++)
            {
                int j = _near[k];
                // Handles each pair once and skips the agent itself.
                if (j <= i) continue;
                float min = ri + MathF.Max(_agents[j].radius, 0f);
                var d = _positions[i] - _positions[j];
                float len2 = d.LengthSquared();
                if (len2 >= min * min) continue;
                float len = MathF.Sqrt(len2);
                // Agents on the same spot part along a direction that differs per pair.
                var n = len > 1e-5f ? d / len : new Vector2(MathF.Cos(i * 2.3999632f + j), MathF.Sin(i * 2.3999632f + j));
                // Each agent takes half the overlap: two radii of 0.5 at distance 0.6 overlap by
                // 0.4, so each moves 0.2.
                var half = n * ((min - len) * 0.5f);
                _positions[i] += half;
                _positions[j] -= half;
            }
        }
    }

    private static void Place(NavAgent a, Vector2 p, float dt)
    {
        p = ClampToArena(p, MathF.Max(a.radius, 0f));
        var t = a.transform;
        var old = t.position;
        // Keeps the height and skips the write when the ground position hasn't changed.
        if (p.X != old.X || p.Y != old.Z) t.position = new Vector3(p.X, old.Y, p.Y);
        // Turns toward the steering velocity, not the separation push; a nearly still agent keeps
        // its facing because its direction is unreliable.
        if (!a.updateRotation || a._velocity.LengthSquared() < 1e-6f) return;
        var facing = Mathx.LookRotation(new Vector3(a._velocity.X, 0f, a._velocity.Y), Vector3.UnitY);
        t.rotation = Mathx.RotateTowards(t.rotation, facing, MathF.Max(a.angularSpeed, 0f) * dt);
    }

    internal static void Reset()
    {
        // Marks agents as absent before dropping them, otherwise Register would ignore them later.
        for (int i = 0; i < _count; i++) _agents[i]._slot = -1;
        Array.Clear(_agents, 0, _count);
        _count = 0;
        hasArena = false;
    }
}
