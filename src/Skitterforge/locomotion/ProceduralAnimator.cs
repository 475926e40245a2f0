/// <summary>A single foot target that stays put until its probe runs more than <see cref="maxDistance"/> away, then chases it home.</summary>
public class ProceduralAnimator : Behaviour
{
    [Serializable]
    public class Leg
    {
        public Transform? target;
        public Transform? sphere;
        public int id;
        public bool canMove;
    }

    public Leg[] legs = Array.Empty<Leg>();
    public Transform target = null!;
    public Transform sphere = null!;
    public float maxDistance;
    public float smoothness;
    public bool canMove;

    protected override void FixedUpdate()
    {
        var foot = target.position;
        var probe = sphere.position;
        if (Vector3.Distance(foot, probe) > maxDistance) canMove = true;
        else if (LegMath.SamePoint(foot, probe)) canMove = false;
        if (canMove) target.position = Mathx.MoveTowards(foot, probe, smoothness * Time.deltaTime);
    }
}
