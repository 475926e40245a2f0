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

    /// <summary>What the pair test reads of each live volume, gathered once a step into one flat array.</summary>
    private struct Volume
    {
        public GameObject go;
        public Vector4 rect; // minX, minZ, maxX, maxZ
        public float minY, maxY;
        public int layer;
        public bool trigger;
    }

    private static Volume[] _volumes = new Volume[64];
    private static readonly int[] _layerCounts = new int[LayerMask.LayerCount];
    // Per layer, the layers whose pairs with it that layer's volumes look for (see ChooseSeekers).
    private static readonly int[] _seeks = new int[LayerMask.LayerCount];

    private static void FindPairs()
    {
        var grid = PhysicsScene.Grid;
        int n = PhysicsScene.Count;
        ReadVolumes(n);
        ChooseSeekers();
        grid.BeginNeighbours();
        for (int i = 0; i < n; i++)
        {
            int layer = _volumes[i].layer;
            int seeks = _seeks[layer];
            if (seeks == 0 || grid.IsBig(i)) continue;
            // A layer that looks only for its own kind needs only the later volumes.
            var sought = new SoughtNeighbours(i, layer, seeks);
            grid.ForEachNeighbour(i, laterOnly: seeks == 1 << layer, ref sought);
        }
        for (int i = 0; i < grid.BigCount; i++)
        {
            int big = grid.BigItem(i);
            for (int j = 0; j < n; j++)
            {
                if (j == big || (grid.IsBig(j) && j < big)) continue;
                Consider(big, j);
            }
        }
        // Objects are not held on to past the step.
        Array.Clear(_volumes, 0, n);
    }

    /// <summary>The neighbours on the layers a volume looks for; on its own layer only the later ones, so each pair comes once.</summary>
    private readonly struct SoughtNeighbours(int volume, int layer, int seeks) : INeighbourMeeting
    {
        public bool Wants(int other)
        {
            int otherLayer = _volumes[other].layer;
            return (seeks & (1 << otherLayer)) != 0 && (otherLayer != layer || other > volume);
        }

        public void Meet(int other) => Consider(volume, other);
    }

    private static void ReadVolumes(int n)
    {
        if (_volumes.Length < n) _volumes = new Volume[Math.Max(n, _volumes.Length * 2)];
        var grid = PhysicsScene.Grid;
        for (int i = 0; i < n; i++)
        {
            var c = PhysicsScene.At(i);
            var go = c.gameObject;
            ref var v = ref _volumes[i];
            v.go = go;
            v.rect = grid.Rect(i);
            v.minY = c._shape.min.Y;
            v.maxY = c._shape.max.Y;
            v.layer = go.layer & 31;
            v.trigger = c.isTrigger;
        }
    }

    /// <summary>
    /// Of two layers that interact, only the one with fewer live volumes walks the grid looking for the other
    /// (a layer looks for its own kind too), so a crowd on layers that ignore each other costs nothing.
    /// </summary>
    private static void ChooseSeekers()
    {
        Array.Clear(_layerCounts);
        int n = PhysicsScene.Count;
        for (int i = 0; i < n; i++) _layerCounts[_volumes[i].layer]++;
        for (int l = 0; l < LayerMask.LayerCount; l++)
        {
            int seeks = 0, count = _layerCounts[l];
            if (count > 0)
            {
                int partners = Physics.LayerPartners(l);
                for (int m = 0; m < LayerMask.LayerCount; m++)
                {
                    int other = _layerCounts[m];
                    if (other == 0 || (partners & (1 << m)) == 0) continue;
                    if (m == l || count < other || (count == other && l < m)) seeks |= 1 << m;
                }
            }
            _seeks[l] = seeks;
        }
    }

    private static void Consider(int i, int j)
    {
        ref readonly var va = ref _volumes[i];
        ref readonly var vb = ref _volumes[j];
        if (!va.trigger && !vb.trigger) return;
        var ra = va.rect;
        var rb = vb.rect;
        // The shapes' own bounds, in the order the full box test reads them.
        if (!(ra.X <= rb.Z && ra.Z >= rb.X && va.minY <= vb.maxY && va.maxY >= vb.minY && ra.Y <= rb.W && ra.W >= rb.Y)) return;
        if (ReferenceEquals(va.go, vb.go)) return;
        if ((Physics.LayerPartners(va.layer) & (1 << vb.layer)) == 0) return;
        var a = PhysicsScene.At(i);
        var b = PhysicsScene.At(j);
        var ba = a.attachedRigidbody;
        if (ba is not null && ReferenceEquals(ba, b.attachedRigidbody)) return;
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
        Array.Clear(_volumes);
        Array.Clear(_previous, 0, _previousCount);
        Array.Clear(_current, 0, _currentCount);
        _previousCount = _currentCount = 0;
    }
}
