namespace Skitterforge.Platform;

/// <summary>
/// The live hit volumes, their cached world shapes and the grid over them. Shapes are refreshed lazily:
/// only when a volume was added, removed or reshaped, or a transform of one of them moved since the last sync
/// (transforms count the moves of nodes that carry volumes). The volumes' transforms and versions are kept in
/// flat arrays per slot, so finding the ones that moved reads one object per volume, and only the slots whose
/// volume came, went or changed are read anew. Volumes that merely moved keep the grid (those that left their
/// cells go loose in it) until the step asks for a fresh build, whose layout its pushes and pairs depend on. Each
/// volume's layer bit is kept beside its rectangle, read again for every volume whenever any object changes layer.
/// </summary>
internal static class PhysicsScene
{
    private static readonly EnabledList<Collider> _live = new();
    // Per slot of the live list: the grid's rectangle, and the transform with the version its shape was built from.
    private static Vector4[] _rects = new Vector4[64];
    private static Transform[] _transforms = new Transform[64];
    private static int[] _versions = new int[64];
    private static int[] _layerBits = new int[64];
    private static int _syncedLayers = -1;
    private static int _storedCount;
    // Slots whose volume came, went (the last one moved in) or was reshaped since the last sync.
    private static int[] _touched = new int[64];
    private static int _touchedCount;
    private static bool _everyTouched;
    private static int _nextId = 1;
    private static int _setStamp;
    private static int _syncedSet = -1;
    private static int _syncedMoves = -1;
    // Volumes moved since the grid was last built.
    private static bool _gridBehind;

    public static readonly CellGrid Grid = new();

    private static int _bodyChanges;

    /// <summary>
    /// Changes whenever a physics body appears or goes or an object changes parent, so volumes look for their
    /// body again. Both counts only grow, so their sum moves whenever either does.
    /// </summary>
    public static int BodyStamp => _bodyChanges + Transform.s_reparents;

    public static int Count => _live.Count;
    public static Collider At(int index) => _live[index];
    /// <summary>The layer bit of the volume in each slot as of the last sync.</summary>
    public static int[] LayerBits => _layerBits;

    public static void Register(Collider c)
    {
        if (!_live.Add(c)) return;
        c.transform._volumes++;
        Touch(c._slot);
        // A fresh id per enabling: a volume switched off and on between steps counts as a new contact.
        c._id = _nextId++;
        _setStamp++;
    }

    public static void Unregister(Collider c)
    {
        int slot = c._slot;
        if (!_live.Remove(c)) return;
        c.transform._volumes--;
        if (slot < _live.Count) Touch(slot);
        _setStamp++;
    }

    public static void ShapeChanged(Collider c)
    {
        Touch(c._slot);
        _setStamp++;
    }

    private static void Touch(int slot)
    {
        if (_everyTouched) return;
        // Past one touch per slot the list says no more than "all of them", and it stops growing.
        if (_touchedCount == _touched.Length)
        {
            if (_touchedCount > _live.Count) { _everyTouched = true; return; }
            Array.Resize(ref _touched, _touched.Length * 2);
        }
        _touched[_touchedCount++] = slot;
    }

    public static void BodiesChanged() => _bodyChanges++;

    /// <summary>Brings the cached shapes and the grid in line with the scene, enough for queries.</summary>
    public static void Sync() => Sync(fresh: false);

    /// <summary>As <see cref="Sync"/>, with the grid built afresh from the current shapes should any have moved.</summary>
    public static void SyncAndRebuild() => Sync(fresh: true);

    private static void Sync(bool fresh)
    {
        if (_syncedLayers != GameObject.s_layerChanges)
        {
            _syncedLayers = GameObject.s_layerChanges;
            _everyTouched = true;
            _setStamp++;
        }
        int moved = Transform.s_volumeMoves;
        bool setChanged = _syncedSet != _setStamp;
        if (!setChanged && _syncedMoves == moved)
        {
            if (fresh && _gridBehind) Rebuild(_live.Count);
            return;
        }
        int count = _live.Count;
        bool keepGrid = !fresh && !_everyTouched && count <= _rects.Length && Grid.CanKeep(_rects, count);
        if (setChanged) RefreshTouched(count, keepGrid);
        // with no volume's node moved since the last sync (only volumes come, gone or reshaped) no stored version is behind
        bool any = _syncedMoves != moved && RefreshMoved(count, keepGrid);
        if (!keepGrid)
        {
            if (setChanged || any || _gridBehind) Rebuild(count);
        }
        else if (setChanged || any)
        {
            Grid.Recount(count);
            _gridBehind = true;
        }
        _syncedSet = _setStamp;
        _syncedMoves = moved;
    }

    private static void Rebuild(int count)
    {
        Grid.Build(_rects, count, _layerBits);
        _gridBehind = false;
    }

    /// <summary>Reads the volumes of the touched slots anew; every other slot keeps its volume and what was stored of it.</summary>
    private static void RefreshTouched(int count, bool keepGrid)
    {
        if (_rects.Length < count)
        {
            int size = Math.Max(count, _rects.Length * 2);
            Array.Resize(ref _rects, size);
            Array.Resize(ref _transforms, size);
            Array.Resize(ref _versions, size);
            Array.Resize(ref _layerBits, size);
        }
        if (_everyTouched)
            for (int i = 0; i < count; i++) Restore(i);
        else
            for (int k = 0; k < _touchedCount; k++)
            {
                int slot = _touched[k];
                if (slot >= count) continue;
                Restore(slot);
                if (keepGrid) Grid.Loosen(slot);
            }
        _touchedCount = 0;
        _everyTouched = false;
        // Slots past the end drop their transforms so destroyed objects are not held on to.
        if (_storedCount > count) Array.Clear(_transforms, count, _storedCount - count);
        _storedCount = count;
    }

    /// <summary>Rebuilds the shapes whose transforms moved since they were stored; false when none did.</summary>
    private static bool RefreshMoved(int count, bool keepGrid)
    {
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            if (_transforms[i]._version == _versions[i]) continue;
            var c = _live[i];
            c.RefreshShape();
            Store(i, c);
            if (keepGrid) Grid.Moved(i);
            any = true;
        }
        return any;
    }

    private static void Restore(int i)
    {
        var c = _live[i];
        if (c._shapeStale || c.transform._version != c._transformVersion) c.RefreshShape();
        Store(i, c);
    }

    private static void Store(int i, Collider c)
    {
        _rects[i] = new Vector4(c._shape.min.X, c._shape.min.Z, c._shape.max.X, c._shape.max.Z);
        _transforms[i] = c.transform;
        _versions[i] = c._transformVersion;
        _layerBits[i] = 1 << c.gameObject.layer;
    }

    public static void Reset()
    {
        for (int i = 0; i < _live.Count; i++) _live[i].transform._volumes--;
        _live.Clear();
        Array.Clear(_transforms);
        _storedCount = 0;
        _touchedCount = 0;
        // The next sync reads every volume and builds the grid afresh.
        _everyTouched = true;
        _setStamp++;
        _bodyChanges++;
    }
}
