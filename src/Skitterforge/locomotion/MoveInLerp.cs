/// <summary>Swings this node along an arc from one node to another over 100 frames, then starts again from the first.</summary>
public class MoveInLerp : Behaviour
{
    private const float PerFrame = 0.01f;

    public Transform current = null!;
    public Transform next = null!;
    public float height = 1f;
    public float timer;

    protected override void Update()
    {
        timer = Mathx.Clamp01(timer + PerFrame);
        transform.position = MoveProjectile(current.position, next.position, timer);
        if (timer >= 1f) timer = 0f;
    }

    public Vector3 MoveProjectile(Vector3 current, Vector3 target, float time) => LegMath.Arc(current, target, height, time);
}
