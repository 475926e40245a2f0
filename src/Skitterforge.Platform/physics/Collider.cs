namespace Skitterforge.Platform;

/// <summary>
/// A hit volume: takes part in ray casts, overlap queries and trigger contacts while it is enabled and its
/// object is active. Its world shape follows the transform (position, rotation and lossy scale).
/// </summary>
public abstract class Collider : Behaviour, IListed
{
    public bool isTrigger;

    [NonSerialized] internal int _id;
    [NonSerialized] internal int _slot = -1;
    [NonSerialized] internal WorldShape _shape;
    [NonSerialized] internal int _transformVersion;
    // Set whenever the cached world shape may no longer match the volume's own settings.
    [NonSerialized] internal bool _shapeStale = true;
    [NonSerialized] private Rigidbody? _body;
    [NonSerialized] private int _bodyStamp = -1;

    int IListed.listSlot { get => _slot; set => _slot = value; }

    /// <summary>The physics body this volume moves with: the nearest one on its object or a parent.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (_bodyStamp != PhysicsScene.BodyStamp)
            {
                _body = gameObject.GetComponentInParent<Rigidbody>();
                _bodyStamp = PhysicsScene.BodyStamp;
            }
            return _body;
        }
    }

    /// <summary>World-space box around the volume; empty (zero size at the object's position) while the volume is off.</summary>
    public Bounds bounds
    {
        get
        {
            if (_slot < 0) return new Bounds(transform.position, Vector3.Zero);
            var s = CurrentShape();
            var b = new Bounds();
            b.SetMinMax(s.min, s.max);
            return b;
        }
    }

    /// <summary>The point of the volume nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeGeometry.ClosestPoint(CurrentShape(), position);

    /// <summary>Casts a ray against this volume only, regardless of layers and trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (_slot < 0 || ray.direction == Vector3.Zero) return false;
        if (!ShapeCasts.Cast(CurrentShape(), ray.origin, ray.direction, 0f, maxDistance, out float t, out var p, out var n)) return false;
        hitInfo = new RaycastHit { point = p, normal = n, distance = t, collider = this };
        return true;
    }

    protected override void OnEnable()
    {
        _shapeStale = true;
        PhysicsScene.Register(this);
    }
    protected override void OnDisable() => PhysicsScene.Unregister(this);

    /// <summary>Call from shape setters: cached world shapes must be rebuilt.</summary>
    protected void ShapeChanged()
    {
        _shapeStale = true;
        if (_slot >= 0) PhysicsScene.ShapeChanged(this);
    }

    internal WorldShape CurrentShape()
    {
        if (_slot >= 0)
        {
            PhysicsScene.Sync();
            return _shape;
        }
        return BuildShape();
    }

    internal void RefreshShape()
    {
        _shape = BuildShape();
        _transformVersion = transform._version;
        _shapeStale = false;
    }

    internal abstract WorldShape BuildShape();

    /// <summary>The world matrix's axes split into unit directions and scale factors (a zero axis keeps its local direction).</summary>
    internal static void WorldAxes(in Matrix4x4 m, out Vector3 ax, out Vector3 ay, out Vector3 az, out Vector3 scale)
    {
        ax = Unit(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out scale.X);
        ay = Unit(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out scale.Y);
        az = Unit(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out scale.Z);
    }

    /// <summary>The scale factors of <see cref="WorldAxes"/> alone.</summary>
    internal static Vector3 WorldScale(in Matrix4x4 m) =>
        new(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    private static Vector3 Unit(Vector3 v, Vector3 fallback, out float length)
    {
        length = v.Length();
        return length > 1e-12f ? v / length : fallback;
    }
}
