namespace Skitterforge.Platform;

/// <summary>
/// Walks its object over the ground plane toward a destination: accelerates up to <see cref="speed"/>, brakes
/// on arrival, turns to face its motion, keeps apart from other agents and stays inside the arena
/// (<see cref="Navigation.SetArena"/>). The arena is open, so the path is a straight line. The object keeps
/// its current height; only x and z change. Movement runs every frame in scaled time.
/// </summary>
public sealed class NavAgent : Behaviour, IListed
{
    /// <summary>Top speed, units per second.</summary>
    public float speed = 3.5f;
    /// <summary>Units per second squared, for speeding up and braking.</summary>
    public float acceleration = 8f;
    /// <summary>Degrees per second the object turns toward its motion.</summary>
    public float angularSpeed = 120f;
    /// <summary>The agent stops once it is this close to the destination.</summary>
    public float stoppingDistance;
    /// <summary>Agents keep at least the sum of their radii apart.</summary>
    public float radius = 0.5f;
    /// <summary>Slow down when nearing the destination instead of arriving at full speed.</summary>
    public bool autoBraking = true;
    /// <summary>Turn the object to face its motion.</summary>
    public bool updateRotation = true;

    [NonSerialized] internal int _slot = -1;
    [NonSerialized] internal Vector2 _velocity;
    [NonSerialized] internal Vector2 _destination;
    [NonSerialized] internal float _destinationY;
    [NonSerialized] internal bool _hasPath;
    [NonSerialized] private bool _isStopped;

    int IListed.listSlot { get => _slot; set => _slot = value; }

    public Vector3 destination
    {
        get => _hasPath ? new Vector3(_destination.X, _destinationY, _destination.Y) : transform.position;
        set => SetDestination(value);
    }

    /// <summary>Sets where to go; false (with a log line) while the agent is off or for a non-finite point.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"NavAgent on {name}: SetDestination needs an enabled agent on an active object");
            return false;
        }
        if (!float.IsFinite(target.X + target.Y + target.Z)) return false;
        _destination = Navigation.ClampToArena(new Vector2(target.X, target.Z), radius);
        _destinationY = target.Y;
        _hasPath = true;
        return true;
    }

    /// <summary>While true the agent brakes to a halt and keeps its destination; false resumes.</summary>
    public bool isStopped { get => _isStopped; set => _isStopped = value; }

    /// <summary>Current velocity on the ground plane (y is always 0). Setting it overrides the agent's own.</summary>
    public Vector3 velocity
    {
        get => new(_velocity.X, 0f, _velocity.Y);
        set => _velocity = float.IsFinite(value.X + value.Z) ? new Vector2(value.X, value.Z) : Vector2.Zero;
    }

    public bool hasPath => _hasPath;
    public bool pathPending => false;
    public bool isOnNavMesh => isActiveAndEnabled;

    /// <summary>Ground distance left to the destination; 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath) return 0f;
            var p = transform.position;
            return Vector2.Distance(new Vector2(p.X, p.Z), _destination);
        }
    }

    /// <summary>Forgets the destination; the agent brakes to a halt.</summary>
    public void ResetPath() => _hasPath = false;

    /// <summary>Moves the agent to a point at once (inside the arena), dropping its destination and velocity.</summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X + position.Y + position.Z)) return false;
        var p = Navigation.ClampToArena(new Vector2(position.X, position.Z), radius);
        transform.position = new Vector3(p.X, position.Y, p.Y);
        _hasPath = false;
        _velocity = Vector2.Zero;
        return true;
    }

    protected override void OnEnable() => Navigation.Register(this);

    protected override void OnDisable()
    {
        Navigation.Unregister(this);
        _hasPath = false;
        _velocity = Vector2.Zero;
    }
}
