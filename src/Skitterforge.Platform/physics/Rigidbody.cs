namespace Skitterforge.Platform;

public enum ForceMode
{
    /// <summary>A continuous force, in mass × distance / time²: scaled by the step and the mass.</summary>
    Force = 0,
    /// <summary>A continuous acceleration: scaled by the step, not the mass.</summary>
    Acceleration = 5,
    /// <summary>An instant kick: scaled by the mass, not the step.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity.</summary>
    VelocityChange = 2,
}

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A physics body. A dynamic body (not kinematic) integrates its velocity every physics step and is pushed
/// out of solid (non-trigger) volumes it runs into; a kinematic body moves only when told to. Gravity is off
/// by default (<see cref="useGravity"/> false): a scene played on a plane needs no floor volume, and its
/// bodies are pushed along it, not dropped onto it. Volumes on the body's object and its children move with it.
/// </summary>
public sealed class Rigidbody : Behaviour, IListed
{
    private float _mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity;
    public bool isKinematic;
    public RigidbodyConstraints constraints;

    /// <summary>Linear velocity, units per second.</summary>
    public Vector3 velocity;
    /// <summary>Angular velocity, radians per second about world axes.</summary>
    public Vector3 angularVelocity;

    [NonSerialized] internal int _slot = -1;
    [NonSerialized] internal Vector3 _force, _acceleration, _impulse, _velocityChange, _torque, _angularImpulse;
    [NonSerialized] internal bool _hasMovePosition, _hasMoveRotation;
    [NonSerialized] internal Vector3 _movePosition;
    [NonSerialized] internal Quaternion _moveRotation;

    int IListed.listSlot { get => _slot; set => _slot = value; }

    /// <summary>Never below 1e-7.</summary>
    public float mass { get => _mass; set => _mass = MathF.Max(value, 1e-7f); }

    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X + force.Y + force.Z)) return;
        switch (mode)
        {
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
            default: _force += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    /// <summary>Torque about world axes; a unit inertia is assumed, so only the mass scales it.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(torque.X + torque.Y + torque.Z)) return;
        if (mode is ForceMode.Force or ForceMode.Acceleration) _torque += mode == ForceMode.Force ? torque / _mass : torque;
        else _angularImpulse += mode == ForceMode.Impulse ? torque / _mass : torque;
    }

    /// <summary>Moves the body to this position at the next physics step.</summary>
    public void MovePosition(Vector3 target)
    {
        _movePosition = target;
        _hasMovePosition = true;
    }

    /// <summary>Turns the body to this rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion target)
    {
        _moveRotation = target;
        _hasMoveRotation = true;
    }

    protected override void OnEnable() => BodySimulation.Register(this);

    protected override void OnDisable()
    {
        BodySimulation.Unregister(this);
        ClearPending();
    }

    internal void ClearPending()
    {
        _force = _acceleration = _impulse = _velocityChange = _torque = _angularImpulse = Vector3.Zero;
        _hasMovePosition = _hasMoveRotation = false;
    }
}
