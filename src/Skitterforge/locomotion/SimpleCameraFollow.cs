namespace kolmar.playerController;

/// <summary>Keeps its object at the offset it starts with from the followed object, closing a share of the gap each frame.</summary>
public class SimpleCameraFollow : Behaviour
{
    public Transform follow;
    public Vector3 offset;
    public float speed;

    protected override void Start()
    {
        if (follow != null) offset = transform.position - follow.position;
    }

    protected override void LateUpdate()
    {
        if (follow != null) transform.position = SteeringRules.Follow(transform.position, follow.position + offset, speed);
    }
}
