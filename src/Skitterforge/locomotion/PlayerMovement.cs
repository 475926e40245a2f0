/*
 * Each frame reads the stick and, unless a turn is still running, starts a tween toward a point
 * that SteeringRules computes, setting the walk flag and playback speed in the same pass. The
 * isRotate flag links both ends of a turn: it goes up when the tween starts and down in its
 * completion callback, and stick input is ignored in between. Walk and idle switches go through
 * ChangeAction, which acts only when the action differs. Attacking runs apart from this, started
 * by a static event held from enable to disable.
 */
using kolmar;

namespace kolmar.playerController;

/// <summary>
/// On the robot: turns it toward the stick with a short look-at tween, switches and speeds its walk animation,
/// starts its attack loop when play is pressed, and pulls in the gems it touches.
/// </summary>
public class PlayerMovement : Behaviour
{
    public const string WalkParameter = "Walk";
    public const string MovementSpeedParameter = "MovementSpeed";
    public const string AttackSpeedParameter = "AttackSpeed";
    public const string AttackParameter = "Attack1";
    public const float TurnSeconds = 0.125f;

    public Transform rotationTarget;
    public Joystick variableJoystick;
    public ActionType currentActionType = ActionType.Idle;
    public bool isRotate;
    public float SpeedMultiplier = 1f;
    public Animator animator;
    public ParticleSystem deathParticle;
    public Transform RightHandSpritePosition;
    public Transform LeftHandSpritePosition;
    public string SplashName = "";

    /// <summary>
    /// Built once in Awake, so every turn passes the same delegate instead of allocating a new one.
    /// </summary>
    [NonSerialized] private Action _turned;

    protected override void Awake() => _turned = TurnDone;

    protected override void OnEnable()
    {
        SpeedMultiplier = 1f;
        deathParticle = GetComponentInChildren<ParticleSystem>()!;
        GameManager.OnPlayButtonPress += StartAttacking;
    }

    /// <summary>
    /// The event is static, so without this a disabled robot would still be called, and enabling it
    /// again would subscribe it twice.
    /// </summary>
    protected override void OnDisable() => GameManager.OnPlayButtonPress -= StartAttacking;

    protected override void Start() => animator = GetComponent<Animator>()!;

    protected override void Update() => Rotate();

    /// <summary>
    /// Floored at 1, so 0.5 becomes 1 while 1.8 stays; enabling the robot again puts it back to 1.
    /// </summary>
    public void SetSpeedMultiplier(float speed) => SpeedMultiplier = MathF.Max(speed, 1f);

    public void SetAttackMultiplier(float Value) => animator?.SetFloat(AttackSpeedParameter, Value);

    public void StartAttacking() => animator?.SetBool(AttackParameter, true);

    public void ChangeAction(ActionType type)
    {
        if (type != currentActionType) ApplyAnim(type);
    }

    public void ApplyAnim(ActionType type)
    {
        ResetAllAnimation();
        currentActionType = type;
        if (type == ActionType.Walk) Walk();
        else if (type == ActionType.Idle) Idle();
    }

    public void ResetAllAnimation() => animator?.SetBool(WalkParameter, false);
    public void Idle() => animator?.SetBool(WalkParameter, false);
    public void Walk() => animator?.SetBool(WalkParameter, true);

    // Hooks that the robot's clips may name in their events.
    public void Run() { }
    public void Attack_1() { }
    public void Attack_2() { }
    public void Death() { }
    public void ApplyStrike() { }
    public void ApplySwordSlash() { }

    // declared; no caller yet (a scene event may name it)
    public void PlayerDeath() => deathParticle?.Play();

    private void Rotate()
    {
        // Returning here also skips the animator calls below, so the walk flag and playback speed
        // hold their values until the tween ends.
        if (isRotate || rotationTarget == null || !rotationTarget.gameObject.activeInHierarchy) return;
        float v = variableJoystick != null ? variableJoystick.Vertical : 0f;
        float h = variableJoystick != null ? variableJoystick.Horizontal : 0f;
        var axes = SteeringRules.TurnAxes(v, h);
        if (SteeringRules.Turns(axes))
        {
            isRotate = true;
            rotationTarget.position = SteeringRules.LookPoint(transform.position, axes);
            ChangeAction(ActionType.Walk);
            var look = rotationTarget.position;
            transform.DOLookAt(new Vector3(look.X, transform.position.Y, look.Z), TurnSeconds).OnComplete(_turned);
        }
        else ChangeAction(ActionType.Idle);

        // Takes the raw stick, not the nudged axes: v = 0.6 and h = 0 give 1.6, then times the
        // multiplier.
        animator?.SetFloat(MovementSpeedParameter, SteeringRules.WalkSpeed(v, h) * SpeedMultiplier);
    }

    private void TurnDone() => isRotate = false;

    protected override void OnTriggerEnter(Collider other)
    {
        var gem = other.GetComponent<Gems>();
        if (gem != null) gem.JumpToTarget(transform);
    }
}
