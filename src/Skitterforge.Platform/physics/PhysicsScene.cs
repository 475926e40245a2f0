namespace Skitterforge.Platform;

/// <summary>
/// The live hit volumes, their cached world shapes and the grid over them. Shapes are refreshed lazily:
/// only when a volume was added, removed or reshaped, or a transform of one of them moved since the last sync.
/// </summary>
internal static class PhysicsScene
{
    private static readonly EnabledList<Collider> _live = new();
    private static Vector4[] _rects = new Vector4[64];
    private static int _nextId = 1;
    private static int _setStamp;
    private static int _syncedSet = -1;
    private static int _syncedTransforms = -1;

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
        // A fresh id per enabling: a volume switched off and on between steps counts as a new contact.
        c._id = _nextId++;
        _setStamp++;
    }

    public static void Unregister(Collider c)
    {
        if (_live.Remove(c)) _setStamp++;
    }

    public static void ShapesChanged() => _setStamp++;
    public static void BodiesChanged() => _bodyChanges++;

    /// <summary>Brings the cached shapes and the grid in line with the scene.</summary>
    public static void Sync()
    {
        int moved = Transform.s_changes;
        if (_syncedSet == _setStamp && _syncedTransforms == moved) return;
        bool rebuild = _syncedSet != _setStamp;
        int count = _live.Count;
        for (int i = 0; i < count && !rebuild; i++)
            if (_live[i].transform._version != _live[i]._transformVersion) rebuild = true;
        if (rebuild)
        {
            if (_rects.Length < count) _rects = new Vector4[Math.Max(count, _rects.Length * 2)];
            for (int i = 0; i < count; i++)
            {
                var c = _live[i];
                // Only volumes that moved or changed are rebuilt; the rest keep their shapes.
                if (c._shapeStale || c.transform._version != c._transformVersion) c.RefreshShape();
                _rects[i] = new Vector4(c._shape.min.X, c._shape.min.Z, c._shape.max.X, c._shape.max.Z);
            }
            Grid.Build(_rects, count);
        }
        _syncedSet = _setStamp;
        _syncedTransforms = Transform.s_changes;
    }

    public static void Reset()
    {
        _live.Clear();
        _setStamp++;
        _bodyChanges++;
    }
}
