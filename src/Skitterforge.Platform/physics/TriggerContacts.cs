namespace Skitterforge.Platform;

/// <summary>
/// Trigger contacts, once per physics step. A pair of live volumes counts when at least one is a trigger,
/// whether or not either has a body (volumes moved only by their transforms meet too). Each pair gets
/// OnTriggerEnter on its first step of overlap, OnTriggerStay on each later step and OnTriggerExit on the first
/// step it no longer overlaps. A volume that was disabled, deactivated or destroyed leaves its pairs on the next
/// step, with OnTriggerExit; so does one that was switched off and on again in between (it then enters anew).
/// The hooks run on every live behaviour of the volume's object, and of its body's object when that is a parent.
/// </summary>
internal static class TriggerContacts
{
    private struct Pair : IComparable<Pair>
    {
        public long key;
        public Collider a, b;
        public bool entered;
        public readonly int CompareTo(Pair other) => key.CompareTo(other.key);
    }

    private enum Kind { Enter, Stay, Exit }

    private static Pair[] _previous = new Pair[64];
    private static Pair[] _current = new Pair[64];
    private static int _previousCount, _currentCount;

    /// <summary>Pairs overlapping at the last step (for tests and diagnostics).</summary>
    public static int ContactCount => _previousCount;

    public static void Update()
    {
        FindPairs();
        Array.Sort(_current, 0, _currentCount);
        Dispatch();
        int stale = _previousCount;
        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
        // Drop the old step's pairs so destroyed volumes are not held on to.
        Array.Clear(_current, 0, stale);
        _currentCount = 0;
    }

    private static void FindPairs()
    {
        var grid = PhysicsScene.Grid;
        int cells = grid.Nx * grid.Nz;
        for (int c = 0; c < cells; c++)
        {
            int s0 = grid.CellStart(c), e = grid.CellEnd(c);
            for (int s = s0; s < e; s++)
                for (int u = s + 1; u < e; u++)
                    Consider(grid.ItemAt(s), grid.ItemAt(u), c);
        }
        int n = PhysicsScene.Count;
        for (int i = 0; i < grid.BigCount; i++)
        {
            int big = grid.BigItem(i);
            for (int j = 0; j < n; j++)
            {
                if (j == big || (grid.IsBig(j) && j < big)) continue;
                Consider(big, j, -1);
            }
        }
    }

    private static void Consider(int i, int j, int cell)
    {
        if (cell >= 0)
        {
            // The grid's ground rectangles are the shapes' own bounds: most pairs of a cell part here, before
            // either volume is read.
            var grid = PhysicsScene.Grid;
            var ra = grid.Rect(i);
            var rb = grid.Rect(j);
            if (ra.X > rb.Z || rb.X > ra.Z || ra.Y > rb.W || rb.Y > ra.W) return;
            // Items spanning several shared cells meet in each; only the first shared cell reports them.
            if (grid.CellZ(MathF.Max(ra.Y, rb.Y)) * grid.Nx + grid.CellX(MathF.Max(ra.X, rb.X)) != cell) return;
        }
        var a = PhysicsScene.At(i);
        var b = PhysicsScene.At(j);
        if (!a.isTrigger && !b.isTrigger) return;
        if (!a._shape.AabbOverlaps(b._shape)) return;
        if (ReferenceEquals(a.gameObject, b.gameObject)) return;
        var ba = a.attachedRigidbody;
        if (ba is not null && ReferenceEquals(ba, b.attachedRigidbody)) return;
        if (!Physics.LayersInteract(a.gameObject.layer, b.gameObject.layer)) return;
        if (!ShapeGeometry.Overlap(a._shape, b._shape)) return;

        if (a._id > b._id) (a, b) = (b, a);
        if (_currentCount == _current.Length)
        {
            Array.Resize(ref _current, _current.Length * 2);
            Array.Resize(ref _previous, _current.Length);
        }
        _current[_currentCount++] = new Pair { key = ((long)a._id << 32) | (uint)b._id, a = a, b = b };
    }

    private static void Dispatch()
    {
        int i = 0, j = 0;
        while (i < _previousCount || j < _currentCount)
        {
            if (j >= _currentCount || (i < _previousCount && _previous[i].key < _current[j].key))
            {
                ref var gone = ref _previous[i++];
                if (gone.entered) Notify(gone.a, gone.b, Kind.Exit);
            }
            else if (i >= _previousCount || _previous[i].key > _current[j].key)
            {
                ref var fresh = ref _current[j++];
                if (!StillLive(fresh)) continue;
                fresh.entered = true;
                Notify(fresh.a, fresh.b, Kind.Enter);
            }
            else
            {
                bool wasIn = _previous[i++].entered;
                ref var kept = ref _current[j++];
                if (!StillLive(kept)) { kept.entered = wasIn; continue; }
                kept.entered = true;
                Notify(kept.a, kept.b, wasIn ? Kind.Stay : Kind.Enter);
            }
        }
    }

    // An earlier hook of this step may have switched a volume off; its exit then comes next step.
    private static bool StillLive(in Pair p) => p.a._slot >= 0 && p.b._slot >= 0 && ((long)p.a._id << 32 | (uint)p.b._id) == p.key;

    private static void Notify(Collider a, Collider b, Kind kind)
    {
        Send(a, b, kind);
        Send(b, a, kind);
    }

    private static void Send(Collider self, Collider other, Kind kind)
    {
        var go = self.gameObject;
        SendTo(go, other, kind);
        var body = self.attachedRigidbody;
        if (body is not null && !body._destroyed && !ReferenceEquals(body.gameObject, go)) SendTo(body.gameObject, other, kind);
    }

    private static void SendTo(GameObject go, Collider other, Kind kind)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b._live) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: b.OnTriggerEnter(other); break;
                    case Kind.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnTrigger{kind} on {b.name} failed: {e}"); }
        }
    }

    public static void Reset()
    {
        Array.Clear(_previous, 0, _previousCount);
        Array.Clear(_current, 0, _currentCount);
        _previousCount = _currentCount = 0;
    }
}
