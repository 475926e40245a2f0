namespace kolmar.playerController;

/// <summary>Lets a chain constraint bend only toward a target more than one unit from its tip.</summary>
public class DistanceCheck : Behaviour
{
    private const float ReachThreshold = 1f;

    [NonSerialized] public ChainIKConstraint? chainIKConstraint;

    protected override void Start() => chainIKConstraint = GetComponent<ChainIKConstraint>();

    protected override void Update()
    {
        if (chainIKConstraint?.tip is not { } tip || chainIKConstraint.target is not { } target) return;
        chainIKConstraint.weight = Vector3.Distance(tip.position, target.position) > ReachThreshold ? 1f : 0f;
    }
}
