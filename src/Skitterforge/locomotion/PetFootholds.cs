/// <summary>
/// Picks where a crawling body's feet land. Each foot chases a foothold that lies still on the ground (a foot that
/// chased a spot carried by the body would glide along with it and never plant): once the spot under its hip has run
/// further than <see cref="reach"/> from the foothold, the foothold jumps to just past that spot
/// (<see cref="GaitRules.NextFoothold"/>), dropped onto the floor, rock or ramp below. A foot waits while a
/// neighbour is on its way, so the diagonal pairs step in turn.
/// </summary>
public sealed class PetFootholds : Behaviour
{
    public Transform[] footholds = Array.Empty<Transform>();
    public ProceduralAnimator[] feet = Array.Empty<ProceduralAnimator>();
    /// <summary>How far the spot under a hip may run from its foothold before the foot steps.</summary>
    public float reach = 0.6f;
    /// <summary>How far past the spot under the hip a new foothold lies, so steps reach forward.</summary>
    public float ahead = 0.4f;
    public int layers = Physics.DefaultRaycastLayers;
    public float probeHeight = 1.5f;

    /// <summary>Each foothold's spot under its hip, in the body's frame.</summary>
    [NonSerialized] private Vector3[] _underHip = Array.Empty<Vector3>();

    protected override void Start()
    {
        _underHip = new Vector3[footholds.Length];
        for (int i = 0; i < footholds.Length; i++)
        {
            _underHip[i] = transform.InverseTransformPoint(footholds[i].position);
            footholds[i].position = Dropped(footholds[i].position);
            feet[i].target.position = footholds[i].position;
        }
    }

    protected override void FixedUpdate()
    {
        int n = footholds.Length;
        for (int i = 0; i < n; i++)
        {
            if (OnTheWay(i)) continue;
            var underHip = transform.TransformPoint(_underHip[i]);
            if (!GaitRules.NextFoothold(underHip, footholds[i].position, reach, ahead, out var next)) continue;
            if (OnTheWay((i + 1) % n) || OnTheWay((i + n - 1) % n)) continue;
            footholds[i].position = Dropped(next);
        }
    }

    /// <summary>The spot on the ground straight below (or above) it; where there is none, the spot itself.</summary>
    private Vector3 Dropped(Vector3 spot)
    {
        if (Physics.Raycast(spot + Vector3.UnitY * probeHeight, -Vector3.UnitY, out var hit, 2f * probeHeight, layers))
            spot.Y = hit.point.Y;
        return spot;
    }

    /// <summary>Stepping, or about to: its foothold has jumped further than the foot lets lie.</summary>
    private bool OnTheWay(int leg)
    {
        var foot = feet[leg];
        return foot.canMove || Vector3.DistanceSquared(foot.target.position, footholds[leg].position) > foot.maxDistance * foot.maxDistance;
    }
}
