using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skitterforge.Platform;

/// <summary>
/// Placement of a game object: local position, rotation and scale under an optional parent.
/// Axes: +X right, +Y up, +Z forward. World values are cached and recomputed when a local value
/// up the chain changes.
/// </summary>
public sealed class Transform : Component
{
    [NonSerialized] private Transform? _parent;
    [NonSerialized] internal readonly List<Transform> _children = new(2);
    [NonSerialized] private Vector3 _localPosition;
    [NonSerialized] private Quaternion _localRotation = Quaternion.Identity;
    [NonSerialized] private Vector3 _localScale = Vector3.One;
    [NonSerialized] private Matrix4x4 _world = Matrix4x4.Identity;
    [NonSerialized] private Quaternion _worldRotation = Quaternion.Identity;
    [NonSerialized] private bool _dirty = true;
    // Whether a child was brought up to date since this node was last marked: without, every child is dirty still.
    [NonSerialized] private bool _childRefreshed;
    [NonSerialized] private bool _inverseFresh;
    [NonSerialized] private Matrix4x4 _inverse;
    // Bumped whenever the world placement may have changed, so physics can tell whether its cached shapes are stale.
    [NonSerialized] internal int _version;
    // Live hit volumes on this node; moves of such nodes are counted apart, so physics can tell none of its volumes moved.
    [NonSerialized] internal int _volumes;
    internal static int s_volumeMoves;
    // Bumped whenever an object is moved under another parent, so lookups up the chain (a volume's body) are made again.
    internal static int s_reparents;
    // Bumped whenever a local scale is written or an object is parented while a copy is built.
    private static int s_scaleWrites;
    // The interface rectangle on this object, if any: moving it means the canvas above lays out again.
    [NonSerialized] internal RectTransform? rect;

    /// <summary>
    /// Changes whenever any node's local scale is written or any node changes parent, so a caller that relies on
    /// a chain of nodes being unscaled can check that once and trust it until this moves.
    /// </summary>
    public static int scaleOrParentStamp => s_scaleWrites + s_reparents;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        UILayout.ChangedAt(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path "A/B/C" of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent) if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent is not null && newParent._destroyed) newParent = null;
        if (ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null && newParent.IsChildOf(this)) return;

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays) { pos = position; rot = rotation; scale = lossyScale; }

        // leaving a canvas and joining one both change what it lays out
        UILayout.ChangedAt(this);
        if (_parent is not null) _parent._children.Remove(this);
        else Engine.World.UnregisterRoot(gameObject);
        _parent = newParent;
        s_reparents++;
        if (newParent is not null) newParent._children.Add(this);
        else Engine.World.RegisterRoot(gameObject);

        if (worldPositionStays)
        {
            var parentRot = _parent?.rotation ?? Quaternion.Identity;
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parentRot) * rot);
            var ps = _parent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            s_scaleWrites++;
            _localPosition = _parent is null ? pos : _parent.InverseTransformPoint(pos);
        }
        MarkDirty();
        UILayout.ChangedAt(this);
        Lifecycle.RefreshActive(gameObject);
    }

    /// <summary>Parents without touching world placement, roots or hooks (used while a copy is built).</summary>
    internal void SetParentRaw(Transform newParent)
    {
        Engine.World.UnregisterRoot(gameObject);
        _parent = newParent;
        newParent._children.Add(this);
        s_scaleWrites++;
        MarkDirty();
    }

    public void DetachChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    // Local values

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); MovedRect(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; s_scaleWrites++; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => localRotation = Mathx.Euler(value);
    }

    // World values

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            // kept until the placement changes: several points are often brought into one node's space per frame
            if (!_inverseFresh)
            {
                Matrix4x4.Invert(_world, out _inverse);
                _inverseFresh = true;
            }
            return _inverse;
        }
    }

    public Vector3 position
    {
        get { Refresh(); return _world.Translation; }
        set { _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value); MarkDirty(); MovedRect(); }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            _localRotation = Quaternion.Normalize(_parent is null ? value : Quaternion.Inverse(_parent.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Mathx.ToEuler(rotation);
        set => rotation = Mathx.Euler(value);
    }

    /// <summary>
    /// World scale as the product of the local scales. Exact for uniform scales; under a non-uniformly scaled parent a
    /// rotated child's true world scale is skewed and has no exact per-axis value, and this product stands in for it.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Mathx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Mathx.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Mathx.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    /// <summary>
    /// Both local values in one write. A turn already of unit length within float error (a product of unit turns)
    /// is kept as it is, which spares a root and a division per write for callers that set many nodes a frame.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        _localPosition = pos;
        _localRotation = MathF.Abs(rot.LengthSquared() - 1f) <= UnitLengthTolerance ? rot : Quaternion.Normalize(rot);
        MarkDirty();
        MovedRect();
    }

    private const float UnitLengthTolerance = 1e-6f;

    // Point and direction transforms

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    // Movement helpers

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        position += space == Space.Self ? TransformDirection(delta) : delta;
    }

    public void Rotate(Vector3 euler, Space space = Space.Self)
    {
        var q = Mathx.Euler(euler);
        if (space == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        if (space == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Mathx.LookRotation(dir, worldUp);
    }

    // Cache

    /// <summary>An interface rectangle whose position is written by hand is laid out again (the layout reads it back).</summary>
    private void MovedRect()
    {
        if (rect is not null) UILayout.ChangedAt(this);
    }

    private void MarkDirty()
    {
        // A dirty node's descendants are already dirty.
        if (!_dirty) MarkClean(this);
    }

    /// <summary>Marks a clean node and its clean descendants dirty.</summary>
    private static void MarkClean(Transform t)
    {
        t._dirty = true;
        t._version++;
        if (t._volumes != 0) s_volumeMoves++;
        // children nobody read since the last marking are dirty still: not even looked at
        if (!t._childRefreshed) return;
        // children already dirty are skipped here rather than entered
        foreach (var child in CollectionsMarshal.AsSpan(t._children))
            if (!child._dirty) MarkClean(child);
        t._childRefreshed = false;
    }

    // Most reads find the cache fresh: that test is inlined into every getter, the work is not.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (_dirty) Recompute();
    }

    private void Recompute()
    {
        // scale, then turn, then move, built in place: the same values as multiplying the three matrices out
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        // a unit scale (most nodes) would multiply by exactly one
        if (_localScale != Vector3.One)
        {
            local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
            local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
            local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
        }
        local.Translation = _localPosition;
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // one refresh of the parent, then its cached values: the getters would check it twice more
            var p = _parent;
            p.Refresh();
            _world = local * p._world;
            _worldRotation = Quaternion.Normalize(p._worldRotation * _localRotation);
            p._childRefreshed = true;
        }
        _dirty = false;
        _inverseFresh = false;
    }
}

public enum Space { World, Self }
