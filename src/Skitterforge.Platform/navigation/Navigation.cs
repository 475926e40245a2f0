namespace Skitterforge.Platform;

/// <summary>
/// Moves every live <see cref="NavAgent"/> once per frame: steering toward its destination, then pushing
/// overlapping agents apart (through a grid, so only near agents are compared), then keeping each inside the arena.
/// </summary>
public static class Navigation
{
    private static readonly EnabledList<NavAgent> _agents = new();
    private static Vector2[] _positions = new Vector2[64];
    private static float[] _radii = new float[64];
    private static Vector4[] _rects = new Vector4[64];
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

    private static float ClampAxis(float v, float lo, float hi, float r)
    {
        lo += r;
        hi -= r;
        return lo > hi ? (lo + hi) * 0.5f : Math.Clamp(v, lo, hi);
    }

    internal static void Register(NavAgent a) => _agents.Add(a);
    internal static void Unregister(NavAgent a) => _agents.Remove(a);

    internal static void Advance(float dt)
    {
        int count = _agents.Count;
        if (!(dt > 0f) || count == 0) return;
        if (_positions.Length < count)
        {
            _positions = new Vector2[Math.Max(count, _positions.Length * 2)];
            _rects = new Vector4[_positions.Length];
            _radii = new float[_positions.Length];
        }
        for (int i = 0; i < _agents.Count; i++) Steer(_agents[i], i, dt);
        Separate();
        for (int i = 0; i < _agents.Count; i++) Place(_agents[i], _positions[i], _radii[i], dt);
    }

    private static void Steer(NavAgent a, int i, float dt)
    {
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
                if (a.autoBraking && a.acceleration > 0f) s = MathF.Min(s, MathF.Sqrt(2f * a.acceleration * left));
                desired = to / dist * s;
            }
            else going = false;
        }
        var v = a._velocity;
        var dv = desired - v;
        float maxDv = MathF.Max(a.acceleration, 0f) * dt;
        float dvLen = dv.Length();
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
        // Read while the agent is at hand, so separating reads flat arrays only.
        _radii[i] = MathF.Max(a.radius, 0f);
    }

    private static void Separate()
    {
        int count = _agents.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _positions[i];
            float r = _radii[i];
            _rects[i] = new Vector4(p.X - r, p.Y - r, p.X + r, p.Y + r);
        }
        _grid.Build(_rects, count);
        var grid = _grid;
        int bigs = grid.BigCount;
        float gridMaxX = grid.MinX + grid.Nx * grid.Cell, gridMaxZ = grid.MinZ + grid.Nz * grid.Cell;
        // Each agent meets its neighbours in the order a gathering over its own cells lists them: huge agents
        // first, then cell by cell, each neighbour in the first cell both cover.
        grid.BeginNeighbours();
        for (int i = 0; i < count; i++)
        {
            for (int b = 0; b < bigs; b++) Part(i, grid.BigItem(b));
            var rect = _rects[i];
            if (rect.Z < grid.MinX || rect.W < grid.MinZ || rect.X > gridMaxX || rect.Y > gridMaxZ) continue;
            var later = new LaterNeighbours(i);
            grid.ForEachNeighbour(i, laterOnly: true, ref later);
        }
    }

    /// <summary>Each pair once: an agent parts only from the agents after it (the grid offers no others).</summary>
    private readonly struct LaterNeighbours(int agent) : INeighbourMeeting
    {
        public bool Wants(int other) => true;
        public void Meet(int other) => Part(agent, other);
    }

    /// <summary>Pushes agent <paramref name="j"/> (a later one than <paramref name="i"/>) and i apart when they overlap.</summary>
    private static void Part(int i, int j)
    {
        if (j <= i) return;
        float min = _radii[i] + _radii[j];
        var d = _positions[i] - _positions[j];
        float len2 = d.LengthSquared();
        if (len2 >= min * min) return;
        float len = MathF.Sqrt(len2);
        // Agents on the same spot part along a direction that differs per pair.
        var n = len > 1e-5f ? d / len : new Vector2(MathF.Cos(i * 2.3999632f + j), MathF.Sin(i * 2.3999632f + j));
        var half = n * ((min - len) * 0.5f);
        _positions[i] += half;
        _positions[j] -= half;
    }

    /// <summary>Writes the new ground position; turning keeps the agent upright, so it sets a pure heading.</summary>
    private static void Place(NavAgent a, Vector2 p, float radius, float dt)
    {
        p = ClampToArena(p, radius);
        var t = a.transform;
        // Read before turning: a turn leaves the position as it is, and the placement is not computed twice.
        var old = t.position;
        if (a.updateRotation && a._velocity.LengthSquared() >= 1e-6f)
        {
            var f = t.forward;
            float heading = MathF.Atan2(f.X, f.Z) * Mathx.Rad2Deg;
            float turn = Mathx.DeltaAngle(heading, MathF.Atan2(a._velocity.X, a._velocity.Y) * Mathx.Rad2Deg);
            if (MathF.Abs(turn) > 1e-3f || MathF.Abs(f.Y) > 1e-4f)
            {
                float max = MathF.Max(a.angularSpeed, 0f) * dt;
                heading += Math.Clamp(turn, -max, max);
                t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * Mathx.Deg2Rad);
            }
        }
        if (p.X != old.X || p.Y != old.Z) t.position = new Vector3(p.X, old.Y, p.Y);
    }

    internal static void Reset()
    {
        _agents.Clear();
        hasArena = false;
    }
}
