namespace Skitterforge.Platform;

/// <summary>
/// The live hit volumes, their cached world shapes and the grid over them. Shapes are refreshed lazily:
/// only when a volume was added, removed or reshaped, or a transform of one of them moved since the last sync
/// (transforms count the moves of nodes that carry volumes). The volumes' transforms and versions are kept in
/// flat arrays, so finding the ones that moved reads one object per volume.
/// </summary>
internal static class PhysicsScene
{
    private static readonly EnabledList<Collider> _live = new();
    // Per slot of the live list: the grid's rectangle, and the transform with the version its shape was built from.
    private static Vector4[] _rects = new Vector4[64];
    private static Transform[] _transforms = new Transform[64];
    private static int[] _versions = new int[64];
    private static int _storedCount;
    private static int _nextId = 1;
    private static int _setStamp;
    private static int _syncedSet = -1;
    private static int _syncedMoves = -1;

    public static readonly CellGrid Grid = new();

    private static int _bodyChanges;

    /// <summary>
    /// Changes whenever a physics body appears or goes or an object changes parent, so volumes look for their
    /// body again. Both counts only grow, so their sum moves whenever either does.
    /// </summary>
    public static int BodyStamp => _bodyChanges + Transform.s_reparents;

    public static int Count => _live.Count;
    public static Collider At(int index) => _live[index];

    public static void Register(Collider c)
    {
        if (!_live.Add(c)) return;
        c.transform._volumes++;
        // A fresh id per enabling: a volume switched off and on between steps counts as a new contact.
        c._id = _nextId++;
        _setStamp++;
    }

    public static void Unregister(Collider c)
    {
        if (!_live.Remove(c)) return;
        c.transform._volumes--;
        _setStamp++;
    }

    public static void ShapesChanged() => _setStamp++;
    public static void BodiesChanged() => _bodyChanges++;

    /// <summary>Brings the cached shapes and the grid in line with the scene.</summary>
    public static void Sync()
    {
        int moved = Transform.s_volumeMoves;
        bool setChanged = _syncedSet != _setStamp;
        if (!setChanged && _syncedMoves == moved) return;
        int count = _live.Count;
        if (setChanged) RefreshAll(count);
        else if (!RefreshMoved(count))
        {
            _syncedMoves = moved;
            return;
        }
        Grid.Build(_rects, count);
        _syncedSet = _setStamp;
        _syncedMoves = moved;
    }

    /// <summary>After volumes came, went or changed: every slot is read anew; only stale shapes are rebuilt.</summary>
    private static void RefreshAll(int count)
    {
        if (_rects.Length < count)
        {
            int size = Math.Max(count, _rects.Length * 2);
            _rects = new Vector4[size];
            Array.Resize(ref _transforms, size);
            Array.Resize(ref _versions, size);
        }
        for (int i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c._shapeStale || c.transform._version != c._transformVersion) c.RefreshShape();
            Store(i, c);
        }
        // Slots past the end drop their transforms so destroyed objects are not held on to.
        if (_storedCount > count) Array.Clear(_transforms, count, _storedCount - count);
        _storedCount = count;
    }

    /// <summary>With the same volumes in the same slots, rebuilds the shapes whose transforms moved; false when none did.</summary>
    private static bool RefreshMoved(int count)
    {
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            if (_transforms[i]._version == _versions[i]) continue;
            var c = _live[i];
            c.RefreshShape();
            Store(i, c);
            any = true;
        }
        return any;
    }

    private static void Store(int i, Collider c)
    {
        _rects[i] = new Vector4(c._shape.min.X, c._shape.min.Z, c._shape.max.X, c._shape.max.Z);
        _transforms[i] = c.transform;
        _versions[i] = c._transformVersion;
    }

    public static void Reset()
    {
        for (int i = 0; i < _live.Count; i++) _live[i].transform._volumes--;
        _live.Clear();
        Array.Clear(_transforms);
        _storedCount = 0;
        _setStamp++;
        _bodyChanges++;
    }
}
