/// <summary>
/// Steps the leg targets of a moving many-legged body one at a time: the leg whose rest spot has drifted furthest
/// steps along an arc to ground found ahead of the body, the others stay planted, and the body can tilt to the
/// plane of its feet.
/// </summary>
public class ProceduralAnimation : Behaviour
{
    public Transform[] legTargets = Array.Empty<Transform>();
    public float stepSize = 0.15f;
    public int smoothness = 8;
    public float stepHeight = 0.15f;
    public float sphereCastRadius = 0.125f;
    public bool bodyOrientation;
    public float raycastRange = 1.5f;
    public Vector3[] defaultLegPositions = Array.Empty<Vector3>();
    public Vector3[] lastLegPositions = Array.Empty<Vector3>();
    public Vector3 lastBodyUp;
    public bool[] legMoving = Array.Empty<bool>();
    public int nbLegs;
    public Vector3 velocity;
    public Vector3 lastVelocity;
    public Vector3 lastBodyPos;
    public float velocityMultiplier = 15f;
    /// <summary>What the ground probes may land on; every layer the engine casts against unless the scene narrows it.</summary>
    public int groundLayers = Physics.DefaultRaycastLayers;

    private const float StillSpeed = 0.000025f;
    // A squared drift under this share of the squared largest one has a root below it whatever the rounding.
    private const float ClearlyShorter = 0.9999f;

    [NonSerialized] private Vector3[] _desired = Array.Empty<Vector3>();
    // The step under way: its leg (-1 for none), where it started and lands, and its count of physics steps.
    [NonSerialized] private int _stepLeg = -1;
    [NonSerialized] private Vector3 _stepFrom;
    [NonSerialized] private Vector3 _stepTo;
    [NonSerialized] private int _stepTick;

    protected override void Start()
    {
        lastBodyUp = transform.up;
        nbLegs = legTargets.Length;
        defaultLegPositions = new Vector3[nbLegs];
        lastLegPositions = new Vector3[nbLegs];
        legMoving = new bool[Math.Max(1, nbLegs)];
        _desired = new Vector3[nbLegs];
        for (int i = 0; i < nbLegs; i++)
        {
            defaultLegPositions[i] = legTargets[i].localPosition;
            lastLegPositions[i] = legTargets[i].position;
        }
        lastBodyPos = transform.position;
    }

    /// <summary>
    /// A body switched on again somewhere new (a pooled copy spawned elsewhere) stands on its rest pose there,
    /// instead of reaching back for the footholds of its last life.
    /// </summary>
    protected override void OnEnable()
    {
        if (_desired.Length != nbLegs || nbLegs == 0) return; // before the first start: Start sets everything up
        for (int i = 0; i < nbLegs; i++)
        {
            legTargets[i].localPosition = defaultLegPositions[i];
            lastLegPositions[i] = legTargets[i].position;
        }
        legMoving[0] = false;
        _stepLeg = -1;
        velocity = lastVelocity = Vector3.Zero;
        lastBodyPos = transform.position;
        lastBodyUp = transform.up;
    }

    protected override void Update()
    {
        var body = transform;
        velocity = (body.position - lastBodyPos + lastVelocity * smoothness) / (smoothness + 1f);
        if (MathF.Sqrt(LegMath.SquaredLength(velocity)) < StillSpeed) velocity = lastVelocity;
        else lastVelocity = velocity;

        var lead = velocity * velocityMultiplier;
        var up = body.up;
        float upSquared = MathF.Max(LegMath.SquaredLength(up), 1e-12f);
        int legToMove = -1;
        float largestDrift = stepSize;
        var toWorld = body.localToWorldMatrix;
        for (int i = 0; i < nbLegs; i++)
        {
            var desired = _desired[i] = Vector3.Transform(defaultLegPositions[i], toWorld);
            // the drift across the body's plane, squared; its root only when it may top the largest so far
            var offset = desired + lead - lastLegPositions[i];
            var across = offset - up * LegMath.Dot(offset, up) / upSquared;
            float driftSquared = LegMath.SquaredLength(across);
            if (largestDrift > 0f && driftSquared < largestDrift * largestDrift * ClearlyShorter) continue;
            float drift = MathF.Sqrt(driftSquared);
            if (drift > largestDrift)
            {
                legToMove = i;
                largestDrift = drift;
            }
        }
        // every foot but the one in mid-step stays planted while the body moves, the one due to step next too
        PlantFeet();

        if (legToMove >= 0 && !legMoving[0]) StartStep(legToMove, lead);
        lastBodyPos = body.position;

        if (nbLegs > 3 && bodyOrientation) TiltToFeet();
    }

    /// <summary>Puts every foot but the stepping one back on its planted spot, converting through one shared matrix per parent.</summary>
    private void PlantFeet()
    {
        Transform? parent = null;
        var toLocal = Matrix4x4.Identity;
        for (int i = 0; i < nbLegs; i++)
        {
            if (i == _stepLeg) continue;
            var leg = legTargets[i];
            if (leg.parent is null)
            {
                leg.position = lastLegPositions[i];
                continue;
            }
            if (!ReferenceEquals(leg.parent, parent))
            {
                parent = leg.parent;
                toLocal = parent.worldToLocalMatrix;
            }
            leg.localPosition = Vector3.Transform(lastLegPositions[i], toLocal);
        }
    }

    protected override void FixedUpdate()
    {
        if (_stepLeg >= 0) AdvanceStep();
    }

    private void StartStep(int leg, Vector3 lead)
    {
        var desired = _desired[leg];
        float stride = Math.Clamp(lead.Length(), 0f, 1.5f);
        var aim = desired + stride * (desired - legTargets[leg].position) + lead;
        var parentUp = transform.parent?.up ?? Vector3.UnitY;
        var (point, normal) = MatchToSurfaceFromAbove(aim + lead, raycastRange, LegMath.Direction(parentUp - velocity * 100f));
        if (normal == Vector3.Zero)
            (point, _) = MatchToSurfaceFromAbove(aim + lead, raycastRange * (velocity.Length() + 1f), LegMath.Direction(parentUp + velocity * 75f));
        legMoving[0] = true;
        PerformStep(leg, point);
    }

    /// <summary>Ground below <paramref name="point"/> along −<paramref name="up"/>, with its normal; the point itself and a zero normal when there is none.</summary>
    public (Vector3 point, Vector3 normal) MatchToSurfaceFromAbove(Vector3 point, float halfRange, Vector3 up)
    {
        var from = point + up * halfRange / 2f;
        return Physics.SphereCast(from, sphereCastRadius, -up, out var hit, 2f * halfRange, groundLayers)
            ? (hit.point, hit.normal)
            : (point, Vector3.Zero);
    }

    /// <summary>Starts leg <paramref name="index"/>'s step: its first point now, one more each physics step, landing on the last.</summary>
    public void PerformStep(int index, Vector3 targetPoint)
    {
        _stepLeg = index;
        _stepFrom = lastLegPositions[index];
        _stepTo = targetPoint;
        _stepTick = 1;
        PlaceOnArc();
    }

    private void AdvanceStep()
    {
        _stepTick++;
        if (_stepTick <= smoothness)
        {
            PlaceOnArc();
            return;
        }
        legTargets[_stepLeg].position = _stepTo;
        lastLegPositions[_stepLeg] = _stepTo;
        legMoving[0] = false;
        _stepLeg = -1;
    }

    private void PlaceOnArc()
    {
        float t = _stepTick / (smoothness + 1f);
        legTargets[_stepLeg].position = Vector3.Lerp(_stepFrom, _stepTo, t) + transform.up * MathF.Sin(MathF.PI * t) * stepHeight;
    }

    private void TiltToFeet()
    {
        var n = LegMath.Direction(Vector3.Cross(legTargets[0].position - legTargets[1].position, legTargets[2].position - legTargets[3].position));
        var up = Vector3.Lerp(lastBodyUp, n, 1f / (smoothness + 1f));
        var parentForward = transform.parent?.forward ?? Vector3.UnitZ;
        transform.rotation = Mathx.LookRotation(parentForward, up);
        lastBodyUp = transform.up;
    }
}
