namespace kolmar.playerController;

/// <summary>
/// A foot target that glides to the spot its body carries for it, but only re-aims when its leader grants it
/// and it has fallen at least <see cref="distance"/> behind; between grants it stays planted.
/// </summary>
public class BoneMovement : Behaviour
{
    public float followSpeed = 0.5f;
    public Transform followTarget = null!;
    public float distance;
    public Vector3 followPosition;
    public bool isFollowTarget;
    public Vector3 prePosition;
    public float timer;
    public float height = 1f;
    public float increment = 0.25f;

    /// <summary>How far the foot is from where it wants to be.</summary>
    public float Stretch => Vector3.Distance(transform.position, followTarget.position);

    protected override void Start()
    {
        followPosition = transform.position;
        prePosition = transform.position;
    }

    protected override void Update()
    {
        MoveToTarget();
        FollowPosition();
    }

    // declared; no caller yet
    public void SetFollowSpeed(float speed) => followSpeed = speed;

    // declared; no caller yet
    public Vector3 MoveProjectile(Vector3 current, Vector3 target, float time) => LegMath.Arc(current, target, height, time);

    private void MoveToTarget()
    {
        if (isFollowTarget && Stretch >= distance) followPosition = followTarget.position;
    }

    private void FollowPosition() => transform.position = Mathx.MoveTowards(transform.position, followPosition, followSpeed);
}
