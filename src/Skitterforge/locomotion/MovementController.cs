namespace kolmar.playerController;

/// <summary>
/// On the player-target marker: slides it over the ground by the stick every frame and pulls the robot after it.
/// Enabled, it lets the joystick show; disabled (the marker hidden), it keeps the joystick away.
/// </summary>
public class MovementController : Behaviour
{
    public float speed;
    public Joystick variableJoystick;
    public Transform player;
    public Camera UI_Camera;
    public SimpleCameraFollowManager playerCamera;
    public bool isRunning;
    public bool showGizmos;
    public float Speedmultiplier;
    public List<ParticleSystem> particles = new();
    /// <summary>The height the marker is held at while it moves: the arena's ground under the robot.</summary>
    public float groundHeight = -1.46f;
    /// <summary>A step ending this far or farther from the world origin is not taken.</summary>
    public float boundaryRadius = 500f;
    /// <summary>
    /// The walkable arena's radius round the world origin, if the scene has one: a step past its rim ends on the rim.
    /// The boundary above drops a step whole, which at an arena's edge would stop the robot dead until steered back in.
    /// </summary>
    public float arenaRadius = float.PositiveInfinity;

    protected override void OnEnable() => Joystick.DontLetJoystickShow = false;
    protected override void OnDisable() => Joystick.DontLetJoystickShow = true;

    protected override void Update()
    {
        Move();
        parentFollowTranform();
    }

    public void UpdateSpeed(float s) => speed = s;

    // declared; no caller yet
    public void MoveToPosition()
    {
        if (!Input.GetMouseButtonDown(0) || UI_Camera == null) return;
        var w = UI_Camera.ScreenToWorldPoint(Input.mousePosition);
        transform.position = new Vector3(w.X, transform.position.Y, w.Y);
    }

    private void Move()
    {
        float v = variableJoystick != null ? variableJoystick.Vertical : 0f;
        float h = variableJoystick != null ? variableJoystick.Horizontal : 0f;
        var candidate = SteeringRules.HeldInArena(SteeringRules.StepCandidate(transform.position, v, h, speed, groundHeight), arenaRadius);
        if (SteeringRules.Accepts(candidate, boundaryRadius)) transform.position = candidate;
    }

    private void parentFollowTranform()
    {
        if (player == null) return;
        player.position = SteeringRules.MoveTowards(player.position, transform.position, speed);
    }
}
